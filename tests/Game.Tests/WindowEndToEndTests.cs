using System.Diagnostics;
using StbImageSharp;

namespace Game.Tests;

/// <summary>The real window under Xvfb, driven by a script the way a player would: skip the intro,
/// press start, reach the game screen, take a picture.</summary>
public sealed class WindowEndToEndTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "wallguard-e2e-" + Guid.NewGuid().ToString("N"));

    public WindowEndToEndTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void Start_pressed_by_script_reaches_the_game_screen_and_the_screenshot_shows_it()
    {
        var xvfb = FindOnPath("xvfb-run") ?? throw new InvalidOperationException("xvfb-run is not installed (scripts/setup.sh installs it)");
        var shot = Path.Combine(dir, "game.png");
        var script = Path.Combine(dir, "play.txt");
        File.WriteAllText(script, string.Join('\n',
            "frames 10",
            "click 540 400",
            "frames 5",
            "press playerGameBtn",
            "frames 150",
            "screenshot " + shot,
            "frames 2",
            "quit"));

        var (code, output) = Run(xvfb, "-a", "-n", ServerNumber(), "-s", "-screen 0 1080x1920x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "WallGuard.dll"),
            "--data-dir", Path.Combine(dir, "data"), "--seed", "3", "--script", script);

        Assert.True(code == 0, "exit code " + code + ":\n" + output);
        Assert.Contains("开始游戏: start pressed", output);
        var afterStart = output[output.IndexOf("开始游戏: start pressed", StringComparison.Ordinal)..];
        Assert.Contains("LevelState", afterStart);
        Assert.Contains("screenshot saved: " + shot, output);

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.True(image.Width >= 270 && image.Height >= 480, $"{image.Width}x{image.Height}");
        var colours = new HashSet<int>();
        for (var i = 0; i < image.Data.Length; i += 3 * 97)
        {
            colours.Add((image.Data[i] << 16) | (image.Data[i + 1] << 8) | image.Data[i + 2]);
        }

        Assert.True(colours.Count > 200, "the picture is nearly blank: " + colours.Count + " colours");
    }

    [Fact]
    public void A_battle_recorded_in_the_window_replays_headless_to_the_same_single_result_line()
    {
        var xvfb = FindOnPath("xvfb-run") ?? throw new InvalidOperationException("xvfb-run is not installed (scripts/setup.sh installs it)");
        var script = Path.Combine(dir, "battle.txt");
        var recording = Path.Combine(dir, "battle.rec");

        // presses on the header, the pause menu and the master stroke; the level-up cards picked by
        // hand with taps where the middle card stands (the lane lies there while the page is closed,
        // and a press of a closed page's card would end the script); at ×3 so the battle takes a
        // third of the time
        var lines = new List<string> { "wait 2", "press meterBtn", "wait 1", "press pauseBtn", "frames 30", "press pauseResume", "wait 1", "key 3", "wait 1", "press masterStroke" };
        for (var i = 0; i < 160; i++)
        {
            lines.Add("wait 0.5");
            lines.Add("click 540 1010");
        }

        File.WriteAllLines(script, lines);
        var windowData = Path.Combine(dir, "window");
        Directory.CreateDirectory(windowData);
        File.WriteAllText(Path.Combine(windowData, "settings.json"), "{\"battleSpeed\":\"3\"}");

        var (code, stdout, stderr) = RunSplit(xvfb, "-a", "-n", ServerNumber(), "-s", "-screen 0 540x960x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "WallGuard.dll"),
            "--data-dir", windowData, "--battle", "1", "--seed", "3", "--until-end", "--pick", "player", "--script", script, "--record", recording);
        Assert.True(code == 0, "exit code " + code + ":\n" + stderr);

        // standard output is the one result line and nothing else, the drawing library's lines included
        var line = Assert.Single(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using (var json = System.Text.Json.JsonDocument.Parse(line))
        {
            Assert.Equal(1, json.RootElement.GetProperty("level").GetInt32());
            Assert.NotEqual(0, json.RootElement.GetProperty("picks").GetArrayLength());
        }

        Assert.Contains("raylib: ", File.ReadAllText(Path.Combine(windowData, "log.txt")));
        Assert.Contains("@", File.ReadAllText(recording));

        var (again, replayed, replayErr) = RunSplit("dotnet", Path.Combine(AppContext.BaseDirectory, "WallGuard.dll"),
            "--headless", "--data-dir", Path.Combine(dir, "replay"), "--replay", recording, "--until-end");
        Assert.True(again == 0, "exit code " + again + ":\n" + replayErr);
        Assert.Equal(stdout, replayed);
    }

    [Fact]
    public void A_battle_looks_the_same_to_the_pixel_with_the_opaque_cores_in_the_depth_buffer_and_without()
    {
        // the cores only keep the rasteriser from shading what an opaque texel covers later: a crowded
        // moment of a battle, drawn with them and then again without (the same moment, so the two runs
        // of the simulation cannot differ), must give the same screenshot
        var xvfb = FindOnPath("xvfb-run") ?? throw new InvalidOperationException("xvfb-run is not installed (scripts/setup.sh installs it)");
        var script = Path.Combine(dir, "crowd.txt");
        File.WriteAllLines(script, ["wait 5", "quit"]);
        var data = Path.Combine(dir, "crowd-data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"battleSpeed\":\"3\"}");
        var shot = Path.Combine(dir, "crowd.png");
        var (code, output) = Run(xvfb, "-a", "-n", ServerNumber(), "-s", "-screen 0 540x960x24", "env", "WALLGUARD_DEPTH_CULL=both", "dotnet", Path.Combine(AppContext.BaseDirectory, "WallGuard.dll"),
            "--data-dir", data, "--battle", "10", "--seed", "3", "--script", script, "--screenshot", shot);
        Assert.True(code == 0, "exit code " + code + ":\n" + output);

        var with = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        var without = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(dir, "crowd.without-cores.png")), ColorComponents.RedGreenBlue);
        Assert.Equal((without.Width, without.Height), (with.Width, with.Height));
        var differing = Enumerable.Range(0, with.Data.Length / 3).Count(p => with.Data[3 * p] != without.Data[3 * p] || with.Data[(3 * p) + 1] != without.Data[(3 * p) + 1] || with.Data[(3 * p) + 2] != without.Data[(3 * p) + 2]);
        Assert.True(differing == 0, differing + " pixels differ");

        // the picture is a battle's, not an empty frame
        var colours = new HashSet<int>();
        for (var i = 0; i < with.Data.Length; i += 3 * 97)
        {
            colours.Add((with.Data[i] << 16) | (with.Data[i + 1] << 8) | with.Data[i + 2]);
        }

        Assert.True(colours.Count > 200, "the picture is nearly blank: " + colours.Count + " colours");
    }

    private static (int Code, string Output) Run(string file, params string[] args)
    {
        var (code, stdout, stderr) = RunSplit(file, args);
        return (code, stdout + stderr);
    }

    // A window that X could not open for it (the game says so before it boots, writing nothing)
    // is the machine's fault, seen now and then when many test processes start at once: a few
    // more tries, each on a new server, before it counts against the game.
    private static (int Code, string Stdout, string Stderr) RunSplit(string file, params string[] args)
    {
        for (var attempt = 1; ; attempt++)
        {
            var run = RunOnce(file, args);
            if (attempt == 3 || run.Code != 1 || !run.Stderr.Contains("does not answer", StringComparison.Ordinal))
            {
                return run;
            }

            var server = Array.IndexOf(args, "-n");
            if (server >= 0)
            {
                args[server + 1] = ServerNumber();
            }
        }
    }

    private static (int Code, string Stdout, string Stderr) RunOnce(string file, string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not finish within 120 s");
        }

        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    // other test runs on the machine start servers too: each looks for a free display from its own
    // random start, not all from 99 at once
    private static string ServerNumber() => Random.Shared.Next(200, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(d => Path.Combine(d, name))
            .FirstOrDefault(File.Exists);
}
