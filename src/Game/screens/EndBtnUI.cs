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

    private void OnShop()
    {
        MoveHighlight(shopBtn);
        EventCenter.TriggerEvent(new EnterTavernStateEvent());
    }

    private void OnEquipment()
    {
        MoveHighlight(equipmentBtn);
        EventCenter.TriggerEvent(new EnterEquipmentStateEvent());
    }

    private void OnBattle()
    {
        MoveHighlight(battleBtn);
        GlobalData.OnOnEnterLevelState();
    }

    private void OnCastle()
    {
        MoveHighlight(castleBtn);
        EventCenter.TriggerEvent(new EnterCampsiteStateEvent());
    }

    private void OnChallenge()
    {
        MoveHighlight(challengeBtn);
        EventCenter.TriggerEvent(new EnterExploreStateEvent());
    }

    private void MoveHighlight(Button? button)
    {
        if (back == null || button == null)
        {
            return;
        }

        var target = button.Owner.GetComponent<RectTransform>()!;
        back.AnchorMin = target.AnchorMin;
        back.AnchorMax = target.AnchorMax;
        back.DoAnchorPos(target.AnchoredPosition, 0.15f).SetUpdate(true);
    }
}
