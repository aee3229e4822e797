/*
 * Paints menu icons from vector shapes on an SKCanvas, each inside a square of side s. Every
 * method works from back to front, so a later shape covers an earlier one and the order of calls
 * is part of the picture. Positions are fractions of s, while widths written as plain numbers,
 * such as 3.5, stay the same at any size. The methods share no state and leave the canvas
 * transform as they found it. G supplies paths, paints and shading, and Shapes draws whole objects
 * such as swords and flames.
 */
using SkiaSharp;

namespace ArtGen;

public static class NavIcons
{
    public static void Level(SKCanvas c, float s)
    {
        // a folded map, then two swords over it
        using var map = G.Poly(s * 0.12f, s * 0.3f, s * 0.36f, s * 0.22f, s * 0.62f, s * 0.3f, s * 0.88f, s * 0.22f,
            s * 0.88f, s * 0.78f, s * 0.62f, s * 0.86f, s * 0.36f, s * 0.78f, s * 0.12f, s * 0.86f);
        G.Shade(c, map, Pal.Parchment, 3.5f, Pal.BrownDark, 0.4f);
        // The folds join the map's upper and lower corners at x 0.36 and 0.62, so they must move
        // with the polygon.
        using (var fold = G.Stroke(G.A(Pal.Brown, 0.4f), 2))
        {
            c.DrawLine(s * 0.36f, s * 0.22f, s * 0.36f, s * 0.78f, fold);
            c.DrawLine(s * 0.62f, s * 0.3f, s * 0.62f, s * 0.86f, fold);
        }
        using (var path = new SKPath())
        {
            path.MoveTo(s * 0.2f, s * 0.75f);
            path.CubicTo(s * 0.4f, s * 0.5f, s * 0.55f, s * 0.8f, s * 0.8f, s * 0.4f);
            using var dash = G.Stroke(Pal.Red, 3.5f);
            // The route is 7 units of line and 6 of gap; neither grows with s, so a larger icon
            // shows more dashes.
            dash.PathEffect = SKPathEffect.CreateDash(new[] { 7f, 6f }, 0);
            c.DrawPath(path, dash);
        }
        Shapes.Sword(c, s * 0.3f, s * 0.78f, s * 0.7f, 42, null, 3);
        // Mirrors the first sword about the middle: x 0.3 becomes 0.7 and the angle changes sign,
        // which makes the blades cross.
        Shapes.Sword(c, s * 0.7f, s * 0.78f, s * 0.7f, -42, null, 3);
    }

    public static void Tavern(SKCanvas c, float s)
    {
        using (var handle = new SKPath())
        {
            // Skia angles run clockwise from the right, so -90 with a sweep of 180 traces the
            // right half, from top to bottom.
            handle.AddArc(new SKRect(s * 0.56f, s * 0.38f, s * 0.86f, s * 0.72f), -90, 180);
            using var o = G.Stroke(Pal.Ink, s * 0.13f);
            c.DrawPath(handle, o);
            // The same arc again but narrower: 0.13 less 0.07 leaves an ink edge of 0.03 of s on
            // either side.
            using var f = G.Stroke(Pal.Hex("#a0622e"), s * 0.07f);
            c.DrawPath(handle, f);
        }
        using var mug = G.RRect(s * 0.18f, s * 0.32f, s * 0.46f, s * 0.54f, s * 0.07f);
        G.Shade(c, mug, Pal.Hex("#b87436"), 3.5f, Pal.BrownDark);
        using (var beer = G.RRect(s * 0.24f, s * 0.4f, s * 0.34f, s * 0.4f, s * 0.04f)) G.Shade(c, beer, Pal.Amber, 0, null, 0.7f);
        using (var band = G.Fill(Pal.Hex("#7a4a22")))
        {
            c.DrawRect(s * 0.18f, s * 0.44f, s * 0.46f, s * 0.05f, band);
            c.DrawRect(s * 0.18f, s * 0.72f, s * 0.46f, s * 0.05f, band);
        }
        // The foam comes after the mug because its circles reach down to 0.39, past the rim at
        // 0.32, and must hide it.
        using var foam = new SKPath();
        foam.AddCircle(s * 0.24f, s * 0.3f, s * 0.09f);
        foam.AddCircle(s * 0.36f, s * 0.24f, s * 0.11f);
        foam.AddCircle(s * 0.5f, s * 0.27f, s * 0.1f);
        foam.AddCircle(s * 0.6f, s * 0.32f, s * 0.07f);
        using var foamU = G.Soft(foam, 1);
        G.Shade(c, foamU, Pal.Hex("#fff8e8"), 3.5f, Pal.BrownDark, 0.2f);
        using (var drip = G.Oval(s * 0.28f, s * 0.4f, s * 0.03f, s * 0.06f)) G.Shade(c, drip, Pal.Hex("#fff8e8"), 0);
    }

    public static void Campsite(SKCanvas c, float s)
    {
        using var tent = G.Poly(s * 0.5f, s * 0.12f, s * 0.92f, s * 0.8f, s * 0.08f, s * 0.8f);
        G.Shade(c, tent, Pal.Teal, 3.5f, Pal.Ink, 0.4f);
        using (var door = G.Poly(s * 0.5f, s * 0.36f, s * 0.64f, s * 0.8f, s * 0.36f, s * 0.8f)) { using var f = G.Fill(Pal.Hex("#143a44")); c.DrawPath(door, f); }
        // The pole ends at 0.36, exactly where the door's peak begins.
        using (var pole = G.Stroke(Pal.Hex("#e8d8a0"), 3)) c.DrawLine(s * 0.5f, s * 0.12f, s * 0.5f, s * 0.36f, pole);
        using (var logs = G.Stroke(Pal.Ink, s * 0.08f))
        {
            c.DrawLine(s * 0.62f, s * 0.9f, s * 0.9f, s * 0.82f, logs);
            c.DrawLine(s * 0.64f, s * 0.82f, s * 0.9f, s * 0.9f, logs);
        }
        // Both ink lines are drawn before both brown ones; finishing one log at a time would put
        // an ink edge across the crossing.
        using (var lg = G.Stroke(Pal.Hex("#8a5228"), s * 0.045f))
        {
            c.DrawLine(s * 0.62f, s * 0.9f, s * 0.9f, s * 0.82f, lg);
            c.DrawLine(s * 0.64f, s * 0.82f, s * 0.9f, s * 0.9f, lg);
        }
        Shapes.Flame(c, s * 0.76f, s * 0.86f, s * 0.24f, s * 0.36f, 0.5f);
    }

    public static void Explore(SKCanvas c, float s)
    {
        var cx = s / 2;
        using (var rim = G.Circle(cx, cx, s * 0.4f)) G.Shade(c, rim, Pal.Gold, 3.5f, Pal.BrownDark, 0.6f);
        using (var face = G.Circle(cx, cx, s * 0.31f))
        {
            using var f = G.Rad(cx - s * 0.06f, cx - s * 0.06f, s * 0.34f, new[] { Pal.Hex("#fff6dc"), Pal.Parchment, Pal.ParchmentDark });
            c.DrawPath(face, f);
        }
        using (var tick = G.Stroke(Pal.Brown, 2.5f))
        {
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.PI / 4;
                // Even steps are the four main directions and start nearer the centre, giving
                // ticks of 0.06 against 0.03.
                var r0 = i % 2 == 0 ? s * 0.24f : s * 0.27f;
                c.DrawLine(cx + MathF.Cos(a) * r0, cx + MathF.Sin(a) * r0, cx + MathF.Cos(a) * s * 0.3f, cx + MathF.Sin(a) * s * 0.3f, tick);
            }
        }
        c.Save();
        // Turns only the needle; Restore must follow before the pin and ring, or the ring would
        // swing away from the top.
        c.RotateDegrees(35, cx, cx);
        using (var n = G.Poly(cx, cx - s * 0.27f, cx + s * 0.07f, cx, cx - s * 0.07f, cx)) G.Shade(c, n, Pal.Red, 2, Pal.Ink, 0.5f);
        // Shares its base with the red half, so the two triangles form one long diamond.
        using (var so = G.Poly(cx, cx + s * 0.27f, cx + s * 0.07f, cx, cx - s * 0.07f, cx)) G.Shade(c, so, Pal.Hex("#3a4a8a"), 2, Pal.Ink, 0.5f);
        c.Restore();
        using (var pin = G.Circle(cx, cx, s * 0.04f)) G.Shade(c, pin, Pal.Gold, 2, Pal.BrownDark);
        using (var ring = G.Circle(cx, s * 0.07f, s * 0.05f)) { using var st = G.Stroke(Pal.BrownDark, 6); c.DrawPath(ring, st); using var st2 = G.Stroke(Pal.Gold, 3); c.DrawPath(ring, st2); }
    }

    public static void Equipment(SKCanvas c, float s)
    {
        Shapes.Shield(c, s * 0.64f, s * 0.34f, s * 0.5f, s * 0.6f, Pal.Blue, 3.5f);
        // helmet
        using var dome = new SKPath();
        // Runs from the left over the top to the right; the lines then add straight sides down to
        // 0.62.
        dome.AddArc(new SKRect(s * 0.1f, s * 0.14f, s * 0.58f, s * 0.66f), 180, 180);
        dome.LineTo(s * 0.58f, s * 0.62f);
        dome.LineTo(s * 0.1f, s * 0.62f);
        dome.Close();
        using var domeS = G.Soft(dome, 6);
        G.Shade(c, domeS, Pal.Hex("#c4cad8"), 3.5f, Pal.Ink, 0.6f);
        using (var visor = G.RRect(s * 0.17f, s * 0.4f, s * 0.34f, s * 0.07f, 3)) { using var f = G.Fill(Pal.Ink); c.DrawPath(visor, f); }
        using (var crest = G.Stroke(Pal.Red, s * 0.06f)) c.DrawLine(s * 0.34f, s * 0.16f, s * 0.34f, s * 0.38f, crest);
        // Slightly wider than the dome and laid over its lower edge at 0.62, which it hides.
        using (var band = G.RRect(s * 0.08f, s * 0.58f, s * 0.52f, s * 0.08f, 4)) G.Shade(c, band, Pal.Gold, 3, Pal.BrownDark);
        using (var plume = new SKPath())
        {
            plume.MoveTo(s * 0.34f, s * 0.15f);
            plume.CubicTo(s * 0.3f, s * 0.02f, s * 0.14f, s * 0.04f, s * 0.06f, s * 0.16f);
            plume.CubicTo(s * 0.16f, s * 0.12f, s * 0.26f, s * 0.14f, s * 0.34f, s * 0.2f);
            plume.Close();
            G.Shade(c, plume, Pal.Red, 3, Pal.Ink, 0.5f);
        }
    }
}
