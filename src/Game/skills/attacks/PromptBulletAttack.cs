using System.Numerics;
using Game.Battle;
using Platform;
using Platform.Media;
using Platform.Physics;

namespace Game.Skills.Attacks;

/// <summary>
/// A homing dart: it sticks to the first enemy it touches and its damage lands 0.3 s later, wherever
/// that enemy has walked meanwhile.
/// </summary>
public sealed class PromptBulletAttack : AttackKind, ITriggerHandler
{
    public const float Lifetime = 8f;

    /// <summary>Seconds from contact to the damage.</summary>
    public const float DamageDelay = 0.3f;

    public BasicsSkill? _basicsSkill;

    /// <summary>Has struck.</summary>
    public bool isReutrn;

    /// <summary>The enemy struck.</summary>
    public SceneObject? targent;

    /// <summary>Age in seconds.</summary>
    public float time;

    public int attackCount;

    private Rigidbody? body;

    // The delayed damage is timed from Update: a routine per dart would be garbage on every hit.
    private AiBasics? struck;
    private bool strikeCritical;
    private GameTimeWait strikeWait;

    public override BasicsSkill? GetBasicsSkill() => _basicsSkill;

    public void OnTriggerEnter(Collider other)
    {
        var skill = _basicsSkill;
        if (IsDestroyed || skill == null || isReutrn)
        {
            return;
        }

        var enemy = SkillHit.EnemyOf(other.Owner);
        if (enemy == null)
        {
            return;
        }

        isReutrn = true;
        targent = enemy.Owner;
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
        }

        SetTrigger("Attack");
        var critical = SkillHit.RollCritical(skill);
        SkillHit.RunHitCallbacks(skill, Owner, enemy.Owner);
        SkillHit.Say("触发技能");
        if (!Owner.IsDestroyed)
        {
            SkillHit.RegisterKillCallbacks(skill, Owner, enemy);
        }

        GetComponent<AudioSource>()?.Play();
        struck = enemy;
        strikeCritical = critical;
        strikeWait.Start(DamageDelay);
        SkillHit.Say("敌人受到瞬发伤害");
        SetTrigger("Death");
    }

    public void OnTriggerExit(Collider other)
    {
    }

    protected override void Bind(BasicsSkill? skill)
    {
        _basicsSkill = skill;
        isReutrn = false;
        targent = null;
        time = 0;
        attackCount = 0;
        struck = null;
        body = GetComponent<Rigidbody>();
    }

    protected override void Update()
    {
        if (targent != null && !targent.IsDestroyed && targent.ActiveInHierarchy)
        {
            Owner.Position = targent.Position;
        }

        time += GameTime.DeltaTime;
        if (time > Lifetime)
        {
            if (isReutrn)
            {
                // The dart's death animation takes the instance back; only the script ends here.
                SceneObject.DestroyComponent(this);
            }
            else
            {
                // A dart that never struck has no death animation to take it back, and would fly on for good.
                Recycle();
            }

            return;
        }

        if (struck != null && _basicsSkill != null && strikeWait.IsOver)
        {
            var enemy = struck;
            struck = null;
            attackCount++;
            SkillHit.Deal(enemy, SkillHit.Rolled(_basicsSkill, strikeCritical), _basicsSkill, strikeCritical);
        }
    }
}
