using System.Diagnostics;
using System.Text.Json;

namespace Battle.Tests;

/// <summary>
/// A small, fixed sample of the difficulty curve, played the way tools/Sweep plays it (the built game,
/// one process a battle, each chapter's profile, the greedy bot), so a data edit that breaks the
/// curve's shape fails here: a chapter's first level that is no longer won, a chapter's last level
/// that nobody can win any more, or one that became a walk-over.
/// </summary>
public sealed class CurveTests
{
    private static readonly string Profiles = Path.Combine(Root(), "profiles");

    [Fact]
    public async Task Every_chapter_opens_with_a_level_that_is_won()
    {
        var sample = new[] { 1, 11, 21, 31, 41 }.SelectMany(l => Seeds(3).Select(s => (Level: l, Seed: s))).ToList();
        var results = await PlayAll(sample);
        var lost = results.Where(r => !r.Win).Select(r => "level " + r.Level + " seed " + r.Seed).ToList();
        Assert.True(lost.Count == 0, "lost: " + string.Join(", ", lost));
    }

    [Fact]
    public async Task The_last_level_of_a_chapter_is_hard_but_can_be_won()
    {
        var sample = new[] { 30, 40, 50 }.SelectMany(l => Seeds(6).Select(s => (Level: l, Seed: s))).ToList();
        var results = await PlayAll(sample);
        foreach (var level in results.GroupBy(r => r.Level))
        {
            var won = level.Count(r => r.Win);
            Assert.True(won >= 1, "level " + level.Key + ": none of " + level.Count() + " seeds won");

            // a walk-over leaves the wall whole: a chapter's last level must hurt it
            var walls = level.Select(r => r.Wall).Order().ToList();
            Assert.True(walls[walls.Count / 2] < 90, "level " + level.Key + ": the wall kept " + walls[walls.Count / 2] + " % (median), a walk-over");
        }
    }

    private static IEnumerable<int> Seeds(int n) => Enumerable.Range(1, n);

    private static async Task<List<(int Level, int Seed, bool Win, double Wall)>> PlayAll(List<(int Level, int Seed)> sample)
    {
        using var gate = new SemaphoreSlim(Math.Clamp(Environment.ProcessorCount / 2, 1, 6));
        var tasks = sample.Select(async x =>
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
        return (await Task.WhenAll(tasks)).ToList();
    }

    private static async Task<(int Level, int Seed, bool Win, double Wall)> Play(int level, int seed)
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
            using var cancel = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            try
            {
                await p.WaitForExitAsync(cancel.Token);
            }
            catch (OperationCanceledException)
            {
                p.Kill(true);
                throw new TimeoutException("level " + level + " seed " + seed + " did not end within 60 s");
            }

            var line = (await stdout).Split('\n').FirstOrDefault(l => l.StartsWith("{\"level\"", StringComparison.Ordinal))
                ?? throw new InvalidOperationException("level " + level + " seed " + seed + " gave no result line; exit " + p.ExitCode + "\n" + await stderr);
            using var json = JsonDocument.Parse(line);
            return (level, seed, json.RootElement.GetProperty("win").GetBoolean(), json.RootElement.GetProperty("wallHpPercent").GetDouble());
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
