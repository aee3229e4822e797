namespace Platform.UI;

/// <summary>Something drawn on a canvas: a picture or a text.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer hits can land on this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform Rect => Owner.GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"UI object '{Owner.Name}' has no RectTransform");
}
