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
    public const string BoomPath = "Prefab/Skill/AirshipBoom";

    /// <summary>Seconds between the last pass's end and the airship's return to the pool.</summary>
    private const float EndSeconds = 0.1f;

    public BasicsSkill? _basicsSkill;

    public float _time;

    public int attackCount;

    /// <summary>The damage pass running now.</summary>
    public int count;

    private readonly List<SceneObject> targets = new(32);

    // The passes are timed from Update: a routine per release would be garbage on every shot.
    private GameTimeWait passWait;
    private bool passing;
    private bool ending;
    private int pass;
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
        passing = false;
        ending = false;
        pass = 0;
    }

    protected override void Update()
    {
        var skill = _basicsSkill;
        if (skill == null)
        {
            return;
        }

        if (flying)
        {
            Fly(skill);
        }

        if (passing && passWait.IsOver)
        {
            Passes(skill);
        }
    }

    private void Fly(BasicsSkill skill)
    {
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
            // the first pass falls at once, the others every DamageInterval seconds, while the airship flies on
            passing = true;
            ending = false;
            pass = 0;
            Passes(skill);
        }

        if (skill.NumberOfInjuries != count + 1)
        {
            Attack(legPoint, false);
        }
    }

    /// <summary>The damage passes, one step each time their wait is over: a pass, or after the last the end.</summary>
    private void Passes(BasicsSkill skill)
    {
        if (ending)
        {
            passing = false;
            skill.SetTime();
            Recycle();
            return;
        }

        if (pass >= skill.NumberOfInjuries)
        {
            SetTrigger("Death");
            ending = true;
            passWait.Start(EndSeconds);
            return;
        }

        count = pass;
        pass++;
        var boom = Resources.LoadTemplate(BoomPath);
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
                var blast = PoolUtility.Instance.GetObjectInstance(DataIds.AirshipBoomPoolId, boom, target.Position);
                blast.GetComponent<AirBoom>()?.Init(target);
            }

            if (SkillHit.Deal(enemy, SkillHit.Rolled(skill, critical), skill, critical))
            {
                skill.TriggerEffectToObject(target);
            }

            attackCount++;
        }

        passWait.Start(skill.DamageInterval);
    }
}
