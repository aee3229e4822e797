using System.Collections;
using System.Numerics;
using Game.Battle;
using Game.Framework;
using Platform;
using Platform.Media;
using Platform.Physics;

namespace Game.Skills.Attacks;

/// <summary>
/// A beam of three parallel rays that stands where it was released and hits every enemy on any ray
/// once per tick. It holds its skill's cooldown until it ends; a ray that meets a reflector (layer 11)
/// on the first tick may send one reflected beam on to another enemy.
/// </summary>
public sealed class ContinuousAttack : AttackKind
{
    /// <summary>Milliseconds between the last tick's fade and the instance's return.</summary>
    public const int FadeMs = 200;

    private const int PauseStepMs = 100;
    private static readonly List<SceneObject> NoneExcluded = new(0);
    private static readonly WaitForRealSeconds PauseStep = new(PauseStepMs / 1000f);
    private static readonly WaitForRealSeconds Fade = new(FadeMs / 1000f);

    // kept with the instance: the same skill comes back to it shot after shot
    private WaitForRealSeconds? interval;

    public BasicsSkill? basicsSkill;

    public float _time;

    /// <summary>Enemies hit in the current tick.</summary>
    public List<SceneObject> ais = new(16);

    public bool isAttack;

    public Vector3 point;

    public Vector3 localLeft;

    public Vector3 localRught;

    public Vector3 left;

    public Vector3 right;

    public Vector3 v;

    public Vector3 v1;

    public Vector3 v2;

    public List<RaycastHit> hits1 = new(16);

    public List<RaycastHit> hits2 = new(16);

    public List<RaycastHit> hits3 = new(16);

    /// <summary>Where the centre ray starts.</summary>
    public Vector3 centreOrigin;

    /// <summary>The reflected beam's target.</summary>
    public SceneObject? ai;

    public override BasicsSkill? GetBasicsSkill() => basicsSkill;

    public override void Attack(Vector3 point, bool init)
    {
        GetComponent<AudioSource>()?.Play();
        if (point.LengthSquared() < 1e-10f)
        {
            // Nothing to shoot at: without letting go here the skill would stay held (it is a
            // holding release) for the rest of the battle.
            basicsSkill?.SetTime();
            Recycle();
            return;
        }

        isAttack = false;
        SetTrigger("Attack'");
        var p = Owner.Position;
        var r = basicsSkill?.SkillRange ?? 0;
        this.point = point;
        var y = point.Y + 0.1f;
        left = new Vector3(point.X - r, y, point.Z);
        localLeft = new Vector3(p.X - r, y, p.Z);
        right = new Vector3(point.X + r, y, point.Z);
        localRught = new Vector3(p.X + r, y, p.Z);
        v = SkillGeometry.Direction(new Vector3(p.X, y, p.Z), point);
        v1 = SkillGeometry.Direction(localLeft, left);
        v2 = SkillGeometry.Direction(localRught, right);
        RunRoutine(Ticking(init));
        var up = Vector3.Transform(Vector3.UnitY, Owner.Rotation);
        Owner.Rotation = Quaternion.Concatenate(Owner.Rotation, SkillGeometry.FromTo(up, v));
    }

    protected override void Bind(BasicsSkill? skill)
    {
        basicsSkill = skill;
        _time = 0;
        ais.Clear();
        isAttack = false;
        ai = null;
    }

    private IEnumerator Ticking(bool init)
    {
        var skill = basicsSkill;
        if (skill == null)
        {
            yield break;
        }

        var ticks = skill.NumberOfInjuries;
        ais.Clear();

        // The centre ray starts at the height of the side rays: from the top of the wall it would pass
        // over every enemy it is aimed at.
        var p = Owner.Position;
        var origin = new Vector3(p.X, localLeft.Y, p.Z);
        centreOrigin = origin;
        isAttack = true;
        var seconds = (int)(skill.DamageInterval * 1000) / 1000f;
        if (interval == null || interval.Seconds != seconds)
        {
            interval = new WaitForRealSeconds(seconds);
        }

        for (var i = 0; i < ticks; i++)
        {
            Physics.RaycastAll(origin, v, float.PositiveInfinity, hits1);
            Physics.RaycastAll(localLeft, v1, float.PositiveInfinity, hits2);
            Physics.RaycastAll(localRught, v2, float.PositiveInfinity, hits3);
            HitAll(skill, hits1);
            HitAll(skill, hits2);
            HitAll(skill, hits3);
            if (i == 0 && init)
            {
                Reflect(skill);
            }

            yield return interval;
            while (GameTime.TimeScale == 0)
            {
                yield return PauseStep;
            }

            ais.Clear();
        }

        SetTrigger("Death'");
        GetComponent<AudioSource>()?.Stop();
        yield return Fade;

        // The cooldown starts over only now; the release held it while the beam stood.
        skill.SetTime();
        Recycle();
    }

    private void HitAll(BasicsSkill skill, List<RaycastHit> hits)
    {
        for (var h = 0; h < hits.Count; h++)
        {
            var enemy = SkillHit.EnemyOf(hits[h].Owner);
            if (enemy == null || ais.Contains(enemy.Owner))
            {
                continue;
            }

            var critical = SkillHit.RollCritical(skill);
            if (SkillHit.Deal(enemy, SkillHit.Rolled(skill, critical), skill, critical))
            {
                skill.TriggerEffectToObject(enemy.Owner);
            }

            ais.Add(enemy.Owner);
        }
    }

    private void Reflect(BasicsSkill skill)
    {
        for (var h = 0; h < hits1.Count; h++)
        {
            var hit = hits1[h];
            if (hit.Owner.Layer != Layers.Reflector)
            {
                continue;
            }

            if (skill.ReflectBackCount <= 0)
            {
                return;
            }

            // With no enemy left on the field there is nothing to reflect onto.
            ai = GlobalData.GetAiInDestance(point, NoneExcluded, 1);
            if (ai == null)
            {
                return;
            }

            var target = ai.Position;
            var beam = SkillPoolUtility.Instance.GetSkillInstance(skill, hit.Point);
            beam.LocalRotation = SkillGeometry.Euler(90, 0, 0);
            beam.Position = new Vector3(hit.Point.X, target.Y, hit.Point.Z);
            beam.GetComponent<ContinuousAttack>()?.Attack(target, false);
            return;
        }
    }
}
