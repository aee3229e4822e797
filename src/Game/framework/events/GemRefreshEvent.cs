namespace Game.Framework;

/// <summary>The selected equipment changed: refresh the gem list.</summary>
public sealed class GemRefreshEvent
{
}
