namespace Game.Skills;

/// <summary>The level-up page as the prize wheel, which opens over it, hides and shows it again.</summary>
public interface ILevelUpPage
{
    bool IsOpen { get; }

    void ShowGroup(bool shown);
}
