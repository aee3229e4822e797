namespace Game.Skills;

/// <summary>A boss died: spin the prize wheel for these offers.</summary>
public sealed class PrizeDrawEvent
{
    public PrizeDrawEvent(bool isOn, List<ISkillUp> advancedSkills)
    {
        IsOn = isOn;
        AdvancedSkills = advancedSkills;
    }

    public bool IsOn { get; }

    public List<ISkillUp> AdvancedSkills { get; }
}
