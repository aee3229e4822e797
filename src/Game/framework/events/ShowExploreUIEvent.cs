namespace Game.Framework.Events;

/// <summary>Open (true) or close the explore screen.</summary>
public sealed class ShowExploreUIEvent
{
    public ShowExploreUIEvent(bool ison)
    {
        IsOn = ison;
    }

    public bool IsOn { get; }
}
