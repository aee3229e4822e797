/*
 * Draws square icons of side s: Tile paints the framed background and calls a glyph delegate for
 * the symbol on it. A glyph takes the canvas and the side length, which lets Tile shrink and clip
 * it without knowing what it is. Fit turns a picture made for another size into such a delegate,
 * and the Skills and BuffGlyphs tables mix Fit results, lambdas and the private drawing methods.
 * Building the tables draws nothing; that happens when a delegate is invoked.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>Rounded-square skill and upgrade icons: a coloured tile in a gold rim with a glyph on it.</summary>
public static class Icons
{
    /// <summary>
    /// Stacks shadow, dark plate, rim and face with fixed insets. The radii take up to 10 off s *
    /// 0.2, so they stay positive only for s above 50; at s = 128 the face spans 13 to 115 across
    /// and 13 to 113 down, with corner radius 17.6.
    /// </summary>
    public static void Tile(SKCanvas c, float s, SKColor bg, Action<SKCanvas, float> glyph, SKColor? rim = null)
    {
        var r = s * 0.2f;
        var rc = rim ?? Pal.Gold;
        using (var sh = G.Blur(G.A(Pal.NavyDeep, 0.5f), 4)) c.DrawRoundRect(6, 10, s - 12, s - 14, r, r, sh);
        using (var o = G.Fill(Pal.Ink)) c.DrawRoundRect(3, 3, s - 6, s - 8, r, r, o);
        using (var rimP = G.Lin(0, 0, s, s, new[] { G.Light(rc, 0.6f), rc, G.Dark(rc, 0.45f) })) c.DrawRoundRect(5, 5, s - 10, s - 12, r - 2, r - 2, rimP);
        using var face = G.RRect(13, 13, s - 26, s - 28, r - 8);
        using (var f = G.Rad(s / 2, s * 0.42f, s * 0.62f, new[] { G.Light(bg, 0.35f), bg, G.Dark(bg, 0.45f) }, new[] { 0f, 0.5f, 1f })) c.DrawPath(face, f);
        // Of the two nested saves, this outer one holds the face clip for rays, glyph and gloss,
        // the inner one only the glyph's shrink. The gloss must come between the two Restores, so
        // that it is clipped but not scaled.
        c.Save();
        c.ClipPath(face, SKClipOperation.Intersect, true);
        // soft rays behind the glyph
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4 + 0.3f;
            using var ray = G.Poly(s / 2, s / 2, s / 2 + MathF.Cos(a - 0.16f) * s, s / 2 + MathF.Sin(a - 0.16f) * s, s / 2 + MathF.Cos(a + 0.16f) * s, s / 2 + MathF.Sin(a + 0.16f) * s);
            using var rp = G.Fill(G.A(SKColors.White, 0.06f));
            c.DrawPath(ray, rp);
        }
        c.Save();
        // The glyph still receives the full s, but the 0.8 scale and 0.1 offset centre it: at s =
        // 128 its box lands between 12.8 and 115.2.
        c.Translate(s * 0.1f, s * 0.1f);
        c.Scale(0.8f);
        glyph(c, s);
        c.Restore();
        using (var gl = G.Lin(0, 13, 0, s * 0.45f, new[] { G.A(SKColors.White, 0.28f), G.A(SKColors.White, 0) })) c.DrawRoundRect(16, 16, s - 32, s * 0.3f, r - 10, r - 10, gl);
        c.Restore();
        // Drawn after the clip is lifted, so the outer half of this stroke also darkens the rim's
        // inner edge.
        using (var ins = G.Stroke(G.A(SKColors.Black, 0.35f), 3)) c.DrawPath(face, ins);
    }

    /// <summary>Draws a picture made for another size into the icon box.</summary>
    public static Action<SKCanvas, float> Fit(float native, Action<SKCanvas> draw, float scale = 1, float rot = 0) => (c, s) =>
    {
        // Canvas transforms act on the drawing in reverse: the picture is centred on the origin,
        // scaled, turned, then moved to the middle of the box, so it grows and turns about its own
        // centre. With native 128, s 256 and scale 1.1 the factor is 2.2, and (64, 64) lands on
        // (128, 128).
        c.Save();
        c.Translate(s / 2, s / 2);
        c.RotateDegrees(rot);
        c.Scale(s / native * scale);
        c.Translate(-native / 2, -native / 2);
        draw(c);
        c.Restore();
    };

    /// <summary>
    /// An entry is known here only by its position, so inserting or reordering changes the icon
    /// that an index gives. Lambdas that draw twice put the trail or lines down first, leaving the
    /// main picture on top.
    /// </summary>
    public static readonly (SKColor Bg, Action<SKCanvas, float> Glyph)[] Skills =
    [
        (Pal.Hex("#8a5a1a"), (c, s) => { PierceLines(c, s); Fit(128, k => SkillArt.Bullet(k, 128, Pal.Hex("#ffd86a"), Pal.Hex("#ffb030")), 1.1f, 40)(c, s); }),
        (Pal.Hex("#2a6a4a"), Fit(128, k => SkillArt.Boomerang(k, 128, Pal.Hex("#e8922c"), Pal.Hex("#ffe08a")), 1.05f)),
        (Pal.Hex("#6a5a1a"), ThreeRays),
        (Pal.Hex("#6a3a1a"), Fit(256, k => SkillArt.ShockRing(k, 256), 1.05f)),
        (Pal.Hex("#2a4a8a"), Fit(192, k => SkillArt.Airship(k, 192, 128), 0.95f)),
        (Pal.Hex("#1a3a7a"), (c, s) => { HomingTrail(c, s, Pal.Hex("#8ad0ff")); Fit(128, k => SkillArt.Dart(k, 128, Pal.Hex("#dfe6f2"), Pal.Hex("#3b7ddd"), Pal.Hex("#8ad0ff")), 1.05f, 30)(c, s); }),
        (Pal.Hex("#7a2a2a"), Fit(128, k => SkillArt.Creature(k, 128, 0.25f), 1.1f)),
        (Pal.Hex("#8a2a1a"), Fit(128, k => SkillArt.FireBullet(k, 128), 1.2f, 30)),
        (Pal.Hex("#1a5a8a"), Fit(128, k => SkillArt.Boomerang(k, 128, Pal.Hex("#8ad8ff"), Pal.Hex("#e8f8ff")), 1.05f)),
        (Pal.Hex("#4a2a8a"), (c, s) => { Fit(96, k => SkillArt.Paralysis(k, 96), 1.1f)(c, s); }),
        (Pal.Hex("#6a4a1a"), SplitShot),
        (Pal.Hex("#2a5a2a"), (c, s) => { HomingTrail(c, s, Pal.Hex("#8aff5a")); Fit(128, k => SkillArt.Dart(k, 128, Pal.Hex("#8aff5a"), Pal.Hex("#5a2a7a"), Pal.Hex("#8aff5a")), 1.05f, 30)(c, s); }),
        (Pal.Hex("#8a6a1a"), Fit(256, k => SkillArt.SkyStrike(k, 256), 1.1f)),
        (Pal.Hex("#1a6a7a"), Shards),
        (Pal.Hex("#8a3a1a"), Fit(256, k => SkillArt.Explosion(k, 256, 0.15f), 1.2f)),
        (Pal.Hex("#2a3a8a"), (c, s) => Shapes.Shield(c, s / 2, s * 0.14f, s * 0.6f, s * 0.74f, Pal.Blue, 4)),
    ];

    private static void PierceLines(SKCanvas c, float s)
    {
        using var p = G.Stroke(G.A(SKColors.White, 0.5f), 4);
        for (var i = -1; i <= 1; i++) c.DrawLine(s * 0.2f + i * 14, s * 0.8f - i * 14 + 20, s * 0.45f + i * 14, s * 0.55f - i * 14 + 20, p);
    }

    private static void HomingTrail(SKCanvas c, float s, SKColor col)
    {
        using var p = new SKPath();
        p.MoveTo(s * 0.12f, s * 0.88f);
        p.CubicTo(s * 0.6f, s * 0.9f, s * 0.2f, s * 0.5f, s * 0.5f, s * 0.5f);
        using var st = G.Stroke(G.A(col, 0.6f), 6);
        // Round caps add 3 at each end of a dash, so 10 on and 8 off shows as 16 on and 2 off.
        st.PathEffect = SKPathEffect.CreateDash(new[] { 10f, 8f }, 0);
        c.DrawPath(p, st);
    }

    private static void ThreeRays(SKCanvas c, float s)
    {
        foreach (var a in new[] { -28f, 0f, 28f })
        {
            c.Save();
            c.Translate(s / 2, s * 0.86f);
            c.RotateDegrees(a);
            // This shift happens in the turned frame, so the three rays fan out from one pivot low
            // in the box. The 16 is half of the 32 passed to Ray; both are fixed and do not grow
            // with s.
            c.Translate(-16, -s * 0.78f);
            SkillArt.Ray(c, 32, s * 0.8f, Pal.Hex("#ffd86a"), false);
            c.Restore();
        }
        G.GlowDot(c, s / 2, s * 0.84f, s * 0.18f, G.A(SKColors.White, 0.9f));
    }

    private static void SplitShot(SKCanvas c, float s)
    {
        foreach (var a in new[] { -30f, 0f, 30f })
        {
            c.Save();
            c.Translate(s / 2, s * 0.8f);
            c.RotateDegrees(a);
            c.Translate(-s * 0.25f, -s * 0.62f);
            SkillArt.Bullet(c, s * 0.5f, Pal.Hex("#ffd86a"), Pal.Hex("#ff8a3a"));
            c.Restore();
        }
    }

    private static void Shards(SKCanvas c, float s)
    {
        foreach (var (x, y, a, sc) in new[] { (0.5f, 0.42f, 0f, 0.7f), (0.28f, 0.6f, -35f, 0.5f), (0.72f, 0.62f, 35f, 0.5f) })
        {
            c.Save();
            c.Translate(s * x, s * y);
            c.RotateDegrees(a);
            // Half the shard's own size is taken off so that (x, y) marks the centre of its box:
            // at s = 128 the first has size 89.6 and shifts by 44.8.
            c.Translate(-s * sc / 2, -s * sc / 2);
            SkillArt.Shard(c, s * sc, Pal.Hex("#8ae8ff"));
            c.Restore();
        }
    }

    // ---------- upgrade glyphs: ten symbols, each in four colours ----------

    public static readonly Action<SKCanvas, float>[] BuffGlyphs =
    [
        (c, s) => Shapes.Sword(c, s * 0.34f, s * 0.8f, s * 0.78f, 38, null, 3.5f),
        (c, s) => Shapes.Shield(c, s / 2, s * 0.14f, s * 0.6f, s * 0.74f, Pal.Hex("#3a5ab8"), 4),
        Heart,
        Fit(96, k => SkillArt.Paralysis(k, 96), 1.2f),
        Fit(96, k => SkillArt.Burn(k, 96), 1.2f),
        Fit(96, k => SkillArt.Slow(k, 96), 1.2f),
        UpArrows,
        Clock,
        (c, s) => Ui.StarIcon(c, s, true),
        Crosshair,
    ];

    public static readonly SKColor[] BuffColours = [Pal.Hex("#a82a3a"), Pal.Hex("#2a5aa8"), Pal.Hex("#2a8a4a"), Pal.Hex("#6a3aa8")];

    private static void Heart(SKCanvas c, float s)
    {
        using var p = new SKPath();
        // Starts at the bottom tip, goes up the left lobe to the cleft at 0.34s and returns by the
        // right one. The right curves mirror the left, x becoming s - x (0.12 pairs with 0.88), so
        // an edit to one side needs its twin.
        p.MoveTo(s / 2, s * 0.84f);
        p.CubicTo(s * 0.1f, s * 0.56f, s * 0.12f, s * 0.18f, s * 0.34f, s * 0.2f);
        p.CubicTo(s * 0.44f, s * 0.2f, s * 0.5f, s * 0.3f, s / 2, s * 0.34f);
        p.CubicTo(s * 0.5f, s * 0.3f, s * 0.56f, s * 0.2f, s * 0.66f, s * 0.2f);
        p.CubicTo(s * 0.88f, s * 0.18f, s * 0.9f, s * 0.56f, s / 2, s * 0.84f);
        p.Close();
        G.Shade(c, p, Pal.Hex("#ff4a5a"), 4, Pal.Hex("#4a0810"), 0.8f);
        G.Glint(c, s * 0.32f, s * 0.34f, s * 0.06f, s * 0.04f);
    }

    private static void UpArrows(SKCanvas c, float s)
    {
        for (var i = 0; i < 3; i++)
        {
            // Chevrons start 0.22s apart and the notch under each tip is 0.14s deep, so a gap of
            // 0.08s remains between them. The last one ends at 0.92s.
            var y = s * (0.18f + i * 0.22f);
            using var chev = G.Poly(s / 2, y, s * 0.82f, y + s * 0.24f, s * 0.68f, y + s * 0.3f, s / 2, y + s * 0.14f, s * 0.32f, y + s * 0.3f, s * 0.18f, y + s * 0.24f);
            G.Shade(c, chev, G.Mix(Pal.GoldLight, Pal.Green, i * 0.35f), 3, Pal.Ink, 0.7f);
        }
    }

    private static void Clock(SKCanvas c, float s)
    {
        using (var face = G.Circle(s / 2, s / 2, s * 0.34f)) G.Shade(c, face, Pal.Parchment, 4, Pal.BrownDark, 0.5f);
        using (var rim = G.Stroke(Pal.Gold, 6)) c.DrawCircle(s / 2, s / 2, s * 0.34f, rim);
        using (var hands = G.Stroke(Pal.Ink, 6))
        {
            c.DrawLine(s / 2, s / 2, s / 2, s * 0.28f, hands);
            c.DrawLine(s / 2, s / 2, s * 0.66f, s * 0.58f, hands);
        }
        using var arc = G.Stroke(Pal.Hex("#5ad8ff"), 7);
        // Angles run clockwise from the right, so the arc goes from just past the top (-80) to a
        // little below the right side (30).
        c.DrawArc(new SKRect(s * 0.08f, s * 0.08f, s * 0.92f, s * 0.92f), -80, 110, false, arc);
        using var tip = G.Poly(s * 0.86f, s * 0.62f, s * 0.96f, s * 0.5f, s * 0.78f, s * 0.5f);
        using var tf = G.Fill(Pal.Hex("#5ad8ff"));
        c.DrawPath(tip, tf);
    }

    private static void Crosshair(SKCanvas c, float s)
    {
        using (var o = G.Stroke(Pal.Ink, 14)) { c.DrawCircle(s / 2, s / 2, s * 0.28f, o); }
        using (var r = G.Stroke(Pal.Hex("#ff6a4a"), 7)) c.DrawCircle(s / 2, s / 2, s * 0.28f, r);
        // The dark ticks are finished before the white ones start, so no dark edge cuts across a
        // white line. Widths 12 and 5 leave an edge of 3.5, the same as the ring's 14 and 7.
        using (var l = G.Stroke(Pal.Ink, 12))
        {
            c.DrawLine(s / 2, s * 0.1f, s / 2, s * 0.34f, l); c.DrawLine(s / 2, s * 0.66f, s / 2, s * 0.9f, l);
            c.DrawLine(s * 0.1f, s / 2, s * 0.34f, s / 2, l); c.DrawLine(s * 0.66f, s / 2, s * 0.9f, s / 2, l);
        }
        using (var l = G.Stroke(SKColors.White, 5))
        {
            c.DrawLine(s / 2, s * 0.1f, s / 2, s * 0.34f, l); c.DrawLine(s / 2, s * 0.66f, s / 2, s * 0.9f, l);
            c.DrawLine(s * 0.1f, s / 2, s * 0.34f, s / 2, l); c.DrawLine(s * 0.66f, s / 2, s * 0.9f, s / 2, l);
        }
        using var dot = G.Circle(s / 2, s / 2, s * 0.06f);
        G.Shade(c, dot, Pal.Red, 2, Pal.Ink, 0.8f);
    }
}
