/*
 * Carries one parsed InputScript command; only "click" fills X and Y.
 */
namespace Platform;

public sealed record ScriptCommand(string Verb, string Argument, double Number)
{
    public float X { get; init; }

    public float Y { get; init; }
}
