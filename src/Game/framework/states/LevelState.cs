/*
 * Raises OpenLevelUIEvent on entry and exit, and calls GlobalData.ClearAI on each machine update
 * while it is current.
 */
using CommonFramework.Runtime.FiniteStateMachine;
using Game.Battle;

namespace Game.Framework;

public sealed class LevelState : IState
{
    public void OnStateEnter() => EventCenter.TriggerEvent(new OpenLevelUIEvent(true));

    public void OnStateUpdate() => GlobalData.ClearAI();

    public void OnStateExit() => EventCenter.TriggerEvent(new OpenLevelUIEvent(false));
}
