using SkiaSharp;

namespace ArtGen;

/// <summary>The opening clip: night falls over the wall, eyes open in the dark, the hero raises a glowing sword, the title flashes in.</summary>
public static class Intro
{
    public const int Frames = 48;
    private const float Horizon = 960;
    private static readonly Lazy<SKImage> logo = new(() => Render.Image(900, 420, c => Logo.Draw(c, 900, 420)));

    private static float Smooth(float a, float b, float t)
    {
        var x = Math.Clamp((t - a) / (b - a), 0, 1);
        return x * x * (3 - 2 * x);
    }

    public static void Frame(SKCanvas c, int i)
    {
        var t = i / (float)(Frames - 1);
        var night = Smooth(0f, 0.4f, t);
        Scenes.Sky(c, Horizon, night);
        Scenes.Mountains(c, Horizon, night);
        Scenes.Land(c, Horizon, 0.15f + night * 0.85f, false);
        Eyes(c, t);
        Scenes.WallFromBehind(c, 1440, 0.2f + night * 0.8f);
        var raise = Smooth(0.42f, 0.62f, t);
        var glow = Smooth(0.5f, 0.66f, t);
        Figure.Back(c, Roles.HeroLook, Scenes.W / 2, 1830, 380, raise, glow);
        var burst = Smooth(0.62f, 0.7f, t) * (1 - Smooth(0.74f, 0.9f, t));
        if (burst > 0)
        {
            using var b = G.Rad(Scenes.W / 2, 1300, 1300, new[] { G.A(SKColors.White, burst * 0.9f), G.A(Pal.GoldLight, burst * 0.5f), G.A(Pal.Gold, 0) }, new[] { 0f, 0.3f, 1f });
            c.DrawRect(0, 0, Scenes.W, Scenes.H, b);
        }
        var lg = Smooth(0.68f, 0.8f, t);
        if (lg > 0)
        {
            var s = 1.35f - 0.35f * lg;
            c.Save();
            c.Translate(Scenes.W / 2, 560);
            c.Scale(s);
            using var p = new SKPaint { Color = G.A(SKColors.White, lg) };
            c.DrawImage(logo.Value, -450, -210, p);
            c.Restore();
        }
        // no vignette here: its radial ramp over every other ramp costs more bytes than it adds
    }

    /// <summary>Pairs of eyes opening one after another across the dark fields.</summary>
    private static void Eyes(SKCanvas c, float t)
    {
        var r = new Rng(77);
        for (var i = 0; i < 16; i++)
        {
            var depth = r.Range(0.05f, 1f);
            var y = Horizon + 30 + depth * depth * 420;
            var x = r.Range(60, Scenes.W - 60);
            var start = 0.25f + r.Range(0, 0.3f);
            var open = Smooth(start, start + 0.06f, t);
            if (open <= 0) continue;
            // a blink part-way through keeps them alive
            var blink = MathF.Abs(t - (start + 0.2f)) < 0.015f ? 0.15f : 1f;
            var col = r.Next() < 0.6f ? Pal.Hex("#ff4a3a") : Pal.Hex("#ffd23a");
            var sp = 10 + depth * 22;
            var er = 3 + depth * 6;
            foreach (var s in new[] { -1, 1 })
            {
                G.GlowDot(c, x + s * sp / 2, y, er * 5, G.A(col, 0.5f * open));
                using var e = G.Fill(G.A(G.Light(col, 0.5f), open));
                c.DrawOval(x + s * sp / 2, y, er, er * 0.55f * blink, e);
            }
        }
    }
}
