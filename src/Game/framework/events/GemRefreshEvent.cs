namespace Game.Framework.Events;

/// <summary>The selected equipment changed: refresh the gem list.</summary>
public sealed class GemRefreshEvent
{
}
