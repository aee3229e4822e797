using System.Numerics;
using Game.Framework;
using Game.Framework.Factory;
using Platform;
using Platform.Animation;

namespace Game.Skills.Attacks;

/// <summary>
/// What the attack kinds share: the script contract, the instance's animation and the way back to
/// the skill pool. The pool binds a kind afresh to every instance it hands out, and a parked
/// instance keeps its kind for the next take, so <see cref="Bind"/> must set every field a shot uses.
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

    /// <summary>The instance goes back to the pool with this script on it.</summary>
    internal void Park()
    {
        StopAllRoutines();
        Parked();
    }

    /// <summary>Sets everything a shot uses, as a new script would have it.</summary>
    protected abstract void Bind(BasicsSkill? skill);

    /// <summary>The shot is over and the instance parked: let go of what the shot held.</summary>
    protected virtual void Parked()
    {
    }

    protected void SetTrigger(string name) => animation?.SetTrigger(name);

    /// <summary>Parks the instance, this script switched off on it until the next take.</summary>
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
