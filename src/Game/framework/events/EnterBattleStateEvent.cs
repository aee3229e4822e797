namespace Game.Framework.Events;

/// <summary>Enter the battle state for a level or the endless mode with this assistant team.</summary>
public sealed class EnterBattleStateEvent
{
    public EnterBattleStateEvent(bool isEndLess, List<int> assistantArray)
    {
        IsEndLess = isEndLess;
        AssistantArray = assistantArray;
    }

    public bool IsEndLess { get; }

    public List<int> AssistantArray { get; }
}
