/*
 * Drives a thrown creature through two phases that share isMove and currentAi. Until contact,
 * Update only counts seekTime; OnTriggerEnter then sets the victim and starts the Biting routine.
 * From there two flows run side by side: Update chases currentAi and enforces the lifetime, while
 * Biting deals the damage and picks new victims. MoveOnto raises arriving so that only one of them
 * writes the position at a time. Bind must run before a flight, as it resets this state and
 * fetches the components.
 */
using System.Collections;
using System.Numerics;
using Game.Battle;
using Platform;
using Platform.Media;
using Platform.Physics;

namespace Game.Skills.Attacks;

/// <summary>
/// A biting creature: thrown, it locks on to the first enemy it touches and bites it every 0.3 s,
/// moving on to the nearest other enemy when its victim dies. Every critical bite raises all later
/// bites for good.
/// </summary>
public sealed class RunAwayAttack : AttackKind, ITriggerHandler
{
    /// <summary>Seconds a creature lives after it has locked on.</summary>
    public const float LockedLifetime = 3f;

    /// <summary>Seconds a thrown creature may fly without finding anyone.</summary>
    public const float SeekLifetime = 6f;

    public const float ChaseSeconds = 0.5f;

    /// <summary>
    /// Shared by all creatures, so a bite allocates no new wait.
    /// </summary>
    private static readonly WaitForSeconds BiteGap = new(0.3f);
    private static readonly WaitForSeconds EndWait = new(0.1f);

    public BasicsSkill? _basicsSkill;

    /// <summary>Locked on.</summary>
    public bool isMove;

    /// <summary>The current victim.</summary>
    public SceneObject? currentAi;

    /// <summary>Seconds since lock-on.</summary>
    public float _time;

    public int attackCount;

    /// <summary>
    /// Reused for each query; it holds the dead victim at most and is emptied before a search that
    /// excludes nobody.
    /// </summary>
    private readonly List<SceneObject> exclusion = new(1);
    private AudioSource? sound;
    private Rigidbody? body;
    private float seekTime;
    /// <summary>
    /// True while MoveOnto sets the position; Update then skips its own chase, which would pull
    /// against it.
    /// </summary>
    private bool arriving;

    public override BasicsSkill? GetBasicsSkill() => _basicsSkill;

    public void OnTriggerEnter(Collider other)
    {
        var skill = _basicsSkill;
        if (IsDestroyed || skill == null || isMove)
        {
            return;
        }

        var enemy = SkillHit.EnemyOf(other.Owner);
        if (enemy == null)
        {
            return;
        }

        // Set before the callbacks run, so a further contact cannot start a second Biting routine.
        isMove = true;
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
        }

        // One roll at lock-on sets the starting bite: with damage 20 and critical damage 10, a
        // critical starts the bites at 30.
        var damage = SkillHit.RollCritical(skill) ? skill.DamageValue + skill.CriticalHitDamage : skill.DamageValue;
        currentAi = enemy.Owner;
        SkillHit.RunHitCallbacks(skill, Owner, enemy.Owner);
        SkillHit.Say("触发技能");
        SkillHit.RegisterKillCallbacks(skill, Owner, enemy);
        RunRoutine(Biting(skill, damage));
    }

    public void OnTriggerExit(Collider other)
    {
    }

    protected override void Bind(BasicsSkill? skill)
    {
        _basicsSkill = skill;
        isMove = false;
        currentAi = null;
        _time = 0;
        attackCount = 0;
        seekTime = 0;
        arriving = false;
        exclusion.Clear();
        sound = GetComponent<AudioSource>();
        body = GetComponent<Rigidbody>();
    }

    protected override void Update()
    {
        var dt = GameTime.DeltaTime;
        if (!isMove)
        {
            seekTime += dt;
            if (seekTime > SeekLifetime)
            {
                Recycle();
            }

            return;
        }

        _time += dt;
        if (currentAi == null || currentAi.IsDestroyed || !currentAi.ActiveInHierarchy)
        {
            Recycle();
            return;
        }

        var to = currentAi.Position;
        var gap = Vector3.Distance(Owner.Position, to);
        if (!arriving && gap > 0.5f)
        {
            // A smooth chase that closes the gap in about half a second, however the victim walks.
            var step = dt >= ChaseSeconds ? 1f : dt / ChaseSeconds;
            // With dt 0.02 the step is 0.04, so a frame covers 4% of the gap left; a step above 1
            // would overshoot the victim.
            Owner.Position = Vector3.Lerp(Owner.Position, to, step);
        }

        // Cuts off bites still owed: at 0.3 s apart about ten fit into the 3 s, fewer when moves
        // between victims take up time.
        if (_time > LockedLifetime)
        {
            Recycle();
        }
    }

    private IEnumerator Biting(BasicsSkill skill, int damage)
    {
        var bite = damage;
        // NumberOfInjuries is read again on each pass, so a raise during the run adds bites to it.
        for (var i = 0; i < skill.NumberOfInjuries; i++)
        {
            var victim = SkillHit.EnemyOf(currentAi);
            if (victim != null && victim.ai != null && victim.ai.IsDeath)
            {
                var dead = victim.Owner;
                exclusion.Clear();
                exclusion.Add(dead);
                var next = GlobalData.GetAiNearly(Owner.Position, exclusion, true);

                // With nobody else alive the query hands back the excluded corpse itself; that is no new victim.
                if (next == dead)
                {
                    next = null;
                }

                exclusion.Clear();
                next ??= GlobalData.GetAiNearly(Owner.Position, exclusion, true);
                if (next == null)
                {
                    Recycle();
                    yield break;
                }

                currentAi = next;
                SkillHit.Say("更换目标");
                yield return MoveOnto(next);
                // Looked up again, since the new victim may have gone during the half-second move.
                victim = SkillHit.EnemyOf(currentAi);
            }
            else if (IsGone(currentAi))
            {
                exclusion.Clear();
                var next = GlobalData.GetAiNearly(Owner.Position, exclusion, true);
                if (next == null)
                {
                    Recycle();
                    yield break;
                }

                currentAi = next;
                yield return MoveOnto(next);
                victim = SkillHit.EnemyOf(currentAi);
            }

            if (victim == null)
            {
                continue;
            }

            if (sound != null && !sound.IsPlaying)
            {
                sound.Play();
            }

            var critical = SkillHit.RollCritical(skill);
            if (critical)
            {
                // Raises the running value, not this bite alone: from 20 with critical damage 10
                // it becomes 30, and the next plain bite still uses 30.
                bite += skill.CriticalHitDamage;
            }

            attackCount++;
            SkillHit.Deal(victim, bite, skill, critical);
            skill.TriggerEffectToObject(victim.Owner);
            SkillHit.Say("敌人受到老鼠伤害");
            yield return BiteGap;
        }

        yield return EndWait;
        Recycle();
    }

    private IEnumerator MoveOnto(SceneObject target)
    {
        arriving = true;
        var from = Owner.Position;
        var t = 0f;
        while (t < ChaseSeconds && !target.IsDestroyed)
        {
            t += GameTime.DeltaTime;
            // The start stays fixed while the target's position is read live, so t 0.25 is halfway
            // and 0.5 lands on it even if it walked; Min stops a long last frame from
            // overshooting.
            Owner.Position = Vector3.Lerp(from, target.Position, MathF.Min(1, t / ChaseSeconds));
            yield return null;
        }

        arriving = false;
    }
}
