using Platform;

namespace CommonFramework.Runtime.FiniteStateMachine;

/// <summary>Holds the current state. Any state may follow any other, itself included: changing to the
/// current state leaves it and enters it again.</summary>
public sealed class StateMachine
{
    public IState? currentState { get; private set; }

    public void ChangeState(IState newState)
    {
        currentState?.OnStateExit();
        currentState = newState;
        Log.Info(newState.GetType().Name);
        newState.OnStateEnter();
    }

    public void OnMachineUpdate() => currentState?.OnStateUpdate();
}
