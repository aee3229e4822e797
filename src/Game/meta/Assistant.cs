namespace Game.Meta;

/// <summary>
/// One assistant row of "PlayData.xlsx" (`Type` 2) as the line-up screens see it. Same columns as
/// the hero's record, in the same order.
/// </summary>
public class Assistant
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

    public void Init()
    {
    }
}
