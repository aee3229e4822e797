using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Places a UI object inside its parent's rectangle. Coordinates are canvas units with the origin
/// at the top-left and y growing downwards; anchors and pivot go from (0,0) top-left to (1,1)
/// bottom-right. The object's local scale (x, y) scales the rectangle about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size beyond the distance between the anchors (the size itself when they meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Rotation about the pivot in degrees, clockwise on screen.</summary>
    public float Rotation { get; set; }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>Anchors at one point of the parent (0..1 each way) with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }

    /// <summary>The rectangle in canvas units, before scale and rotation.</summary>
    public Rect GetLocalRectInCanvas()
    {
        // a canvas's own rect is the whole canvas, whatever its anchors say
        if (Owner.GetComponent<Canvas>() is { } own)
        {
            var whole = own.Size;
            return new Rect(0, 0, whole.X, whole.Y);
        }

        var parentRect = ParentRect();
        var aMin = new Vector2(parentRect.X, parentRect.Y) + (parentRect.Size * AnchorMin);
        var aMax = new Vector2(parentRect.X, parentRect.Y) + (parentRect.Size * AnchorMax);
        var size = aMax - aMin + SizeDelta;
        var pivotPoint = aMin + ((aMax - aMin) * Pivot) + AnchoredPosition;
        var min = pivotPoint - (size * Pivot);
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The rectangle in canvas units with the scale of this object and its UI ancestors applied
    /// (each about its own pivot), so a panel scaling in takes its contents with it.</summary>
    public Rect GetCanvasRect()
    {
        var r = GetLocalRectInCanvas();
        r = ScaleAbout(r, Owner.LocalScale, r.Min + (r.Size * Pivot));
        for (var p = Owner.Parent; p != null && p.GetComponent<Canvas>() == null; p = p.Parent)
        {
            var s = p.LocalScale;
            if (s.X == 1 && s.Y == 1)
            {
                continue;
            }

            var prt = p.GetComponent<RectTransform>();
            if (prt == null)
            {
                continue;
            }

            var pr = prt.GetLocalRectInCanvas();
            r = ScaleAbout(r, s, pr.Min + (pr.Size * prt.Pivot));
        }

        return r;
    }

    /// <summary>The rectangle in screen pixels.</summary>
    public Rect GetScreenRect()
    {
        var canvas = Owner.GetComponentInParent<Canvas>();
        var r = GetCanvasRect();
        return canvas == null ? r : r.Scaled(canvas.ScaleFactor);
    }

    private static Rect ScaleAbout(Rect r, Vector3 scale, Vector2 centre)
    {
        if (scale.X == 1 && scale.Y == 1)
        {
            return r;
        }

        var s = new Vector2(scale.X, scale.Y);
        var min = centre + ((r.Min - centre) * s);
        return new Rect(min.X, min.Y, r.Width * s.X, r.Height * s.Y);
    }

    private Rect ParentRect()
    {
        var parent = Owner.Parent;
        if (parent == null)
        {
            var screen = Engine.RequireCurrent().Screen;
            return new Rect(0, 0, screen.Width, screen.Height);
        }

        var pr = parent.GetComponent<RectTransform>();
        if (pr != null)
        {
            return pr.GetLocalRectInCanvas();
        }

        if (parent.GetComponent<Canvas>() is { } canvas)
        {
            var size = canvas.Size;
            return new Rect(0, 0, size.X, size.Y);
        }

        return parent.GetComponentInParent<RectTransform>()?.GetLocalRectInCanvas() ?? new Rect(0, 0, 1080, 1920);
    }
}
