using Game.Framework;
using Game.Framework.Events;
using Game.Screens;
using Platform;
using Platform.UI;

namespace Game.Meta.UI;

/// <summary>
/// The 装备 page: two pairs of tabs and a status button. The player tab shows the player page (with
/// its own pair: gems or skills), the team tab the team page. A panel is active only while its tabs
/// are chosen and the page is open, so each panel builds itself afresh whenever it is shown. The
/// page opens on the player's gems.
/// </summary>
public sealed class EquipmentUI : PageUI, IEquipmentTabs
{
    private bool onPlayer = true;
    private bool onGems = true;

    public Button? playerTab { get; set; }

    public Button? teamTab { get; set; }

    public Button? gemTab { get; set; }

    public Button? skillTab { get; set; }

    public Button? statusBtn { get; set; }

    public SceneObject? playerPage { get; set; }

    public SceneObject? teamPage { get; set; }

    public SceneObject? gemPage { get; set; }

    public SceneObject? skillPage { get; set; }

    public AttributeStatisticsUI? attributeStatistics { get; set; }

    /// <summary>How a chosen tab looks, and an unchosen one.</summary>
    public Color chosenTint { get; set; } = Color.White;

    public Color otherTint { get; set; } = new(0.6f, 0.6f, 0.65f, 1f);

    /// <summary>Player page (true) or team page.</summary>
    public void ChoosePlayer(bool player)
    {
        onPlayer = player;
        Apply();
    }

    /// <summary>The player page's gems (true) or skills; either shows the player page.</summary>
    public void ChooseGems(bool gems)
    {
        onGems = gems;
        onPlayer = true;
        Apply();
    }

    protected override void OnEnable()
    {
        EventCenter.StartListenToEvent<EnterEquipmentEvent>(OnOpen);
        playerTab?.OnClick.AddListener(OnPlayerTab);
        teamTab?.OnClick.AddListener(OnTeamTab);
        gemTab?.OnClick.AddListener(OnGemTab);
        skillTab?.OnClick.AddListener(OnSkillTab);
        statusBtn?.OnClick.AddListener(OnStatus);
    }

    protected override void OnDisable()
    {
        EventCenter.StopListenToEvent<EnterEquipmentEvent>(OnOpen);
        playerTab?.OnClick.RemoveListener(OnPlayerTab);
        teamTab?.OnClick.RemoveListener(OnTeamTab);
        gemTab?.OnClick.RemoveListener(OnGemTab);
        skillTab?.OnClick.RemoveListener(OnSkillTab);
        statusBtn?.OnClick.RemoveListener(OnStatus);
    }

    private void OnPlayerTab() => ChoosePlayer(true);

    private void OnTeamTab() => ChoosePlayer(false);

    private void OnGemTab() => ChooseGems(true);

    private void OnSkillTab() => ChooseGems(false);

    private void OnStatus() => attributeStatistics?.Show(true);

    private void OnOpen(EnterEquipmentEvent e)
    {
        Show(e.IsOn);
        if (e.IsOn)
        {
            // opening shows the player's gems, as the first visit does
            onPlayer = true;
            onGems = true;
        }
        else
        {
            attributeStatistics?.Show(false);
        }

        Apply();
    }

    private void Apply()
    {
        var open = IsShown;

        // panels go off first, so a panel that stays on is not disabled and enabled again
        SetActive(gemPage, open && onPlayer && onGems);
        SetActive(skillPage, open && onPlayer && !onGems);
        SetActive(teamPage, open && !onPlayer);
        SetActive(playerPage, open && onPlayer);
        SetTab(playerTab, onPlayer, true);
        SetTab(teamTab, !onPlayer, true);

        // the gem and skill tabs belong to the player page
        SetTab(gemTab, onGems, onPlayer);
        SetTab(skillTab, !onGems, onPlayer);
    }

    private static void SetActive(SceneObject? o, bool on)
    {
        if (o != null && o.ActiveSelf != on)
        {
            o.SetActive(on);
        }
    }

    private void SetTab(Button? tab, bool chosen, bool visible)
    {
        if (tab == null)
        {
            return;
        }

        tab.Owner.SetActive(visible);
        tab.Interactable = !chosen;
        if (tab.Owner.GetComponent<Image>() is { } face)
        {
            face.Color = chosen ? chosenTint : otherTint;
        }
    }

    void IEquipmentTabs.ShowSkillTab() => skillTab?.OnClick.Invoke();

    void IEquipmentTabs.ShowTeamTab() => teamTab?.OnClick.Invoke();
}
