namespace Game.Framework.Events;

/// <summary>Enter the campsite state.</summary>
public sealed class EnterCampsiteStateEvent
{
}
