using Game.Battle;
using Game.Framework;
using Game.Framework.Factory;
using Platform;
using Platform.Animation;

namespace Game.Skills.Effects;

/// <summary>
/// What the status effects share: the binding to the enemy and the skill, the visual that follows
/// the enemy, and the way an effect takes itself off.
/// </summary>
/// <remarks>
/// An effect that has ended stays on its enemy switched off, and the next effect of its class on that
/// enemy starts in it again: with a few effects put on every frame, a new script each time would be
/// garbage on every hit. The timing runs in Update on game-time deadlines for the same reason, and
/// ends on the frames the waits of a frame routine would.
/// </remarks>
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

    /// <summary>Running on the enemy it was put on; an ended effect waits, switched off, for the next one of its class.</summary>
    public bool IsRunning => !IsStale && !IsDestroyed;

    protected virtual bool EndsOnDeath => false;

    public void Init(BasicsEffect type, BasicsSkill basicsSkill)
    {
        basicsEffect = type;
        this.basicsSkill = basicsSkill;
        ended = false;
        aiBasics = null;
        ai = null;
        if (!Enabled)
        {
            Enabled = true;
        }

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

    /// <summary>Starts the effect.</summary>
    public abstract void TriggerEffect();

    /// <summary>Takes the effect off; its visual plays "Death".</summary>
    public void Remove()
    {
        if (ended)
        {
            return;
        }

        ended = true;
        HideVisual();
        animator = null;
        effectObj = null;
        if (!IsDestroyed)
        {
            Enabled = false;
        }
    }

    /// <summary>Called once the record, the enemy and the skill are bound, before the effect starts.</summary>
    protected virtual void Bound()
    {
    }

    /// <summary>The effect's own timing, once a frame while it runs on a live enemy.</summary>
    protected abstract void Advance();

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
            return;
        }

        Advance();
    }

    protected override void OnDestroy()
    {
        ended = true;
        HideVisual();
        animator = null;
        effectObj = null;
    }
}
