using Platform;
using Platform.UI;

namespace Game.Screens;

/// <summary>Keeps an area's horizontal anchors inside the screen's safe area (notches at the side);
/// the vertical extent stays full.</summary>
public sealed class SafeAreaHelper : Component
{
    public RectTransform? trans { get; set; }

    public Rect LastSafeArea { get; private set; }

    protected override void Update()
    {
        var screen = Engine.RequireCurrent().Screen;
        var safe = screen.SafeArea;
        if (safe == LastSafeArea)
        {
            return;
        }

        LastSafeArea = safe;
        var t = trans ?? Owner.GetComponent<RectTransform>();
        if (t == null)
        {
            return;
        }

        t.AnchorMin = new System.Numerics.Vector2(safe.X / screen.Width, 0);
        t.AnchorMax = new System.Numerics.Vector2((safe.X + safe.Width) / screen.Width, 1);
    }
}
