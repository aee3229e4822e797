using System.Diagnostics;
using System.Globalization;
using Platform;
using Platform.RaylibBackend;
using Raylib_cs;

namespace BattleBench;

/// <summary>
/// What the window costs with nothing to show: a bare raylib window (clear and present) against our
/// window drawing an empty scene, in the same run; and the process's resident memory.
/// </summary>
internal static class WindowIdle
{
    private const int Frames = 600;

    public static void Run()
    {
        if (RaylibWindow.CheckDisplay() is { } reason)
        {
            Console.WriteLine("window idle figure skipped: " + reason);
            return;
        }

        SettleDisplay();
        var bare = new List<double>();
        var ours = new List<double>();
        var bareMb = 0.0;

        // alternate the two in blocks, so a noisy moment of the machine falls on both
        for (var block = 0; block < 3; block++)
        {
            bare.AddRange(BareWindow(out var mb));
            bareMb = Math.Max(bareMb, mb);
            ours.AddRange(EmptyScene());
        }

        bare.Sort();
        ours.Sort();
        var b = bare[bare.Count / 2];
        var o = ours[ours.Count / 2];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"window 540x960, idle: bare raylib window median {b:0.000} ms a frame, our window with an empty scene {o:0.000} ms ({o / b:0.00}×); a bare window's process {bareMb:0} MB resident"));
    }

    /// <summary>The process's resident memory in MB, or NaN where /proc does not tell it.</summary>
    public static double ResidentMb()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                {
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024.0;
                }
            }
        }
        catch (IOException)
        {
        }

        return double.NaN;
    }

    /// <summary>Xvfb starts afresh when its last client leaves, and turns the next one away meanwhile.</summary>
    public static void SettleDisplay() => Thread.Sleep(1000);

    private static List<double> BareWindow(out double residentMb)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "bare");
        var times = new List<double>();
        for (var i = 0; i < Frames + 60; i++)
        {
            var sw = Stopwatch.StartNew();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
            if (i >= 60)
            {
                times.Add(sw.Elapsed.TotalMilliseconds);
            }
        }

        residentMb = ResidentMb();
        Raylib.CloseWindow();
        SettleDisplay();
        return times;
    }

    private static List<double> EmptyScene()
    {
        var dir = Path.Combine(Path.GetTempPath(), "wallguard-idlebench-" + Guid.NewGuid().ToString("N"));
        var times = new List<double>();
        try
        {
            using var engine = new Engine(new EngineOptions { PackagedDataPath = AppContext.BaseDirectory, WritableDataPath = dir, Seed = 1, Clock = new WallClock(), LogToFile = false });
            using var win = new RaylibWindow(540, 960);
            var loop = new FrameLoop(engine, new WindowHost(win));
            for (var i = 0; i < Frames + 60; i++)
            {
                var sw = Stopwatch.StartNew();
                loop.RunFrame();
                if (i >= 60)
                {
                    times.Add(sw.Elapsed.TotalMilliseconds);
                }
            }
        }
        finally
        {
            SettleDisplay();
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }

        return times;
    }
}
