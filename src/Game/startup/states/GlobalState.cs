/*
 * Turns "enter" events from the event center into state changes, so the sender of a switch needs
 * no reference to this component. Each handler passes one of the state objects built in Start to
 * the shared machine, and Update drives that machine. The states do their work by raising screen
 * events of their own. The handlers need Start to have run, because it creates both the machine
 * and the states.
 */
using CommonFramework.Runtime.FiniteStateMachine;
using Game.Framework;
using Game.Framework.Events;
using Game.Screens;
using Platform;
using Platform.UI;

namespace Game.Startup.States;

/// <summary>
/// The game screen's controller: owns the state machine and the six states, and switches on the
/// six "enter" events. The level state is the first.
/// </summary>
public sealed class GlobalState : Component
{
    public StateMachine? stateMachine { get; private set; }

    public EquipmentState? equipmentState { get; private set; }

    public LevelState? _levelState { get; private set; }

    public BattleState? battleState { get; private set; }

    public TavernState? tavernState { get; private set; }

    public CampsiteState? campsiteState { get; private set; }

    public ExploreState? exploreState { get; private set; }

    public Canvas? gameCanvas { get; set; }

    protected override void OnEnable()
    {
        GlobalSceneData.GameCanvas = gameCanvas;
        // Each subscription here needs its matching removal in OnDisable with the same handler;
        // one left behind would still switch states while this component is disabled.
        EventCenter.StartListenToEvent<EnterEquipmentStateEvent>(OnEnterEquipment);
        EventCenter.StartListenToEvent<EnterLevelStateEvent>(OnEnterLevel);
        EventCenter.StartListenToEvent<EnterBattleStateEvent>(OnEnterBattle);
        EventCenter.StartListenToEvent<EnterTavernStateEvent>(OnEnterTavern);
        EventCenter.StartListenToEvent<EnterCampsiteStateEvent>(OnEnterCampsite);
        EventCenter.StartListenToEvent<EnterExploreStateEvent>(OnEnterExplore);
    }

    protected override void OnDisable()
    {
        EventCenter.StopListenToEvent<EnterEquipmentStateEvent>(OnEnterEquipment);
        EventCenter.StopListenToEvent<EnterLevelStateEvent>(OnEnterLevel);
        EventCenter.StopListenToEvent<EnterBattleStateEvent>(OnEnterBattle);
        EventCenter.StopListenToEvent<EnterTavernStateEvent>(OnEnterTavern);
        EventCenter.StopListenToEvent<EnterCampsiteStateEvent>(OnEnterCampsite);
        EventCenter.StopListenToEvent<EnterExploreStateEvent>(OnEnterExplore);
    }

    protected override void Start()
    {
        // The state objects are built once and reused for every later switch, so a value stored in
        // one, such as the battle's endless flag, stays until it is overwritten.
        stateMachine = new StateMachine();
        equipmentState = new EquipmentState();
        _levelState = new LevelState();
        battleState = new BattleState();
        tavernState = new TavernState();
        campsiteState = new CampsiteState();
        exploreState = new ExploreState();
        stateMachine.fallbackState = _levelState;
        stateMachine.ChangeState(_levelState);
    }

    /// <summary>
    /// The machine is null until Start has run, and an update before that is skipped.
    /// </summary>
    protected override void Update() => stateMachine?.OnMachineUpdate();

    private void OnEnterEquipment(EnterEquipmentStateEvent e) => stateMachine!.ChangeState(equipmentState!);

    private void OnEnterLevel(EnterLevelStateEvent e) => stateMachine!.ChangeState(_levelState!);

    private void OnEnterBattle(EnterBattleStateEvent e)
    {
        // Both values must be set before ChangeState, because BattleState puts them into the event
        // it raises on entry. The assistant list is kept by reference, not copied.
        battleState!.SetEndless(e.IsEndLess);
        battleState.SetAssistantId(e.AssistantArray);
        stateMachine!.ChangeState(battleState);
    }

    private void OnEnterTavern(EnterTavernStateEvent e) => stateMachine!.ChangeState(tavernState!);

    private void OnEnterCampsite(EnterCampsiteStateEvent e) => stateMachine!.ChangeState(campsiteState!);

    private void OnEnterExplore(EnterExploreStateEvent e) => stateMachine!.ChangeState(exploreState!);
}
