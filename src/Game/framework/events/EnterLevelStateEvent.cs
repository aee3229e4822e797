namespace Game.Framework.Events;

/// <summary>Enter the level-selection state.</summary>
public sealed class EnterLevelStateEvent
{
}
