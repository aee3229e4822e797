/*
 * Supplies the shared colours, drawing helpers and repeatable randomness for building pictures.
 * G's paint and path factories return a new object that the caller must dispose, while its drawing
 * methods take a canvas and dispose their own paints. Shade ties these together: it outlines and
 * fills a path, then lays two gradients inside it. Noise maps coordinates to values without stored
 * state, whereas Rng holds a state that each call advances, so its results depend on call order.
 * Tex turns a per-pixel function into an image.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>The studio palette: every picture takes its colours from here so the screens sit together.</summary>
public static class Pal
{
    public static readonly SKColor Navy = Hex("#141a3a");
    public static readonly SKColor NavyDeep = Hex("#0b0f26");
    public static readonly SKColor Indigo = Hex("#27306a");
    public static readonly SKColor IndigoLight = Hex("#3d4a9a");
    public static readonly SKColor Gold = Hex("#f5c75a");
    public static readonly SKColor GoldLight = Hex("#fff0b0");
    public static readonly SKColor Amber = Hex("#e8922c");
    public static readonly SKColor GoldDark = Hex("#8c5414");
    public static readonly SKColor Parchment = Hex("#f4e4bc");
    public static readonly SKColor ParchmentDark = Hex("#d9bb83");
    public static readonly SKColor Brown = Hex("#6b3f1e");
    public static readonly SKColor BrownDark = Hex("#3a2110");
    public static readonly SKColor Ink = Hex("#1c1326");
    public static readonly SKColor Teal = Hex("#2bb5b0");
    public static readonly SKColor Blue = Hex("#3b7ddd");
    public static readonly SKColor Red = Hex("#dc4147");
    public static readonly SKColor Green = Hex("#5cc24a");
    public static readonly SKColor Purple = Hex("#8b4fd6");
    public static readonly SKColor Grey = Hex("#8a8d99");

    public static SKColor Hex(string s) => SKColor.Parse(s);
}

/// <summary>Small drawing vocabulary on top of SkiaSharp: paints, shapes, soft shading, glow.</summary>
public static class G
{
    /// <summary>
    /// Blends the four channels separately, alpha included. The byte cast drops the fraction, so 0
    /// to 255 at t = 0.5 gives 127; the clamp keeps each channel in byte range.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t),
            (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t),
            (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    /// <summary>
    /// The target takes the alpha of c, so transparency stays as it was. Dark(white, 0.5) gives
    /// (137, 133, 142).
    /// </summary>
    public static SKColor Dark(SKColor c, float f) => Mix(c, new SKColor(20, 12, 30, c.Alpha), f);
    public static SKColor Light(SKColor c, float f) => Mix(c, new SKColor(255, 255, 240, c.Alpha), f);
    /// <summary>
    /// Replaces the alpha instead of scaling it, so a translucent colour passed here loses its
    /// former transparency. A fraction of 0.5 becomes 127.
    /// </summary>
    public static SKColor A(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255f, 0f, 255f));

    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float w) => new()
    {
        Color = c,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = w,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    public static SKPaint Lin(float x0, float y0, float x1, float y1, SKColor[] cols, float[]? pos = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(x0, y0), new SKPoint(x1, y1), cols, pos, SKShaderTileMode.Clamp),
    };

    public static SKPaint Rad(float cx, float cy, float r, SKColor[] cols, float[]? pos = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), Math.Max(r, 0.01f), cols, pos, SKShaderTileMode.Clamp),
    };

    public static SKPaint Blur(SKColor c, float sigma) => new()
    {
        Color = c,
        IsAntialias = true,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(sigma, 0.1f)),
    };

    public static SKPath RRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    /// <summary>
    /// Takes x, y pairs and closes the outline itself. It needs at least one pair, and an odd count
    /// throws when the last x looks for its y.
    /// </summary>
    public static SKPath Poly(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    /// <summary>
    /// Walks 2n points, alternating outer and inner radius. For n = 5 they are 36 degrees apart,
    /// and the default rotation puts the first tip straight up.
    /// </summary>
    public static SKPath Star(float cx, float cy, float ro, float ri, int n, float rot = -MathF.PI / 2)
    {
        var p = new SKPath();
        for (var i = 0; i < n * 2; i++)
        {
            var r = i % 2 == 0 ? ro : ri;
            var a = rot + i * MathF.PI / n;
            var x = cx + MathF.Cos(a) * r;
            var y = cy + MathF.Sin(a) * r;
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p;
    }

    /// <summary>Rounds every corner of a hard polygon so shapes read as soft and friendly.</summary>
    public static SKPath Soft(SKPath p, float r)
    {
        using var eff = SKPathEffect.CreateCorner(r);
        using var paint = new SKPaint { PathEffect = eff, Style = SKPaintStyle.Fill };
        var dst = new SKPath();
        paint.GetFillPath(p, dst);
        return dst;
    }

    /// <summary>
    /// The house shading: base colour, light from the upper left, a darker belly, a rim of
    /// reflected light and a dark outline. Used for creatures, props and icons alike.
    /// </summary>
    public static void Shade(SKCanvas c, SKPath path, SKColor baseCol, float outline = 4f, SKColor? outlineCol = null, float light = 0.45f)
    {
        var b = path.Bounds;
        var ol = outlineCol ?? Dark(baseCol, 0.72f);
        if (outline > 0)
        {
            // A stroke is centred on the path, so twice the width is drawn and the fill then
            // covers the inner half. An outline of 4 shows as 4 outside the shape; 0 skips it.
            using var o = Stroke(ol, outline * 2f);
            c.DrawPath(path, o);
        }
        using (var f = Fill(baseCol)) c.DrawPath(path, f);
        c.Save();
        // The clip keeps both gradients inside the shape and off the outline. Restore must lift it
        // again, or later drawing would be cut too.
        c.ClipPath(path, SKClipOperation.Intersect, true);
        var r = Math.Max(b.Width, b.Height);
        // For a 100 by 100 shape the centre is (65, 85) and the radius 90: the tint is clear for
        // the first 40.5 and deepens with distance from there. The highlight after it is centred
        // at (34, 28) with radius 55, and light sets its strongest alpha.
        using (var sh = Rad(b.MidX + b.Width * 0.15f, b.MidY + b.Height * 0.35f, r * 0.9f,
                   new[] { A(Dark(baseCol, 0.45f), 0f), A(Dark(baseCol, 0.5f), 0f), A(Dark(baseCol, 0.55f), 0.85f) },
                   new[] { 0f, 0.45f, 1f }))
        {
            c.DrawRect(b.Left - 2, b.Top - 2, b.Width + 4, b.Height + 4, sh);
        }
        using (var hi = Rad(b.Left + b.Width * 0.34f, b.Top + b.Height * 0.28f, r * 0.55f,
                   new[] { A(Light(baseCol, 0.7f), light), A(Light(baseCol, 0.4f), 0f) }))
        {
            c.DrawRect(b, hi);
        }
        c.Restore();
    }

    public static void Glow(SKCanvas c, SKPath path, SKColor col, float sigma)
    {
        using var g = Blur(col, sigma);
        c.DrawPath(path, g);
    }

    public static void GlowDot(SKCanvas c, float x, float y, float r, SKColor col)
    {
        // A takes a fraction while Alpha is a byte, hence the division. An alpha of 204 (0.8)
        // drops to 0.28 at 0.35 of the radius, which gives a bright core with a long faint edge.
        using var p = Rad(x, y, r, new[] { col, A(col, col.Alpha / 255f * 0.35f), A(col, 0) }, new[] { 0f, 0.35f, 1f });
        c.DrawCircle(x, y, r, p);
    }

    /// <summary>A small white glint on glossy things.</summary>
    public static void Glint(SKCanvas c, float x, float y, float rx, float ry, float alpha = 0.8f)
    {
        using var p = Fill(A(SKColors.White, alpha));
        c.DrawOval(x, y, rx, ry, p);
    }

    public static void Shadow(SKCanvas c, float cx, float cy, float rx, float ry, float alpha = 0.35f)
    {
        using var p = Blur(A(new SKColor(10, 6, 20), alpha), ry * 0.35f);
        c.DrawOval(cx, cy, rx, ry, p);
    }

    /// <summary>
    /// A positive look shifts iris, pupil and glint to the right, a negative one to the left.
    /// Within -1 to 1 the iris stays inside the white: its centre moves at most 0.33r and its
    /// radius is 0.62r.
    /// </summary>
    public static void Eye(SKCanvas c, float x, float y, float r, SKColor iris, float look = 0f)
    {
        using (var o = Fill(Pal.Ink)) c.DrawCircle(x, y, r * 1.18f, o);
        using (var w = Fill(SKColors.White)) c.DrawCircle(x, y, r, w);
        using (var i = Fill(iris)) c.DrawCircle(x + look * r * 0.3f, y + r * 0.12f, r * 0.62f, i);
        using (var p = Fill(Pal.Ink)) c.DrawCircle(x + look * r * 0.35f, y + r * 0.15f, r * 0.34f, p);
        using (var g = Fill(SKColors.White)) c.DrawCircle(x - r * 0.28f + look * r * 0.3f, y - r * 0.25f, r * 0.22f, g);
    }

    public static SKTypeface Cjk => cjk.Value;

    /// <summary>
    /// Loaded on first use and then shared, so callers must not dispose it. If the file yields
    /// null, the default typeface takes its place.
    /// </summary>
    private static readonly Lazy<SKTypeface> cjk = new(() =>
        SKTypeface.FromFile("/usr/share/fonts/truetype/wqy/wqy-microhei.ttc") ?? SKTypeface.Default);
}

/// <summary>Deterministic value noise so textures come out the same on every run.</summary>
public static class Noise
{
    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            // The products are meant to wrap round, which unchecked allows whatever the build
            // setting. Only the low 24 bits are kept because a float holds them exactly, giving 0
            // to 1 with both ends possible.
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xffffff) / (float)0xffffff;
        }
    }

    public static float Value(float x, float y, int seed, int wrapX = 0, int wrapY = 0)
    {
        // Floor, unlike a cast, rounds negatives down: -0.25 lands in cell -1 with fx 0.75, so the
        // noise has no seam at zero.
        var xi = (int)MathF.Floor(x);
        var yi = (int)MathF.Floor(y);
        var fx = x - xi;
        var fy = y - yi;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        // The second modulo is for negative cells: with a wrap of 4, cell -1 becomes 3. Zero turns
        // wrapping off.
        int X(int v) => wrapX > 0 ? ((v % wrapX) + wrapX) % wrapX : v;
        int Y(int v) => wrapY > 0 ? ((v % wrapY) + wrapY) % wrapY : v;
        var a = Hash(X(xi), Y(yi), seed);
        var b = Hash(X(xi + 1), Y(yi), seed);
        var c = Hash(X(xi), Y(yi + 1), seed);
        var d = Hash(X(xi + 1), Y(yi + 1), seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Fractal noise; with wrap set the result tiles every wrap cells of the first octave.</summary>
    public static float Fbm(float x, float y, int seed, int octaves = 4, int wrapX = 0, int wrapY = 0)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (var o = 0; o < octaves; o++)
        {
            sum += Value(x, y, seed + o * 31, wrapX, wrapY) * amp;
            norm += amp;
            amp *= 0.5f;
            x *= 2;
            y *= 2;
            // Wraps double with the coordinates so that each octave still repeats over the same
            // distance: a wrap of 4 becomes 8 just as x = 4 becomes 8.
            wrapX *= 2;
            wrapY *= 2;
        }
        // Four octaves have a total weight of 0.9375, and dividing by it brings the sum back to
        // the range 0 to 1. Octaves must be at least 1, as 0 would give NaN.
        return sum / norm;
    }

    public static float Rand(int i, int seed) => Hash(i, i * 7 + 3, seed);
}

/// <summary>A tiny deterministic generator for scattering things.</summary>
public sealed class Rng(int seed)
{
    /// <summary>
    /// Xorshift can't leave a state of zero; adding 1 makes seed 0 start at 1 instead.
    /// </summary>
    private uint state = (uint)seed * 2654435761u + 1u;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xffffff) / (float)0x1000000;
    }

    public float Range(float a, float b) => a + (b - a) * Next();
}

public static class Tex
{
    /// <summary>Builds a picture pixel by pixel (for noise textures that shapes cannot give).</summary>
    public static SKImage Pixels(int w, int h, Func<int, int, SKColor> f)
    {
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var px = new byte[w * h * 4];
        Parallel.For(0, h, y =>
        {
            for (var x = 0; x < w; x++)
            {
                var col = f(x, y);
                var i = (y * w + x) * 4;
                px[i] = col.Red;
                px[i + 1] = col.Green;
                px[i + 2] = col.Blue;
                px[i + 3] = col.Alpha;
            }
        });
        using var data = SKData.CreateCopy(px);
        return SKImage.FromPixels(info, data, w * 4);
    }
}
