/*
 * Carries one bouncing shot from contact to contact by physics, with a timer as the fallback. Bind
 * must run before a shot, because it resets the hit budget, the list of struck enemies and the
 * guard flag, and fetches the rigidbody. Each accepted contact spends a hit, deals damage and then
 * either pushes the projectile towards the next enemy or recycles it. Update recycles it once its
 * age reaches Lifetime.
 */
using Game.Battle;
using Platform;
using Platform.Media;
using Platform.Physics;

namespace Game.Skills.Attacks;

/// <summary>
/// A bouncing projectile: after each hit it turns towards the nearest enemy it has not hit yet,
/// until its hits are used up or nobody is left to turn to.
/// </summary>
public sealed class BoomerangAttack : AttackKind, ITriggerHandler
{
    public const float Lifetime = 7f;

    public BasicsSkill? _basicsSkill;

    public float _time;

    /// <summary>Hits left.</summary>
    public int attackCount;

    /// <summary>Enemies hit so far.</summary>
    public List<SceneObject> currentAi = new(4);

    /// <summary>A hit is being handled.</summary>
    public bool isOn;

    private Rigidbody? body;

    public override BasicsSkill? GetBasicsSkill() => _basicsSkill;

    public void OnTriggerEnter(Collider other)
    {
        var skill = _basicsSkill;
        if (IsDestroyed || skill == null || isOn)
        {
            return;
        }

        var enemy = SkillHit.EnemyOf(other.Owner);
        if (enemy == null || currentAi.Contains(enemy.Owner))
        {
            return;
        }

        // Contacts are ignored while this is set. The two recycling exits below leave it set, so a
        // spent projectile takes no further hit until Bind clears it.
        isOn = true;
        SkillHit.Say("攻击到敌人");
        SkillHit.RunHitCallbacks(skill, Owner, enemy.Owner);
        SkillHit.RegisterKillCallbacks(skill, Owner, enemy);
        attackCount--;
        GetComponent<AudioSource>()?.Play();
        var critical = SkillHit.RollCritical(skill);
        // Read before the damage, so the search for the next enemy starts from where this one
        // stood when it was hit.
        var contact = enemy.Owner.Position;
        if (SkillHit.Deal(enemy, SkillHit.Rolled(skill, critical), skill, critical))
        {
            skill.TriggerEffectToObject(enemy.Owner);
        }

        currentAi.Add(enemy.Owner);
        if (attackCount <= 0)
        {
            Recycle();
            return;
        }

        var next = GlobalData.GetAiToDistance(contact, currentAi);
        if (next == null)
        {
            Recycle();
            return;
        }

        if (body != null)
        {
            // An impulse adds to the velocity already there, so the old flight is cancelled first
            // and the new leg heads straight for the next enemy.
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AddForce(SkillGeometry.Direction(Owner.Position, next.Position) * skill.FlightSpeed, ForceMode.Impulse);
        }

        isOn = false;
    }

    public void OnTriggerExit(Collider other)
    {
    }

    protected override void Bind(BasicsSkill? skill)
    {
        _basicsSkill = skill;
        _time = 0;
        // With 3 the count runs 2, 1, 0 and the third hit recycles the projectile.
        attackCount = skill?.NumberOfInjuries ?? 0;
        currentAi.Clear();
        isOn = false;
        body = GetComponent<Rigidbody>();
    }

    protected override void Update()
    {
        // Counts from Bind and is not restarted by a bounce, so all legs share the one lifetime.
        _time += GameTime.DeltaTime;
        if (_time >= Lifetime)
        {
            Recycle();
        }
    }
}
