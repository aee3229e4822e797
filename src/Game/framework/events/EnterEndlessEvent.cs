namespace Game.Framework.Events;

/// <summary>The battle screen opened an endless run.</summary>
public sealed class EnterEndlessEvent
{
    public EnterEndlessEvent(bool isendless)
    {
        IsEndLess = isendless;
    }

    public bool IsEndLess { get; }
}
