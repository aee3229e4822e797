using System.Collections;
using Game.Framework;
using Game.Framework.Events;
using Game.Skills;
using Platform;
using Platform.Animation;
using Platform.Navigation;
using Platform.Physics;

namespace Game.Battle;

/// <summary>
/// One row of "AI.xlsx": an enemy kind, and (once spawned) one enemy on the field. The public
/// settable properties are the table's columns, in column order; the enemy's run-time state
/// (template, callbacks, maximum health, death flag) comes with the battle and must stay out of them.
/// </summary>
public class AI
{
    public int ID { get; set; }

    public string Name { get; set; } = string.Empty;

    public int Type { get; set; }

    public string Description { get; set; } = string.Empty;

    public string TexturePath { get; set; } = string.Empty;

    public string AIPath { get; set; } = string.Empty;

    public int BekeAttributeOne { get; set; }

    public int DegreeOfRestraintOne { get; set; }

    public int BekeAttributeTwo { get; set; }

    public int DegreeOfRestraintTwo { get; set; }

    public int Attack { get; set; }

    public float AttackFrequency { get; set; }

    public int AttackDistance { get; set; }

    public float Speed { get; set; }

    public int MovingMode { get; set; }

    public int DefensivePower { get; set; }

    public int HP { get; set; }

    public int EvasionRate { get; set; }

    public int ShieldLayers { get; set; }

    public int ShieldEffect { get; set; }

    public int EXP { get; set; }

    public int CritResistance { get; set; }

    public int ImmunityAttackOne { get; set; }

    public int ImmunityAttackTwo { get; set; }

    public int ImmunityAttackThree { get; set; }

    public int Invulnerability { get; set; }

    public int PeculiarityOne { get; set; }

    public int PeculiarityTwo { get; set; }

    public int PeculiarityThree { get; set; }

    public int Peculiarityfour { get; set; }

    public int Peculiarityfive { get; set; }

    public int ReduceOrAbateOne { get; set; }

    public int ReduceOrAbateTwo { get; set; }

    public int ReduceOrAbateThree { get; set; }

    public int DamageRelief { get; set; }

    public int DamageReliefScale { get; set; }

    public int HitTrigger { get; set; }

    public int LowBlood { get; set; }

    public int LowBloodTrigger { get; set; }

    public int DurationOfEffect { get; set; }

    public int DeathTrigger { get; set; }

    public int SummonMonsters { get; set; }

    public int AiCount { get; set; }

    public int ZoomRatio { get; set; }

    public string ScriptName { get; set; } = string.Empty;

    // Run-time state of one enemy: fields, so the record factory leaves them alone.

    /// <summary>The template made from <see cref="AIPath"/>; the enemy pool builds the enemy from it.</summary>
    public Template? AIObject;

    /// <summary>The enemy's own navigation agent (templates are recipes here, so the record points at its enemy's).</summary>
    public NavMeshAgent? NavMeshAgent;

    public Rigidbody? Rigidbody;

    /// <summary>The floating damage number this enemy uses.</summary>
    public AIHPUI? HpText;

    /// <summary>Before-hit callbacks, run at the start of the next hit only.</summary>
    public List<Action> AiFunction = new();

    /// <summary>Damage modifiers, applied to the next hit's attack value only.</summary>
    public List<Func<int, int>> ReturnAiFunction = new();

    /// <summary>Death callbacks registered by skills, run once when the enemy dies.</summary>
    public List<Action> DeathFunction = new();

    /// <summary>HP as read from the table, before any health factor.</summary>
    public int MaxHP;

    public bool IsDeath;

    public bool IsBoss;

    public void Init()
    {
        IsDeath = false;
        MaxHP = HP;
        IsBoss = Type == DataIds.BossType;
        AiFunction = new List<Action>();
        ReturnAiFunction = new List<Func<int, int>>();
        DeathFunction = new List<Action>();
        if (Engine.Current == null)
        {
            return;
        }

        AIObject = Resources.LoadTemplate(AIPath);
        if (HpText == null && GlobalData.HP != null && !GlobalData.HP.IsDestroyed)
        {
            HpText = AIHPUtility.Instance.GetNumberWidget()?.GetComponent<AIHPUI>();
        }
    }

    public bool GetIsDeath() => IsDeath;

    public void SetAiFunction(Action callback) => AiFunction.Add(callback);

    public void SetReturnFunction(Func<int, int> function) => ReturnAiFunction.Add(function);

    public void SetDeathFunction(Action callback) => DeathFunction.Add(callback);

    public void SetHpUp(float up) => HP = (int)(HP * up);

    /// <summary>
    /// One hit of <paramref name="attack"/> on the enemy <paramref name="local"/>. The defence is taken
    /// off without a floor, so a hit below it heals. An enemy already dying still takes hits; it dies once.
    /// </summary>
    public void BeWounded(SceneObject local, int attack, bool criticalHit, BasicsSkill? basicsSkill)
    {
        for (var i = 0; i < AiFunction.Count; i++)
        {
            AiFunction[i]();
        }

        for (var i = 0; i < ReturnAiFunction.Count; i++)
        {
            attack = ReturnAiFunction[i](attack);
        }

        var damage = attack - DefensivePower;
        basicsSkill?.SetAttNumber(damage);
        HP -= damage;
        AiFunction.Clear();
        ReturnAiFunction.Clear();
        var position = local.Position;
        if (HP <= 0)
        {
            local.GetComponent<AiBasics>()?.PlayAudio();
            HpText?.SetText(local, position, damage, criticalHit, true);
            var queue = RoutineManager.Instance;
            foreach (var callback in DeathFunction)
            {
                queue?.AddToQueue(DeathAction(callback));
            }

            DeathFunction.Clear();
            RemoveObj(local);
        }
        else
        {
            HpText?.SetText(local, position, damage, criticalHit, false);
        }
    }

    /// <summary>Starts the enemy's death: the death animation, and for a boss the prize draw.</summary>
    public void RemoveObj(SceneObject local)
    {
        if (IsDeath)
        {
            return;
        }

        IsDeath = true;
        GlobalData.KillCount++;
        local.GetComponentInChildren<Animator>(includeInactive: true)?.SetTrigger("Death");
        if (IsBoss)
        {
            PrizeDraw().Forget(nameof(AI));
        }
    }

    /// <summary>Runs a death callback a frame later; a failing callback must not stop the others.</summary>
    public IEnumerator DeathAction(Action? callback)
    {
        yield return null;
        try
        {
            callback?.Invoke();
        }
        catch (Exception e)
        {
            Log.Warning("death callback failed: " + e.Message);
        }
    }

    private static async Task PrizeDraw()
    {
        // the draw takes a few hundred milliseconds; a battle that ends meanwhile gets nothing
        var battle = GlobalData.PlayerData;
        await GlobalData.WaitTime(100);
        var count = GameRandom.Range(1, 4);
        var offers = new List<ISkillUp>();
        for (var i = 0; i < count; i++)
        {
            if (battle == null || GlobalData.PlayerData != battle)
            {
                return;
            }

            var offer = GlobalData.GetAdvancedSkillInPool();
            if (offer != null)
            {
                offers.Add(offer);
            }

            await GlobalData.WaitTime(100);
        }

        if (GlobalData.PlayerData != battle)
        {
            return;
        }

        EventCenter.TriggerEvent(new PrizeDrawEvent(true, offers));
    }
}
