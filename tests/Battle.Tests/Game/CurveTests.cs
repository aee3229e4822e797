using System.Diagnostics;
using System.Text.Json;

namespace Battle.Tests;

/// <summary>
/// A small, fixed sample of the difficulty curve, played the way tools/Sweep plays it (the built game,
/// one process a battle, each chapter's profile, the greedy bot), so a data edit that breaks the
/// curve's shape fails here: a chapter's first level that is no longer won, a level in the middle of
/// a chapter that became as easy as the first or as hard as the boss, or a chapter's last level that
/// nobody can win any more or that became a walk-over. The sample is played once for all the tests.
/// </summary>
public sealed class CurveTests(CurveTests.Sample sample) : IClassFixture<CurveTests.Sample>
{
    // every chapter's first and last level, and the seventh level of chapters 1, 3 and 5
    private static readonly int[] First = [1, 11, 21, 31, 41];
    private static readonly int[] Last = [10, 20, 30, 40, 50];
    private static readonly int[] Middle = [7, 27, 47];
    private const int Seeds = 4;

    [Fact]
    public void Every_chapter_opens_with_a_level_that_is_won()
    {
        var lost = First.SelectMany(sample.Of).Where(r => !r.Win).Select(r => "level " + r.Level + " seed " + r.Seed).ToList();
        Assert.True(lost.Count == 0, "lost: " + string.Join(", ", lost));
    }

    [Fact]
    public void The_last_level_of_a_chapter_is_hard_but_can_be_won()
    {
        foreach (var level in Last)
        {
            var runs = sample.Of(level);
            Assert.True(runs.Any(r => r.Win), "level " + level + ": none of " + runs.Count + " seeds won");

            // a tuned chapter end takes most of the wall; a walk-over leaves it nearly whole
            Assert.True(Median(runs) < 60, "level " + level + ": the wall kept " + Median(runs) + " % (median), a walk-over");
        }
    }

    [Fact]
    public void A_level_in_the_middle_of_a_chapter_is_mostly_won_but_costs_more_wall_than_the_first()
    {
        foreach (var level in Middle)
        {
            var runs = sample.Of(level);
            var first = level - ((level - 1) % 10);
            Assert.True(runs.Count(r => r.Win) >= Seeds - 1, "level " + level + ": won only " + runs.Count(r => r.Win) + " of " + runs.Count);
            Assert.True(
                Median(runs) <= Median(sample.Of(first)) - 20,
                "level " + level + ": the wall kept " + Median(runs) + " % (median), level " + first + " " + Median(sample.Of(first)) + " %: the chapter does not get harder");
        }
    }

    private static double Median(IReadOnlyList<Result> runs)
    {
        var walls = runs.Select(r => r.Wall).Order().ToList();
        return walls.Count % 2 == 1 ? walls[walls.Count / 2] : (walls[(walls.Count / 2) - 1] + walls[walls.Count / 2]) / 2;
    }

    public sealed record Result(int Level, int Seed, bool Win, double Wall);

    /// <summary>Plays every level of the sample with seeds 1 to 4, a few battles at once.</summary>
    public sealed class Sample : IAsyncLifetime
    {
        private static readonly string Profiles = Path.Combine(Root(), "profiles");
        private List<Result> results = [];

        public IReadOnlyList<Result> Of(int level) => results.Where(r => r.Level == level).OrderBy(r => r.Seed).ToList();

        public async Task InitializeAsync()
        {
            var runs = First.Concat(Last).Concat(Middle).SelectMany(l => Enumerable.Range(1, Seeds).Select(s => (Level: l, Seed: s))).ToList();
            using var gate = new SemaphoreSlim(Math.Clamp(Environment.ProcessorCount / 2, 1, 6));
            var tasks = runs.Select(async x =>
            {
                await gate.WaitAsync();
                try
                {
                    return await Play(x.Level, x.Seed);
                }
                finally
                {
                    gate.Release();
                }
            });
            results = (await Task.WhenAll(tasks)).ToList();
        }

        public Task DisposeAsync() => Task.CompletedTask;

        private static async Task<Result> Play(int level, int seed)
        {
            var data = Directory.CreateTempSubdirectory("curve-").FullName;
            try
            {
                var chapter = ((level - 1) / 10) + 1;
                var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                foreach (var a in new[]
                {
                    Path.Combine(AppContext.BaseDirectory, "WallGuard.dll"), "--headless", "--until-end", "--battle", level.ToString(), "--seed", seed.ToString(),
                    "--pick", "greedy", "--profile", Path.Combine(Profiles, "chapter" + chapter + ".json"), "--data-dir", data,
                })
                {
                    psi.ArgumentList.Add(a);
                }

                using var p = Process.Start(psi)!;
                var stdout = p.StandardOutput.ReadToEndAsync();
                var stderr = p.StandardError.ReadToEndAsync();
                using var cancel = new CancellationTokenSource(TimeSpan.FromSeconds(90));
                try
                {
                    await p.WaitForExitAsync(cancel.Token);
                }
                catch (OperationCanceledException)
                {
                    p.Kill(true);
                    throw new TimeoutException("level " + level + " seed " + seed + " did not end within 90 s");
                }

                var line = (await stdout).Split('\n').FirstOrDefault(l => l.StartsWith("{\"level\"", StringComparison.Ordinal))
                    ?? throw new InvalidOperationException("level " + level + " seed " + seed + " gave no result line; exit " + p.ExitCode + "\n" + await stderr);
                using var json = JsonDocument.Parse(line);
                return new Result(level, seed, json.RootElement.GetProperty("win").GetBoolean(), json.RootElement.GetProperty("wallHpPercent").GetDouble());
            }
            finally
            {
                try
                {
                    Directory.Delete(data, true);
                }
                catch (IOException)
                {
                }
            }
        }

        private static string Root()
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "WallGuard.slnx")))
                {
                    return dir.FullName;
                }
            }

            throw new DirectoryNotFoundException("the repository root (WallGuard.slnx) above " + AppContext.BaseDirectory);
        }
    }
}
