namespace Game.Framework.Events;

/// <summary>Open or close the battle-end screen with the battle's outcome.</summary>
public sealed class ShowOverUIEvent
{
    public ShowOverUIEvent(bool isOn, bool isWin, Dictionary<int, int[]>? attNumber, int currentLevel, int playHP)
    {
        IsOn = isOn;
        IsWin = isWin;
        AttNumber = attNumber;
        CurrentLevel = currentLevel;
        PlayHP = playHP;
    }

    public bool IsOn { get; }

    public bool IsWin { get; }

    /// <summary>Skill ID → (total damage, damage per second); none when closing.</summary>
    public Dictionary<int, int[]>? AttNumber { get; }

    public int CurrentLevel { get; }

    /// <summary>The wall's remaining health in percent; 0 on defeat, -1 when closing.</summary>
    public int PlayHP { get; }
}
