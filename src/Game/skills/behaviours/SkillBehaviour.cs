using System.Numerics;
using Game.Battle;
using Game.Framework;
using Game.Framework.Factory;
using Platform;
using Platform.Animation;

namespace Game.Skills.Behaviours;

/// <summary>
/// What every advanced-skill behaviour shares: it is bound once to its basic skill (none for the
/// wall) and its row, captures the base values it grows from, and applies its change once at
/// binding and again at every level-up. A behaviour that leaves the offers does so once it has
/// been applied as many times as the row's <see cref="AdvancedSkill.UpgradableTimes"/> allows.
/// </summary>
public abstract class SkillBehaviour : Component, ISkillInit
{
    /// <summary>The animation trigger every explosion visual plays.</summary>
    public const string BoomTrigger = "Boom";

    public BasicsSkill? basicsSkill;

    /// <summary>The enemy record an enemy behaviour is bound to.</summary>
    public AI? ai;

    public AdvancedSkill? advancedSkill;

    /// <summary>How many times the change has been applied.</summary>
    public int skillCount;

    // one handler object each for the whole life of the behaviour: re-adding it at every level
    // finds and removes the same one, and no hit makes a new one
    private Action<SceneObject, SceneObject>? hitHandler;
    private Action<SceneObject, SceneObject>? killHandler;
    private List<SceneObject>? caught;

    /// <summary>Whether the row stops being offered once it reaches its pick count; a few members stay forever.</summary>
    protected virtual bool LeavesPool => true;

    /// <summary>Whether the behaviour needs a basic skill to act on (wall behaviours do not).</summary>
    protected virtual bool NeedsSkill => true;

    /// <summary>How many applications count toward leaving the offers; most members count <see cref="skillCount"/>.</summary>
    protected virtual int TimesTaken => skillCount;

    public void Init(object? type, AdvancedSkill? newType)
    {
        basicsSkill = type as BasicsSkill;
        ai = type as AI;
        advancedSkill = newType;
        skillCount = 0;
        if (basicsSkill != null)
        {
            Capture(basicsSkill);
        }

        if (advancedSkill != null && (basicsSkill != null || !NeedsSkill))
        {
            SetObjectData();
        }
    }

    public void LevelUp() => SetObjectData();

    public void SetObjectData()
    {
        if (advancedSkill == null || IsDestroyed)
        {
            return;
        }

        skillCount += 1;
        Apply(advancedSkill);
        if (LeavesPool && basicsSkill != null && advancedSkill.UpgradableTimes <= TimesTaken)
        {
            basicsSkill.RemoveAdvancedSkill(advancedSkill);
        }
    }

    public void Attack(Vector3 point, bool init)
    {
    }

    public BasicsSkill? GetBasicsSkill() => basicsSkill;

    /// <summary>Remembers the bound skill's values the change is measured against.</summary>
    protected virtual void Capture(BasicsSkill skill)
    {
    }

    /// <summary>One application of the row's change.</summary>
    protected abstract void Apply(AdvancedSkill row);

    /// <summary>A hit of the bound skill's instance on an enemy, before its damage (only once <see cref="ListenToHits"/> ran).</summary>
    protected virtual void OnHit(SceneObject instance, SceneObject enemy)
    {
    }

    /// <summary>An enemy the bound skill hit has died (only once <see cref="ListenToKills"/> ran).</summary>
    protected virtual void OnKill(SceneObject instance, SceneObject enemy)
    {
    }

    /// <summary>Puts the behaviour's hit handler on the bound skill, once whatever the level.</summary>
    protected void ListenToHits()
    {
        if (basicsSkill == null)
        {
            return;
        }

        hitHandler ??= OnHit;
        basicsSkill.RemoveHit(hitHandler);
        basicsSkill.SetHitAction(hitHandler);
    }

    /// <summary>Puts the behaviour's kill handler on the bound skill, once whatever the level.</summary>
    protected void ListenToKills()
    {
        if (basicsSkill == null)
        {
            return;
        }

        killHandler ??= OnKill;
        basicsSkill.RemoveDeath(killHandler);
        basicsSkill.SetDeathAction(killHandler);
    }

    protected override void OnDestroy()
    {
        // a behaviour taken off (or gone with the hero) no longer acts through the skill it changed
        if (basicsSkill != null)
        {
            if (hitHandler != null)
            {
                basicsSkill.RemoveHit(hitHandler);
            }

            if (killHandler != null)
            {
                basicsSkill.RemoveDeath(killHandler);
            }
        }
    }

    /// <summary>
    /// One explosion: the visual of <paramref name="templatePath"/> from the general pool under
    /// <paramref name="poolId"/> at <paramref name="visualAt"/>, and <paramref name="damage"/> to every
    /// living enemy within <paramref name="range"/> of <paramref name="centre"/> on the ground,
    /// straight, with no roll and no spread. The enemies are taken as they stand at this moment.
    /// </summary>
    protected void Explode(int poolId, string templatePath, Vector3 visualAt, Vector3 centre, float range, int damage, string line)
    {
        ShowBlast(poolId, templatePath, visualAt);
        caught ??= new List<SceneObject>(16);
        GlobalData.IsHightWithinTheRange(range, centre, caught);
        for (var i = 0; i < caught.Count; i++)
        {
            var enemy = SkillHit.EnemyOf(caught[i]);
            if (enemy == null || !SkillHit.IsAlive(enemy))
            {
                continue;
            }

            SkillHit.Say(line);
            SkillHit.DealExact(enemy, damage, basicsSkill, false);
        }

        caught.Clear();
    }

    /// <summary>Plays an explosion visual of the general pool; a missing template costs only the picture.</summary>
    protected static void ShowBlast(int poolId, string templatePath, Vector3 at)
    {
        var template = Resources.LoadTemplate(templatePath);
        if (template == null)
        {
            Log.Warning("爆炸模板不存在：" + templatePath);
            return;
        }

        var blast = PoolUtility.Instance.GetObjectInstance(poolId, template, at);
        blast.GetComponentInChildren<Animator>(includeInactive: true)?.SetTrigger(BoomTrigger);
    }

    /// <summary>The point halfway between a skill instance and the enemy it hit.</summary>
    protected static Vector3 Midpoint(SceneObject instance, SceneObject enemy) => (instance.Position + enemy.Position) * 0.5f;

    /// <summary>trunc(base × percent / 100), toward zero.</summary>
    protected static int PercentOf(int baseValue, float percent) => (int)(baseValue * (double)percent / 100.0);

    /// <summary>How many cancelling codes the row's <see cref="AdvancedSkill.SkillChange"/> holds: each cancels one damage change.</summary>
    protected static int CancelCodes(AdvancedSkill row)
    {
        var n = 0;
        foreach (var code in row.SkillChange)
        {
            n += code == DataIds.ShiftCancelsDamage ? 1 : 0;
        }

        return n;
    }

    /// <summary>Adds <paramref name="n"/> to the bound skill's damage, then takes it off again once per cancel code of the row.</summary>
    protected void ChangeDamage(AdvancedSkill row, int n)
    {
        basicsSkill!.DamageValue += n;
        basicsSkill.DamageValue -= n * CancelCodes(row);
    }

    /// <summary>The hero's record, which carries the wall's health; none outside a battle.</summary>
    protected static Player? Wall => GlobalData.PlayerData;
}
