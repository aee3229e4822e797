namespace Platform.UI;

/// <summary>A picture (or, without one, a plain coloured rectangle) on a canvas.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>For sliced images: the size in pixels of the picture's border that is not stretched.</summary>
    public float Border { get; set; } = 32f;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keep the picture's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner rounding of a plain (picture-less) rectangle, in canvas units.</summary>
    public float CornerRadius { get; set; }
}
