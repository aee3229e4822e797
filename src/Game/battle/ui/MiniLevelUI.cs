using Game.Screens;
using Platform;
using Platform.UI;

namespace Game.Battle.UI;

/// <summary>One level node of the level screen: its picture, name, lock and stars.</summary>
public sealed class MiniLevelUI : Component
{
    public Image[] stars { get; set; } = [];

    public Sprite? image_enable { get; set; }

    public Sprite? image_disable { get; set; }

    private Button? button;
    private bool listening;

    public Button? btn_select
    {
        get => button;
        set
        {
            // a node is built switched on, so its button may arrive after it was enabled
            Listen(false);
            button = value;
            Listen(IsActiveAndEnabled);
        }
    }

    public Image? img_Level { get; set; }

    public Image? img_Lock { get; set; }

    public Text? text_Name { get; set; }

    /// <summary>The chapter and the index in it.</summary>
    public UIEventRegister? register { get; set; }

    /// <summary>Told when the node's button is pressed.</summary>
    public Action<MiniLevelUI>? Selected { get; set; }

    /// <summary>-1 hides every star and turns the button off; otherwise the first <paramref name="count"/> stars are lit.</summary>
    public void SetStarCount(int count)
    {
        if (btn_select != null)
        {
            btn_select.Interactable = count != -1;
        }

        for (var k = 0; k < stars.Length; k++)
        {
            stars[k].Owner.SetActive(count != -1);
            stars[k].Sprite = k < count ? image_enable : image_disable;
        }
    }

    public void SetLocked(bool locked)
    {
        img_Lock?.Owner.SetActive(locked);
        if (img_Level != null)
        {
            img_Level.Color = locked ? new Color(0.45f, 0.45f, 0.5f, 1) : Color.White;
        }
    }

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on)
    {
        if (button == null || on == listening)
        {
            return;
        }

        listening = on;
        if (on)
        {
            button.OnClick.AddListener(OnClick);
        }
        else
        {
            button.OnClick.RemoveListener(OnClick);
        }
    }

    private void OnClick() => Selected?.Invoke(this);
}
