namespace Platform.UI;

/// <summary>A text on a canvas, Chinese and Latin alike, wrapped to its rectangle.</summary>
public sealed class Text : Graphic
{
    public Text()
    {
        RaycastTarget = false;
    }

    public string Value { get; set; } = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Wrap { get; set; } = true;

    /// <summary>An outline drawn around the glyphs for readability over pictures; clear for none.</summary>
    public Color Outline { get; set; } = Color.Clear;

    public float LineSpacing { get; set; } = 1.15f;
}
