using Game.Framework;
using Game.Startup;
using Platform;
using Platform.UI;

namespace Game.Screens;

/// <summary>The defeat page: four ways on, to the tavern, the skills, the team or the level screen.</summary>
public sealed class OverLoseUI : Component
{
    public Button? btn_GetEquip { get; set; }

    public Button? btn_Skill { get; set; }

    public Button? btn_Team { get; set; }

    public Button? btn { get; set; }

    public CanvasGroup? backPage { get; set; }

    /// <summary>Raised after a button has left the page, to open a page of the equipment screen ("skill", "team").</summary>
    public static event Action<string>? EquipmentPageRequested;

    protected override void OnEnable()
    {
        btn_GetEquip?.OnClick.AddListener(OnGetEquip);
        btn_Skill?.OnClick.AddListener(OnSkill);
        btn_Team?.OnClick.AddListener(OnTeam);
        btn?.OnClick.AddListener(OnLevel);
    }

    protected override void OnDisable()
    {
        btn_GetEquip?.OnClick.RemoveListener(OnGetEquip);
        btn_Skill?.OnClick.RemoveListener(OnSkill);
        btn_Team?.OnClick.RemoveListener(OnTeam);
        btn?.OnClick.RemoveListener(OnLevel);
    }

    private void Hide()
    {
        if (backPage != null)
        {
            GlobalSceneData.ShowOrClosePage(backPage, false);
        }
    }

    private void OnGetEquip()
    {
        Hide();
        EventCenter.TriggerEvent(new EnterTavernStateEvent());
        OverUI.RefreshTopBar();
    }

    private void OnSkill()
    {
        Hide();
        EventCenter.TriggerEvent(new EnterEquipmentStateEvent());
        EquipmentPageRequested?.Invoke("skill");
        OverUI.RefreshTopBar();
    }

    private void OnTeam()
    {
        Hide();
        EventCenter.TriggerEvent(new EnterEquipmentStateEvent());
        EquipmentPageRequested?.Invoke("team");
        OverUI.RefreshTopBar();
    }

    private void OnLevel()
    {
        Hide();
        Game.Battle.GlobalData.OnOnEnterLevelState();
        OverUI.RefreshTopBar();
    }
}
