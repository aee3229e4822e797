using System.Diagnostics;
using Game.Startup;
using Platform;
using Platform.RaylibBackend;

namespace App;

/// <summary>The two frame loops: a window at up to 60 frames a second, or headless at a fixed step.</summary>
public static class GameRunner
{
    private const double TargetFrameSeconds = 1.0 / 60.0;

    public static int RunHeadless(AppOptions options, InputScript? script)
    {
        var clock = new VirtualClock();
        using var engine = new Engine(Options(options, clock));
        GameBoot.Boot(engine);
        var launcher = Launch(options);
        var runner = new HeadlessRunner(engine, clock);
        var frames = 0;
        while (!engine.QuitRequested && (options.Frames == null || frames < options.Frames))
        {
            script?.BeforeFrame(engine);
            clock.Advance(HeadlessRunner.FrameStep);
            engine.Tick();
            if (script?.TakeScreenshotRequest() is { } shot)
            {
                Log.Info("screenshot skipped (headless): " + shot);
            }

            engine.EndFrame();
            script?.AfterFrame(engine);
            frames++;
            if (options.Frames == null && script == null && !options.UntilEnd)
            {
                // Without a frame limit or a script a headless run would never end on its own.
                if (frames >= 600)
                {
                    break;
                }
            }
        }

        return script is { Failures: > 0 } || launcher?.Error != null ? 1 : 0;
    }

    public static int RunWindow(AppOptions options, InputScript? script)
    {
        var noDisplay = RaylibWindow.CheckDisplay();
        if (noDisplay != null)
        {
            Console.Error.WriteLine("WallGuard: " + noDisplay);
            return 1;
        }

        using var engine = new Engine(Options(options, new WallClock()));
        using var window = new RaylibWindow();
        using var audio = window.AudioReady ? new RaylibAudioDevice() : null;
        if (audio != null)
        {
            engine.Audio = audio;
        }

        if (options.Refusal != null)
        {
            GameBoot.BootNotice(engine, options.Refusal);
        }
        else
        {
            GameBoot.Boot(engine);
        }

        var launcher = options.Refusal == null ? Launch(options) : null;
        var frames = 0;
        var pace = Stopwatch.StartNew();
        while (!window.ShouldClose && !engine.QuitRequested && (options.Frames == null || frames < options.Frames))
        {
            window.PollInput(engine);
            script?.BeforeFrame(engine);
            engine.Tick();
            var shot = script?.TakeScreenshotRequest();
            var last = options.Frames != null && frames + 1 >= options.Frames;
            if (shot == null && options.ScreenshotPath != null && (last || engine.QuitRequested))
            {
                shot = options.ScreenshotPath;
            }

            window.Draw(engine, shot);
            if (shot != null)
            {
                Log.Info("screenshot saved: " + shot);
            }

            engine.EndFrame();
            script?.AfterFrame(engine);
            frames++;
            if (frames == 1)
            {
                Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"first frame drawn after {window.FirstFrameDrawnAt:0.000} s"));
            }

            var left = TargetFrameSeconds - pace.Elapsed.TotalSeconds;
            if (left > 0.001)
            {
                Thread.Sleep(TimeSpan.FromSeconds(left));
            }

            pace.Restart();
        }

        if (options.ScreenshotPath != null && options.Frames == null && !engine.QuitRequested)
        {
            // closed by the window: the last drawn frame is gone, draw one more for the picture
            window.Draw(engine, options.ScreenshotPath);
        }

        return script is { Failures: > 0 } || launcher?.Error != null || options.Refusal != null ? 1 : 0;
    }

    /// <summary>The battle flags: start a level or the endless mode at once, and/or quit at the end screen.</summary>
    private static Game.Battle.BattleLauncher? Launch(AppOptions o)
    {
        if (o.Battle == null && !o.UntilEnd)
        {
            return null;
        }

        var target = o.Battle != null ? Game.Battle.BattleLauncher.ParseTarget(o.Battle) : null;
        return Game.Battle.BattleLauncher.Attach(target?.Level ?? 0, target?.Endless ?? false, o.UntilEnd);
    }

    private static EngineOptions Options(AppOptions o, IClock clock) => new()
    {
        PackagedDataPath = AppContext.BaseDirectory,
        WritableDataPath = o.DataPath,

        // a refused second game writes nothing into the folder the first one uses
        LogToFile = o.Refusal == null,
        Seed = o.Seed ?? Environment.TickCount,
        Clock = clock,
    };
}
