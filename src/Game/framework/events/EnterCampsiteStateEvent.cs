namespace Game.Framework;

/// <summary>Enter the campsite state.</summary>
public sealed class EnterCampsiteStateEvent
{
}
