namespace Game.Battle;

/// <summary>
/// What the shared shell asks of the battle page (Esc and the settings page): whether a battle is
/// shown, its pause menu, and the speed badge to refresh when the speed is chosen elsewhere.
/// </summary>
public interface IBattleScreen
{
    /// <summary>True while the battle page is shown.</summary>
    bool IsUp { get; }

    /// <summary>Opens the pause menu, or closes it when open.</summary>
    void TogglePause();

    void ShowSpeed(int speed);
}
