/*
 * Asks for the tavern screen by raising ShowTavernUIEvent, true on entry and false on exit;
 * updates do nothing.
 */
using CommonFramework.Runtime.FiniteStateMachine;
using Game.Framework;
using Game.Framework.Events;

namespace Game.Startup.States;

public sealed class TavernState : IState
{
    public void OnStateEnter() => EventCenter.TriggerEvent(new ShowTavernUIEvent(true));

    public void OnStateUpdate()
    {
    }

    public void OnStateExit() => EventCenter.TriggerEvent(new ShowTavernUIEvent(false));
}
