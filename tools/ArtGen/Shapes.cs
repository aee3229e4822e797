/*
 * Paints a sword, shield, coin, gem, flame and question mark onto a canvas the caller supplies,
 * keeping nothing between calls. Each routine derives its geometry from a position and a size,
 * then paints back to front, so later layers hide parts of earlier ones and statement order is
 * part of the picture. G builds the paths and paints, and Pal supplies the named colours.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>Objects that recur across pictures: swords, shields, coins, fire, gems.</summary>
public static class Shapes
{
    /// <summary>A sword with its hilt at (x, y), pointing along angle (degrees, 0 = up).</summary>
    public static void Sword(SKCanvas c, float x, float y, float len, float angleDeg, SKColor? blade = null, float ol = 3)
    {
        // From here the hilt is the origin and the blade runs towards negative y, which is up in
        // Skia, so one rotation aims the whole sword. The matching Restore gives the caller its
        // transform back.
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(angleDeg);
        var w = len * 0.11f;
        var bl = blade ?? Pal.Hex("#dfe6f2");
        // With len 100 the blade is 11 wide, its base at y -22 and its tip at -100. The guard,
        // from -25 to about -17, is painted later and covers the base.
        using (var b = G.Poly(-w / 2, -len * 0.22f, -w / 2, -len * 0.86f, 0, -len, w / 2, -len * 0.86f, w / 2, -len * 0.22f))
        {
            G.Shade(c, b, bl, ol, Pal.Ink, 0.6f);
            using var fuller = G.Stroke(G.A(G.Dark(bl, 0.4f), 0.6f), w * 0.16f);
            c.DrawLine(0, -len * 0.26f, 0, -len * 0.82f, fuller);
        }
        using (var guard = G.RRect(-w * 1.6f, -len * 0.25f, w * 3.2f, w * 0.7f, w * 0.3f)) G.Shade(c, guard, Pal.Gold, ol, Pal.BrownDark);
        using (var grip = G.RRect(-w * 0.32f, -len * 0.2f, w * 0.64f, len * 0.16f, w * 0.2f)) G.Shade(c, grip, Pal.Hex("#7a3e1c"), ol, Pal.Ink);
        using (var pom = G.Circle(0, -len * 0.02f, w * 0.5f)) G.Shade(c, pom, Pal.Gold, ol, Pal.BrownDark);
        c.Restore();
    }

    /// <summary>
    /// Runs from the top centre down the right side to the point, then mirrors the same control
    /// points back up the left. The caller owns the returned path and must dispose it.
    /// </summary>
    public static SKPath ShieldPath(float cx, float top, float w, float h)
    {
        var p = new SKPath();
        p.MoveTo(cx, top);
        p.CubicTo(cx + w * 0.3f, top + h * 0.08f, cx + w * 0.45f, top + h * 0.04f, cx + w * 0.5f, top + h * 0.02f);
        p.CubicTo(cx + w * 0.52f, top + h * 0.5f, cx + w * 0.3f, top + h * 0.82f, cx, top + h);
        p.CubicTo(cx - w * 0.3f, top + h * 0.82f, cx - w * 0.52f, top + h * 0.5f, cx - w * 0.5f, top + h * 0.02f);
        p.CubicTo(cx - w * 0.45f, top + h * 0.04f, cx - w * 0.3f, top + h * 0.08f, cx, top);
        p.Close();
        return p;
    }

    public static void Shield(SKCanvas c, float cx, float top, float w, float h, SKColor face, float ol = 4)
    {
        using var outer = ShieldPath(cx, top, w, h);
        G.Shade(c, outer, Pal.Gold, ol, Pal.BrownDark, 0.6f);
        using var inner = ShieldPath(cx, top + h * 0.08f, w * 0.8f, h * 0.82f);
        G.Shade(c, inner, face, 0, null, 0.5f);
        using var st = G.Stroke(G.A(Pal.GoldLight, 0.8f), Math.Max(2, w * 0.03f));
        c.DrawLine(cx, top + h * 0.14f, cx, top + h * 0.84f, st);
        c.DrawLine(cx - w * 0.32f, top + h * 0.38f, cx + w * 0.32f, top + h * 0.38f, st);
    }

    public static void Coin(SKCanvas c, float cx, float cy, float r, float ol = 3)
    {
        // The edge sits lower than the face to suggest thickness: for r = 50 it reaches cy + 54
        // while the face ends at cy + 45, so a dark band shows below.
        using (var edge = G.Oval(cx, cy + r * 0.1f, r, r * 0.98f)) G.Shade(c, edge, Pal.GoldDark, ol, Pal.BrownDark, 0.2f);
        using (var face = G.Circle(cx, cy - r * 0.02f, r * 0.92f)) G.Shade(c, face, Pal.Gold, 0, null, 0.7f);
        using (var ring = G.Stroke(G.A(Pal.GoldDark, 0.8f), r * 0.07f)) c.DrawCircle(cx, cy - r * 0.02f, r * 0.7f, ring);
        using (var star = G.Star(cx, cy - r * 0.02f, r * 0.42f, r * 0.18f, 4, -MathF.PI / 2))
        {
            using var sp = G.Fill(G.A(Pal.GoldDark, 0.85f));
            c.DrawPath(star, sp);
        }
        G.Glint(c, cx - r * 0.38f, cy - r * 0.45f, r * 0.16f, r * 0.1f, 0.85f);
    }

    public static void Diamond(SKCanvas c, float cx, float cy, float r, SKColor col, float ol = 3)
    {
        var top = cy - r * 0.55f;
        var mid = cy - r * 0.15f;
        var bot = cy + r * 0.85f;
        using (var all = G.Poly(cx - r * 0.5f, top, cx + r * 0.5f, top, cx + r, mid, cx, bot, cx - r, mid))
        {
            // A stroke is centred on its path, so it is drawn at twice ol; the facets then cover
            // the inner half and leave ol outside.
            using var o = G.Stroke(G.Dark(col, 0.75f), ol * 2);
            c.DrawPath(all, o);
        }
        void F(SKColor k, params float[] xy)
        {
            using var p = G.Poly(xy);
            using var f = G.Fill(k);
            c.DrawPath(p, f);
        }
        // The six facets tile the outline, three above mid and three meeting at bot, so moving one
        // corner means changing each facet that shares it.
        F(G.Light(col, 0.55f), cx - r * 0.5f, top, cx + r * 0.5f, top, cx + r * 0.3f, mid, cx - r * 0.3f, mid);
        F(G.Light(col, 0.25f), cx - r * 0.5f, top, cx - r * 0.3f, mid, cx - r, mid);
        F(col, cx + r * 0.5f, top, cx + r, mid, cx + r * 0.3f, mid);
        F(G.Light(col, 0.1f), cx - r, mid, cx - r * 0.3f, mid, cx, bot);
        F(G.Dark(col, 0.15f), cx - r * 0.3f, mid, cx + r * 0.3f, mid, cx, bot);
        F(G.Dark(col, 0.35f), cx + r * 0.3f, mid, cx + r, mid, cx, bot);
        G.Glint(c, cx - r * 0.2f, top + r * 0.12f, r * 0.18f, r * 0.07f, 0.9f);
    }

    /// <summary>A flame licking upward from (cx, base).</summary>
    public static void Flame(SKCanvas c, float cx, float bottom, float w, float h, float phase = 0)
    {
        // Scales width and height together but keeps the base at (cx, bottom), so the smaller
        // tongues sit within the larger; sway moves only the tip.
        SKPath Tongue(float sc, float sway)
        {
            var p = new SKPath();
            var hw = w * sc / 2;
            var hh = h * sc;
            p.MoveTo(cx, bottom);
            p.CubicTo(cx - hw * 1.2f, bottom - hh * 0.1f, cx - hw * 0.9f, bottom - hh * 0.6f, cx + sway, bottom - hh);
            p.CubicTo(cx + hw * 0.2f, bottom - hh * 0.7f, cx + hw * 1.3f, bottom - hh * 0.45f, cx + hw * 0.9f, bottom - hh * 0.15f);
            p.QuadTo(cx + hw * 0.6f, bottom, cx, bottom);
            p.Close();
            return p;
        }
        // phase is in radians and shifts the outer tip by at most 12% of w. For w = 100 and phase
        // 0.5 the three tips move by about 5.8, -4.6 and 2.9, so the middle tongue leans against
        // the others.
        var s = MathF.Sin(phase) * w * 0.12f;
        using (var outer = Tongue(1f, s)) { G.Glow(c, outer, G.A(Pal.Amber, 0.6f), w * 0.2f); using var f = G.Fill(Pal.Hex("#e8502a")); c.DrawPath(outer, f); }
        using (var mid = Tongue(0.72f, -s * 0.8f)) { using var f = G.Fill(Pal.Hex("#ffa02e")); c.DrawPath(mid, f); }
        using (var core = Tongue(0.42f, s * 0.5f)) { using var f = G.Fill(Pal.Hex("#fff2a0")); c.DrawPath(core, f); }
    }

    public static void QuestionMark(SKCanvas c, float cx, float cy, float size, SKColor col)
    {
        using var p = new SKPath();
        // The arc starts at the left and sweeps 230 degrees clockwise over the top to the lower
        // right, where QuadTo carries on into the stem.
        p.AddArc(new SKRect(cx - size * 0.3f, cy - size * 0.55f, cx + size * 0.3f, cy + size * 0.05f), 180, 230);
        p.QuadTo(cx, cy + size * 0.02f, cx, cy + size * 0.18f);
        using (var o = G.Stroke(Pal.Ink, size * 0.22f)) { c.DrawPath(p, o); c.DrawCircle(cx, cy + size * 0.42f, size * 0.13f, G.Fill(Pal.Ink)); }
        using (var f = G.Stroke(col, size * 0.13f)) c.DrawPath(p, f);
        using (var d = G.Fill(col)) c.DrawCircle(cx, cy + size * 0.42f, size * 0.075f, d);
    }
}
