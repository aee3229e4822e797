/*
 * Paints the pictures of the battle scene with Skia, each public method putting one picture on the
 * canvas it is handed. Grass and Ground are repeating tiles: both compute a colour per pixel from
 * GrassAt and wrapped noise, then scatter Tufts and Flowers on top. The rest build standing
 * objects from shapes laid back to front, so the order of the draw calls decides what covers what.
 * The methods share only four fixed colours and may be called in any order. Scattered detail comes
 * from a local Rng with a fixed seed, so adding or moving a random draw shifts every later one in
 * that method.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>The lane the enemies walk down, seen from above, and the things standing on it.</summary>
public static class Battlefield
{
    /// <summary>
    /// The two dirt tones and the two grass tones are the ends of noise blends, so changing one
    /// shifts a whole range of shades, not a single flat area.
    /// </summary>
    private static readonly SKColor Dirt = Pal.Hex("#b08656");
    private static readonly SKColor DirtDark = Pal.Hex("#7e5a38");
    private static readonly SKColor GrassA = Pal.Hex("#5c9a3e");
    private static readonly SKColor GrassB = Pal.Hex("#3e7a34");

    /// <summary>
    /// Colours one pixel from two noise layers, a broad one and one four times finer. The wrap
    /// counts must equal the tile size divided by the cell for the edges to meet: 1024 / 128 = 8,
    /// and the finer layer, with cells of 32, needs 8 * 4 = 32.
    /// </summary>
    private static SKColor GrassAt(float x, float y, int wrapX, int wrapY, float cell)
    {
        var n = Noise.Fbm(x / cell, y / cell, 5, 5, wrapX, wrapY);
        var d = Noise.Fbm(x / (cell * 0.25f), y / (cell * 0.25f), 9, 2, wrapX * 4, wrapY * 4);
        // The stretch raises contrast around the middle: n = 0.5 stays 0.5, while n below about
        // 0.14 or above about 0.86 lands outside 0 to 1.
        var col = G.Mix(GrassB, GrassA, n * 1.4f - 0.2f);
        // Light flecks start above d = 0.62 and the dark ones on the next line below 0.35, so a
        // pixel gets at most one of them; d = 0.72 gives a light share of 0.22.
        col = G.Mix(col, Pal.Hex("#8ab84a"), Math.Max(0, d - 0.62f) * 2.2f);
        return G.Mix(col, Pal.Hex("#2a5a2a"), Math.Max(0, 0.35f - d) * 1.6f);
    }

    /// <summary>
    /// Uses 8 cells of 128 pixels each way, which is exactly the 1024 side, so the tile repeats in
    /// both directions. The plants go on after the noise image, which would otherwise cover them.
    /// </summary>
    public static void Grass(SKCanvas c)
    {
        const int s = 1024;
        using (var img = Tex.Pixels(s, s, (x, y) => GrassAt(x, y, 8, 8, 128)))
            c.DrawImage(img, 0, 0);
        Tufts(c, s, s, 21, 160);
        Flowers(c, s, s, 4, 50);
    }

    /// <summary>Blades drawn three times over (at y, y - h, y + h) so the tile wraps with no seam.</summary>
    private static void Tufts(SKCanvas c, float w, float h, int seed, int count, float x0 = 0, float x1 = -1)
    {
        // A negative x1, the default, stands for the full width, so callers name a range only when
        // the plants must keep to a strip.
        if (x1 < 0) x1 = w;
        var r = new Rng(seed);
        for (var i = 0; i < count; i++)
        {
            // Position, size and colour come from one random stream in this order; swapping two of
            // these lines changes the whole scatter.
            var x = r.Range(x0, x1);
            var y = r.Range(0, h);
            var sz = r.Range(10, 22);
            var col = G.Mix(Pal.Hex("#2f6a2a"), Pal.Hex("#9ac850"), r.Next());
            // Copies are shifted sideways as well as up and down, nine in all, so a tuft leaning
            // over any edge or corner shows its missing part on the opposite side.
            foreach (var dy in new[] { -h, 0, h })
                foreach (var dx in new[] { -w, 0, w })
                {
                    using var p = G.Stroke(col, 3);
                    // Fans five blades from one root, the outer ones shorter. With sz = 20 the
                    // middle blade rises 20 pixels, the next pair leans 6 and rises 16, and the
                    // outer pair leans 12 and rises 12.
                    for (var b = -2; b <= 2; b++)
                        c.DrawLine(x + dx, y + dy, x + dx + b * sz * 0.3f, y + dy - sz * (1 - MathF.Abs(b) * 0.2f), p);
                }
        }
    }

    /// <summary>
    /// Scatters small five-petalled flowers over the strip from x0 to x1, taking a negative x1 as
    /// the full width just as Tufts does. Each is repeated one tile height up and down, so petals
    /// cut at the top or bottom edge continue on the other side.
    /// </summary>
    private static void Flowers(SKCanvas c, float w, float h, int seed, int count, float x0 = 0, float x1 = -1)
    {
        if (x1 < 0) x1 = w;
        var r = new Rng(seed);
        var cols = new[] { Pal.Hex("#fff4c0"), Pal.Hex("#f28ab0"), Pal.Hex("#ffd23a"), Pal.Hex("#a0c0ff") };
        for (var i = 0; i < count; i++)
        {
            var x = r.Range(x0, x1);
            var y = r.Range(0, h);
            // Truncation turns the random number into an index, 0.74 * 4 giving 2; it relies on
            // Next staying below 1, since 1 itself would index past the last colour.
            var col = cols[(int)(r.Next() * cols.Length)];
            foreach (var dy in new[] { -h, 0, h })
            {
                using var p = G.Fill(col);
                // 1.256 radians is close to a fifth of a turn, which spaces the petals evenly.
                // They sit 5 pixels out with radius 4, so a flower reaches 9 pixels from its
                // centre.
                for (var k = 0; k < 5; k++) c.DrawCircle(x + MathF.Cos(k * 1.256f) * 5, y + dy + MathF.Sin(k * 1.256f) * 5, 4, p);
                using var cp = G.Fill(Pal.Hex("#e8922c"));
                c.DrawCircle(x, y + dy, 3, cp);
            }
        }
    }

    /// <summary>
    /// Paints the lane tile: the road and its verges pixel by pixel, then stones on the road, then
    /// plants on the verges. Everything that varies with y has to repeat after 2048 pixels, or a
    /// seam shows where two tiles meet.
    /// </summary>
    public static void Ground(SKCanvas c)
    {
        const int w = 1024, h = 2048;
        // road edges wander, with periods that divide the tile height so it repeats down the lane
        float Edge(float y, int seed) => 22 * MathF.Sin(y / h * MathF.Tau * 2 + seed) + 8 * MathF.Sin(y / h * MathF.Tau * 5 + seed * 2) + 24 * (Noise.Fbm(y / 128f, seed, 3, 3, 16, 0) - 0.5f);
        using (var img = Tex.Pixels(w, h, (x, y) =>
               {
                   // Each side gets its own seed, so the edges wander independently and the road
                   // changes width. With noise in 0 to 1 an edge strays at most 22 + 8 + 12 = 42
                   // pixels, putting the left one between 208 and 292.
                   var left = 250 + Edge(y, 1);
                   var right = w - 250 + Edge(y, 7);
                   var grass = GrassAt(x, y, 8, 16, 128);
                   var dn = Noise.Fbm(x / 128f, y / 128f, 13, 5, 8, 16);
                   // Grain of 4-pixel cells, so the wrap counts are 1024 / 4 = 256 and 2048 / 4 =
                   // 512. Only values above 0.8 show, as pale specks mixed in by at most 0.4.
                   var fine = Noise.Value(x / 4f, y / 4f, 5, 256, 512);
                   var dirt = G.Mix(DirtDark, Dirt, dn * 1.5f - 0.1f);
                   dirt = G.Mix(dirt, Pal.Hex("#d4ac78"), Math.Max(0, fine - 0.8f) * 2);
                   // two wheel ruts worn into the road
                   var mid = (left + right) / 2;
                   foreach (var off in new[] { -110f, 110f })
                   {
                       // The ruts hang off the middle of the road, so they follow its bends, with
                       // a sway of 8 pixels that completes three whole waves per tile and
                       // therefore still meets itself at the seam.
                       var rx = mid + off + 8 * MathF.Sin(y / h * MathF.Tau * 3);
                       var d = MathF.Abs(x - rx);
                       // Darkening fades linearly from 0.45 on the rut's centre line to nothing 26
                       // pixels away; at 13 pixels it is 0.225.
                       if (d < 26) dirt = G.Mix(dirt, G.Dark(DirtDark, 0.2f), (1 - d / 26) * 0.45f);
                   }
                   // Signed distance to the nearer road edge, positive on the road and negative in
                   // the grass. Both the grass-to-dirt blend and the dark border band are measured
                   // from it.
                   var edge = MathF.Min(x - left, right - x);
                   // With dn = 0.5 the blend runs from pure grass at edge = -10 to pure dirt at
                   // edge = 20. Other noise values slide that span by up to 10 pixels either way,
                   // which makes the border ragged; the clamp keeps the share in 0 to 1.
                   var t = Math.Clamp((edge + 10 + 20 * (dn - 0.5f)) / 30, 0, 1);
                   var col = G.Mix(grass, dirt, t);
                   // darker band where grass meets the dirt
                   if (edge > -30 && edge < 20) col = G.Dark(col, 0.12f * (1 - MathF.Abs(edge + 5) / 25));
                   return col;
               }))
        {
            c.DrawImage(img, 0, 0);
        }
        var r = new Rng(3);
        for (var i = 0; i < 220; i++)
        {
            // The range keeps stone centres about where the road lies even at its narrowest.
            // Stones never come near the tile's sides, so copies above and below are enough for
            // wrapping.
            var x = r.Range(290, w - 290);
            var y = r.Range(0, h);
            var s = r.Range(3, 9);
            var col = G.Mix(Pal.Hex("#8a7a6a"), Pal.Hex("#d8c8b0"), r.Next());
            foreach (var dy in new[] { -h, 0, h })
            {
                // The dark oval goes down first, a little right and below, leaving a thin shadow
                // showing under the stone.
                using var p = G.Fill(G.Dark(col, 0.5f));
                c.DrawOval(x + 1, y + dy + 2, s, s * 0.7f, p);
                using var q = G.Fill(col);
                c.DrawOval(x, y + dy, s, s * 0.7f, q);
            }
        }
        // Plants keep to the outer 200 pixels, short of the 208 where the road can begin. Separate
        // seeds keep the two verges from matching.
        Tufts(c, w, h, 8, 140, 0, 200);
        Tufts(c, w, h, 9, 140, w - 200, w);
        Flowers(c, w, h, 11, 30, 0, 180);
        Flowers(c, w, h, 12, 30, w - 180, w);
    }

    /// <summary>
    /// Draws the rampart in bands measured from the top: merlons from 40 to 150, the parapet face
    /// from 130, and the walkway from 220 down to h. Banners, barrel and crate stand at fixed x
    /// positions, so another width would not spread them out.
    /// </summary>
    public static void Wall(SKCanvas c, float w, float h)
    {
        var stone = Pal.Hex("#9a94a8");
        var top = 40f;
        var merlonH = 110f;
        var walkTop = top + merlonH + 70;
        // walkway (nearest to us, bottom of the picture)
        using (var fl = G.Lin(0, walkTop, 0, h, new[] { Pal.Hex("#5e5866"), Pal.Hex("#7a7282"), Pal.Hex("#5a5462") })) c.DrawRect(0, walkTop, w, h - walkTop, fl);
        Scenes.Bricks(c, 0, walkTop, w, h - walkTop, 45, 120, G.A(Pal.Ink, 0.3f));
        // parapet inner face
        using (var face = G.Lin(0, top + merlonH - 20, 0, walkTop, new[] { G.Light(stone, 0.1f), G.Dark(stone, 0.3f) })) c.DrawRect(0, top + merlonH - 20, w, walkTop - top - merlonH + 20, face);
        Scenes.Bricks(c, 0, top + merlonH - 20, w, walkTop - top - merlonH + 20, 30, 90, G.A(Pal.Ink, 0.35f));
        // Fades from dark to clear over 40 pixels below the parapet, which must already be painted
        // along with the walkway for the shade to fall on it.
        using (var sh = G.Lin(0, walkTop, 0, walkTop + 40, new[] { G.A(SKColors.Black, 0.45f), G.A(SKColors.Black, 0f) })) c.DrawRect(0, walkTop, w, 40, sh);
        // merlons
        for (var x = 10f; x < w; x += 150)
        {
            // Blocks are 100 wide every 150 pixels, leaving gaps of 50, and overlap the top 20
            // pixels of the parapet face so no slit shows between them. At w = 1080 the eighth
            // starts at 1060 and is cut by the picture's edge.
            using var m = G.RRect(x, top, 100, merlonH, 8);
            G.Shade(c, m, stone, 3, Pal.Hex("#2a2436"), 0.35f);
            using var cap = G.RRect(x - 6, top - 8, 112, 22, 6);
            G.Shade(c, cap, G.Light(stone, 0.25f), 3, Pal.Hex("#2a2436"), 0.4f);
            using var crack = G.Stroke(G.A(Pal.Ink, 0.3f), 2);
            c.DrawLine(x + 30, top + 30, x + 40, top + 60, crack);
        }
        // banners hang from the parapet between merlons
        foreach (var (bx, col) in new[] { (235f, Pal.Red), (535f, Pal.Hex("#2b4aa8")), (835f, Pal.Red) })
        {
            using var rod = G.Stroke(Pal.BrownDark, 8);
            c.DrawLine(bx - 40, top + merlonH - 10, bx + 40, top + merlonH - 10, rod);
            // The flag's middle point ends 20 pixels above its two lower corners, which gives the
            // swallowtail.
            using var flag = G.Poly(bx - 34, top + merlonH - 10, bx + 34, top + merlonH - 10, bx + 34, walkTop + 30, bx, walkTop + 10, bx - 34, walkTop + 30);
            G.Shade(c, flag, col, 3, Pal.Ink, 0.35f);
            using var em = G.Star(bx, top + merlonH + 40, 18, 8, 5);
            using var ef = G.Fill(Pal.Gold);
            c.DrawPath(em, ef);
        }
        // crates, a barrel and torches on the walkway
        foreach (var tx in new[] { 90f, w - 90 })
        {
            // The glow comes first so that the post and flame stay crisp on top of it.
            G.GlowDot(c, tx, walkTop + 30, 110, G.A(Pal.Amber, 0.4f));
            using (var post = G.RRect(tx - 10, walkTop, 20, 60, 4)) G.Shade(c, post, Pal.Hex("#5a3a1e"), 2, Pal.Ink);
            Shapes.Flame(c, tx, walkTop + 4, 36, 58, tx);
        }
        using (var barrel = G.RRect(380, h - 90, 60, 70, 16)) G.Shade(c, barrel, Pal.Hex("#8a5228"), 3, Pal.Ink);
        using (var hoop = G.Stroke(Pal.Hex("#4a4a5a"), 4)) { c.DrawLine(382, h - 70, 438, h - 70, hoop); c.DrawLine(382, h - 38, 438, h - 38, hoop); }
        using (var crate = G.RRect(640, h - 100, 80, 76, 6)) G.Shade(c, crate, Pal.Hex("#a8743a"), 3, Pal.Ink);
        using (var x2 = G.Stroke(Pal.Hex("#6a4420"), 5)) { c.DrawLine(644, h - 96, 716, h - 28, x2); c.DrawLine(716, h - 96, 644, h - 28, x2); }
    }

    /// <summary>
    /// Hatch and fittings scale with s, while the stone margins, merlon height and line widths are
    /// fixed in pixels, so a different size changes the proportions.
    /// </summary>
    public static void Gate(SKCanvas c, float s)
    {
        var stone = Pal.Hex("#9a94a8");
        // a gatehouse roof seen from above: stone ring, wooden hatch, two pennants
        using (var tower = G.RRect(20, 60, s - 40, s - 80, 30)) G.Shade(c, tower, stone, 4, Pal.Hex("#2a2436"), 0.3f);
        Scenes.Bricks(c, 40, 80, s - 80, s - 120, 40, 80, G.A(Pal.Ink, 0.3f));
        for (var i = 0; i < 4; i++)
        {
            // Splits the width less 60 into four equal steps and leaves 24 pixels between blocks:
            // at s = 400 the step is 85, the block 61 wide and the first starts at x = 36.
            using var m = G.RRect(30 + i * (s - 60) / 4f + 6, 30, (s - 60) / 4f - 24, 70, 8);
            G.Shade(c, m, G.Light(stone, 0.15f), 3, Pal.Hex("#2a2436"), 0.4f);
        }
        using (var gate = G.RRect(s * 0.28f, s * 0.38f, s * 0.44f, s * 0.5f, 20)) G.Shade(c, gate, Pal.Hex("#8a5228"), 4, Pal.Ink, 0.3f);
        // 0.088 is a fifth of the hatch's 0.44 width, so four lines make five equal boards. They
        // stop 0.02 short of the hatch's top and bottom.
        using (var plank = G.Stroke(G.A(Pal.BrownDark, 0.7f), 3))
            for (var i = 1; i < 5; i++) c.DrawLine(s * 0.28f + i * s * 0.088f, s * 0.4f, s * 0.28f + i * s * 0.088f, s * 0.86f, plank);
        using (var band = G.Fill(Pal.Hex("#4a4a5a")))
        {
            c.DrawRect(s * 0.28f, s * 0.5f, s * 0.44f, 10, band);
            c.DrawRect(s * 0.28f, s * 0.74f, s * 0.44f, 10, band);
        }
        using (var ring = G.Stroke(Pal.Gold, 5)) c.DrawCircle(s * 0.5f, s * 0.63f, 14, ring);
    }

    /// <summary>
    /// The gradient is built for a circle of radius 1 and the canvas is then stretched to the half
    /// sizes, so the fade becomes an ellipse together with the shape. Save and Restore keep that
    /// stretch from reaching later drawing.
    /// </summary>
    public static void ShadowBlob(SKCanvas c, float w, float h)
    {
        using var p = G.Rad(0, 0, 1, new[] { G.A(SKColors.Black, 0.55f), G.A(SKColors.Black, 0.3f), G.A(SKColors.Black, 0f) }, new[] { 0f, 0.5f, 1f });
        c.Save();
        c.Translate(w / 2, h / 2);
        c.Scale(w / 2, h / 2);
        c.DrawCircle(0, 0, 1, p);
        c.Restore();
    }

    public static void Tree(SKCanvas c, float s)
    {
        G.Shadow(c, s / 2, s * 0.9f, s * 0.3f, s * 0.06f, 0.4f);
        using (var trunk = G.Poly(s * 0.44f, s * 0.9f, s * 0.46f, s * 0.55f, s * 0.54f, s * 0.55f, s * 0.57f, s * 0.9f)) G.Shade(c, trunk, Pal.Hex("#7a4a24"), 3, Pal.Ink);
        // Circles as x, y and radius in fractions of s. They are gathered in one path and shaded
        // once, as a single crown, and reach down to 0.72, which hides the trunk's top at 0.55.
        var blobs = new[] { (0.5f, 0.3f, 0.2f), (0.32f, 0.45f, 0.17f), (0.68f, 0.45f, 0.17f), (0.5f, 0.52f, 0.2f), (0.38f, 0.24f, 0.14f), (0.62f, 0.26f, 0.14f) };
        using var crown = new SKPath();
        foreach (var (x, y, r) in blobs) crown.AddCircle(s * x, s * y, s * r);
        using var crownU = G.Soft(crown, 1);
        G.Shade(c, crownU, Pal.Hex("#4a9a3a"), 4, Pal.Hex("#1a3a1a"), 0.5f);
        var rr = new Rng(2);
        for (var i = 0; i < 14; i++)
        {
            using var leaf = G.Fill(G.A(Pal.Hex("#a8d860"), 0.6f));
            // Highlights stay in the upper part of the crown and lean to the left, so they read as
            // light from that side.
            c.DrawOval(s * rr.Range(0.3f, 0.6f), s * rr.Range(0.18f, 0.45f), s * 0.03f, s * 0.02f, leaf);
        }
    }

    public static void Rock(SKCanvas c, float s)
    {
        G.Shadow(c, s / 2, s * 0.82f, s * 0.38f, s * 0.08f, 0.45f);
        // The large stone is painted before the pale facet and the small stone, so the small one
        // appears to lie in front.
        using var big = G.Soft(G.Poly(s * 0.16f, s * 0.82f, s * 0.22f, s * 0.48f, s * 0.42f, s * 0.3f, s * 0.66f, s * 0.34f, s * 0.84f, s * 0.56f, s * 0.86f, s * 0.82f), s * 0.06f);
        G.Shade(c, big, Pal.Hex("#8a8ca0"), 4, Pal.Hex("#2a2a3a"), 0.45f);
        using var facet = G.Poly(s * 0.42f, s * 0.32f, s * 0.5f, s * 0.6f, s * 0.84f, s * 0.58f, s * 0.66f, s * 0.36f);
        using var ff = G.Fill(G.A(SKColors.White, 0.12f));
        c.DrawPath(facet, ff);
        using var small = G.Soft(G.Poly(s * 0.66f, s * 0.84f, s * 0.7f, s * 0.68f, s * 0.82f, s * 0.64f, s * 0.92f, s * 0.74f, s * 0.9f, s * 0.86f), s * 0.03f);
        G.Shade(c, small, Pal.Hex("#7a7c90"), 3, Pal.Hex("#2a2a3a"), 0.45f);
        using var moss = G.Fill(G.A(Pal.Hex("#6aaa3a"), 0.8f));
        c.DrawOval(s * 0.34f, s * 0.36f, s * 0.08f, s * 0.03f, moss);
    }

    /// <summary>
    /// Built like Tree's crown: overlapping circles in one path, shaded together, with berries last
    /// so the leaves don't cover them.
    /// </summary>
    public static void Bush(SKCanvas c, float s)
    {
        G.Shadow(c, s / 2, s * 0.82f, s * 0.38f, s * 0.07f, 0.4f);
        using var b = new SKPath();
        foreach (var (x, y, r) in new[] { (0.3f, 0.62f, 0.17f), (0.5f, 0.52f, 0.22f), (0.7f, 0.62f, 0.17f), (0.4f, 0.72f, 0.14f), (0.62f, 0.72f, 0.14f) }) b.AddCircle(s * x, s * y, s * r);
        using var bu = G.Soft(b, 1);
        G.Shade(c, bu, Pal.Hex("#3e8a3a"), 4, Pal.Hex("#163216"), 0.5f);
        var r2 = new Rng(6);
        for (var i = 0; i < 7; i++)
        {
            var x = s * r2.Range(0.25f, 0.75f);
            var y = s * r2.Range(0.45f, 0.75f);
            using var berry = G.Circle(x, y, s * 0.025f);
            G.Shade(c, berry, Pal.Red, 1.5f, Pal.Ink, 0.8f);
        }
    }

    public static void Reflector(SKCanvas c, float w, float h)
    {
        G.Shadow(c, w / 2, h * 0.92f, w * 0.4f, h * 0.04f, 0.45f);
        using (var bas = G.RRect(w * 0.18f, h * 0.8f, w * 0.64f, h * 0.12f, 10)) G.Shade(c, bas, Pal.Hex("#6a6a80"), 3, Pal.Ink, 0.4f);
        // Glow is laid over the base but under the crystal, so the base looks lit while the
        // crystal keeps its edges.
        G.GlowDot(c, w / 2, h * 0.45f, w * 0.6f, G.A(Pal.Hex("#7ae8ff"), 0.55f));
        using var crystal = G.Poly(w * 0.5f, h * 0.06f, w * 0.78f, h * 0.34f, w * 0.66f, h * 0.82f, w * 0.34f, h * 0.82f, w * 0.22f, h * 0.34f);
        G.Shade(c, crystal, Pal.Hex("#4ac8e8"), 3, Pal.Hex("#0a2a4a"), 0.7f);
        // Reuses the crystal's left-hand corners and closes along its centre line, making that
        // half paler; if the crystal's points move, these must move with them.
        using (var f1 = G.Poly(w * 0.5f, h * 0.06f, w * 0.5f, h * 0.82f, w * 0.34f, h * 0.82f, w * 0.22f, h * 0.34f)) { using var p = G.Fill(G.A(SKColors.White, 0.22f)); c.DrawPath(f1, p); }
        using (var edge = G.Stroke(G.A(SKColors.White, 0.7f), 2)) c.DrawLine(w * 0.5f, h * 0.08f, w * 0.5f, h * 0.8f, edge);
        G.Glint(c, w * 0.4f, h * 0.3f, 5, 12, 0.85f);
    }
}
