using Platform;
using Platform.UI;

namespace Game.Screens;

/// <summary>A main page of the game screen, shown and hidden through its canvas group by its own event.</summary>
public abstract class PageUI : Component
{
    public CanvasGroup? back { get; set; }

    public bool IsShown { get; private set; }

    protected void Show(bool isOn)
    {
        IsShown = isOn;
        var group = back ?? Owner.GetComponent<CanvasGroup>();
        if (group != null)
        {
            GlobalSceneData.ShowOrClosePage(group, isOn);
        }
    }
}
