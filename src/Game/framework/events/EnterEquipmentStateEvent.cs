namespace Game.Framework;

/// <summary>Enter the equipment state.</summary>
public sealed class EnterEquipmentStateEvent
{
}
