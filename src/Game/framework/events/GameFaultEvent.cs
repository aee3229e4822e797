namespace Game.Framework.Events;

/// <summary>A step of the game failed (a battle that could not start, a screen that could not open); the text says why.</summary>
public sealed class GameFaultEvent
{
    public GameFaultEvent(string message, bool fatal, string? title = null)
    {
        Message = message;
        Fatal = fatal;
        Title = title ?? (fatal ? GameFault.FaultTitle : GameFault.RestoredTitle);
    }

    /// <summary>The pop-up's heading: what kind of thing happened.</summary>
    public string Title { get; }

    /// <summary>What the player is shown: the workbook, row and column where the data is at fault.</summary>
    public string Message { get; }

    /// <summary>The step failed and was given up (as opposed to a notice, e.g. a restored file).</summary>
    public bool Fatal { get; }
}
