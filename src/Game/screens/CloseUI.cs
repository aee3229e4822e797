using Game.Battle;
using Game.Startup;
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

        (raycaster ?? Engine.RequireCurrent().Ui).RaycastAll(Input.PointerPosition, hits);
        if (hits.Count == 0)
        {
            return;
        }

        foreach (var h in hits)
        {
            if (h.Owner == local)
            {
                return;
            }
        }

        ShowOrClosePage(back, false);
        GlobalData.TemporaryIndex = -1;
    }
}
