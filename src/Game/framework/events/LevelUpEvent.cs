namespace Game.Framework.Events;

/// <summary>The hero levelled up: offer the level-up choice.</summary>
public sealed class LevelUpEvent
{
}
