using Game.Framework;
using Game.Framework.Events;
using Game.Meta;
using Game.Screens;
using Platform;
using Platform.UI;

namespace Game.Battle.UI;

/// <summary>The defeat page: four ways on, to the tavern, the skills, the team or the level screen.</summary>
public sealed class OverLoseUI : Component
{
    public Button? btn_GetEquip { get; set; }

    public Button? btn_Skill { get; set; }

    public Button? btn_Team { get; set; }

    public Button? btn { get; set; }

    public CanvasGroup? backPage { get; set; }

    /// <summary>The page's line: why the battle was lost, or how far an endless run came.</summary>
    public Text? text_Lose { get; set; }

    public const string LevelLostLine = "城墙失守了……\n变得更强，再来一次！";

    /// <summary>The line of an endless run that reached wave <paramref name="waves"/>.</summary>
    public static string EndlessLine(int waves) =>
        "无尽模式：坚持到第 " + waves.ToString(System.Globalization.CultureInfo.InvariantCulture) + " 波\n变得更强，走得更远！";

    /// <summary>Sets the page's line for the battle that just ended.</summary>
    public void Describe(bool endless, int waves)
    {
        if (text_Lose != null)
        {
            text_Lose.Value = endless ? EndlessLine(waves) : LevelLostLine;
        }
    }

    /// <summary>The equipment screen, whose skill page the skill button opens.</summary>
    public IEquipmentTabs? equipmentUI { get; set; }

    protected override void OnEnable()
    {
        btn_GetEquip?.OnClick.AddListener(OnGetEquip);
        btn_Skill?.OnClick.AddListener(OnSkill);
        btn_Team?.OnClick.AddListener(OnEquipment);
        btn?.OnClick.AddListener(OnLevel);
    }

    protected override void OnDisable()
    {
        btn_GetEquip?.OnClick.RemoveListener(OnGetEquip);
        btn_Skill?.OnClick.RemoveListener(OnSkill);
        btn_Team?.OnClick.RemoveListener(OnEquipment);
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
        equipmentUI?.ShowSkillTab();
        OverUI.RefreshTopBar();
    }

    // the team lives on the equipment screen, behind its team tab
    private void OnEquipment()
    {
        Hide();
        EventCenter.TriggerEvent(new EnterEquipmentStateEvent());
        equipmentUI?.ShowTeamTab();
        OverUI.RefreshTopBar();
    }

    private void OnLevel()
    {
        Hide();
        Game.Battle.GlobalData.OnOnEnterLevelState();
        OverUI.RefreshTopBar();
    }
}
