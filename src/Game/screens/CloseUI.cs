using Game.Battle;
using Platform;
using Platform.UI;

namespace Game.Screens;

/// <summary>Closes a pop-up when the pointer goes down on the UI around its content (the dimmed area);
/// a press on the content, or on no UI at all, keeps it open. Its rule is <see cref="PopupUI"/>'s; it stays a
/// component of its own for the pop-ups that only need closing (stamina, redeem).</summary>
public sealed class CloseUI : Component
{
    private readonly List<Graphic> hits = new();

    public CanvasGroup? back { get; set; }

    public SceneObject? local { get; set; }

    public UiSystem? raycaster { get; set; }

    public SceneObject? closeBack { get; set; }

    public void ShowOrClosePage(CanvasGroup page, bool isOn)
    {
        GlobalSceneData.ShowOrClosePage(page, isOn);
        closeBack?.SetActive(isOn);
    }

    protected override void Update()
    {
        if (back == null || !back.Interactable || !Input.GetPointerDown())
        {
            return;
        }

        if (PopupUI.PressedOutside(raycaster, local, hits))
        {
            ShowOrClosePage(back, false);
            GlobalData.TemporaryIndex = -1;
        }
    }
}
