namespace Game.Framework.Events;

/// <summary>The game screen is being entered.</summary>
public sealed class EnterGameSceneEvent
{
}
