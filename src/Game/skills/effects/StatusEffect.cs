using Game.Battle;
using Game.Framework;
using Platform;
using Platform.Animation;

namespace Game.Skills.Effects;

/// <summary>
/// What the status effects share: the binding to the enemy and the skill, the visual that follows
/// the enemy, and the way an effect takes itself off.
/// </summary>
public abstract class StatusEffect : Component, IEffectInit
{
    public BasicsEffect? basicsEffect;

    public AI? ai;

    public AiBasics? aiBasics;

    public SceneObject? effectObj;

    public Animator? animator;

    public BasicsSkill? basicsSkill;

    private bool ended;

    /// <summary>The enemy is no longer the one this effect was put on: its object went back to the enemy pool.</summary>
    public bool IsStale =>
        ended || aiBasics == null || aiBasics.IsDestroyed || aiBasics.ai != ai || ai == null;

    protected virtual bool EndsOnDeath => false;

    public void Init(BasicsEffect type, BasicsSkill basicsSkill)
    {
        basicsEffect = type;
        this.basicsSkill = basicsSkill;
        if (type == null)
        {
            return;
        }

        aiBasics = GetComponent<AiBasics>();
        ai = aiBasics?.ai;
        Bound();
        if (ai != null)
        {
            TriggerEffect();
        }
    }

    /// <summary>Starts the effect's timed routine.</summary>
    public abstract void TriggerEffect();

    /// <summary>Takes the effect off; its visual plays "Death".</summary>
    public void Remove()
    {
        if (ended)
        {
            return;
        }

        ended = true;
        if (!IsDestroyed)
        {
            SceneObject.DestroyComponent(this);
        }
    }

    /// <summary>Called once the record, the enemy and the skill are bound, before the effect starts.</summary>
    protected virtual void Bound()
    {
    }

    /// <summary>Takes the visual from the general pool at the enemy and plays <paramref name="trigger"/> on it.</summary>
    protected void ShowVisual(string trigger)
    {
        var template = basicsEffect?.obj;
        if (template == null || basicsEffect == null)
        {
            return;
        }

        effectObj = PoolUtility.Instance.GetObjectInstance(basicsEffect.ID, template, Owner.Position);
        animator = effectObj.GetComponentInChildren<Animator>(includeInactive: true);
        animator?.SetTrigger(trigger);
    }

    protected void HideVisual()
    {
        animator?.SetTrigger("Death");
    }

    protected override void Update()
    {
        if (IsStale)
        {
            Remove();
            return;
        }

        if (effectObj != null && !effectObj.IsDestroyed)
        {
            effectObj.Position = Owner.Position;
        }

        if (EndsOnDeath && ai != null && ai.IsDeath)
        {
            Remove();
        }
    }

    protected override void OnDestroy()
    {
        ended = true;
        HideVisual();
        animator = null;
        effectObj = null;
    }
}
