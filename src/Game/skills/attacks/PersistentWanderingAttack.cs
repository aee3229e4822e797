using System.Collections;
using System.Numerics;
using Game.Battle;
using Game.Framework;
using Platform;

namespace Game.Skills.Attacks;

/// <summary>
/// A wandering airship: it drifts from one random point of the battlefield to the next and bombs
/// every enemy beneath it on each pass. It holds its skill's cooldown until its last pass is done.
/// </summary>
public sealed class PersistentWanderingAttack : AttackKind
{
    /// <summary>The general pool's key of the bomb blasts.</summary>
    public const int BoomPoolId = 100000;

    public const string BoomPath = "Prefab/Skill/AirshipBoom";

    private static readonly WaitForSeconds EndWait = new(0.1f);

    public BasicsSkill? _basicsSkill;

    public float _time;

    public int attackCount;

    /// <summary>The damage pass running now.</summary>
    public int count;

    private readonly List<SceneObject> targets = new(32);
    private Vector3 legFrom;
    private Vector3 legTo;
    private float legLength;
    private float legTime;
    private bool flying;
    private bool legInit;
    private Vector3 legPoint;

    public override BasicsSkill? GetBasicsSkill() => _basicsSkill;

    public override void Attack(Vector3 point, bool init)
    {
        var skill = _basicsSkill;
        if (skill == null)
        {
            return;
        }

        legFrom = Owner.Position;
        legTo = ToolKitUtility.GetTerrainPositionRanage(legFrom.Y);
        legLength = MathF.Max(1, 10 - skill.FlightSpeed);
        legTime = 0;
        legInit = init;
        legPoint = point;
        flying = true;
    }

    protected override void Bind(BasicsSkill? skill)
    {
        _basicsSkill = skill;
        _time = 0;
        attackCount = 0;
        count = 0;
        flying = false;
    }

    protected override void Update()
    {
        if (!flying || _basicsSkill == null)
        {
            return;
        }

        legTime += GameTime.DeltaTime;
        var t = legTime >= legLength ? 1f : legTime / legLength;

        // Eased at both ends, so the airship drifts rather than darts.
        var eased = t * t * (3 - (2 * t));
        Owner.Position = Vector3.Lerp(legFrom, legTo, eased);
        if (t < 1f)
        {
            return;
        }

        flying = false;
        if (legInit)
        {
            StartRoutine(Passes(_basicsSkill));
        }

        if (_basicsSkill.NumberOfInjuries != count + 1)
        {
            Attack(legPoint, false);
        }
    }

    private IEnumerator Passes(BasicsSkill skill)
    {
        var interval = new WaitForSeconds(skill.DamageInterval);
        var boom = Resources.LoadTemplate(BoomPath);
        for (var q = 0; q < skill.NumberOfInjuries; q++)
        {
            count = q;
            GlobalData.IsHightWithinTheRange(skill.SkillRange, Owner.Position, targets);
            for (var i = 0; i < targets.Count; i++)
            {
                var target = targets[i];
                var enemy = SkillHit.EnemyOf(target);
                if (enemy == null)
                {
                    continue;
                }

                SkillHit.Say("攻击到敌人");
                SkillHit.RunHitCallbacks(skill, Owner, target);
                SkillHit.RegisterKillCallbacks(skill, Owner, enemy);
                var critical = SkillHit.RollCritical(skill);
                SkillHit.Say("敌人收到伤害");
                if (boom != null)
                {
                    var blast = PoolUtility.Instance.GetObjectInstance(BoomPoolId, boom, target.Position);
                    blast.GetComponent<AirBoom>()?.Init(target);
                }

                if (SkillHit.Deal(enemy, SkillHit.Rolled(skill, critical), skill, critical))
                {
                    skill.TriggerEffectToObject(target);
                }

                attackCount++;
            }

            yield return interval;
        }

        SetTrigger("Death");
        yield return EndWait;
        skill.SetTime();
        Recycle();
    }
}
