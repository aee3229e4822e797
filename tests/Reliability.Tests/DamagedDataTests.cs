/*
 * Feeds one table of damages to a single theory, which runs the built game as a separate process
 * against a temporary data folder. For each row the test installs clean workbooks, lets Damage
 * spoil one of them, hashes the other files, runs battle 1 to its end, then checks the exit code
 * and stderr. A run expected to exit 1 must also leave the other files as they were, apart from
 * those in HealthyChanges, which a run on undamaged data supplies. A run expected to exit 0 must
 * have put the workbook back and played the battle.
 */
using Game.Battle;
using Game.Framework;
using Game.Framework.Factory;
using Game.Skills;

namespace Reliability.Tests;

/// <summary>
/// Each kind of damage to an installed workbook, met by `--battle 1 --until-end` as the battle
/// simulator would: the run ends within 10 s, names the file on stderr, exits 1 (or, for a missing
/// workbook, restores it and says so), and changes nothing else in the data folder.
/// </summary>
public sealed class DamagedDataTests
{
    /// <summary>
    /// Bounds the whole process, runtime start included; Proc.Wait kills the game when it is
    /// exceeded and reports TimedOut.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Stops inside the opening tag of cell A1, so the sheet part exists but is not well-formed
    /// XML, unlike "no sheet", where the part is gone.
    /// </summary>
    private const string BrokenXml = "<?xml version=\"1.0\"?><worksheet xmlns=\"http://schemas.openxmlformats.org/spreadsheetml/2006/main\"><sheetData><row r=\"1\"><c r=\"A1\"";

    public static TheoryData<string, string, string, int, string> Damages()
    {
        // The values are kind, workbook, cell, expected exit code and the text stderr must
        // contain. The cell is "row:column:text" and stays empty for kinds that damage the whole
        // file.
        var data = new TheoryData<string, string, string, int, string>();
        foreach (var book in new[] { "AI.xlsx", "Skill.xlsx", "WavePick.xlsx", "PlayData.xlsx", "Effect.xlsx" })
        {
            // Five workbooks times five kinds give 25 rows, and their message need only contain
            // the workbook's name.
            foreach (var kind in new[] { "truncated", "empty", "text file", "no sheet", "broken xml" })
            {
                data.Add(kind, book, "", 1, book);
            }
        }

        // cells the game cannot use: the message names the workbook, the row and the column
        data.Add("text in a number cell", "AI.xlsx", "2:" + ScriptsFactory.ColumnOf<AI>(nameof(AI.Speed)) + ":fast", 1, "\"AI.xlsx\" row 2 column " + ScriptsFactory.ColumnOf<AI>(nameof(AI.Speed)));
        // 2147483647 is int.MaxValue, a well-formed integer, so this row tests the size of a value
        // and not its spelling.
        data.Add("huge wave count", "WavePick.xlsx", "2:" + ScriptsFactory.ColumnOf<WavePick>(nameof(WavePick.NumberCount)) + ":2147483647", 1, "\"WavePick.xlsx\" row 2 column " + ScriptsFactory.ColumnOf<WavePick>(nameof(WavePick.NumberCount)));
        // 1E+308 is still finite as a double but is beyond the range of a float.
        data.Add("huge speed", "AI.xlsx", "2:" + ScriptsFactory.ColumnOf<AI>(nameof(AI.Speed)) + ":1E+308", 1, "\"AI.xlsx\" row 2 column " + ScriptsFactory.ColumnOf<AI>(nameof(AI.Speed)));
        data.Add("negative wave interval", "WavePick.xlsx", "2:" + ScriptsFactory.ColumnOf<WavePick>(nameof(WavePick.StageIntervalOne)) + ":-5", 1, "\"WavePick.xlsx\" row 2 column " + ScriptsFactory.ColumnOf<WavePick>(nameof(WavePick.StageIntervalOne)));
        data.Add("huge penetration", "Skill.xlsx", "2:" + ScriptsFactory.ColumnOf<BasicsSkill>(nameof(BasicsSkill.PenetrationQuantity)) + ":2147483647", 1, "\"Skill.xlsx\" row 2 column " + ScriptsFactory.ColumnOf<BasicsSkill>(nameof(BasicsSkill.PenetrationQuantity)));

        // a missing workbook or folder comes back from the package, and the player is told which
        data.Add("missing workbook", "AI.xlsx", "", 0, "AI.xlsx was missing and has been restored");
        // The whole folder around WavePick.xlsx is deleted, yet the message must still name the
        // workbook.
        data.Add("missing folder", "WavePick.xlsx", "", 0, "WavePick.xlsx was missing and has been restored");
        return data;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void Damage_ends_the_run_with_a_message_naming_the_file(string kind, string book, string cell, int exit, string says)
    {
        using var dir = new DataDir();
        var path = dir.Book(book);
        Damage(dir, kind, book, path, cell);
        // Taken after the damage, so that later differences come from the run alone. The damaged
        // workbook is left out by file name.
        var before = dir.Snapshot(Path.GetFileName(path));

        var run = Proc.Game(Limit, "--headless", "--data-dir", dir.Path, "--battle", "1", "--until-end", "--seed", "1");

        // Checked before the exit code because a timeout is reported as exit -1, which would
        // otherwise look like a wrong code.
        Assert.False(run.TimedOut, kind + ": " + run);
        Assert.True(run.Exit == exit, kind + ": " + run);
        Assert.Contains(says, run.Stderr, StringComparison.Ordinal);
        // The text check above would also pass if the same message were logged over and over; this
        // bound catches that.
        Assert.True(run.Stderr.Length < 200_000, "the log of one failed start is " + run.Stderr.Length + " characters");
        if (exit == 1)
        {
            // what a healthy start writes anyway (the start-up bookkeeping) may differ; nothing else
            var after = dir.Snapshot(Path.GetFileName(path));
            // The union of both key sets makes a file that was added or removed count as changed,
            // as well as one whose hash differs.
            var changed = before.Keys.Union(after.Keys)
                .Where(f => !before.TryGetValue(f, out var b) || !after.TryGetValue(f, out var a) || a != b)
                .Where(f => !HealthyChanges.Value.Contains(f))
                .ToList();
            Assert.True(changed.Count == 0, kind + " changed " + string.Join(", ", changed));
            Assert.DoesNotContain("\"win\"", run.Stdout, StringComparison.Ordinal);
        }
        else
        {
            // The restored file is parsed from disk, so the message alone does not satisfy the
            // test.
            Assert.True(dir.Readable(path), kind + ": not restored");
            Assert.Contains("\"win\"", run.Stdout, StringComparison.Ordinal);
        }
    }

    /// <summary>The files that a start with healthy data changes or adds: the start-up bookkeeping's saves and their backups.</summary>
    private static readonly Lazy<HashSet<string>> HealthyChanges = new(() =>
    {
        // Runs at most once for the class, and only when some failing run has a changed file to
        // look up. The arguments match those of the theory, so the two sets of changes can be
        // compared.
        using var dir = new DataDir();
        var before = dir.Snapshot();
        var run = Proc.Game(Limit, "--headless", "--data-dir", dir.Path, "--battle", "1", "--until-end", "--seed", "1");
        Assert.True(run.Exit == 0, "a healthy run: " + run);
        var after = dir.Snapshot();
        return after.Where(f => !before.TryGetValue(f.Key, out var b) || b != f.Value).Select(f => f.Key).ToHashSet();
    });

    /// <summary>
    /// Expects a freshly installed folder: the file kinds act on an existing workbook, and an
    /// unlisted kind is taken as a cell edit.
    /// </summary>
    private static void Damage(DataDir dir, string kind, string book, string path, string cell)
    {
        switch (kind)
        {
            case "truncated":
                // Keeps the first half of the bytes; a zip's central directory stands at the end,
                // so it is lost.
                var bytes = File.ReadAllBytes(path);
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "text file":
                File.WriteAllText(path, "ID,Name\n1,not a workbook\n");
                break;
            case "no sheet":
                dir.ReplacePart(book, "xl/worksheets/sheet1.xml", null);
                break;
            case "broken xml":
                dir.ReplacePart(book, "xl/worksheets/sheet1.xml", BrokenXml);
                break;
            case "missing workbook":
                File.Delete(path);
                break;
            case "missing folder":
                Directory.Delete(Path.GetDirectoryName(path)!, true);
                break;
            default:
                // "2:7:fast" becomes row 2, column 7, text "fast". The limit of 3 keeps later
                // colons inside the text, and an empty cell string would fail in int.Parse.
                var parts = cell.Split(':', 3);
                dir.SetCell(book, int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), parts[2]);
                break;
        }
    }
}
