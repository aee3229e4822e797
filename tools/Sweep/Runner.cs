/*
 * Plays a list of battles by starting the game once for each and reading the result from a JSON
 * line on its standard output. PlayAll starts a task for every run, and a semaphore lets only a
 * set number play at a time. Each task calls Play, which makes a temporary data folder, fills it
 * from the run's template if there is one, waits for the process and deletes the folder. A
 * time-out or a missing result line comes back as a Run with Error set, so the other battles carry
 * on.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Sweep;

/// <summary>
/// Plays the runs, each in its own game process (the game keeps its run state in statics) with its
/// own fresh data folder, several at once, and draws a progress bar on the terminal.
/// </summary>
public sealed class Runner(GameProgram game, string pick, Func<Run, string?> templateOf, int jobs, TimeSpan timeout)
{
    /// <summary>
    /// Returns the results in the order of the input, whichever battle ends first, because each
    /// task writes only to its own index.
    /// </summary>
    public async Task<List<Run>> PlayAll(IReadOnlyList<Run> runs)
    {
        var results = new Run[runs.Count];
        var done = 0;
        var watch = Stopwatch.StartNew();
        using var gate = new SemaphoreSlim(jobs);
        var progress = new Progress(runs.Count, watch);
        var tasks = runs.Select(async (run, i) =>
        {
            await gate.WaitAsync();
            try
            {
                results[i] = await Play(run);
            }
            finally
            {
                // In the finally block so that a Play that throws still frees its place; otherwise
                // the waiting runs could stall. Interlocked gives each finished task its own
                // count, even when several end together.
                gate.Release();
                progress.Show(Interlocked.Increment(ref done));
            }
        }).ToList();
        await Task.WhenAll(tasks);
        progress.Finish();
        return results.ToList();
    }

    private async Task<Run> Play(Run run)
    {
        var dataDir = Directory.CreateTempSubdirectory("sweep-").FullName;
        try
        {
            // The copy has to be complete before the game starts, and it gives each battle its own
            // state to change.
            if (templateOf(run) is { } template)
            {
                CopyFolder(template, dataDir);
            }

            var start = game.Start(
            [
                "--headless", "--until-end", "--battle", run.Level == Run.Endless ? "endless" : run.Level.ToString(CultureInfo.InvariantCulture),
                "--seed", run.Seed.ToString(CultureInfo.InvariantCulture), "--pick", pick, "--data-dir", dataDir,
            ]);
            using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start " + game.Path);
            // Both pipes are read while the game runs, because a full one would block it until the
            // time-out.
            var stderr = process.StandardError.ReadToEndAsync();
            var stdout = process.StandardOutput.ReadToEndAsync();
            using var cancel = new CancellationTokenSource(timeout);
            try
            {
                await process.WaitForExitAsync(cancel.Token);
            }
            catch (OperationCanceledException)
            {
                // Passing true also ends any processes the game has started.
                process.Kill(true);
                return run with { Error = "no end after " + timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s" };
            }

            // The game may print other lines, so the result is found by how its line begins.
            var line = (await stdout).Split('\n').FirstOrDefault(l => l.StartsWith("{\"level\"", StringComparison.Ordinal));
            if (line == null)
            {
                // The last line that isn't empty on the error stream serves as the reason, after
                // the exit code.
                var last = (await stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
                return run with { Error = "exit " + process.ExitCode.ToString(CultureInfo.InvariantCulture) + ": " + last };
            }

            using var json = JsonDocument.Parse(line);
            var r = json.RootElement;
            // Level and seed stay those that were asked for; only the outcome is taken from the
            // JSON.
            return run with
            {
                Win = r.GetProperty("win").GetBoolean(),
                WallPercent = r.GetProperty("wallHpPercent").GetDouble(),
                Waves = r.GetProperty("waves").GetInt32(),
                GameSeconds = r.GetProperty("gameSeconds").GetDouble(),
                HeroLevel = r.GetProperty("heroLevel").GetInt32(),
            };
        }
        finally
        {
            try
            {
                Directory.Delete(dataDir, true);
            }
            catch (IOException)
            {
                // a folder the game still held: the system's temp cleaning takes it
            }
        }
    }

    /// <summary>
    /// Copies the whole tree, leaving out the lock and log files of the run that prepared the
    /// template. File.Copy doesn't overwrite, so the target must not already hold files of the same
    /// names.
    /// </summary>
    public static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            var name = Path.GetFileName(file);
            if (name is "instance.lock" or "log.txt")
            {
                continue;
            }

            File.Copy(file, Path.Combine(to, name));
        }

        foreach (var dir in Directory.GetDirectories(from))
        {
            CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }

    private sealed class Progress(int total, Stopwatch watch)
    {
        /// <summary>
        /// Battles end on different threads; the lock keeps their output from mixing and guards
        /// lastShown.
        /// </summary>
        private readonly object gate = new();
        private readonly bool terminal = !Console.IsErrorRedirected;
        private int lastShown = -1;

        public void Show(int done)
        {
            lock (gate)
            {
                // without a terminal, a line every tenth keeps a log readable
                if (!terminal && done != total && done * 10 / total == lastShown * 10 / total)
                {
                    return;
                }

                lastShown = done;
                const int width = 30;
                var filled = done * width / total;
                var seconds = watch.Elapsed.TotalSeconds;
                // Assumes the remaining runs go at the average pace so far: 30 of 120 done in 60 s
                // leaves 60 / 30 * 90 = 180 s.
                var eta = done > 0 ? seconds / done * (total - done) : 0;
                var text = "[" + new string('#', filled) + new string('.', width - filled) + "] "
                    + done.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture)
                    + "  " + seconds.ToString("0", CultureInfo.InvariantCulture) + " s"
                    + (done < total ? "  about " + eta.ToString("0", CultureInfo.InvariantCulture) + " s to go" : "") + "   ";
                // On a terminal "\r" goes back to the line's start to draw over the old bar, and
                // the spaces ending the text wipe what a longer one left.
                Console.Error.Write(terminal ? "\r" + text : text + "\n");
            }
        }

        /// <summary>
        /// The bar has no line break of its own, so one is added before other messages follow.
        /// </summary>
        public void Finish()
        {
            if (terminal)
            {
                Console.Error.WriteLine();
            }
        }
    }
}
