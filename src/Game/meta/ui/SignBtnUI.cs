using Platform;
using Platform.UI;

namespace Game.Meta.UI;

/// <summary>One day of the sign-in calendar: locked, claimable or claimed.</summary>
public sealed class SignBtnUI : Component
{
    public Button? button { get; set; }

    /// <summary>The lock picture of a day still to come.</summary>
    public Image? _image { get; set; }

    /// <summary>The mark of a claimed day.</summary>
    public SceneObject? claimed { get; set; }

    /// <summary>The card's picture, tinted by the day's state.</summary>
    public Image? card { get; set; }

    /// <summary>"可领取" on a claimable day, "已领取" on a claimed one, empty on a locked one.</summary>
    public Text? state { get; set; }

    public bool IsOn { get; private set; }

    public bool IsClaimed { get; private set; }

    public void Init(bool isOn, bool isClaimed)
    {
        IsOn = isOn;
        IsClaimed = isOn && isClaimed;
        _image?.Owner.SetActive(!isOn);
        claimed?.SetActive(IsClaimed);
        if (button != null)
        {
            button.Interactable = isOn && !isClaimed;
        }

        if (card != null)
        {
            card.Color = !isOn ? new Color(0.55f, 0.55f, 0.62f, 1f) : IsClaimed ? new Color(0.75f, 0.75f, 0.75f, 1f) : Color.White;
        }

        if (state != null)
        {
            state.Value = !isOn ? "未解锁" : IsClaimed ? "已领取" : "可领取";
        }
    }
}
