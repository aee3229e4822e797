namespace Game.Framework.Events;

/// <summary>Open (true) or close the tavern screen.</summary>
public sealed class ShowTavernUIEvent
{
    public ShowTavernUIEvent(bool ison)
    {
        IsOn = ison;
    }

    public bool IsOn { get; }
}
