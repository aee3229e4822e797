namespace Game.Framework.Events;

/// <summary>The assistant team changed on the team page (pages that show what the team brings refresh).</summary>
public sealed class TeamChangedEvent
{
}
