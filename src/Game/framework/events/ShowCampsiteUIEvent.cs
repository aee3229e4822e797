namespace Game.Framework.Events;

/// <summary>Open (true) or close the campsite screen.</summary>
public sealed class ShowCampsiteUIEvent
{
    public ShowCampsiteUIEvent(bool ison)
    {
        Ison = ison;
    }

    public bool Ison { get; }
}
