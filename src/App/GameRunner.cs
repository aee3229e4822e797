using System.Runtime.InteropServices;
using Game.Startup;
using Platform;
using Platform.RaylibBackend;

namespace App;

/// <summary>The two hosts of the one frame loop: a window at up to 60 frames a second, or headless at a fixed step.</summary>
public static class GameRunner
{
    private const double TargetFrameSeconds = 1.0 / 60.0;

    /// <summary>Without a frame limit, a script or a battle to finish, a headless run stops after this many frames.</summary>
    private const int DefaultHeadlessFrames = 600;

    public static int RunHeadless(AppOptions options, InputScript? script)
    {
        var clock = new VirtualClock();
        using var engine = new Engine(Options(options, clock));
        using var signals = QuitOnSignals(engine);
        GameBoot.Boot(engine);
        var launcher = Launch(options);
        var runner = new HeadlessRunner(engine, clock, script);
        runner.Loop.FrameLimit = options.Frames ?? (script == null && !options.UntilEnd ? DefaultHeadlessFrames : null);
        runner.Loop.Run();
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
        using var signals = QuitOnSignals(engine);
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
        var host = new WindowHost(window) { TargetFrameSeconds = TargetFrameSeconds, FinalScreenshot = options.ScreenshotPath };
        var loop = new FrameLoop(engine, host, script) { FrameLimit = options.Frames };
        loop.Run();
        if (options.ScreenshotPath != null && options.Frames == null && !engine.QuitRequested)
        {
            // closed by the window: the last drawn frame is gone, draw one more for the picture
            window.Draw(engine, options.ScreenshotPath);
        }

        return script is { Failures: > 0 } || launcher?.Error != null || options.Refusal != null ? 1 : 0;
    }

    /// <summary>
    /// Ctrl+C in a terminal and a session's SIGTERM end the loop the way the window's close button
    /// does, so the engine is disposed and the quit hooks (the start-up's time stamps) run.
    /// </summary>
    private static IDisposable QuitOnSignals(Engine engine)
    {
        void Quit(PosixSignalContext context)
        {
            context.Cancel = true;
            engine.RequestQuit();
        }

        var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
        var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);
        return new Both(interrupt, terminate);
    }

    private sealed class Both(IDisposable first, IDisposable second) : IDisposable
    {
        public void Dispose()
        {
            first.Dispose();
            second.Dispose();
        }
    }

    /// <summary>The battle flags: start a level or the endless mode at once, and/or quit at the end screen.</summary>
    private static Game.Battle.BattleLauncher? Launch(AppOptions o)
    {
        // --until-end without --pick answers at random (the launcher sees to that)
        Game.Skills.UI.AutoPick.Policy = o.Pick ?? Game.Skills.UI.PickPolicy.Player;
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
