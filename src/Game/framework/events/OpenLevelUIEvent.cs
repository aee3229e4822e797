namespace Game.Framework.Events;

/// <summary>Open (true) or close the level screen.</summary>
public sealed class OpenLevelUIEvent
{
    public OpenLevelUIEvent(bool ison)
    {
        Ison = ison;
    }

    public bool Ison { get; }
}
