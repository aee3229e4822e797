/*
 * Checks that a payment and its grant, held in different cells and often in different workbooks,
 * survive a kill together or not at all. Flow gives the input script and the cells it changes;
 * Played runs the script in a fresh folder, starts the game again normally and reads those cells.
 * The main test first records the cells without and with the flow, then repeats it with a kill
 * after each save the flow adds. Two further tests plant a bad purchase record before a start and
 * check that it is set aside without effect.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Game.Store;

namespace Reliability.Tests;

/// <summary>
/// Every flow that pays in one workbook and grants in another, killed right after each of its
/// saves (the WALLGUARD_ABORT_AFTER_SAVES seam), then started again as a player would: the
/// workbooks hold all of the flow's changes or none of them.
/// </summary>
public sealed partial class PurchaseUnitTests
{
    /// <summary>
    /// Applies to each process; one call of Played starts at least two.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Ends with a line break so that a flow's commands can be appended directly.
    /// </summary>
    private const string Enter = "wait 1\nclick 540 300\nwait 0.5\npress playerGameBtn\nwait 3\n";

    // A flow's script after entering, and the cells it changes: (workbook, row key or "#row", column as the purchase record names it).
    public static readonly TheoryData<string> Flows = new() { "skill upgrade", "sign-in claim", "redeem", "chest" };

    /// <summary>
    /// A row written "#2" is sheet row 2, while "1" is a key looked up in the first column. Each
    /// cell listed must change in the flow, or the test below fails before any kill.
    /// </summary>
    private static (string Script, (string Book, string Row, string Column)[] Cells) Flow(string name)
    {
        var coins = (ExcelUtility.WalletName, "#2", "Coin");
        return name switch
        {
            "skill upgrade" => ("press equipmentBtn\nwait 0.5\npress skillTab\nwait 0.5\npress skill_1\nwait 0.5\npress btn_Break\nwait 2\n",
                [coins, (ExcelUtility.WalletName, "#2", "PropsCount"), ("Skill.xlsx", "1", "FoundationGrade"), ("Skill.xlsx", "1", "DamageValue")]),
            "sign-in claim" => ("press castleBtn\nwait 0.5\npress sign_1\nwait 2\n", [coins, ("Sign.xlsx", "#1", ExcelUtility.SignMarksColumn)]),
            "redeem" => ("press castleBtn\nwait 0.5\npress redeemBtn\nwait 0.5\npress redeemInput\ntype vqjxxvb\npress redeemConfirm\nwait 3\n",
                [coins, ("EndLessData.xlsx", "#1", ExcelUtility.RedeemCodesColumn)]),
            "chest" => ("press shopBtn\nwait 0.5\npress RandomDraw\nwait 7\npress adClose\nwait 1\n",
                [coins, (ExcelUtility.WalletName, "#2", "Diamond")]),
            _ => throw new ArgumentException(name),
        };
    }

    [Theory]
    [MemberData(nameof(Flows))]
    public void A_kill_after_any_save_of_the_flow_leaves_both_the_payment_and_the_grant_or_neither(string flow)
    {
        var (script, cells) = Flow(flow);
        // The baseline is a run that only enters the game, because entering makes saves of its
        // own. int.MaxValue sets the variable to a count the run does not reach.
        var before = Played(Enter, cells, abortAfter: int.MaxValue, out var enterSaves);
        var after = Played(Enter + script, cells, abortAfter: int.MaxValue, out var flowSaves);
        for (var c = 0; c < cells.Length; c++)
        {
            // A cell with equal values before and after could not show whether the flow had been
            // applied.
            Assert.True(before[c] != after[c], flow + ": the flow changes " + Describe(cells[c]) + " (\"" + before[c] + "\" both times)");
        }

        Assert.True(flowSaves > enterSaves, flow + " saves nothing");
        // If entering makes 5 saves and the whole run 8, this yields 6, 7 and 8: the saves the
        // flow added. The numbering relies on each run making its saves in the same order, with
        // the seed fixed.
        var kills = Enumerable.Range(enterSaves + 1, flowSaves - enterSaves).ToArray();
        // Each parallel run writes only its own slot, so no lock is needed, and the failures are
        // reported together at the end.
        var results = new string?[kills.Length];
        Parallel.For(0, kills.Length, k =>
        {
            var state = Played(Enter + script, cells, kills[k], out _);
            // Mixed holds cells with neither the old nor the new value; done counts those with the
            // new one. For the chest's two cells, done may be 0 or 2, while 1 means that only half
            // was kept.
            var mixed = Enumerable.Range(0, cells.Length).Where(c => state[c] != before[c] && state[c] != after[c]).ToList();
            var done = Enumerable.Range(0, cells.Length).Count(c => state[c] == after[c] && state[c] != before[c]);
            if (mixed.Count > 0 || (done != 0 && done != cells.Length))
            {
                results[k] = "killed after save " + kills[k] + ": " + string.Join(", ", Enumerable.Range(0, cells.Length)
                    .Select(c => Describe(cells[c]) + " = \"" + state[c] + "\" (before \"" + before[c] + "\", after \"" + after[c] + "\")"));
            }
        });
        Assert.True(results.All(r => r == null), flow + ":\n" + string.Join("\n", results.Where(r => r != null)));
    }

    [Fact]
    public void A_damaged_purchase_record_is_named_to_the_player_kept_aside_and_changes_nothing()
    {
        using var dir = new DataDir();
        var record = PurchaseJournal.PathIn(dir.Path);
        // The text breaks off inside a property name, so it is not valid JSON.
        File.WriteAllText(record, "[{\"Workbook\":\"Diamond.xlsx\",\"Key\":null,\"Row\":2,\"Col");
        var wallet = File.ReadAllBytes(dir.Book("Diamond.xlsx"));

        var run = Run(dir, Enter + "quit\n", int.MaxValue);

        Assert.True(run.Exit == 0, run.ToString());
        Assert.Contains(PurchaseJournal.FileName, run.Stderr, StringComparison.Ordinal);
        Assert.False(File.Exists(record));
        Assert.True(File.Exists(record + PurchaseJournal.BrokenSuffix));
        // Comparing bytes shows that the wallet was not even rewritten with equal values.
        Assert.Equal(wallet, File.ReadAllBytes(dir.Book("Diamond.xlsx")));
    }

    [Fact]
    public void A_record_that_names_a_row_the_workbook_lacks_changes_nothing_and_says_where()
    {
        using var dir = new DataDir();
        var record = PurchaseJournal.PathIn(dir.Path);
        // The first entry is usable by itself and would set the coins to 5; the second asks for a
        // key that no row has. The unchanged coins checked at the end show that one bad entry
        // holds back the whole record.
        File.WriteAllText(record, "[{\"Workbook\":\"Diamond.xlsx\",\"Key\":null,\"Row\":2,\"Column\":\"Coin\",\"Text\":\"5\"},"
            + "{\"Workbook\":\"Skill.xlsx\",\"Key\":\"4242\",\"Row\":0,\"Column\":\"FoundationGrade\",\"Text\":\"9\"}]");
        var coins = dir.Read("Diamond.xlsx").GetText(2, 1);

        var run = Run(dir, Enter + "quit\n", int.MaxValue);

        Assert.True(run.Exit == 0, run.ToString());
        Assert.Contains("\"Skill.xlsx\" column 7: no data row has the key \"4242\"", run.Stderr, StringComparison.Ordinal);
        Assert.True(File.Exists(record + PurchaseJournal.BrokenSuffix));
        Assert.Equal(coins, dir.Read("Diamond.xlsx").GetText(2, 1));
    }

    private static readonly Lazy<string> QuitSettings = new(() =>
    {
        // Made once and shared by the parallel runs; Lazy lets one thread build the value while
        // the others wait.
        using var dir = new DataDir();
        var run = Run(dir, Enter + "quit\n", 0);
        Assert.True(run.Exit == 0, run.ToString());
        return File.ReadAllText(Path.Combine(dir.Path, "settings.json"));
    });

    /// <summary>The flow's script run in a fresh folder with the seam, then a normal start that enters and quits; the cells it left.</summary>
    private static string[] Played(string script, (string Book, string Row, string Column)[] cells, int abortAfter, out int saves)
    {
        using var dir = new DataDir();
        var first = Run(dir, script + "quit\n", abortAfter);
        // Counts the save lines on stderr, which for a killed run must come to exactly abortAfter.
        saves = SaveLine().Matches(first.Stderr).Count;
        if (abortAfter == int.MaxValue)
        {
            Assert.True(first.Exit == 0, first.ToString());
        }
        else
        {
            // A zero exit or another count would mean the kill missed its save, and the result
            // would say nothing about that point.
            Assert.True(first.Exit != 0 && saves == abortAfter, "killed after save " + abortAfter + ": " + first);
        }

        // A kill before the first quit leaves no time stamps, and such a start takes itself for the
        // very first one and begins the sign-in week afresh (a fault of its own, fixed apart from
        // this one): the stamps of a game that quit normally keep the restart about the unit alone.
        var settings = Path.Combine(dir.Path, "settings.json");
        if (!File.Exists(settings))
        {
            File.WriteAllText(settings, QuitSettings.Value);
        }

        // Runs without the seam, so the game can finish or drop an interrupted unit before the
        // cells are read. The state judged is the one a player finds after restarting.
        var again = Run(dir, Enter + "quit\n", 0);
        Assert.True(again.Exit == 0, again.ToString());
        return cells.Select(c => Cell(dir, c)).ToArray();
    }

    /// <summary>
    /// An abortAfter of 0 leaves the variable unset. Each script gets a random name, as one folder
    /// serves several runs.
    /// </summary>
    private static ProcResult Run(DataDir dir, string script, int abortAfter)
    {
        var file = Path.Combine(dir.Path, "script-" + Guid.NewGuid().ToString("N")[..8] + ".txt");
        File.WriteAllText(file, script);
        using var p = Proc.StartGame(abortAfter > 0 ? new Dictionary<string, string> { ["WALLGUARD_ABORT_AFTER_SAVES"] = abortAfter.ToString(CultureInfo.InvariantCulture) } : null,
            "--headless", "--script", file, "--seed", "1", "--data-dir", dir.Path);
        return p.Wait(Limit);
    }

    private static string Cell(DataDir dir, (string Book, string Row, string Column) cell)
    {
        var sheet = dir.Read(cell.Book);
        if (cell.Row.StartsWith('#'))
        {
            return sheet.GetText(int.Parse(cell.Row[1..], CultureInfo.InvariantCulture), ExcelUtility.UnitColumn(cell.Book, cell.Column));
        }

        // Starts below row 1, which is not searched for keys, and takes the first row whose first
        // column equals the key. A missing key throws, so it cannot pass for an empty cell.
        for (var r = 2; r <= sheet.LastRow; r++)
        {
            if (sheet.GetText(r, 1) == cell.Row)
            {
                return sheet.GetText(r, ExcelUtility.UnitColumn(cell.Book, cell.Column));
            }
        }

        throw new InvalidDataException(cell.Book + " has no row " + cell.Row);
    }

    private static string Describe((string Book, string Row, string Column) cell) => cell.Book + " row " + cell.Row + " column " + cell.Column;

    /// <summary>
    /// Multiline lets ^ match at each line start, so "save 12: " counts once per line and the same
    /// words further along a line do not.
    /// </summary>
    [GeneratedRegex("^save [0-9]+: ", RegexOptions.Multiline)]
    private static partial Regex SaveLine();
}
