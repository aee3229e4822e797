/*
 * Draws the parts of an ornate interface, such as buttons, panels, bars, icons and a prize wheel,
 * onto a Skia canvas whose size the caller passes in. Nothing is kept between calls: a drawing
 * method paints from the canvas origin, back to front, so the order of its statements is the
 * layering and moving one hides or exposes another. Paints and paths come mostly from G, colours
 * from Pal, and using blocks free them once drawn. Many insets are fixed pixel counts while others
 * scale with the size, so very small sizes distort the shapes. Corners and CornerGem serve several
 * panels.
 */
using SkiaSharp;

namespace ArtGen;

public static class Ui
{
    // ---------- buttons ----------

    public static void Button(SKCanvas c, float w, float h, SKColor face)
    {
        // The face is only h - 32 high, so its radius of r - 4 can be more than half its height.
        // At h = 100 that is 38 against 34, and Skia scales the radius down to fit, which gives
        // fully round ends.
        var r = h * 0.42f;
        var edge = G.Dark(face, 0.75f);
        // drop shadow and lip give the pressable look
        using (var sh = G.Blur(G.A(Pal.NavyDeep, 0.45f), 5)) c.DrawRoundRect(8, 14, w - 16, h - 18, r, r, sh);
        using (var o = G.Fill(edge)) c.DrawRoundRect(4, 4, w - 8, h - 8, r, r, o);
        // The lip ends at h - 8 and the face drawn over it ends at h - 23, so 15 pixels of darker
        // colour stay visible below the face as its thickness.
        using (var lip = G.Fill(G.Dark(face, 0.4f))) c.DrawRoundRect(9, 14, w - 18, h - 22, r - 4, r - 4, lip);
        var top = 9f;
        var fh = h - 32;
        // Gradient coordinates are canvas positions, not relative to the shape, so they must
        // follow top and fh if the face is moved or resized.
        using (var body = G.Lin(0, top, 0, top + fh, new[] { G.Light(face, 0.35f), face, G.Dark(face, 0.12f) }, new[] { 0f, 0.55f, 1f }))
            c.DrawRoundRect(9, top, w - 18, fh, r - 4, r - 4, body);
        // gloss on the upper half
        using (var gl = G.Lin(0, top, 0, top + fh * 0.55f, new[] { G.A(SKColors.White, 0.55f), G.A(SKColors.White, 0.08f) }))
            c.DrawRoundRect(20, top + 5, w - 40, fh * 0.46f, r * 0.7f, r * 0.7f, gl);
        using (var rim = G.Stroke(G.A(G.Light(face, 0.7f), 0.7f), 2.5f)) c.DrawRoundRect(11, top + 2, w - 22, fh - 3, r - 6, r - 6, rim);
    }

    /// <summary>
    /// Paints a round gold-rimmed button and leaves the symbol to the callback, which receives the
    /// same canvas and the full size s, not the size of the inner face.
    /// </summary>
    public static void RoundButton(SKCanvas c, float s, SKColor face, Action<SKCanvas, float> glyph)
    {
        var cx = s / 2;
        using (var sh = G.Blur(G.A(Pal.NavyDeep, 0.5f), 4)) c.DrawCircle(cx, cx + 5, s * 0.44f, sh);
        using (var rim = G.Lin(0, 4, 0, s - 4, new[] { Pal.GoldLight, Pal.Gold, Pal.GoldDark })) c.DrawCircle(cx, cx, s * 0.46f, rim);
        using (var o = G.Stroke(Pal.BrownDark, 3)) c.DrawCircle(cx, cx, s * 0.46f, o);
        using (var f = G.Lin(0, s * 0.12f, 0, s * 0.88f, new[] { G.Light(face, 0.3f), face, G.Dark(face, 0.3f) })) c.DrawCircle(cx, cx, s * 0.38f, f);
        using (var gl = G.Lin(0, s * 0.12f, 0, s * 0.5f, new[] { G.A(SKColors.White, 0.5f), G.A(SKColors.White, 0.05f) }))
            c.DrawOval(cx, s * 0.32f, s * 0.27f, s * 0.16f, gl);
        // The glyph has to run last or the face and gloss would cover it. No Save or Restore
        // surrounds the call, so a transform or clip the callback leaves behind stays on the
        // canvas.
        glyph(c, s);
    }

    /// <summary>
    /// Strokes one path twice, first 8 wider in ink and then in white, which leaves a 4 pixel
    /// outline on both sides. The path is not disposed here; it still belongs to the caller.
    /// </summary>
    public static void GlyphStroke(SKCanvas c, SKPath p, float w)
    {
        using (var o = G.Stroke(Pal.Ink, w + 8)) c.DrawPath(p, o);
        using (var f = G.Stroke(SKColors.White, w)) c.DrawPath(p, f);
    }

    // ---------- panels ----------

    public static void Parchment(SKCanvas c, float w, float h, float r = 40)
    {
        using (var sh = G.Blur(G.A(Pal.NavyDeep, 0.5f), 8)) c.DrawRoundRect(10, 16, w - 20, h - 22, r, r, sh);
        using (var b = G.Lin(0, 0, 0, h, new[] { Hex("#9a6330"), Pal.Brown, Pal.BrownDark })) c.DrawRoundRect(4, 4, w - 8, h - 10, r, r, b);
        var inset = 16f;
        // This path is both the paper fill and the clip for the fibres, so the two edges match.
        // The extra 6 off the height leaves a deeper frame at the bottom.
        using var body = G.RRect(inset, inset, w - inset * 2, h - inset * 2 - 6, r - 10);
        using (var f = G.Rad(w / 2, h * 0.45f, MathF.Max(w, h) * 0.75f, new[] { Hex("#fbf0d2"), Pal.Parchment, Pal.ParchmentDark }, new[] { 0f, 0.55f, 1f }))
            c.DrawPath(body, f);
        // fibres: faint noise so the paper is not a flat fill
        c.Save();
        // The noise image below is stretched over the full w by h, so without this clip it would
        // also tint the brown frame. The matching Restore lifts the clip again for later drawing.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        // The cast binds before the division, so this is whole-number division: a width of 403
        // gives 100 columns. Working at quarter size saves noise calls, and linear sampling
        // smooths the enlargement. Sides under 4 pixels would give a zero-sized image.
        using (var img = Tex.Pixels((int)w / 4, (int)h / 4, (x, y) =>
               {
                   var n = Noise.Fbm(x * 0.2f, y * 0.2f, 7, 3);
                   // Noise at or below 0.5 becomes fully transparent, so only the peaks show. A
                   // value of 0.75 gives 0.25 * 50 = 12.5, cut to an alpha of 12 out of 255.
                   return new SKColor(120, 80, 30, (byte)(Math.Max(0, n - 0.5f) * 50));
               }))
        {
            c.DrawImage(img, new SKRect(0, 0, w, h), new SKSamplingOptions(SKFilterMode.Linear));
        }
        c.Restore();
        // With the default r of 40 the frame, paper and line have radii 40, 30 and 22, which keeps
        // the curves nested. The corners of this rectangle are exactly the points Corners returns
        // below, so changing one inset means changing both.
        using (var line = G.Stroke(G.A(Pal.GoldDark, 0.7f), 3)) c.DrawRoundRect(inset + 12, inset + 12, w - inset * 2 - 24, h - inset * 2 - 30, r - 18, r - 18, line);
        foreach (var (x, y) in Corners(w, h - 6, inset + 12)) CornerGem(c, x, y, 10, Pal.Gold);
    }

    /// <summary>
    /// The gold rim is a full filled shape, not a stroke. The body covers all but a 6 pixel band of
    /// it, and being about 96% opaque it lets a trace of the gold through.
    /// </summary>
    public static void DarkGlass(SKCanvas c, float w, float h, float r = 40)
    {
        using (var sh = G.Blur(G.A(Pal.NavyDeep, 0.55f), 8)) c.DrawRoundRect(10, 16, w - 20, h - 22, r, r, sh);
        using (var rim = G.Lin(0, 0, 0, h, new[] { Pal.GoldLight, Pal.Gold, Pal.GoldDark })) c.DrawRoundRect(4, 4, w - 8, h - 10, r, r, rim);
        using (var body = G.Lin(0, 10, 0, h - 10, new[] { G.A(Hex("#2f3a7c"), 0.96f), G.A(Pal.Navy, 0.96f), G.A(Pal.NavyDeep, 0.97f) }))
            c.DrawRoundRect(10, 10, w - 20, h - 22, r - 6, r - 6, body);
        using (var gl = G.Lin(0, 10, 0, h * 0.35f, new[] { G.A(SKColors.White, 0.14f), G.A(SKColors.White, 0f) }))
            c.DrawRoundRect(14, 14, w - 28, h * 0.3f, r - 8, r - 8, gl);
        using (var line = G.Stroke(G.A(Pal.Gold, 0.35f), 2)) c.DrawRoundRect(24, 24, w - 48, h - 50, r - 18, r - 18, line);
        foreach (var (x, y) in Corners(w, h - 6, 24)) CornerGem(c, x, y, 8, Pal.Teal);
    }

    /// <summary>
    /// Yields the points top left, top right, bottom left, bottom right, each inset from both
    /// edges. A size of 200 by 100 with inset 24 gives (24,24), (176,24), (24,76), (176,76). Panels
    /// pass a reduced h because their bodies stop short of the canvas bottom to leave room for the
    /// shadow.
    /// </summary>
    public static IEnumerable<(float, float)> Corners(float w, float h, float inset)
    {
        yield return (inset, inset);
        yield return (w - inset, inset);
        yield return (inset, h - inset);
        yield return (w - inset, h - inset);
    }

    public static void CornerGem(SKCanvas c, float x, float y, float r, SKColor col)
    {
        // Four points, given as x and y pairs clockwise from the top, form a diamond, so r is half
        // its diagonal and not half a side.
        using var p = G.Poly(x, y - r, x + r, y, x, y + r, x - r, y);
        G.Shade(c, p, col, 2, Pal.BrownDark, 0.7f);
    }

    public static void PopupFrame(SKCanvas c, float w, float h)
    {
        var r = 56f;
        using (var sh = G.Blur(G.A(Pal.NavyDeep, 0.6f), 14)) c.DrawRoundRect(16, 26, w - 32, h - 36, r, r, sh);
        // the thick gold band, bevelled by two gradients
        using (var o = G.Fill(Pal.BrownDark)) c.DrawRoundRect(6, 6, w - 12, h - 16, r, r, o);
        using (var band = G.Lin(0, 0, w, h, new[] { Pal.GoldLight, Pal.Gold, Pal.Amber, Pal.Gold, Pal.GoldDark }, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f }))
            c.DrawRoundRect(10, 10, w - 20, h - 24, r - 4, r - 4, band);
        // This shape starts 24 pixels inside the band and the body another 6 inside this one, so
        // it survives as a dark step between gold and navy.
        using (var inner = G.Fill(Pal.GoldDark)) c.DrawRoundRect(34, 34, w - 68, h - 72, r - 24, r - 24, inner);
        using (var body = G.Lin(0, 40, 0, h - 40, new[] { Hex("#2c3576"), Pal.Navy, Pal.NavyDeep }))
            c.DrawRoundRect(40, 40, w - 80, h - 84, r - 28, r - 28, body);
        // The sheen has a fixed height and ends at y = 304, while the body ends at h - 44. It
        // therefore stays within the body only when h is at least 348.
        using (var gl = G.Lin(0, 40, 0, 300, new[] { G.A(Hex("#7f8fff"), 0.18f), G.A(Hex("#7f8fff"), 0f) }))
            c.DrawRoundRect(44, 44, w - 88, 260, r - 30, r - 30, gl);
        using (var hi = G.Stroke(G.A(SKColors.White, 0.55f), 2)) c.DrawRoundRect(13, 13, w - 26, h - 30, r - 6, r - 6, hi);
        using (var line = G.Stroke(G.A(Pal.Gold, 0.4f), 2)) c.DrawRoundRect(58, 58, w - 116, h - 120, r - 40, r - 40, line);
        // filigree only at the corners so the frame can be stretched
        foreach (var (x, y) in Corners(w, h - 10, 30))
        {
            // The signs point from the corner towards the middle of the frame, so one set of
            // offsets mirrors into all four corners. At w = 800 the left x of 30 gives 1 and the
            // right x of 770 gives -1.
            var sx = x < w / 2 ? 1 : -1;
            var sy = y < h / 2 ? 1 : -1;
            using (var curl = new SKPath())
            {
                curl.MoveTo(x + sx * 6, y + sy * 70);
                // For the top left corner at (30,30) the curl runs from (36,100) to (100,36). The
                // control points lie on opposite sides of the corner, which makes the S shape.
                curl.CubicTo(x - sx * 20, y + sy * 20, x + sx * 20, y - sy * 20, x + sx * 70, y + sy * 6);
                using var cs = G.Stroke(Pal.BrownDark, 12);
                c.DrawPath(curl, cs);
                using var cg = G.Stroke(Pal.GoldLight, 6);
                c.DrawPath(curl, cg);
            }
            // Drawn after the curl so that the disc covers the middle of it and only the two ends
            // show.
            using (var disc = G.Circle(x, y, 24)) G.Shade(c, disc, Pal.Gold, 3, Pal.BrownDark);
            using (var gem = G.Circle(x, y, 12)) G.Shade(c, gem, Pal.Red, 2, Hex("#5a1016"), 0.8f);
            G.Glint(c, x - 4, y - 5, 4, 3);
        }
    }

    public static void Ribbon(SKCanvas c, float w, float h)
    {
        var red = Hex("#c8323c");
        var dred = Hex("#7c1822");
        var midTop = h * 0.12f;
        var midBot = h * 0.78f;
        // tails behind, folded
        foreach (var s in new[] { -1, 1 })
        {
            // s is -1 for the left tail and 1 for the right. At w = 600 the left tail spans 0 to
            // 120 and the right 600 to 480, while the body starts 80 from each edge, so it
            // overlaps each tail by 40 and hides the join.
            var x0 = s < 0 ? 0f : w;
            var xi = w / 2 + s * (w / 2 - 120);
            // The last point moves 44 pixels inwards from the outer edge, because -s points to the
            // middle on both sides, and this cuts the notch in the ribbon's end.
            using var tail = G.Poly(x0, h * 0.3f, xi, h * 0.3f, xi, h * 0.95f, x0, h * 0.95f, x0 + -s * 44, h * 0.62f);
            G.Shade(c, tail, G.Dark(red, 0.25f), 4, Pal.Ink, 0.2f);
            // The triangle hangs from the body's lower edge to the tail's bottom, which makes the
            // tail look folded behind the body.
            using var fold = G.Poly(xi, midBot, xi + s * 0, h * 0.95f, xi - s * 40, midBot);
            using var ff = G.Fill(dred);
            c.DrawPath(fold, ff);
        }
        using var body = new SKPath();
        body.MoveTo(80, midTop);
        // A quadratic curve reaches only halfway to its control point, so 22 up lifts the middle
        // by 11. The lower edge uses the same 22, which keeps the ribbon equally high along its
        // length.
        body.QuadTo(w / 2, midTop - 22, w - 80, midTop);
        body.LineTo(w - 80, midBot);
        body.QuadTo(w / 2, midBot - 22, 80, midBot);
        body.Close();
        G.Shade(c, body, red, 4, Pal.Ink, 0.35f);
        using (var trim = G.Stroke(Pal.Gold, 5))
        {
            using var t1 = new SKPath();
            t1.MoveTo(90, midTop + 14);
            // The control point is again 22 above the ends, as in the body outline, so the trim
            // bends with the edge. Change the bend in all four curves together.
            t1.QuadTo(w / 2, midTop - 8, w - 90, midTop + 14);
            c.DrawPath(t1, trim);
            using var t2 = new SKPath();
            t2.MoveTo(90, midBot - 14);
            t2.QuadTo(w / 2, midBot - 36, w - 90, midBot - 14);
            c.DrawPath(t2, trim);
        }
    }

    public static void Card(SKCanvas c, float w, float h)
    {
        var r = 28f;
        using (var sh = G.Blur(G.A(Pal.NavyDeep, 0.5f), 6)) c.DrawRoundRect(8, 12, w - 16, h - 16, r, r, sh);
        using (var rim = G.Lin(0, 0, 0, h, new[] { Pal.GoldLight, Pal.Gold, Pal.GoldDark })) c.DrawRoundRect(4, 4, w - 8, h - 10, r, r, rim);
        using (var o = G.Stroke(Pal.BrownDark, 3)) c.DrawRoundRect(4, 4, w - 8, h - 10, r, r, o);
        using (var body = G.Lin(0, 12, 0, h, new[] { Pal.Indigo, Pal.Navy })) c.DrawRoundRect(12, 12, w - 24, h - 26, r - 8, r - 8, body);
        // the picture window: a soft light pool where the item sits
        using (var win = G.Rad(w / 2, h * 0.38f, w * 0.5f, new[] { G.A(Hex("#6f7fe0"), 0.6f), G.A(Hex("#6f7fe0"), 0f) })) c.DrawRect(12, 12, w - 24, h * 0.7f, win);
        // The plate runs from 0.74h to 0.96h - 6, so at h = 400 it covers 296 to 378 and stays
        // above the body's end at 386. The outline below repeats these numbers and must change
        // with them.
        using (var plate = G.Lin(0, h * 0.74f, 0, h - 14, new[] { Pal.Parchment, Pal.ParchmentDark })) c.DrawRoundRect(20, h * 0.74f, w - 40, h * 0.22f - 6, 14, 14, plate);
        using (var pl = G.Stroke(Pal.GoldDark, 2)) c.DrawRoundRect(20, h * 0.74f, w - 40, h * 0.22f - 6, 14, 14, pl);
    }

    /// <summary>
    /// Paints an empty square holder with a faint placeholder mark: a hexagon with a plus when chip
    /// is true, otherwise a diamond.
    /// </summary>
    public static void Slot(SKCanvas c, float s, bool chip)
    {
        var r = s * 0.2f;
        using (var rim = G.Lin(0, 0, 0, s, new[] { Pal.GoldLight, Pal.GoldDark })) c.DrawRoundRect(4, 4, s - 8, s - 8, r, r, rim);
        using (var o = G.Stroke(Pal.BrownDark, 3)) c.DrawRoundRect(4, 4, s - 8, s - 8, r, r, o);
        // Dark at the top and lighter below is the reverse of the button faces, and makes the well
        // read as sunken.
        using (var well = G.Lin(0, 12, 0, s - 12, new[] { Pal.NavyDeep, Pal.Indigo })) c.DrawRoundRect(12, 12, s - 24, s - 24, r - 6, r - 6, well);
        // inner shadow along the top edge: the slot is recessed
        using (var ish = G.Lin(0, 12, 0, s * 0.35f, new[] { G.A(SKColors.Black, 0.5f), G.A(SKColors.Black, 0f) })) c.DrawRoundRect(12, 12, s - 24, s * 0.3f, r - 6, r - 6, ish);
        var cx = s / 2;
        if (chip)
        {
            using var hs = G.Stroke(G.A(Pal.Teal, 0.45f), 4);
            using var six = Hexagon(cx, cx, s * 0.24f);
            c.DrawPath(six, hs);
            using var plus = new SKPath();
            // The arms are a fixed 14 pixels while the hexagon scales. At s = 100 its sides are
            // about 20.8 from the centre, so the plus fits; a much smaller slot would let it touch
            // them.
            plus.MoveTo(cx - 14, cx); plus.LineTo(cx + 14, cx); plus.MoveTo(cx, cx - 14); plus.LineTo(cx, cx + 14);
            c.DrawPath(plus, hs);
        }
        else
        {
            using var d = G.Poly(cx, cx - s * 0.18f, cx + s * 0.14f, cx, cx, cx + s * 0.18f, cx - s * 0.14f, cx);
            using var ds = G.Stroke(G.A(Pal.Gold, 0.3f), 4);
            c.DrawPath(d, ds);
        }
    }

    /// <summary>
    /// Builds a closed regular hexagon of radius r around the centre. The caller owns the returned
    /// path and must dispose it.
    /// </summary>
    public static SKPath Hexagon(float cx, float cy, float r)
    {
        var p = new SKPath();
        for (var i = 0; i < 6; i++)
        {
            // Starting at 30 degrees and stepping by 60 puts corners at 90 and 270, so the hexagon
            // stands on a point with upright sides.
            var a = MathF.PI / 6 + i * MathF.PI / 3;
            if (i == 0) p.MoveTo(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
            else p.LineTo(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        p.Close();
        return p;
    }

    // ---------- bars ----------

    public static void BarBg(SKCanvas c, float w, float h)
    {
        var r = h / 2;
        using (var o = G.Fill(Pal.Ink)) c.DrawRoundRect(0, 0, w, h, r, r, o);
        using (var f = G.Lin(0, 2, 0, h - 2, new[] { Hex("#0a0c1c"), Hex("#232a52") })) c.DrawRoundRect(3, 3, w - 6, h - 6, r - 3, r - 3, f);
        // The edge thickens with the bar but never drops below 1.5: a height of 48 gives 3, while
        // 16 would give 1 and is raised to 1.5.
        using (var e = G.Stroke(G.A(Pal.Gold, 0.55f), Math.Max(1.5f, h / 16))) c.DrawRoundRect(1.5f, 1.5f, w - 3, h - 3, r - 1.5f, r - 1.5f, e);
    }

    /// <summary>
    /// Paints the given width as a complete rounded bar; it takes no fraction, so a partial fill
    /// has to come from the w passed in or from how the picture is used.
    /// </summary>
    public static void BarFill(SKCanvas c, float w, float h, SKColor col)
    {
        var r = h / 2;
        using (var o = G.Fill(G.Dark(col, 0.6f))) c.DrawRoundRect(0, 0, w, h, r, r, o);
        using (var f = G.Lin(0, 2, 0, h - 2, new[] { G.Light(col, 0.45f), col, G.Dark(col, 0.3f) }, new[] { 0f, 0.5f, 1f }))
            c.DrawRoundRect(2, 2, w - 4, h - 4, r - 2, r - 2, f);
        // The gloss is inset 0.6r at both ends, so w must exceed 0.6h for it to have any width. At
        // h = 40 that means more than 24.
        using (var gl = G.Fill(G.A(SKColors.White, 0.35f))) c.DrawRoundRect(r * 0.6f, h * 0.16f, w - r * 1.2f, h * 0.22f, h * 0.11f, h * 0.11f, gl);
    }

    // ---------- small pieces ----------

    public static void StarIcon(SKCanvas c, float s, bool on)
    {
        // Both states share this outline, so the star keeps its place and shape when one picture
        // replaces the other.
        using var st = G.Soft(G.Star(s / 2, s * 0.53f, s * 0.45f, s * 0.2f, 5), s * 0.05f);
        if (on)
        {
            // The glow comes before the shaded star so that it shows only as a halo around it.
            G.Glow(c, st, G.A(Pal.Gold, 0.6f), 5);
            G.Shade(c, st, Pal.Gold, 3.5f, Pal.GoldDark, 0.75f);
            G.Glint(c, s * 0.38f, s * 0.36f, s * 0.07f, s * 0.045f);
        }
        else
        {
            G.Shade(c, st, Hex("#3a4068"), 3.5f, Pal.NavyDeep, 0.2f);
        }
    }

    public static void Lock(SKCanvas c, float s)
    {
        using (var shackle = new SKPath())
        {
            // Angles run clockwise on a canvas with y pointing down, so this arc goes from the
            // left over the top to the right, where the next line carries it down as the right
            // leg.
            shackle.AddArc(new SKRect(s * 0.28f, s * 0.12f, s * 0.72f, s * 0.62f), 180, 180);
            shackle.LineTo(s * 0.72f, s * 0.46f);
            // The left leg is a separate contour because the arc's start cannot be extended. It
            // rises to 0.36s, just past the arc's end at 0.37s, so no gap shows.
            shackle.MoveTo(s * 0.28f, s * 0.46f);
            shackle.LineTo(s * 0.28f, s * 0.36f);
            using var o = G.Stroke(Pal.Ink, s * 0.16f);
            c.DrawPath(shackle, o);
            using var m = G.Stroke(Hex("#c9ccd8"), s * 0.09f);
            c.DrawPath(shackle, m);
        }
        // The body begins at 0.42s and is painted after the shackle, whose legs end at 0.46s, so
        // their cut ends are hidden.
        using var body = G.RRect(s * 0.16f, s * 0.42f, s * 0.68f, s * 0.48f, s * 0.1f);
        G.Shade(c, body, Pal.Gold, 3, Pal.BrownDark, 0.6f);
        using (var hole = G.Fill(Pal.BrownDark))
        {
            c.DrawCircle(s / 2, s * 0.6f, s * 0.06f, hole);
            c.DrawRect(s * 0.475f, s * 0.6f, s * 0.05f, s * 0.14f, hole);
        }
    }

    public static void CoinBadge(SKCanvas c, float w, float h)
    {
        // At h = 60 the radius is 26 while half the outline's height is 25, so Skia trims it and
        // the ends become full half circles.
        var r = h / 2 - 4;
        using (var sh = G.Blur(G.A(Pal.NavyDeep, 0.5f), 4)) c.DrawRoundRect(6, 10, w - 12, h - 12, r, r, sh);
        using (var o = G.Fill(Pal.BrownDark)) c.DrawRoundRect(4, 4, w - 8, h - 10, r, r, o);
        using (var f = G.Lin(0, 6, 0, h - 8, new[] { Hex("#141833"), Hex("#2a3163") })) c.DrawRoundRect(7, 7, w - 14, h - 16, r - 3, r - 3, f);
        using (var e = G.Stroke(Pal.Gold, 3)) c.DrawRoundRect(7, 7, w - 14, h - 16, r - 3, r - 3, e);
        using (var gl = G.Fill(G.A(SKColors.White, 0.1f))) c.DrawRoundRect(20, 11, w - 40, h * 0.22f, 8, 8, gl);
    }

    public static void Tips(SKCanvas c, float w, float h)
    {
        var r = h * 0.3f;
        using (var f = G.Lin(0, 0, w, 0, new[] { G.A(Pal.NavyDeep, 0.2f), G.A(Pal.Navy, 0.92f), G.A(Pal.Navy, 0.92f), G.A(Pal.NavyDeep, 0.2f) }, new[] { 0f, 0.2f, 0.8f, 1f }))
            c.DrawRoundRect(0, 10, w, h - 20, r, r, f);
        // The gradient runs only along x, so this one paint serves both rails, which fade out at
        // their ends. They lie just inside the band's top and bottom edges at 10 and h - 10.
        using var line = G.Lin(0, 0, w, 0, new[] { G.A(Pal.Gold, 0f), Pal.Gold, Pal.Gold, G.A(Pal.Gold, 0f) }, new[] { 0f, 0.3f, 0.7f, 1f });
        line.Style = SKPaintStyle.Fill;
        c.DrawRect(20, 10, w - 40, 3, line);
        c.DrawRect(20, h - 13, w - 40, 3, line);
    }

    public static void Wheel(SKCanvas c, float s)
    {
        var cx = s / 2;
        var R = s * 0.47f;
        using (var sh = G.Blur(G.A(Pal.NavyDeep, 0.55f), 10)) c.DrawCircle(cx, cx + 10, R, sh);
        using (var rim = G.Lin(0, 0, 0, s, new[] { Pal.GoldLight, Pal.Gold, Pal.GoldDark })) c.DrawCircle(cx, cx, R, rim);
        using (var o = G.Stroke(Pal.BrownDark, 4)) c.DrawCircle(cx, cx, R, o);
        var inner = R * 0.88f;
        // One colour per sector. The loops below count to a fixed 6 with 60 degree steps, so
        // adding a colour also means changing those counts and angles.
        var cols = new[] { Hex("#d8434a"), Hex("#3b4aa8"), Hex("#e8922c"), Hex("#2b9c96"), Hex("#8b4fd6"), Hex("#3b7ddd") };
        for (var i = 0; i < 6; i++)
        {
            using var sector = new SKPath();
            sector.MoveTo(cx, cx);
            // Sector 0 covers -120 to -60 degrees and is thus centred at the top. Passing false
            // joins the centre to the arc with a line, and Close returns to the centre to finish
            // the wedge.
            sector.ArcTo(new SKRect(cx - inner, cx - inner, cx + inner, cx + inner), -120 + i * 60, 60, false);
            sector.Close();
            using var f = G.Rad(cx, cx, inner, new[] { G.Light(cols[i], 0.35f), cols[i], G.Dark(cols[i], 0.25f) }, new[] { 0f, 0.6f, 1f });
            c.DrawPath(sector, f);
        }
        using (var sep = G.Stroke(Pal.GoldLight, 6))
        {
            for (var i = 0; i < 6; i++)
            {
                // The same start angle and step as the sectors put each line on a seam. MathF
                // needs radians, while the arc above takes degrees.
                var a = (-120 + i * 60) * MathF.PI / 180;
                c.DrawLine(cx, cx, cx + MathF.Cos(a) * inner, cx + MathF.Sin(a) * inner, sep);
            }
        }
        using (var ring = G.Stroke(Pal.GoldDark, 5)) c.DrawCircle(cx, cx, inner, ring);
        // bulbs on the rim
        for (var i = 0; i < 24; i++)
        {
            var a = i * MathF.PI * 2 / 24;
            // 0.94 is midway between the sector edge at 0.88R and the rim at R, so the bulbs sit
            // in the middle of the gold band.
            var x = cx + MathF.Cos(a) * R * 0.94f;
            var y = cx + MathF.Sin(a) * R * 0.94f;
            G.GlowDot(c, x, y, 14, G.A(Pal.GoldLight, 0.9f));
            using var b = G.Fill(i % 2 == 0 ? SKColors.White : Hex("#ffe38a"));
            c.DrawCircle(x, y, 6, b);
        }
        // The hub goes on after the sectors and separators to cover the point where they all meet.
        using (var hub = G.Circle(cx, cx, R * 0.16f)) G.Shade(c, hub, Pal.Gold, 4, Pal.BrownDark, 0.7f);
        using (var gem = G.Circle(cx, cx, R * 0.07f)) G.Shade(c, gem, Pal.Red, 2, Hex("#4a0c12"), 0.8f);
        G.Glint(c, cx - R * 0.05f, cx - R * 0.06f, 8, 5);
    }

    public static void WheelPointer(SKCanvas c, float w, float h)
    {
        using var p = new SKPath();
        p.MoveTo(w / 2, h - 6);
        p.LineTo(w * 0.16f, h * 0.42f);
        // The box is a circle 0.8w across. Starting at 160 degrees and sweeping 220 passes over
        // the top and ends at 20 degrees, and Close then draws the right side straight to the tip.
        // The gem below uses the same centre, so move them together.
        p.ArcTo(new SKRect(w * 0.1f, h * 0.04f, w * 0.9f, h * 0.04f + w * 0.8f), 160, 220, false);
        p.Close();
        G.Glow(c, p, G.A(Pal.NavyDeep, 0.5f), 5);
        G.Shade(c, p, Pal.Gold, 4, Pal.BrownDark, 0.7f);
        using (var gem = G.Circle(w / 2, h * 0.04f + w * 0.4f, w * 0.18f)) G.Shade(c, gem, Pal.Red, 3, Hex("#4a0c12"), 0.8f);
        G.Glint(c, w / 2 - 6, h * 0.04f + w * 0.4f - 8, 7, 5);
    }

    public static void NavBar(SKCanvas c, float w, float h)
    {
        using (var sh = G.Lin(0, 0, 0, 40, new[] { G.A(Pal.NavyDeep, 0f), G.A(Pal.NavyDeep, 0.6f) })) c.DrawRect(0, 0, w, 40, sh);
        using (var f = G.Lin(0, 30, 0, h, new[] { Hex("#2b3470"), Pal.Navy, Pal.NavyDeep })) c.DrawRect(0, 30, w, h - 30, f);
        using (var trim = G.Lin(0, 24, 0, 40, new[] { Pal.GoldLight, Pal.Gold, Pal.GoldDark })) c.DrawRect(0, 24, w, 14, trim);
        using (var ln = G.Fill(Pal.BrownDark)) { c.DrawRect(0, 22, w, 3, ln); c.DrawRect(0, 38, w, 3, ln); }
        // The loop draws the four dividers between five equal tabs, shifted by 1.5 to centre their
        // 3 pixels. At w = 1000 they are centred on 200, 400, 600 and 800. They need h above 80.
        using (var dv = G.Lin(0, 60, 0, h - 20, new[] { G.A(Pal.Gold, 0f), G.A(Pal.Gold, 0.35f), G.A(Pal.Gold, 0f) }))
            for (var i = 1; i < 5; i++) c.DrawRect(w * i / 5f - 1.5f, 60, 3, h - 80, dv);
        // This loop includes both ends, so it sets six gems, and the outer two are half cut off by
        // the canvas edge. Their y of 31 is the middle of the trim, which spans 24 to 38.
        for (var i = 0; i <= 5; i++) CornerGem(c, w * i / 5f, 31, 11, Pal.Teal);
    }

    public static void NavHighlight(SKCanvas c, float s)
    {
        using (var g = G.Rad(s / 2, s * 0.55f, s * 0.5f, new[] { G.A(Pal.GoldLight, 0.75f), G.A(Pal.Gold, 0.35f), G.A(Pal.Amber, 0f) }, new[] { 0f, 0.45f, 1f }))
            c.DrawRect(0, 0, s, s, g);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6;
            // Each ray is a thin triangle 0.16 radians wide, about 9 degrees out of the 30 between
            // rays. Its outer points are 0.48s from the centre, where the gradient reaches zero,
            // so the cut end does not show.
            using var ray = G.Poly(s / 2, s * 0.55f, s / 2 + MathF.Cos(a - 0.08f) * s * 0.48f, s * 0.55f + MathF.Sin(a - 0.08f) * s * 0.48f,
                s / 2 + MathF.Cos(a + 0.08f) * s * 0.48f, s * 0.55f + MathF.Sin(a + 0.08f) * s * 0.48f);
            using var rp = G.Rad(s / 2, s * 0.55f, s * 0.48f, new[] { G.A(SKColors.White, 0.35f), G.A(SKColors.White, 0f) });
            c.DrawPath(ray, rp);
        }
    }

    private static SKColor Hex(string s) => Pal.Hex(s);
}
