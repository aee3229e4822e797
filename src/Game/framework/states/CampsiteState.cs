/*
 * Signals the campsite UI through one event, true on entry and false on exit.
 */
using CommonFramework.Runtime.FiniteStateMachine;
using Game.Framework.Events;

namespace Game.Framework.States;

public sealed class CampsiteState : IState
{
    public void OnStateEnter() => EventCenter.TriggerEvent(new ShowCampsiteUIEvent(true));

    public void OnStateUpdate()
    {
    }

    /// <summary>
    /// Also runs after OnStateEnter throws, so false can follow an incomplete true.
    /// </summary>
    public void OnStateExit() => EventCenter.TriggerEvent(new ShowCampsiteUIEvent(false));
}
