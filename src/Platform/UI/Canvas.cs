using System.Numerics;

namespace Platform.UI;

/// <summary>
/// The root of a UI tree. Its children are laid out in canvas units: a reference resolution
/// (portrait 1080×1920) scaled to the screen like a screen-size scaler, blending between matching
/// the width (0) and the height (1) on a log scale.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 matches the screen's width, 1 its height, values between blend the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Canvases draw in ascending order; later ones lie on top.</summary>
    public int SortOrder { get; set; }

    public float ScaleFactor
    {
        get
        {
            var screen = Engine.RequireCurrent().Screen;
            return ScaleFor(screen.Width, screen.Height, ReferenceResolution, MatchWidthOrHeight);
        }
    }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var screen = Engine.RequireCurrent().Screen;
            var s = ScaleFactor;
            return new Vector2(screen.Width / s, screen.Height / s);
        }
    }

    public static float ScaleFor(float screenWidth, float screenHeight, Vector2 reference, float match)
    {
        var logW = MathF.Log2(screenWidth / reference.X);
        var logH = MathF.Log2(screenHeight / reference.Y);
        var m = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2, logW + ((logH - logW) * m));
    }

    protected internal override void OnEnable() => Engine.RequireCurrent().Ui.AddCanvas(this);

    protected internal override void OnDisable() => Engine.RequireCurrent().Ui.RemoveCanvas(this);
}
