/*
 * Sets real processes on one data folder and judges them by exit code, output and what they leave
 * on disk. DataDir supplies the folder, and Proc starts the game or the small writer program.
 * Using declarations are disposed in reverse order, so a process declared after its DataDir is
 * stopped before the folder is deleted; keep that order.
 */
using Game.Startup;

namespace Reliability.Tests;

/// <summary>Two games, or a game and a second program, on one data folder.</summary>
public sealed class TwoGamesTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    [Fact]
    public void A_second_game_on_a_busy_data_folder_says_so_and_writes_nothing()
    {
        using var dir = new DataDir(installed: false);

        // a game that keeps running until it is stopped
        using var first = Proc.StartGame("--headless", "--frames", "2000000000", "--data-dir", dir.Path);
        // The log file is the sign that the first game has the folder; starting the second earlier
        // would leave open which of them is refused.
        WaitFor(() => File.Exists(Path.Combine(dir.Path, "log.txt")));
        var before = Directory.GetFiles(dir.Path).Order(StringComparer.Ordinal).ToArray();
        var firstLog = File.ReadAllText(Path.Combine(dir.Path, "log.txt"));

        var second = Proc.Game(Limit, "--headless", "--frames", "10", "--data-dir", dir.Path);

        Assert.Equal(1, second.Exit);
        Assert.Contains("already running with the data folder " + dir.Path, second.Stderr, StringComparison.Ordinal);
        Assert.Equal(before, Directory.GetFiles(dir.Path).Order(StringComparer.Ordinal).ToArray());
        // A prefix and not the whole text, because the first game is still running and may have
        // added lines.
        Assert.StartsWith(firstLog, File.ReadAllText(Path.Combine(dir.Path, "log.txt")), StringComparison.Ordinal);
    }

    [Fact]
    public void Two_first_starts_at_once_play_once_or_refuse_and_always_leave_a_complete_install()
    {
        var played = 0;
        // Which process wins is a matter of timing, so the race is run many times, each on a fresh
        // folder.
        for (var round = 0; round < 20; round++)
        {
            using var dir = new DataDir(installed: false);
            var args = new[] { "--headless", "--data-dir", dir.Path, "--battle", "1", "--until-end", "--seed", "1" };
            using var a = Proc.StartGame(args);
            using var b = Proc.StartGame(args);
            foreach (var run in new[] { a.Wait(Limit), b.Wait(Limit) })
            {
                Assert.False(run.TimedOut, "round " + round + ": " + run);
                if (run.Exit == 0)
                {
                    Assert.Contains("\"win\"", run.Stdout, StringComparison.Ordinal);
                    played++;
                }
                else
                {
                    Assert.True(run.Exit == 1 && run.Stderr.Contains("already running", StringComparison.Ordinal), "round " + round + ": " + run);
                }
            }

            Assert.All(dir.AllBooks(), book => Assert.True(dir.Readable(book), "round " + round + ": " + book));
            Assert.Empty(Directory.GetDirectories(dir.Path, "ExcelFiles.partial-*"));
        }

        // One or both may play in a round, as the second can come after the first has finished.
        // The total is therefore 20 to 40, and fewer than 20 means that both refused in some
        // round.
        Assert.True(played >= 20, played + " plays in 20 rounds");
    }

    [Fact]
    public void Two_programs_saving_one_workbook_lose_nothing()
    {
        using var dir = new DataDir();
        const int Writes = 150;
        // The two programs fill rows 10 to 159 of different columns, so they never write the same
        // cell. A value goes missing only if one of them saves over the other's work from an older
        // copy.
        using var a = Proc.StartWriter(dir.Path, "Diamond.xlsx", "11", Writes.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var b = Proc.StartWriter(dir.Path, "Diamond.xlsx", "12", Writes.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var run in new[] { a.Wait(TimeSpan.FromSeconds(60)), b.Wait(TimeSpan.FromSeconds(60)) })
        {
            Assert.True(run.Exit == 0, run.ToString());
        }

        var sheet = dir.Read("Diamond.xlsx");
        var lost = 0;
        for (var i = 0; i < Writes; i++)
        {
            // For i = 3 this looks in row 13 for "c11-3", and the next line for "c12-3".
            lost += sheet.GetText(10 + i, 11) == "c11-" + i ? 0 : 1;
            lost += sheet.GetText(10 + i, 12) == "c12-" + i ? 0 : 1;
        }

        Assert.Equal(0, lost);
    }

    [Fact]
    public void A_copy_still_running_in_another_game_keeps_its_staging_folder()
    {
        using var dir = new DataDir(installed: false);
        var live = Path.Combine(dir.Path, "ExcelFiles.partial-live");
        var dead = Path.Combine(dir.Path, "ExcelFiles.partial-dead");
        Directory.CreateDirectory(live);
        Directory.CreateDirectory(dead);
        // Both folders get a lock file, but only the live one's is held, so the game has to go by
        // the lock and not by the file being there.
        File.WriteAllText(Path.Combine(dead, LoadScene.StagingLockName), "");
        using (Platform.FileLock.TryAcquire(Path.Combine(live, LoadScene.StagingLockName)))
        {
            var run = Proc.Game(Limit, "--headless", "--data-dir", dir.Path, "--battle", "1", "--until-end", "--seed", "1");
            Assert.True(run.Exit == 0, run.ToString());
            Assert.True(Directory.Exists(live));
            Assert.False(Directory.Exists(dead));
        }
    }

    private static void WaitFor(Func<bool> condition)
    {
        var until = DateTime.UtcNow + Limit;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < until, "timed out");
            Thread.Sleep(20);
        }
    }
}
