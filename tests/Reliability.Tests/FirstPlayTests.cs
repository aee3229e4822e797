namespace Reliability.Tests;

/// <summary>The very first play, cut off by a kill: what it claimed stays claimed.</summary>
public sealed class FirstPlayTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    private const string Enter = "wait 1\nclick 540 300\nwait 0.5\npress playerGameBtn\nwait 3\n";

    [Fact]
    public void A_kill_after_the_first_sign_in_claim_leaves_day_one_claimed_and_paid_once()
    {
        using var dir = new DataDir(installed: false);
        var claim = Script(dir, "claim.txt", Enter + "press castleBtn\npress sign_1\nwait 100000\n");
        using (var game = Proc.StartGame("--headless", "--seed", "1", "--script", claim, "--data-dir", dir.Path))
        {
            // killed as soon as the claim and its coins are on disk: no pause, no quit
            var until = DateTime.UtcNow + Limit;
            while (!(SignCell(dir).Contains("\"1\":true", StringComparison.Ordinal) && Coins(dir) == "1150") && DateTime.UtcNow < until)
            {
                Thread.Sleep(20);
            }

            game.Kill();
            var first = game.Wait(Limit);
            Assert.True(Coins(dir) == "1150", "the claim did not pay: " + first);
        }

        Assert.Contains("\"1\":true", SignCell(dir), StringComparison.Ordinal);

        var look = Script(dir, "look.txt", Enter + "press castleBtn\nwait 1\nquit\n");
        var next = Proc.Game(Limit, "--headless", "--seed", "1", "--script", look, "--data-dir", dir.Path);

        Assert.True(next.Exit == 0, next.ToString());
        Assert.Contains("start-up settled: day 1,", next.Stderr, StringComparison.Ordinal);
        Assert.Equal("{\"1\":true,\"2\":false,\"3\":false,\"4\":false,\"5\":false,\"6\":false,\"7\":false}", SignCell(dir));
        Assert.Equal("1150", Coins(dir));
    }

    private static string Script(DataDir dir, string name, string text)
    {
        var path = Path.Combine(dir.Path, name);
        File.WriteAllText(path, text);
        return path;
    }

    private static string SignCell(DataDir dir) => ReadOrEmpty(dir, "Sign.xlsx", 1, 1);

    private static string Coins(DataDir dir) => ReadOrEmpty(dir, "Diamond.xlsx", 2, 1);

    // the game replaces a workbook in one rename, so a read never sees half a save; before the
    // first-start copy there is nothing to read yet
    private static string ReadOrEmpty(DataDir dir, string book, int row, int column)
    {
        try
        {
            return File.Exists(dir.Book(book)) ? dir.Read(book).GetText(row, column) : "";
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            return "";
        }
    }
}
