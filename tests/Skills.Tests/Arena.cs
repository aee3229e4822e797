using System.Numerics;
using Game.Battle;
using Game.Content;
using Game.Content.Skills;
using Game.Framework;
using Game.Skills;
using Platform;
using Platform.Navigation;
using Platform.Physics;
using TestSupport;

namespace Skills.Tests;

/// <summary>
/// A bare battlefield on a headless engine: the skill templates, a hero standing at the origin,
/// a ground for the airship, and enemies made by hand where a test wants them. Skills are built as
/// the table would, with only the numbers a test cares about changed.
/// </summary>
public sealed class Arena : IDisposable
{
    public Arena(int seed = 7)
    {
        Host = new TestHost(seed, boot: false);
        SkillTemplates.Register(Host.Engine.Resources);
        MonoSingleton<RoutineManager>.CreateInstance();
        Hero = new SceneObject("Hero");
        Anchor = new SceneObject("PlayerPoint", Hero);
        GlobalData.Player = Hero;
        GlobalData.PlayerData = new Player { ID = 1, HP = 1000, StarSkillOne = 1 };
        var ground = new SceneObject("Terrain") { Position = new Vector3(0, 0, 20), Layer = Layers.Terrain };
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(12, 0.2f, 40);
        ToolKitUtility.Terrain = box;
        ToolKitUtility.SetColliders(new List<Collider> { box });
        NavigationWorld.Of(Host.Engine).WalkableArea = new Rect(-50, -50, 100, 100);
    }

    public TestHost Host { get; }

    public SceneObject Hero { get; }

    /// <summary>The hero's standing point, where the skills are released from.</summary>
    public SceneObject Anchor { get; }

    public float Now => Host.GameTime;

    /// <summary>An enemy standing (or walking down the lane at <paramref name="speed"/>) at <paramref name="at"/>.</summary>
    public AiBasics Enemy(Vector3 at, int hp = 100000, int defence = 0, float speed = 0, string name = "Enemy")
    {
        var o = new SceneObject(name)
        {
            Position = at,
            Layer = Layers.Enemy,
            LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0),
        };
        var ball = o.AddComponent<SphereCollider>();
        ball.Radius = 0.5f;
        ball.Center = new Vector3(0, 0.5f, 0);
        o.AddComponent<NavMeshAgent>();
        var basics = o.AddComponent<AiBasics>();
        var ai = new AI { ID = 101, HP = hp, DefensivePower = defence, Speed = speed, AttackFrequency = 2, Attack = 1 };
        ai.MaxHP = hp;
        basics.Init(ai, null);
        GlobalData.SetAiPool(o);
        return basics;
    }

    /// <summary>The bullet's row (<see cref="SkillRows.Bullet"/>) with the numbers a test cares about changed, ready to fire.</summary>
    public static BasicsSkill Skill(Action<BasicsSkill>? change = null)
    {
        var skill = SkillRows.Bullet();
        change?.Invoke(skill);
        skill.InitBattleState();
        return skill;
    }

    public static BasicsEffect Effect(string script, Action<BasicsEffect>? change = null)
    {
        var effect = new BasicsEffect
        {
            ID = script switch { "BurningEffect" => 301, "BleedOne" => 302, "ParalysisEffect" => 303, _ => 304 },
            Duration = 3,
            Frequency = 1,
            ScriptName = script,
            ObjPath = script switch
            {
                "BurningEffect" => "Prefab/Effect/Burn",
                "BleedOne" => "Prefab/Effect/Bleed",
                "ParalysisEffect" => "Prefab/Effect/Paralysis",
                _ => "Prefab/Effect/Slow",
            },
        };
        change?.Invoke(effect);
        effect.Init();
        return effect;
    }

    /// <summary>Runs the hero manager's cooldown step for <paramref name="skill"/> every frame for this long.</summary>
    public void Drive(BasicsSkill skill, float seconds)
    {
        var end = Now + seconds;
        do
        {
            skill.CalculatedCoolingTime(GameTime.DeltaTime, Anchor, false);
            Host.Step();
        }
        while (Now < end - 1e-5f);
    }

    public void Frames(int n) => Host.Step(n);

    public void RunFor(float seconds)
    {
        var end = Host.Engine.Clock.RealTime + seconds;
        while (Host.Engine.Clock.RealTime < end - 1e-5)
        {
            Host.Step();
        }
    }

    public static int Lost(AiBasics enemy) => enemy.ai!.MaxHP - enemy.ai.HP;

    public void Dispose() => Host.Dispose();
}
