// Battle benchmark: run with
//   dotnet run -c Release --project bench/BattleBench
// and, for the window figure, under a display:
//   xvfb-run -a -s '-screen 0 1080x1920x24 -noreset' dotnet run -c Release --project bench/BattleBench -- --window
// (-noreset: the run opens and closes several windows, and Xvfb turns clients away while it resets)
// It prints medians: the headless frame with 1,000 enemies walking to and striking the wall (with
// their trigger contacts), the bytes allocated per frame in that steady state, the two target
// queries over those 1,000 enemies, a whole level simulated headless against real time, and (with
// --window) what an idle window costs against a bare raylib window, what one world sprite costs
// on our path against plain Raylib-cs (300, 1,000 and 3,000 of them; also alone with --sprites),
// the resident memory sorted by owner, the frame rate of the real window with 300 enemies on screen and of a busy fight (the
// seven attack kinds with about 200 instances in flight over 300 enemies, status effects running,
// and where its drawing goes: this thread handing the world and the interface to GL, then the swap,
// in which software GL rasterises the whole frame). After each of the two window figures the same scene
// runs on with frames alternating without and with the opaque cores in the depth buffer, and their
// ratio is printed; with BENCH_SHOT=PATH the busy fight's last moment is drawn both ways and the two
// pictures compared.
// The real fight (also alone with --fight): 1,000 enemies with 500 live skill instances, with
// 1,000 (the instances doubled) and 2,000 with 1,000, made the game's own way; median and 99th percentile frame, bytes allocated per frame,
// live instances by kind, and how many of the frames a collection fell in. BENCH_ALLOC=1 adds the
// sampled allocations by type. `--fight 2000x1000` runs one size alone. The hero's copies of each
// skill first fire at random moments within one second, as a team's copies come into play at
// different times; released all in one frame, the copies of a kind stay in step for the whole
// fight (the airships' once-a-second passes, the beams' ticks all land in the same frames), which
// no real fight does. BENCH_STAGGER=0 releases them that way, BENCH_STAGGER=S spreads them over S
// seconds; unset, each size runs at 1 s and at 0, one after the other. Every line ends with the
// load average it was measured under. With --crowd: the enemies-only crowd at 1,000 and at 8,000.
// With --comfort (under a display): the battle comfort pieces' own figures.
// With --busy (under a display): the 300-enemy window and the busy fight alone; --crowd-window, the
// 300-enemy window alone.
using System.Diagnostics;
using System.Globalization;
using BattleBench;
using Game.Battle;
using Platform;

var window = args.Contains("--window");
Log.ConsoleLevel = LogLevel.Warning;

// the damage meter and wave preview in the busy fight, and the window at ×3 (see ComfortFigures)
if (args.Contains("--comfort"))
{
    ComfortFigures.Run(300);
    return 0;
}

// the per-sprite cost against plain Raylib-cs alone (under a display)
if (args.Contains("--sprites"))
{
    SpriteCompare.Run(300, 1000, 3000);
    return 0;
}

// the 300-enemy window and the busy fight alone (under a display), for working on the drawing
if (args.Contains("--crowd-window"))
{
    WindowFigure(300);
    return 0;
}

if (args.Contains("--busy"))
{
    WindowFigure(300);
    WindowIdle.SettleDisplay();
    FightFigure(300);
    return 0;
}

if (window)
{
    WindowIdle.Run();
    SpriteCompare.Run(300, 1000, 3000);
    WindowFigure(300);
    WindowIdle.SettleDisplay();
    FightFigure(300);
    return 0;
}

if (args.Contains("--crowd"))
{
    CrowdFigures(1000);
    CrowdFigures(8000);
    return 0;
}

if (args.Contains("--fight"))
{
    var size = Array.IndexOf(args, "--fight") + 1 < args.Length ? args[Array.IndexOf(args, "--fight") + 1].Split('x') : [];
    if (size.Length == 2 && int.TryParse(size[0], out var enemies) && int.TryParse(size[1], out var instances))
    {
        RealFights(enemies, instances);
        return 0;
    }

    RealFights(1000, 500);
    RealFights(1000, 1000);
    RealFights(2000, 1000);
    return 0;
}

LevelFigure();
CrowdFigures(1000);
CrowdFigures(8000);
RealFights(1000, 500);
RealFights(1000, 1000);
RealFights(2000, 1000);
return 0;

// Both staggers in one run, so the figures of a kind-by-kind fight and of one whose copies fire in
// step are read side by side, under the same load (BENCH_STAGGER=S runs that one alone).
static void RealFights(int enemies, int instances)
{
    if (StaggerSeconds() is { } only)
    {
        RealFight(enemies, instances, only);
        return;
    }

    RealFight(enemies, instances, 1f);
    RealFight(enemies, instances, 0f);
}

static void LevelFigure()
{
    var ratios = new List<double>();
    var seconds = new List<double>();
    for (var seed = 1; seed <= 7; seed++)
    {
        using var rig = new Rig(seed, new VirtualClock());
        rig.EnterGame();

        // nobody sits at the level-up page or the wheel: they are answered as the simulator answers them
        Game.Skills.AutoPick.Policy = Game.Skills.PickPolicy.Random;
        var over = false;
        Action<Game.Framework.Events.ShowOverUIEvent> listen = e => over |= e.IsOn;
        Game.Framework.EventCenter.StartListenToEvent(listen);
        var sw = Stopwatch.StartNew();
        BattleStart.EnterBattle(1, false, new List<int>());
        var frames = 0;
        while (!over && frames < 60 * 600)
        {
            rig.Step();
            frames++;
        }

        var wall = sw.Elapsed.TotalSeconds;
        Game.Framework.EventCenter.StopListenToEvent(listen);
        seconds.Add(GlobalData.GlobalTime);
        ratios.Add(GlobalData.GlobalTime / wall);
    }

    ratios.Sort();
    seconds.Sort();
    Console.WriteLine(Inv($"level 1 simulated headless to its end screen: median {Median(ratios):0}x real time (min {ratios[0]:0}x, max {ratios[^1]:0}x; {ratios.Count} seeds, median battle {Median(seconds):0.0} game s)"));
}

static void CrowdFigures(int count)
{
    using var rig = new Rig(1, new VirtualClock());
    rig.EnterGame();
    rig.StartCrowd(count);
    // long enough for the JIT to finish its optimising passes, so the rounds measure the settled code
    rig.Step(3000);

    var times = new List<double>();
    for (var round = 0; round < 31; round++)
    {
        var sw = Stopwatch.StartNew();
        for (var f = 0; f < 60; f++)
        {
            rig.Step();
        }

        times.Add(sw.Elapsed.TotalMilliseconds / 60);
    }

    times.Sort();
    var atWall = GlobalData.AiCityWall.Count;
    var before = GC.GetAllocatedBytesForCurrentThread();
    const int allocFrames = 600;
    rig.Step(allocFrames);
    var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)allocFrames;
    Console.WriteLine(Inv($"headless frame, {GlobalData.AiPool.Count} enemies walking and striking ({atWall} at the wall): median {Median(times):0.000} ms (min {times[0]:0.000}, 99th percentile {P99(times):0.000}, max {times[^1]:0.000}; 31 rounds of 60 frames{(count <= 1000 ? "; target 4 ms" : "")}); {LoadAverage()}"));
    Console.WriteLine(Inv($"bytes allocated per frame in that steady state: {perFrame:0.0} (over {allocFrames} frames)"));

    var target = count <= 1000 ? " (target 20)" : "";
    var from = new System.Numerics.Vector3(0, 3, 0);
    var none = new List<SceneObject>();
    var ring = new List<SceneObject>(count);
    Console.WriteLine(Inv($"GetAiNearly over {GlobalData.AiPool.Count} enemies: median {Query(() => GlobalData.GetAiNearly(from, none, true)):0.00} µs{target}"));
    Console.WriteLine(Inv($"GetAiNearly, enemies at the wall first: median {Query(() => GlobalData.GetAiNearly(from, none, false)):0.00} µs"));
    Console.WriteLine(Inv($"IsHightWithinTheRange(8) over {GlobalData.AiPool.Count} enemies: median {Query(() => GlobalData.IsHightWithinTheRange(8, from, ring)):0.00} µs{target}"));
    Console.WriteLine(Inv($"IsWithinTheRange(30) (first hit ends the scan early): median {Query(() => GlobalData.IsWithinTheRange(30, from)):0.00} µs"));
}

static double Query(Action query)
{
    for (var i = 0; i < 2000; i++)
    {
        query();
    }

    var times = new List<double>();
    const int calls = 2000;
    for (var round = 0; round < 31; round++)
    {
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < calls; i++)
        {
            query();
        }

        times.Add(sw.Elapsed.TotalMilliseconds * 1000 / calls);
    }

    times.Sort();
    return Median(times);
}

static void WindowFigure(int count)
{
    var reason = Platform.RaylibBackend.RaylibWindow.CheckDisplay();
    if (reason != null)
    {
        Console.WriteLine("window figure skipped: " + reason);
        return;
    }

    using var rig = new Rig(1, new WallClock());
    using var win = new Platform.RaylibBackend.RaylibWindow(540, 960);
    rig.EnterGame(win);
    for (var i = 0; i < 120; i++)
    {
        rig.Frame(win);
    }

    Console.WriteLine(Inv($"window process on the game screen: {ResidentMemory.Now(win.TextureBytes)} (target ≤ 200 MB)"));
    rig.StartCrowd(count);
    var times = rig.TimeFrames(win);
    var onScreen = GlobalData.AiPool.Count;
    Console.WriteLine(Inv($"window 540x960 with {onScreen} enemies on screen, unpaced: median frame {Median(times):0.00} ms = {1000 / Median(times):0} frames per second (90th percentile {times[times.Count * 9 / 10]:0.00} ms; target 60 fps); the process {ResidentMemory.Now(win.TextureBytes)}"));
    CoreComparison(rig, win);
}

// The busy fight: the hero holds the seven attack kinds, 200 of their instances are kept on the
// field over 300 enemies that do not die, and the status effects run on the enemies they hit. The
// mix is a whole team's: a beam and an airship hold their skill while they last, so four copies of
// each stand for four fighters, and bullets and boomerangs, quick to come back, fire from several
// copies; area strikes are few (their cooldowns are long) and large on screen.
static void FightFigure(int enemies)
{
    var quotas = new Dictionary<int, int> { [1] = 40, [2] = 30, [3] = 4, [4] = 10, [5] = 4, [6] = 56, [7] = 56 };
    if (Platform.RaylibBackend.RaylibWindow.CheckDisplay() != null)
    {
        return;
    }

    Game.Skills.SkillHit.LogHits = false;
    using var rig = new Rig(1, new WallClock());
    using var win = new Platform.RaylibBackend.RaylibWindow(540, 960);
    rig.EnterGame(win);
    rig.StartCrowd(enemies, withSkills: true);
    rig.ArmHero([1, 1, 1, 1, 1, 1, 1, 1, 2, 2, 2, 2, 2, 3, 3, 3, 3, 4, 5, 5, 5, 5, 6, 7]);
    for (var i = 0; i < 600; i++)
    {
        rig.Throttle(quotas);
        rig.Frame(win);
    }

    var times = new List<double>();
    var flying = new List<double>();
    var ticks = new List<double>();
    var draws = new List<double>();
    var marked = new List<double>();
    var worlds = new List<double>();
    var uis = new List<double>();
    var swaps = new List<double>();
    var runs = new List<double>();
    var cores = new List<double>();
    var carried = new List<Game.Skills.Effects.StatusEffect>();
    for (var i = 0; i < 600; i++)
    {
        rig.Throttle(quotas);
        var sw = Stopwatch.StartNew();
        rig.Frame(win);
        times.Add(sw.Elapsed.TotalMilliseconds);
        cores.Add(win.LastWorldCores);
        ticks.Add(rig.LastTickMs);
        draws.Add(rig.LastDrawMs);
        worlds.Add(win.LastWorldSeconds * 1000);
        uis.Add(win.LastUiSeconds * 1000);
        swaps.Add(win.LastSwapSeconds * 1000);
        runs.Add(win.LastWorldRuns);
        flying.Add(quotas.Keys.Sum(Rig.InFlight));
        if (i % 60 == 0)
        {
            // an ended effect stays on its enemy switched off, so count the running ones
            var n = 0;
            foreach (var e in GlobalData.AiPool)
            {
                carried.Clear();
                e.GetComponents(carried);
                n += carried.Exists(static c => c.IsRunning) ? 1 : 0;
            }

            marked.Add(n);
        }
    }

    times.Sort();
    flying.Sort();
    marked.Sort();
    ticks.Sort();
    draws.Sort();
    worlds.Sort();
    uis.Sort();
    swaps.Sort();
    runs.Sort();
    cores.Sort();
    if (Environment.GetEnvironmentVariable("BENCH_SHOT") is { Length: > 0 } shot)
    {
        // the same moment drawn twice, with the opaque cores and without: the pictures must match
        rig.Frame(win, shot);
        win.CullHidden = false;
        win.Draw(rig.Engine, Platform.RaylibBackend.RaylibWindow.WithoutCoresPath(shot));
        win.CullHidden = true;
        Console.WriteLine(File.ReadAllBytes(shot).AsSpan().SequenceEqual(File.ReadAllBytes(Platform.RaylibBackend.RaylibWindow.WithoutCoresPath(shot)))
            ? "the busy fight drawn with and without the opaque cores: the same picture, byte for byte"
            : "the busy fight drawn with and without the opaque cores: THE PICTURES DIFFER");
    }

    var mix = string.Join(", ", quotas.Select(q => Inv($"{q.Key}:{Rig.InFlight(q.Key)}")));
    Console.WriteLine(Inv($"window 540x960, busy fight: {GlobalData.AiPool.Count} enemies, median {Median(flying):0} skill instances in flight (by skill ID at the end {mix}), median {Median(marked):0} enemies under an effect, unpaced: median frame {Median(times):0.00} ms = {1000 / Median(times):0} frames per second (90th percentile {times[times.Count * 9 / 10]:0.00} ms; target 120 fps); of it the update {Median(ticks):0.00} ms and drawing {Median(draws):0.00} ms; the process {ResidentMemory.Now(win.TextureBytes)}"));
    // software GL rasterises a frame only once it is swapped: the first two are this thread's, the third the rasteriser's
    Console.WriteLine(Inv($"  drawing, medians: the world handed to GL {Median(worlds):0.00} ms ({Median(runs):0} draw calls, {Median(cores):0} opaque cores), the interface {Median(uis):0.00} ms, the swap (rasterising the frame) {Median(swaps):0.00} ms"));
    CoreComparison(rig, win, () => rig.Throttle(quotas));
}

// The same scene on, frames alternating with the opaque cores off and on: the machine's load moves
// both alike, so their ratio is the cores' own.
static void CoreComparison(Rig rig, Platform.RaylibBackend.RaylibWindow win, Action? before = null)
{
    var frames = new[] { new List<double>(), new List<double>() };
    var worlds = new[] { new List<double>(), new List<double>() };
    var swaps = new[] { new List<double>(), new List<double>() };
    var runs = new List<double>();
    for (var i = 0; i < 600; i++)
    {
        before?.Invoke();
        var on = i % 2;
        win.CullHidden = on == 1;
        var sw = Stopwatch.StartNew();
        rig.Frame(win);
        frames[on].Add(sw.Elapsed.TotalMilliseconds);
        worlds[on].Add(win.LastWorldSeconds * 1000);
        swaps[on].Add(win.LastSwapSeconds * 1000);
        runs.Add(win.LastWorldRuns);
    }

    win.CullHidden = true;
    runs.Sort();
    foreach (var list in frames.Concat(worlds).Concat(swaps))
    {
        list.Sort();
    }

    Console.WriteLine(Inv($"  frames alternating without and with the opaque cores in the depth buffer, medians: {Median(frames[0]):0.00} ms and {Median(frames[1]):0.00} ms, {Median(frames[1]) / Median(frames[0]):0.000}x (the world handed to GL in {Median(runs):0} draw calls {Median(worlds[0]):0.00} and {Median(worlds[1]):0.00} ms, the swap {Median(swaps[0]):0.00} and {Median(swaps[1]):0.00} ms)"));
}

// The real fight, headless: enemies made from the packaged monsters through the spawner's own path
// (body, sprite, animator, health bar), and the data's skills of all seven kinds with their status
// effects fired by the hero's own release, kept at a mix of live instances that sums to
// <paramref name="instances"/>. The enemies do not die, so the field stays as it is measured.
static void RealFight(int enemies, int instances, float staggerSeconds)
{
    // a team's mix: bullets, darts and creatures are the many; boomerangs in between; beams, area
    // strikes and airships (one instance holds its skill while it lasts) the few
    var share = new Dictionary<int, double> { [1] = 0.20, [2] = 0.12, [3] = 0.04, [4] = 0.06, [5] = 0.04, [6] = 0.20, [7] = 0.20, [9] = 0.14 };
    var quotas = share.ToDictionary(s => s.Key, s => (int)Math.Round(s.Value * instances));
    var kinds = new Dictionary<int, string> { [1] = "bullet", [2] = "boomerang", [3] = "beam", [4] = "area strike", [5] = "airship", [6] = "dart", [7] = "creature", [9] = "frost boomerang" };

    using var rig = new Rig(1, new VirtualClock());

    // after the boot, which puts the hit lines back on with the rest of the run's state
    Game.Skills.SkillHit.LogHits = false;
    rig.EnterGame();
    rig.StartCrowd(enemies, withSkills: true);
    var copies = new List<int>();
    foreach (var (id, quota) in quotas)
    {
        // a beam or an airship is one live instance per copy; the quick ones fire often enough from a few
        var n = id is 3 or 5 ? quota : id is 1 or 2 or 9 ? Math.Max(1, quota / 3) : Math.Max(1, quota / 12);
        copies.AddRange(Enumerable.Repeat(id, n));
    }

    rig.ArmHero(copies, staggerSeconds: staggerSeconds);
    for (var i = 0; i < 1200; i++)
    {
        rig.Throttle(quotas);
        rig.Step();
    }

    using var sampler = Environment.GetEnvironmentVariable("BENCH_ALLOC") != null ? new AllocSampler() : null;
    if (sampler != null)
    {
        sampler.On = true;
    }

    const int frames = 900;
    var times = new List<double>(frames);
    var bytes = new List<double>(frames);
    var live = new List<double>(frames);
    var collected = new List<double>();
    var quiet = new List<double>(frames);
    var gen2 = 0;
    var world = Platform.Physics.PhysicsWorld.Of(rig.Engine);
    var frameLog = new List<(double Ms, long Bytes, int Contacts)>(frames);
    for (var i = 0; i < frames; i++)
    {
        rig.Throttle(quotas);
        if (i % 30 == 0)
        {
            live.Add(quotas.Keys.Sum(Rig.InFlight));
        }

        var gcs = GC.CollectionCount(0);
        var fulls = GC.CollectionCount(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var t0 = Stopwatch.GetTimestamp();
        rig.Step();
        var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        times.Add(ms);
        bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        (GC.CollectionCount(0) != gcs ? collected : quiet).Add(ms);
        gen2 += GC.CollectionCount(2) - fulls;
        frameLog.Add((ms, (long)bytes[^1], world.ContactCount));
    }

    collected.Sort();
    quiet.Sort();

    times.Sort();
    bytes.Sort();
    live.Sort();
    if (sampler != null)
    {
        sampler.On = false;
        lock (sampler.Bytes)
        {
            foreach (var kv in sampler.Bytes.OrderByDescending(k => k.Value).Take(25))
            {
                Console.WriteLine(Inv($"  alloc ~{kv.Value / 1000} KB {kv.Key}"));
            }
        }
    }

    var mix = string.Join(", ", quotas.Keys.Select(id => Inv($"{kinds[id]} {Rig.InFlight(id)}")));
    Console.WriteLine(Inv($"real fight, stagger {staggerSeconds:0.##} s, {GlobalData.AiPool.Count} enemies and median {Median(live):0} live skill instances ({mix}): median {Median(times):0.000} ms, 99th percentile {P99(times):0.000} ms; allocated per frame mean {bytes.Average():0} bytes, median {Median(bytes):0}, 90th percentile {bytes[bytes.Count * 9 / 10]:0}, 99th percentile {P99(bytes):0}, max {bytes[^1]:0}; {frames} frames; {LoadAverage()}"));
    // the slow frames: those a collection fell in, against the 99th percentile of the others
    var inGc = collected.Count == 0 ? "none" : Inv($"{collected.Count} (median {Median(collected):0.000} ms, {gen2} of them full)");
    Console.WriteLine(Inv($"  frames with a collection: {inGc}; the others' 99th percentile {quiet[quiet.Count * 99 / 100]:0.000} ms"));
    // what the slowest frames did: made new objects (a pool growing), or met more contacts
    var slow = frameLog.OrderByDescending(f => f.Ms).Take(Math.Max(1, frames / 100)).ToList();
    var contacts = frameLog.Select(f => (double)f.Contacts).OrderBy(c => c).ToList();
    Console.WriteLine(Inv($"  the slowest {slow.Count} frames: {slow.Count(f => f.Bytes > 1024)} made objects (over 1 KB), median {slow.Select(f => (double)f.Contacts).OrderBy(c => c).ElementAt(slow.Count / 2):0} contacts against {Median(contacts):0} in all frames"));
    Console.WriteLine(Inv($"  trigger contacts at the last step {Platform.Physics.PhysicsWorld.Of(rig.Engine).ContactCount} among {Platform.Physics.PhysicsWorld.Of(rig.Engine).ColliderCount} colliders"));
}

// Over how many seconds the real fight's copies first fire (BENCH_STAGGER=0: all in the first frame);
// unset, the fight runs at 1 s and at 0.
static float? StaggerSeconds() =>
    float.TryParse(Environment.GetEnvironmentVariable("BENCH_STAGGER"), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : null;

static double P99(List<double> sorted) => sorted[sorted.Count * 99 / 100];

// This machine is shared: a figure is read against the load it was measured under.
static string LoadAverage()
{
    try
    {
        var parts = File.ReadAllText("/proc/loadavg").Split(' ');
        return "load average " + parts[0] + " " + parts[1] + " " + parts[2];
    }
    catch (IOException)
    {
        return "load average unknown";
    }
}

static double Median(List<double> sorted) => sorted[sorted.Count / 2];

static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
