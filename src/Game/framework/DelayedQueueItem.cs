namespace Game.Framework;

/// <summary>An action waiting for the game time at which it becomes due.</summary>
public readonly record struct DelayedQueueItem(Action action, float time);
