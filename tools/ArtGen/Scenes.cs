/*
 * Paints portrait pictures and their reusable pieces on a 1080 by 1920 canvas, layer by layer from
 * back to front. The landscape pieces take a horizon or top edge in pixels and a night factor from
 * 0 to 1 that mixes each warm colour towards a dark one. Login is built purely from these pieces,
 * while the other screens add shapes of their own; all but BattleHud, which fills just a strip at
 * the top, end with Vignette. Scattered details take their numbers from generators with fixed
 * seeds, so an extra or moved random call shifts everything drawn after it from the same
 * generator.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>Full-screen portrait scenes: the login backdrop, the page backgrounds, and the pieces the intro animates.</summary>
public static class Scenes
{
    /// <summary>
    /// Many positions below are plain numbers that fit this size, so changing W or H alone would
    /// not move them.
    /// </summary>
    public const float W = 1080, H = 1920;

    // ---------- shared pieces ----------

    /// <summary>Dusk sky; night 0 = warm sunset, 1 = deep night.</summary>
    public static void Sky(SKCanvas c, float horizon, float night)
    {
        var top = G.Mix(Pal.Hex("#1d2456"), Pal.NavyDeep, night);
        var mid = G.Mix(Pal.Hex("#6b3b7e"), Pal.Hex("#1a1e4a"), night);
        var low = G.Mix(Pal.Hex("#f0874a"), Pal.Hex("#3a2a5a"), night);
        var hor = G.Mix(Pal.Hex("#ffd27a"), Pal.Hex("#6a3a5a"), night);
        // Reaches 2 pixels below the horizon so that no seam shows where land is painted over it.
        using (var p = G.Lin(0, 0, 0, horizon, new[] { top, mid, low, hor }, new[] { 0f, 0.5f, 0.82f, 1f })) c.DrawRect(0, 0, W, horizon + 2, p);
        // The sun sinks as night grows: 20 pixels above the horizon at 0, 200 below it at 1. Login
        // uses 0.1 with a horizon of 960, which puts the centre at 962, so the land painted later
        // hides the lower half.
        var sunY = horizon - 20 + night * 220;
        G.GlowDot(c, W / 2, sunY, 520, G.A(G.Mix(Pal.Hex("#ffc060"), Pal.Hex("#8a3a6a"), night), 0.55f * (1 - night * 0.6f)));
        using (var sun = G.Fill(G.A(Pal.Hex("#fff0c0"), 1 - night))) c.DrawCircle(W / 2, sunY, 90, sun);
        // Stars fill only the upper 70% of the sky, at a quarter of full strength at sunset and
        // full strength at night.
        Stars(c, horizon * 0.7f, 0.25f + night * 0.75f, 11);
        Clouds(c, horizon, night);
    }

    public static void Stars(SKCanvas c, float maxY, float alpha, int seed)
    {
        var r = new Rng(seed);
        for (var i = 0; i < 140; i++)
        {
            var x = r.Range(0, W);
            var y = r.Range(0, maxY);
            var s = r.Range(1f, 3.2f);
            // Stars fade towards maxY, so they thin out above the bright horizon: halfway down a
            // star has at most half of alpha. Since this divides by maxY, it must be above zero.
            var a = alpha * (1 - y / maxY) * r.Range(0.4f, 1f);
            using var p = G.Fill(G.A(SKColors.White, a));
            c.DrawCircle(x, y, s, p);
            // Only the largest stars get a halo; sizes run from 1 to 3.2.
            if (s > 2.9f) G.GlowDot(c, x, y, 14, G.A(Pal.GoldLight, a * 0.6f));
        }
    }

    public static void Clouds(SKCanvas c, float horizon, float night)
    {
        var col = G.Mix(Pal.Hex("#f3a070"), Pal.Hex("#2a2a58"), night);
        var r = new Rng(5);
        for (var i = 0; i < 7; i++)
        {
            // Clouds keep to the band between 35% and 85% of the sky's height, which is y = 336 to
            // 816 for a horizon of 960. The centres may lie up to 100 pixels outside the sides, so
            // some clouds are cut by the edge.
            var y = r.Range(horizon * 0.35f, horizon * 0.85f);
            var x = r.Range(-100, W + 100);
            var w = r.Range(260, 520);
            using var p = G.Blur(G.A(col, 0.45f), 16);
            c.DrawRoundRect(x - w / 2, y, w, r.Range(24, 44), 20, 20, p);
            using var p2 = G.Blur(G.A(G.Light(col, 0.3f), 0.35f), 10);
            c.DrawRoundRect(x - w * 0.3f, y - 12, w * 0.5f, 22, 12, 12, p2);
        }
    }

    /// <summary>
    /// Builds a closed silhouette whose upper edge is the ridge and whose lower edge is flat at
    /// bottom. The caller owns the path and must dispose it. The same seed and sizes give the same
    /// outline.
    /// </summary>
    public static SKPath Ridge(float baseY, float amp, float freq, int seed, float bottom)
    {
        var p = new SKPath();
        p.MoveTo(0, bottom);
        // W is a multiple of 6, so the last sample falls exactly on the right edge. With another
        // width the outline would end in a slope down to the corner.
        for (var x = 0f; x <= W; x += 6)
        {
            var n = Noise.Fbm(x * freq, 0.5f, seed, 5);
            // Cubing the absolute sine flattens the low parts and leaves narrow summits, adding at
            // most 0.35 of amp: up to 105 pixels for the far range with its amp of 300. The seed
            // also shifts the wave, so ranges do not peak at the same places.
            var peak = MathF.Pow(MathF.Abs(MathF.Sin(x * freq * 2.1f + seed)), 3) * 0.35f;
            p.LineTo(x, baseY - (n + peak) * amp);
        }
        p.LineTo(W, bottom);
        p.Close();
        return p;
    }

    /// <summary>
    /// Draws three ranges from far to near, each lower, busier and darker than the one before. They
    /// end 4 to 12 pixels below the horizon, so Land has to be painted afterwards to cover their
    /// feet, as Login does.
    /// </summary>
    public static void Mountains(SKCanvas c, float horizon, float night)
    {
        var far = G.Mix(Pal.Hex("#8a5a8e"), Pal.Hex("#262a5c"), night);
        var mid = G.Mix(Pal.Hex("#5a3a72"), Pal.Hex("#1a1d48"), night);
        var near = G.Mix(Pal.Hex("#33285a"), Pal.Hex("#10132e"), night);
        using (var m1 = Ridge(horizon - 40, 300, 0.004f, 3, horizon + 4))
        using (var f = G.Lin(0, horizon - 340, 0, horizon, new[] { far, G.Mix(far, Pal.Hex("#f0a070"), 0.3f * (1 - night)) })) c.DrawPath(m1, f);
        using (var m2 = Ridge(horizon, 200, 0.006f, 8, horizon + 4))
        using (var f = G.Lin(0, horizon - 200, 0, horizon, new[] { mid, G.Dark(mid, 0.2f) })) c.DrawPath(m2, f);
        using (var m3 = Ridge(horizon + 10, 90, 0.01f, 21, horizon + 12))
        using (var f = G.Fill(near)) c.DrawPath(m3, f);
        // haze sitting in the valleys
        using (var haze = G.Lin(0, horizon - 80, 0, horizon + 10, new[] { G.A(G.Mix(Pal.Hex("#ffb880"), Pal.Hex("#3a3a7a"), night), 0f), G.A(G.Mix(Pal.Hex("#ffb880"), Pal.Hex("#3a3a7a"), night), 0.45f) }))
            c.DrawRect(0, horizon - 80, W, 92, haze);
    }

    /// <summary>Fields and a road from the wall to the vanishing point.</summary>
    public static void Land(SKCanvas c, float horizon, float night, bool furrows = true)
    {
        var g1 = G.Mix(Pal.Hex("#4a5a3a"), Pal.Hex("#161c2e"), night);
        var g2 = G.Mix(Pal.Hex("#2c3a2c"), Pal.Hex("#0c1020"), night);
        // This ground colour stays visible beside the field patches, which do not fill the whole
        // width near the horizon.
        using (var f = G.Lin(0, horizon, 0, H, new[] { G.Mix(g1, Pal.Hex("#b07a5a"), 0.35f * (1 - night)), g1, g2 })) c.DrawRect(0, horizon, W, H - horizon, f);
        var vx = W / 2;
        // a patchwork of fields: bands spaced in perspective, cut by furrows running to the vanishing point
        var patches = new[] { Pal.Hex("#5a7a3a"), Pal.Hex("#7a8a3a"), Pal.Hex("#4a6a3a"), Pal.Hex("#8a7a4a"), Pal.Hex("#3e5e34") };
        const int bands = 12;
        // Perspective helper: xb is a position on the bottom edge, and the result slides towards
        // the vanishing point as y rises to the horizon. With a horizon of 960, the edge at 860 is
        // drawn at 700 when y = 1440, halfway up. The horizon must differ from H, or this divides
        // by zero.
        float X(float xb, float y) => vx + (xb - vx) * (y - horizon) / (H - horizon);
        for (var b = 0; b < bands; b++)
        {
            // The power above 1 makes the bands thin in the distance and deep in front. With 960
            // pixels of land the first is about 11 pixels high and the last about 139. Each band
            // starts where the previous one ends, so no gaps appear.
            var y0 = horizon + (H - horizon) * MathF.Pow(b / (float)bands, 1.8f);
            var y1 = horizon + (H - horizon) * MathF.Pow((b + 1) / (float)bands, 1.8f);
            // Fourteen columns reach 2240 pixels to each side of the centre at the bottom. They
            // need this surplus because they shrink towards the horizon and fill the width only
            // from about 24% of the way down.
            for (var j = -7; j < 7; j++)
            {
                var xa = vx + j * 320f;
                var xb = xa + 320f;
                // Relies on Rand staying below 1, or the index would run past the array.
                // Multiplying b by 31, more than the 14 columns, gives each patch its own key.
                var pick = (int)(Noise.Rand(b * 31 + j + 50, 4) * patches.Length);
                var col = G.Mix(patches[pick], Pal.Hex("#161c2e"), night);
                // Warm evening light tints the far bands most, up to 30% at night 0, and fades out
                // towards the viewer and towards night.
                col = G.Mix(col, Pal.Hex("#c89a6a"), 0.3f * (1 - night) * (1 - b / (float)bands));
                using var poly = G.Poly(X(xa, y0), y0, X(xb, y0), y0, X(xb, y1), y1, X(xa, y1), y1);
                using var pf = G.Fill(col);
                c.DrawPath(poly, pf);
            }
        }
        // the intro leaves the furrows out: thin diagonals are the costliest thing in its frames
        if (furrows)
        {
            using var furrow = G.Stroke(G.A(G.Mix(Pal.Hex("#2a3a20"), Pal.Hex("#05060f"), night), 0.35f), 2);
            // The lines end 160 pixels apart on the bottom edge, so each second one runs along the
            // border between two field columns, which are 320 wide.
            for (var j = -14; j <= 14; j++) c.DrawLine(vx, horizon, vx + j * 160f, H, furrow);
        }
        using (var haze = G.Lin(0, horizon, 0, horizon + 240, new[] { G.A(G.Mix(Pal.Hex("#f0b080"), Pal.Hex("#2a2a5a"), night), 0.55f), G.A(G.Mix(Pal.Hex("#f0b080"), Pal.Hex("#2a2a5a"), night), 0f) }))
            c.DrawRect(0, horizon, W, 240, haze);
        using (var road = new SKPath())
        {
            road.MoveTo(vx - 6, horizon + 4);
            // The road opens from 12 pixels at the horizon to 480 at the bottom. The second curve
            // is the mirror image of this one in reverse, so any change to a control point has to
            // be made in both.
            road.CubicTo(vx - 30, horizon + 200, vx - 200, horizon + 420, vx - 240, H);
            road.LineTo(vx + 240, H);
            road.CubicTo(vx + 200, horizon + 420, vx + 30, horizon + 200, vx + 6, horizon + 4);
            road.Close();
            var rc = G.Mix(Pal.Hex("#a07a50"), Pal.Hex("#24243a"), night);
            using var rp = G.Lin(0, horizon, 0, H, new[] { G.Mix(rc, Pal.Hex("#ffd8a0"), 0.5f * (1 - night)), rc, G.Dark(rc, 0.25f) });
            c.DrawPath(road, rp);
            using var edge = G.Stroke(G.A(G.Dark(rc, 0.5f), 0.7f), 5);
            c.DrawPath(road, edge);
            // wheel ruts
            using var rut = G.Stroke(G.A(G.Dark(rc, 0.35f), 0.5f), 6);
            foreach (var sd in new[] { -1, 1 })
            {
                using var rp2 = new SKPath();
                rp2.MoveTo(vx + sd * 2, horizon + 8);
                // The control points lie at about 0.4 of the road's own half-width, so the ruts
                // follow its bend and stay inside it.
                rp2.CubicTo(vx + sd * 12, horizon + 200, vx + sd * 80, horizon + 420, vx + sd * 100, H);
                c.DrawPath(rp2, rut);
            }
        }
        // fields in strips and little trees give depth
        var r = new Rng(17);
        for (var i = 0; i < 60; i++)
        {
            var t = r.Next();
            // Squaring t crowds the trees near the horizon: with a horizon of 960, t = 0.5 gives y
            // = 1212, only about a quarter of the way down. The same t sets the size, so nearer
            // trees are larger.
            var y = horizon + 12 + t * t * (H - horizon);
            var side = r.Next() < 0.5f ? -1 : 1;
            // Keeps trees off the road. The smallest distance from the centre grows from 66 pixels
            // at t = 0 to 426 near t = 1, while the road's half-width grows from 6 to 240.
            var dx = 60 + t * 340 + r.Range(20, 500) * (0.3f + t);
            var x = vx + side * dx;
            var s = 6 + t * 40;
            Tree(c, x, y, s, G.Mix(Pal.Hex("#2a4a34"), Pal.Hex("#0c1424"), night));
        }
    }

    /// <summary>
    /// The point (x, y) is the foot of the trunk, and the tip of the crown is 1.8 times s above it,
    /// so callers can place trees directly on the ground line.
    /// </summary>
    public static void Tree(SKCanvas c, float x, float y, float s, SKColor col)
    {
        G.Shadow(c, x, y, s * 0.7f, s * 0.2f, 0.3f);
        using var p = G.Fill(col);
        c.DrawRect(x - s * 0.08f, y - s * 0.5f, s * 0.16f, s * 0.5f, p);
        using var top = G.Poly(x, y - s * 1.8f, x + s * 0.55f, y - s * 0.4f, x - s * 0.55f, y - s * 0.4f);
        c.DrawPath(top, p);
        using var hi = G.Fill(G.A(G.Light(col, 0.3f), 0.5f));
        // Shares the tip and left edge of the crown, which reads as light from the left. It must
        // follow the crown to be seen.
        using var half = G.Poly(x, y - s * 1.8f, x - s * 0.55f, y - s * 0.4f, x - s * 0.1f, y - s * 0.4f);
        c.DrawPath(half, hi);
    }

    /// <summary>The city wall from behind and above: the walkway in front of us, the parapet and merlons beyond.</summary>
    public static void WallFromBehind(SKCanvas c, float top, float night, bool torches = true)
    {
        var stone = G.Mix(Pal.Hex("#8e8aa0"), Pal.Hex("#2c2e4a"), night);
        var stoneDark = G.Dark(stone, 0.45f);
        var merlonW = 110f;
        var gap = 70f;
        // Everything hangs from top: parapet at +120, walkway at +260. With Login's 1440 the
        // walkway starts at 1700 and leaves 220 pixels of floor.
        var parapetTop = top + 120;
        // merlons against the sky
        for (var x = -30f; x < W; x += merlonW + gap)
        {
            // Merlons are 160 high but the parapet starts 120 below their top, so it paints over
            // their last 40 pixels and no sky shows between them. Starting at -30 lets the
            // picture's sides cut the first and last merlon.
            using var m = G.RRect(x, top, merlonW, 160, 8);
            G.Shade(c, m, stone, 2, G.Dark(stone, 0.7f), 0.3f);
            Bricks(c, x + 4, top + 30, merlonW - 8, 120, 40, 56, G.A(Pal.Ink, 0.25f));
            using var cap = G.RRect(x - 6, top - 8, merlonW + 12, 22, 6);
            G.Shade(c, cap, G.Light(stone, 0.25f), 2, G.Dark(stone, 0.7f), 0.4f);
        }
        // inner face of the parapet
        using (var face = G.Lin(0, parapetTop, 0, parapetTop + 140, new[] { stone, stoneDark })) c.DrawRect(0, parapetTop, W, 140, face);
        Bricks(c, 0, parapetTop, W, 140, 46, 100, G.A(Pal.Ink, 0.35f));
        // walkway, seen falling away towards us
        var walk = parapetTop + 140;
        var floor = G.Mix(Pal.Hex("#7a6e6a"), Pal.Hex("#22243a"), night);
        using (var fl = G.Lin(0, walk, 0, H, new[] { G.Dark(floor, 0.3f), floor, G.Dark(floor, 0.15f) })) c.DrawRect(0, walk, W, H - walk, fl);
        using (var ln = G.Stroke(G.A(Pal.Ink, 0.3f), 3))
        {
            for (var i = 0; i < 8; i++)
            {
                // Cross lines spread out towards the viewer, from the walkway's far edge at i = 0
                // to the bottom of the picture at i = 7. The lines below widen from 90 to 200
                // pixels apart to match.
                var y = walk + MathF.Pow(i / 7f, 1.6f) * (H - walk);
                c.DrawLine(0, y, W, y, ln);
            }
            for (var i = -6; i <= 6; i++) c.DrawLine(W / 2 + i * 90, walk, W / 2 + i * 200, H, ln);
        }
        using (var lip = G.Lin(0, walk - 4, 0, walk + 30, new[] { G.A(SKColors.Black, 0.55f), G.A(SKColors.Black, 0f) })) c.DrawRect(0, walk - 4, W, 34, lip);
        // banners on poles at the sides
        foreach (var (bx, col) in new[] { (120f, Pal.Red), (W - 120f, Pal.Hex("#2b4aa8")) })
        {
            using (var pole = G.Stroke(Pal.BrownDark, 12)) c.DrawLine(bx, top - 260, bx, walk + 40, pole);
            using (var pole2 = G.Stroke(Pal.Hex("#8a5a2a"), 6)) c.DrawLine(bx - 2, top - 260, bx - 2, walk + 40, pole2);
            using var flag = new SKPath();
            flag.MoveTo(bx + 4, top - 240);
            // The side test turns both flags towards the middle; drawn the other way they would
            // leave the picture, as the poles stand only 120 pixels from its edges. The point at
            // 77 is the notch of the swallow tail, midway between pole and tip.
            flag.LineTo(bx + (bx < W / 2 ? 150 : -150), top - 240);
            flag.LineTo(bx + (bx < W / 2 ? 150 : -150), top - 40);
            flag.LineTo(bx + (bx < W / 2 ? 77 : -77), top - 80);
            flag.LineTo(bx + 4, top - 40);
            flag.Close();
            // Night darkens the cloth by at most 60%, so red and blue can still be told apart.
            G.Shade(c, flag, G.Mix(col, Pal.Hex("#20203a"), night * 0.6f), 3, Pal.Ink, 0.3f);
            var fx = bx + (bx < W / 2 ? 77 : -77);
            using var emblem = G.Star(fx, top - 150, 34, 14, 5);
            using var ef = G.Fill(G.A(Pal.Gold, 0.9f));
            c.DrawPath(emblem, ef);
            using var ball = G.Circle(bx, top - 266, 12);
            G.Shade(c, ball, Pal.Gold, 2, Pal.BrownDark);
        }
        if (torches)
        {
            foreach (var tx in new[] { 330f, W - 330f })
            {
                G.GlowDot(c, tx, top - 10, 220, G.A(Pal.Amber, 0.35f + night * 0.25f));
                using (var post = G.Stroke(Pal.BrownDark, 14)) c.DrawLine(tx, top + 10, tx, top + 110, post);
                using (var bowl = G.RRect(tx - 22, top - 4, 44, 24, 8)) G.Shade(c, bowl, Pal.Hex("#5a5a6a"), 3, Pal.Ink);
                // The last argument comes from the position, so the two torches pass different
                // values, 3.3 and 7.5.
                Shapes.Flame(c, tx, top + 2, 50, 80, tx * 0.01f);
            }
        }
    }

    /// <summary>
    /// Draws only the joints over a surface that is already painted. Both bh and bw must be above
    /// zero, or the loops would never end.
    /// </summary>
    public static void Bricks(SKCanvas c, float x0, float y0, float w, float h, float bh, float bw, SKColor line)
    {
        using var p = G.Stroke(line, 3);
        var row = 0;
        for (var y = y0; y < y0 + h; y += bh, row++)
        {
            c.DrawLine(x0, y, x0 + w, y, p);
            // Odd rows start half a brick further in, which gives the usual bond. Math.Min cuts
            // the last row at the lower edge: a height of 140 with rows of 46 leaves a final row
            // of only 2 pixels.
            for (var x = x0 + (row % 2) * bw / 2; x < x0 + w; x += bw) c.DrawLine(x, y, x, Math.Min(y + bh, y0 + h), p);
        }
    }

    public static void Vignette(SKCanvas c, float strength)
    {
        // The centre stays clear out to 55% of the radius, about 655 pixels, and darkens from
        // there. The corners lie at about 93% of the radius, so they receive some 83% of strength:
        // 0.46 for Login's 0.55. Paint it last, or later shapes would stay bright at the edges.
        using var v = G.Rad(W / 2, H / 2, H * 0.62f, new[] { G.A(Pal.NavyDeep, 0f), G.A(Pal.NavyDeep, 0f), G.A(Pal.NavyDeep, strength) }, new[] { 0f, 0.55f, 1f });
        c.DrawRect(0, 0, W, H, v);
    }

    // ---------- the screens ----------

    public static void Login(SKCanvas c)
    {
        // Sky, mountains, land and wall must keep this order, as each covers the lower edge of the
        // one before. The night value rises from 0.1 to 0.2 towards the viewer, which makes the
        // wall stand out against the sunset.
        const float horizon = 960;
        Sky(c, horizon, 0.1f);
        Mountains(c, horizon, 0.1f);
        Land(c, horizon, 0.15f);
        WallFromBehind(c, 1440, 0.2f);
        Vignette(c, 0.55f);
    }

    public static void LevelMap(SKCanvas c)
    {
        using (var sea = G.Rad(W / 2, H / 2, H * 0.7f, new[] { Pal.Hex("#2a4a86"), Pal.Hex("#1a2a62"), Pal.NavyDeep })) c.DrawRect(0, 0, W, H, sea);
        var waves = new Rng(12);
        using (var wv = G.Stroke(G.A(Pal.Hex("#8ab0ff"), 0.25f), 3))
            for (var i = 0; i < 70; i++)
            {
                var x = waves.Range(0, W);
                var y = waves.Range(0, H);
                c.DrawArc(new SKRect(x - 18, y - 6, x + 18, y + 10), 200, 140, false, wv);
            }
        // the five chapter lands run from the bottom (meadow) to the top (shadow realm)
        var zones = new[] { Pal.Hex("#7ab04a"), Pal.Hex("#6a7a6a"), Pal.Hex("#9a5a3a"), Pal.Hex("#c8dcec"), Pal.Hex("#5a3a7a") };
        SKColor ZoneAt(float y)
        {
            // Gives 0 at the bottom and 4 at the top, with whole numbers at the middle of each
            // land. A land keeps its pure colour until f passes 0.7, then blends into the next: y
            // = 640 gives t = 2.83, which is land 2 mixed 44% towards land 3.
            var t = Math.Clamp((1 - y / H) * 5 - 0.5f, 0, 4);
            var i = (int)MathF.Floor(t);
            var f = t - i;
            var a = zones[Math.Min(i, 4)];
            // At the very top i is 4, so without the limit the next index would be 5 and past the
            // end.
            var b = zones[Math.Min(i + 1, 4)];
            return G.Mix(a, b, Math.Clamp((f - 0.7f) / 0.3f, 0, 1));
        }
        // The land is computed pixel by pixel at half size, which takes a quarter of the noise
        // calls, and is stretched to the full canvas with linear filtering. The lambda doubles y
        // before asking ZoneAt, which expects canvas coordinates.
        const int lw = 540, lh = 960;
        using (var land = Tex.Pixels(lw, lh, (x, y) =>
               {
                   var px = x * 2f;
                   var py = y * 2f;
                   var nx = x / (float)lw - 0.5f;
                   var ny = y / (float)lh - 0.5f;
                   // Falls from 1 in the middle to 0.15 at the sides and 0.7 at the top and
                   // bottom, which makes the island tall and narrow. The noise added next frays
                   // its coast.
                   var d = 1 - (nx * nx * 3.4f + ny * ny * 1.2f);
                   var n = Noise.Fbm(x / 70f, y / 70f, 44, 4) + d * 0.7f - 0.62f;
                   // The tests climb from sea to shore and depend on that order: transparent sea,
                   // a thin line of foam up to 0, sand up to 0.025, and land above that.
                   if (n < -0.02f) return new SKColor(0, 0, 0, 0);
                   if (n < 0) return G.A(Pal.Hex("#cfe4ff"), 0.55f);
                   if (n < 0.025f) return Pal.Hex("#e8d59a");
                   var baseCol = ZoneAt(py);
                   var g = Noise.Fbm(x / 24f + 9, y / 24f, 2, 3);
                   baseCol = G.Mix(G.Dark(baseCol, 0.18f), G.Light(baseCol, 0.12f), g);
                   // Darkens the inland parts, beginning where n passes 0.2 and reaching the limit
                   // of one half at 0.45.
                   return G.Mix(baseCol, G.Dark(baseCol, 0.3f), Math.Clamp((n - 0.2f) * 2, 0, 0.5f));
               }))
        {
            c.DrawImage(land, new SKRect(0, 0, W, H), new SKSamplingOptions(SKFilterMode.Linear));
        }
        var r = new Rng(8);
        for (var i = 0; i < 70; i++)
        {
            var x = r.Range(150, W - 150);
            var y = r.Range(200, H - 160);
            // Leaves 110 pixels free on both sides of the route. A rejected spot is not tried
            // again, so the map ends up with at most 70 decorations.
            if (MathF.Abs(x - PathX(y)) < 110) continue;
            // Uses the same scale as ZoneAt. The extra 0.15 moves the change of decoration to f =
            // 0.85, the middle of the colour blend that runs from 0.7 to 1, so trees and ground
            // change together.
            var zone = Math.Clamp((int)MathF.Floor((1 - y / H) * 5 - 0.5f + 0.15f), 0, 4);
            switch (zone)
            {
                case 0: Tree(c, x, y, r.Range(16, 26), Pal.Hex("#2e5a34")); break;
                case 1:
                    using (var st = G.RRect(x - 9, y - 22, 18, 22, 8)) G.Shade(c, st, Pal.Hex("#8a8aa0"), 2, Pal.Ink, 0.4f);
                    break;
                case 2: MapMountain(c, x, y, r.Range(30, 50), Pal.Hex("#5a3a3a"), Pal.Hex("#ff8a2a")); break;
                case 3: MapMountain(c, x, y, r.Range(30, 50), Pal.Hex("#8ab0d0"), SKColors.White); break;
                default:
                    using (var sp = G.Poly(x - 10, y, x, y - 46, x + 10, y)) { using var f = G.Fill(Pal.Hex("#1a0e2a")); c.DrawPath(sp, f); }
                    G.GlowDot(c, x, y - 36, 10, G.A(Pal.Hex("#ff4ad8"), 0.8f));
                    break;
            }
        }
        using var path = new SKPath();
        path.MoveTo(PathX(H - 180), H - 180);
        // Walks up the map in steps of 20 pixels, from 1740 to 220, close enough for straight
        // pieces to look like a curve.
        for (var y = H - 180; y > 200; y -= 20) path.LineTo(PathX(y), y);
        using (var under = G.Stroke(G.A(Pal.BrownDark, 0.55f), 24)) c.DrawPath(path, under);
        using (var dash = G.Stroke(Pal.Hex("#fff0c8"), 10))
        {
            dash.PathEffect = SKPathEffect.CreateDash(new[] { 26f, 22f }, 0);
            c.DrawPath(path, dash);
        }
        DrawCompassRose(c, W - 150, H - 260, 80);
        using (var fr = G.Stroke(G.A(Pal.Gold, 0.6f), 6)) c.DrawRect(24, 24, W - 48, H - 48, fr);
        using (var fr2 = G.Stroke(G.A(Pal.Gold, 0.3f), 2)) c.DrawRect(40, 40, W - 80, H - 80, fr2);
        Vignette(c, 0.7f);
    }

    private static void DrawCompassRose(SKCanvas c, float x, float y, float r)
    {
        using (var ring = G.Stroke(G.A(Pal.Parchment, 0.6f), 3)) c.DrawCircle(x, y, r * 0.7f, ring);
        using var star = G.Star(x, y, r, r * 0.22f, 4);
        using var sf = G.Fill(G.A(Pal.Parchment, 0.75f));
        c.DrawPath(star, sf);
        // Covers the upward point of the star in red to mark north, so it has to come after the
        // star.
        using var n = G.Poly(x, y - r, x + r * 0.22f, y, x - r * 0.22f, y);
        using var nf = G.Fill(G.A(Pal.Red, 0.85f));
        c.DrawPath(n, nf);
    }

    /// <summary>
    /// The two waves together swing at most 300 pixels from the centre, so the route stays between
    /// x = 240 and 840. LevelMap uses this both to draw the route and to keep decorations away from
    /// it; whatever else is meant to lie on the route has to use it too.
    /// </summary>
    public static float PathX(float y) => W / 2 + MathF.Sin(y * 0.0042f) * 260 + MathF.Sin(y * 0.011f) * 40;

    public static void MapMountain(SKCanvas c, float x, float y, float s, SKColor rock, SKColor cap)
    {
        using var m = G.Poly(x - s, y, x - s * 0.1f, y - s * 1.1f, x + s, y);
        G.Shade(c, m, rock, 3, Pal.Hex("#2a1a1a"), 0.5f);
        // Shares the summit with the mountain, and its lower corners lie just inside the slopes:
        // -0.32 and 0.22 of s, where the slopes are at about -0.39 and 0.25. The cap colour
        // decides whether it looks like snow or glowing rock.
        using var snow = G.Poly(x - s * 0.32f, y - s * 0.75f, x - s * 0.1f, y - s * 1.1f, x + s * 0.22f, y - s * 0.75f, x, y - s * 0.82f);
        using var sf = G.Fill(cap);
        c.DrawPath(snow, sf);
    }

    public static void Tavern(SKCanvas c)
    {
        // back wall planks
        using (var wall = G.Lin(0, 0, 0, H, new[] { Pal.Hex("#3a2014"), Pal.Hex("#6a3a1e"), Pal.Hex("#4a2814") })) c.DrawRect(0, 0, W, H, wall);
        // Plank lines stop at 1300, behind the lower beam, which covers 1240 to 1310. The floor
        // starts exactly where that beam ends.
        using (var pl = G.Stroke(G.A(Pal.Ink, 0.45f), 4))
            for (var x = 0f; x < W; x += 120) c.DrawLine(x, 0, x, 1300, pl);
        // beams
        foreach (var y in new[] { 140f, 1240f })
        {
            // Runs 10 pixels past both sides so that the rounded ends and their outline stay out
            // of the picture.
            using var beam = G.RRect(-10, y, W + 20, 70, 6);
            G.Shade(c, beam, Pal.Hex("#5a3018"), 3, Pal.Ink, 0.3f);
        }
        // shelves with bottles and mugs
        var r = new Rng(33);
        foreach (var sy in new[] { 560f, 860f })
        {
            using (var shelf = G.RRect(80, sy, W - 160, 26, 4)) G.Shade(c, shelf, Pal.Hex("#7a4a24"), 3, Pal.Ink, 0.3f);
            // Bottles are 40 wide and start at least 60 apart, so they never overlap. The last one
            // begins before x = 940 and so ends before 980, still on the shelf, which ends at
            // 1000.
            for (var x = 120f; x < W - 140; x += r.Range(60, 100))
            {
                var h = r.Range(70, 130);
                var col = new[] { Pal.Hex("#3a8a5a"), Pal.Hex("#8a2a3a"), Pal.Hex("#c8902a"), Pal.Hex("#3a5aa0") }[(int)(r.Next() * 4)];
                using var b = new SKPath();
                b.AddRoundRect(new SKRect(x, sy - h * 0.7f, x + 40, sy), 10, 10);
                // The neck reaches down to 0.6 of the height while the body starts at 0.7, an
                // overlap that keeps the two parts joined at any height.
                b.AddRect(new SKRect(x + 13, sy - h, x + 27, sy - h * 0.6f));
                G.Shade(c, b, col, 3, Pal.Ink, 0.6f);
            }
        }
        // fireplace glow in the centre
        using (var hearth = G.RRect(340, 1060, 400, 180, 20)) G.Shade(c, hearth, Pal.Hex("#5a5460"), 4, Pal.Ink, 0.3f);
        using (var mouth = G.RRect(390, 1110, 300, 130, 60)) { using var f = G.Fill(Pal.Hex("#1a0c08")); c.DrawPath(mouth, f); }
        G.GlowDot(c, 540, 1220, 520, G.A(Pal.Amber, 0.55f));
        // Both flames stand at y = 1240, the lower edge of the hearth and its mouth, and follow
        // the glow so that it does not wash over them.
        Shapes.Flame(c, 500, 1240, 90, 110, 0.3f);
        Shapes.Flame(c, 580, 1240, 80, 90, 1.7f);
        // lanterns
        foreach (var lx in new[] { 200f, W - 200 })
        {
            // The chain runs from the lower edge of the upper beam at 210 to the top of the
            // lantern at 330.
            using (var ch = G.Stroke(Pal.Ink, 4)) c.DrawLine(lx, 210, lx, 330, ch);
            G.GlowDot(c, lx, 370, 260, G.A(Pal.Gold, 0.5f));
            using var lan = G.RRect(lx - 30, 330, 60, 80, 14);
            G.Shade(c, lan, Pal.GoldLight, 3, Pal.BrownDark, 0.8f);
        }
        // floor in perspective
        using (var floor = G.Lin(0, 1310, 0, H, new[] { Pal.Hex("#5a3218"), Pal.Hex("#3a1e0e") })) c.DrawRect(0, 1310, W, H - 1310, floor);
        using (var fl = G.Stroke(G.A(Pal.Ink, 0.4f), 3))
            for (var i = -8; i <= 8; i++) c.DrawLine(W / 2 + i * 70, 1310, W / 2 + i * 260, H, fl);
        using (var table = G.Oval(W / 2, 1560, 360, 80)) G.Shade(c, table, Pal.Hex("#8a5228"), 4, Pal.Ink, 0.4f);
        Vignette(c, 0.75f);
    }

    public static void Campsite(SKCanvas c)
    {
        const float horizon = 1150;
        using (var sky = G.Lin(0, 0, 0, horizon, new[] { Pal.NavyDeep, Pal.Navy, Pal.Hex("#2a2e6a") })) c.DrawRect(0, 0, W, horizon, sky);
        Stars(c, horizon * 0.9f, 1f, 71);
        G.GlowDot(c, 820, 300, 260, G.A(Pal.Hex("#d8e0ff"), 0.35f));
        using (var moon = G.Circle(820, 300, 80)) G.Shade(c, moon, Pal.Hex("#f2f0dc"), 0, null, 0.5f);
        using (var mr = Ridge(horizon, 220, 0.005f, 12, horizon + 2))
        using (var mf = G.Fill(Pal.Hex("#1a1e48"))) c.DrawPath(mr, mf);
        using (var ground = G.Lin(0, horizon, 0, H, new[] { Pal.Hex("#1c2a3a"), Pal.Hex("#0e1624") })) c.DrawRect(0, horizon, W, H - horizon, ground);
        var r = new Rng(4);
        for (var i = 0; i < 18; i++)
        {
            var x = r.Range(-40, W + 40);
            // Keeps trunks out of the middle, where the fire burns at x = 540. Skipping happens
            // before the other two random calls, so moving these limits also changes the trees
            // that follow.
            if (x > 300 && x < 780) continue;
            Tree(c, x, horizon + r.Range(0, 120), r.Range(60, 120), Pal.Hex("#0c1428"));
        }
        // The glow goes over the trees and ground but under the tents, which stay dark against it.
        G.GlowDot(c, 540, 1470, 700, G.A(Pal.Amber, 0.45f));
        // Each entry holds the middle of the tent's base, a scale and a colour. A scale of 1 gives
        // 460 by 300 pixels, and 0.85 gives 391 by 255.
        foreach (var (tx, ty, s, col) in new[] { (250f, 1380f, 1.0f, Pal.Hex("#2b8a86")), (840f, 1420f, 0.85f, Pal.Hex("#a8582a")) })
        {
            using var tent = G.Poly(tx, ty - 300 * s, tx + 230 * s, ty, tx - 230 * s, ty);
            G.Shade(c, tent, col, 4, Pal.Ink, 0.3f);
            using var door = G.Poly(tx, ty - 190 * s, tx + 70 * s, ty, tx - 70 * s, ty);
            using var df = G.Fill(Pal.Hex("#120a10"));
            c.DrawPath(door, df);
        }
        using (var logs = G.Stroke(Pal.Hex("#5a3218"), 26))
        {
            c.DrawLine(460, 1540, 620, 1490, logs);
            c.DrawLine(470, 1490, 620, 1545, logs);
        }
        // Nine stones 0.7 radians apart nearly close the circle, with the last gap about 0.68. The
        // flat ellipse, 120 by 30, makes the ring lie on the ground, and the flame drawn
        // afterwards rises in front of it.
        using (var stones = G.Fill(Pal.Hex("#4a4a5a")))
            for (var i = 0; i < 9; i++) c.DrawOval(540 + MathF.Cos(i * 0.7f) * 120, 1530 + MathF.Sin(i * 0.7f) * 30, 26, 16, stones);
        Shapes.Flame(c, 540, 1530, 170, 240, 0.8f);
        Vignette(c, 0.6f);
    }

    public static void Explore(SKCanvas c)
    {
        using (var sky = G.Lin(0, 0, 0, H, new[] { Pal.Hex("#1a2a4a"), Pal.Hex("#2e5a6a"), Pal.Hex("#1a2e3a") })) c.DrawRect(0, 0, W, H, sky);
        // Listed from far to near, because each layer is painted over the previous one. The middle
        // value scales columns and arches: columns are 65 pixels wide in the farthest layer and 98
        // in the nearest.
        var layers = new[] { (900f, 0.25f, Pal.Hex("#4a7a84")), (1150f, 0.5f, Pal.Hex("#2e5462")), (1450f, 0.8f, Pal.Hex("#1a3242")) };
        var r = new Rng(91);
        foreach (var (baseY, depth, col) in layers)
        {
            // The base height doubles as the seed, so every layer gets its own outline, and moving
            // a layer also reshapes it. The ground reaches down to H and hides the lower part of
            // the layers behind.
            using (var ground = Ridge(baseY, 60, 0.004f, (int)baseY, H))
            using (var gf = G.Fill(col)) c.DrawPath(ground, gf);
            for (var i = 0; i < 5; i++)
            {
                var x = r.Range(40, W - 40);
                var ph = r.Range(200, 520) * depth + 80;
                var pw = 50 + 60 * depth;
                // broken column: a shaft with a jagged top
                using var col1 = G.Poly(x - pw / 2, baseY, x - pw / 2, baseY - ph, x - pw / 6, baseY - ph - 30, x + pw / 6, baseY - ph + 10, x + pw / 2, baseY - ph - 16, x + pw / 2, baseY);
                using var cf = G.Fill(G.Light(col, 0.12f));
                c.DrawPath(col1, cf);
                using var fl = G.Stroke(G.A(G.Dark(col, 0.4f), 0.7f), 4);
                c.DrawLine(x - pw / 6, baseY - 10, x - pw / 6, baseY - ph + 20, fl);
                c.DrawLine(x + pw / 6, baseY - 10, x + pw / 6, baseY - ph + 30, fl);
            }
            // The farthest layer, at 0.25, gets no arch and therefore takes one random number
            // fewer than the others.
            if (depth > 0.4f)
            {
                var ax = r.Range(200, W - 200);
                using var arch = new SKPath();
                arch.AddArc(new SKRect(ax - 160 * depth, baseY - 420 * depth, ax + 160 * depth, baseY - 100 * depth), 180, 180);
                using var st = G.Stroke(G.Light(col, 0.1f), 50 * depth);
                st.StrokeCap = SKStrokeCap.Butt;
                c.DrawPath(arch, st);
            }
            // mist band in front of each layer
            using var mist = G.Lin(0, baseY - 200, 0, baseY + 60, new[] { G.A(Pal.Hex("#a8d0d8"), 0f), G.A(Pal.Hex("#a8d0d8"), 0.28f), G.A(Pal.Hex("#a8d0d8"), 0f) });
            // The rectangle spans exactly the gradient, which is clear at both ends, so the mist
            // has no visible edge. It lies over this layer but under the next, which makes distant
            // ruins paler.
            c.DrawRect(0, baseY - 200, W, 260, mist);
        }
        // the nearest ruin frames the page: a broken arch and fallen blocks
        var fg = Pal.Hex("#10202c");
        using (var arch = new SKPath())
        {
            // Starts 20 pixels outside the left side so that the rim line appears only along the
            // arch and not down the edge of the picture.
            arch.MoveTo(-20, H);
            arch.LineTo(-20, 760);
            arch.CubicTo(120, 560, 360, 520, 470, 560);
            arch.LineTo(430, 640);
            arch.CubicTo(330, 620, 160, 660, 110, 800);
            arch.LineTo(110, H);
            arch.Close();
            using var f = G.Fill(fg);
            c.DrawPath(arch, f);
            using var rim = G.Stroke(G.A(Pal.Hex("#6aa8b8"), 0.35f), 4);
            c.DrawPath(arch, rim);
        }
        foreach (var (x, y, w, h, a) in new[] { (760f, 1760f, 220f, 110f, -8f), (930f, 1690f, 140f, 180f, 6f), (260f, 1820f, 180f, 90f, 4f) })
        {
            c.Save();
            // Tilts the block about its own centre. The moss is drawn before Restore so that it
            // tilts too; without Restore the tilts would add up from block to block.
            c.RotateDegrees(a, x, y);
            using var block = G.RRect(x - w / 2, y - h / 2, w, h, 12);
            G.Shade(c, block, Pal.Hex("#24404e"), 3, Pal.Hex("#08121a"), 0.3f);
            using var moss = G.Fill(G.A(Pal.Hex("#4a8a5a"), 0.7f));
            c.DrawOval(x - w * 0.2f, y - h / 2 + 4, w * 0.3f, 8, moss);
            c.Restore();
        }
        // Continues with the generator used for the ruins, so a change to the columns or arches
        // also moves these lights.
        for (var i = 0; i < 30; i++) G.GlowDot(c, r.Range(0, W), r.Range(600, H), r.Range(8, 18), G.A(Pal.Hex("#b8fff0"), r.Range(0.3f, 0.8f)));
        Vignette(c, 0.6f);
    }

    public static void Armoury(SKCanvas c)
    {
        using (var wall = G.Lin(0, 0, 0, H, new[] { Pal.Hex("#2a2c48"), Pal.Hex("#3c3a5a"), Pal.Hex("#22223a") })) c.DrawRect(0, 0, W, H, wall);
        // Rows of 80 do not divide 1400 evenly, so the last one is cut to 40 pixels where the
        // floor begins.
        Bricks(c, 0, 0, W, 1400, 80, 180, G.A(Pal.Ink, 0.5f));
        using (var floor = G.Lin(0, 1400, 0, H, new[] { Pal.Hex("#3a3450"), Pal.Hex("#1a1a2e") })) c.DrawRect(0, 1400, W, H - 1400, floor);
        using (var fl = G.Stroke(G.A(Pal.Ink, 0.4f), 3))
            for (var i = -8; i <= 8; i++) c.DrawLine(W / 2 + i * 80, 1400, W / 2 + i * 240, H, fl);
        foreach (var x in new[] { 140f, W - 140 })
        {
            G.GlowDot(c, x, 520, 300, G.A(Pal.Amber, 0.45f));
            using (var br = G.RRect(x - 14, 530, 28, 70, 6)) G.Shade(c, br, Pal.Hex("#5a4a3a"), 3, Pal.Ink);
            Shapes.Flame(c, x, 540, 60, 100, x);
        }
        // rack of weapons
        using (var rack = G.RRect(250, 560, 580, 30, 6)) G.Shade(c, rack, Pal.Hex("#6a3e1e"), 3, Pal.Ink, 0.3f);
        using (var rack2 = G.RRect(250, 1100, 580, 30, 6)) G.Shade(c, rack2, Pal.Hex("#6a3e1e"), 3, Pal.Ink, 0.3f);
        // Five swords 110 apart run from x = 320 to 760, centred on the page and inside the racks,
        // which span 250 to 830. They come after the racks and so hang in front of them.
        for (var i = 0; i < 5; i++) Shapes.Sword(c, 320 + i * 110, 1090, 460, i % 2 == 0 ? 0 : 0, Pal.Hex("#c8d0e0"), 4);
        Shapes.Shield(c, 240, 1250, 260, 320, Pal.Red, 5);
        Shapes.Shield(c, W - 240, 1250, 260, 320, Pal.Blue, 5);
        using (var rug = G.Oval(W / 2, 1680, 380, 110)) G.Shade(c, rug, Pal.Hex("#8a2a3a"), 4, Pal.Ink, 0.3f);
        using (var rugT = G.Stroke(Pal.Gold, 6)) c.DrawOval(W / 2, 1680, 330, 90, rugT);
        Vignette(c, 0.7f);
    }

    /// <summary>
    /// Covers only the top 360 pixels and fades to nothing there, leaving the rest of the canvas as
    /// it was. Drawn through Render.Draw, which clears to transparent first, the picture can be
    /// laid over another one.
    /// </summary>
    public static void BattleHud(SKCanvas c)
    {
        using var p = G.Lin(0, 0, 0, 360, new[] { G.A(Pal.NavyDeep, 0.9f), G.A(Pal.Navy, 0.55f), G.A(Pal.Navy, 0f) }, new[] { 0f, 0.5f, 1f });
        c.DrawRect(0, 0, W, 360, p);
        // Runs sideways and is clear at both ends, so the thin gold line is strongest in the
        // middle and never meets the sides.
        using var line = G.Lin(0, 0, W, 0, new[] { G.A(Pal.Gold, 0f), G.A(Pal.Gold, 0.6f), G.A(Pal.Gold, 0f) });
        c.DrawRect(0, 210, W, 3, line);
    }
}
