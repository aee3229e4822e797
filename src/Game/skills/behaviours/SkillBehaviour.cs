using System.Numerics;
using Game.Battle;
using Game.Framework;
using Platform;

namespace Game.Skills.Behaviours;

/// <summary>
/// What every advanced-skill behaviour shares: it is bound once to its basic skill (none for the
/// wall) and its row, captures the base values it grows from, and applies its change once at
/// binding and again at every level-up. A behaviour that leaves the offers does so once it has
/// been applied as many times as the row's <see cref="AdvancedSkill.UpgradableTimes"/> allows.
/// </summary>
public abstract class SkillBehaviour : Component, ISkillInit
{
    public BasicsSkill? basicsSkill;

    /// <summary>The enemy record an enemy behaviour is bound to.</summary>
    public AI? ai;

    public AdvancedSkill? advancedSkill;

    /// <summary>How many times the change has been applied.</summary>
    public int skillCount;

    /// <summary>Whether the row stops being offered once it reaches its pick count; a few members stay forever.</summary>
    protected virtual bool LeavesPool => true;

    /// <summary>Whether the behaviour needs a basic skill to act on (wall behaviours do not).</summary>
    protected virtual bool NeedsSkill => true;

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
        if (advancedSkill == null)
        {
            return;
        }

        skillCount += 1;
        Apply(advancedSkill);
        if (LeavesPool && basicsSkill != null && advancedSkill.UpgradableTimes <= skillCount)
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

    /// <summary>trunc(base × percent / 100), toward zero.</summary>
    protected static int PercentOf(int baseValue, float percent) => (int)(baseValue * (double)percent / 100.0);

    /// <summary>The hero's record, which carries the wall's health; none outside a battle.</summary>
    protected static Player? Wall => GlobalData.PlayerData;
}
