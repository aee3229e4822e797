namespace Game.Framework;

/// <summary>
/// The IDs and marker values the workbooks give a meaning to, declared once for the game, the data
/// checker and the data tools alike.
/// </summary>
public static class DataIds
{
    /// <summary>The hero's row of "PlayData.xlsx".</summary>
    public const int HeroId = 1;

    /// <summary>The level key of the endless mode's waves in "WavePick.xlsx" (no level of "LevelData.xlsx" has it).</summary>
    public const int EndlessLevel = 999;

    /// <summary>The level every player starts at: "LevelData.xlsx" must hold it.</summary>
    public const int FirstLevel = 1;

    /// <summary>The highest skill ID the hero can hold; rows above it are released by other skills.</summary>
    public const int OrdinarySkillTop = 1000;

    /// <summary>What an empty or missing cell stands for in a number field.</summary>
    public const int EmptyCell = -100;

    /// <summary>What an empty or missing cell stands for in a text field (and an empty saved list).</summary>
    public const string EmptyCellText = "-100";

    /// <summary>Monster type of a boss in "AI.xlsx".</summary>
    public const int BossType = 3;

    /// <summary>Fighter type of an assistant in "PlayData.xlsx".</summary>
    public const int AssistantType = 2;

    /// <summary>Pool ID of the airship's explosion in the general pool.</summary>
    public const int AirshipBoomPoolId = 100000;

    /// <summary>Pool ID of the hit and kill explosions ("Prefab/Skill/Boom") in the general pool.</summary>
    public const int BoomPoolId = 10000;

    /// <summary>Pool ID of the airship's splash explosion ("Prefab/Skill/AirBoom") in the general pool.</summary>
    public const int AirBoomPoolId = 20000;

    /// <summary>First pool ID of the fission shards in the general pool: one ID per shard template, counted up from here.</summary>
    public const int FissionShardPoolId = 30000;

    // The codes of the coded columns. Each keeps the number the workbooks write; the comment says what
    // the game does with it. A value outside a column's codes does nothing, unless a comment says otherwise.

    /// <summary><c>BasicsSkill.ReleaseType</c>: pushed towards the target, with the instance's sound.</summary>
    public const int ReleaseThrown = 1;

    /// <summary><c>BasicsSkill.ReleaseType</c>: placed on the target and struck there.</summary>
    public const int ReleaseAtTarget = 2;

    /// <summary><c>BasicsSkill.ReleaseType</c>: laid flat at the caster or the target (<see cref="RangeAtCaster"/>,
    /// <see cref="RangeAtTarget"/>) and held: the next release waits until its attack ends.</summary>
    public const int ReleaseHeld = 3;

    /// <summary><c>BasicsSkill.ReleaseType</c>: thrown as <see cref="ReleaseThrown"/> without the sound (the boomerangs' rows).</summary>
    public const int ReleaseThrownSilent = 4;

    /// <summary><c>BasicsSkill.ReleaseType</c>: the same silent throw as <see cref="ReleaseThrownSilent"/> (the chasers' rows).</summary>
    public const int ReleaseChaserSilent = 5;

    /// <summary><c>BasicsSkill.ReleaseType</c>: starts at a random point of the skill areas and is held as <see cref="ReleaseHeld"/>.</summary>
    public const int ReleaseAtRandomPoint = 6;

    /// <summary><c>BasicsSkill.RangeType</c> of a held release: it stands at the caster.</summary>
    public const int RangeAtCaster = 1;

    /// <summary><c>BasicsSkill.RangeType</c> of a held release: it stands at the target (any other value: the world origin).</summary>
    public const int RangeAtTarget = 2;

    /// <summary><c>BasicsSkill.SkillCondition</c>: an enemy a ballistic shot hit releases the skill <c>SkillEffectID</c> when it dies.</summary>
    public const int ConditionReleaseOnKill = 2;

    /// <summary><c>BasicsSkill.TriggerEffect</c> that a ballistic hit logs as triggered ("触发效果"); that kind applies no status effect itself.</summary>
    public const int BallisticLoggedEffect = 1;

    /// <summary><c>AdvancedSkill.Type</c> of a chip: it acts on the basic skills (all, or its <c>AdaptiveSkill</c>).</summary>
    public const int ChipOnSkills = 1;

    /// <summary><c>AdvancedSkill.Type</c> of a chip: it acts on the wall.</summary>
    public const int ChipOnWall = 2;

    /// <summary><c>AdvancedSkill.Type</c> of a chip: it acts on every enemy that spawns.</summary>
    public const int ChipOnEnemies = 3;

    /// <summary><c>AdvancedSkill.WallHealthType</c>, <c>DamageRelief</c> and <c>WallRestorationType</c>: the amount is a percentage.</summary>
    public const int AmountPercent = 1;

    /// <summary><c>AdvancedSkill.WallHealthType</c>, <c>DamageRelief</c> and <c>WallRestorationType</c>: the amount is a flat number.</summary>
    public const int AmountFlat = 2;

    /// <summary>A code of <c>AdvancedSkill.SkillShift</c>: each one cancels one damage change of the row.</summary>
    public const int ShiftCancelsDamage = 1;

    /// <summary><c>SkillUpgrading.ChangeEffectEnumeration</c>: the upgrade adds <see cref="ShiftCancelsDamage"/> to the
    /// <c>SkillShift</c> of its <c>AdvancedSkillChangeEffect</c>.</summary>
    public const int ChangeEffectAddsShift = 1;

    /// <summary><c>BasicsProperty.Type</c> of an assistant's chip: its <c>RewardID</c> is the assistant it unlocks.</summary>
    public const int PropAssistantChip = 1;

    /// <summary><c>BasicsProperty.Type</c> the treasure chest counts among its possible contents besides the gems.</summary>
    public const int PropChestContent = 3;

    /// <summary><c>BasicsProperty.Type</c> of a gemstone: granted, it also goes into the owned gems.</summary>
    public const int PropGemstone = 8;

    /// <summary><see cref="PropGemstone"/> as its cell reads.</summary>
    public const string PropGemstoneText = "8";

    /// <summary>Row of "Rewards.xlsx" whose coins and diamonds are the most the treasure chest's video pays.</summary>
    public const int ChestRewardId = 12601;
}
