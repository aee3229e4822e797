/*
 * Opens the level screen on entry and closes it on exit, both through OpenLevelUIEvent; each
 * update calls GlobalData.ClearAI.
 */
using CommonFramework.Runtime.FiniteStateMachine;
using Game.Battle;
using Game.Framework;
using Game.Framework.Events;

namespace Game.Startup.States;

public sealed class LevelState : IState
{
    public void OnStateEnter() => EventCenter.TriggerEvent(new OpenLevelUIEvent(true));

    public void OnStateUpdate() => GlobalData.ClearAI();

    public void OnStateExit() => EventCenter.TriggerEvent(new OpenLevelUIEvent(false));
}
