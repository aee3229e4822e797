namespace CommonFramework.Runtime.FiniteStateMachine;

public interface IState
{
    void OnStateEnter();

    void OnStateUpdate();

    void OnStateExit();

    /// <summary>True for the battle, which is busy from its first frame; every other state is a page that waits for the player.</summary>
    bool IsBattle => false;
}
