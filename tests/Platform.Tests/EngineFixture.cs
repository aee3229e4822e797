using Platform;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Platform.Tests;

/// <summary>A bare engine on a virtual clock in a temporary folder, stepped by hand.</summary>
public sealed class EngineFixture : IDisposable
{
    public EngineFixture(int seed = 7)
    {
        Dir = Path.Combine(Path.GetTempPath(), "wallguard-platform-" + Guid.NewGuid().ToString("N"));
        Engine = new Engine(new EngineOptions { PackagedDataPath = Dir, WritableDataPath = Dir, Seed = seed, Clock = Clock, LogToFile = false });
        Runner = new HeadlessRunner(Engine, Clock);
    }

    public VirtualClock Clock { get; } = new();

    public Engine Engine { get; }

    public HeadlessRunner Runner { get; }

    public string Dir { get; }

    public void Step(int frames = 1) => Runner.Step(frames);

    /// <summary>Runs frames until this much game time has passed (at least one frame).</summary>
    public void RunFor(float gameSeconds)
    {
        var end = Engine.Clock.Time + gameSeconds;
        do
        {
            Runner.Step();
        }
        while (Engine.Clock.Time < end - 1e-5f && Engine.Clock.TimeScale > 0);
    }

    public void Dispose()
    {
        Engine.Dispose();
        try
        {
            Directory.Delete(Dir, true);
        }
        catch (IOException)
        {
        }
    }
}
