namespace Game.Store;

/// <summary>
/// The 21 columns of a "PlayData.xlsx" row, in column order: the hero and the assistants share the
/// workbook, so the battle's <c>Player</c> and the line-up's <c>Assistant</c> both read a row
/// through this one list. The record factory fills base-class properties first, so a settable
/// property a subclass declares would read column 22 on: a subclass keeps its own state in fields.
/// </summary>
public abstract class PlayDataRow
{
    public int ID { get; set; }

    public string Name { get; set; } = string.Empty;

    public string BriefIntroduction { get; set; } = string.Empty;

    public float RequiredExperience { get; set; }

    public float ExperienceIncrement { get; set; }

    public int DefensivePower { get; set; }

    public int HP { get; set; }

    public string FigurePath { get; set; } = string.Empty;

    public int Type { get; set; }

    public string PlayerTexture { get; set; } = string.Empty;

    public int InitialStar { get; set; }

    public int CurrentStar { get; set; }

    public int BaseAttack { get; set; }

    public int StarSkillOne { get; set; }

    public int StarSkillTwo { get; set; }

    public int StarSkillThree { get; set; }

    public int StarSkillFour { get; set; }

    public int StarSkillFive { get; set; }

    public string BlackShadowTexture { get; set; } = string.Empty;

    public string Sex { get; set; } = string.Empty;

    public string Ability { get; set; } = string.Empty;
}
