/*
 * Draws a character from behind as layered vector shapes, with a Look record supplying the
 * colours, headgear and weapon. Back moves the canvas origin to the feet and scales it, so that
 * the other methods work in hundredths of the figure's height with y negative upwards. It paints
 * from the legs up to the head, and the right arm goes before or after the cape depending on
 * raise. Arm moves the origin on to the right hand, where Held draws the weapon, and Head adds the
 * headgear.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// Hair means a bare head: the switch in Head has no case for it and leaves the hair-coloured disc
/// as it is. A new value here, or in Weapon, would likewise draw nothing until its switch gets a
/// case.
/// </summary>
public enum Headgear { Hair, Helmet, Hood, WizardHat, Crown, Bandana, Horns, Feather }

public enum Weapon { Sword, Staff, Bow, Gun, Hammer, Dagger, Book, Spear }

/// <summary>What tells one character from another: colours, headgear and the weapon carried.</summary>
public sealed record Look(string Name, SKColor Cape, SKColor Armour, SKColor Hair, SKColor Skin, SKColor Eyes, Headgear Head, Weapon Weapon, SKColor Accent);

/// <summary>Characters seen from behind and above, standing on the wall (battle sprites and the intro).</summary>
public static class Figure
{
    /// <summary>Draws the figure with its feet at (x, feetY); raise 0 = weapon lowered, 1 = held high; glow lights the weapon.</summary>
    public static void Back(SKCanvas c, Look k, float x, float feetY, float h, float raise = 0, float glow = 0)
    {
        // With h = 200 a unit is 2 canvas units, stroke widths included. The bare head tops out at
        // -101 and the wizard hat at -126, so a figure can stand taller than h.
        var u = h / 100f; // one unit is a hundredth of the figure's height
        c.Save();
        c.Translate(x, feetY);
        c.Scale(u);
        G.Shadow(c, 0, -2, 30, 8, 0.45f);
        // legs
        foreach (var s in new[] { -1, 1 })
        {
            using var leg = G.RRect(s * 9 - 6, -30, 12, 30, 5);
            G.Shade(c, leg, G.Dark(k.Armour, 0.35f), 1.5f, Pal.Ink);
        }
        // weapon arm behind the body when lowered, above when raised
        var armA = -20 + raise * -150; // degrees from straight down, right arm
        // Raise 0 gives -20 degrees and raise 1 gives -170, which puts the hand near (13, -43) and
        // (17, -95). Below 0.5 the arm is drawn here so that the cape covers it; from 0.5 up it is
        // drawn later, in front of cape and shoulders but still behind the head.
        if (raise < 0.5f) Arm(c, k, 1, armA, glow);
        // cape
        using (var cape = new SKPath())
        {
            cape.MoveTo(-20, -70);
            cape.CubicTo(-26, -50, -30, -20, -32, -10);
            cape.QuadTo(0, -4, 32, -10);
            cape.CubicTo(30, -20, 26, -50, 20, -70);
            cape.Close();
            G.Shade(c, cape, k.Cape, 2, Pal.Ink, 0.35f);
            using var fold = G.Stroke(G.A(G.Dark(k.Cape, 0.5f), 0.5f), 1.5f);
            c.DrawLine(-8, -62, -12, -12, fold);
            c.DrawLine(8, -62, 12, -12, fold);
            using var hem = G.Stroke(k.Accent, 2.5f);
            using var hemP = new SKPath();
            hemP.MoveTo(-31, -12); hemP.QuadTo(0, -6, 31, -12);
            c.DrawPath(hemP, hem);
        }
        // shoulders
        foreach (var s in new[] { -1, 1 })
        {
            using var pad = G.Oval(s * 19, -70, 11, 8);
            G.Shade(c, pad, k.Armour, 1.5f, Pal.Ink, 0.6f);
        }
        Arm(c, k, -1, 15, 0);
        if (raise >= 0.5f) Arm(c, k, 1, armA, glow);
        Head(c, k);
        c.Restore();
    }

    /// <summary>
    /// Draws an arm hanging from the shoulder and turns the canvas about that point. Side is 1 for
    /// the right arm and -1 for the left; it also flips the turn, so a positive angle swings either
    /// hand outwards.
    /// </summary>
    private static void Arm(SKCanvas c, Look k, int side, float angle, float glow)
    {
        c.Save();
        c.Translate(side * 22, -68);
        c.RotateDegrees(side * -angle);
        using (var arm = G.RRect(-5, 0, 10, 26, 5)) G.Shade(c, arm, k.Armour, 1.5f, Pal.Ink);
        using (var hand = G.Circle(0, 27, 5)) G.Shade(c, hand, k.Skin, 1.2f, Pal.Ink);
        if (side > 0)
        {
            c.Translate(0, 27);
            // Half a turn at the hand makes "up" point away from the shoulder, so the weapon
            // continues the line of the arm: towards the ground when lowered, into the air when
            // raised.
            c.RotateDegrees(180);
            if (glow > 0)
            {
                G.GlowDot(c, 0, -34, 50 * glow + 10, G.A(Pal.GoldLight, 0.8f * glow));
                using var beam = G.Blur(G.A(SKColors.White, 0.9f * glow), 4);
                c.DrawRoundRect(-3, -60, 6, 50, 3, 3, beam);
            }
            Held(c, k, glow);
        }
        c.Restore();
    }

    /// <summary>The weapon drawn pointing "up" from the hand at the origin.</summary>
    public static void Held(SKCanvas c, Look k, float glow)
    {
        switch (k.Weapon)
        {
            case Weapon.Sword:
                // Of the weapons only the sword takes glow into its own colour, from pale grey
                // towards gold; without glow, null is passed instead.
                Shapes.Sword(c, 0, 8, 52, 0, glow > 0 ? G.Mix(Pal.Hex("#dfe6f2"), Pal.GoldLight, glow) : null, 1.5f);
                break;
            case Weapon.Staff:
                // The dark 6 wide line under the 3.5 wide one leaves an outline of 1.25 on each
                // side; the hammer and spear shafts are built the same way.
                using (var st = G.Stroke(Pal.Ink, 6)) c.DrawLine(0, 14, 0, -44, st);
                using (var st = G.Stroke(Pal.Hex("#8a5a2a"), 3.5f)) c.DrawLine(0, 14, 0, -44, st);
                G.GlowDot(c, 0, -48, 14, G.A(k.Accent, 0.8f));
                using (var orb = G.Circle(0, -48, 6)) G.Shade(c, orb, k.Accent, 1.5f, Pal.Ink, 0.8f);
                break;
            case Weapon.Bow:
                using (var bow = new SKPath())
                {
                    // Starting at 100 degrees and sweeping 160 clockwise takes the left side of
                    // the ellipse. Both ends land near x = 2, where the string runs.
                    bow.AddArc(new SKRect(-8, -40, 16, 10), 100, 160);
                    using var o = G.Stroke(Pal.Ink, 5); c.DrawPath(bow, o);
                    using var f = G.Stroke(Pal.Hex("#a0622e"), 3); c.DrawPath(bow, f);
                    using var str = G.Stroke(G.A(SKColors.White, 0.8f), 0.8f); c.DrawLine(2, -38, 2, 8, str);
                }
                break;
            case Weapon.Gun:
                using (var g = G.RRect(-4, -30, 8, 36, 3)) G.Shade(c, g, Pal.Hex("#5a5a6a"), 1.5f, Pal.Ink);
                using (var g = G.RRect(-5, -6, 10, 12, 3)) G.Shade(c, g, Pal.Hex("#8a5a2a"), 1.5f, Pal.Ink);
                break;
            case Weapon.Hammer:
                using (var st = G.Stroke(Pal.Ink, 5)) c.DrawLine(0, 10, 0, -30, st);
                using (var st = G.Stroke(Pal.Hex("#8a5a2a"), 3)) c.DrawLine(0, 10, 0, -30, st);
                using (var hd = G.RRect(-12, -42, 24, 14, 3)) G.Shade(c, hd, Pal.Hex("#9aa0b0"), 1.5f, Pal.Ink);
                break;
            case Weapon.Dagger:
                Shapes.Sword(c, 0, 6, 28, 0, null, 1.2f);
                break;
            case Weapon.Book:
                using (var bk = G.RRect(-10, -16, 20, 24, 3)) G.Shade(c, bk, k.Accent, 1.5f, Pal.Ink);
                using (var pg = G.Fill(Pal.Parchment)) c.DrawRect(-8, -14, 2, 20, pg);
                break;
            case Weapon.Spear:
                using (var st = G.Stroke(Pal.Ink, 5)) c.DrawLine(0, 14, 0, -48, st);
                using (var st = G.Stroke(Pal.Hex("#8a5a2a"), 3)) c.DrawLine(0, 14, 0, -48, st);
                using (var tip = G.Poly(0, -64, 5, -48, 0, -44, -5, -48)) G.Shade(c, tip, Pal.Hex("#dfe6f2"), 1.2f, Pal.Ink);
                break;
        }
    }

    private static void Head(SKCanvas c, Look k)
    {
        using (var neck = G.Fill(G.Dark(k.Skin, 0.3f))) c.DrawRect(-5, -80, 10, 8, neck);
        using (var head = G.Circle(0, -88, 13)) G.Shade(c, head, k.Hair, 1.8f, Pal.Ink, 0.5f);
        switch (k.Head)
        {
            case Headgear.Helmet:
                // Radius 14, centred one unit higher, just encloses the hair disc of radius 13, so
                // no hair shows round the helmet.
                using (var hm = G.Circle(0, -89, 14)) G.Shade(c, hm, k.Armour, 1.8f, Pal.Ink, 0.7f);
                using (var cr = G.Stroke(k.Accent, 4)) c.DrawLine(0, -104, 0, -78, cr);
                break;
            case Headgear.Hood:
                using (var hd = new SKPath())
                {
                    hd.AddCircle(0, -89, 15);
                    G.Shade(c, hd, k.Cape, 1.8f, Pal.Ink, 0.5f);
                }
                break;
            case Headgear.WizardHat:
                using (var hat = G.Poly(-20, -92, 20, -92, 6, -126)) G.Shade(c, hat, k.Accent, 1.8f, Pal.Ink, 0.5f);
                using (var brim = G.Oval(0, -92, 22, 5)) G.Shade(c, brim, G.Dark(k.Accent, 0.2f), 1.5f, Pal.Ink);
                break;
            case Headgear.Crown:
                using (var cr = G.Poly(-11, -96, -11, -106, -5, -100, 0, -108, 5, -100, 11, -106, 11, -96)) G.Shade(c, cr, Pal.Gold, 1.5f, Pal.BrownDark, 0.7f);
                break;
            case Headgear.Bandana:
                using (var bd = G.Stroke(k.Accent, 5)) c.DrawLine(-13, -92, 13, -92, bd);
                using (var tail = G.Poly(0, -92, 8, -78, 12, -82)) { using var f = G.Fill(k.Accent); c.DrawPath(tail, f); }
                break;
            case Headgear.Horns:
                foreach (var s in new[] { -1, 1 })
                {
                    using var horn = G.Poly(s * 9, -96, s * 22, -112, s * 13, -92);
                    G.Shade(c, horn, Pal.Hex("#efe4c8"), 1.2f, Pal.Ink);
                }
                break;
            case Headgear.Feather:
                using (var ft = G.Oval(8, -104, 4, 12)) G.Shade(c, ft, k.Accent, 1.2f, Pal.Ink);
                break;
        }
    }
}
