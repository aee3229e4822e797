namespace Game.Framework.Events;

/// <summary>The next wave was handed out.</summary>
public sealed class WavenumberChangeEvent
{
    public WavenumberChangeEvent(int number)
    {
        Number = number;
    }

    public int Number { get; }
}
