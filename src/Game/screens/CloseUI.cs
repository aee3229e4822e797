using Game.Battle;
using Platform;
using Platform.UI;

namespace Game.Screens;

/// <summary>Closes a pop-up when the pointer goes down on the UI around its content (the dimmed area);
/// a press on the content, or on no UI at all, keeps it open.</summary>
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

        if (PressedOutside(raycaster, local, hits))
        {
            ShowOrClosePage(back, false);
            GlobalData.TemporaryIndex = -1;
        }
    }

    /// <summary>
    /// Whether the pointer, pressed this frame, is on some UI but not on <paramref name="content"/>:
    /// the rule by which a pop-up closes. <paramref name="hits"/> is the caller's reused list.
    /// </summary>
    public static bool PressedOutside(UiSystem? raycaster, SceneObject? content, List<Graphic> hits)
    {
        ArgumentNullException.ThrowIfNull(hits);
        (raycaster ?? Engine.RequireCurrent().Ui).RaycastAll(Input.PointerPosition, hits);
        if (hits.Count == 0)
        {
            return false;
        }

        foreach (var h in hits)
        {
            if (h.Owner == content)
            {
                return false;
            }
        }

        return true;
    }
}
