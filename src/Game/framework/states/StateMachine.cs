using Game.Framework;
using Platform;

namespace CommonFramework.Runtime.FiniteStateMachine;

/// <summary>Holds the current state. Any state may follow any other, itself included: changing to the
/// current state leaves it and enters it again. A state whose entry fails is left again at once, the
/// fault is reported to the player, and the machine goes to its fallback state (a screen that works).</summary>
public sealed class StateMachine
{
    public IState? currentState { get; private set; }

    /// <summary>Where the machine goes when entering a state fails; none stays without a state.</summary>
    public IState? fallbackState { get; set; }

    public void ChangeState(IState newState)
    {
        ArgumentNullException.ThrowIfNull(newState);
        var leaving = currentState;
        currentState = null;
        if (leaving != null)
        {
            Guarded(leaving.OnStateExit);
        }

        currentState = newState;
        Log.Info(newState.GetType().Name);
        try
        {
            newState.OnStateEnter();

            // a page waits for the player: the window may tidy memory once it has settled (not in a
            // battle, which is busy from its first frame)
            if (!newState.IsBattle)
            {
                Engine.Current?.NotePageChange();
            }
        }
        catch (Exception e)
        {
            GameFault.Report(StepText(newState), e);

            // take down what the failed entry had built, then go where the game still works
            currentState = null;
            Guarded(newState.OnStateExit);
            if (fallbackState != null && fallbackState != newState)
            {
                ChangeState(fallbackState);
            }
        }
    }

    public void OnMachineUpdate() => currentState?.OnStateUpdate();

    private static string StepText(IState state) => state.IsBattle
        ? "战斗无法开始 · The battle could not start."
        : "画面无法打开 · The screen " + state.GetType().Name.Replace("State", "", StringComparison.Ordinal) + " could not open.";

    private static void Guarded(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
