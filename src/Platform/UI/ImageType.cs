namespace Platform.UI;

public enum ImageType
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple,

    /// <summary>Corners kept at their size, edges and middle stretched (panels, buttons).</summary>
    Sliced,

    /// <summary>Only a part shown, by <see cref="Image.FillAmount"/> (bars, cooldowns).</summary>
    Filled,
}
