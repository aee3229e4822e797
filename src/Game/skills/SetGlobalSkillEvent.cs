namespace Game.Skills;

/// <summary>A basic skill was added to the hero.</summary>
public sealed class SetGlobalSkillEvent
{
    public SetGlobalSkillEvent(BasicsSkill basicsSkill)
    {
        BasicsSkill = basicsSkill;
    }

    public BasicsSkill BasicsSkill { get; }
}
