using CommonFramework.Runtime.FiniteStateMachine;
using Game.Battle;
using Game.Framework;
using Game.Framework.Events;

namespace Game.Startup.States;

/// <summary>The battle: opens the battle screen on entry; on exit tears the battle down and closes the
/// end screen and the battle screen.</summary>
public sealed class BattleState : IState
{
    public bool IsBattle => true;

    public bool isEndless { get; private set; }

    public List<int> assistantId { get; private set; } = new();

    public void SetEndless(bool isEndless) => this.isEndless = isEndless;

    public void SetAssistantId(List<int> assistantId) => this.assistantId = assistantId;

    public void OnStateEnter() => EventCenter.TriggerEvent(new ShowBattleUIEvent(true, isEndless, assistantId));

    public void OnStateUpdate()
    {
    }

    public void OnStateExit()
    {
        GlobalData.ResurrectionNot(false);
        EventCenter.TriggerEvent(new ShowOverUIEvent(false, true, null, GlobalData.levelId, -1));
        EventCenter.TriggerEvent(new ShowBattleUIEvent(false, isEndless, assistantId));
    }
}
