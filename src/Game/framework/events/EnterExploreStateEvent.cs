namespace Game.Framework;

/// <summary>Enter the explore state.</summary>
public sealed class EnterExploreStateEvent
{
}
