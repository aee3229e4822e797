using System.Diagnostics;
using System.Text.Json;

namespace Battle.Tests;

/// <summary>
/// A small, fixed sample of the difficulty curve, played the way tools/Sweep plays it (the built game,
/// one process a battle, each chapter's profile), by three players: the casual one (a random card and
/// the master stroke a moment after it is ready), the random one (never presses it) and the greedy
/// bot. A data edit that breaks the curve's shape for any of them fails here. The rules are the
/// curve's, read on four seeds: a chapter's first level that a person no longer wins, chapter 1's
/// first boss that a person rarely beats with a star, a chapter whose wall no longer falls from its
/// first level to its later ones, a chapter's last level that nobody wins or that became a walk-over,
/// a new player who never presses the master stroke and loses the first levels, and a level the
/// greedy bot often loses. The sample is played once for all the tests.
/// </summary>
public sealed class CurveTests(CurveTests.Sample sample) : IClassFixture<CurveTests.Sample>
{
    // every chapter's first and last level, chapter 1's second, third and boss level, the seventh
    // level of chapters 1, 3 and 5
    private static readonly int[] First = [1, 11, 21, 31, 41];
    private static readonly int[] Last = [10, 20, 30, 40, 50];
    private static readonly int[] Middle = [7, 27, 47];
    private static readonly int[] Opening = [1, 2, 3];
    private const int FirstBoss = 5;
    private const int Seeds = 4;

    [Fact]
    public void A_person_wins_every_chapters_first_level_and_chapter_1s_first_three()
    {
        var lost = First.Concat(Opening).Distinct().SelectMany(l => sample.Of("casual", l)).Where(r => !r.Win).Select(r => "level " + r.Level + " seed " + r.Seed).ToList();
        Assert.True(lost.Count == 0, "lost: " + string.Join(", ", lost));
    }

    [Fact]
    public void A_person_mostly_beats_chapter_1s_first_boss_with_a_star()
    {
        var runs = sample.Of("casual", FirstBoss);
        Assert.True(runs.Count(r => r.Win) >= Seeds - 1, "won " + runs.Count(r => r.Win) + " of " + runs.Count);
        Assert.True(runs.Count(r => r.Stars > 0) >= Seeds / 2, "a star in " + runs.Count(r => r.Stars > 0) + " of " + runs.Count);
    }

    [Fact]
    public void For_a_person_a_chapters_last_level_is_hard_but_can_be_won_and_the_wall_falls_through_the_chapter()
    {
        foreach (var level in Last)
        {
            var runs = sample.Of("casual", level);
            var first = level - 9;
            Assert.True(runs.Any(r => r.Win), "level " + level + ": none of " + runs.Count + " seeds won");
            Assert.True(runs.Any(r => !r.Win || r.Wall < 70), "level " + level + ": every seed won with the wall above 70 %, a walk-over");
            Assert.True(
                Median(runs) < Median(sample.Of("casual", first)),
                "level " + level + ": the wall kept " + Median(runs) + " % (median), level " + first + " " + Median(sample.Of("casual", first)) + " %: the chapter does not get harder");
        }
    }

    // four seeds read the 40 % floor as "won at least once": a level at 70 % loses three of four often enough
    [Fact]
    public void For_a_person_no_level_of_the_sample_is_never_won()
    {
        foreach (var level in First.Concat(Last).Concat(Middle).Append(FirstBoss))
        {
            var runs = sample.Of("casual", level);
            Assert.True(runs.Any(r => r.Win), "level " + level + ": won only " + runs.Count(r => r.Win) + " of " + runs.Count);
        }
    }

    [Fact]
    public void A_new_player_who_never_presses_the_master_stroke_wins_the_first_levels_with_the_starting_team()
    {
        Assert.All(sample.Of("random", 1), r => Assert.True(r.Win, "level 1 seed " + r.Seed + " lost"));
        foreach (var level in Opening)
        {
            var runs = sample.Of("random", level);
            Assert.True(runs.Count(r => r.Win) >= Seeds - 1, "level " + level + ": won only " + runs.Count(r => r.Win) + " of " + runs.Count);
        }
    }

    [Fact]
    public void The_greedy_bot_loses_no_level_of_the_sample_often()
    {
        foreach (var level in First.Concat(Last).Concat(Middle))
        {
            var runs = sample.Of("greedy", level);
            Assert.True(runs.Count(r => r.Win) >= Seeds / 2, "level " + level + ": won only " + runs.Count(r => r.Win) + " of " + runs.Count);
        }
    }

    private static double Median(IReadOnlyList<Result> runs)
    {
        var walls = runs.Select(r => r.Wall).Order().ToList();
        return walls.Count % 2 == 1 ? walls[walls.Count / 2] : (walls[(walls.Count / 2) - 1] + walls[walls.Count / 2]) / 2;
    }

    public sealed record Result(string Pick, int Level, int Seed, bool Win, double Wall, int Stars);

    /// <summary>Plays every level of the sample with seeds 1 to 4, a few battles at once.</summary>
    public sealed class Sample : IAsyncLifetime
    {
        private static readonly string Profiles = Path.Combine(Root(), "profiles");
        private List<Result> results = [];

        public IReadOnlyList<Result> Of(string pick, int level) => results.Where(r => r.Pick == pick && r.Level == level).OrderBy(r => r.Seed).ToList();

        public async Task InitializeAsync()
        {
            var casual = First.Concat(Last).Concat(Middle).Concat(Opening).Append(FirstBoss).Distinct().Select(l => (Pick: "casual", Level: l));
            var random = Opening.Select(l => (Pick: "random", Level: l));
            var greedy = First.Concat(Last).Concat(Middle).Select(l => (Pick: "greedy", Level: l));
            var runs = casual.Concat(random).Concat(greedy).SelectMany(x => Enumerable.Range(1, Seeds).Select(s => (x.Pick, x.Level, Seed: s))).ToList();
            using var gate = new SemaphoreSlim(Math.Clamp(Environment.ProcessorCount / 2, 1, 6));
            var tasks = runs.Select(async x =>
            {
                await gate.WaitAsync();
                try
                {
                    return await Play(x.Pick, x.Level, x.Seed);
                }
                finally
                {
                    gate.Release();
                }
            });
            results = (await Task.WhenAll(tasks)).ToList();
        }

        public Task DisposeAsync() => Task.CompletedTask;

        private static async Task<Result> Play(string pick, int level, int seed)
        {
            var data = Directory.CreateTempSubdirectory("curve-").FullName;
            try
            {
                var chapter = ((level - 1) / 10) + 1;
                var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                foreach (var a in new[]
                {
                    Path.Combine(AppContext.BaseDirectory, "WallGuard.dll"), "--headless", "--until-end", "--battle", level.ToString(), "--seed", seed.ToString(),
                    "--pick", pick, "--profile", Path.Combine(Profiles, "chapter" + chapter + ".json"), "--data-dir", data,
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
                    throw new TimeoutException(pick + " level " + level + " seed " + seed + " did not end within 90 s");
                }

                var line = (await stdout).Split('\n').FirstOrDefault(l => l.StartsWith("{\"level\"", StringComparison.Ordinal))
                    ?? throw new InvalidOperationException("level " + level + " seed " + seed + " gave no result line; exit " + p.ExitCode + "\n" + await stderr);
                using var json = JsonDocument.Parse(line);
                var root = json.RootElement;
                return new Result(pick, level, seed, root.GetProperty("win").GetBoolean(), root.GetProperty("wallHpPercent").GetDouble(), root.GetProperty("stars").GetInt32());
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
