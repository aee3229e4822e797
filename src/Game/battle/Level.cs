namespace Game.Battle;

/// <summary>
/// One row of "LevelData.xlsx": a level. The public settable properties are the table's columns,
/// in column order; battle state must not be one, or the record factory would fill it from a cell.
/// </summary>
public class Level
{
    public int ID { get; set; }

    public string Name { get; set; } = string.Empty;

    public string Texture { get; set; } = string.Empty;

    public string DisableTexture { get; set; } = string.Empty;

    public string ChapterTexture { get; set; } = string.Empty;

    public int Chapter { get; set; }

    public int EliteCheckpoint { get; set; }

    public int SubtractiveForce { get; set; }

    public int HealthConditionOne { get; set; }

    public int GoalRewardOne { get; set; }

    public int HealthConditionTwo { get; set; }

    public int GoalRewardTwo { get; set; }

    public int HealthConditionThree { get; set; }

    public int GoalRewardThree { get; set; }

    public string CompanionMonster { get; set; } = string.Empty;

    public string MatchingBOSS { get; set; } = string.Empty;

    public string DropData { get; set; } = string.Empty;

    public int StarCount { get; set; }

    public void Init()
    {
    }

    /// <summary>
    /// Saves the stars a victory with <paramref name="playerHP"/> percent of the wall left earns, when
    /// they improve on the stored count. The save runs in the background; the task tells when it landed.
    /// </summary>
    public Task GiveLevelStart(int playerHP)
    {
        var stars = StarsFor(StarCount, playerHP);
        return stars > 0 ? Game.Store.ExcelUtility.SaveLevelStarDataByIdInExcel(ID, stars) : Task.CompletedTask;
    }

    /// <summary>The star rating of one victory by itself: the thresholds it meets, whatever was stored before.</summary>
    public int Earned(int playerHP) =>
        playerHP >= HealthConditionThree ? 3 : playerHP >= HealthConditionTwo ? 2 : playerHP >= HealthConditionOne ? 1 : 0;

    /// <summary>The star count to write for a result, or 0 to write nothing.</summary>
    public int StarsFor(int stored, int playerHP)
    {
        if (stored == 3)
        {
            return 0;
        }

        if (playerHP >= HealthConditionThree)
        {
            return 3;
        }

        if (stored <= 1 && playerHP >= HealthConditionTwo)
        {
            return 2;
        }

        if (stored == 0 && playerHP >= HealthConditionOne)
        {
            return 1;
        }

        return 0;
    }
}
