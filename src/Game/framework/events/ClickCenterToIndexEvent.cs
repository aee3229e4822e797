namespace Game.Framework.Events;

/// <summary>An equipment button was pressed.</summary>
public sealed class ClickCenterToIndexEvent
{
    public ClickCenterToIndexEvent(int index)
    {
        Index = index;
    }

    public int Index { get; }
}
