/*
 * Brackets exploring with a pair of ShowExploreUIEvent events, true on entry and false on exit;
 * updates do nothing.
 */
using CommonFramework.Runtime.FiniteStateMachine;
using Game.Framework;
using Game.Framework.Events;

namespace Game.Startup.States;

public sealed class ExploreState : IState
{
    public void OnStateEnter() => EventCenter.TriggerEvent(new ShowExploreUIEvent(true));

    public void OnStateUpdate()
    {
    }

    public void OnStateExit() => EventCenter.TriggerEvent(new ShowExploreUIEvent(false));
}
