using Platform;
using Platform.UI;

namespace Game.Screens;

/// <summary>Makes the canvas scaler match the screen's narrower side: width on a screen taller than the
/// reference aspect, height on a wider one, so the layout never spills off the screen.</summary>
public sealed class ScreenScaleMatcher : Component
{
    private Canvas? canvas;

    protected override void Awake()
    {
        canvas = Owner.GetComponent<Canvas>();
        Match();
    }

    protected override void Update() => Match();

    private void Match()
    {
        if (canvas == null)
        {
            return;
        }

        var screen = Engine.RequireCurrent().Screen;
        var reference = canvas.ReferenceResolution;
        canvas.MatchWidthOrHeight = screen.Width / reference.X < screen.Height / reference.Y ? 0f : 1f;
    }
}
