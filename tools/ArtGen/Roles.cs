/*
 * Holds the looks of the hero and the assistants and draws them from vector shapes. Portrait
 * paints from back to front in a 256-unit square: torso, whatever hangs behind the head, the head
 * and face, then Hair and Headwear, which both branch on the look's Head value. Shadow runs
 * Portrait through a colour-filtered layer to get a flat silhouette, while Body passes the look on
 * to Figure. New headgear therefore has to be considered in Portrait, Hair and Headwear together.
 */
using SkiaSharp;

namespace ArtGen;

public static class Roles
{
    public static readonly Look HeroLook = new("Hero", Pal.Hex("#c8323c"), Pal.Hex("#c4cad8"), Pal.Hex("#6a3a1e"), Pal.Hex("#f2c8a0"), Pal.Hex("#3a7ad8"), Headgear.Hair, Weapon.Sword, Pal.Gold);

    public static readonly Look[] Assistants =
    [
        new("Assistant01", Pal.Hex("#3a8a3a"), Pal.Hex("#8a6a3a"), Pal.Hex("#f2d27a"), Pal.Hex("#f6d4b0"), Pal.Hex("#2a9a5a"), Headgear.Hood, Weapon.Bow, Pal.Hex("#e8d06a")),
        new("Assistant02", Pal.Hex("#5a3aa8"), Pal.Hex("#7a5ac8"), Pal.Hex("#e8e8f4"), Pal.Hex("#f8dcc4"), Pal.Hex("#5a8aff"), Headgear.WizardHat, Weapon.Staff, Pal.Hex("#8a4ae8")),
        new("Assistant03", Pal.Hex("#8a5a2a"), Pal.Hex("#6a6a7a"), Pal.Hex("#2a2430"), Pal.Hex("#e8b890"), Pal.Hex("#c8782a"), Headgear.Bandana, Weapon.Gun, Pal.Hex("#d8323c")),
        new("Assistant04", Pal.Hex("#2a4aa8"), Pal.Hex("#aab4c8"), Pal.Hex("#8a5a2a"), Pal.Hex("#f2c8a0"), Pal.Hex("#3a5aa8"), Headgear.Helmet, Weapon.Hammer, Pal.Hex("#3a6ad8")),
        new("Assistant05", Pal.Hex("#2a2040"), Pal.Hex("#4a3a5a"), Pal.Hex("#8a2a5a"), Pal.Hex("#e8c4b0"), Pal.Hex("#d83aa8"), Headgear.Hood, Weapon.Dagger, Pal.Hex("#d83aa8")),
        new("Assistant06", Pal.Hex("#f0e8f8"), Pal.Hex("#e8c8e0"), Pal.Hex("#f29ac0"), Pal.Hex("#fae0cc"), Pal.Hex("#c84a8a"), Headgear.Crown, Weapon.Book, Pal.Hex("#f2b8d8")),
        new("Assistant07", Pal.Hex("#8a3a1a"), Pal.Hex("#7a5a3a"), Pal.Hex("#e8742a"), Pal.Hex("#d8a47a"), Pal.Hex("#5a8a2a"), Headgear.Horns, Weapon.Hammer, Pal.Hex("#e8742a")),
        new("Assistant08", Pal.Hex("#1a7a7a"), Pal.Hex("#c4cad8"), Pal.Hex("#3a5a8a"), Pal.Hex("#f2c8a0"), Pal.Hex("#2ab5b0"), Headgear.Feather, Weapon.Spear, Pal.Hex("#2ab5b0")),
    ];

    /// <summary>
    /// Yields the hero first and then the assistants in array order, so a position in this sequence
    /// is one higher than the index in Assistants.
    /// </summary>
    public static IEnumerable<Look> All() => new[] { HeroLook }.Concat(Assistants);

    /// <summary>Head and shoulders facing us, on a transparent background.</summary>
    public static void Portrait(SKCanvas c, Look k, float size)
    {
        // Paired with the Restore at the end, so the scale below does not leak into whatever the
        // caller draws next.
        c.Save();
        // All coordinates from here on, including those in Hair and Headwear, are in a 256-unit
        // square with its centre line at x = 128. A size of 512 doubles every position and outline
        // width.
        c.Scale(size / 256f);
        // Only these three get hair falling behind the head. Other uncovered heads have just the
        // fringe from Hair, and a hood has its own shape below.
        var longHair = k.Head is Headgear.Crown or Headgear.WizardHat or Headgear.Feather;
        // shoulders and chest
        using (var torso = G.Soft(G.Poly(40, 256, 52, 200, 96, 180, 160, 180, 204, 200, 216, 256), 22)) G.Shade(c, torso, k.Cape, 3.5f, Pal.Ink, 0.4f);
        // The sign mirrors one shape about the centre line: -1 puts the pad at x = 66 and 1 puts
        // it at x = 190. The ears and horns use the same trick.
        foreach (var sd in new[] { -1, 1 })
        {
            using var pad = G.Oval(128 + sd * 62, 204, 34, 22);
            G.Shade(c, pad, k.Armour, 3, Pal.Ink, 0.6f);
        }
        using (var collar = G.Poly(104, 184, 152, 184, 128, 230)) G.Shade(c, collar, k.Armour, 3, Pal.Ink, 0.5f);
        using (var gem = G.Circle(128, 206, 9)) G.Shade(c, gem, k.Accent, 2, Pal.Ink, 0.8f);
        using (var neck = G.RRect(114, 150, 28, 40, 10)) G.Shade(c, neck, G.Dark(k.Skin, 0.12f), 2.5f, Pal.Ink, 0.2f);
        // hair behind the head
        if (longHair)
        {
            // Painted after the torso and before the head, so it falls over the shoulders while
            // the head hides its middle. It reaches from x = 62 to 194 and the head only from 76
            // to 180, which leaves a strip showing on each side.
            using var back = G.Soft(G.Poly(72, 96, 184, 96, 194, 200, 62, 200), 30);
            G.Shade(c, back, G.Dark(k.Hair, 0.15f), 3, Pal.Ink, 0.4f);
        }
        // This is only the back of the hood. Headwear later adds the rim in front, and the face
        // has to be painted between the two.
        if (k.Head == Headgear.Hood)
        {
            using var hood = G.Soft(G.Poly(62, 170, 66, 70, 128, 30, 190, 70, 194, 170), 40);
            G.Shade(c, hood, k.Cape, 3.5f, Pal.Ink, 0.45f);
        }
        foreach (var sd in new[] { -1, 1 })
        {
            using var ear = G.Oval(128 + sd * 50, 118, 10, 15);
            G.Shade(c, ear, k.Skin, 2.5f, Pal.Ink, 0.3f);
        }
        // Comes after the neck and ears because it covers the top of the neck and the inner part
        // of each ear, which makes them look attached.
        using (var head = G.Oval(128, 112, 52, 56)) G.Shade(c, head, k.Skin, 3.5f, G.Dark(k.Skin, 0.75f), 0.35f);
        // face
        G.Eye(c, 106, 118, 11, k.Eyes);
        G.Eye(c, 150, 118, 11, k.Eyes);
        using (var brow = G.Stroke(G.Dark(k.Hair, 0.4f), 4.5f))
        {
            c.DrawLine(94, 100, 116, 98, brow);
            c.DrawLine(140, 98, 162, 100, brow);
        }
        using (var smile = new SKPath())
        {
            smile.MoveTo(114, 146);
            smile.QuadTo(128, 156, 142, 146);
            using var st = G.Stroke(G.Dark(k.Skin, 0.65f), 3.5f);
            c.DrawPath(smile, st);
        }
        using (var nose = G.Stroke(G.A(G.Dark(k.Skin, 0.4f), 0.7f), 3)) c.DrawLine(128, 126, 126, 134, nose);
        using (var blush = G.Fill(G.A(Pal.Hex("#ff7a8a"), 0.3f))) { c.DrawOval(94, 138, 10, 5, blush); c.DrawOval(162, 138, 10, 5, blush); }
        // Hair goes before Headwear so that hats, bands and crowns lie on top of the fringe.
        Hair(c, k);
        Headwear(c, k);
        c.Restore();
    }

    private static void Hair(SKCanvas c, Look k)
    {
        // The helmet's dome covers this area, and the hood case in Headwear draws a smaller fringe
        // of its own that fits inside the rim.
        if (k.Head is Headgear.Helmet or Headgear.Hood) return;
        using var fringe = new SKPath();
        // Two curves run over the skull from left to right, then the straight lines zigzag back to
        // the left. Points with a larger y are the tips of strands and those with a smaller y the
        // notches between them. G.Soft then rounds the corners.
        fringe.MoveTo(72, 118);
        fringe.CubicTo(66, 60, 100, 46, 128, 48);
        fringe.CubicTo(160, 46, 192, 62, 184, 118);
        fringe.LineTo(172, 92);
        fringe.LineTo(160, 104);
        fringe.LineTo(150, 84);
        fringe.LineTo(132, 98);
        fringe.LineTo(118, 82);
        fringe.LineTo(104, 100);
        fringe.LineTo(90, 86);
        fringe.Close();
        using var soft = G.Soft(fringe, 6);
        G.Shade(c, soft, k.Hair, 3, Pal.Ink, 0.55f);
        using var shine = G.Stroke(G.A(SKColors.White, 0.4f), 4);
        // Angles run clockwise from three o'clock, so 210 to 260 degrees is the upper left, where
        // the highlight sits.
        c.DrawArc(new SKRect(92, 56, 164, 110), 210, 50, false, shine);
    }

    private static void Headwear(SKCanvas c, Look k)
    {
        // Headgear.Hair has no case here: such a look gets nothing more, and the fringe from Hair
        // is its finished head.
        switch (k.Head)
        {
            case Headgear.Helmet:
                using (var dome = new SKPath())
                {
                    // Half an ellipse, from the left end at y = 104 over the top to the right end.
                    // The two lines after it close the flat lower edge, which the gold band then
                    // covers from y = 96 to 112.
                    dome.AddArc(new SKRect(68, 44, 188, 164), 180, 180);
                    dome.LineTo(188, 104);
                    dome.LineTo(68, 104);
                    dome.Close();
                    G.Shade(c, dome, k.Armour, 3.5f, Pal.Ink, 0.65f);
                }
                using (var band = G.RRect(64, 96, 128, 16, 6)) G.Shade(c, band, Pal.Gold, 2.5f, Pal.BrownDark);
                using (var crest = G.Soft(G.Poly(120, 48, 136, 48, 140, 20, 116, 20), 4)) G.Shade(c, crest, k.Accent, 2.5f, Pal.Ink);
                using (var cheek = G.Fill(k.Armour)) { c.DrawRoundRect(66, 104, 16, 40, 6, 6, cheek); c.DrawRoundRect(174, 104, 16, 40, 6, 6, cheek); }
                break;
            case Headgear.Hood:
                using (var rim = new SKPath())
                {
                    // The outer curve goes over the head and the inner one comes back, sharing
                    // both end points. The rim is therefore 18 units thick at the top (y = 56 to
                    // 74) and tapers to nothing beside the cheeks.
                    rim.MoveTo(70, 130);
                    rim.CubicTo(66, 70, 96, 56, 128, 56);
                    rim.CubicTo(160, 56, 190, 70, 186, 130);
                    rim.CubicTo(184, 86, 160, 74, 128, 74);
                    rim.CubicTo(96, 74, 72, 86, 70, 130);
                    rim.Close();
                    G.Shade(c, rim, G.Light(k.Cape, 0.1f), 2.5f, Pal.Ink, 0.5f);
                }
                using (var fringe = G.Soft(G.Poly(92, 78, 164, 78, 156, 98, 140, 88, 128, 100, 116, 88, 100, 98), 4)) G.Shade(c, fringe, k.Hair, 2.5f, Pal.Ink, 0.5f);
                break;
            case Headgear.WizardHat:
                // The brim is painted first so that the cone stands on it. The cone's tip touches
                // y = 0, the upper edge of the square, so a taller hat would be cut off.
                using (var brim = G.Oval(128, 66, 86, 18)) G.Shade(c, brim, G.Dark(k.Accent, 0.15f), 3, Pal.Ink, 0.4f);
                using (var cone = new SKPath())
                {
                    cone.MoveTo(82, 66);
                    cone.QuadTo(110, 20, 150, 0);
                    cone.QuadTo(196, 6, 210, 22);
                    cone.QuadTo(170, 20, 174, 66);
                    cone.Close();
                    G.Shade(c, cone, k.Accent, 3, Pal.Ink, 0.45f);
                }
                using (var band = G.Fill(Pal.Gold)) c.DrawRect(86, 54, 86, 9, band);
                using (var star = G.Star(136, 40, 10, 4, 5)) { using var f = G.Fill(Pal.GoldLight); c.DrawPath(star, f); }
                break;
            case Headgear.Crown:
                using (var tiara = G.Poly(92, 62, 104, 40, 116, 56, 128, 30, 140, 56, 152, 40, 164, 62)) G.Shade(c, tiara, Pal.Gold, 2.5f, Pal.BrownDark, 0.7f);
                using (var g1 = G.Circle(128, 50, 6)) G.Shade(c, g1, k.Accent, 1.5f, Pal.Ink, 0.8f);
                break;
            case Headgear.Bandana:
                using (var bd = G.Soft(G.Poly(72, 86, 184, 86, 184, 104, 72, 104), 6)) G.Shade(c, bd, k.Accent, 2.5f, Pal.Ink, 0.5f);
                using (var knot = G.Poly(180, 94, 214, 80, 206, 104, 214, 122)) G.Shade(c, knot, k.Accent, 2.5f, Pal.Ink, 0.4f);
                using (var gog = G.Stroke(Pal.Ink, 5)) { c.DrawCircle(108, 78, 12, gog); c.DrawCircle(148, 78, 12, gog); }
                // Painted after the frames. Their stroke is 5 wide at radius 12, so its inner edge
                // lies at 9.5, and a lens of radius 10 reaches just under it without leaving a
                // gap.
                using (var lens = G.Fill(G.A(Pal.Hex("#8ad0ff"), 0.8f))) { c.DrawCircle(108, 78, 10, lens); c.DrawCircle(148, 78, 10, lens); }
                break;
            case Headgear.Horns:
                using (var cap = new SKPath())
                {
                    cap.AddArc(new SKRect(72, 46, 184, 130), 180, 180);
                    cap.Close();
                    G.Shade(c, cap, k.Armour, 3, Pal.Ink, 0.55f);
                }
                foreach (var sd in new[] { -1, 1 })
                {
                    using var horn = new SKPath();
                    // For the right side the base starts at x = 174 and the tip is at (224, 22);
                    // for the left side they are at 82 and 32. The second curve returns below the
                    // tip to give the horn its thickness.
                    horn.MoveTo(128 + sd * 46, 80);
                    horn.QuadTo(128 + sd * 96, 72, 128 + sd * 96, 22);
                    horn.QuadTo(128 + sd * 80, 60, 128 + sd * 42, 62);
                    horn.Close();
                    G.Shade(c, horn, Pal.Hex("#f4ead0"), 2.5f, Pal.Ink, 0.5f);
                }
                break;
            case Headgear.Feather:
                // Sweeps from 200 to 340 degrees, so only the front of the circlet over the
                // forehead is drawn and its ends stop at the sides of the head.
                using (var circ = G.Stroke(Pal.Gold, 6)) c.DrawArc(new SKRect(76, 56, 180, 120), 200, 140, false, circ);
                using (var f = new SKPath())
                {
                    f.MoveTo(170, 70);
                    f.QuadTo(206, 30, 196, 0);
                    f.QuadTo(184, 40, 162, 64);
                    f.Close();
                    G.Shade(c, f, k.Accent, 2.5f, Pal.Ink, 0.5f);
                }
                break;
        }
    }

    public static void Shadow(SKCanvas c, Look k, float size)
    {
        // SrcIn keeps the alpha of what was drawn and replaces its colour, so the outline of the
        // portrait survives and its details vanish.
        using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(Pal.Hex("#34343e"), SKBlendMode.SrcIn) };
        // The filter is applied once, when Restore merges the whole layer. Portrait has its own
        // balanced Save and Restore inside, so the Restore below closes this layer and not that
        // scale.
        c.SaveLayer(paint);
        Portrait(c, k, size);
        c.Restore();
    }

    /// <summary>
    /// Places the figure on the middle line, 12 pixels above the bottom edge, with a size of 72% of
    /// the height: for 200 by 300 that is x = 100, y = 288 and 216.
    /// </summary>
    public static void Body(SKCanvas c, Look k, float w, float h) => Figure.Back(c, k, w / 2, h - 12, h * 0.72f, 0.62f, 0);
}
