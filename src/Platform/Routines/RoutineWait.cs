/*
 * Lists what a suspended routine can wait for, defaulting to None.
 */
namespace Platform;

internal enum RoutineWait
{
    None,
    NextFrame,
    GameTime,
    RealTime,
    EndOfFrame,
    Routine,
    Condition,
    Task,
}
