/*
 * Paints two pieces of vector art onto a canvas the caller supplies: the title logo and a mystery
 * prize chest. Each is built from back to front, so later shapes hide parts of earlier ones and
 * the order of the calls is part of the design. Draw takes its centre from the width and height
 * but keeps the shield, swords and lettering in fixed units; Intro asks for it at 900 by 420.
 * MysteryReward instead works in fractions of one side length. The two methods share no state.
 */
using SkiaSharp;

namespace ArtGen;

public static class Logo
{
    public const string Title = "城墙守卫";

    public static void Draw(SKCanvas c, float w, float h)
    {
        var cx = w / 2;
        var cy = h / 2;
        // shield first, swords crossed over it, the title plaque over both
        using (var glow = Shapes.ShieldPath(cx, 12, 300, 396)) G.Glow(c, glow, G.A(Pal.Gold, 0.55f), 16);
        Shapes.Shield(c, cx, 14, 290, 390, Pal.Hex("#2c3a8c"), 6);
        Shapes.Sword(c, cx - 230, cy + 200, 500, 38, null, 5);
        Shapes.Sword(c, cx + 230, cy + 200, 500, -38, null, 5);
        // plaque carrying the title
        using (var sh = G.Blur(G.A(Pal.NavyDeep, 0.6f), 10)) c.DrawRoundRect(40, cy - 70, w - 80, 176, 60, 60, sh);
        using (var rim = G.Lin(0, cy - 84, 0, cy + 96, new[] { Pal.GoldLight, Pal.Gold, Pal.GoldDark })) c.DrawRoundRect(30, cy - 84, w - 60, 176, 62, 62, rim);
        using (var ol = G.Stroke(Pal.BrownDark, 5)) c.DrawRoundRect(30, cy - 84, w - 60, 176, 62, 62, ol);
        using (var body = G.Lin(0, cy - 70, 0, cy + 80, new[] { Pal.Hex("#a32a34"), Pal.Hex("#6e1420") })) c.DrawRoundRect(44, cy - 70, w - 88, 148, 50, 50, body);
        using (var gl = G.Fill(G.A(SKColors.White, 0.12f))) c.DrawRoundRect(60, cy - 64, w - 120, 50, 24, 24, gl);
        foreach (var sx in new[] { 62f, w - 62f }) Ui.CornerGem(c, sx, cy + 4, 16, Pal.Teal);

        using var font = new SKFont(G.Cjk, 150) { Edging = SKFontEdging.Antialias, Subpixel = true };
        // The measured width centres the line on cx. One path of the glyphs then serves the
        // strokes, the gradient bounds and the shine clip, so they all stay in register.
        var tw = font.MeasureText(Title);
        using var text = font.GetTextPath(Title, new SKPoint(cx - tw / 2, cy + 58));
        // A stroke straddles the outline, so half its width shows outside the letters and each
        // narrower pass leaves a ring of the one before. The 24 reaches out 12, the 14 reaches 7
        // and the final 5 reaches 2.5, which leaves about 5 of brown and 4.5 of dark gold. The
        // widest must come first.
        using (var deep = G.Stroke(Pal.Ink, 26)) { c.Save(); c.Translate(0, 8); c.DrawPath(text, deep); c.Restore(); }
        using (var o = G.Stroke(Pal.BrownDark, 24)) c.DrawPath(text, o);
        using (var o2 = G.Stroke(Pal.GoldDark, 14)) c.DrawPath(text, o2);
        var tb = text.Bounds;
        using (var fill = G.Lin(0, tb.Top, 0, tb.Bottom, new[] { Pal.Hex("#fffbe0"), Pal.GoldLight, Pal.Gold, Pal.Amber }, new[] { 0f, 0.3f, 0.6f, 1f }))
        {
            c.DrawPath(text, fill);
            // strokes thicken the light face: the font has no bold weight of its own
            fill.Style = SKPaintStyle.Stroke;
            fill.StrokeWidth = 5;
            fill.StrokeJoin = SKStrokeJoin.Round;
            c.DrawPath(text, fill);
        }
        // The clip keeps the white shine inside the glyphs. Restore lifts it again so that the
        // sparkles below are not cut off.
        c.Save();
        c.ClipPath(text, SKClipOperation.Intersect, true);
        using (var shine = G.Lin(0, tb.Top, 0, tb.MidY, new[] { G.A(SKColors.White, 0.6f), G.A(SKColors.White, 0f) })) c.DrawRect(tb.Left - 10, tb.Top - 10, tb.Width + 20, tb.Height * 0.45f, shine);
        c.Restore();
        foreach (var (sx, sy, r) in new[] { (cx - 330f, cy - 90f, 26f), (cx + 345f, cy + 70f, 20f), (cx + 120, cy - 100, 14f) })
        {
            using var sp = G.Star(sx, sy, r, r * 0.18f, 4);
            G.Glow(c, sp, G.A(SKColors.White, 0.8f), 4);
            using var f = G.Fill(SKColors.White);
            c.DrawPath(sp, f);
        }
    }

    /// <summary>The prize whose contents are drawn at payout: a chest glowing with a question mark.</summary>
    public static void MysteryReward(SKCanvas c, float s)
    {
        G.GlowDot(c, s / 2, s * 0.48f, s * 0.5f, G.A(Pal.Purple, 0.7f));
        for (var i = 0; i < 8; i++)
        {
            // The rays stand 45 degrees apart, each opening 0.1 radians to either side of a, and
            // their gradient fades to nothing at half the side length.
            var a = i * MathF.PI / 4 + 0.2f;
            using var ray = G.Poly(s / 2, s * 0.5f, s / 2 + MathF.Cos(a - 0.1f) * s * 0.5f, s * 0.5f + MathF.Sin(a - 0.1f) * s * 0.5f,
                s / 2 + MathF.Cos(a + 0.1f) * s * 0.5f, s * 0.5f + MathF.Sin(a + 0.1f) * s * 0.5f);
            using var rp = G.Rad(s / 2, s / 2, s * 0.5f, new[] { G.A(Pal.GoldLight, 0.5f), G.A(Pal.GoldLight, 0f) });
            c.DrawPath(ray, rp);
        }
        using (var body = G.RRect(s * 0.16f, s * 0.48f, s * 0.68f, s * 0.36f, s * 0.05f)) G.Shade(c, body, Pal.Hex("#8b4fd6"), 4, Pal.Ink);
        using (var lid = new SKPath())
        {
            lid.AddRoundRect(new SKRect(s * 0.14f, s * 0.3f, s * 0.86f, s * 0.52f), s * 0.12f, s * 0.12f);
            G.Shade(c, lid, Pal.Hex("#a46cf0"), 4, Pal.Ink);
        }
        // The level band runs from 0.47s to 0.52s and covers the overlap of the lid, which ends at
        // 0.52s, and the body, which starts at 0.48s. The straps cross both, so the chest must be
        // painted before them and the lock after.
        using (var band = G.Fill(Pal.Gold))
        {
            c.DrawRect(s * 0.16f, s * 0.47f, s * 0.68f, s * 0.05f, band);
            c.DrawRect(s * 0.26f, s * 0.3f, s * 0.07f, s * 0.54f, band);
            c.DrawRect(s * 0.67f, s * 0.3f, s * 0.07f, s * 0.54f, band);
        }
        using (var lk = G.RRect(s * 0.43f, s * 0.45f, s * 0.14f, s * 0.16f, 4)) G.Shade(c, lk, Pal.Gold, 3, Pal.BrownDark);
        Shapes.QuestionMark(c, s * 0.5f, s * 0.2f, s * 0.3f, Pal.GoldLight);
    }
}
