/*
 * Runs the workbook writer and the game as separate processes on a throwaway data folder, then
 * looks at the exit code, stderr and the files left behind. The writer's save number n, counted
 * from 0, puts the text c11-n into row 10 + n, which lets a test tell which saves a workbook
 * contains. The last test stays in this process and checks how the log file folds repeated lines.
 */
using Platform;

namespace Reliability.Tests;

/// <summary>Saves cut off by a kill, saved workbooks damaged afterwards, and a fault that repeats every frame.</summary>
public sealed class CrashAndBackupTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    private static readonly string[] Battle = ["--headless", "--battle", "1", "--until-end", "--seed", "1"];

    [Fact]
    public void A_kill_during_saves_leaves_no_temporary_file_after_the_next_start()
    {
        using var dir = new DataDir();
        using (var writer = Proc.StartWriter(dir.Path, "Diamond.xlsx", "11", "100000"))
        {
            // The backup appears once a save has replaced the workbook. Waiting for it makes sure
            // that at least one save is complete before the kill, which the final check for c11-0
            // relies on.
            var bak = dir.Book("Diamond.xlsx") + ".bak";
            var until = DateTime.UtcNow + Limit;
            while (!File.Exists(bak) && DateTime.UtcNow < until)
            {
                Thread.Sleep(10);
            }

            // A little more time lets further saves run, so the kill lands somewhere among them;
            // the count of 100000 is there to keep the writer busy until then.
            Thread.Sleep(300);
            writer.Kill();
            writer.Wait(Limit);
        }

        // whether or not the kill hit a save in flight, a crash's leftovers look like these
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(dir.Book("Diamond.xlsx"))!, ".Diamond.xlsx.0123456789ab.tmp"), "half a save");
        File.WriteAllText(Path.Combine(dir.Path, ".settings.json.0123456789ab.tmp"), "half a save");

        var run = Proc.Game(Limit, [.. Battle, "--data-dir", dir.Path]);

        Assert.True(run.Exit == 0, run.ToString());
        // The search covers subfolders because leftovers were planted both beside the workbook and
        // in the data folder itself.
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp", SearchOption.AllDirectories));
        Assert.True(dir.Readable(dir.Book("Diamond.xlsx")));
        Assert.Equal("c11-0", dir.Read("Diamond.xlsx").GetText(10, 11));
    }

    [Fact]
    public void A_damaged_saved_workbook_comes_back_from_its_backup_with_a_message()
    {
        using var dir = new DataDir();
        var save = Proc.StartWriter(dir.Path, "Diamond.xlsx", "11", "3");
        Assert.Equal(0, save.Wait(Limit).Exit);
        save.Dispose();
        var path = dir.Book("Diamond.xlsx");
        var backup = File.ReadAllBytes(path + ".bak");
        // Only the workbook is cut, to its first 100 bytes; its backup stays whole and was read
        // beforehand for the byte comparison.
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..100]);

        var run = Proc.Game(Limit, [.. Battle, "--data-dir", dir.Path]);

        Assert.True(run.Exit == 0, run.ToString());
        Assert.Contains("Diamond.xlsx was damaged and has been restored from its last backup", run.Stderr, StringComparison.Ordinal);
        Assert.Equal(backup, File.ReadAllBytes(path));

        // the backup is the version before the last save: the first two saves are in it
        Assert.Equal("c11-1", dir.Read("Diamond.xlsx").GetText(11, 11));
        // The damaged workbook is kept under another name, not thrown away by the restore.
        Assert.True(File.Exists(path + ".broken"));
    }

    [Fact]
    public void Every_save_keeps_the_version_it_replaced_as_the_backup()
    {
        using var dir = new DataDir();
        var path = dir.Book("Diamond.xlsx");
        var original = File.ReadAllBytes(path);
        var save = Proc.StartWriter(dir.Path, "Diamond.xlsx", "11", "1");
        Assert.Equal(0, save.Wait(Limit).Exit);
        save.Dispose();
        // After a single save, the backup must be the installed workbook byte for byte.
        Assert.Equal(original, File.ReadAllBytes(path + ".bak"));
        Assert.Equal("c11-0", dir.Read("Diamond.xlsx").GetText(10, 11));
    }

    [Fact]
    public void The_same_log_line_again_and_again_is_written_once_with_a_count()
    {
        var folder = Path.Combine(Path.GetTempPath(), "wallguard-rel-log-" + Guid.NewGuid().ToString("N")[..12]);
        try
        {
            Log.OpenFile(folder);
            for (var i = 0; i < 10_000; i++)
            {
                Log.Write(LogLevel.Debug, "E the same fault");
            }

            // A different line ends the run of repeats, so the count has to stand before it in the
            // file. The count of 10,000 includes the first occurrence, which was written out in
            // full.
            Log.Write(LogLevel.Debug, "something else");
            Log.CloseFile();
            var lines = File.ReadAllLines(Path.Combine(folder, "log.txt"));
            Assert.Equal(new[] { "D E the same fault", "D E the same fault (×10,000)", "D something else" }, lines);
        }
        finally
        {
            // Closes the log also when a check above fails, since an open file can stop the folder
            // from being deleted. After a normal pass this is the second close in a row.
            Log.CloseFile();
            Directory.Delete(folder, true);
        }
    }
}
