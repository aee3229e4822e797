using System.Globalization;
using Game.Battle;
using Game.Framework;
using Game.Framework.Events;
using Game.Meta;
using Game.Screens;
using Game.Store;
using Platform.UI;

namespace Game.Battle.UI;

/// <summary>The 探索 page: starts the endless mode for its stamina.</summary>
public sealed partial class ExploreUI : PageUI
{
    public CanvasGroup? backPack { get => back; set => back = value; }

    public Button? endLessBtn { get; set; }

    protected override void OnEnable()
    {
        EventCenter.StartListenToEvent<ShowExploreUIEvent>(OnOpen);
        endLessBtn?.OnClick.AddListener(OnEndless);
    }

    protected override void OnDisable()
    {
        EventCenter.StopListenToEvent<ShowExploreUIEvent>(OnOpen);
        endLessBtn?.OnClick.RemoveListener(OnEndless);
    }

    private void OnOpen(ShowExploreUIEvent e) => Show(e.IsOn);

    private void OnEndless()
    {
        // a run that cannot start for its data costs nothing
        if (ExcelUtility.GetAllWavePickInExcel(DataIds.EndlessLevel).Count == 0)
        {
            Platform.Log.Error(AICreateManager.NoEndlessWaves);
            MessageTip.Show(AICreateManager.NoEndlessWaves);
            return;
        }

        if (!BattleStartCheck.Passes(DataIds.EndlessLevel, true))
        {
            return;
        }

        // the stored stamina decides, and the run is charged once, never below 0
        if (!ChargeEndless())
        {
            return;
        }

        BattleStart.EnterBattle(DataIds.EndlessLevel, true, BattleStart.ReadSavedTeam());
    }
}
