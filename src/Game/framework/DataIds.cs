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

    /// <summary>Row of "Rewards.xlsx" whose coins and diamonds are the most the treasure chest's video pays.</summary>
    public const int ChestRewardId = 12601;
}
