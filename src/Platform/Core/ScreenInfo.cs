namespace Platform;

/// <summary>
/// The screen the game draws on, in logical pixels (origin top-left). A window letterboxes it to
/// its own size; headless it is the reference portrait 1080×1920 unless a test says otherwise.
/// </summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 1080;

    public int Height { get; private set; } = 1920;

    /// <summary>The part of the screen not covered by notches and rounded corners.</summary>
    public Rect SafeArea { get; private set; } = new(0, 0, 1080, 1920);

    public float Dpi { get; set; } = 96f;

    /// <summary>Whether the game asks for the whole monitor; a window follows it, headless it is only kept.</summary>
    public bool Fullscreen { get; set; }

    public void Resize(int width, int height, Rect? safeArea = null)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "screen size must be positive");
        }

        Width = width;
        Height = height;
        SafeArea = safeArea ?? new Rect(0, 0, width, height);
    }
}
