using Platform.UI;
namespace Platform;

/// <summary>One thing to draw on the UI layer, in screen pixels, with its opacity already folded in.</summary>
public struct UiDrawItem
{
    public UiDrawKind Kind;
    public Rect Rect;
    public float Rotation;
    public Color Color;
    public Sprite? Sprite;
    public ImageType ImageType;
    /// <summary>The sliced border on screen, in pixels.</summary>
    public float Border;

    /// <summary>The sliced border in the picture, in its own pixels.</summary>
    public float SourceBorder;
    public FillMethod FillMethod;
    public float FillAmount;
    public bool PreserveAspect;
    public float CornerRadius;
    public string? Text;
    public float FontSize;
    public TextAnchor Alignment;
    public bool Wrap;
    public Color Outline;
    public float LineSpacing;
    public SceneObject Source;
}
