// Frame-cost benchmark of the engine core: run with
//   dotnet run -c Release --project bench/EngineBench
// It prints the median and spread of a headless frame with 1,000 updating scene objects, and the
// bytes allocated by idle frames after warm-up.
using System.Diagnostics;
using System.Globalization;
using Game.Startup;
using Platform;

var dir = Path.Combine(Path.GetTempPath(), "wallguard-bench-" + Guid.NewGuid().ToString("N"));
var clock = new VirtualClock();
using (var engine = new Engine(new EngineOptions { PackagedDataPath = AppContext.BaseDirectory, WritableDataPath = dir, Seed = 1, Clock = clock, LogToFile = false }))
{
    var runner = new HeadlessRunner(engine, clock);
    Log.ConsoleLevel = LogLevel.Warning;

    // 1. an idle frame: nothing but the engine and an empty scene
    runner.Step(120);
    var idle = AllocatedPerFrame(runner, 600);

    // 2. the booted game's first screen, idle
    GameBoot.Boot(engine);
    runner.Step(120);
    var loginIdle = AllocatedPerFrame(runner, 600);

    // 3. 1,000 scene objects with one updating component each
    for (var i = 0; i < 1000; i++)
    {
        var o = new SceneObject("spinner" + i) { LocalPosition = new System.Numerics.Vector3(i, 0, 0) };
        o.AddComponent<Spinner>();
    }

    runner.Step(120);
    var times = new List<double>();
    for (var round = 0; round < 31; round++)
    {
        var sw = Stopwatch.StartNew();
        runner.Step(100);
        times.Add(sw.Elapsed.TotalMilliseconds / 100);
    }

    times.Sort();
    var busy = AllocatedPerFrame(runner, 600);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"headless frame, 1000 updating objects: median {times[times.Count / 2]:0.0000} ms (min {times[0]:0.0000}, max {times[^1]:0.0000}; 31 rounds of 100 frames)"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bytes allocated per frame after warm-up: empty engine {idle:0.0}, login screen {loginIdle:0.0}, 1000 objects {busy:0.0}"));
}

Directory.Delete(dir, true);

static double AllocatedPerFrame(HeadlessRunner runner, int frames)
{
    var before = GC.GetAllocatedBytesForCurrentThread();
    runner.Step(frames);
    return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
}

internal sealed class Spinner : Component
{
    private float angle;

    protected override void Update()
    {
        angle += GameTime.DeltaTime * 90f;
        Owner.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, angle * MathF.PI / 180f);
    }
}
