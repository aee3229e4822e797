/*
 * Paints the enemies as vector shapes and turns each into walking or dying frames. Frame scales a
 * 256-unit box to the wanted size and calls one creature's method with a Pose; for a dying pose it
 * puts that same drawing in a fading, tilting layer and adds smoke and sparks on top. The creature
 * methods read only the walk side of the pose, paint from back to front, and share small helpers
 * for shading, mouths, eyes and limbs. Nothing is kept between calls except the two fixed lists of
 * creatures.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>Where a creature is in its walk cycle (0..1) and how far through dying (0 = alive).</summary>
public readonly record struct Pose(float Walk, float Death)
{
    /// <summary>
    /// Runs from -1 to 1 and back over one cycle. Walk 0 and Walk 1 give the same pose, so a strip
    /// loops without a jump if it leaves out one of the two.
    /// </summary>
    public float Swing => MathF.Sin(Walk * MathF.Tau);
    /// <summary>
    /// Lifts the body twice per cycle: 6 units when Swing is 0 (Walk 0 or 0.5) and none when Swing
    /// is at either extreme (Walk 0.25 or 0.75). It is never negative, and callers subtract it
    /// because y grows downwards.
    /// </summary>
    public float Bob => (1 - MathF.Abs(Swing)) * 6;
}

/// <summary>
/// The enemies, each drawn in a 256-unit box, facing the player, feet near the bottom.
/// Strips reuse the same drawing with a moving pose; dying is shared by all (flash, sink, puff).
/// </summary>
public static class Monsters
{
    /// <summary>
    /// Each entry ties a name to the method that paints it. A new creature needs a method with this
    /// same signature, drawn in the 256-unit box, because Frame scales and pivots on that
    /// assumption.
    /// </summary>
    public static readonly (string Name, Action<SKCanvas, Pose> Draw)[] Ordinary =
    [
        ("Monster01", Slime), ("Monster02", Skeleton), ("Monster03", Goblin), ("Monster04", Bat),
        ("Monster05", Golem), ("Monster06", Imp), ("Monster07", Wolf), ("Monster08", Mushroom),
        ("Monster09", Ghost), ("Monster10", Spider), ("Monster11", Beetle), ("Monster12", Assassin),
    ];

    /// <summary>
    /// The entries have the same shape as the ordinary ones, so Frame can draw a boss without
    /// treating it differently.
    /// </summary>
    public static readonly (string Name, Action<SKCanvas, Pose> Draw)[] Bosses =
    [
        ("Boss01", SlimeKing), ("Boss02", General), ("Boss03", LavaGiant), ("Boss04", Dragon),
    ];

    /// <summary>Draws one frame at the given size; death frames fade, squash and puff.</summary>
    public static void Frame(SKCanvas c, Action<SKCanvas, Pose> draw, float size, Pose p)
    {
        // This outer Save pairs with the Restore in the early return or the one at the very end.
        // Everything between them, smoke and sparks included, is measured in 256ths of the
        // requested size.
        c.Save();
        c.Scale(size / 256f);
        var d = p.Death;
        // A living creature needs no layer, so it is drawn straight onto the canvas.
        if (d <= 0)
        {
            draw(c, p);
            c.Restore();
            return;
        }
        // The square keeps the body solid early on and drops it quickly at the end: 0.5 gives
        // about 0.73, and it reaches 0 near 0.95, so the body is gone just before the last of the
        // smoke.
        var alpha = Math.Clamp(1 - d * d * 1.1f, 0, 1);
        using (var layer = new SKPaint { Color = G.A(SKColors.White, alpha) })
        {
            // the first death frame flashes white: the hit that killed it
            var flash = Math.Clamp(1 - d * 2.5f, 0, 1) * 0.7f;
            // SrcATop tints only what the creature has painted, so the transparent surroundings do
            // not turn white. The tint is strongest right after d leaves 0 and gone by 0.4; at d =
            // 0.1 it is 0.75 * 0.7, about 0.53.
            layer.ColorFilter = SKColorFilter.CreateBlendMode(G.A(SKColors.White, flash), SKBlendMode.SrcATop);
            // The whole creature is painted into one layer and faded as a unit. Fading its parts
            // one by one would let the limbs and outlines behind show through.
            c.SaveLayer(layer);
            // Moving the origin to (128, 236) and back makes the tilt and squash pivot at the
            // feet, so the body sinks to the ground instead of shrinking towards a corner. At d =
            // 1 it leans 18 degrees, is 15% wider and half as tall.
            c.Translate(128, 236);
            c.RotateDegrees(d * 18);
            c.Scale(1 + d * 0.15f, 1 - d * 0.5f);
            c.Translate(-128, -236);
            // The creature keeps its walk pose but is told it is alive, since the dying look is
            // applied entirely out here.
            draw(c, p with { Death = 0 });
            // This ends the layer and also drops the pivot, tilt and squash set after it, so the
            // smoke and sparks below are neither faded nor squashed with the body.
            c.Restore();
        }
        // The generator starts from the same seed on each call, so a given puff keeps its
        // direction and speed from one death frame to the next and appears to travel. Adding or
        // reordering the draws inside the loop changes the whole pattern.
        var r = new Rng(5);
        for (var i = 0; i < 9; i++)
        {
            var a = r.Range(0, MathF.Tau);
            var dist = 20 + d * r.Range(50, 100);
            var x = 128 + MathF.Cos(a) * dist;
            // The ring of puffs is flattened to 0.6 of its height and drifts up by as much as 30
            // units as d grows.
            var y = 170 + MathF.Sin(a) * dist * 0.6f - d * 30;
            // Puffs swell as they spread: a base of 14 to 26 units is multiplied by 0.5 at d = 0.1
            // and by 1.4 at d = 1.
            var rad = (8 + r.Range(6, 18)) * (0.4f + d);
            // The smoke fades in and out again: nothing at either end, about 0.34 at d = 0.1, and
            // held at full strength around the middle, where the factor 1.1 pushes the sine past
            // the clamp.
            var pa = Math.Clamp(MathF.Sin(d * MathF.PI) * 1.1f, 0, 1);
            using var puff = G.Rad(x - rad * 0.3f, y - rad * 0.3f, rad * 1.3f, new[] { G.A(Pal.Hex("#f4eefc"), pa), G.A(Pal.Hex("#a89ac8"), pa * 0.9f), G.A(Pal.Hex("#6a5a98"), 0) }, new[] { 0f, 0.6f, 1f });
            c.DrawCircle(x, y, rad, puff);
        }
        // Six sparks, 60 degrees apart, fly from 30 to 140 units out while they shrink and fade.
        // They use no random numbers, so they do not disturb the smoke pattern.
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6 + 0.4f;
            var dist = 30 + d * 110;
            using var sp = G.Star(128 + MathF.Cos(a) * dist, 150 + MathF.Sin(a) * dist * 0.7f, 9 * (1 - d) + 2, 3, 4);
            using var sf = G.Fill(G.A(Pal.GoldLight, (1 - d)));
            c.DrawPath(sp, sf);
        }
        c.Restore();
    }

    /// <summary>
    /// Outlines are a much darker shade of the part's own colour, which keeps them softer than
    /// plain ink.
    /// </summary>
    private static SKColor Ol(SKColor c) => G.Dark(c, 0.78f);

    /// <summary>
    /// Takes ownership of p and disposes it, which is why callers can build a path right inside the
    /// argument list. A path that is needed again, such as a clip, must go to G.Shade directly and
    /// be disposed by its owner.
    /// </summary>
    private static void Part(SKCanvas c, SKPath p, SKColor col, float ol = 3, float light = 0.45f)
    {
        G.Shade(c, p, col, ol, Ol(col), light);
        p.Dispose();
    }

    /// <summary>
    /// Both lips are quadratic curves between the same corners, and such a curve reaches only
    /// half-way to its control point. In the middle the upper lip therefore hangs 0.3 * open below
    /// y and the lower one exactly open: with open = 8 the gap runs from 2.4 to 8.
    /// </summary>
    private static void Mouth(SKCanvas c, float x, float y, float w, float open, bool fangs = true)
    {
        using var m = new SKPath();
        m.MoveTo(x - w / 2, y);
        m.QuadTo(x, y + open * 2, x + w / 2, y);
        m.QuadTo(x, y + open * 0.6f, x - w / 2, y);
        m.Close();
        // The fill goes over the inner half of this stroke, leaving a rim of 1.5 units outside the
        // mouth.
        using (var o = G.Stroke(Pal.Ink, 3)) c.DrawPath(m, o);
        using (var f = G.Fill(Pal.Hex("#4a1020"))) c.DrawPath(m, f);
        if (fangs)
        {
            using var t = G.Fill(SKColors.White);
            // The fang tips reach 1.1 * open, while the lower lip is only about 0.77 * open deep
            // at that x, so the points stick out over the lip.
            using var f1 = G.Poly(x - w * 0.3f, y + open * 0.3f, x - w * 0.18f, y + open * 0.3f, x - w * 0.24f, y + open * 1.1f);
            using var f2 = G.Poly(x + w * 0.3f, y + open * 0.3f, x + w * 0.18f, y + open * 0.3f, x + w * 0.24f, y + open * 1.1f);
            c.DrawPath(f1, t);
            c.DrawPath(f2, t);
        }
    }

    /// <summary>
    /// sp is the distance from the centre to each eye, not the gap between them: x = 128 with sp =
    /// 15 puts the eyes at 113 and 143. Where a creature has painted sockets, their positions must
    /// agree with this.
    /// </summary>
    private static void GlowEyes(SKCanvas c, float x, float y, float sp, float r, SKColor col)
    {
        foreach (var s in new[] { -1, 1 })
        {
            G.GlowDot(c, x + s * sp, y, r * 3.5f, G.A(col, 0.7f));
            using var e = G.Fill(G.Light(col, 0.6f));
            c.DrawOval(x + s * sp, y, r, r * 0.7f, e);
        }
    }

    /// <summary>
    /// Builds a limb of width w between two points. The points must not coincide, because the
    /// length is a divisor and zero would put NaN into the path. The caller owns the result and
    /// normally hands it to Part, which disposes it.
    /// </summary>
    private static SKPath Limb(float x0, float y0, float x1, float y1, float w)
    {
        var p = new SKPath();
        var dx = x1 - x0;
        var dy = y1 - y0;
        var len = MathF.Sqrt(dx * dx + dy * dy);
        // (nx, ny) is the limb's direction turned a quarter and cut to half the width. A limb
        // going straight down with w = 13 gets (-6.5, 0), so its sides run 6.5 units to the left
        // and right of the centre line.
        var nx = -dy / len * w / 2;
        var ny = dx / len * w / 2;
        p.MoveTo(x0 + nx, y0 + ny);
        p.LineTo(x1 + nx, y1 + ny);
        p.ArcTo(new SKRect(x1 - w / 2, y1 - w / 2, x1 + w / 2, y1 + w / 2), MathF.Atan2(ny, nx) * 180 / MathF.PI, 180, false);
        p.LineTo(x0 - nx, y0 - ny);
        p.ArcTo(new SKRect(x0 - w / 2, y0 - w / 2, x0 + w / 2, y0 + w / 2), MathF.Atan2(-ny, -nx) * 180 / MathF.PI, 180, false);
        p.Close();
        return p;
    }

    // ---------- ordinary ----------

    public static void Slime(SKCanvas c, Pose p) => SlimeBody(c, p, Pal.Hex("#6ad04a"), false);

    /// <summary>
    /// Draws both the ordinary slime and its king; the flag only changes the face and adds the
    /// crown. Every height is measured up from the base line by, so the base stays put while the
    /// body changes shape.
    /// </summary>
    private static void SlimeBody(SKCanvas c, Pose p, SKColor col, bool king)
    {
        // Width and height change in opposite directions, so the body seems to keep its volume: at
        // Swing 1 the half-width goes from 100 to 108 and the height from 120 to 110.4. This takes
        // the place of the bob other creatures use.
        var sq = p.Swing * 0.08f;
        var w = 100 * (1 + sq);
        var h = 120 * (1 - sq);
        var by = 238f;
        using var body = new SKPath();
        body.MoveTo(128 - w, by);
        body.CubicTo(128 - w * 1.05f, by - h * 0.7f, 128 - w * 0.5f, by - h * 1.05f, 128, by - h);
        body.CubicTo(128 + w * 0.5f, by - h * 1.05f, 128 + w * 1.05f, by - h * 0.7f, 128 + w, by);
        body.QuadTo(128, by + 8, 128 - w, by);
        body.Close();
        G.Shade(c, body, col, 3.5f, Ol(col), 0.55f);
        // a jelly-like inner glow and bubbles
        using (var inner = G.Rad(128, by - h * 0.35f, w * 0.8f, new[] { G.A(G.Light(col, 0.5f), 0.4f), G.A(col, 0) })) c.DrawOval(128, by - h * 0.35f, w * 0.7f, h * 0.4f, inner);
        using (var bub = G.Stroke(G.A(SKColors.White, 0.5f), 2))
        {
            c.DrawCircle(128 - w * 0.5f, by - h * 0.25f, 6, bub);
            c.DrawCircle(128 + w * 0.55f, by - h * 0.4f, 4, bub);
        }
        G.Glint(c, 128 - w * 0.5f, by - h * 0.75f, 16, 9, 0.85f);
        // The face hangs on the current height, so it rides up and down with the squash. At rest h
        // is 120 and the eyes sit at 172. The crown follows by - h in the same way.
        var ey = by - h * 0.55f;
        G.Eye(c, 128 - 30, ey, king ? 15 : 17, Pal.Ink);
        G.Eye(c, 128 + 30, ey, king ? 15 : 17, Pal.Ink);
        if (king)
        {
            // The inner ends of the brows are 10 units lower than the outer ones, which makes the
            // scowl.
            using (var brow = G.Stroke(Pal.Ink, 5)) { c.DrawLine(128 - 48, ey - 24, 128 - 14, ey - 14, brow); c.DrawLine(128 + 48, ey - 24, 128 + 14, ey - 14, brow); }
            Mouth(c, 128, ey + 34, 50, 12);
            using var crown = G.Poly(128 - 44, by - h - 2, 128 - 50, by - h - 52, 128 - 24, by - h - 26, 128, by - h - 62, 128 + 24, by - h - 26, 128 + 50, by - h - 52, 128 + 44, by - h - 2);
            G.Shade(c, crown, Pal.Gold, 3, Pal.BrownDark, 0.7f);
            foreach (var gx in new[] { -26f, 0, 26 })
            {
                // The jewels sit 14 units above the crown's lower edge and use the same height
                // term, so they stay on it as the body stretches.
                using var gem = G.Circle(128 + gx, by - h - 16, 6);
                G.Shade(c, gem, gx == 0 ? Pal.Red : Pal.Blue, 1.5f, Pal.Ink, 0.8f);
            }
        }
        else
        {
            using var m = new SKPath();
            m.MoveTo(128 - 14, ey + 30);
            // The control point lies 12 units below the corners, so the smile dips by 6.
            m.QuadTo(128, ey + 42, 128 + 14, ey + 30);
            using var ms = G.Stroke(Pal.Ink, 4);
            c.DrawPath(m, ms);
            using var blush = G.Fill(G.A(Pal.Hex("#ff7a9a"), 0.45f));
            c.DrawOval(128 - 58, ey + 20, 12, 6, blush);
            c.DrawOval(128 + 58, ey + 20, 12, 6, blush);
        }
    }

    /// <summary>
    /// y lifts the body only. The hips move with it while the foot ends stay at 234, so the legs
    /// stretch a little and the feet do not leave the ground. Other walkers below use the same
    /// scheme.
    /// </summary>
    public static void Skeleton(SKCanvas c, Pose p)
    {
        var bone = Pal.Hex("#eee6d0");
        var s = p.Swing;
        var y = -p.Bob;
        // The feet swing in mirror image: at Swing 1 they stand at 98 and 158, at -1 they close to
        // 114 and 142. Seen from the front this reads as a step.
        Part(c, Limb(112, 178 + y, 106 - s * 8, 234, 13), bone);
        Part(c, Limb(144, 178 + y, 150 + s * 8, 234, 13), bone);
        // rib cage
        using (var ribs = G.RRect(100, 110 + y, 56, 62, 20)) G.Shade(c, ribs, bone, 3, Ol(bone));
        using (var gaps = G.Stroke(G.A(Pal.Hex("#5a4a3a"), 0.9f), 4))
            for (var i = 0; i < 3; i++) c.DrawLine(108, 126 + i * 14 + y, 148, 126 + i * 14 + y, gaps);
        using (var spine = G.Stroke(Pal.Hex("#c8bca0"), 6)) c.DrawLine(128, 120 + y, 128, 176 + y, spine);
        Part(c, G.RRect(104, 168 + y, 48, 16, 7), bone);
        // sword arm and shield arm
        Part(c, Limb(100, 118 + y, 76, 156 + y + s * 4, 11), bone);
        // The sword hangs on the hand and must carry the same y + s * 4 as the forearm above, or
        // it would slip out of the grip.
        Shapes.Sword(c, 74, 162 + y + s * 4, 90, -20, Pal.Hex("#b8b0a0"), 3);
        Part(c, Limb(156, 118 + y, 178, 150 + y - s * 4, 11), bone);
        // The shield arm uses -s * 4 where the sword arm uses +s * 4, so the two move against each
        // other. Shield, rim and boss repeat one centre and have to be changed together.
        using (var sh = G.Circle(184, 158 + y - s * 4, 32)) G.Shade(c, sh, Pal.Hex("#8a5a2e"), 3.5f, Pal.Ink, 0.4f);
        using (var rim = G.Stroke(Pal.Hex("#8a8a9a"), 5)) c.DrawCircle(184, 158 + y - s * 4, 27, rim);
        using (var boss = G.Circle(184, 158 + y - s * 4, 9)) G.Shade(c, boss, Pal.Hex("#aaaab8"), 2, Pal.Ink);
        // skull
        using (var skull = new SKPath())
        {
            // The round cranium and the narrower jaw go into one path so that they are shaded as a
            // single skull.
            skull.AddCircle(128, 72 + y, 38);
            skull.AddRoundRect(new SKRect(106, 84 + y, 150, 116 + y), 10, 10);
            using var sk = G.Soft(skull, 1);
            G.Shade(c, sk, bone, 3.5f, Ol(bone), 0.5f);
        }
        using (var sock = G.Fill(Pal.Ink)) { c.DrawOval(113, 76 + y, 11, 13, sock); c.DrawOval(143, 76 + y, 11, 13, sock); }
        // A distance of 15 puts the two lights at 113 and 143, the centres of the dark sockets,
        // which must already be painted.
        GlowEyes(c, 128, 78 + y, 15, 4, Pal.Hex("#ff5a3a"));
        using (var nose = G.Poly(128, 90 + y, 123, 99 + y, 133, 99 + y)) { using var f = G.Fill(Pal.Ink); c.DrawPath(nose, f); }
        using (var teeth = G.Stroke(Pal.Ink, 2.5f))
        {
            c.DrawLine(110, 106 + y, 146, 106 + y, teeth);
            for (var i = 0; i < 5; i++) c.DrawLine(114 + i * 7, 101 + y, 114 + i * 7, 112 + y, teeth);
        }
        // The arc runs from 190 over the top to 350 degrees, and Close joins its ends with a
        // straight edge at about 59 + y. That is just above the sockets, whose tops are at 63 + y,
        // so the helmet leaves the eyes free.
        using (var helm = new SKPath())
        {
            helm.AddArc(new SKRect(88, 30 + y, 168, 100 + y), 190, 160);
            helm.Close();
            G.Shade(c, helm, Pal.Hex("#8a8a9a"), 3, Pal.Ink, 0.6f);
        }
    }

    public static void Goblin(SKCanvas c, Pose p)
    {
        var skin = Pal.Hex("#7ab83a");
        var s = p.Swing;
        var y = -p.Bob;
        Part(c, Limb(110, 190 + y, 102 - s * 10, 234, 18), skin);
        Part(c, Limb(146, 190 + y, 154 + s * 10, 234, 18), skin);
        // The shoes repeat the s * 10 of the leg ends but ignore y, so they slide with the legs
        // and stay on the ground.
        using (var foot = G.Oval(100 - s * 10, 236, 14, 6)) G.Shade(c, foot, Pal.Hex("#6a4a2a"), 2, Pal.Ink);
        using (var foot2 = G.Oval(156 + s * 10, 236, 14, 6)) G.Shade(c, foot2, Pal.Hex("#6a4a2a"), 2, Pal.Ink);
        // tunic
        Part(c, G.Soft(G.Poly(96, 130 + y, 160, 130 + y, 170, 200 + y, 86, 200 + y), 10), Pal.Hex("#8a5a30"));
        using (var belt = G.Fill(Pal.Hex("#4a2a14"))) c.DrawRect(90, 172 + y, 76, 9, belt);
        using (var buckle = G.RRect(121, 170 + y, 14, 13, 3)) G.Shade(c, buckle, Pal.Gold, 1.5f, Pal.BrownDark);
        // club arm
        Part(c, Limb(164, 140 + y, 190, 170 + y, 14), skin);
        // The club is drawn around its own origin, which is first moved to the hand. The rotation
        // then swings it about the grip, between -35 and -15 degrees, tilting its top towards the
        // head. Restore brings back the creature's coordinates for the other arm.
        c.Save();
        c.Translate(192, 172 + y);
        c.RotateDegrees(-25 + s * 10);
        using (var club = new SKPath())
        {
            club.MoveTo(-6, 8);
            club.LineTo(-14, -70);
            club.QuadTo(0, -92, 14, -70);
            club.LineTo(6, 8);
            club.Close();
            G.Shade(c, club, Pal.Hex("#9a6a3a"), 3, Pal.Ink, 0.4f);
        }
        using (var knot = G.Fill(Pal.Hex("#5a3a1a"))) { c.DrawCircle(-4, -50, 3, knot); c.DrawCircle(5, -64, 3, knot); }
        c.Restore();
        Part(c, Limb(92, 140 + y, 72, 176 + y, 14), skin);
        // head with big ears
        foreach (var sd in new[] { -1, 1 })
        {
            // sd is -1 or 1 and mirrors each offset about the centre line at 128, so one piece of
            // code draws both sides. The ears come before the head, which covers their roots.
            using var ear = G.Poly(128 + sd * 30, 74 + y, 128 + sd * 86, 52 + y, 128 + sd * 34, 100 + y);
            G.Shade(c, ear, skin, 3, Ol(skin));
            using var inner = G.Poly(128 + sd * 36, 78 + y, 128 + sd * 72, 60 + y, 128 + sd * 38, 94 + y);
            using var inf = G.Fill(G.A(Pal.Hex("#e88a7a"), 0.6f));
            c.DrawPath(inner, inf);
        }
        using (var head = G.Oval(128, 86 + y, 44, 40)) G.Shade(c, head, skin, 3.5f, Ol(skin), 0.5f);
        G.Eye(c, 112, 80 + y, 10, Pal.Hex("#e83a2a"));
        G.Eye(c, 144, 80 + y, 10, Pal.Hex("#e83a2a"));
        using (var brow = G.Stroke(Pal.Hex("#2a4a14"), 4)) { c.DrawLine(98, 66 + y, 120, 72 + y, brow); c.DrawLine(158, 66 + y, 136, 72 + y, brow); }
        using (var nose = G.Oval(128, 96 + y, 9, 8)) G.Shade(c, nose, G.Dark(skin, 0.1f), 2, Ol(skin));
        Mouth(c, 128, 110 + y, 36, 8);
    }

    public static void Bat(SKCanvas c, Pose p)
    {
        var body = Pal.Hex("#7a4ab0");
        var flap = p.Swing;
        // Here y is the centre of the body itself rather than an offset, because a flying creature
        // has no planted feet. It moves between 118 and 130.
        var y = 130 - p.Bob * 2;
        foreach (var sd in new[] { -1, 1 })
        {
            // The wing tip travels from 84 units above the body centre at flap 1 to 4 below it at
            // -1. The points of the trailing edge use smaller multiples of flap, so movement grows
            // towards the tip.
            var tipY = y - 40 - flap * 44;
            using var wing = new SKPath();
            wing.MoveTo(128 + sd * 26, y - 14);
            wing.LineTo(128 + sd * 80, tipY - 10);
            // The outer point reaches 252 on the right and 4 on the left, which leaves little room
            // in the 256-unit box for a wider wing.
            wing.LineTo(128 + sd * 124, tipY + 6);
            wing.QuadTo(128 + sd * 112, y + 20 - flap * 20, 128 + sd * 96, y + 30 - flap * 16);
            wing.QuadTo(128 + sd * 84, y + 10, 128 + sd * 70, y + 34 - flap * 10);
            wing.QuadTo(128 + sd * 56, y + 16, 128 + sd * 26, y + 26);
            wing.Close();
            G.Shade(c, wing, Pal.Hex("#4a2a7a"), 3, Pal.Ink, 0.35f);
            using var bone = G.Stroke(G.A(Pal.Hex("#9a7ad0"), 0.8f), 3);
            // The bones start and end a few units inside the corners of the wing and repeat their
            // flap terms. If a wing point is moved, the matching bone end must follow.
            c.DrawLine(128 + sd * 26, y - 10, 128 + sd * 80, tipY - 8, bone);
            c.DrawLine(128 + sd * 80, tipY - 8, 128 + sd * 96, y + 26 - flap * 16, bone);
            c.DrawLine(128 + sd * 80, tipY - 8, 128 + sd * 70, y + 30 - flap * 10, bone);
        }
        foreach (var sd in new[] { -1, 1 })
        {
            using var ear = G.Poly(128 + sd * 12, y - 30, 128 + sd * 34, y - 74, 128 + sd * 36, y - 20);
            G.Shade(c, ear, body, 3, Ol(body));
        }
        using (var b = G.Oval(128, y, 40, 42)) G.Shade(c, b, body, 3.5f, Ol(body), 0.5f);
        using (var belly = G.Oval(128, y + 14, 24, 22)) { using var f = G.Fill(G.A(Pal.Hex("#c8a0e8"), 0.6f)); c.DrawPath(belly, f); }
        G.Eye(c, 114, y - 8, 11, Pal.Hex("#ffd23a"));
        G.Eye(c, 142, y - 8, 11, Pal.Hex("#ffd23a"));
        Mouth(c, 128, y + 12, 26, 6);
        using (var feet = G.Stroke(Pal.Ink, 4)) { c.DrawLine(118, y + 40, 116, y + 52, feet); c.DrawLine(138, y + 40, 140, y + 52, feet); }
    }

    public static void Golem(SKCanvas c, Pose p)
    {
        var st = Pal.Hex("#9a8e86");
        var s = p.Swing;
        var y = -p.Bob * 0.6f;
        // The top of the leg rises with y and the height grows by the same amount, so the foot
        // stays at 238. With y = -3.6 the leg starts at 192.4 and is 45.6 tall.
        Part(c, G.RRect(92 - s * 4, 196 + y, 30, 42 - y, 8), G.Dark(st, 0.1f));
        Part(c, G.RRect(134 + s * 4, 196 + y, 30, 42 - y, 8), G.Dark(st, 0.1f));
        Part(c, G.Soft(G.Poly(70, 110 + y, 186, 110 + y, 196, 206 + y, 60, 206 + y), 18), st);
        // moss on the shoulders and a glowing rune on the chest
        using (var moss = G.Fill(Pal.Hex("#6aa03a"))) { c.DrawOval(86, 114 + y, 20, 8, moss); c.DrawOval(168, 116 + y, 16, 7, moss); }
        using (var rune = G.Stroke(Pal.Hex("#6af0ff"), 4))
        {
            // The glow is painted before the strokes so that the rune's lines stay sharp on top of
            // it.
            G.GlowDot(c, 128, 160 + y, 34, G.A(Pal.Hex("#6af0ff"), 0.6f));
            c.DrawLine(128, 142 + y, 128, 178 + y, rune);
            c.DrawLine(116, 152 + y, 140, 168 + y, rune);
            c.DrawLine(140, 152 + y, 116, 168 + y, rune);
        }
        using (var crack = G.Stroke(G.A(Pal.Ink, 0.5f), 2.5f)) { c.DrawLine(80, 140 + y, 96, 160 + y, crack); c.DrawLine(176, 180 + y, 166, 196 + y, crack); }
        // fists
        foreach (var sd in new[] { -1, 1 })
        {
            // sd * s makes one arm drop while the other rises. Each corner of the fist below
            // carries the same term, so the block moves with the arm without changing shape.
            Part(c, Limb(128 + sd * 62, 126 + y, 128 + sd * 82, 176 + y - sd * s * 6, 30), G.Dark(st, 0.05f));
            Part(c, G.Soft(G.Poly(128 + sd * 66, 170 + y - sd * s * 6, 128 + sd * 102, 170 + y - sd * s * 6, 128 + sd * 104, 210 + y - sd * s * 6, 128 + sd * 64, 210 + y - sd * s * 6), 10), G.Light(st, 0.1f));
        }
        Part(c, G.Soft(G.Poly(100, 64 + y, 156, 64 + y, 162, 112 + y, 94, 112 + y), 14), G.Light(st, 0.08f));
        GlowEyes(c, 128, 88 + y, 14, 6, Pal.Hex("#6af0ff"));
        // Painted after the eyes, the brow cuts off the upper part of their glow and gives a
        // heavy, overhanging look.
        using (var brow = G.Fill(G.Dark(st, 0.4f))) c.DrawRect(102, 74 + y, 52, 6, brow);
    }

    public static void Imp(SKCanvas c, Pose p)
    {
        var skin = Pal.Hex("#e8503a");
        var s = p.Swing;
        var y = -p.Bob * 1.5f;
        using (var tail = new SKPath())
        {
            tail.MoveTo(140, 190 + y);
            // Only the far end of the curve moves with s; the root stays on the body, so the tail
            // wags. The pointed tip uses the same offset and has to stay in step.
            tail.CubicTo(190, 210 + y, 200, 150 + y + s * 10, 214, 134 + y + s * 10);
            // The path is stroked twice, wide and dark and then narrow and bright, which leaves an
            // outline of 3 units on either side.
            using var ts = G.Stroke(Ol(skin), 12);
            c.DrawPath(tail, ts);
            using var tf = G.Stroke(skin, 6);
            c.DrawPath(tail, tf);
            using var tip = G.Poly(214, 122 + y + s * 10, 226, 140 + y + s * 10, 206, 142 + y + s * 10);
            G.Shade(c, tip, skin, 2.5f, Ol(skin));
        }
        Part(c, Limb(116, 196 + y, 110 - s * 8, 232, 14), G.Dark(skin, 0.15f));
        Part(c, Limb(140, 196 + y, 146 + s * 8, 232, 14), G.Dark(skin, 0.15f));
        Part(c, G.Oval(128, 176 + y, 34, 32), skin);
        foreach (var sd in new[] { -1, 1 })
        {
            Part(c, Limb(128 + sd * 28, 164 + y, 128 + sd * 50, 140 + y - s * sd * 6, 12), skin);
            // a flame cupped in each hand
            Shapes.Flame(c, 128 + sd * 52, 140 + y - s * sd * 6, 22, 34, sd + p.Walk * 6);
        }
        // the head is crowned by its own flame
        Shapes.Flame(c, 128, 66 + y, 66, 76, p.Walk * MathF.Tau);
        // The horns are painted over the crown flame but under the head, so they stand in front of
        // the fire and their lower ends are tucked behind the face.
        foreach (var sd in new[] { -1, 1 })
        {
            using var horn = G.Poly(128 + sd * 22, 78 + y, 128 + sd * 44, 42 + y, 128 + sd * 36, 86 + y);
            G.Shade(c, horn, Pal.Hex("#3a2a2a"), 2.5f, Pal.Ink, 0.5f);
        }
        Part(c, G.Oval(128, 106 + y, 42, 36), skin);
        GlowEyes(c, 128, 100 + y, 15, 8, Pal.Hex("#ffe04a"));
        Mouth(c, 128, 120 + y, 32, 8);
    }

    public static void Wolf(SKCanvas c, Pose p)
    {
        var fur = Pal.Hex("#b8dcf4");
        var dark = Pal.Hex("#6a9ac8");
        var s = p.Swing;
        var y = -p.Bob;
        // body behind the head, seen head-on
        Part(c, G.Oval(128, 170 + y, 70, 46), dark);
        // The second value of each pair is a phase: one front leg shortens as the other lengthens.
        // What is added to the top is taken from the height, so both still end at 238.
        foreach (var (x, ph) in new[] { (96f, 1f), (160f, -1f) })
            Part(c, G.RRect(x - 12, 176 + y + s * ph * 5, 24, 62 - y - s * ph * 5, 11), fur);
        // The paws do not move at all and cover the lower ends of the legs, hiding the changing
        // lengths above them.
        using (var paws = G.Fill(Pal.Hex("#e8f4ff"))) { c.DrawOval(96, 236, 15, 7, paws); c.DrawOval(160, 236, 15, 7, paws); }
        // ice spikes along the back
        foreach (var (x, h) in new[] { (80f, 30f), (100f, 44f), (156f, 44f), (176f, 30f) })
        {
            // The spikes start at 140 + y, a line that lies inside the body, so they appear to
            // grow out of its back. The ruff painted later covers part of them.
            using var sp = G.Poly(x - 10, 140 + y, x, 140 + y - h, x + 10, 140 + y);
            G.Shade(c, sp, Pal.Hex("#7ae0ff"), 2.5f, Pal.Hex("#1a4a7a"), 0.7f);
        }
        // head: ears, ruff, muzzle
        foreach (var sd in new[] { -1, 1 })
        {
            using var ear = G.Poly(128 + sd * 20, 64 + y, 128 + sd * 50, 22 + y, 128 + sd * 54, 78 + y);
            G.Shade(c, ear, fur, 3, Ol(dark));
            using var inner = G.Poly(128 + sd * 28, 64 + y, 128 + sd * 47, 36 + y, 128 + sd * 48, 72 + y);
            using var inf = G.Fill(Pal.Hex("#5a7aa8"));
            c.DrawPath(inner, inf);
        }
        // The order is ears, ruff, muzzle, nose: the ruff hides the roots of the ears and forms
        // the face on which the lighter muzzle and the eyes are laid.
        using (var ruff = G.Soft(G.Poly(74, 96 + y, 96, 70 + y, 128, 62 + y, 160, 70 + y, 182, 96 + y, 168, 140 + y, 128, 150 + y, 88, 140 + y), 12)) G.Shade(c, ruff, fur, 3.5f, Ol(dark), 0.5f);
        using (var muzzle = G.Soft(G.Poly(106, 104 + y, 150, 104 + y, 144, 140 + y, 112, 140 + y), 12)) G.Shade(c, muzzle, Pal.Hex("#eef8ff"), 2.5f, Ol(dark), 0.5f);
        using (var nose = G.Oval(128, 112 + y, 10, 7)) G.Shade(c, nose, Pal.Ink, 1.5f, Pal.Ink);
        GlowEyes(c, 128, 90 + y, 22, 7, Pal.Hex("#4ac8ff"));
        Mouth(c, 128, 128 + y, 24, 6);
    }

    public static void Mushroom(SKCanvas c, Pose p)
    {
        var s = p.Swing;
        var y = -p.Bob;
        var stem = Pal.Hex("#f4e4c4");
        Part(c, G.Oval(106 - s * 6, 232, 16, 9), Pal.Hex("#a8744a"));
        Part(c, G.Oval(150 + s * 6, 232, 16, 9), Pal.Hex("#a8744a"));
        // The top of the stem follows the full bob but the bottom only 0.3 of it, so the body
        // stretches by up to 4.2 units and still overlaps the feet, which stay still.
        Part(c, G.Soft(G.Poly(94, 120 + y, 162, 120 + y, 170, 226 + y * 0.3f, 86, 226 + y * 0.3f), 22), stem);
        foreach (var sd in new[] { -1, 1 }) Part(c, Limb(128 + sd * 36, 160 + y, 128 + sd * 58, 186 + y + s * sd * 6, 12), stem);
        using (var cap = new SKPath())
        {
            cap.MoveTo(28, 124 + y);
            // The two curves meet at the top and mirror each other about 128. The cap comes after
            // the stem and hides its upper edge, and the spots follow because nothing clips them
            // to the cap.
            cap.CubicTo(28, 40 + y, 84, 18 + y, 128, 18 + y);
            cap.CubicTo(172, 18 + y, 228, 40 + y, 228, 124 + y);
            cap.QuadTo(128, 140 + y, 28, 124 + y);
            cap.Close();
            G.Shade(c, cap, Pal.Hex("#e03a3a"), 3.5f, Pal.Hex("#5a1010"), 0.5f);
        }
        using (var spots = G.Fill(Pal.Hex("#fff6e8")))
            foreach (var (x, yy, r) in new[] { (80f, 70f, 16f), (128f, 44f, 13f), (176f, 72f, 17f), (112f, 96f, 10f), (200f, 108f, 9f), (56f, 106f, 9f), (152f, 100f, 8f) })
                c.DrawOval(x, yy + y, r, r * 0.85f, spots);
        G.Eye(c, 112, 164 + y, 11, Pal.Hex("#3a6a2a"));
        G.Eye(c, 144, 164 + y, 11, Pal.Hex("#3a6a2a"));
        using (var m = new SKPath())
        {
            m.MoveTo(116, 190 + y);
            // The control point is above the corners, so the mouth bends upwards by 3 units in the
            // middle and looks glum.
            m.QuadTo(128, 184 + y, 140, 190 + y);
            using var ms = G.Stroke(Pal.Ink, 4);
            c.DrawPath(m, ms);
        }
    }

    public static void Ghost(SKCanvas c, Pose p)
    {
        var sheet = Pal.Hex("#dcd8ff");
        var w = p.Walk * MathF.Tau;
        // The extra 10 keeps the ghost off the ground for the whole cycle; the offset runs from
        // -10 to -22.
        var y = -p.Bob * 2 - 10;
        using var body = new SKPath();
        body.MoveTo(60, 220 + y);
        body.CubicTo(52, 120 + y, 70, 40 + y, 128, 40 + y);
        body.CubicTo(186, 40 + y, 204, 120 + y, 196, 220 + y);
        // The hem is laid from right to left and ends at the starting corner, x = 60 when i is 0.
        // Each step shifts the wave by one radian so that it ripples, and since w covers a full
        // turn per cycle the ripple loops.
        for (var i = 4; i >= 0; i--)
        {
            var x = 60 + i * 34;
            body.QuadTo(x + 17, 240 + y + MathF.Sin(w + i) * 10, x, 220 + y);
        }
        body.Close();
        // The halo stays outside the layer below, so it keeps its own opacity.
        using (var g = G.Blur(G.A(Pal.Hex("#a89aff"), 0.5f), 12)) c.DrawPath(body, g);
        using (var layer = new SKPaint { Color = G.A(SKColors.White, 0.88f) })
        {
            // Body and arms are painted solid into one layer and then made 88% opaque together.
            // Separately faded shapes would show a darker patch where the arms overlap the body.
            c.SaveLayer(layer);
            G.Shade(c, body, sheet, 3.5f, Pal.Hex("#4a3a8a"), 0.6f);
            foreach (var sd in new[] { -1, 1 })
            {
                using var arm = G.Soft(G.Poly(128 + sd * 62, 120 + y, 128 + sd * 100, 150 + y + MathF.Sin(w) * 8 * sd, 128 + sd * 62, 160 + y), 8);
                G.Shade(c, arm, sheet, 3, Pal.Hex("#4a3a8a"), 0.5f);
            }
            c.Restore();
        }
        // The eyes and mouth come after the layer has been closed, so they stay fully dark instead
        // of turning translucent with the sheet.
        using (var eyes = G.Fill(Pal.Hex("#2a1a4a")))
        {
            c.DrawOval(106, 100 + y, 13, 18, eyes);
            c.DrawOval(150, 100 + y, 13, 18, eyes);
            c.DrawOval(128, 142 + y, 14, 11, eyes);
        }
        G.GlowDot(c, 106, 104 + y, 10, G.A(Pal.Hex("#8af0ff"), 0.9f));
        G.GlowDot(c, 150, 104 + y, 10, G.A(Pal.Hex("#8af0ff"), 0.9f));
    }

    public static void Spider(SKCanvas c, Pose p)
    {
        var body = Pal.Hex("#5a2a7a");
        var s = p.Swing;
        var y = -p.Bob * 0.5f;
        for (var i = 0; i < 4; i++)
        {
            foreach (var sd in new[] { -1, 1 })
            {
                // The sign flips with each pair of legs and again with the side, so neighbouring
                // legs and opposite legs move in turn. For s = 1 the first right leg gets 1, the
                // first left -1 and the second right -1.
                var ph = (i % 2 == 0 ? 1 : -1) * s * sd;
                var kx = 128 + sd * (58 + i * 12);
                // The knee carries y and rises with the body, while the foot leaves it out and
                // moves only by its own step of 6 units.
                var ky = 110 + i * 18 + y - 30 + ph * 6;
                var fx = 128 + sd * (76 + i * 14);
                var fy = 200 + i * 10 + ph * 6;
                using var leg = new SKPath();
                leg.MoveTo(128 + sd * 30, 140 + i * 10 + y);
                leg.LineTo(kx, ky);
                leg.LineTo(fx, fy);
                // An 11-unit stroke under a 6-unit one leaves an outline of 2.5 on either side.
                // All legs are finished before the two body ovals, which cover the places where
                // they join.
                using var o = G.Stroke(Pal.Ink, 11);
                c.DrawPath(leg, o);
                using var f = G.Stroke(Pal.Hex("#3a1a4a"), 6);
                c.DrawPath(leg, f);
            }
        }
        Part(c, G.Oval(128, 118 + y, 56, 48), body);
        // The glow must come first, since the bright fill is meant to keep a crisp edge over it.
        using (var mark = G.Poly(128, 90 + y, 142, 112 + y, 128, 134 + y, 114, 112 + y)) { G.Glow(c, mark, G.A(Pal.Hex("#7aff4a"), 0.7f), 5); using var f = G.Fill(Pal.Hex("#8aff5a")); c.DrawPath(mark, f); }
        Part(c, G.Oval(128, 172 + y, 40, 32), G.Dark(body, 0.1f));
        // a cluster of eyes
        foreach (var (x, yy, r) in new[] { (116f, 164f, 8f), (140f, 164f, 8f), (104f, 152f, 5f), (152f, 152f, 5f), (122f, 150f, 4f), (134f, 150f, 4f) })
        {
            using var e = G.Fill(Pal.Hex("#ff3a5a"));
            // Each eye is glow, disc and glint in that order, all scaled by r, so a new eye needs
            // only a position and a radius in the list above.
            G.GlowDot(c, x, yy + y, r * 2.5f, G.A(Pal.Hex("#ff3a5a"), 0.5f));
            c.DrawCircle(x, yy + y, r, e);
            G.Glint(c, x - r * 0.3f, yy + y - r * 0.3f, r * 0.35f, r * 0.3f);
        }
        foreach (var sd in new[] { -1, 1 })
        {
            using var fang = G.Poly(128 + sd * 6, 186 + y, 128 + sd * 16, 186 + y, 128 + sd * 8, 206 + y);
            G.Shade(c, fang, Pal.Hex("#e8e0d0"), 2, Pal.Ink);
        }
        // The drop hangs just under the tip of the left fang, which ends at (120, 206 + y), and
        // shares its bob.
        using (var drip = G.Oval(120, 214 + y, 3.5f, 6)) { using var f = G.Fill(Pal.Hex("#8aff5a")); c.DrawPath(drip, f); }
    }

    public static void Beetle(SKCanvas c, Pose p)
    {
        var shell = Pal.Hex("#2a8aa8");
        var s = p.Swing;
        var y = -p.Bob * 0.5f;
        for (var i = 0; i < 3; i++)
        {
            foreach (var sd in new[] { -1, 1 })
            {
                // The step of 6 units is already included here, and the sign alternates by pair
                // and side as on the spider. The knee also follows y; the foot does not.
                var ph = (i % 2 == 0 ? 1 : -1) * s * sd * 6;
                using var leg = new SKPath();
                leg.MoveTo(128 + sd * 50, 150 + i * 22 + y);
                leg.LineTo(128 + sd * 92, 150 + i * 22 + y + ph - 10);
                leg.LineTo(128 + sd * 100, 200 + i * 14 + ph);
                using var o = G.Stroke(Pal.Ink, 12);
                c.DrawPath(leg, o);
                using var f = G.Stroke(Pal.Hex("#3a4a5a"), 7);
                c.DrawPath(leg, f);
            }
        }
        // The shell is given a stronger light value than Part's default, 0.7 instead of 0.45, and
        // a slightly thicker outline.
        Part(c, G.Oval(128, 166 + y, 76, 62), shell, 3.5f, 0.7f);
        using (var seam = G.Stroke(G.Dark(shell, 0.6f), 4)) c.DrawLine(128, 112 + y, 128, 226 + y, seam);
        using (var plate = G.Stroke(G.A(Pal.Hex("#9ae8ff"), 0.6f), 3))
        {
            // The two arcs are mirror images about the top of the oval at 270 degrees: one covers
            // 200 to 240, the other 300 to 340.
            c.DrawArc(new SKRect(66, 124 + y, 190, 214 + y), 200, 40, false, plate);
            c.DrawArc(new SKRect(66, 124 + y, 190, 214 + y), 300, 40, false, plate);
        }
        foreach (var (x, yy) in new[] { (96f, 150f), (160f, 150f), (100f, 192f), (156f, 192f) })
        {
            using var rivet = G.Circle(x, yy + y, 6);
            G.Shade(c, rivet, Pal.Hex("#c8d0e0"), 1.5f, Pal.Ink, 0.8f);
        }
        Part(c, G.Oval(128, 100 + y, 40, 28), Pal.Hex("#2a3a4a"));
        using (var horn = new SKPath())
        {
            // The horn begins and ends at 92 + y, inside the head oval, and is painted after it,
            // so it rises from the front of the head rather than from behind.
            horn.MoveTo(116, 92 + y);
            horn.QuadTo(112, 40 + y, 136, 26 + y);
            horn.QuadTo(128, 52 + y, 140, 92 + y);
            horn.Close();
            G.Shade(c, horn, Pal.Hex("#c8d0e0"), 3, Pal.Ink, 0.7f);
        }
        GlowEyes(c, 128, 104 + y, 24, 6, Pal.Hex("#ffb03a"));
    }

    public static void Assassin(SKCanvas c, Pose p)
    {
        var cloak = Pal.Hex("#3a2a5a");
        var s = p.Swing;
        var y = -p.Bob;
        // The aura has no y in it, so it hangs still while the figure bobs in front of it.
        using (var aura = G.Oval(128, 150, 90, 100)) G.Glow(c, aura, G.A(Pal.Hex("#8a3ad8"), 0.35f), 20);
        Part(c, Limb(114, 190 + y, 108 - s * 10, 234, 14), Pal.Hex("#2a2038"));
        Part(c, Limb(142, 190 + y, 148 + s * 10, 234, 14), Pal.Hex("#2a2038"));
        using (var robe = new SKPath())
        {
            robe.MoveTo(98, 96 + y);
            robe.LineTo(158, 96 + y);
            // The hem zigzags between 196 and 212, and its points mirror each other about x = 128.
            // Shifting one point means shifting its partner to keep the cloak even.
            robe.LineTo(178, 206 + y);
            robe.LineTo(156, 196 + y);
            robe.LineTo(140, 212 + y);
            robe.LineTo(128, 198 + y);
            robe.LineTo(116, 212 + y);
            robe.LineTo(100, 196 + y);
            robe.LineTo(78, 206 + y);
            robe.Close();
            G.Shade(c, robe, cloak, 3.5f, Pal.Ink, 0.35f);
        }
        using (var sash = G.Fill(Pal.Hex("#c8325a"))) c.DrawRect(100, 150 + y, 56, 9, sash);
        // Only the two outer corners move with s, by up to 8 units; the end at the neck stays
        // fixed, so the scarf flutters from there.
        using (var scarf = G.Poly(146, 100 + y, 190 + s * 8, 116 + y, 182 + s * 8, 128 + y, 146, 114 + y)) G.Shade(c, scarf, Pal.Hex("#c8325a"), 2.5f, Pal.Ink);
        foreach (var sd in new[] { -1, 1 })
        {
            Part(c, Limb(128 + sd * 30, 110 + y, 128 + sd * 54, 150 + y, 12), cloak);
            // Each blade is drawn in its own coordinates near the hand. A turn of 150 degrees
            // sends the local upward direction down and outwards, (0.5, 0.87) on the right, and sd
            // mirrors it on the left. Restore undoes this before the next side.
            c.Save();
            c.Translate(128 + sd * 56, 154 + y);
            c.RotateDegrees(sd * 150);
            Shapes.Sword(c, 0, 6, 56, 0, Pal.Hex("#d0c8f0"), 2.5f);
            c.Restore();
        }
        using (var hood = new SKPath())
        {
            hood.MoveTo(84, 112 + y);
            hood.CubicTo(80, 50 + y, 110, 24 + y, 128, 20 + y);
            hood.CubicTo(146, 24 + y, 176, 50 + y, 172, 112 + y);
            hood.QuadTo(128, 124 + y, 84, 112 + y);
            hood.Close();
            G.Shade(c, hood, cloak, 3.5f, Pal.Ink, 0.4f);
        }
        // The near-black oval hides the front of the hood, leaving only the glowing eyes painted
        // after it to mark a face.
        using (var face = G.Oval(128, 82 + y, 28, 26)) { using var f = G.Fill(Pal.Hex("#0c0818")); c.DrawPath(face, f); }
        GlowEyes(c, 128, 80 + y, 11, 6, Pal.Hex("#ff4ad8"));
    }

    // ---------- bosses ----------

    public static void SlimeKing(SKCanvas c, Pose p) => SlimeBody(c, p, Pal.Hex("#3ac8a8"), true);

    public static void General(SKCanvas c, Pose p)
    {
        var bone = Pal.Hex("#eee6d0");
        var armour = Pal.Hex("#4a4a6a");
        var s = p.Swing;
        var y = -p.Bob;
        // The cape is painted first so that everything else stands in front of it. Its shoulders
        // rise with the bob, while its lower corners stay at 230 and spread or close by 4 units
        // with the step.
        using (var cape = G.Soft(G.Poly(74, 92 + y, 182, 92 + y, 206 + s * 4, 230, 50 - s * 4, 230), 12)) G.Shade(c, cape, Pal.Hex("#a8202e"), 3.5f, Pal.Ink, 0.3f);
        Part(c, Limb(112, 186 + y, 106 - s * 8, 234, 16), bone);
        Part(c, Limb(144, 186 + y, 150 + s * 8, 234, 16), bone);
        // The boots are 28 wide and centred on the leg ends: 92 + 14 is the 106 of the left leg.
        // They carry the same s * 8 and leave out y, so they stay on the ground.
        using (var boots = G.Fill(armour)) { c.DrawRoundRect(92 - s * 8, 218, 28, 20, 6, 6, boots); c.DrawRoundRect(136 + s * 8, 218, 28, 20, 6, 6, boots); }
        Part(c, G.Soft(G.Poly(92, 96 + y, 164, 96 + y, 156, 190 + y, 100, 190 + y), 14), armour);
        using (var trim = G.Stroke(Pal.Gold, 4)) { c.DrawLine(100, 110 + y, 156, 110 + y, trim); c.DrawLine(128, 110 + y, 128, 186 + y, trim); }
        using (var skullEmblem = G.Circle(128, 140 + y, 12)) G.Shade(c, skullEmblem, bone, 2, Pal.Ink);
        foreach (var sd in new[] { -1, 1 })
        {
            using var pad = G.Soft(G.Poly(128 + sd * 34, 88 + y, 128 + sd * 72, 86 + y, 128 + sd * 78, 122 + y, 128 + sd * 40, 118 + y), 10);
            G.Shade(c, pad, armour, 3, Pal.Ink, 0.6f);
            using var spike = G.Poly(128 + sd * 56, 88 + y, 128 + sd * 66, 62 + y, 128 + sd * 70, 90 + y);
            G.Shade(c, spike, Pal.Gold, 2, Pal.BrownDark);
        }
        Part(c, Limb(188, 120 + y, 200, 170 + y, 14), bone);
        // The blade sways between 9 and 15 degrees about a point 6 units below the end of the
        // forearm; both share y, so it keeps its place in the hand.
        Shapes.Sword(c, 200, 176 + y, 160, 12 + s * 3, Pal.Hex("#c0c8d8"), 3.5f);
        Part(c, Limb(68, 120 + y, 62, 172 + y, 14), bone);
        using (var skull = new SKPath())
        {
            skull.AddCircle(128, 62 + y, 32);
            skull.AddRoundRect(new SKRect(110, 70 + y, 146, 98 + y), 8, 8);
            using var sk = G.Soft(skull, 1);
            G.Shade(c, sk, bone, 3.5f, Ol(bone));
        }
        using (var sock = G.Fill(Pal.Ink)) { c.DrawOval(115, 66 + y, 9, 11, sock); c.DrawOval(141, 66 + y, 9, 11, sock); }
        // The distance of 13 matches the sockets at 115 and 141.
        GlowEyes(c, 128, 68 + y, 13, 4, Pal.Hex("#4affb0"));
        using (var teeth = G.Stroke(Pal.Ink, 2.5f)) { c.DrawLine(114, 90 + y, 142, 90 + y, teeth); for (var i = 0; i < 4; i++) c.DrawLine(117 + i * 7, 86 + y, 117 + i * 7, 95 + y, teeth); }
        // horned helm
        using (var helm = new SKPath())
        {
            // The same kind of cap as the skeleton's: an arc over the top closed by a straight
            // edge at about 49 + y, above the sockets that begin at 55 + y. The horns are painted
            // later so that they sit on the metal.
            helm.AddArc(new SKRect(92, 22 + y, 164, 88 + y), 190, 160);
            helm.Close();
            G.Shade(c, helm, armour, 3, Pal.Ink, 0.6f);
        }
        foreach (var sd in new[] { -1, 1 })
        {
            using var horn = new SKPath();
            horn.MoveTo(128 + sd * 30, 44 + y);
            horn.QuadTo(128 + sd * 70, 40 + y, 128 + sd * 66, 4 + y);
            horn.QuadTo(128 + sd * 54, 30 + y, 128 + sd * 26, 32 + y);
            horn.Close();
            G.Shade(c, horn, Pal.Hex("#efe4c8"), 2.5f, Pal.Ink);
        }
    }

    public static void LavaGiant(SKCanvas c, Pose p)
    {
        var rock = Pal.Hex("#4a3a3a");
        var s = p.Swing;
        var y = -p.Bob * 0.6f;
        G.GlowDot(c, 128, 150, 130, G.A(Pal.Amber, 0.35f));
        // As with the golem, the height makes up for the lift: 192 + y plus 46 - y is 238 in each
        // frame.
        Part(c, G.RRect(88 - s * 4, 192 + y, 34, 46 - y, 10), rock);
        Part(c, G.RRect(134 + s * 4, 192 + y, 34, 46 - y, 10), rock);
        // The torso is not given to Part because the path is needed again as the clip for the
        // cracks; Part would have disposed it.
        using var torso = G.Soft(G.Poly(60, 90 + y, 196, 90 + y, 184, 204 + y, 72, 204 + y), 20);
        G.Shade(c, torso, rock, 3.5f, Pal.Ink, 0.35f);
        // molten cracks glowing through the rock
        using (var cracks = new SKPath())
        {
            // Each MoveTo starts a separate line in the same path: one long crack, two branches
            // that begin at its bends, and a short one by the shoulder. The branch starts repeat
            // the coordinates of the bends.
            cracks.MoveTo(128, 96 + y); cracks.LineTo(118, 130 + y); cracks.LineTo(134, 156 + y); cracks.LineTo(122, 200 + y);
            cracks.MoveTo(118, 130 + y); cracks.LineTo(88, 150 + y);
            cracks.MoveTo(134, 156 + y); cracks.LineTo(170, 170 + y);
            cracks.MoveTo(80, 110 + y); cracks.LineTo(96, 124 + y);
            c.Save();
            // The clip stops the wide, blurred stroke from spilling over the edge of the torso. It
            // is lifted before the arms and head are painted.
            c.ClipPath(torso, SKClipOperation.Intersect, true);
            using var glow = G.Stroke(G.A(Pal.Hex("#ff7a1a"), 0.7f), 14);
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            // The blurred orange goes underneath and the narrow yellow on top, which makes the
            // crack look hottest in its middle.
            c.DrawPath(cracks, glow);
            using var hot = G.Stroke(Pal.Hex("#ffd23a"), 5);
            c.DrawPath(cracks, hot);
            c.Restore();
        }
        foreach (var sd in new[] { -1, 1 })
        {
            Part(c, Limb(128 + sd * 66, 104 + y, 128 + sd * 90, 164 + y - sd * s * 6, 34), rock);
            // The fist uses the same sd * s term as the arm, so it stays attached while the two
            // arms move in opposition.
            using var fist = G.Circle(128 + sd * 92, 180 + y - sd * s * 6, 26);
            G.Glow(c, fist, G.A(Pal.Hex("#ff7a1a"), 0.8f), 10);
            G.Shade(c, fist, Pal.Hex("#ff8a2a"), 3, Pal.Hex("#5a1a0a"), 0.8f);
        }
        using var head = G.Soft(G.Poly(100, 46 + y, 156, 46 + y, 164, 98 + y, 92, 98 + y), 14);
        G.Shade(c, head, G.Light(rock, 0.08f), 3.5f, Pal.Ink, 0.4f);
        Shapes.Flame(c, 110, 52 + y, 30, 42, p.Walk * 6);
        // The second flame is taller and its last argument is 2 ahead of the first, so the pair do
        // not mirror each other exactly.
        Shapes.Flame(c, 146, 52 + y, 30, 48, p.Walk * 6 + 2);
        GlowEyes(c, 128, 72 + y, 16, 7, Pal.Hex("#ffd23a"));
        using (var mouth = G.RRect(110, 84 + y, 36, 8, 4)) { G.Glow(c, mouth, Pal.Amber, 4); using var f = G.Fill(Pal.Hex("#ffb03a")); c.DrawPath(mouth, f); }
    }

    public static void Dragon(SKCanvas c, Pose p)
    {
        var scale = Pal.Hex("#4a2a8a");
        var flap = p.Swing;
        var y = -p.Bob;
        foreach (var sd in new[] { -1, 1 })
        {
            // The height of the wing's leading corner: 8 at flap 1 and 52 at -1, before y is
            // added. The lower edge has no flap term, so the wing stretches and folds from the top
            // while its hem only bobs.
            var tip = 30 - flap * 22;
            using var wing = new SKPath();
            wing.MoveTo(128 + sd * 40, 110 + y);
            wing.LineTo(128 + sd * 100, tip + y);
            wing.LineTo(128 + sd * 126, tip + 30 + y);
            wing.QuadTo(128 + sd * 116, 130 + y, 128 + sd * 120, 176 + y);
            wing.QuadTo(128 + sd * 96, 150 + y, 128 + sd * 82, 168 + y);
            wing.QuadTo(128 + sd * 66, 146 + y, 128 + sd * 44, 160 + y);
            wing.Close();
            G.Shade(c, wing, Pal.Hex("#2a1a5a"), 3.5f, Pal.Ink, 0.3f);
            using var membrane = G.Stroke(G.A(Pal.Hex("#8a5ae8"), 0.7f), 3);
            // Both struts start 4 units under the leading corner and end just short of the lower
            // points of the wing, so they need to move with those points.
            c.DrawLine(128 + sd * 100, tip + y + 4, 128 + sd * 118, 172 + y, membrane);
            c.DrawLine(128 + sd * 100, tip + y + 4, 128 + sd * 84, 164 + y, membrane);
        }
        Part(c, G.Oval(128, 176 + y, 56, 54), scale);
        using (var belly = G.Soft(G.Poly(108, 140 + y, 148, 140 + y, 144, 222 + y, 112, 222 + y), 14)) { using var f = G.Fill(Pal.Hex("#8a6ab8")); c.DrawPath(belly, f); }
        using (var bands = G.Stroke(G.A(Pal.Ink, 0.4f), 2)) for (var i = 0; i < 5; i++) c.DrawLine(112, 152 + i * 14 + y, 144, 152 + i * 14 + y, bands);
        foreach (var sd in new[] { -1, 1 })
        {
            // Whatever y and flap take from or add to the top is balanced in the height, which
            // keeps the leg's lower end at 238, where the three claws sit without moving.
            Part(c, G.RRect(128 + sd * 36 - 13, 196 + y + flap * sd * 3, 26, 42 - y - flap * sd * 3, 10), scale);
            using var claws = G.Fill(Pal.Hex("#e8e0d0"));
            for (var k = -1; k <= 1; k++) c.DrawCircle(128 + sd * 36 + k * 8, 238, 4, claws);
        }
        // long neck and the head
        Part(c, G.RRect(112, 90 + y, 32, 70, 14), scale);
        // The horns come after the neck but before the head, whose upper part then covers their
        // roots.
        foreach (var sd in new[] { -1, 1 })
        {
            using var horn = new SKPath();
            horn.MoveTo(128 + sd * 18, 56 + y);
            horn.QuadTo(128 + sd * 44, 40 + y, 128 + sd * 50, 10 + y);
            horn.QuadTo(128 + sd * 34, 34 + y, 128 + sd * 12, 46 + y);
            horn.Close();
            G.Shade(c, horn, Pal.Hex("#d8c8e8"), 2.5f, Pal.Ink);
        }
        Part(c, G.Soft(G.Poly(96, 50 + y, 160, 50 + y, 166, 86 + y, 148, 112 + y, 108, 112 + y, 90, 86 + y), 14), G.Light(scale, 0.1f));
        GlowEyes(c, 128, 72 + y, 18, 7, Pal.Hex("#d84aff"));
        using (var nost = G.Fill(Pal.Ink)) { c.DrawCircle(120, 100 + y, 3, nost); c.DrawCircle(136, 100 + y, 3, nost); }
        // The two puffs move in opposite directions with the wing beat, so the smoke seems to
        // waver above the nostrils.
        using (var smoke = G.Fill(G.A(Pal.Hex("#b88aff"), 0.4f))) { c.DrawCircle(114, 92 + y - flap * 4, 6, smoke); c.DrawCircle(142, 90 + y + flap * 4, 5, smoke); }
        Mouth(c, 128, 106 + y, 30, 5);
    }
}
