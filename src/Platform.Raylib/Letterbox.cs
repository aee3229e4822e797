using System.Numerics;

namespace Platform.RaylibBackend;

/// <summary>
/// Where the logical screen sits inside the window: as large as fits with its aspect kept,
/// centred, bars on the two remaining sides. Whole pixels, so the picture does not shimmer.
/// </summary>
internal readonly record struct Letterbox(int X, int Y, int Width, int Height, float Scale)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int logicalWidth, int logicalHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || logicalWidth <= 0 || logicalHeight <= 0)
        {
            return new Letterbox(0, 0, Math.Max(windowWidth, 0), Math.Max(windowHeight, 0), 0f);
        }

        var scale = MathF.Min(windowWidth / (float)logicalWidth, windowHeight / (float)logicalHeight);
        var w = Math.Clamp((int)MathF.Round(logicalWidth * scale), 1, windowWidth);
        var h = Math.Clamp((int)MathF.Round(logicalHeight * scale), 1, windowHeight);
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h, w / (float)logicalWidth);
    }

    /// <summary>A window point in logical screen pixels; points on the bars land outside the screen.</summary>
    public Vector2 ToLogical(Vector2 window) =>
        Scale <= 0 ? new Vector2(-1, -1) : new Vector2((window.X - X) / Scale, (window.Y - Y) / Scale);
}
