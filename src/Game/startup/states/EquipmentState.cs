/*
 * Signals equipment mode through EnterEquipmentEvent, true when the state is entered and false
 * when left; updates do nothing.
 */
using CommonFramework.Runtime.FiniteStateMachine;
using Game.Framework;
using Game.Framework.Events;

namespace Game.Startup.States;

public sealed class EquipmentState : IState
{
    public void OnStateEnter() => EventCenter.TriggerEvent(new EnterEquipmentEvent(true));

    public void OnStateUpdate()
    {
    }

    public void OnStateExit() => EventCenter.TriggerEvent(new EnterEquipmentEvent(false));
}
