/*
 * Runs the built game as a process of its own with a script and a seed, then opens the workbooks
 * and the log that it left in its data folder. Play writes the script, starts the game and returns
 * the folder once the process has ended with code 0; Sheet and Cell then look up single values.
 * Nothing is read while the game runs, so a value found was saved before it quit.
 */
using System.Diagnostics;
using Platform.Spreadsheet;

namespace Game.Tests.Meta;

/// <summary>
/// The headless game as scripts and bots meet it: a save takes no virtual time, so what a script
/// did is saved and shown by its next line, whatever the machine's speed or the seed.
/// </summary>
public sealed class HeadlessSaveTests : IDisposable
{
    /// <summary>
    /// Takes the game from its launch to the game screen. It ends with a line break so that a test
    /// can append its own commands.
    /// </summary>
    private const string Enter = "wait 1\nclick 540 300\nwait 0.5\npress playerGameBtn\n";

    /// <summary>
    /// xUnit creates the class anew for each case, so every seed gets a folder of its own.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "wallguard-headless-saves-" + Guid.NewGuid().ToString("N"));

    public HeadlessSaveTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_skill_upgrade_by_script_is_saved_whole_before_the_game_quits(int seed)
    {
        // Quit ends the process, and Play depends on that to return.
        var data = Play(seed, Enter + "wait 3\npress equipmentBtn\nwait 1\npress skillTab\nwait 1\npress skill_1\nwait 1\npress btn_Break\nwait 30\nquit\n");

        var skill = Sheet(data, "EquipmentLocker/Skill.xlsx");
        Assert.Equal(("2", "34"), (Cell(skill, "1", "FoundationGrade"), Cell(skill, "1", "DamageValue")));
        var wallet = Sheet(data, "GoldCoin/Diamond.xlsx");
        // Row 2 holds the wallet's values; the coins in column 1 and the prop in column 9 show
        // that the price was saved along with the upgrade.
        Assert.Equal(("800", "0"), (wallet.GetText(2, 1), wallet.GetText(2, 9)));
    }

    [Fact]
    public void A_second_after_entering_the_start_up_tables_are_saved()
    {
        var data = Play(1, Enter + "wait 1\nquit\n");

        var endless = Sheet(data, "Globals/EndLessData.xlsx");
        Assert.StartsWith("{", endless.GetText(1, 1), StringComparison.Ordinal);
        Assert.StartsWith("{", endless.GetText(1, 2), StringComparison.Ordinal);
        Assert.Contains("start-up settled", File.ReadAllText(Path.Combine(data, "log.txt")), StringComparison.Ordinal);
    }

    /// <summary>
    /// File names contain only the seed, so two runs with one seed in the same test would share
    /// their data.
    /// </summary>
    private string Play(int seed, string script)
    {
        var data = Path.Combine(dir, "seed" + seed);
        var file = Path.Combine(dir, "script" + seed + ".txt");
        File.WriteAllText(file, script);
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "WallGuard.dll"), "--headless", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data, "--script", file])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using var game = Process.Start(start)!;
        // The error stream is read in parallel: if it were left until the output had ended, a full
        // pipe would block the game and the test with it.
        var stderr = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(60_000), "the game did not end");
        Assert.True(game.ExitCode == 0, "exit code " + game.ExitCode + ":\n" + stderr.Result);
        return data;
    }

    private static SheetTable Sheet(string data, string workbook)
    {
        using var file = File.OpenRead(Path.Combine(data, "ExcelFiles", workbook));
        return Spreadsheets.Reader.ReadFirstSheet(file);
    }

    // the cell of the row keyed in column 1, by the column's name in row 1
    private static string Cell(SheetTable sheet, string key, string column)
    {
        // Rows and columns count from 1. Row 1 has the names, so the search for the key covers
        // rows 2 to LastRow; with LastRow 5 the range takes 4 numbers, 2 to 5. An unknown name or
        // key throws.
        var c = Enumerable.Range(1, sheet.LastColumn).First(i => sheet.GetText(1, i) == column);
        var r = Enumerable.Range(2, sheet.LastRow - 1).First(i => sheet.GetText(i, 1) == key);
        return sheet.GetText(r, c);
    }
}
