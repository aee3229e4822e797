/*
 * Carries the battle screen's switch, mode and team, all set once at construction.
 */
namespace Game.Framework.Events;

/// <summary>Open (true) or close the battle screen.</summary>
public sealed class ShowBattleUIEvent
{
    public ShowBattleUIEvent(bool ison, bool isEndLess, List<int> assistantArray)
    {
        Ison = ison;
        IsEndLess = isEndLess;
        // Keeps the caller's own list, not a copy, so later edits show here.
        AssistantArray = assistantArray;
    }

    public bool Ison { get; }

    public bool IsEndLess { get; }

    public List<int> AssistantArray { get; }
}
