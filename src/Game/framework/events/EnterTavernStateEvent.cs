namespace Game.Framework.Events;

/// <summary>Enter the tavern state.</summary>
public sealed class EnterTavernStateEvent
{
}
