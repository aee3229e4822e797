using System.Globalization;
using Platform.Spreadsheet;

namespace Reliability.Tests;

/// <summary>One seed, one pick policy, one script: the same game, down to every saved cell.</summary>
public sealed class SeedReplayTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    // every saved draw of a first play: a level won and collected (its reward row draws items), the
    // sign-in and a redeem code (reward rows with items), the treasure chest, and an endless run's
    // spawns; the battles draw hits, offers and positions on the same source in between
    private const string Play = """
        wait 1
        click 540 300
        wait 0.5
        press playerGameBtn
        wait 3
        press battleBtn
        wait 1
        press level_1
        wait 1
        press SetOut
        wait 150
        press btn_ReceiveAward
        wait 3
        press castleBtn
        wait 1
        press sign_1
        wait 1
        press rewardsConfirm
        wait 0.5
        press redeemBtn
        wait 0.5
        press redeemInput
        type vqjxxvb
        key Enter
        press redeemConfirm
        wait 2
        press rewardsConfirm
        wait 0.5
        press shopBtn
        wait 1
        press RandomDraw
        wait 8
        press adClose
        wait 2
        press rewardsConfirm
        wait 0.5
        press challengeBtn
        wait 1
        press endLessBtn
        wait 120
        press givUp
        press giveUpConfirm
        wait 2
        quit
        """;

    [Fact]
    public void The_same_seed_policy_and_script_leave_the_same_workbooks_cell_for_cell()
    {
        // several games at once: a draw that hangs on how fast a save or a step ran shows up as two
        // outcomes among them (before the saves took no virtual time, four runs gave two)
        var dirs = Enumerable.Range(0, 4).Select(_ => new DataDir(installed: false)).ToList();
        try
        {
            var script = Path.Combine(dirs[0].Path, "play.txt");
            File.WriteAllText(script, Play);
            var games = dirs.Select(d => Proc.StartGame("--headless", "--seed", "1", "--pick", "random", "--script", script, "--data-dir", d.Path)).ToList();
            foreach (var game in games)
            {
                using (game)
                {
                    var run = game.Wait(Limit);
                    Assert.True(run.Exit == 0, run.ToString());
                }
            }

            // the script did what it says, so there is something to compare
            var first = dirs[0];
            Assert.True(int.Parse(first.Read("LevelData.xlsx").GetText(2, 18), CultureInfo.InvariantCulture) > 0, "level 1 was not won");
            Assert.Contains("\"1\":true", first.Read("Sign.xlsx").GetText(1, 1), StringComparison.Ordinal);
            Assert.True(first.Read("Diamond.xlsx").GetText(2, 8).Split(',').Length >= 4, "the rewards granted too few items to compare");

            foreach (var other in dirs.Skip(1))
            {
                Assert.Equal(Books(first), Books(other));
                foreach (var book in Books(first))
                {
                    var difference = FirstDifference(Read(first, book), Read(other, book));
                    Assert.True(difference == null, book + ": " + difference);
                }
            }
        }
        finally
        {
            dirs.ForEach(d => d.Dispose());
        }
    }

    private static List<string> Books(DataDir dir) =>
        Directory.EnumerateFiles(dir.Excel, "*.xlsx", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(dir.Excel, f)).Order(StringComparer.Ordinal).ToList();

    private static SheetTable Read(DataDir dir, string book)
    {
        using var s = File.OpenRead(Path.Combine(dir.Excel, book));
        return Spreadsheets.Reader.ReadFirstSheet(s);
    }

    private static string? FirstDifference(SheetTable a, SheetTable b)
    {
        var rows = Math.Max(a.LastRow, b.LastRow);
        var columns = Math.Max(a.LastColumn, b.LastColumn);
        for (var r = 1; r <= rows; r++)
        {
            for (var c = 1; c <= columns; c++)
            {
                if (a.GetText(r, c) != b.GetText(r, c))
                {
                    return string.Create(CultureInfo.InvariantCulture, $"row {r} column {c}: \"{a.GetText(r, c)}\" against \"{b.GetText(r, c)}\"");
                }
            }
        }

        return null;
    }
}
