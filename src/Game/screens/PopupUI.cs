using Platform;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The shell every pop-up shares: its page, its content, the hit tester, and closing on a press on
/// the UI around the content. Each pop-up says what closing by such a press does
/// (<see cref="PressedBeside"/>); a press on the content, or on no UI at all, keeps it open.
/// </summary>
public abstract class PopupUI : Component
{
    private readonly List<Graphic> hits = new();

    public CanvasGroup? backPage { get; set; }

    /// <summary>The pop-up's content: presses on it keep the pop-up open.</summary>
    public SceneObject? content { get; set; }

    public UiSystem? raycaster { get; set; }

    public bool IsOpen => backPage is { Interactable: true };

    /// <summary>The frame a press beside the pop-up closed it, so a page below does not take the same press.</summary>
    public int ClosedOnFrame { get; private set; } = -1;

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

    protected override void Update()
    {
        if (IsOpen && Input.GetPointerDown() && TakesPressBeside && PressedOutside(raycaster, content, hits))
        {
            ClosedOnFrame = GameTime.FrameCount;
            PressedBeside();
        }
    }

    /// <summary>False while something above this pop-up takes the presses beside it.</summary>
    protected virtual bool TakesPressBeside => true;

    /// <summary>What a press beside the content does: each pop-up closes in its own way.</summary>
    protected abstract void PressedBeside();

    /// <summary>Shows or hides the page; nothing else.</summary>
    protected void ShowBack(bool isOn)
    {
        if (backPage != null)
        {
            GlobalSceneData.ShowOrClosePage(backPage, isOn);
        }
    }
}
