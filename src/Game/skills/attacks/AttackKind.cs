using System.Numerics;
using Game.Framework;
using Platform;
using Platform.Animation;

namespace Game.Skills.Attacks;

/// <summary>
/// What the attack kinds share: the script contract, the instance's animation and the way back to
/// the skill pool. The pool attaches a fresh kind to every instance it hands out.
/// </summary>
public abstract class AttackKind : Component, ISkillInit
{
    private Animator? animation;

    /// <summary>Binds the basic skill; a kind is given no advanced skill.</summary>
    public void Init(object? type, Game.Skills.AdvancedSkill? newType)
    {
        _ = newType;
        animation = Owner.GetComponentInChildren<Animator>(includeInactive: true);
        Bind(type as BasicsSkill);
    }

    public void LevelUp()
    {
    }

    public void SetObjectData()
    {
    }

    /// <summary>Thrown kinds act on contacts and do nothing here.</summary>
    public virtual void Attack(Vector3 point, bool init)
    {
    }

    public abstract BasicsSkill? GetBasicsSkill();

    protected abstract void Bind(BasicsSkill? skill);

    protected void SetTrigger(string name) => animation?.SetTrigger(name);

    /// <summary>Parks the instance; this script goes with it.</summary>
    protected void Recycle()
    {
        if (!IsDestroyed && !Owner.IsDestroyed)
        {
            SkillPoolUtility.Instance.RecoveryPool(Owner);
        }
    }

    /// <summary>Gone from the field: destroyed, parked in a pool, or no longer an enemy.</summary>
    protected static bool IsGone(SceneObject? obj) =>
        obj == null || obj.IsDestroyed || !obj.ActiveInHierarchy || SkillHit.EnemyOf(obj) == null;
}
