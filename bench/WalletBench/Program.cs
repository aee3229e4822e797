/*
 * Boots the game into a throwaway data folder and pumps its frames by hand: Until and the burst
 * loop call Frame until a task completes, instead of blocking on it. Warm-up, single changes and
 * bursts run on one engine and one set of balances, so each round reads its own starting totals.
 * The exit code is 1 when a round's totals are off; a missed time target is only printed.
 */
using System.Diagnostics;
using System.Globalization;
using Game.Meta;
using Game.Meta.UI;
using Game.Screens;
using Game.Startup;
using Game.Store;
using Platform;

// The wallet end to end in the booted game on a real clock: one change (queued, saved, bar
// refreshed) and a hundred overlapping changes from different flows, with the longest frame while
// they land. Run in Release: dotnet run -c Release --project bench/WalletBench
var dir = Path.Combine(Path.GetTempPath(), "wallguard-walletbench-" + Guid.NewGuid().ToString("N"));
var engine = new Engine(new EngineOptions { PackagedDataPath = AppContext.BaseDirectory, WritableDataPath = dir, Seed = 1, Clock = new WallClock(), LogToFile = false });
try
{
    Log.ConsoleLevel = LogLevel.Warning;
    GameBoot.Boot(engine);
    EnterGame(engine);
    var bar = UserInfoUI.instance ?? throw new InvalidOperationException("no top bar");
    Until(engine, bar.UpdateUserInfo());

    // warm-up: the workbook code paths and the queue
    for (var i = 0; i < 10; i++)
    {
        Until(engine, Change(bar, 1));
    }

    var one = new List<double>();
    // An odd count, so Median lands on the true middle value, index 30.
    for (var i = 0; i < 61; i++)
    {
        var sw = Stopwatch.StartNew();
        Until(engine, Change(bar, 1));
        one.Add(sw.Elapsed.TotalMilliseconds);
    }

    var burst = new List<double>();
    var longest = new List<double>();
    var frameMedians = new List<double>();
    var wrong = 0;
    for (var round = 0; round < 9; round++)
    {
        Until(engine, bar.UpdateUserInfo());
        var before = bar.GetGameCurrency();
        // Copied to plain ints before any change is started; the loop then adds up what the round
        // should end with.
        int coins = before.Coin, diamonds = before.Diamond, ap = before.Ap;
        var frames = new List<double>();
        var sw = Stopwatch.StartNew();
        var tasks = new List<Task>();
        for (var i = 0; i < 100; i++)
        {
            // Each case runs 20 times a round: coins gain 20*3 + 20*5 = 160, diamonds 20*2 + 20*1
            // = 60, and action points 20 - 20 = 0.
            switch (i % 5)
            {
                case 0:
                    // The expected total grows by 3 per call, so a round passes only if
                    // overlapping sets add up rather than overwrite one another.
                    tasks.Add(before.SetCoin(before.Coin + 3));
                    coins += 3;
                    break;
                case 1:
                    tasks.Add(Wallet.AddDiamonds(2));
                    diamonds += 2;
                    break;
                case 2:
                    // Puts no task in the list, so WhenAll does not wait for it; the point must be
                    // off by the end of Landed's refresh.
                    bar.UseActionPoint(1);
                    ap -= 1;
                    break;
                case 3:
                    // Counted below as one action point gained and no diamonds.
                    tasks.Add(ExcelUtility.SetDiamondInExcel("1", true));
                    ap += 1;
                    break;
                default:
                    tasks.Add(Wallet.Pay(5, 1, 0, new Dictionary<int, int> { [3001] = 1 }));
                    coins += 5;
                    diamonds += 1;
                    break;
            }
        }

        var all = Task.WhenAll(tasks);
        var landed = Landed(bar, all);
        // Pumped here rather than through Until, to keep each frame's duration.
        while (!landed.IsCompleted)
        {
            frames.Add(Frame(engine));
        }

        landed.GetAwaiter().GetResult();
        burst.Add(sw.Elapsed.TotalMilliseconds);
        frames.Sort();
        longest.Add(frames[^1]);
        frameMedians.Add(Median(frames));
        var c = bar.GetGameCurrency();
        if (c.Coin != coins || c.Diamond != diamonds || c.Ap != ap)
        {
            wrong++;
        }
    }

    Console.WriteLine("wallet benchmark, booted game, real clock (medians)");
    Console.WriteLine(Inv($"one change end to end (queued, saved, bar refreshed): {Median(one):0.0} ms over {one.Count} changes; target <= 100 ms"));
    Console.WriteLine(Inv($"100 overlapping changes, all landed and bar refreshed: {Median(burst):0} ms over {burst.Count} rounds ({Median(burst) / 100:0.0} ms a change)"));
    Console.WriteLine(Inv($"frames while they land: median {Median(frameMedians):0.00} ms, longest frame median {Median(longest):0.00} ms, worst {longest.Max():0.00} ms; target no frame > 20 ms"));
    Console.WriteLine(Inv($"rounds whose totals were not the exact sum: {wrong} of {burst.Count}"));
    return wrong == 0 ? 0 : 1;
}
finally
{
    // Disposed before the folder it writes to is deleted.
    engine.Dispose();
    try
    {
        Directory.Delete(dir, true);
    }
    catch (IOException)
    {
    }
}

static async Task Change(UserInfoUI bar, int amount)
{
    await Wallet.AddCoins(amount);
    await bar.UpdateUserInfo();
}

static async Task Landed(UserInfoUI bar, Task all)
{
    await all;
    await bar.UpdateUserInfo();
}

static double Frame(Engine engine)
{
    var start = Stopwatch.GetTimestamp();
    engine.Tick();
    engine.EndFrame();
    return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
}

static void Until(Engine engine, Task task)
{
    while (!task.IsCompleted)
    {
        Frame(engine);
    }

    // Already completed, so this does not block; it rethrows the task's own exception if it
    // failed.
    task.GetAwaiter().GetResult();
}

static void EnterGame(Engine engine)
{
    while (!GlobalSceneData.NetworkDisconnection || GlobalSceneData.LoadScene == null)
    {
        Frame(engine);
    }

    var switching = GlobalSceneData.SwitchingScenes(SceneData.Game);
    // A missing game canvas keeps the wait going, while a missing login canvas counts as closed.
    while (GlobalSceneData.GameCanvas?.Owner.ActiveInHierarchy != true || GlobalSceneData.LoginCanvas?.Owner.ActiveInHierarchy == true)
    {
        Frame(engine);
    }

    Frame(engine);
}

static double Median(List<double> values)
{
    var sorted = values.OrderBy(v => v).ToList();
    // With an even count this is the upper middle: index 2 of 4 values, with no averaging.
    return sorted[sorted.Count / 2];
}

// Taking FormattableString delays the formatting, so decimals print with a point in any locale.
static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
