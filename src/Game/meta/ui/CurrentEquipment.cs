using Game.Framework;
using Game.Framework.Events;
using Platform;
using Platform.UI;

namespace Game.Meta.UI;

/// <summary>One of the three equipment buttons: green while not chosen, red once chosen.</summary>
public sealed class CurrentEquipment : Component
{
    public static readonly Color Idle = new(0, 1, 0, 1);

    public static readonly Color Chosen = new(1, 0, 0, 1);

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
