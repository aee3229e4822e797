using Platform;
using Platform.UI;

namespace Game.Screens;

/// <summary>The tips layer: a stack of tip pages with one close button that closes the newest.</summary>
public sealed class TipsUI : Component
{
    public static TipsUI? instance { get; private set; }

    public Button? btn_closeTips { get; set; }

    public CanvasGroup? tipsPage { get; set; }

    /// <summary>Where pages are made; the layer itself when unset.</summary>
    public SceneObject? content { get; set; }

    public List<SceneObject> pages { get; } = new();

    public SceneObject AddTipsPage(Template template)
    {
        var page = template.Instantiate(content ?? Owner);
        pages.Add(page);
        if (tipsPage != null)
        {
            GlobalSceneData.ShowOrClosePage(tipsPage, true);
        }

        return page;
    }

    public void RemoveTips(SceneObject page)
    {
        if (!pages.Remove(page))
        {
            return;
        }

        SceneObject.Destroy(page);
        HideWhenEmpty();
    }

    protected override void OnEnable()
    {
        instance = this;
        btn_closeTips?.OnClick.AddListener(CloseNewest);
    }

    protected override void OnDisable()
    {
        btn_closeTips?.OnClick.RemoveListener(CloseNewest);
        if (instance == this)
        {
            instance = null;
        }
    }

    private void CloseNewest()
    {
        if (pages.Count == 0)
        {
            return;
        }

        var newest = pages[^1];
        pages.RemoveAt(pages.Count - 1);
        SceneObject.Destroy(newest);
        HideWhenEmpty();
    }

    private void HideWhenEmpty()
    {
        if (pages.Count == 0 && tipsPage != null)
        {
            GlobalSceneData.ShowOrClosePage(tipsPage, false);
        }
    }

    /// <summary>Forgets the pop-up of an earlier run (its engine is gone).</summary>
    internal static void ResetStatics() => instance = null;
}
