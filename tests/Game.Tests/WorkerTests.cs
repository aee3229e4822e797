/*
 * Runs the built game as child processes and compares their standard output. Alone gives a battle
 * a process of its own, while Worker sends the same battles as tab-separated lines to a single
 * process; the results are then matched by position. Both build their command through Start and
 * take a fresh data folder from Folder, so no battle finds another's save. The refusal test needs
 * no process and calls the parser directly.
 */
using System.Diagnostics;
using App;

namespace Game.Tests;

/// <summary>
/// A worker (<c>--worker</c>) plays battle after battle in one process; each must give the line a
/// process of its own gives, whatever the worker played before it.
/// </summary>
public sealed class WorkerTests : IDisposable
{
    private static readonly string Profiles = Path.Combine(Root(), "profiles");

    private readonly string dir = Directory.CreateTempSubdirectory("wallguard-worker-").FullName;
    /// <summary>
    /// Shared by the parallel Alone calls, hence the interlocked increment in Folder: two battles
    /// must not get the same number. The first folder is data1.
    /// </summary>
    private int folders;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public async Task A_workers_battles_give_the_lines_of_one_process_per_battle()
    {
        // a boss level with a profile (the wheel, a team, gems), a new player after it, a request
        // that fails, a later chapter, and the first battle once more at the end
        string[][] battles =
        [
            ["--battle", "5", "--seed", "2", "--pick", "greedy", "--profile", Path.Combine(Profiles, "chapter1.json")],
            ["--battle", "3", "--seed", "1", "--pick", "random"],
            ["--battle", "99", "--seed", "1"],
            ["--battle", "12", "--seed", "4", "--pick", "first", "--profile", Path.Combine(Profiles, "chapter2.json")],
            ["--battle", "5", "--seed", "2", "--pick", "greedy", "--profile", Path.Combine(Profiles, "chapter1.json")],
        ];

        // The separate processes may run side by side since they share no data folder; the worker
        // gets its battles in list order, which is what could let one leak into the next.
        var alone = await Task.WhenAll(battles.Select(b => Task.Run(() => Alone(b))));
        var worked = Worker(battles);

        // A failed request must also produce one line, or the later answers would shift against
        // their battles.
        Assert.Equal(battles.Length, worked.Count);
        for (var i = 0; i < battles.Length; i++)
        {
            if (alone[i].Line != null)
            {
                // Checks the shape first, so that two equal lines that are no battle result cannot
                // pass.
                Assert.StartsWith("{\"level\"", alone[i].Line, StringComparison.Ordinal);
                Assert.Equal(alone[i].Line, worked[i]);
            }
            else
            {
                // no result line alone: the worker says why, with the exit code the process gave
                Assert.Equal(2, alone[i].Exit);
                Assert.StartsWith("{\"exit\":2,\"error\":", worked[i], StringComparison.Ordinal);
                Assert.Contains("no such level", worked[i], StringComparison.Ordinal);
            }
        }
    }

    /// <summary>
    /// Arguments are split at tabs only: the last case uses spaces and so arrives as one unknown
    /// argument. The /tmp/x folder is just text here, as nothing is played.
    /// </summary>
    [Theory]
    [InlineData("--until-end\t--battle\t1\t--data-dir\t/tmp/x", "a worker's battle needs --headless")]
    [InlineData("--headless\t--until-end\t--battle\t1", "a worker's battle needs its own --data-dir")]
    [InlineData("--headless\t--worker\t--data-dir\t/tmp/x", "a worker's battle cannot ask for --worker or --help")]
    [InlineData("--headless --battle 1", "unknown argument '--headless --battle 1'")]
    public void A_request_that_is_no_headless_battle_of_its_own_is_refused(string request, string error)
    {
        var (options, refusal) = App.Worker.Parse(request);
        Assert.Null(options);
        Assert.Equal(error, refusal);
    }

    private string Folder() => Path.Combine(dir, "data" + Interlocked.Increment(ref folders));

    /// <summary>
    /// Line is null when no output line starts with a brace, which is how a failed battle shows;
    /// the caller then looks at Exit.
    /// </summary>
    private (string? Line, int Exit) Alone(string[] battle)
    {
        using var game = Process.Start(Start(["--headless", "--until-end", .. battle, "--data-dir", Folder()]))!;
        // Read in the background while stdout is read to its end; a full stderr pipe that nobody
        // empties would block the game and hang both sides.
        var stderr = game.StandardError.ReadToEndAsync();
        var stdout = game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(120_000), "the game did not end");
        _ = stderr.Result;
        return (stdout.Split('\n').FirstOrDefault(l => l.StartsWith('{')), game.ExitCode);
    }

    private List<string> Worker(string[][] battles)
    {
        var start = Start(["--worker"]);
        // Only the worker needs its input redirected, and it must be set before the process
        // starts.
        start.RedirectStandardInput = true;
        using var worker = Process.Start(start)!;
        var stderr = worker.StandardError.ReadToEndAsync();
        foreach (var b in battles)
        {
            worker.StandardInput.WriteLine(string.Join('\t', ["--headless", "--until-end", .. b, "--data-dir", Folder()]));
        }

        // The end of input tells the worker that no more battles come. Without it the worker would
        // keep waiting and the ReadToEnd below would not return.
        worker.StandardInput.Close();
        var lines = worker.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
        Assert.True(worker.WaitForExit(300_000), "the worker did not end");
        Assert.True(worker.ExitCode == 0, "worker exit " + worker.ExitCode + ":\n" + stderr.Result);
        return lines;
    }

    /// <summary>
    /// Returns the start info without starting it, so that callers can still change it.
    /// UseShellExecute must be false for the streams to be redirected.
    /// </summary>
    private static ProcessStartInfo Start(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "WallGuard.dll"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        return start;
    }

    /// <summary>
    /// Climbs from the test's output folder until a parent holds WallGuard.slnx, so the profiles
    /// are found whatever the build configuration's folder depth.
    /// </summary>
    private static string Root()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "WallGuard.slnx")))
            {
                return d.FullName;
            }
        }

        throw new DirectoryNotFoundException("the repository root (WallGuard.slnx) above " + AppContext.BaseDirectory);
    }
}
