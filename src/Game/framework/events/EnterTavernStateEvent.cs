namespace Game.Framework;

/// <summary>Enter the tavern state.</summary>
public sealed class EnterTavernStateEvent
{
}
