using Game.Battle;
using Game.Framework;
using Platform;
using Platform.Physics;

namespace Game.Skills.Attacks;

/// <summary>
/// A piercing bullet: thrown, it hits every enemy it touches until it has passed through
/// <see cref="BasicsSkill.PenetrationQuantity"/> of them, and may set off a second skill where an
/// enemy it hit dies.
/// </summary>
public sealed class BallisticAttack : AttackKind, ITriggerHandler
{
    /// <summary>Seconds a bullet flies before it is taken back.</summary>
    public const float Lifetime = 6f;

    public BasicsSkill? _basicsSkill;

    /// <summary>Age in seconds.</summary>
    public float _time;

    /// <summary>Enemies hit.</summary>
    public int attackCount;

    private List<DeathRelease>? releases;

    // The released skills, built once per battle: building one reads three workbooks.
    private static readonly Dictionary<int, BasicsSkill?> Released = new();

    public override BasicsSkill? GetBasicsSkill() => _basicsSkill;

    /// <summary>
    /// Releases the skill <paramref name="skillId"/> from <paramref name="from"/> at once, at the nearest
    /// enemies of the whole field, when an enemy is within its reach.
    /// </summary>
    public static void AIDeathMothed(int skillId, System.Numerics.Vector3 from)
    {
        if (!Released.TryGetValue(skillId, out var skill))
        {
            var row = Store.ExcelUtility.GetSKillDataInExcel(skillId);
            skill = Store.ExcelUtility.IsFound(row) ? Game.Framework.Factory.ClassFactory.Instance.CrateSkill(row) : null;
            Released[skillId] = skill;
        }

        skill?.CalculatedCoolingTime(1000, from, true);
    }

    /// <summary>Battle start: the next battle builds its released skills afresh.</summary>
    public static void ForgetReleasedSkills() => Released.Clear();

    public void OnTriggerEnter(Collider other)
    {
        var skill = _basicsSkill;
        if (IsDestroyed || skill == null)
        {
            return;
        }

        var enemy = SkillHit.EnemyOf(other.Owner);
        if (enemy != null)
        {
            attackCount++;
            SkillHit.Say("攻击到敌人");
            SkillHit.RunHitCallbacks(skill, Owner, enemy.Owner);
            var critical = SkillHit.RollCritical(skill);
            SkillHit.RegisterKillCallbacks(skill, Owner, enemy);
            if (skill.SkillCondition == DataIds.ConditionReleaseOnKill && enemy.ai != null)
            {
                SkillHit.Say("触发技能");
                var release = new DeathRelease(this, enemy, skill.SkillEffectID);
                (releases ??= new List<DeathRelease>(2)).Add(release);
                enemy.ai.SetDeathFunction(release.Run);
            }

            if (skill.TriggerEffect == DataIds.BallisticLoggedEffect)
            {
                SkillHit.Say("触发效果");
            }

            SkillHit.Deal(enemy, SkillHit.Rolled(skill, critical), skill, critical);
        }

        if (skill.PenetrationQuantity < attackCount)
        {
            Recycle();
        }
    }

    public void OnTriggerExit(Collider other)
    {
    }

    protected override void Bind(BasicsSkill? skill)
    {
        _basicsSkill = skill;
        _time = 0;
        attackCount = 0;
    }

    protected override void Update()
    {
        _time += GameTime.DeltaTime;
        if (_time >= Lifetime)
        {
            Recycle();
        }
    }

    protected override void Parked() => LetReleasesGo();

    protected override void OnDestroy() => LetReleasesGo();

    private void LetReleasesGo()
    {
        if (releases == null)
        {
            return;
        }

        // An enemy this bullet has already killed still gets its release, from where the bullet was:
        // the death functions only run a frame after the kill, and a bullet that stops at its first
        // enemy is back in the pool by then.
        for (var i = 0; i < releases.Count; i++)
        {
            releases[i].BulletGone(Owner.Position);
        }

        releases.Clear();
    }

    /// <summary>The second skill released where an enemy hit by this bullet dies.</summary>
    private sealed class DeathRelease
    {
        private readonly AiBasics enemy;
        private readonly int skillId;
        private BallisticAttack? bullet;
        private bool armed = true;
        private System.Numerics.Vector3 from;

        public DeathRelease(BallisticAttack bullet, AiBasics enemy, int skillId)
        {
            this.bullet = bullet;
            this.enemy = enemy;
            this.skillId = skillId;
        }

        public void BulletGone(System.Numerics.Vector3 position)
        {
            armed = enemy.ai != null && enemy.ai.IsDeath;
            from = position;
            bullet = null;
        }

        public void Run()
        {
            if (bullet != null && !bullet.IsDestroyed)
            {
                from = bullet.Owner.Position;
            }
            else if (!armed)
            {
                return;
            }

            AIDeathMothed(skillId, from);
        }
    }
}
