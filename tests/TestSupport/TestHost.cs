using System.Numerics;
using Game.Startup;
using Platform;
using Platform.UI;

namespace TestSupport;

/// <summary>
/// Boots the real game headless in a fresh temporary data folder and drives it: step frames,
/// run for game seconds, press UI objects by name through the real hit test. Disposing it shuts
/// the game down and deletes the folder.
/// </summary>
public sealed class TestHost : IDisposable
{
    private readonly VirtualClock clock = new();
    private readonly HeadlessRunner runner;
    private readonly bool ownsDataDir;

    public TestHost(int seed = 1, string? dataDir = null, string? packagedDir = null, bool boot = true)
    {
        ownsDataDir = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "wallguard-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Engine = new Engine(new EngineOptions
        {
            PackagedDataPath = packagedDir ?? AppContext.BaseDirectory,
            WritableDataPath = DataDir,
            Seed = seed,
            Clock = clock,
        });
        runner = new HeadlessRunner(Engine, clock);
        if (!boot)
        {
            // a bare engine is a new run too: nothing of an earlier test's game is carried into it
            StaticState.ResetAll();
        }
        else
        {
            try
            {
                GameBoot.Boot(Engine);
            }
            catch
            {
                // a host that failed to boot must not leave its engine behind for the next test
                Engine.Dispose();
                throw;
            }
        }
    }

    public Engine Engine { get; }

    public string DataDir { get; }

    public float GameTime => Engine.Clock.Time;

    public int Frame => Engine.Clock.FrameCount;

    /// <summary>Drawn frames so far (a frame runs the game's speed-up of steps).</summary>
    public int DrawnFrames => runner.Loop.Frames;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            StepOnce();
        }
    }

    /// <summary>Runs frames until this much game time has passed (at least one frame).</summary>
    public void RunFor(float gameSeconds)
    {
        var end = Engine.Clock.Time + gameSeconds;
        do
        {
            StepOnce();
        }
        while (Engine.Clock.Time < end - 1e-5f && Engine.Clock.TimeScale > 0);
    }

    /// <summary>Frames enough for any wait whose only bound is real time.</summary>
    public const int AnyFrames = int.MaxValue;

    /// <summary>
    /// Steps frames until the condition holds; fails after <paramref name="maxFrames"/> frames or
    /// <paramref name="seconds"/> of real time, whichever comes first. A step waits for the saves begun
    /// before it, so waiting for a save takes frames, not real time: the real-time bound only keeps a
    /// hung wait from hanging the suite.
    /// </summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 6000, string? what = null, double seconds = 120)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var frames = 0; !condition(); frames++)
        {
            if (frames >= maxFrames)
            {
                throw new TimeoutException("not reached within " + maxFrames + " frames: " + (what ?? "condition"));
            }

            if (clock.Elapsed > TimeSpan.FromSeconds(seconds))
            {
                throw new TimeoutException("not reached within " + seconds + " s: " + (what ?? "condition"));
            }

            StepOnce();
        }
    }

    /// <summary>Copies a folder with everything in it (the packaged workbooks into a data folder).</summary>
    public static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var dir in Directory.GetDirectories(from))
        {
            CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }

    /// <summary>Presses and releases the active UI object of that name at its centre, through the hit test,
    /// and returns what the press landed on.</summary>
    public Graphic? Press(string objectName)
    {
        var centre = Engine.Ui.CentreOf(objectName)
            ?? throw new InvalidOperationException("no active UI object named '" + objectName + "'");
        return PressAt(centre);
    }

    /// <summary>Presses and releases at a point in screen pixels.</summary>
    public Graphic? PressAt(Vector2 screenPoint)
    {
        Engine.Input.SetPointerPosition(screenPoint);
        Engine.Input.PressPointer();
        StepOnce();
        var hit = Engine.Ui.LastPressHit;
        Engine.Input.ReleasePointer();
        StepOnce();
        return hit;
    }

    /// <summary>
    /// One frame of the one loop, with the engine's context current on the test thread. A host made
    /// in a test class's constructor would otherwise run under the test framework's own context,
    /// which waits at the end of the test for the game's pending async work and has it resume on the
    /// engine's queue, which nothing pumps any more: the run hangs.
    /// </summary>
    private void StepOnce()
    {
        if (SynchronizationContext.Current != Engine.Context)
        {
            SynchronizationContext.SetSynchronizationContext(Engine.Context);
        }

        runner.Step();
    }

    public SceneObject Find(string name) => SceneObject.FindIncludingInactive(name)
        ?? throw new InvalidOperationException("no object named '" + name + "'");

    public void Dispose()
    {
        Engine.Dispose();

        // as the game does at exit: the saves still running finish before anyone deletes the folder
        Game.Store.ExcelUtility.WaitForWrites(TimeSpan.FromSeconds(10));
        if (ownsDataDir)
        {
            try
            {
                Directory.Delete(DataDir, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
