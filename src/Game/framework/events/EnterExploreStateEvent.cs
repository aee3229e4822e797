namespace Game.Framework.Events;

/// <summary>Enter the explore state.</summary>
public sealed class EnterExploreStateEvent
{
}
