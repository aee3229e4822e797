using System.Diagnostics;
using System.Numerics;
using Game.Battle;
using Game.Content;
using Game.Content.Battlefield;
using Game.Framework;
using Game.Framework.Factory;
using Game.Screens;
using Game.Startup;
using Game.Store;
using Platform;
using Platform.RaylibBackend;

namespace BattleBench;

/// <summary>The booted game with its workbooks in a temporary folder, stepped by the benchmark.</summary>
internal sealed class Rig : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "wallguard-battlebench-" + Guid.NewGuid().ToString("N"));
    private readonly FrameLoop undrawn;
    private WindowHost? windowHost;
    private FrameLoop? windowLoop;
    private readonly List<SceneObject> sendBack = new(256);
    private int frame;

    public Rig(int seed, IClock clock)
    {
        Engine = new Engine(new EngineOptions { PackagedDataPath = AppContext.BaseDirectory, WritableDataPath = dir, Seed = seed, Clock = clock, LogToFile = false });
        // on the wall clock a step without drawing is still one turn of the same loop
        undrawn = clock is VirtualClock virtualClock ? new HeadlessRunner(Engine, virtualClock).Loop : new FrameLoop(Engine, new Undrawn());
        GameBoot.Boot(Engine);
        Copy(Path.Combine(AppContext.BaseDirectory, "ExcelFiles"), Path.Combine(dir, "ExcelFiles"));
    }

    public Engine Engine { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            undrawn.RunFrame();
            steps++;
            Treadmill();
        }
    }

    /// <summary>Milliseconds of the last frame spent in the game's update and in drawing.</summary>
    public double LastTickMs => windowLoop?.LastStepSeconds * 1000 ?? 0;

    public double LastDrawMs => windowLoop?.LastDrawSeconds * 1000 ?? 0;

    public void Frame(RaylibWindow window, string? screenshot = null)
    {
        if (windowHost?.Window != window)
        {
            windowHost = new WindowHost(window);
            windowLoop = new FrameLoop(Engine, windowHost);
        }

        windowHost.NextScreenshot = screenshot;
        windowLoop!.RunFrame();
        steps++;
        Treadmill();
    }

    /// <summary>Draws <paramref name="warmup"/> frames untimed, then times <paramref name="frames"/>
    /// more; their milliseconds, sorted.</summary>
    public List<double> TimeFrames(RaylibWindow window, int warmup = 120, int frames = 600)
    {
        for (var i = 0; i < warmup; i++)
        {
            Frame(window);
        }

        var times = new List<double>(frames);
        for (var i = 0; i < frames; i++)
        {
            var sw = Stopwatch.StartNew();
            Frame(window);
            times.Add(sw.Elapsed.TotalMilliseconds);
        }

        times.Sort();
        return times;
    }

    /// <summary>Through the login into the game screen, the battlefield in place.</summary>
    public void EnterGame(RaylibWindow? window = null)
    {
        void Next()
        {
            if (window != null)
            {
                Frame(window);
            }
            else
            {
                Step();
            }
        }

        while (!GlobalSceneData.NetworkDisconnection || GlobalSceneData.LoadScene == null)
        {
            Next();
        }

        _ = GlobalSceneData.SwitchingScenes(SceneData.Game);
        while (GlobalSceneData.GameCanvas?.Owner.ActiveInHierarchy != true || GlobalSceneData.LoginCanvas?.Owner.ActiveInHierarchy == true)
        {
            Next();
        }

        Next();
        Battlefield.Build();
        Next();
    }

    /// <summary>A battle whose hero does not fall, with <paramref name="count"/> enemies spread down the lane.
    /// Enemies that have stood at the wall a while are sent back to the far end, so walkers and strikers stay mixed.</summary>
    public void StartCrowd(int count, bool withSkills = false)
    {
        BattleStart.EnterBattle(1, false, new List<int>());
        Step();
        var spawner = GlobalData.AiCreate!;
        spawner.OpenCreat = true;
        GlobalData.PlayerData!.DefensivePower = 0;
        if (!withSkills)
        {
            // the battle of enemies alone: the skills' own cost is not this figure's
            GlobalData.PlayerData.BaseSkills.Clear();
        }
        var rows = new List<string?[]>();
        for (var id = 101; id <= 112; id++)
        {
            rows.Add(ExcelUtility.GetAIDataInExcel(id));
        }

        var random = new Random(5);
        for (var i = 0; i < count; i++)
        {
            var ai = ClassFactory.Instance.CreateClass<AI>(rows[i % rows.Count]);
            if (withSkills)
            {
                // the crowd stays on the field however often it is hit
                ai.HP = ai.MaxHP = int.MaxValue / 4;
            }

            var at = new Vector3((float)(random.NextDouble() * 9) - 4.5f, 0, 2 + (float)(random.NextDouble() * 38));
            GlobalData.SetAiPool(AIPoolUtility.Instance.GetEnemyInstance(ai, at));
        }

        treadmill = count > 0;
    }

    private bool treadmill;
    private readonly List<Game.Skills.BasicsSkill> armed = new();

    // the step from which each armed copy may fire
    private readonly List<int> firstStep = new();
    private int steps;

    /// <summary>
    /// Gives the hero the data's skills <paramref name="ids"/> (an ID named twice gives two copies), firing from anywhere on the lane.
    /// With <paramref name="staggerSeconds"/>, each copy first fires at a random moment (fixed seed) within that many seconds,
    /// as the copies of a real team come into play at different times rather than all in one frame.
    /// </summary>
    public void ArmHero(IEnumerable<int> ids, float staggerSeconds = 0)
    {
        var stagger = new Random(11);
        var spread = (int)MathF.Round(staggerSeconds * 60);
        foreach (var id in ids)
        {
            var skill = ClassFactory.Instance.CrateSkill(ExcelUtility.GetSKillDataInExcel(id));
            skill.ReleaseDistance = 100;
            armed.Add(skill);
            firstStep.Add(steps + (spread > 0 ? stagger.Next(spread) : 0));
            GlobalData.PlayerData!.SetBasicsSkill(skill);
        }
    }

    /// <summary>Skill instances of skill <paramref name="id"/> out on the field right now.</summary>
    public static int InFlight(int id) => Game.Skills.SkillPoolUtility.Instance.CountInUse(id);

    /// <summary>
    /// Keeps each skill ID at its quota of instances on the field: its copies cool down fast while it
    /// is short and not at all once it has them (nor before their first moment, see <see cref="ArmHero"/>).
    /// </summary>
    public void Throttle(IReadOnlyDictionary<int, int> quotas)
    {
        var pool = Game.Skills.SkillPoolUtility.Instance;
        for (var i = 0; i < armed.Count; i++)
        {
            var s = armed[i];
            s.SkillCooldown = steps >= firstStep[i] && pool.CountInUse(s.ID) < quotas[s.ID] ? 0.02f : 1e6f;
        }
    }

    private void Treadmill()
    {
        if (!treadmill || ++frame % 10 != 0)
        {
            return;
        }

        sendBack.Clear();
        var wall = GlobalData.AiCityWall;
        for (var i = 0; i < wall.Count && sendBack.Count < wall.Count / 4; i += 3)
        {
            sendBack.Add(wall[i]);
        }

        foreach (var enemy in sendBack)
        {
            var p = enemy.Position;
            enemy.Position = new Vector3(p.X, 0, 38 + (p.X * 0.2f));
        }

        // the wall is healed the game's own way before it falls, so the battle goes on
        var hero = GlobalData.PlayerData;
        if (hero != null && hero.HP < hero.MaxHP / 2)
        {
            hero.PlayerRevitalize(hero.MaxHP);
        }
    }

    public void Dispose()
    {
        Engine.Dispose();
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
    }

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, true);
        }
    }

    /// <summary>Steps on the wall clock with nothing drawn.</summary>
    private sealed class Undrawn : IFrameHost
    {
        public bool ShouldClose => false;

        public int BeginFrame(FrameLoop loop) => 1;

        public void AdvanceClock(FrameLoop loop)
        {
        }

        public void Draw(FrameLoop loop, string? screenshot)
        {
        }

        public void EndFrame(FrameLoop loop)
        {
        }
    }
}
