/*
 * Draws the sweep's table onto one Skia surface and saves it as a PNG. Save works in layers, where
 * later ones cover earlier ones: background and title, chapter bands, grid and level numbers,
 * curves with their legend, then the seed count. Its local functions X and Y turn a level and a
 * percentage into pixels, and the bands, marks and curves all go through them, so they stay
 * aligned. Rows whose level is not a number, such as "endless", get no place on the axis and
 * appear as text.
 */
using System.Globalization;
using SkiaSharp;

namespace Sweep;

/// <summary>
/// The sweep's picture: win rate and wall health by level, chapters shaded, bosses marked. One
/// policy's curves are drawn in two colours, win rate and wall; several policies get a colour each,
/// win rate as a full line and wall health dashed, so their curves can be read against each other.
/// </summary>
public static class Plot
{
    /// <summary>
    /// Sizes and margins are in pixels. The plot area is what the margins leave: 1600 - 90 - 40 =
    /// 1470 wide and, with one policy, 720 - 112 - 90 = 518 high.
    /// </summary>
    private const int Width = 1600;
    private const int Height = 720;
    private const float Left = 90;
    private const float Right = 40;
    private const float Top = 112;

    // room for a second legend row: the policies, then the line styles and the endless waves
    private const float TopOfSeveral = 140;
    private const float Bottom = 90;

    private static readonly SKColor WinColour = SKColor.Parse("#2f6fd6");
    private static readonly SKColor WallColour = SKColor.Parse("#e8862c");
    private static readonly SKColor Ink = SKColor.Parse("#1c1c28");
    private static readonly SKColor Faint = SKColor.Parse("#d8d8e0");

    // a policy's colour by its place in --picks: far apart in hue, and none the boss mark's red
    private static readonly SKColor[] PolicyColours =
    [
        SKColor.Parse("#2f6fd6"), SKColor.Parse("#e8862c"), SKColor.Parse("#2a9d5c"), SKColor.Parse("#8e44ad"), SKColor.Parse("#6b6b6b"), SKColor.Parse("#c2a400"),
    ];

    /// <param name="curves">Each policy's table; a single one named "" is the sweep of one --pick.</param>
    public static void Save(string path, IReadOnlyList<(string Pick, List<Row> Rows)> curves, IReadOnlyDictionary<int, LevelInfo> levels, string title)
    {
        // Several policies need the taller top margin, which shrinks the plot from 518 to 490
        // pixels; everything below measures from this local, not from the constants.
        var top = curves.Count > 1 ? TopOfSeveral : Top;
        var series = curves.Select(c => (c.Pick, Points: Levels(c.Rows))).ToList();
        // The levels of all policies together, one entry per id in ascending order. Where several
        // policies played a level, the first policy's row stands for it, so these points fix the
        // axis, chapters and marks, while each of several policies draws its curves from its own
        // points.
        var points = series.SelectMany(c => c.Points).GroupBy(p => p.Id).Select(g => g.First()).OrderBy(p => p.Id).ToList();
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        var c = surface.Canvas;
        c.Clear(SKColors.White);
        using var face = Face();
        using var font = new SKFont(face, 20);
        using var small = new SKFont(face, 16);
        using var big = new SKFont(face, 26);
        using var ink = new SKPaint { Color = Ink, IsAntialias = true };
        using var faint = new SKPaint { Color = Faint, StrokeWidth = 1, IsAntialias = true };

        c.DrawText(title, Left, 40, SKTextAlign.Left, big, ink);
        var plotW = Width - Left - Right;
        var plotH = Height - top - Bottom;
        // Min and Max below throw on an empty list, so a table without numbered levels, such as
        // one of the endless mode alone, still gets a picture with its title and this note.
        if (points.Count == 0)
        {
            c.DrawText("no levels in the table", Left, top + 40, SKTextAlign.Left, font, ink);
            Write(surface, path);
            return;
        }

        var first = points.Min(p => p.Id);
        var last = points.Max(p => p.Id);
        // Counts ids from first to last, not points, so levels left out of the sweep keep their
        // empty space: levels 5, 10 and 15 give a span of 11.
        var span = Math.Max(1, last - first + 1);
        // Puts a level in the middle of its slot. With levels 1-10 a slot is 147 pixels wide, so
        // level 1 stands at 90 + 73.5 = 163.5.
        float X(int id) => Left + ((id - first + 0.5f) / span * plotW);
        // Pixels grow downwards, so 100 % lies at the top of the plot and 0 % at its bottom; with
        // one policy 50 % is at 112 + 518 - 259 = 371. Nothing is clamped here.
        float Y(double pct) => top + plotH - (float)(pct / 100 * plotH);

        // chapters: alternating bands with the chapter's number on top
        var chapters = points.GroupBy(p => levels.TryGetValue(p.Id, out var li) ? li.Chapter : 0).ToList();
        var shade = false;
        foreach (var ch in chapters)
        {
            // X gives slot middles, so half a slot is added on both sides; the bands of chapters
            // with adjoining ids then meet without a gap.
            var x0 = X(ch.Min(p => p.Id)) - (plotW / span / 2);
            var x1 = X(ch.Max(p => p.Id)) + (plotW / span / 2);
            using var band = new SKPaint { Color = shade ? SKColor.Parse("#f1f1f6") : SKColor.Parse("#fafafc") };
            c.DrawRect(x0, top, x1 - x0, plotH, band);
            using var edge = new SKPaint { Color = SKColor.Parse("#9a9ab0"), StrokeWidth = 1.5f };
            c.DrawLine(x0, top, x0, top + plotH, edge);
            // Key 0 gathers the levels that are missing from the level map; they get a band but no
            // chapter name.
            if (ch.Key > 0)
            {
                c.DrawText("chapter " + ch.Key.ToString(CultureInfo.InvariantCulture), (x0 + x1) / 2, top - 10, SKTextAlign.Center, font, ink);
            }

            shade = !shade;
        }

        // grid and axes
        for (var pct = 0; pct <= 100; pct += 20)
        {
            c.DrawLine(Left, Y(pct), Left + plotW, Y(pct), faint);
            c.DrawText(pct.ToString(CultureInfo.InvariantCulture) + " %", Left - 12, Y(pct) + 6, SKTextAlign.Right, small, ink);
        }

        // Beyond 30 ids the numbers would crowd, so just multiples of five are written, plus the
        // first level and the bosses: levels 1-50 show 1, 5, 10 and so on.
        var step = span > 30 ? 5 : 1;
        foreach (var p in points)
        {
            var boss = levels.TryGetValue(p.Id, out var li) && li.Boss;
            if (p.Id % step == 0 || p.Id == first || boss)
            {
                c.DrawText(p.Id.ToString(CultureInfo.InvariantCulture), X(p.Id), top + plotH + 24, SKTextAlign.Center, small, ink);
            }

            if (boss)
            {
                using var mark = new SKPaint { Color = SKColor.Parse("#b03040"), IsAntialias = true };
                c.DrawRect(X(p.Id) - 6, top + plotH + 32, 12, 8, mark);
            }
        }

        c.DrawText("level  (red mark: a boss level)", Left + (plotW / 2), Height - 20, SKTextAlign.Center, font, ink);

        if (series.Count == 1)
        {
            // WinRate is a fraction from 0 to 1 and has to be scaled for Y, while WallPercent is a
            // percentage already.
            Series(c, points.Select(p => (X(p.Id), Y(p.Row.WinRate * 100))).ToList(), WinColour, dashed: false);
            Series(c, points.Select(p => (X(p.Id), Y(p.Row.WallPercent))).ToList(), WallColour, dashed: false);

            // legend, and the endless mode's waves, which have no level to stand at
            var lx = Width - Right - 560;
            Legend(c, lx, 38, WinColour, "win rate", font, ink, dashed: false);
            Legend(c, lx + 150, 38, WallColour, "wall health left (median)", font, ink, dashed: false);
            // The endless row keeps its median waves in WallPercent, which is why the value is
            // printed as a count and not drawn on the percent axis.
            var endless = curves[0].Rows.FirstOrDefault(r => r.Level == "endless");
            if (endless != null)
            {
                c.DrawText("endless: median " + endless.WallPercent.ToString("0.#", CultureInfo.InvariantCulture) + " waves", Width - Right, 68, SKTextAlign.Right, small, ink);
            }
        }
        else
        {
            // the policies in one row of the legend, the line styles and the endless waves below it
            var lx = Left + 220;
            for (var i = 0; i < series.Count; i++)
            {
                // The colours start over after the sixth policy, so a seventh would share the
                // first one's.
                var colour = PolicyColours[i % PolicyColours.Length];
                Series(c, series[i].Points.Select(p => (X(p.Id), Y(p.Row.WinRate * 100))).ToList(), colour, dashed: false);
                Series(c, series[i].Points.Select(p => (X(p.Id), Y(p.Row.WallPercent))).ToList(), colour, dashed: true);
                Legend(c, lx + (i * 150), 68, colour, series[i].Pick, font, ink, dashed: false);
            }

            // These two samples explain full and dashed lines for all policies, hence the neutral
            // ink colour instead of a policy's.
            Legend(c, lx, 98, Ink, "win rate", small, ink, dashed: false);
            Legend(c, lx + 150, 98, Ink, "wall health left (median)", small, ink, dashed: true);
            var waves = curves.Where(cv => cv.Rows.Any(r => r.Level == "endless"))
                .Select(cv => cv.Pick + " " + cv.Rows.First(r => r.Level == "endless").WallPercent.ToString("0.#", CultureInfo.InvariantCulture)).ToList();
            if (waves.Count > 0)
            {
                c.DrawText("endless, median waves: " + string.Join(", ", waves), Width - Right, 98, SKTextAlign.Right, small, ink);
            }
        }

        // Takes the largest seed count among the levels shown. The list cannot be empty here
        // because of the early return above.
        var seeds = points.Max(p => p.Row.Seeds);
        c.DrawText(seeds.ToString(CultureInfo.InvariantCulture) + " seeds a level", Left, 68, SKTextAlign.Left, small, ink);
        Write(surface, path);
    }

    /// <summary>
    /// Keeps the table's row order. The filter comes before the parse, so a name like "endless" is
    /// dropped instead of throwing.
    /// </summary>
    private static List<(int Id, Row Row)> Levels(IEnumerable<Row> rows) =>
        rows.Where(r => int.TryParse(r.Level, out _)).Select(r => (Id: int.Parse(r.Level, CultureInfo.InvariantCulture), Row: r)).ToList();

    /// <summary>
    /// Joins the points in list order, so callers should pass them by ascending level. A gap in the
    /// levels is bridged by a straight line, and a single point shows just its dot. The dots are
    /// filled and never dashed.
    /// </summary>
    private static void Series(SKCanvas c, List<(float X, float Y)> pts, SKColor colour, bool dashed)
    {
        using var dash = dashed ? SKPathEffect.CreateDash([10, 7], 0) : null;
        using var line = new SKPaint { Color = colour, StrokeWidth = 3, IsAntialias = true, Style = SKPaintStyle.Stroke, PathEffect = dash };
        using var dot = new SKPaint { Color = colour, IsAntialias = true };
        for (var i = 1; i < pts.Count; i++)
        {
            c.DrawLine(pts[i - 1].X, pts[i - 1].Y, pts[i].X, pts[i].Y, line);
        }

        foreach (var (x, y) in pts)
        {
            c.DrawCircle(x, y, 4.5f, dot);
        }
    }

    /// <summary>
    /// The y is the text's baseline; the 30-pixel sample line is lifted by 6 so that it runs
    /// through the middle of the letters, and the text starts 8 pixels after it.
    /// </summary>
    private static void Legend(SKCanvas c, float x, float y, SKColor colour, string text, SKFont font, SKPaint ink, bool dashed)
    {
        using var dash = dashed ? SKPathEffect.CreateDash([8, 5], 0) : null;
        using var line = new SKPaint { Color = colour, StrokeWidth = 4, IsAntialias = true, PathEffect = dash };
        c.DrawLine(x, y - 6, x + 30, y - 6, line);
        c.DrawText(text, x + 38, y, SKTextAlign.Left, font, ink);
    }

    /// <summary>
    /// Takes the first listed font that exists and also loads, so the lettering can differ between
    /// machines; without either, Skia's default face is used.
    /// </summary>
    private static SKTypeface Face()
    {
        foreach (var f in new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc" })
        {
            if (File.Exists(f) && SKTypeface.FromFile(f) is { } face)
            {
                return face;
            }
        }

        return SKTypeface.Default;
    }

    /// <summary>
    /// Call this after all drawing, since the snapshot holds what is on the surface at that moment.
    /// File.Create replaces an older picture at the path.
    /// </summary>
    private static void Write(SKSurface surface, string path)
    {
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
