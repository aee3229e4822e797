using Game.Battle;
using Game.Framework;
using Platform;

namespace Game.Skills;

/// <summary>
/// The hit rules every attack kind shares: the critical roll, the damage spread, the hit and kill
/// callbacks and the way damage reaches an enemy.
/// </summary>
public static class SkillHit
{
    // second names of the layers, kept while this wave's branches move to Layers

    /// <summary>
    /// The per-hit log lines. They are the game's own debug texts, but one is written for every hit;
    /// the benchmark switches them off to measure the battle rather than the log.
    /// </summary>
    public static bool LogHits { get; set; } = true;

    /// <summary>Whether a hit line would reach the console, the log file or a listener: a line with a
    /// number in it is only built then.</summary>
    public static bool LogsAnywhere => LogHits && Log.IsEnabled(LogLevel.Debug);

    /// <summary>Back to launch defaults: hit lines on, no kill bindings kept from an earlier run.</summary>
    internal static void ResetStatics()
    {
        LogHits = true;
        KillCallback.ForgetFree();
    }

    public static void Say(string text)
    {
        if (LogHits)
        {
            Log.Debug(text);
        }
    }

    /// <summary>The enemy behaviour of <paramref name="obj"/> when it is an enemy on the field; otherwise none.</summary>
    public static AiBasics? EnemyOf(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.Layer != Layers.Enemy)
        {
            return null;
        }

        var basics = obj.GetComponent<AiBasics>();
        return basics != null && !basics.IsDestroyed && basics.ai != null ? basics : null;
    }

    /// <summary>A critical roll: a draw of 0 to 99 at most the chance. A chance of 0 still crits on 0; a negative one never.</summary>
    public static bool RollCritical(BasicsSkill skill)
    {
        var r = GameRandom.Range(0, 100);
        if (skill.CriticalHitChance >= r)
        {
            Say("触发暴击");
            return true;
        }

        return false;
    }

    /// <summary>The damage of one hit before the spread: the base, plus the critical bonus on a critical hit.</summary>
    public static int Rolled(BasicsSkill skill, bool critical) =>
        critical ? skill.DamageValue + skill.CriticalHitDamage : skill.DamageValue;

    public static void RunHitCallbacks(BasicsSkill skill, SceneObject instance, SceneObject enemy)
    {
        var callbacks = skill.HitAiCallBack;
        for (var i = 0; i < callbacks.Count; i++)
        {
            callbacks[i](instance, enemy);
        }
    }

    /// <summary>Registers on the enemy one death function per kill callback of the skill, bound to this instance and this enemy.</summary>
    public static void RegisterKillCallbacks(BasicsSkill skill, SceneObject instance, AiBasics enemy)
    {
        var callbacks = skill.DeathCallBack;
        if (callbacks.Count == 0 || enemy.ai == null)
        {
            return;
        }

        for (var i = 0; i < callbacks.Count; i++)
        {
            enemy.ai.SetDeathFunction(KillCallback.Bind(callbacks[i], instance, enemy.Owner));
        }
    }

    /// <summary>Deals <paramref name="damage"/> after the spread; true when the enemy is still alive afterwards.</summary>
    public static bool Deal(AiBasics enemy, int damage, BasicsSkill skill, bool critical)
    {
        enemy.RecycleObj(GlobalData.GetAttackNumber(damage), skill, critical);
        return IsAlive(enemy);
    }

    /// <summary>Deals exactly <paramref name="damage"/>, with no spread.</summary>
    public static bool DealExact(AiBasics enemy, int damage, BasicsSkill? skill, bool critical)
    {
        enemy.RecycleObj(damage, skill, critical);
        return IsAlive(enemy);
    }

    public static bool IsAlive(AiBasics enemy) =>
        !enemy.IsDestroyed && enemy.ai != null && !enemy.ai.IsDeath && !enemy.Owner.IsDestroyed;

    /// <summary>
    /// One kill callback bound to its instance and enemy. Registered on every hit, so the bindings are
    /// reused: an enemy runs each of its death functions once, after which the binding is free again.
    /// One the enemy never runs (it leaves the battle alive) is simply left to the collector.
    /// </summary>
    private sealed class KillCallback
    {
        private static readonly Stack<KillCallback> Free = new();

        private readonly Action run;
        private Action<SceneObject, SceneObject>? callback;
        private SceneObject? instance;
        private SceneObject? enemy;

        private KillCallback()
        {
            run = Run;
        }

        public static void ForgetFree() => Free.Clear();

        public static Action Bind(Action<SceneObject, SceneObject> callback, SceneObject instance, SceneObject enemy)
        {
            var bound = Free.Count > 0 ? Free.Pop() : new KillCallback();
            bound.callback = callback;
            bound.instance = instance;
            bound.enemy = enemy;
            return bound.run;
        }

        private void Run()
        {
            var c = callback;
            var i = instance;
            var e = enemy;
            if (c == null)
            {
                return;
            }

            // freed before the call, so a callback that fails or registers more still leaves it reusable
            callback = null;
            instance = null;
            enemy = null;
            Free.Push(this);
            c(i!, e!);
        }
    }
}
