using System.Globalization;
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

    /// <summary>A replay without a frame limit or a battle to finish runs this long past its last event.</summary>
    private const int ReplayTailFrames = 60;

    /// <param name="holdCollections">False in a process that plays run after run: its heap stays
    /// small when collections run as usual, and a hold per run would commit its whole budget again each time.</param>
    public static int RunHeadless(AppOptions options, InputScript? script, InputReplay? replay = null, bool holdCollections = true)
    {
        if (holdCollections)
        {
            HoldCollections();
        }

        var clock = new VirtualClock();
        var seed = options.Seed ?? Environment.TickCount;
        using var engine = new Engine(Options(options, clock, seed));
        using var signals = QuitOnSignals(engine);
        StartupPhases.Mark("engine");
        GameBoot.Boot(engine);
        var launcher = Launch(options);
        StartupPhases.Mark("boot");
        using var recording = Record(options, seed);

        // with --until-end the battle's end ends the run, whatever the script started
        if (script != null && !options.UntilEnd)
        {
            script.EndsRun = true;
        }

        var runner = new HeadlessRunner(engine, clock, script, recording, replay);
        runner.Loop.FrameLimit = options.Frames ?? (options.UntilEnd || script != null ? null
            : replay != null ? replay.LastStep + ReplayTailFrames : DefaultHeadlessFrames);
        runner.Loop.Run();
        StartupPhases.Mark("quit");
        return launcher?.UnknownLevel == true ? 2 : script is { Failures: > 0 } || launcher?.Error != null ? 1 : 0;
    }

    public static int RunWindow(AppOptions options, InputScript? script, InputReplay? replay = null)
    {
        var noDisplay = RaylibWindow.CheckDisplay();
        if (noDisplay != null)
        {
            Console.Error.WriteLine("WallGuard: " + noDisplay);
            return 1;
        }

        var clock = new VirtualClock();
        var seed = options.Seed ?? Environment.TickCount;
        using var engine = new Engine(Options(options, clock, seed));
        using var signals = QuitOnSignals(engine);
        RaylibWindow window;
        try
        {
            window = new RaylibWindow();
        }
        catch (InvalidOperationException e)
        {
            // the display went away after the first check, or no GL context: one line, as there
            Console.Error.WriteLine("WallGuard: " + e.Message);
            return 1;
        }

        using var windowScope = window;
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
        using var recording = options.Refusal == null ? Record(options, seed) : null;
        var host = new WindowHost(window, clock) { TargetFrameSeconds = TargetFrameSeconds, FinalScreenshot = options.ScreenshotPath };
        var loop = new FrameLoop(engine, host, script) { FrameLimit = options.Frames, Recording = recording, Replay = replay };
        loop.Run();
        if (options.ScreenshotPath != null && options.Frames == null && !engine.QuitRequested)
        {
            // closed by the window: the last drawn frame is gone, draw one more for the picture
            window.Draw(engine, options.ScreenshotPath);
        }

        return launcher?.UnknownLevel == true ? 2 : script is { Failures: > 0 } || launcher?.Error != null || options.Refusal != null ? 1 : 0;
    }

    /// <summary>Bytes a headless run may allocate before its first collection.</summary>
    private const long HeadlessAllocationBeforeCollecting = 96L << 20;

    /// <summary>
    /// A headless run is short and allocates a few dozen megabytes: a collection in the middle,
    /// with all the parsed workbooks alive, costs more than the whole battle. Collections wait
    /// until the run has allocated this much; past it they run as always.
    /// </summary>
    private static void HoldCollections()
    {
        try
        {
            GC.TryStartNoGCRegion(HeadlessAllocationBeforeCollecting);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException)
        {
            Log.Debug("collections not held: " + e.Message);
        }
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
    private static Game.Startup.BattleLauncher? Launch(AppOptions o)
    {
        // --until-end without --pick answers at random (the launcher sees to that)
        Game.Skills.AutoPick.Policy = o.Pick ?? Game.Skills.PickPolicy.Player;
        if (o.Battle == null && !o.UntilEnd)
        {
            return null;
        }

        var target = o.Battle != null ? Game.Startup.BattleLauncher.ParseTarget(o.Battle) : null;
        var launcher = Game.Startup.BattleLauncher.Attach(target?.Level ?? 0, target?.Endless ?? false, o.UntilEnd);

        // asked for in so many words, the player answers even a run that ends by itself (a script or a replay does)
        if (o.Pick == Game.Skills.PickPolicy.Player)
        {
            Game.Skills.AutoPick.Policy = Game.Skills.PickPolicy.Player;
        }

        return launcher;
    }

    /// <summary>The recording <c>--record</c> asks for, headed by what a replay needs to start the same run.</summary>
    private static InputRecording? Record(AppOptions o, int seed)
    {
        if (o.RecordPath == null)
        {
            return null;
        }

        var policy = Game.Skills.AutoPick.Policy switch
        {
            Game.Skills.PickPolicy.Random => "random",
            Game.Skills.PickPolicy.First => "first",
            Game.Skills.PickPolicy.Greedy => "greedy",
            Game.Skills.PickPolicy.Casual => "casual",
            _ => "player",
        };
        var header = new List<KeyValuePair<string, string>>
        {
            new("seed", seed.ToString(CultureInfo.InvariantCulture)),
            new("battle", o.Battle ?? ""),
            new("pick", policy),
        };
        try
        {
            var recording = InputRecording.Create(o.RecordPath, header);
            Log.Info("recording the input to " + o.RecordPath);
            return recording;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("cannot record the input to " + o.RecordPath + ": " + e.Message);
            return null;
        }
    }

    private static EngineOptions Options(AppOptions o, IClock clock, int seed) => new()
    {
        PackagedDataPath = AppContext.BaseDirectory,
        WritableDataPath = o.DataPath,

        // a refused second game writes nothing into the folder the first one uses
        LogToFile = o.Refusal == null,
        Seed = seed,
        Clock = clock,
    };
}
