namespace Game.Meta;

/// <summary>The equipment page as the defeat page sends the player to it: straight to the skill list or the team.</summary>
public interface IEquipmentTabs
{
    void ShowSkillTab();

    void ShowTeamTab();
}
