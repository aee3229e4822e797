/*
 * StateMachine drives these hooks; OnStateExit also runs after an entry that threw.
 */
namespace CommonFramework.Runtime.FiniteStateMachine;

public interface IState
{
    void OnStateEnter();

    void OnStateUpdate();

    void OnStateExit();
}
