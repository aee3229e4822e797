using Game.Framework;
using Game.Framework.Factory;
using Platform;
using Platform.Physics;

namespace Game.Skills.Attacks;

/// <summary>
/// A fission shard split off an enemy that was hit: it deals its fixed damage to the first other
/// enemy it touches, and never to the one it came from.
/// </summary>
public sealed class FissionObjSkill : Component, IFissionAttack, ITriggerHandler
{
    public const float Lifetime = 5f;

    public int attNumber;

    public bool isAttack;

    /// <summary>The enemy the shard split from.</summary>
    public SceneObject? ai;

    public BasicsSkill? _basicsSkill;

    private float age;
    private bool armed;

    public void SetNumber(int number, SceneObject? ai, BasicsSkill basicsSkill)
    {
        attNumber = number;
        _basicsSkill = basicsSkill;
        this.ai = ai;
        isAttack = false;
        age = 0;
        armed = true;
        if (ai != null && !ai.IsDestroyed)
        {
            Owner.Position = ai.Position;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (IsDestroyed || !armed || isAttack || other.Owner == ai)
        {
            return;
        }

        var enemy = SkillHit.EnemyOf(other.Owner);
        if (enemy == null)
        {
            return;
        }

        isAttack = true;
        SkillHit.DealExact(enemy, attNumber, _basicsSkill, false);
        Finish();
    }

    public void OnTriggerExit(Collider other)
    {
    }

    protected override void Update()
    {
        if (!armed)
        {
            return;
        }

        age += GameTime.DeltaTime;
        if (age >= Lifetime)
        {
            Finish();
        }
    }

    /// <summary>Done: back to the general pool it came from, or gone when it came from none.</summary>
    private void Finish()
    {
        armed = false;
        PoolUtility.Instance.RecoveryPool(Owner);
        if (Owner.ActiveSelf)
        {
            SceneObject.Destroy(Owner);
        }
    }
}
