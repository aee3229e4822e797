// Battle-update benchmark of the skills: run with
//   dotnet run -c Release --project bench/SkillBench [-- --behaviours]
// 1,000 live enemies walking the lane, 500 skill instances of all seven kinds kept in flight, and
// the four status effects running on the enemies they hit. Prints the median frame time of the
// headless battle update and the median bytes allocated per frame once everything is warm.
//
// With --behaviours it is a second, separate scenario: the same fight with every advanced-skill
// behaviour on the skills, the wall and the enemies (hit and kill explosions, fission shards, the
// stat changes, the status upgrades), and enemies that can die: a dead one is brought back at once
// with its chips, as the spawner would send a new one, so the field stays at 1,000.
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Game.Battle;
using Game.Content;
using Game.Content.Skills;
using Game.Framework;
using Game.Skills;
using Platform;
using Platform.Navigation;
using Platform.Physics;

const int Enemies = 1000;
const int InFlight = 500;
var behaviours = args.Contains("--behaviours");
if (args.Any(a => a != "--behaviours"))
{
    Console.Error.WriteLine("usage: dotnet run -c Release --project bench/SkillBench [-- --behaviours]");
    return 2;
}

var dir = Path.Combine(Path.GetTempPath(), "wallguard-skillbench-" + Guid.NewGuid().ToString("N"));
var clock = new VirtualClock();
using (var engine = new Engine(new EngineOptions { PackagedDataPath = AppContext.BaseDirectory, WritableDataPath = dir, Seed = 1, Clock = clock, LogToFile = false }))
{
    var runner = new HeadlessRunner(engine, clock);
    Log.ConsoleLevel = LogLevel.Warning;
    SkillHit.LogHits = false;
    SkillTemplates.Register(engine.Resources);
    MonoSingleton<RoutineManager>.CreateInstance();
    var hero = new SceneObject("Hero");
    GlobalData.Player = hero;
    GlobalData.PlayerData = new Player { ID = 1, HP = 1000 };
    var ground = new SceneObject("Terrain") { Position = new Vector3(0, 0, 24) };
    var box = ground.AddComponent<BoxCollider>();
    box.Size = new Vector3(12, 0.2f, 44);
    ToolKitUtility.Terrain = box;
    ToolKitUtility.SetColliders(new List<Collider> { box });
    NavigationWorld.Of(engine).WalkableArea = new Rect(-8, -4, 16, 60);

    var random = new Random(5);
    for (var i = 0; i < Enemies; i++)
    {
        var o = new SceneObject("Enemy")
        {
            Position = new Vector3((float)(random.NextDouble() * 11) - 5.5f, 0, 6 + (float)(random.NextDouble() * 38)),
            Layer = Layers.Enemy,
            LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0),
        };
        var ball = o.AddComponent<SphereCollider>();
        ball.Radius = 0.5f;
        ball.Center = new Vector3(0, 0.5f, 0);
        o.AddComponent<NavMeshAgent>();
        var basics = o.AddComponent<AiBasics>();
        var ai = new AI { ID = 101, HP = behaviours ? BehaviourFight.EnemyHp : int.MaxValue / 2, Speed = 0.05f, AttackFrequency = 2, Attack = 1 };
        ai.MaxHP = ai.HP;
        basics.Init(ai, null);
        GlobalData.SetAiPool(o);
    }

    var effects = new[]
    {
        Effect(301, "BurningEffect", "Prefab/Effect/Burn", e => e.PercentageBloodVolume = 1),
        Effect(302, "BleedOne", "Prefab/Effect/Bleed", e => e.BloodVolume = 5),
        Effect(303, "ParalysisEffect", "Prefab/Effect/Paralysis", e => e.TakeDamageBonus = 1),
        Effect(304, "TardyEffect", "Prefab/Effect/Slow", e => e.VelocityVariation = -40),
    };
    var skills = new List<BasicsSkill>
    {
        Skill(1, DataIds.ReleaseThrown, "Prefab/Skill/Bullet", "BallisticAttack", s => s.PenetrationQuantity = 2),
        Skill(2, DataIds.ReleaseThrownSilent, "Prefab/Skill/Boomerang", "BoomerangAttack", s => s.NumberOfInjuries = 3, effects[0]),
        Skill(3, DataIds.ReleaseHeld, "Prefab/Skill/Ray", "ContinuousAttack", s => { s.NumberOfInjuries = 5; s.DamageInterval = 0.2f; s.SkillRange = 2; }, effects[2]),
        Skill(4, DataIds.ReleaseAtTarget, "Prefab/Skill/ShockRing", "MasterStroke", s => { s.NumberOfInjuries = 2; s.DamageInterval = 0.5f; s.SkillRange = 3; }, effects[3]),
        Skill(5, DataIds.ReleaseAtRandomPoint, "Prefab/Skill/Airship", "PersistentWanderingAttack", s => { s.NumberOfInjuries = 6; s.DamageInterval = 1; s.SkillRange = 3; s.FlightSpeed = 7; }, effects[0]),
        Skill(6, DataIds.ReleaseChaserSilent, "Prefab/Skill/Dart", "PromptBulletAttack", null),
        Skill(7, DataIds.ReleaseChaserSilent, "Prefab/Skill/Creature", "RunAwayAttack", s => s.NumberOfInjuries = 5, effects[1]),
    };

    var anchors = new SceneObject[5];
    for (var i = 0; i < anchors.Length; i++)
    {
        anchors[i] = new SceneObject("PlayerPoint" + i) { Position = new Vector3((i - 2) * 2.6f, 0, 0) };
    }

    BehaviourFight? fight = behaviours ? new BehaviourFight(hero, skills) : null;

    var next = 0;
    void TopUp()
    {
        fight?.BringBackTheDead();

        // area strikes are destroyed at their end, not parked, so count what is really out there
        var active = 0;
        foreach (var s in skills)
        {
            active += SkillPoolUtility.Instance.CountInUse(s.ID);
        }

        for (var shots = 0; active < InFlight && shots < 40; shots++, active++)
        {
            var skill = skills[next++ % skills.Count];
            skill.SetTime();
            skill.times = skill.SkillCooldown;
            skill.CalculatedCoolingTime(0, anchors[next % anchors.Length], true);
        }
    }

    // warm up: fill the field, let every kind go through its whole life a few times and the JIT settle
    for (var i = 0; i < 1200; i++)
    {
        TopUp();
        runner.Step();
    }

    var times = new List<double>();
    var sw = new Stopwatch();
    for (var round = 0; round < 31; round++)
    {
        sw.Restart();
        for (var f = 0; f < 20; f++)
        {
            TopUp();
            runner.Step();
        }

        times.Add(sw.Elapsed.TotalMilliseconds / 20);
    }

    // every frame on its own, so the median says what a steady frame costs; the mean is there too
    var bytes = new List<long>();
    var total = 0L;
    var hitsBefore = fight?.Hits ?? 0;
    for (var f = 0; f < 600; f++)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        TopUp();
        runner.Step();
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        bytes.Add(made);
        total += made;
    }

    var hitsMeasured = (fight?.Hits ?? 0) - hitsBefore;
    var allocating = 0;
    foreach (var b in bytes)
    {
        allocating += b > 0 ? 1 : 0;
    }

    var alive = 0;
    foreach (var s in skills)
    {
        alive += SkillPoolUtility.Instance.CountInUse(s.ID);
    }

    // an ended effect stays on its enemy, switched off, for the next one of its class
    var marked = 0;
    var carried = new List<Game.Skills.Effects.StatusEffect>();
    foreach (var e in GlobalData.AiPool)
    {
        carried.Clear();
        e.GetComponents(carried);
        marked += carried.Exists(static c => c.IsRunning) ? 1 : 0;
    }

    times.Sort();
    bytes.Sort();
    var scenario = fight == null ? "battle update" : "battle update with every advanced-skill behaviour (" + fight.Describe() + ")";
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{scenario}, {Enemies} enemies, {alive} skill instances in flight, {marked} enemies under an effect: median {times[times.Count / 2]:0.000} ms per frame (min {times[0]:0.000}, max {times[^1]:0.000}; 31 rounds of 20 frames)"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bytes allocated per frame, same fight: median {bytes[bytes.Count / 2]} (mean {total / (double)bytes.Count:0.0}, max {bytes[^1]}; {allocating} of {bytes.Count} frames allocated anything; an area strike is destroyed at its end and made anew at its next release)"));

    if (fight != null)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"hits in those {bytes.Count} frames: {hitsMeasured} ({hitsMeasured / (double)bytes.Count:0.0} a frame), {total / (double)Math.Max(1, hitsMeasured):0.00} bytes allocated per hit on average, kills and their death callbacks included"));
    }

    SkillPoolUtility.Instance.PoolInit();
    PoolUtility.Instance.PoolInit();
}

Directory.Delete(dir, true);
return 0;

static BasicsEffect Effect(int id, string script, string path, Action<BasicsEffect> change)
{
    var e = new BasicsEffect { ID = id, ScriptName = script, ObjPath = path, Duration = 3, Frequency = 1 };
    change(e);
    e.Init();
    return e;
}

static BasicsSkill Skill(int id, int release, string path, string script, Action<BasicsSkill>? change, BasicsEffect? effect = null)
{
    var s = new BasicsSkill
    {
        ID = id,
        ReleaseType = release,
        ReleaseDistance = 100,
        NumberOfInjuries = 1,
        DamageValue = 20,
        FlightSpeed = 25,
        SkillCooldown = 0.01f,
        RangeType = DataIds.RangeAtCaster,
        CriticalHitChance = 10,
        CriticalHitDamage = 10,
        SkillPath = path,
        ScriptName = script,
    };
    change?.Invoke(s);
    s.InitBattleState();
    if (effect != null)
    {
        s.SetEffects(effect);
    }

    return s;
}
