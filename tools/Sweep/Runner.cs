using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Sweep;

/// <summary>
/// Plays the runs, each with its own fresh data folder, in as many game workers as there are jobs:
/// each worker is one game process that plays battle after battle (the game resets its statics
/// for every new run, so a battle gives the line it gives in a process of its own), and draws a
/// progress bar on the terminal.
/// </summary>
public sealed class Runner(GameProgram game, string pick, Func<Run, string?> templateOf, int jobs, TimeSpan timeout)
{
    public async Task<List<Run>> PlayAll(IReadOnlyList<Run> runs)
    {
        var results = new Run[runs.Count];
        var next = -1;
        var done = 0;
        var watch = Stopwatch.StartNew();
        var progress = new Progress(runs.Count, watch);

        // the endless battles last several times as long as a level's: played last, a few workers
        // would still be at them while the rest stood idle
        var order = Enumerable.Range(0, runs.Count).OrderBy(i => runs[i].Level == Run.Endless ? 0 : 1).ToArray();
        var workers = Enumerable.Range(0, Math.Min(jobs, runs.Count)).Select(_ => Task.Run(async () =>
        {
            GameWorker? worker = null;
            try
            {
                int n;
                while ((n = Interlocked.Increment(ref next)) < runs.Count)
                {
                    var i = order[n];
                    worker ??= GameWorker.Start(game);
                    results[i] = await Play(worker, runs[i]);
                    if (!worker.Usable)
                    {
                        worker.Dispose();
                        worker = null;
                    }

                    progress.Show(Interlocked.Increment(ref done));
                }
            }
            finally
            {
                worker?.Dispose();
            }
        })).ToList();
        await Task.WhenAll(workers);
        progress.Finish();
        return results.ToList();
    }

    private async Task<Run> Play(GameWorker worker, Run run)
    {
        var dataDir = Directory.CreateTempSubdirectory("sweep-").FullName;
        try
        {
            if (templateOf(run) is { } template)
            {
                CopyFolder(template, dataDir);
            }

            var (line, failure) = await worker.Ask(
            [
                "--headless", "--until-end", "--battle", run.Level == Run.Endless ? "endless" : run.Level.ToString(CultureInfo.InvariantCulture),
                "--seed", run.Seed.ToString(CultureInfo.InvariantCulture), "--pick", pick, "--data-dir", dataDir,
            ], timeout);
            if (line == null)
            {
                return run with { Error = failure };
            }

            using var json = JsonDocument.Parse(line);
            var r = json.RootElement;
            if (!line.StartsWith("{\"level\"", StringComparison.Ordinal))
            {
                return run with { Error = "exit " + r.GetProperty("exit").GetInt32().ToString(CultureInfo.InvariantCulture) + ": " + r.GetProperty("error").GetString() };
            }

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
                var eta = done > 0 ? seconds / done * (total - done) : 0;
                var text = "[" + new string('#', filled) + new string('.', width - filled) + "] "
                    + done.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture)
                    + "  " + seconds.ToString("0", CultureInfo.InvariantCulture) + " s"
                    + (done < total ? "  about " + eta.ToString("0", CultureInfo.InvariantCulture) + " s to go" : "") + "   ";
                Console.Error.Write(terminal ? "\r" + text : text + "\n");
            }
        }

        public void Finish()
        {
            if (terminal)
            {
                Console.Error.WriteLine();
            }
        }
    }
}
