namespace Game.Framework.Events;

/// <summary>Open (true) or close the equipment screen.</summary>
public sealed class EnterEquipmentEvent
{
    public EnterEquipmentEvent(bool ison)
    {
        IsOn = ison;
    }

    public bool IsOn { get; }
}
