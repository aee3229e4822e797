/*
 * Loads a running fight with skill behaviours and keeps that load steady from frame to frame. The
 * constructor attaches one script row after another to the hero through ScriptsFactory, puts two
 * chips on each enemy already in GlobalData.AiPool and hooks a counter into the skills' hits. It
 * therefore has to run after the enemies are spawned and the skills built; an enemy added later
 * gets no chips. From then on the caller invokes BringBackTheDead before each frame step, which
 * revives killed enemies in place. Hits and Describe only report what has happened since
 * construction.
 */
using System.Globalization;
using Game.Battle;
using Game.Framework;
using Game.Framework.Factory;
using Game.Skills;
using Game.Skills.Behaviours;
using Platform;

/// <summary>
/// The behaviour scenario of the skill benchmark: every advanced-skill behaviour on the fight's
/// skills, the wall and the enemies, with the numbers of the packaged rows.
/// </summary>
internal sealed class BehaviourFight
{
    /// <summary>Enemies die now and then (a few kills a frame across the field), so the kill blasts and the wall's heals run too.</summary>
    public const int EnemyHp = 50000;

    /// <summary>
    /// This row and the next are built once and handed to every enemy's chip, so changing a field
    /// of either at run time would reach the whole field of enemies.
    /// </summary>
    private readonly AdvancedSkill armour = Row(nameof(AiHpInAttarkSkill), r => { r.Type = DataIds.ChipOnEnemies; r.PercentageChange = 30; r.MonsterHealth = 80; });
    private readonly AdvancedSkill lifeSteal = Row(nameof(RecoveryBloodVolumeSkill), r => { r.Type = DataIds.ChipOnEnemies; r.WallRestorationType = DataIds.AmountFlat; r.WallRestorationValue = 3; });
    /// <summary>
    /// Reused by each revival, so bringing an enemy back needs no new list inside the frames whose
    /// allocated bytes are measured.
    /// </summary>
    private readonly List<ISkillInit> scripts = new(4);
    private int revived;
    private int scriptsOnHero;

    /// <summary>
    /// The list must hold the seven skills in ID order, because the rows below pick them by
    /// position: skills[3] is ID 4. With seven skills the loop makes 35 Give calls and the single
    /// rows add 27, 62 in all.
    /// </summary>
    public BehaviourFight(SceneObject hero, List<BasicsSkill> skills)
    {
        // skills by ID: 1 bullet, 2 boomerang, 3 beam, 4 area strike, 5 airship, 6 dart, 7 creature
        foreach (var skill in skills)
        {
            Give(hero, skill, Row(nameof(PowerBoost), r => r.PercentageChange = 10));
            Give(hero, skill, Row(nameof(ViolentThunderFallSkill), r => r.CriticalHit = 5));
            Give(hero, skill, Row(nameof(Stink), r => r.PercentChange = 5));
            Give(hero, skill, Row(nameof(ATKToUpSkill), r => r.DamageChange = 2));
            Give(hero, skill, Row(nameof(DamageIncreasedSkill), r => r.PercentageChange = 5));
        }

        Give(hero, skills[0], Row(nameof(EffectCracking), r => { r.TriggerProbability = 30; r.ExplosionRange = 3; r.ExplosionInjury = 25; }));
        Give(hero, skills[0], Row(nameof(ThunderousSkill), r => { r.DerivedEntity = Game.Content.Skills.SkillTemplates.FissionShardPath; r.NumberOfDivisions = 2; r.SplittingDistance = 6; r.FissionInjury = 15; }));
        Give(hero, skills[0], Row(nameof(HighSpeedImpactSkill), r => r.PercentageChange = 10));
        Give(hero, skills[0], Row(nameof(ProngedApproach), r => r.BallisticNumber = 1));
        Give(hero, skills[1], Row(nameof(UnrelentingThunderstormSkill), r => { r.ExplosionRange = 3; r.ExplosionInjury = 30; }));
        Give(hero, skills[1], Row(nameof(FlashOfMagneticSkill), r => { r.PercentageChange = 10; r.EjectionNumber = 1; }));
        Give(hero, skills[1], Row(nameof(ItStinks), r => { r.PercentageChange = 10; r.FlightSpeed = 20; }));
        Give(hero, skills[1], Row(nameof(ABloodFeudSkill), r => r.PercentageChange = 10));
        Give(hero, skills[2], Row(nameof(RayOnRaySkill), r => { r.BallisticNumber = 1; r.PercentageChange = 10; }));
        Give(hero, skills[2], Row(nameof(EndlessSkill), r => r.NumberOfAttacks = 1));
        Give(hero, skills[2], Row(nameof(HighFrequencyOscillationSkill), r => r.NumberOfRefraction = 1));
        Give(hero, skills[2], Row(nameof(TweeterSkill), r => r.SkillRangeVariable = 25));
        Give(hero, skills[2], Row(nameof(HighTensionSkill), r => r.PercentageChange = 20));
        Give(hero, skills[3], Row(nameof(MagneticEnergySkill), r => { r.ExplosionRange = 3; r.ExplosionInjury = 30; }));
        Give(hero, skills[3], Row(nameof(RangeRaisingSkill), r => r.SkillRangeVariable = 20));
        Give(hero, skills[3], Row(nameof(OvercastSkill), r => r.PercentageChange = 20));
        Give(hero, skills[3], Row(nameof(LanguishSkill), r => r.PercentageChange = 10));
        Give(hero, skills[4], Row(nameof(MagneticEnergySputteringSkill), r => { r.PercentageChange = 10; r.ExplosionRange = 3; r.ExplosionInjury = 20; }));
        Give(hero, skills[4], Row(nameof(DamageBoostSkill), r => { r.ExplosionRange = 20; r.ExplosionInjury = 20; }));
        // The same script as on skills[0], but from its own row, so the two skills keep separate
        // numbers: an injury of 30 here, 25 there.
        Give(hero, skills[5], Row(nameof(EffectCracking), r => { r.TriggerProbability = 30; r.ExplosionRange = 3; r.ExplosionInjury = 30; }));
        Give(hero, skills[5], Row(nameof(SameTaste), r => { r.NumberOfAttacks = 1; r.PercentageChange = -15; }));
        Give(hero, skills[5], Row(nameof(MisfortunesNeverSkill), r => { r.BallisticNumber = 1; r.PercentageChange = -10; }));
        Give(hero, skills[5], Row(nameof(RhabdopusManiacusSkill), r => r.PercentageChange = 20));
        Give(hero, skills[6], Row(nameof(BombMouseSkill), r => { r.ExplosionRange = 3; r.ExplosionInjury = 25; }));
        Give(hero, skills[6], Row(nameof(DeathThroesSkill), r => r.EjectionNumber = 1));
        // The wall rows belong to no skill, hence the null, and they replace the default Type that
        // Row sets.
        Give(hero, null, Row(nameof(WallUpperSkill), r => { r.Type = DataIds.ChipOnWall; r.WallHealthType = DataIds.AmountFlat; r.WallHealthChanges = 200; r.DamageRelief = DataIds.AmountFlat; r.WallDamageRelief = 2; }));
        Give(hero, null, Row(nameof(WallRevitalizeSkill), r => { r.Type = DataIds.ChipOnWall; r.StartOfWave = 1; r.EndOfWave = 10; r.WallRestorationType = DataIds.AmountFlat; r.WallRestorationValue = 30; }));

        foreach (var enemy in GlobalData.AiPool)
        {
            // Every pooled object must already carry an AiBasics with its ai set; one without the
            // component stops the constructor with a null reference.
            Chip(enemy, enemy.GetComponent<AiBasics>()!.ai!);
        }

        // one more hit handler per skill, the benchmark's own, that only counts
        Action<SceneObject, SceneObject> count = (_, _) => Hits++;
        foreach (var skill in skills)
        {
            skill.SetHitAction(count);
        }
    }

    /// <summary>Hits of the skills so far (every hit runs the hit handlers once).</summary>
    public long Hits { get; private set; }

    /// <summary>A dead enemy is back on its feet at once, with its chips, as a new one from the spawner would be.</summary>
    public void BringBackTheDead()
    {
        var list = GlobalData.AiPool;
        for (var i = 0; i < list.Count; i++)
        {
            var ai = list[i].GetComponent<AiBasics>()?.ai;
            // An enemy whose DeathFunction still holds entries stays dead for now and is checked
            // again on the next call.
            if (ai == null || !ai.IsDeath || ai.DeathFunction.Count > 0)
            {
                continue;
            }

            // Refilled from MaxHP rather than EnemyHp, so a MaxHP changed since the spawn is kept.
            ai.HP = ai.MaxHP;
            ai.IsDeath = false;
            scripts.Clear();
            list[i].GetComponents(scripts);
            foreach (var script in scripts)
            {
                // Only the two scripts that Chip attached are levelled again; other ISkillInit
                // scripts found on the enemy are left as they are.
                if (script is AiHpInAttarkSkill or RecoveryBloodVolumeSkill)
                {
                    script.LevelUp();
                }
            }

            scripts.Clear();
            revived++;
        }
    }

    /// <summary>
    /// The totals run from construction, warm-up frames included. The 2 is written out by hand and
    /// has to follow Chip if that attaches more or fewer scripts.
    /// </summary>
    public string Describe() => string.Create(CultureInfo.InvariantCulture, $"{scriptsOnHero} scripts on the hero, 2 on every enemy, {revived} enemies killed and brought back, {GlobalData.KillCount} kills");

    /// <summary>
    /// Meant to run once per enemy, since it adds new components; a revival finds these same ones
    /// again by type.
    /// </summary>
    private void Chip(SceneObject enemy, AI ai)
    {
        ((ISkillInit)enemy.AddComponent<AiHpInAttarkSkill>()).Init(ai, armour);
        ((ISkillInit)enemy.AddComponent<RecoveryBloodVolumeSkill>()).Init(ai, lifeSteal);
    }

    private void Give(SceneObject hero, BasicsSkill? skill, AdvancedSkill row)
    {
        ScriptsFactory.SetObjectMonoScript(hero, hero, skill, row, true);
        // Counted afresh instead of incremented, so a call that attaches no new component does not
        // raise the number.
        scriptsOnHero = hero.Components.Count(c => c is SkillBehaviour);
    }

    /// <summary>
    /// The cells callback runs after the defaults, so it can override them, and before Init, so
    /// Init sees the final values. All rows share one ID and differ by script name.
    /// </summary>
    private static AdvancedSkill Row(string script, Action<AdvancedSkill> cells)
    {
        var row = new AdvancedSkill { ID = 2999, Name = script, Type = DataIds.ChipOnSkills, UpgradableTimes = 99, ScriptsName = script };
        cells(row);
        row.Init();
        return row;
    }
}
