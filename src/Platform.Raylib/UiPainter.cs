using System.Numerics;
using Platform.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Platform.RaylibBackend;

/// <summary>Draws UI images in logical screen pixels (the window has set up the letterboxed view).</summary>
internal sealed class UiPainter
{
    private const float CheckerCell = 24f;
    private const int RadialSteps = 48;

    private readonly TextureCache textures;

    public UiPainter(TextureCache textures) => this.textures = textures;

    /// <summary>Draws an image; <paramref name="viewScale"/> is window pixels per logical pixel.</summary>
    public void Draw(in UiDrawItem item, float viewScale)
    {
        var r = item.Rect;
        if (r.Width <= 0 || r.Height <= 0 || item.Color.A <= 0.002f)
        {
            return;
        }

        var tint = TextRenderer.ToRaylib(item.Color);
        var sprite = item.Sprite;
        if (sprite == null)
        {
            DrawPlain(r, item.CornerRadius, tint);
            return;
        }

        if (item.PreserveAspect && item.ImageType != ImageType.Sliced && sprite.Width > 0 && sprite.Height > 0)
        {
            var s = MathF.Min(r.Width / sprite.Width, r.Height / sprite.Height);
            var w = sprite.Width * s;
            var h = sprite.Height * s;
            r = new Rect(r.X + ((r.Width - w) * 0.5f), r.Y + ((r.Height - h) * 0.5f), w, h);
        }

        var handle = textures.Get(sprite, forWorld: false, DrawnScale(sprite, r, item, viewScale));
        if (handle == null)
        {
            DrawMissing(r, item.Color.A);
            return;
        }

        var tex = handle.Texture;
        var src = Source(sprite, handle);
        switch (item.ImageType)
        {
            case ImageType.Sliced:
                DrawSliced(tex, src, r, item.SourceBorder * handle.ScaleX, item.Border, tint);
                break;
            case ImageType.Filled:
                DrawFilled(tex, src, r, item.FillMethod, Math.Clamp(item.FillAmount, 0f, 1f), tint);
                break;
            default:
                DrawShown(tex, src, r, sprite.Source == null && tex.Mipmaps <= 1 ? handle.Shown : Trim.Whole, tint);
                break;
        }
    }

    /// <summary>A whole picture drawn over the part of it that shows only: the same pixels, fewer of them shaded.</summary>
    internal static void DrawShown(Texture2D tex, Rectangle src, Rect r, Trim shown, RColor tint)
    {
        if (shown.IsEmpty)
        {
            return;
        }

        if (shown != Trim.Whole)
        {
            src = new Rectangle(src.X + (src.Width * shown.Left), src.Y + (src.Height * shown.Top), src.Width * (shown.Right - shown.Left), src.Height * (shown.Bottom - shown.Top));
            r = new Rect(r.X + (r.Width * shown.Left), r.Y + (r.Height * shown.Top), r.Width * (shown.Right - shown.Left), r.Height * (shown.Bottom - shown.Top));
        }

        Raylib.DrawTexturePro(tex, src, ToRec(r), Vector2.Zero, 0f, tint);
    }

    /// <summary>
    /// Window pixels per picture pixel where the image shows most magnified: across the whole rectangle,
    /// and for nine patches at the corners too, which keep their border's size however big the panel.
    /// </summary>
    internal static float DrawnScale(Sprite sprite, Rect r, in UiDrawItem item, float viewScale)
    {
        if (sprite.Width <= 0 || sprite.Height <= 0)
        {
            return 1f;
        }

        var scale = MathF.Max(r.Width / sprite.Width, r.Height / sprite.Height);
        if (item.ImageType == ImageType.Sliced && item.SourceBorder > 0 && item.Border > 0)
        {
            scale = MathF.Max(scale, item.Border / item.SourceBorder);
        }

        return scale * viewScale;
    }

    /// <summary>The part of the texture a sprite shows, in texels (a shrunk texture has fewer than the picture has pixels).</summary>
    internal static Rectangle Source(Sprite sprite, TextureHandle handle) =>
        sprite.Source is { } s
            ? new Rectangle(s.X * handle.ScaleX, s.Y * handle.ScaleY, s.Width * handle.ScaleX, s.Height * handle.ScaleY)
            : new Rectangle(0, 0, handle.Texture.Width, handle.Texture.Height);

    private static Rectangle ToRec(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private static void DrawPlain(Rect r, float radius, RColor tint)
    {
        var shortest = MathF.Min(r.Width, r.Height);
        if (radius <= 0.5f || shortest <= 1f)
        {
            Raylib.DrawRectangleRec(ToRec(r), tint);
            return;
        }

        var roundness = Math.Clamp(2f * radius / shortest, 0f, 1f);
        var segments = Math.Clamp((int)(radius / 3f), 4, 16);
        Raylib.DrawRectangleRounded(ToRec(r), roundness, segments, tint);
    }

    private void DrawMissing(Rect r, float alpha)
    {
        var a = (byte)Math.Clamp((int)(alpha * 255f), 0, 255);
        Raylib.DrawTexturePro(textures.Checker, new Rectangle(0, 0, r.Width / CheckerCell, r.Height / CheckerCell), ToRec(r), Vector2.Zero, 0f, new RColor((byte)255, (byte)255, (byte)255, a));
    }

    /// <summary>
    /// Nine patches. The border is given in screen pixels; the picture's own border is the same number
    /// of picture pixels (the two agree at the reference resolution, where the UI is authored).
    /// </summary>
    private static void DrawSliced(Texture2D tex, Rectangle src, Rect r, float sourceBorder, float border, RColor tint)
    {
        var sb = MathF.Max(0f, MathF.Min(sourceBorder, MathF.Min(src.Width, src.Height) * 0.5f));

        // a rectangle smaller than its two borders shrinks the corners instead of overlapping them
        var dbx = MathF.Min(border, r.Width * 0.5f);
        var dby = MathF.Min(border, r.Height * 0.5f);
        if (sb <= 0f || border <= 0f)
        {
            Raylib.DrawTexturePro(tex, src, ToRec(r), Vector2.Zero, 0f, tint);
            return;
        }

        Span<float> sx = stackalloc float[] { src.X, src.X + sb, src.X + src.Width - sb, src.X + src.Width };
        Span<float> sy = stackalloc float[] { src.Y, src.Y + sb, src.Y + src.Height - sb, src.Y + src.Height };
        Span<float> dx = stackalloc float[] { r.X, r.X + dbx, r.XMax - dbx, r.XMax };
        Span<float> dy = stackalloc float[] { r.Y, r.Y + dby, r.YMax - dby, r.YMax };
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var dw = dx[col + 1] - dx[col];
                var dh = dy[row + 1] - dy[row];
                if (dw <= 0.01f || dh <= 0.01f)
                {
                    continue;
                }

                Raylib.DrawTexturePro(
                    tex,
                    new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]),
                    new Rectangle(dx[col], dy[row], dw, dh),
                    Vector2.Zero,
                    0f,
                    tint);
            }
        }
    }

    private static void DrawFilled(Texture2D tex, Rectangle src, Rect r, FillMethod method, float amount, RColor tint)
    {
        if (amount <= 0f)
        {
            return;
        }

        switch (method)
        {
            case FillMethod.Horizontal:
                // fills from the left
                Raylib.DrawTexturePro(tex, src with { Width = src.Width * amount }, new Rectangle(r.X, r.Y, r.Width * amount, r.Height), Vector2.Zero, 0f, tint);
                break;
            case FillMethod.Vertical:
                // fills from the bottom
                var sh = src.Height * amount;
                var dh = r.Height * amount;
                Raylib.DrawTexturePro(tex, new Rectangle(src.X, src.Y + src.Height - sh, src.Width, sh), new Rectangle(r.X, r.YMax - dh, r.Width, dh), Vector2.Zero, 0f, tint);
                break;
            default:
                DrawRadial(tex, src, r, amount, tint);
                break;
        }
    }

    /// <summary>A pie from twelve o'clock, clockwise, as cooldown dials show it.</summary>
    private static void DrawRadial(Texture2D tex, Rectangle src, Rect r, float amount, RColor tint)
    {
        if (amount >= 0.999f)
        {
            Raylib.DrawTexturePro(tex, src, ToRec(r), Vector2.Zero, 0f, tint);
            return;
        }

        var tw = (float)tex.Width;
        var th = (float)tex.Height;
        var end = amount * MathF.Tau;
        // begin first: a change of primitive opens a new draw call on the default texture
        Rlgl.CheckRenderBatchLimit(RadialSteps * 6);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var previous = Edge(0f);
        for (var step = 1; step <= RadialSteps; step++)
        {
            var angle = MathF.Min(end, step * MathF.Tau / RadialSteps);
            var next = Edge(angle);

            // a step that crosses a corner goes through the corner, so the pie keeps the rectangle's edge
            var corner = CornerBetween(previous, next);
            if (corner is { } c)
            {
                Triangle(previous, c);
                previous = c;
            }

            Triangle(previous, next);
            previous = next;
            if (angle >= end)
            {
                break;
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);

        // point on the rectangle's boundary at the angle from twelve o'clock, as (u, v) in 0..1
        static Vector2 Edge(float angle)
        {
            var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            var t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            return new Vector2(0.5f, 0.5f) + (d * t);
        }

        static Vector2? CornerBetween(Vector2 a, Vector2 b)
        {
            var onA = Side(a);
            var onB = Side(b);
            if (onA == onB)
            {
                return null;
            }

            // sides clockwise from the top: 0 top, 1 right, 2 bottom, 3 left; the corner ends side onA
            return onA switch
            {
                0 => new Vector2(1, 0),
                1 => new Vector2(1, 1),
                2 => new Vector2(0, 1),
                _ => new Vector2(0, 0),
            };
        }

        static int Side(Vector2 p)
        {
            const float e = 1e-4f;
            if (p.Y <= e && p.X > 0.5f - e)
            {
                return 0;
            }

            if (p.X >= 1 - e && p.Y < 1 - e)
            {
                return 1;
            }

            if (p.Y >= 1 - e && p.X > e)
            {
                return 2;
            }

            return p.X <= e && p.Y > e ? 3 : 0;
        }

        void Triangle(Vector2 a, Vector2 b)
        {
            Vertex(new Vector2(0.5f, 0.5f));
            Vertex(a);
            Vertex(b);
        }

        void Vertex(Vector2 uv)
        {
            Rlgl.TexCoord2f((src.X + (uv.X * src.Width)) / tw, (src.Y + (uv.Y * src.Height)) / th);
            Rlgl.Vertex2f(r.X + (uv.X * r.Width), r.Y + (uv.Y * r.Height));
        }
    }
}
