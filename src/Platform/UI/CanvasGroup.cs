namespace Platform.UI;

/// <summary>
/// Opacity and input flags for a whole UI subtree. Panels are shown and hidden with it rather than
/// being removed: opacity 1, interactable and blocking hits to show; the opposite to hide.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the flags of groups further up from reaching this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether every group from this object up (to one that ignores its parents) is
    /// interactable.</summary>
    internal static bool LetsInputThrough(SceneObject? from)
    {
        for (var o = from; o != null; o = o.Parent)
        {
            var g = o.GetComponent<CanvasGroup>();
            if (g != null)
            {
                if (!g.Interactable)
                {
                    return false;
                }

                if (g.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return true;
    }
}
