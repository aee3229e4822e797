/*
 * Links the five bar buttons to the screens they open and keeps the highlight on the current one.
 * A click handler only asks for a screen, by an event or through GlobalData; it does not touch the
 * highlight. The highlight moves when the matching Enter event arrives, which goes through
 * MoveHighlight whoever raised it. Event subscriptions last from Awake to OnDestroy, while the
 * button listeners follow enabling and disabling.
 */
using Game.Battle;
using Game.Framework;
using Game.Framework.Events;
using Platform;
using Platform.Tweening;
using Platform.UI;

namespace Game.Screens;

/// <summary>The bottom navigation bar: each button moves the highlight behind itself and opens its page.</summary>
public sealed class EndBtnUI : Component
{
    public Button? shopBtn { get; set; }

    public Button? equipmentBtn { get; set; }

    public Button? battleBtn { get; set; }

    public Button? castleBtn { get; set; }

    public Button? challengeBtn { get; set; }

    public RectTransform? back { get; set; }

    // the highlight follows the screen entered, whoever sent the player there (the bar itself, the
    // defeat page's buttons, a victory's way back); kept while the bar is hidden in battle, so it is
    // right when the bar comes back
    protected override void Awake()
    {
        EventCenter.StartListenToEvent<EnterTavernStateEvent>(OnTavernEntered);
        EventCenter.StartListenToEvent<EnterEquipmentStateEvent>(OnEquipmentEntered);
        EventCenter.StartListenToEvent<EnterLevelStateEvent>(OnLevelEntered);
        EventCenter.StartListenToEvent<EnterCampsiteStateEvent>(OnCampsiteEntered);
        EventCenter.StartListenToEvent<EnterExploreStateEvent>(OnExploreEntered);
    }

    /// <summary>
    /// Mirrors Awake: an event added there needs its counterpart here, or EventCenter would keep
    /// calling a destroyed bar.
    /// </summary>
    protected override void OnDestroy()
    {
        EventCenter.StopListenToEvent<EnterTavernStateEvent>(OnTavernEntered);
        EventCenter.StopListenToEvent<EnterEquipmentStateEvent>(OnEquipmentEntered);
        EventCenter.StopListenToEvent<EnterLevelStateEvent>(OnLevelEntered);
        EventCenter.StopListenToEvent<EnterCampsiteStateEvent>(OnCampsiteEntered);
        EventCenter.StopListenToEvent<EnterExploreStateEvent>(OnExploreEntered);
    }

    /// <summary>
    /// A button that is not set is skipped, so a bar with fewer tabs still works. Buttons must be
    /// assigned before this runs to be heard.
    /// </summary>
    protected override void OnEnable()
    {
        shopBtn?.OnClick.AddListener(OnShop);
        equipmentBtn?.OnClick.AddListener(OnEquipment);
        battleBtn?.OnClick.AddListener(OnBattle);
        castleBtn?.OnClick.AddListener(OnCastle);
        challengeBtn?.OnClick.AddListener(OnChallenge);
    }

    protected override void OnDisable()
    {
        shopBtn?.OnClick.RemoveListener(OnShop);
        equipmentBtn?.OnClick.RemoveListener(OnEquipment);
        battleBtn?.OnClick.RemoveListener(OnBattle);
        castleBtn?.OnClick.RemoveListener(OnCastle);
        challengeBtn?.OnClick.RemoveListener(OnChallenge);
    }

    /// <summary>The bottom-bar button the highlight stands on (or is sliding to).</summary>
    public Button? Highlighted { get; private set; }

    private void OnTavernEntered(EnterTavernStateEvent e) => MoveHighlight(shopBtn);

    private void OnEquipmentEntered(EnterEquipmentStateEvent e) => MoveHighlight(equipmentBtn);

    private void OnLevelEntered(EnterLevelStateEvent e) => MoveHighlight(battleBtn);

    private void OnCampsiteEntered(EnterCampsiteStateEvent e) => MoveHighlight(castleBtn);

    private void OnExploreEntered(EnterExploreStateEvent e) => MoveHighlight(challengeBtn);

    private void OnShop() => EventCenter.TriggerEvent(new EnterTavernStateEvent());

    private void OnEquipment() => EventCenter.TriggerEvent(new EnterEquipmentStateEvent());

    /// <summary>
    /// The level page is entered through GlobalData rather than by raising the event here;
    /// GlobalSceneData.SetBack makes the same call when it shows the game canvas.
    /// </summary>
    private void OnBattle() => GlobalData.OnOnEnterLevelState();

    private void OnCastle() => EventCenter.TriggerEvent(new EnterCampsiteStateEvent());

    private void OnChallenge() => EventCenter.TriggerEvent(new EnterExploreStateEvent());

    /// <summary>
    /// Puts the highlight on the given button. If either is missing it returns before Highlighted
    /// changes, so the earlier value stays.
    /// </summary>
    private void MoveHighlight(Button? button)
    {
        if (back == null || button == null)
        {
            return;
        }

        Highlighted = button;
        var target = button.Owner.GetComponent<RectTransform>()!;
        // An anchored position is measured from the anchors, so the target's anchors are taken
        // over first; otherwise the same numbers would mean another place. The anchors change at
        // once, and only the anchored position is tweened.
        back.AnchorMin = target.AnchorMin;
        back.AnchorMax = target.AnchorMax;
        back.DoAnchorPos(target.AnchoredPosition, 0.15f).SetUpdate(true);
    }
}
