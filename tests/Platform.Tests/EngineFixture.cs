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
