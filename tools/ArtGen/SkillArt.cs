/*
 * Paints projectiles, beams, blasts, an airship, a summoned beast and status marks, each into a
 * box that starts at the canvas origin and is s square or w by h. Positions are mostly fractions
 * of that box, while many stroke widths and blurs are fixed, so a picture drawn at another size
 * changes its proportions a little. Layers go down back to front. Ray and SkyStrike also erase
 * part of what is already on the canvas, so they need a transparent surface of their own. The fire
 * pictures reuse Shapes.Flame, and scattered detail comes from an Rng created inside the call.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>Things in flight and the marks they leave. Projectiles point up the screen, the way they fly.</summary>
public static class SkillArt
{
    public static void Bullet(SKCanvas c, float s, SKColor core, SKColor glow)
    {
        var cx = s / 2;
        // The gradient starts at 0.35s, above the trail's own top at 0.4s and behind the body,
        // which ends at 0.5s. Where the trail emerges it has about three quarters of its starting
        // strength, and it reaches zero at the tail.
        using (var trail = G.Lin(0, s * 0.35f, 0, s * 0.98f, new[] { G.A(glow, 0.8f), G.A(glow, 0) }))
        {
            using var tp = G.Poly(cx - s * 0.1f, s * 0.4f, cx + s * 0.1f, s * 0.4f, cx + s * 0.02f, s * 0.98f, cx - s * 0.02f, s * 0.98f);
            c.DrawPath(tp, trail);
        }
        G.GlowDot(c, cx, s * 0.34f, s * 0.3f, G.A(glow, 0.8f));
        using var b = new SKPath();
        b.MoveTo(cx, s * 0.1f);
        b.CubicTo(cx + s * 0.13f, s * 0.2f, cx + s * 0.12f, s * 0.42f, cx + s * 0.1f, s * 0.5f);
        b.LineTo(cx - s * 0.1f, s * 0.5f);
        b.CubicTo(cx - s * 0.12f, s * 0.42f, cx - s * 0.13f, s * 0.2f, cx, s * 0.1f);
        b.Close();
        G.Shade(c, b, core, 2.5f, G.Dark(glow, 0.6f), 0.8f);
        G.Glint(c, cx - s * 0.035f, s * 0.24f, s * 0.025f, s * 0.07f);
    }

    public static void Boomerang(SKCanvas c, float s, SKColor col, SKColor trail)
    {
        // The box is square, so cx serves as the centre for y as well as x throughout this method.
        var cx = s / 2;
        using (var swirl = G.Stroke(G.A(trail, 0.45f), s * 0.06f))
        {
            swirl.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            // Skia measures angles clockwise from the right, so the arc runs from 30 to 280
            // degrees and leaves its gap at the upper right.
            c.DrawArc(new SKRect(s * 0.08f, s * 0.08f, s * 0.92f, s * 0.92f), 30, 250, false, swirl);
        }
        using var p = new SKPath();
        p.MoveTo(cx - s * 0.36f, cx + s * 0.2f);
        p.QuadTo(cx - s * 0.1f, cx - s * 0.42f, cx + s * 0.36f, cx - s * 0.3f);
        // This and the next curve cut the inner notch at (-0.08s, +0.04s) from the centre; the
        // elbow is on the left and the two arms open to the right.
        p.QuadTo(cx + s * 0.02f, cx - s * 0.22f, cx - s * 0.08f, cx + s * 0.04f);
        p.QuadTo(cx + s * 0.12f, cx + s * 0.1f, cx + s * 0.3f, cx + s * 0.36f);
        p.QuadTo(cx - s * 0.14f, cx + s * 0.36f, cx - s * 0.36f, cx + s * 0.2f);
        p.Close();
        using var soft = G.Soft(p, s * 0.06f);
        G.Shade(c, soft, col, 2.5f, G.Dark(col, 0.75f), 0.6f);
        using var stripe = G.Stroke(G.A(SKColors.White, 0.55f), 3);
        c.DrawLine(cx - s * 0.2f, cx + s * 0.08f, cx - s * 0.02f, cx - s * 0.2f, stripe);
    }

    public static void Ray(SKCanvas c, float w, float h, SKColor col, bool jagged)
    {
        var cx = w / 2;
        // The glow fades to nothing at both side edges, so the beam shows no hard border across
        // its width.
        using (var glow = G.Lin(0, 0, w, 0, new[] { G.A(col, 0), G.A(col, 0.55f), G.A(col, 0) })) c.DrawRect(0, 0, w, h, glow);
        if (!jagged)
        {
            // The stops confine the white core to the middle half of the width, with its peak on
            // the centre line. The outer colours are white at zero alpha, so only the opacity
            // changes along the gradient.
            using var core = G.Lin(0, 0, w, 0, new[] { G.A(SKColors.White, 0), SKColors.White, G.A(SKColors.White, 0) }, new[] { 0.25f, 0.5f, 0.75f });
            c.DrawRect(0, 0, w, h, core);
        }
        else
        {
            var r = new Rng(3);
            using var bolt = new SKPath();
            bolt.MoveTo(cx, 0);
            // One vertex every 24 units, at most 28% of w from the centre. The last vertex lands
            // on or past h, so the bolt covers the full height: h = 100 gives vertices at 24, 48,
            // 72, 96 and 120.
            for (var y = 0f; y < h; y += 24) bolt.LineTo(cx + r.Range(-w * 0.28f, w * 0.28f), y + 24);
            using var outer = G.Stroke(G.A(col, 0.9f), 9);
            outer.StrokeJoin = SKStrokeJoin.Miter;
            outer.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            c.DrawPath(bolt, outer);
            using var inner = G.Stroke(SKColors.White, 3.5f);
            inner.StrokeJoin = SKStrokeJoin.Miter;
            c.DrawPath(bolt, inner);
        }
        // fade both ends so the ray can be stretched to any length
        using var ends = G.Lin(0, 0, 0, h, new[] { G.A(SKColors.White, 0), SKColors.White, SKColors.White, G.A(SKColors.White, 0) }, new[] { 0f, 0.06f, 0.94f, 1f });
        // DstIn multiplies what is already painted by this gradient's alpha and ignores its
        // colour, so it has to come last. For h = 200 the first and last 12 units fade. Anything
        // else on the canvas inside the rectangle fades too.
        ends.BlendMode = SKBlendMode.DstIn;
        c.DrawRect(0, 0, w, h, ends);
    }

    public static void ShockRing(SKCanvas c, float s)
    {
        var cx = s / 2;
        using (var g = G.Stroke(G.A(Pal.Hex("#ffd86a"), 0.6f), s * 0.12f)) { g.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8); c.DrawCircle(cx, cx, s * 0.38f, g); }
        using (var ring = G.Stroke(Pal.Hex("#fff2b0"), s * 0.04f)) c.DrawCircle(cx, cx, s * 0.38f, ring);
        // Leaves the centre clear and builds up towards the rim: alpha is only 0.05 at 70% of the
        // radius and 0.35 at the edge.
        using (var inner = G.Rad(cx, cx, s * 0.38f, new[] { G.A(Pal.Amber, 0), G.A(Pal.Amber, 0.05f), G.A(Pal.Amber, 0.35f) }, new[] { 0f, 0.7f, 1f })) c.DrawCircle(cx, cx, s * 0.38f, inner);
        var r = new Rng(9);
        for (var i = 0; i < 14; i++)
        {
            // Even spacing is about 0.45 radians and the jitter at most 0.1 either way, so
            // neighbouring cracks stay at least about 0.25 apart and keep their order.
            var a = i * MathF.Tau / 14 + r.Range(-0.1f, 0.1f);
            var r0 = s * 0.3f;
            // Cracks start at 0.3s and end between 0.4s and 0.47s, so each one crosses the ring at
            // 0.38s.
            var r1 = s * r.Range(0.4f, 0.47f);
            using var crack = G.Stroke(G.A(Pal.Hex("#fff2b0"), 0.9f), 3);
            c.DrawLine(cx + MathF.Cos(a) * r0, cx + MathF.Sin(a) * r0, cx + MathF.Cos(a) * r1, cx + MathF.Sin(a) * r1, crack);
            using var rock = G.Fill(Pal.Hex("#8a6a4a"));
            c.DrawCircle(cx + MathF.Cos(a + 0.2f) * s * 0.43f, cx + MathF.Sin(a + 0.2f) * s * 0.43f, r.Range(3, 6), rock);
        }
    }

    public static void Airship(SKCanvas c, float w, float h)
    {
        using (var bal = G.Oval(w / 2, h * 0.38f, w * 0.42f, h * 0.28f)) G.Shade(c, bal, Pal.Hex("#e8922c"), 3, Pal.Ink, 0.55f);
        using (var stripe = G.Stroke(G.A(Pal.Hex("#c8323c"), 0.9f), 8))
        {
            // The rectangle equals the bounds of the balloon oval, so the stripe follows its upper
            // edge, from 200 to 340 degrees. Change the two together.
            c.DrawArc(new SKRect(w * 0.08f, h * 0.1f, w * 0.92f, h * 0.66f), 200, 140, false, stripe);
        }
        using (var fin = G.Poly(w * 0.06f, h * 0.22f, w * 0.16f, h * 0.38f, w * 0.06f, h * 0.52f)) G.Shade(c, fin, Pal.Hex("#c8323c"), 2.5f, Pal.Ink);
        // The ropes start just inside the balloon's lower edge and end at 0.76h, below the
        // gondola's top at 0.74h. Painting the gondola afterwards hides their lower ends.
        using (var ropes = G.Stroke(Pal.BrownDark, 2)) { c.DrawLine(w * 0.36f, h * 0.62f, w * 0.4f, h * 0.76f, ropes); c.DrawLine(w * 0.64f, h * 0.62f, w * 0.6f, h * 0.76f, ropes); }
        using (var gon = G.RRect(w * 0.34f, h * 0.74f, w * 0.32f, h * 0.16f, 8)) G.Shade(c, gon, Pal.Hex("#8a5228"), 2.5f, Pal.Ink);
        using (var win = G.Fill(Pal.GoldLight)) { c.DrawCircle(w * 0.44f, h * 0.82f, 4, win); c.DrawCircle(w * 0.56f, h * 0.82f, 4, win); }
        using (var prop = G.Fill(G.A(Pal.Hex("#dfe6f2"), 0.8f))) c.DrawOval(w * 0.94f, h * 0.38f, 4, h * 0.14f, prop);
        G.Glint(c, w * 0.36f, h * 0.22f, w * 0.08f, h * 0.04f, 0.7f);
    }

    public static void Dart(SKCanvas c, float s, SKColor tip, SKColor feather, SKColor glow)
    {
        var cx = s / 2;
        using (var trail = G.Lin(0, s * 0.5f, 0, s, new[] { G.A(glow, 0.6f), G.A(glow, 0) })) c.DrawRect(cx - 3, s * 0.55f, 6, s * 0.45f, trail);
        G.GlowDot(c, cx, s * 0.24f, s * 0.2f, G.A(glow, 0.6f));
        // The dark line is twice as wide as the light one drawn over it, which leaves a rim of
        // 1.75 on each side. Both begin at 0.2s so that the head covers their upper end.
        using (var shaft = G.Stroke(Pal.Ink, 7)) c.DrawLine(cx, s * 0.2f, cx, s * 0.78f, shaft);
        using (var shaft2 = G.Stroke(Pal.Hex("#c8c0b0"), 3.5f)) c.DrawLine(cx, s * 0.2f, cx, s * 0.78f, shaft2);
        using (var head = G.Poly(cx, s * 0.06f, cx + s * 0.08f, s * 0.26f, cx, s * 0.22f, cx - s * 0.08f, s * 0.26f)) G.Shade(c, head, tip, 2.5f, Pal.Ink, 0.7f);
        foreach (var sd in new[] { -1, 1 })
        {
            using var f = G.Poly(cx, s * 0.62f, cx + sd * s * 0.12f, s * 0.74f, cx + sd * s * 0.12f, s * 0.88f, cx, s * 0.8f);
            G.Shade(c, f, feather, 2, Pal.Ink, 0.5f);
        }
    }

    public static void Creature(SKCanvas c, float s, float phase)
    {
        // a little horned beast with a big mouth: the biting summon
        var sw = MathF.Sin(phase * MathF.Tau);
        // phase counts whole cycles, not radians as in Flame. The body is lifted 4 units when sw
        // is 0 and drops to rest when sw is 1 or -1, so it bobs twice per cycle: phase 0 gives y =
        // -4 and phase 0.25 gives y = 0.
        var y = (1 - MathF.Abs(sw)) * -4;
        c.Save();
        // Coordinates below are on a 128-unit grid, so stroke widths scale with s as well.
        c.Scale(s / 128f);
        foreach (var sd in new[] { -1, 1 })
        {
            // The same offset is added to the top and taken off the height, so the feet stay at
            // 116 while the legs shorten in turn. At sw = 1 the right leg spans 95 to 116 and the
            // left 89 to 116. The body, painted next, hides the tops.
            using var leg = G.RRect(64 + sd * 22 - 7, 92 + sd * sw * 3, 14, 24 - sd * sw * 3, 6);
            G.Shade(c, leg, Pal.Hex("#b8582a"), 2, Pal.Ink);
        }
        using (var body = G.Oval(64, 72 + y, 42, 34)) G.Shade(c, body, Pal.Hex("#e8782a"), 3, Pal.Ink, 0.55f);
        foreach (var sd in new[] { -1, 1 })
        {
            using var horn = G.Poly(64 + sd * 18, 46 + y, 64 + sd * 30, 24 + y, 64 + sd * 30, 50 + y);
            G.Shade(c, horn, Pal.Hex("#f4ecd8"), 2, Pal.Ink);
        }
        // Maps sw from -1..1 to 0..1, which takes the mouth's vertical radius from 6 when shut to
        // 18 when wide open.
        var open = 0.5f + 0.5f * sw;
        using (var mouth = G.Oval(64, 82 + y, 26, 6 + open * 12)) { using var o = G.Stroke(Pal.Ink, 4); c.DrawPath(mouth, o); using var f = G.Fill(Pal.Hex("#5a1020")); c.DrawPath(mouth, f); }
        using (var teeth = G.Fill(SKColors.White))
            for (var i = -2; i <= 2; i++)
            {
                // Teeth rise with the upper lip as the mouth opens. Their base moves up by 6 and
                // their tip by 4, so they grow from 8 to 10 units long.
                using var t = G.Poly(64 + i * 9 - 4, 76 + y - open * 6, 64 + i * 9 + 4, 76 + y - open * 6, 64 + i * 9, 84 + y - open * 4);
                c.DrawPath(t, teeth);
            }
        G.Eye(c, 50, 58 + y, 8, Pal.Hex("#2a8a3a"));
        G.Eye(c, 78, 58 + y, 8, Pal.Hex("#2a8a3a"));
        c.Restore();
    }

    public static void Shard(SKCanvas c, float s, SKColor col)
    {
        var cx = s / 2;
        G.GlowDot(c, cx, cx, s * 0.45f, G.A(col, 0.5f));
        using var p = G.Poly(cx, s * 0.08f, cx + s * 0.16f, s * 0.42f, cx + s * 0.08f, s * 0.9f, cx - s * 0.1f, s * 0.6f, cx - s * 0.14f, s * 0.3f);
        G.Shade(c, p, col, 2.5f, G.Dark(col, 0.75f), 0.8f);
        // Reuses the shard's tip and left-hand corners, so the highlight lies exactly along that
        // edge; keep these points in step with the outline above.
        using var facet = G.Poly(cx, s * 0.08f, cx + s * 0.02f, s * 0.6f, cx - s * 0.1f, s * 0.6f, cx - s * 0.14f, s * 0.3f);
        using var ff = G.Fill(G.A(SKColors.White, 0.3f));
        c.DrawPath(facet, ff);
    }

    public static void FireBullet(SKCanvas c, float s)
    {
        var cx = s / 2;
        c.Save();
        c.Translate(cx, s * 0.42f);
        // Flame grows upward, so half a turn makes it stream down behind a projectile that flies
        // up. The transform is restored before the head is drawn, because the head uses plain box
        // coordinates.
        c.RotateDegrees(180);
        Shapes.Flame(c, 0, -s * 0.12f, s * 0.42f, s * 0.58f, 0.5f);
        c.Restore();
        G.GlowDot(c, cx, s * 0.3f, s * 0.22f, G.A(Pal.Hex("#fff2a0"), 0.9f));
        using var core = G.Circle(cx, s * 0.28f, s * 0.12f);
        G.Shade(c, core, Pal.Hex("#ffd23a"), 2, Pal.Hex("#a8300a"), 0.9f);
    }

    public static void SkyStrike(SKCanvas c, float s)
    {
        var cx = s / 2;
        using (var pillar = G.Lin(0, 0, s, 0, new[] { G.A(Pal.GoldLight, 0), G.A(Pal.GoldLight, 0.8f), G.A(SKColors.White, 1), G.A(Pal.GoldLight, 0.8f), G.A(Pal.GoldLight, 0) }, new[] { 0.25f, 0.4f, 0.5f, 0.6f, 0.75f }))
            c.DrawRect(0, 0, s, s * 0.72f, pillar);
        using (var fade = G.Lin(0, 0, 0, s * 0.4f, new[] { G.A(Pal.Navy, 1), G.A(Pal.Navy, 0) }))
        {
            // DstOut removes existing paint in proportion to this gradient's alpha, so Navy's hue
            // never shows. The pillar is gone at the top edge and untouched from 0.4s down. It
            // must run before the glow, which reaches up to 0.32s and would be cut as well.
            fade.BlendMode = SKBlendMode.DstOut;
            c.DrawRect(0, 0, s, s * 0.4f, fade);
        }
        G.GlowDot(c, cx, s * 0.72f, s * 0.4f, G.A(Pal.GoldLight, 0.9f));
        using (var ring = G.Stroke(G.A(SKColors.White, 0.9f), 5)) c.DrawOval(cx, s * 0.72f, s * 0.38f, s * 0.12f, ring);
        using (var ring2 = G.Stroke(G.A(Pal.Gold, 0.7f), 3)) c.DrawOval(cx, s * 0.72f, s * 0.28f, s * 0.08f, ring2);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8;
            // The stars sit on a flattened ellipse just outside the larger ring, so they appear to
            // lie on the same ground plane.
            using var sp = G.Star(cx + MathF.Cos(a) * s * 0.4f, s * 0.72f + MathF.Sin(a) * s * 0.13f, 9, 2.5f, 4);
            using var f = G.Fill(SKColors.White);
            c.DrawPath(sp, f);
        }
    }

    public static void Explosion(SKCanvas c, float s, float t)
    {
        var cx = s / 2;
        // t is the progress from 0 to 1: the radius grows from 0.22s to 0.46s. The fade is slow at
        // first, with 0.75 left at t = 0.5 and nothing at t = 1; past 1 it would turn negative.
        var r = s * (0.22f + 0.24f * t);
        var fade = 1 - t * t;
        G.GlowDot(c, cx, cx, r * 1.6f, G.A(Pal.Amber, 0.7f * fade));
        // Created afresh from the same constant on each call, and the number of draws does not
        // depend on t. Adding or reordering a draw shifts the puffs and sparks that follow it.
        var rng = new Rng(12);
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.Tau / 10 + rng.Range(-0.2f, 0.2f);
            var d = r * rng.Range(0.3f, 0.8f);
            var br = r * rng.Range(0.35f, 0.55f);
            var fire = G.Mix(Pal.Hex("#ffc83a"), Pal.Hex("#e8442a"), rng.Next());
            // Cools the puff from fire to smoke. The weight lies between -0.1 and 0.05 at t = 0
            // and between 1 and 1.15 at t = 1, so Mix does receive values slightly outside 0 to 1.
            var col = G.Mix(fire, Pal.Hex("#4a3a4a"), t * 1.1f - 0.1f + rng.Range(0, 0.15f));
            // The gradient centre is shifted up and left, which lights the puff from that side and
            // lets its lower right edge fade out completely.
            using var p = G.Rad(cx + MathF.Cos(a) * d - br * 0.3f, cx + MathF.Sin(a) * d - br * 0.3f, br * 1.3f, new[] { G.A(G.Light(col, 0.4f), fade), G.A(col, fade), G.A(G.Dark(col, 0.3f), 0) }, new[] { 0f, 0.6f, 1f });
            c.DrawCircle(cx + MathF.Cos(a) * d, cx + MathF.Sin(a) * d, br, p);
        }
        if (t < 0.5f)
        {
            using var core = G.Rad(cx, cx, r * 0.7f, new[] { SKColors.White, G.A(Pal.Hex("#fff2a0"), 0.9f), G.A(Pal.Hex("#ff9a2a"), 0) });
            c.DrawCircle(cx, cx, r * 0.7f, core);
        }
        for (var i = 0; i < 12; i++)
        {
            var a = rng.Range(0, MathF.Tau);
            var d = r * (1.1f + t * 0.8f) * rng.Range(0.8f, 1.2f);
            using var spark = G.Fill(G.A(Pal.Hex("#ffd23a"), fade));
            c.DrawCircle(cx + MathF.Cos(a) * d, cx + MathF.Sin(a) * d, 3 + 3 * (1 - t), spark);
        }
    }

    // ---------- status marks over an enemy (96×96) ----------

    public static void Burn(SKCanvas c, float s)
    {
        // All three flames share one base line. Their phases differ so that the outer tips do not
        // move alike: the left one leans right and the right one slightly left, towards the
        // middle.
        Shapes.Flame(c, s * 0.5f, s * 0.9f, s * 0.5f, s * 0.75f, 0.4f);
        Shapes.Flame(c, s * 0.26f, s * 0.9f, s * 0.26f, s * 0.4f, 2.1f);
        Shapes.Flame(c, s * 0.74f, s * 0.9f, s * 0.26f, s * 0.44f, 3.3f);
    }

    public static void Bleed(SKCanvas c, float s)
    {
        // Each entry is centre x, centre y and radius as fractions of s. The tip lies 1.6 radii
        // above the centre, so the first drop already reaches 0.42 - 0.416 = 0.004s, almost the
        // top edge.
        foreach (var (x, y, r) in new[] { (0.5f, 0.42f, 0.26f), (0.24f, 0.66f, 0.13f), (0.76f, 0.7f, 0.11f) })
        {
            using var drop = new SKPath();
            drop.MoveTo(s * x, s * (y - r * 1.6f));
            drop.CubicTo(s * (x + r * 0.4f), s * (y - r * 0.8f), s * (x + r), s * (y - r * 0.2f), s * (x + r), s * y);
            // The half circle begins at the right, exactly where the curve before it ended, and
            // passes through the bottom to the left, so no joining line appears.
            drop.ArcTo(new SKRect(s * (x - r), s * (y - r), s * (x + r), s * (y + r)), 0, 180, false);
            drop.CubicTo(s * (x - r), s * (y - r * 0.2f), s * (x - r * 0.4f), s * (y - r * 0.8f), s * x, s * (y - r * 1.6f));
            drop.Close();
            G.Shade(c, drop, Pal.Hex("#d8202e"), 2.5f, Pal.Hex("#4a0810"), 0.8f);
            G.Glint(c, s * (x - r * 0.35f), s * (y - r * 0.2f), s * r * 0.18f, s * r * 0.3f);
        }
    }

    public static void Paralysis(SKCanvas c, float s)
    {
        G.GlowDot(c, s / 2, s / 2, s * 0.48f, G.A(Pal.Hex("#ffe84a"), 0.5f));
        using var bolt = G.Poly(s * 0.58f, s * 0.06f, s * 0.24f, s * 0.54f, s * 0.46f, s * 0.54f, s * 0.38f, s * 0.94f, s * 0.76f, s * 0.42f, s * 0.54f, s * 0.42f);
        G.Shade(c, bolt, Pal.Hex("#ffe84a"), 3, Pal.Hex("#6a4a00"), 0.8f);
        using var sp = G.Stroke(G.A(Pal.Hex("#fff8c0"), 0.9f), 2.5f);
        c.DrawLine(s * 0.12f, s * 0.3f, s * 0.22f, s * 0.36f, sp);
        c.DrawLine(s * 0.82f, s * 0.62f, s * 0.92f, s * 0.56f, sp);
    }

    public static void Slow(SKCanvas c, float s)
    {
        var cx = s / 2;
        G.GlowDot(c, cx, cx, s * 0.48f, G.A(Pal.Hex("#7ad8ff"), 0.45f));
        using var arm = G.Stroke(Pal.Hex("#1a4a7a"), s * 0.11f);
        using var armIn = G.Stroke(Pal.Hex("#c8f0ff"), s * 0.055f);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3;
            var x1 = cx + MathF.Cos(a) * s * 0.38f;
            var y1 = cx + MathF.Sin(a) * s * 0.38f;
            // The wide dark stroke goes down first and the light one, half as wide, over it, which
            // leaves an outline around the arm and its two twigs.
            foreach (var p in new[] { arm, armIn })
            {
                c.DrawLine(cx, cx, x1, y1, p);
                var bx = cx + MathF.Cos(a) * s * 0.24f;
                var by = cx + MathF.Sin(a) * s * 0.24f;
                c.DrawLine(bx, by, bx + MathF.Cos(a + 0.8f) * s * 0.1f, by + MathF.Sin(a + 0.8f) * s * 0.1f, p);
                c.DrawLine(bx, by, bx + MathF.Cos(a - 0.8f) * s * 0.1f, by + MathF.Sin(a - 0.8f) * s * 0.1f, p);
            }
        }
        // Painted last to cover the middle, where the six arms run over one another.
        using var hub = G.Circle(cx, cx, s * 0.08f);
        G.Shade(c, hub, Pal.Hex("#c8f0ff"), 2, Pal.Hex("#1a4a7a"), 0.8f);
    }
}
