/*
 * Paints item icons on an SKCanvas in a square of side s, layering shapes from back to front so
 * that later ones cover earlier ones. Most positions are fractions of s, but many outlines, corner
 * radii and sparkles are fixed numbers, so proportions shift a little at sizes other than 128. The
 * upgrade materials are private methods reached through the Materials array, where inserting an
 * entry changes the index of those after it. Chip takes its colours from a Look, and Gem works out
 * cut and colour from an index. Methods that move, turn or clip the canvas pair Save with Restore,
 * so nothing leaks into the next drawing.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>Currencies, upgrade materials, chips, gems and equipment: 128×128 icons on transparent ground.</summary>
public static class Props
{
    /// <summary>
    /// The shadow goes down first and the largest coin last, so that it overlaps the two behind it.
    /// </summary>
    public static void GoldCoins(SKCanvas c, float s)
    {
        G.Shadow(c, s / 2, s * 0.86f, s * 0.36f, s * 0.07f);
        Shapes.Coin(c, s * 0.36f, s * 0.6f, s * 0.24f);
        Shapes.Coin(c, s * 0.66f, s * 0.62f, s * 0.22f);
        Shapes.Coin(c, s * 0.5f, s * 0.42f, s * 0.28f);
    }

    public static void DiamondIcon(SKCanvas c, float s)
    {
        G.GlowDot(c, s / 2, s / 2, s * 0.48f, G.A(Pal.Hex("#7ad8ff"), 0.45f));
        Shapes.Diamond(c, s / 2, s * 0.5f, s * 0.38f, Pal.Hex("#3ab8f0"), 3);
        // The sparkle's radii, 12 and 3, are plain numbers and do not follow s.
        using var sp = G.Star(s * 0.76f, s * 0.24f, 12, 3, 4);
        using var f = G.Fill(SKColors.White);
        c.DrawPath(sp, f);
    }

    /// <summary>The VIP badge of the top bar: a gold crown with three jewels.</summary>
    public static void VipBadge(SKCanvas c, float s)
    {
        G.GlowDot(c, s / 2, s / 2, s * 0.48f, G.A(Pal.Hex("#ffd86a"), 0.4f));
        using var crown = G.Poly(
            s * 0.14f, s * 0.74f, s * 0.1f, s * 0.3f, s * 0.32f, s * 0.5f, s * 0.5f, s * 0.2f,
            s * 0.68f, s * 0.5f, s * 0.9f, s * 0.3f, s * 0.86f, s * 0.74f);
        G.Shade(c, crown, Pal.Hex("#f5c451"), 4, Pal.Hex("#6a4a0a"), 0.8f);
        // Spans 0.7 to 0.82 and so covers the crown's lower edge at 0.74.
        using (var band = G.RRect(s * 0.14f, s * 0.7f, s * 0.72f, s * 0.12f, 4)) G.Shade(c, band, Pal.Hex("#e8943a"), 3, Pal.Hex("#6a4a0a"), 0.8f);
        // The jewels sit on the crown's three points, so these positions repeat corners of the
        // polygon above and must change with them.
        foreach (var (x, y, col) in new[] { (0.1f, 0.3f, "#d9534f"), (0.5f, 0.2f, "#3ab8f0"), (0.9f, 0.3f, "#d9534f") })
        {
            using var jewel = G.Circle(s * x, s * y, s * 0.07f);
            G.Shade(c, jewel, Pal.Hex(col), 2.5f, Pal.Ink, 0.7f);
        }
    }

    public static void Stamina(SKCanvas c, float s)
    {
        G.GlowDot(c, s / 2, s / 2, s * 0.48f, G.A(Pal.Hex("#8aff5a"), 0.45f));
        // The corners go round the bolt in order, from the top tip at 0.06 to the bottom tip at
        // 0.94 and back; swapping two would make the outline cross itself.
        using var bolt = G.Poly(s * 0.6f, s * 0.06f, s * 0.22f, s * 0.56f, s * 0.46f, s * 0.56f, s * 0.36f, s * 0.94f, s * 0.8f, s * 0.4f, s * 0.54f, s * 0.4f);
        using var soft = G.Soft(bolt, 4);
        G.Shade(c, soft, Pal.Hex("#7ae84a"), 4, Pal.Hex("#1a4a0a"), 0.8f);
    }

    // ---------- upgrade materials ----------

    public static readonly Action<SKCanvas, float>[] Materials =
    [
        Scroll, Crystal, Gear, Book, Potion, Ore, Feather, Rune, Herb, Key, DustBag, Hourglass,
    ];

    private static void Scroll(SKCanvas c, float s)
    {
        using (var paper = G.RRect(s * 0.22f, s * 0.2f, s * 0.56f, s * 0.6f, 6)) G.Shade(c, paper, Pal.Parchment, 3, Pal.BrownDark, 0.4f);
        // Four lines of writing at 0.34, 0.44, 0.54 and 0.64. The last stops at 0.55 instead of
        // 0.7, which leaves room for the seal, whose left edge is at 0.57.
        using (var lines = G.Stroke(G.A(Pal.Brown, 0.6f), 3))
            for (var i = 0; i < 4; i++) c.DrawLine(s * 0.3f, s * (0.34f + i * 0.1f), s * (0.7f - (i == 3 ? 0.15f : 0)), s * (0.34f + i * 0.1f), lines);
        foreach (var y in new[] { 0.2f, 0.8f })
        {
            // Centres an 18 high rod on the paper's top or bottom edge by starting 9 above it; the
            // corner radius of 9 makes the ends half circles.
            using var rod = G.RRect(s * 0.14f, s * y - 9, s * 0.72f, 18, 9);
            G.Shade(c, rod, Pal.Hex("#a0622e"), 3, Pal.Ink);
        }
        using (var seal = G.Circle(s * 0.66f, s * 0.66f, s * 0.09f)) G.Shade(c, seal, Pal.Red, 2.5f, Pal.Ink, 0.7f);
    }

    private static void Crystal(SKCanvas c, float s)
    {
        G.GlowDot(c, s / 2, s / 2, s * 0.46f, G.A(Pal.Hex("#c88aff"), 0.45f));
        // Each entry holds base position, height, half width and tilt. The upright crystal comes
        // last so that it stands in front of the two leaning ones.
        foreach (var (x, h, w, a) in new[] { (0.34f, 0.5f, 0.12f, -18f), (0.66f, 0.46f, 0.12f, 18f), (0.5f, 0.7f, 0.16f, 0f) })
        {
            c.Save();
            // Moving to the foot before turning makes the crystal lean about its base. Up is
            // negative y from here, so the middle one, 0.7 high, peaks at 0.84 - 0.7 = 0.14.
            c.Translate(s * x, s * 0.84f);
            c.RotateDegrees(a);
            using var p = G.Poly(-s * w, 0, -s * w, -s * h * 0.75f, 0, -s * h, s * w, -s * h * 0.75f, s * w, 0);
            G.Shade(c, p, Pal.Hex("#a86af0"), 3, Pal.Hex("#2a0a4a"), 0.8f);
            // Covers the right half with thin ink, which reads as a side turned from the light.
            using var facet = G.Poly(0, 0, 0, -s * h, s * w, -s * h * 0.75f, s * w, 0);
            using var ff = G.Fill(G.A(Pal.Ink, 0.2f));
            c.DrawPath(facet, ff);
            c.Restore();
        }
    }

    /// <summary>
    /// Builds a ten-toothed wheel as one path with a hole, so that whatever lies behind shows
    /// through the middle.
    /// </summary>
    private static void Gear(SKCanvas c, float s)
    {
        using var g = new SKPath();
        var n = 10;
        for (var i = 0; i < n * 2; i++)
        {
            // Twenty steps of 18 degrees alternate between tooth and gap. Both points of a step
            // share one radius, and the jump to the next step's radius draws the side of the
            // tooth.
            var a0 = i * MathF.PI / n;
            var r = i % 2 == 0 ? s * 0.4f : s * 0.31f;
            var a1 = a0 + MathF.PI / n;
            // The first step has to open the contour; the LineTo after it repeats the same point
            // and adds no length.
            if (i == 0) g.MoveTo(s / 2 + MathF.Cos(a0) * r, s / 2 + MathF.Sin(a0) * r);
            g.LineTo(s / 2 + MathF.Cos(a0) * r, s / 2 + MathF.Sin(a0) * r);
            g.LineTo(s / 2 + MathF.Cos(a1) * r, s / 2 + MathF.Sin(a1) * r);
        }
        g.Close();
        g.AddCircle(s / 2, s / 2, s * 0.13f, SKPathDirection.CounterClockwise);
        // With even-odd filling, a point inside both the wheel and the circle counts as outside,
        // which cuts the hole.
        g.FillType = SKPathFillType.EvenOdd;
        using var soft = G.Soft(g, 3);
        // Sets the rule on the path that is shaded, so the hole does not depend on Soft carrying
        // it over.
        soft.FillType = SKPathFillType.EvenOdd;
        G.Shade(c, soft, Pal.Hex("#b8bcc8"), 3, Pal.Ink, 0.6f);
    }

    private static void Book(SKCanvas c, float s)
    {
        using (var pages = G.RRect(s * 0.24f, s * 0.2f, s * 0.56f, s * 0.64f, 6)) G.Shade(c, pages, Pal.Parchment, 3, Pal.BrownDark, 0.3f);
        // Lies 0.04 up and left of the pages and is a little narrower, so paper shows along the
        // right and bottom.
        using (var cover = G.RRect(s * 0.2f, s * 0.16f, s * 0.54f, s * 0.64f, 8)) G.Shade(c, cover, Pal.Hex("#2a5ab8"), 3, Pal.Ink, 0.5f);
        using (var spine = G.Fill(Pal.Hex("#1a3a8a"))) c.DrawRect(s * 0.2f, s * 0.16f, s * 0.08f, s * 0.64f, spine);
        using (var gem = G.Star(s * 0.5f, s * 0.46f, s * 0.13f, s * 0.06f, 4)) G.Shade(c, gem, Pal.Gold, 2, Pal.BrownDark, 0.7f);
        // Both pieces end flush with the cover: 0.64 + 0.1 is its right edge, 0.74, and 0.74 +
        // 0.06 its bottom, 0.8.
        using (var corner = G.Fill(Pal.Gold)) { c.DrawRect(s * 0.64f, s * 0.16f, s * 0.1f, s * 0.06f, corner); c.DrawRect(s * 0.64f, s * 0.74f, s * 0.1f, s * 0.06f, corner); }
    }

    private static void Potion(SKCanvas c, float s)
    {
        using (var flask = new SKPath())
        {
            // The bulb and neck overlap between 0.34 and 0.42, so they join without a gap.
            flask.AddCircle(s / 2, s * 0.6f, s * 0.26f);
            flask.AddRect(new SKRect(s * 0.42f, s * 0.14f, s * 0.58f, s * 0.42f));
            using var soft = G.Soft(flask, 4);
            G.Shade(c, soft, Pal.Hex("#e8f0ff"), 3, Pal.Ink, 0.6f);
        }
        c.Save();
        // The clip is 0.04 of s smaller than the bulb, which leaves a glass wall round the liquid
        // and lets the liquid itself be a plain rectangle.
        using (var clip = G.Circle(s / 2, s * 0.6f, s * 0.22f)) c.ClipPath(clip, SKClipOperation.Intersect, true);
        using (var liquid = G.Lin(0, s * 0.5f, 0, s * 0.86f, new[] { Pal.Hex("#ff6a8a"), Pal.Hex("#c8204a") })) c.DrawRect(0, s * 0.52f, s, s * 0.4f, liquid);
        // Must come before the cork: the clip starts at 0.38 and the cork ends at 0.2, so it would
        // not be drawn at all.
        c.Restore();
        using (var cork = G.RRect(s * 0.4f, s * 0.1f, s * 0.2f, s * 0.1f, 4)) G.Shade(c, cork, Pal.Hex("#a8744a"), 2.5f, Pal.Ink);
        G.Glint(c, s * 0.4f, s * 0.52f, s * 0.04f, s * 0.08f, 0.8f);
    }

    private static void Ore(SKCanvas c, float s)
    {
        using var rock = G.Soft(G.Poly(s * 0.14f, s * 0.74f, s * 0.2f, s * 0.4f, s * 0.44f, s * 0.2f, s * 0.74f, s * 0.28f, s * 0.88f, s * 0.56f, s * 0.76f, s * 0.84f, s * 0.34f, s * 0.86f), 8);
        G.Shade(c, rock, Pal.Hex("#6a6a7a"), 3, Pal.Ink, 0.4f);
        // Each entry is a nugget's centre and outer radius; the inner radius follows as 0.55 of
        // it, so all keep one shape.
        foreach (var (x, y, r) in new[] { (0.4f, 0.44f, 0.08f), (0.62f, 0.6f, 0.1f), (0.36f, 0.7f, 0.06f), (0.66f, 0.36f, 0.05f) })
        {
            using var nug = G.Star(s * x, s * y, s * r, s * r * 0.55f, 5);
            G.Shade(c, nug, Pal.Gold, 1.5f, Pal.BrownDark, 0.8f);
        }
    }

    private static void Feather(SKCanvas c, float s)
    {
        c.Save();
        // The feather is laid out upright, and this turn tilts vane, quill and barbs together.
        c.RotateDegrees(35, s / 2, s / 2);
        using var f = new SKPath();
        f.MoveTo(s / 2, s * 0.06f);
        f.CubicTo(s * 0.78f, s * 0.24f, s * 0.7f, s * 0.66f, s / 2, s * 0.8f);
        f.CubicTo(s * 0.3f, s * 0.66f, s * 0.22f, s * 0.24f, s / 2, s * 0.06f);
        f.Close();
        G.Shade(c, f, Pal.Hex("#4ac8b8"), 3, Pal.Ink, 0.6f);
        using var quill = G.Stroke(Pal.Hex("#f4ecd8"), 3.5f);
        // Runs on to 0.94, past the vane's end at 0.8, to leave a bare shaft.
        c.DrawLine(s / 2, s * 0.12f, s / 2, s * 0.94f, quill);
        using var barb = G.Stroke(G.A(Pal.Hex("#1a5a6a"), 0.6f), 2);
        // Each barb starts on the quill and ends 0.06 higher at x 0.62, on the right half only.
        for (var i = 0; i < 6; i++) c.DrawLine(s / 2, s * (0.26f + i * 0.08f), s * 0.62f, s * (0.2f + i * 0.08f), barb);
        c.Restore();
    }

    private static void Rune(SKCanvas c, float s)
    {
        using (var stone = G.Soft(G.Poly(s * 0.26f, s * 0.14f, s * 0.74f, s * 0.18f, s * 0.8f, s * 0.82f, s * 0.2f, s * 0.86f), 14)) G.Shade(c, stone, Pal.Hex("#5a6070"), 3, Pal.Ink, 0.4f);
        // The glow lies between stone and strokes, so it tints the stone without dulling the sign.
        G.GlowDot(c, s / 2, s / 2, s * 0.3f, G.A(Pal.Hex("#5ae8ff"), 0.6f));
        using var r = G.Stroke(Pal.Hex("#aaf4ff"), 5);
        c.DrawLine(s * 0.44f, s * 0.3f, s * 0.44f, s * 0.72f, r);
        c.DrawLine(s * 0.44f, s * 0.3f, s * 0.62f, s * 0.42f, r);
        c.DrawLine(s * 0.44f, s * 0.5f, s * 0.62f, s * 0.62f, r);
    }

    private static void Herb(SKCanvas c, float s)
    {
        using (var stem = G.Stroke(Pal.Hex("#2a6a2a"), 5)) c.DrawLine(s / 2, s * 0.9f, s / 2, s * 0.3f, stem);
        // The second value is the side, 1 for right and -1 for left. It multiplies only the x
        // offsets, so a left leaf is an exact mirror of a right one.
        foreach (var (y, sd) in new[] { (0.32f, 1), (0.46f, -1), (0.58f, 1), (0.7f, -1) })
        {
            using var leaf = new SKPath();
            leaf.MoveTo(s / 2, s * y + 8);
            // At s = 128 and y = 0.32 the right leaf leaves the stem at (64, 49) and ends near
            // (107.5, 37).
            leaf.QuadTo(s / 2 + sd * s * 0.2f, s * y - 14, s / 2 + sd * s * 0.34f, s * y - 4);
            leaf.QuadTo(s / 2 + sd * s * 0.2f, s * y + 16, s / 2, s * y + 8);
            leaf.Close();
            G.Shade(c, leaf, Pal.Hex("#6ac84a"), 2.5f, Pal.Hex("#1a3a0a"), 0.6f);
        }
        using var bud = G.Circle(s / 2, s * 0.22f, s * 0.08f);
        G.Shade(c, bud, Pal.Hex("#f28ab0"), 2, Pal.Ink, 0.7f);
    }

    private static void Key(SKCanvas c, float s)
    {
        c.Save();
        c.RotateDegrees(-40, s / 2, s / 2);
        using var key = new SKPath();
        key.AddCircle(s / 2, s * 0.28f, s * 0.16f);
        key.AddRoundRect(new SKRect(s * 0.46f, s * 0.38f, s * 0.54f, s * 0.88f), 4, 4);
        // The teeth start at 0.54, the shaft's right edge, so they join it.
        key.AddRect(new SKRect(s * 0.54f, s * 0.72f, s * 0.66f, s * 0.78f));
        key.AddRect(new SKRect(s * 0.54f, s * 0.82f, s * 0.62f, s * 0.88f));
        using var soft = G.Soft(key, 2);
        G.Shade(c, soft, Pal.Gold, 3, Pal.BrownDark, 0.7f);
        using var hole = G.Fill(Pal.BrownDark);
        // The hole is painted dark, not cut out, so the background does not show through it.
        c.DrawCircle(s / 2, s * 0.28f, s * 0.06f, hole);
        c.Restore();
    }

    private static void DustBag(SKCanvas c, float s)
    {
        using (var bag = new SKPath())
        {
            bag.MoveTo(s * 0.38f, s * 0.3f);
            bag.CubicTo(s * 0.1f, s * 0.5f, s * 0.14f, s * 0.88f, s / 2, s * 0.88f);
            bag.CubicTo(s * 0.86f, s * 0.88f, s * 0.9f, s * 0.5f, s * 0.62f, s * 0.3f);
            bag.Close();
            G.Shade(c, bag, Pal.Hex("#8a4ad8"), 3, Pal.Ink, 0.5f);
        }
        using (var tie = G.RRect(s * 0.34f, s * 0.24f, s * 0.32f, s * 0.08f, 4)) G.Shade(c, tie, Pal.Gold, 2, Pal.BrownDark);
        // A new Rng with the same constant is made on each call. Arguments are evaluated left to
        // right, so a sparkle takes x, y and then size; an extra Range call would shift the values
        // of those after it.
        var r = new Rng(4);
        for (var i = 0; i < 7; i++)
        {
            using var sp = G.Star(s * r.Range(0.3f, 0.7f), s * r.Range(0.04f, 0.22f), r.Range(4, 8), 1.5f, 4);
            using var f = G.Fill(Pal.GoldLight);
            c.DrawPath(sp, f);
        }
        using var star = G.Star(s / 2, s * 0.62f, s * 0.12f, s * 0.05f, 5);
        using var sf = G.Fill(G.A(Pal.GoldLight, 0.9f));
        c.DrawPath(star, sf);
    }

    private static void Hourglass(SKCanvas c, float s)
    {
        // The waist is the pair of points at 0.46 and 0.54, halfway down; both sand triangles
        // point towards it from inside the glass.
        using (var glass = G.Poly(s * 0.3f, s * 0.2f, s * 0.7f, s * 0.2f, s * 0.54f, s * 0.5f, s * 0.7f, s * 0.8f, s * 0.3f, s * 0.8f, s * 0.46f, s * 0.5f))
        {
            using var soft = G.Soft(glass, 6);
            G.Shade(c, soft, Pal.Hex("#dff0ff"), 3, Pal.Ink, 0.5f);
        }
        using (var sand = G.Poly(s * 0.36f, s * 0.78f, s * 0.64f, s * 0.78f, s / 2, s * 0.6f)) { using var f = G.Fill(Pal.Hex("#f2c14e")); c.DrawPath(sand, f); }
        using (var top = G.Poly(s * 0.4f, s * 0.3f, s * 0.6f, s * 0.3f, s / 2, s * 0.44f)) { using var f = G.Fill(Pal.Hex("#f2c14e")); c.DrawPath(top, f); }
        // These are the caps' top edges. With a height of 0.08, the upper cap covers the glass rim
        // at 0.2 and the lower one begins where the glass ends.
        foreach (var y in new[] { 0.14f, 0.8f })
        {
            using var cap = G.RRect(s * 0.22f, s * y, s * 0.56f, s * 0.08f, 4);
            G.Shade(c, cap, Pal.Hex("#8a5228"), 2.5f, Pal.Ink);
        }
    }

    // ---------- chips, gems, equipment ----------

    public static void Chip(SKCanvas c, float s, Look k)
    {
        using (var hex = Ui.Hexagon(s / 2, s / 2, s * 0.44f)) G.Shade(c, hex, k.Cape, 3.5f, Pal.Ink, 0.5f);
        using (var rim = G.Stroke(Pal.Gold, 4)) { using var h2 = Ui.Hexagon(s / 2, s / 2, s * 0.36f); c.DrawPath(h2, rim); }
        using (var trace = G.Stroke(G.A(G.Light(k.Accent, 0.5f), 0.8f), 2.5f))
        {
            for (var i = 0; i < 6; i++)
            {
                // Starts at 30 degrees and steps by 60, giving six evenly spread traces.
                var a = MathF.PI / 6 + i * MathF.PI / 3;
                var x = s / 2 + MathF.Cos(a) * s * 0.34f;
                var y = s / 2 + MathF.Sin(a) * s * 0.34f;
                c.DrawLine(s / 2 + MathF.Cos(a) * s * 0.2f, s / 2 + MathF.Sin(a) * s * 0.2f, x, y, trace);
                c.DrawCircle(x, y, 3, trace);
            }
        }
        // Drawn after the traces, it covers their inner ends, which start at its radius of 0.2.
        using (var core = G.Circle(s / 2, s / 2, s * 0.2f)) G.Shade(c, core, G.Dark(k.Cape, 0.3f), 2, Pal.Ink, 0.3f);
        c.Save();
        c.Translate(s / 2, s / 2 + s * 0.08f);
        // Held is drawn at 0.7 scale when s is 128 and in proportion at other sizes. Scaling after
        // Translate keeps the anchor at its place just below the centre.
        c.Scale(s / 128f * 0.7f);
        Figure.Held(c, k, 0.3f);
        c.Restore();
    }

    /// <summary>
    /// The number of colours must share no factor with 5, because Gem moves 5 places on each time a
    /// cut returns. With ten colours, a cut would meet only two of them.
    /// </summary>
    private static readonly SKColor[] GemColours =
    [
        Pal.Hex("#e8303a"), Pal.Hex("#3a7ae8"), Pal.Hex("#3ac85a"), Pal.Hex("#f2c13a"),
        Pal.Hex("#a84ae8"), Pal.Hex("#3ad8e8"), Pal.Hex("#f27a2a"), Pal.Hex("#f26ab0"),
    ];

    /// <summary>Gem i: the cut cycles every gem, the colour shifts so no two share both.</summary>
    public static void Gem(SKCanvas c, float s, int i)
    {
        // Gem 3 gets colour 3 and gem 4 gets 4 + 1 = 5. Pairs of cut and colour stay unique for 0
        // to 31; gem 32 gives 40 % 8 = 0 and cut 0, the same as gem 0. A negative i can give a
        // negative index, which throws.
        var col = GemColours[(i + i / 4) % GemColours.Length];
        var cut = i % 4;
        // The number of sides for each cut: octagon, hexagon, four-sided and pentagon.
        var n = cut switch { 0 => 8, 1 => 6, 2 => 4, _ => 5 };
        // The horizontal radius depends on the cut alone, not on a. The four-sided cut is
        // narrower, 0.3 against a height of 0.42, which makes it a tall diamond.
        float Sx(float a) => cut == 2 ? 0.3f : 0.38f;
        G.GlowDot(c, s / 2, s / 2, s * 0.5f, G.A(col, 0.35f));
        var outer = new SKPoint[n];
        var inner = new SKPoint[n];
        for (var k = 0; k < n; k++)
        {
            // The first corner points straight up. The octagon is turned a further 22.5 degrees so
            // that a flat side is on top instead.
            var a = -MathF.PI / 2 + k * MathF.Tau / n + (cut == 0 ? MathF.PI / 8 : 0);
            var ry = cut == 2 ? 0.42f : 0.38f;
            outer[k] = new SKPoint(s / 2 + MathF.Cos(a) * s * Sx(a), s / 2 + MathF.Sin(a) * s * ry);
            // Half the size of the outer ring and raised by 0.03 of s, so the lower facets come
            // out deeper than the upper ones.
            inner[k] = new SKPoint(s / 2 + MathF.Cos(a) * s * Sx(a) * 0.5f, s / 2 - s * 0.03f + MathF.Sin(a) * s * ry * 0.5f);
        }
        using (var o = new SKPath())
        {
            o.AddPoly(outer, true);
            // The stroke is centred on the edge; the facets then cover its inner half, leaving
            // about 3 units of outline.
            using var st = G.Stroke(G.Dark(col, 0.75f), 6);
            c.DrawPath(o, st);
        }
        // each facet is lit by how much it faces the light at the upper left
        for (var k = 0; k < n; k++)
        {
            // Wraps round, so the last facet closes against the first corner.
            var k2 = (k + 1) % n;
            using var facet = new SKPath();
            facet.AddPoly(new[] { outer[k], outer[k2], inner[k2], inner[k] }, true);
            var mx = (outer[k].X + outer[k2].X) / 2 - s / 2;
            var my = (outer[k].Y + outer[k2].Y) / 2 - s / 2;
            // The cosine between the facet's direction and the upper left, from about -1 to 1,
            // with y growing downwards. For mx = my = -10 it is 20 / 20.01, nearly full light. The
            // 0.01 keeps the divisor above zero.
            var lit = (-mx - my) / (MathF.Sqrt(mx * mx + my * my) * 1.414f + 0.01f);
            var fc = lit > 0 ? G.Light(col, lit * 0.5f) : G.Dark(col, -lit * 0.45f);
            using var fp = G.Fill(fc);
            c.DrawPath(facet, fp);
        }
        using (var table = new SKPath())
        {
            // Uses the same inner corners as the facets, so the flat top meets them exactly.
            table.AddPoly(inner, true);
            using var tp = G.Lin(0, s * 0.3f, 0, s * 0.7f, new[] { G.Light(col, 0.45f), col });
            c.DrawPath(table, tp);
        }
        G.Glint(c, s * 0.42f, s * 0.36f, s * 0.06f, s * 0.03f, 0.9f);
        using var sp = G.Star(s * 0.7f, s * 0.28f, 9, 2, 4);
        using var sf = G.Fill(G.A(SKColors.White, 0.9f));
        c.DrawPath(sp, sf);
    }

    public static void Helmet(SKCanvas c, float s)
    {
        using var dome = new SKPath();
        // Draws the skull from left to right over the top. The points that follow go down the
        // right cheek, up round the face opening at 0.56 and down the left cheek.
        dome.AddArc(new SKRect(s * 0.16f, s * 0.14f, s * 0.84f, s * 0.86f), 180, 180);
        dome.LineTo(s * 0.84f, s * 0.74f);
        dome.LineTo(s * 0.62f, s * 0.78f);
        dome.LineTo(s * 0.62f, s * 0.56f);
        dome.LineTo(s * 0.38f, s * 0.56f);
        dome.LineTo(s * 0.38f, s * 0.78f);
        dome.LineTo(s * 0.16f, s * 0.74f);
        dome.Close();
        using var soft = G.Soft(dome, 6);
        G.Shade(c, soft, Pal.Hex("#c4cad8"), 3.5f, Pal.Ink, 0.65f);
        using (var crest = G.Soft(G.Poly(s * 0.46f, s * 0.16f, s * 0.54f, s * 0.16f, s * 0.56f, s * 0.02f, s * 0.44f, s * 0.02f), 3)) G.Shade(c, crest, Pal.Red, 2.5f, Pal.Ink);
        using var band = G.Stroke(Pal.Gold, 6);
        // From 200 through 140 degrees ends at 340, which is even about the top at 270.
        c.DrawArc(new SKRect(s * 0.2f, s * 0.2f, s * 0.8f, s * 0.8f), 200, 140, false, band);
    }

    public static void Armour(SKCanvas c, float s)
    {
        // The corners mirror each other about the middle, each pair of x values adding up to 1;
        // move both of a pair to keep the armour even.
        using var chest = G.Soft(G.Poly(s * 0.2f, s * 0.2f, s * 0.38f, s * 0.14f, s / 2, s * 0.22f, s * 0.62f, s * 0.14f, s * 0.8f, s * 0.2f, s * 0.86f, s * 0.42f, s * 0.74f, s * 0.46f, s * 0.72f, s * 0.86f, s * 0.28f, s * 0.86f, s * 0.26f, s * 0.46f, s * 0.14f, s * 0.42f), 8);
        G.Shade(c, chest, Pal.Hex("#aab4c8"), 3.5f, Pal.Ink, 0.6f);
        using var line = G.Stroke(G.A(Pal.Ink, 0.4f), 3);
        c.DrawLine(s / 2, s * 0.26f, s / 2, s * 0.84f, line);
        // Belt and emblem follow the centre line so that they interrupt it.
        using var belt = G.RRect(s * 0.28f, s * 0.64f, s * 0.44f, s * 0.08f, 4);
        G.Shade(c, belt, Pal.Hex("#8a5228"), 2, Pal.Ink);
        using var emblem = G.Circle(s / 2, s * 0.42f, s * 0.09f);
        G.Shade(c, emblem, Pal.Gold, 2.5f, Pal.BrownDark, 0.7f);
    }

    public static void Ring(SKCanvas c, float s)
    {
        using (var band = G.Stroke(Pal.BrownDark, s * 0.16f)) c.DrawOval(s / 2, s * 0.6f, s * 0.28f, s * 0.24f, band);
        // The same oval, narrower: 0.16 less 0.1 leaves a brown edge of 0.03 of s inside and out.
        using (var band = G.Stroke(Pal.Gold, s * 0.1f)) c.DrawOval(s / 2, s * 0.6f, s * 0.28f, s * 0.24f, band);
        // Covers 200 to 260 degrees, the upper left of the band, on a slightly smaller oval.
        using (var hi = G.Stroke(G.A(Pal.GoldLight, 0.9f), 3)) c.DrawArc(new SKRect(s * 0.24f, s * 0.38f, s * 0.76f, s * 0.82f), 200, 60, false, hi);
        // Reaches down to 0.36, the band's top centre line, so the stone's holder sits on the
        // ring.
        using (var set = G.RRect(s * 0.38f, s * 0.2f, s * 0.24f, s * 0.16f, 5)) G.Shade(c, set, Pal.Gold, 2.5f, Pal.BrownDark);
        Shapes.Diamond(c, s / 2, s * 0.24f, s * 0.16f, Pal.Red, 2);
    }
}
