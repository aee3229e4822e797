namespace Game.Framework.Events;

/// <summary>The battle cannot go on because of a fault in the data; the message says where.</summary>
public sealed class BattleDataErrorEvent
{
    public BattleDataErrorEvent(string message)
    {
        Message = message;
    }

    public string Message { get; }
}
