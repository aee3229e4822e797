namespace Platform;

/// <summary>The host's real-time clock, in seconds. A window uses the wall clock; tests and the
/// headless simulator use a virtual clock that the frame loop advances.</summary>
public interface IClock
{
    double Now { get; }
}
