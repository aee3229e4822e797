namespace Game.Framework.Events;

/// <summary>Enter the equipment state.</summary>
public sealed class EnterEquipmentStateEvent
{
}
