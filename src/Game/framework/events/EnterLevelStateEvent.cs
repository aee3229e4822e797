namespace Game.Framework;

/// <summary>Enter the level-selection state.</summary>
public sealed class EnterLevelStateEvent
{
}
