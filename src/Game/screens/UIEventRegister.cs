namespace Game.Screens;

/// <summary>Names a level and a sub-level for a level button.</summary>
public sealed class UIEventRegister
{
    public UIEventRegister(int levelIndex, int miniLevelIndex)
    {
        LevelIndex = levelIndex;
        MiniLevelIndex = miniLevelIndex;
    }

    public int LevelIndex { get; }

    public int MiniLevelIndex { get; }
}
