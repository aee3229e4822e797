/*
 * Paints five landscape banners onto a canvas the caller supplies, on a fixed 720 by 400 area. A
 * banner method starts with Base, which lays sky, two noise-cut ridges and a ground strip, then
 * adds its own scenery, and ends with Finish, which darkens the borders over what is already
 * there. Scattered details come from an Rng with a fixed seed, so a banner repeats exactly as long
 * as the number and order of its Range calls stay the same.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>Landscape banners for the chapters: one mood each, in the shared palette.</summary>
public static class Chapters
{
    private const float W = 720, H = 400;

    /// <summary>
    /// Builds a closed silhouette from the bottom edge up to a noise line sampled every 4 pixels.
    /// Fbm stays within 0 to 1, so the crest lies between baseY - amp and baseY: the far ridge,
    /// with baseY 248 and amp 150, runs between y 98 and 248. The caller owns the path and must
    /// dispose it.
    /// </summary>
    private static SKPath Ridge(float baseY, float amp, float freq, int seed)
    {
        var p = new SKPath();
        p.MoveTo(0, H);
        for (var x = 0f; x <= W; x += 4) p.LineTo(x, baseY - Noise.Fbm(x * freq, 0.3f, seed, 4) * amp);
        p.LineTo(W, H);
        p.Close();
        return p;
    }

    /// <summary>
    /// Layers run far to near, since each one paints over the last. Adding 5 to the seed gives the
    /// near ridge its own outline; with banner seeds 1 to 5 the near ones become 6 to 10, so no two
    /// ridges share a seed.
    /// </summary>
    private static void Base(SKCanvas c, SKColor skyTop, SKColor skyLow, SKColor far, SKColor near, SKColor ground, int seed)
    {
        using (var sky = G.Lin(0, 0, 0, H * 0.7f, new[] { skyTop, skyLow })) c.DrawRect(0, 0, W, H, sky);
        using (var r1 = Ridge(H * 0.62f, 150, 0.006f, seed)) { using var f = G.Fill(far); c.DrawPath(r1, f); }
        using (var r2 = Ridge(H * 0.76f, 90, 0.01f, seed + 5)) { using var f = G.Fill(near); c.DrawPath(r2, f); }
        using (var g = G.Lin(0, H * 0.8f, 0, H, new[] { ground, G.Dark(ground, 0.3f) })) c.DrawRect(0, H * 0.8f, W, H * 0.2f, g);
    }

    private static void Finish(SKCanvas c)
    {
        // The vignette stays clear to 0.6 of its 446 pixel radius, about 268 pixels from the
        // centre. A corner is about 412 pixels away, or 0.92 of the radius, so it gets an alpha of
        // roughly 0.44 rather than the full 0.55.
        using var v = G.Rad(W / 2, H / 2, W * 0.62f, new[] { G.A(Pal.NavyDeep, 0), G.A(Pal.NavyDeep, 0), G.A(Pal.NavyDeep, 0.55f) }, new[] { 0f, 0.6f, 1f });
        c.DrawRect(0, 0, W, H, v);
    }

    public static void Meadow(SKCanvas c)
    {
        Base(c, Pal.Hex("#5aa8e8"), Pal.Hex("#c8e8ff"), Pal.Hex("#7ab86a"), Pal.Hex("#5a9a4a"), Pal.Hex("#6ab84a"), 1);
        G.GlowDot(c, 580, 90, 120, G.A(Pal.Hex("#fff2b0"), 0.8f));
        using (var sun = G.Fill(Pal.Hex("#fff6d0"))) c.DrawCircle(580, 90, 40, sun);
        foreach (var (x, y) in new[] { (150f, 90f), (400f, 60f) })
        {
            using var cl = G.Fill(G.A(SKColors.White, 0.9f));
            c.DrawCircle(x, y, 30, cl); c.DrawCircle(x + 34, y + 6, 24, cl); c.DrawCircle(x - 32, y + 8, 22, cl);
            c.DrawRoundRect(x - 54, y + 4, 112, 28, 14, 14, cl);
        }
        var r = new Rng(3);
        for (var i = 0; i < 40; i++)
        {
            using var fl = G.Fill(new[] { Pal.Hex("#fff4c0"), Pal.Hex("#f28ab0"), Pal.Hex("#ffd23a") }[i % 3]);
            // Arguments are evaluated left to right, so a flower takes x, y and radius from the
            // generator in that order; swapping or adding a Range call would move the flowers
            // after it.
            c.DrawCircle(r.Range(0, W), r.Range(H * 0.82f, H), r.Range(3, 6), fl);
        }
        Scenes.Tree(c, 90, 330, 50, Pal.Hex("#2e6a34"));
        Scenes.Tree(c, 640, 320, 40, Pal.Hex("#2e6a34"));
        Finish(c);
    }

    public static void Graveyard(SKCanvas c)
    {
        Base(c, Pal.Hex("#1a1e4a"), Pal.Hex("#5a4a7a"), Pal.Hex("#2a2a4a"), Pal.Hex("#22223a"), Pal.Hex("#2a3a34"), 2);
        G.GlowDot(c, 560, 100, 140, G.A(Pal.Hex("#d8e8ff"), 0.4f));
        using (var moon = G.Circle(560, 100, 44)) G.Shade(c, moon, Pal.Hex("#f2f0dc"), 0, null, 0.4f);
        var r = new Rng(8);
        for (var i = 0; i < 9; i++)
        {
            // Stones step 75 pixels and shift by at most 14 either way, so neighbours stay at
            // least 47 apart and their 40 pixel widths don't overlap. The cross ends 36 below the
            // top, which still fits the shortest stone of 40.
            var x = 60 + i * 75 + r.Range(-14, 14);
            var y = H * 0.84f + r.Range(-10, 30);
            var h = r.Range(40, 70);
            using var stone = new SKPath();
            stone.AddRoundRect(new SKRect(x - 20, y - h, x + 20, y), 18, 18);
            G.Shade(c, stone, Pal.Hex("#6a6a80"), 2.5f, Pal.Ink, 0.4f);
            using var cross = G.Stroke(G.A(Pal.Ink, 0.5f), 3);
            c.DrawLine(x, y - h + 14, x, y - h + 36, cross);
            c.DrawLine(x - 8, y - h + 22, x + 8, y - h + 22, cross);
        }
        using var fog = G.Lin(0, H * 0.7f, 0, H, new[] { G.A(Pal.Hex("#a8b8e8"), 0), G.A(Pal.Hex("#a8b8e8"), 0.35f) });
        c.DrawRect(0, H * 0.7f, W, H * 0.3f, fog);
        // These lights come after the fog so that it doesn't veil them.
        for (var i = 0; i < 8; i++) G.GlowDot(c, r.Range(0, W), r.Range(H * 0.5f, H), 10, G.A(Pal.Hex("#8affc8"), 0.8f));
        Finish(c);
    }

    public static void Volcano(SKCanvas c)
    {
        Base(c, Pal.Hex("#2a1018"), Pal.Hex("#c8502a"), Pal.Hex("#3a1a1a"), Pal.Hex("#2a1212"), Pal.Hex("#3a2020"), 3);
        using (var cone = G.Poly(260, H * 0.78f, 340, 110, 400, 110, 500, H * 0.78f)) { using var f = G.Lin(0, 110, 0, H * 0.78f, new[] { Pal.Hex("#4a2020"), Pal.Hex("#2a1010") }); c.DrawPath(cone, f); }
        G.GlowDot(c, 370, 110, 110, G.A(Pal.Hex("#ff8a2a"), 0.8f));
        using (var lava = new SKPath())
        {
            lava.MoveTo(350, 112); lava.CubicTo(340, 170, 380, 220, 350, 310);
            // The wide blurred stroke goes down first, so the narrow bright one on the same path
            // keeps a sharp core inside the glow.
            using var glow = G.Stroke(G.A(Pal.Hex("#ff6a1a"), 0.8f), 16);
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            c.DrawPath(lava, glow);
            using var hot = G.Stroke(Pal.Hex("#ffd23a"), 6);
            c.DrawPath(lava, hot);
        }
        var r = new Rng(4);
        for (var i = 0; i < 30; i++) { using var e = G.Fill(G.A(Pal.Hex("#ffb03a"), r.Range(0.4f, 1))); c.DrawCircle(r.Range(0, W), r.Range(0, H * 0.7f), r.Range(1.5f, 3.5f), e); }
        using (var smoke = G.Blur(G.A(Pal.Hex("#3a2a2a"), 0.7f), 20)) { c.DrawCircle(380, 60, 60, smoke); c.DrawCircle(440, 30, 50, smoke); }
        Finish(c);
    }

    public static void IceField(SKCanvas c)
    {
        Base(c, Pal.Hex("#2a4a8a"), Pal.Hex("#a8d8f8"), Pal.Hex("#c8e4f8"), Pal.Hex("#9ac8e8"), Pal.Hex("#e8f4ff"), 4);
        var r = new Rng(6);
        for (var i = 0; i < 6; i++)
        {
            var x = r.Range(40, W - 40);
            var h = r.Range(50, 110);
            using var spike = G.Poly(x - 22, H * 0.86f, x, H * 0.86f - h, x + 22, H * 0.86f);
            G.Shade(c, spike, Pal.Hex("#8ae0ff"), 2.5f, Pal.Hex("#1a4a7a"), 0.8f);
        }
        for (var i = 0; i < 60; i++) { using var sn = G.Fill(G.A(SKColors.White, r.Range(0.5f, 1))); c.DrawCircle(r.Range(0, W), r.Range(0, H), r.Range(1.5f, 3.5f), sn); }
        // aurora ribbons
        foreach (var (y, col) in new[] { (70f, Pal.Hex("#6affc8")), (100f, Pal.Hex("#8a9aff")) })
        {
            using var band = new SKPath();
            band.MoveTo(0, y);
            band.CubicTo(200, y - 40, 480, y + 40, W, y - 10);
            using var st = G.Stroke(G.A(col, 0.35f), 26);
            st.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
            c.DrawPath(band, st);
        }
        Finish(c);
    }

    public static void ShadowRealm(SKCanvas c)
    {
        Base(c, Pal.Hex("#0a0818"), Pal.Hex("#4a1a6a"), Pal.Hex("#2a1040"), Pal.Hex("#1a0a2a"), Pal.Hex("#1a0e24"), 5);
        G.GlowDot(c, 360, 140, 160, G.A(Pal.Hex("#c84aff"), 0.5f));
        using (var portal = G.Stroke(Pal.Hex("#e8a8ff"), 6)) c.DrawOval(360, 200, 60, 90, portal);
        // The ring's 6 pixel stroke straddles its edge, so across the middle it starts at 57 from
        // the centre; the filling stops at 56 and leaves the ring uncovered.
        using (var inner = G.Rad(360, 200, 90, new[] { Pal.Hex("#1a0028"), Pal.Hex("#6a2aa8") })) c.DrawOval(360, 200, 56, 86, inner);
        foreach (var x in new[] { 140f, 580f })
        {
            using var spire = G.Poly(x - 30, H * 0.82f, x - 8, 120, x, 90, x + 8, 120, x + 30, H * 0.82f);
            using var f = G.Fill(Pal.Hex("#120820"));
            c.DrawPath(spire, f);
            G.GlowDot(c, x, 140, 16, G.A(Pal.Hex("#ff4ad8"), 0.9f));
        }
        var r = new Rng(9);
        for (var i = 0; i < 10; i++)
        {
            var x = r.Range(30, W - 30);
            var y = r.Range(H * 0.6f, H * 0.9f);
            foreach (var sd in new[] { -1, 1 }) G.GlowDot(c, x + sd * 6, y, 7, G.A(Pal.Hex("#ff4ad8"), 0.9f));
        }
        Finish(c);
    }
}
