/*
 * Raises ShowCampsiteUIEvent with true on entry and false on exit, so listeners do the showing;
 * updates do nothing.
 */
using CommonFramework.Runtime.FiniteStateMachine;
using Game.Framework;
using Game.Framework.Events;

namespace Game.Startup.States;

public sealed class CampsiteState : IState
{
    public void OnStateEnter() => EventCenter.TriggerEvent(new ShowCampsiteUIEvent(true));

    public void OnStateUpdate()
    {
    }

    public void OnStateExit() => EventCenter.TriggerEvent(new ShowCampsiteUIEvent(false));
}
