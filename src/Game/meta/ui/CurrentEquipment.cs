using Game.Framework;
using Game.Framework.Events;
using Platform;
using Platform.UI;

namespace Game.Meta.UI;

/// <summary>One of the three equipment buttons: a quiet slate frame while not chosen, the selection gold once chosen.</summary>
public sealed class CurrentEquipment : Component
{
    // the game's one selection colour is the level marker's gold; the others stay a quiet slate
    public static readonly Color Idle = new(0.42f, 0.47f, 0.62f, 1f);

    public static readonly Color Chosen = Game.Screens.Palette.Gold;

    public Button? button { get; set; }

    /// <summary>The picture the tint goes on.</summary>
    public Image? frame { get; set; }

    public int index { get; private set; }

    public void Tint(Color color)
    {
        if (frame != null)
        {
            frame.Color = color;
        }
    }

    public void OnClick()
    {
        ThreadManager.Instance?.QueueOnMainThread(() => Tint(Chosen));
        if (index != EquipmentGlobalData.CurrentCenterIndex)
        {
            // The selection is stored before the event goes out, so listeners that read
            // CurrentCenterIndex see the new one.
            EquipmentGlobalData.SetCurrentIndex(index);
            EventCenter.TriggerEvent(new ClickCenterToIndexEvent(index));
        }
    }

    protected override void OnEnable()
    {
        index = Owner.SiblingIndex;
        button?.OnClick.AddListener(OnClick);
        Tint(Idle);
    }

    protected override void OnDisable() => button?.OnClick.RemoveListener(OnClick);
}
