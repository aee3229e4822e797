namespace Game.Screens;

/// <summary>
/// What the scene hub asks of the login scene's loader when the game is entered: the first-start
/// copy of the workbooks and the start-up check, and why entering failed when it did.
/// </summary>
public interface IGameDataLoader
{
    /// <summary>Why the last copy or check failed, for the login screen; null when it did not.</summary>
    string? CopyError { get; }

    /// <summary>True once a workbook is damaged beyond its backup and waits for the player to start it afresh.</summary>
    bool HasUnrecoverable { get; }

    Task<bool> AndroidExcelDataInit();

    void StartUnrecoverableAfresh();
}
