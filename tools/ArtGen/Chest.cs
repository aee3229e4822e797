/*
 * Draws one treasure chest into a w by h box at the canvas origin, in a single pass from back to
 * front. The order matters, because later shapes hide the joins of earlier ones, such as the rim
 * over the seam between body and lid. Positions scale with w and h, while outlines, corner radii
 * and a few insets are fixed in canvas units, so a small box gets relatively heavier lines.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>The tavern's treasure chest: a wooden chest with gold bands and a lock, light spilling from under the lid.</summary>
public static class Chest
{
    public static void Draw(SKCanvas c, float w, float h)
    {
        // light behind the chest
        using (var halo = G.Rad(w / 2, h * 0.5f, w * 0.5f, new[] { G.A(Pal.GoldLight, 0.7f), G.A(Pal.Gold, 0.25f), G.A(Pal.Amber, 0f) }, new[] { 0f, 0.5f, 1f }))
            c.DrawRect(0, 0, w, h, halo);

        var left = w * 0.12f;
        var right = w * 0.88f;
        var lidTop = h * 0.2f;
        var seam = h * 0.47f;
        var bottom = h * 0.9f;

        using (var shadow = G.Oval(w / 2, bottom + 4, w * 0.4f, h * 0.05f)) G.Glow(c, shadow, G.A(Pal.NavyDeep, 0.6f), 8);

        using (var body = G.RRect(left, seam, right - left, bottom - seam, 14)) G.Shade(c, body, Pal.Brown, 5, Pal.BrownDark, 0.35f);
        using (var lid = new SKPath())
        {
            lid.MoveTo(left, seam);
            lid.LineTo(left, lidTop + h * 0.1f);
            // The curve rises only three quarters of the way to its level control points: it
            // starts at 0.3h, the controls are at 0.18h, and so the lid's top is at 0.21h.
            lid.CubicTo(left, lidTop - h * 0.02f, right, lidTop - h * 0.02f, right, lidTop + h * 0.1f);
            lid.LineTo(right, seam);
            lid.Close();
            G.Shade(c, lid, G.Light(Pal.Brown, 0.12f), 5, Pal.BrownDark, 0.45f);
        }

        // planks
        using (var ln = G.Stroke(G.A(Pal.BrownDark, 0.55f), 3))
        {
            for (var i = 1; i < 3; i++)
            {
                // For h = 300 the body runs from 141 to 270, so the two lines fall at 184 and 227.
                var y = seam + ((bottom - seam) * i / 3f);
                c.DrawLine(left + 8, y, right - 8, y, ln);
            }
        }

        // gold bands over lid and body, and the rim of the lid
        foreach (var x in new[] { w * 0.27f, w * 0.73f })
        {
            // The height gives back the same 0.015h that the top edge adds, so the band ends
            // exactly at bottom.
            using var band = G.RRect(x - w * 0.04f, lidTop + h * 0.015f, w * 0.08f, bottom - lidTop - h * 0.015f, 6);
            G.Shade(c, band, Pal.Gold, 3, Pal.GoldDark, 0.6f);
        }

        using (var rim = G.RRect(left - 6, seam - h * 0.035f, right - left + 12, h * 0.07f, 8)) G.Shade(c, rim, Pal.Gold, 3, Pal.GoldDark, 0.6f);

        // light from the seam
        using (var spill = G.Lin(0, seam - h * 0.06f, 0, seam - h * 0.16f, new[] { G.A(Pal.GoldLight, 0.85f), G.A(Pal.GoldLight, 0f) }))
            c.DrawRect(left + 10, seam - h * 0.16f, right - left - 20, h * 0.1f, spill);

        // the lock
        using (var plate = G.RRect(w / 2 - w * 0.08f, seam - h * 0.05f, w * 0.16f, h * 0.18f, 10)) G.Shade(c, plate, Pal.GoldLight, 3, Pal.GoldDark, 0.7f);
        using (var hole = G.Circle(w / 2, seam + h * 0.03f, w * 0.022f)) using (var ink = G.Fill(Pal.BrownDark)) c.DrawPath(hole, ink);
        // The slot starts at the hole's centre, so the two shapes merge into one keyhole.
        using (var slot = G.RRect(w / 2 - w * 0.01f, seam + h * 0.03f, w * 0.02f, h * 0.06f, 3)) using (var ink = G.Fill(Pal.BrownDark)) c.DrawPath(slot, ink);

        G.Glint(c, w * 0.3f, lidTop + h * 0.08f, 14, 6, 0.6f);
        foreach (var (x, y, r) in new[] { (w * 0.14f, h * 0.18f, 10f), (w * 0.86f, h * 0.12f, 8f), (w * 0.78f, h * 0.3f, 6f) })
            G.GlowDot(c, x, y, r * 2.2f, G.A(SKColors.White, 0.9f));
    }
}
