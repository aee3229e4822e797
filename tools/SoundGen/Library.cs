/*
 * Synthesises the game's sound effects and lists them, together with the two music tracks, under
 * their resource paths. Each effect builds a function from time in seconds to a sample and hands
 * it to Make, which fills a buffer, scales it and fades its ends. Noise sources and filters are
 * created inside each method and captured by that function, so their state runs on from sample to
 * sample. The fixed noise seeds make each render repeat the last one.
 */
using static SoundGen.Synth;

namespace SoundGen;

/// <summary>Every sound the game plays, by resource path.</summary>
public static class Library
{
    /// <summary>
    /// Entries hold methods, not samples: nothing is rendered until the caller invokes Make, so
    /// listing the paths alone is cheap. Paths carry no extension.
    /// </summary>
    public static List<(string Path, Func<float[]> Make)> All() =>
    [
        ("Audio/Music/Menu", Music.Menu),
        ("Audio/Music/Battle", Music.Battle),
        ("Audio/UI/Click", Click),
        ("Audio/UI/Reward", Reward),
        ("Audio/new/死亡通用", DeathPuff),
        ("Audio/Skill/Shoot", Shoot),
        ("Audio/Skill/Boomerang", Boomerang),
        ("Audio/Skill/Beam", Beam),
        ("Audio/Skill/Shock", Shock),
        ("Audio/Skill/Explosion", Explosion),
        ("Audio/Skill/Bite", Bite),
        ("Audio/Battle/WallHit", WallHit),
        ("Audio/Battle/LevelUp", LevelUp),
        ("Audio/Battle/Victory", Victory),
        ("Audio/Battle/Defeat", Defeat),
    ];

    /// <summary>
    /// Calls f exactly once per sample in rising time, which the captured noise and filters depend
    /// on. Because of Normalize only the ratios inside f matter, not its absolute level; peak sets
    /// the loudness. The fades come last, so a sound whose loudest sample lies in the first 2 ms
    /// ends up a little under peak.
    /// </summary>
    private static float[] Make(float seconds, Func<float, float> f, float peak = 0.8f)
    {
        var s = Buffer(seconds);
        for (var i = 0; i < s.Length; i++) s[i] = f(i / R);
        Normalize(s, peak);
        Fades(s);
        return s;
    }

    private static float[] Click()
    {
        var n = new NoiseSource(1);
        // Sine takes a phase in cycles, so the pitch heard is the slope of (1500 - 6000t)t, which
        // is 1500 - 12000t: 1500 Hz at the start and 780 Hz at 0.06 s. The other falling tones
        // here work the same way.
        return Make(0.06f, t => Perc(t, 0.001f, 0.012f) * (Sine((1500 - 6000 * t) * t) * 0.8f + n.Next() * 0.15f), 0.55f);
    }

    private static float[] Reward()
    {
        int[] notes = [84, 88, 91, 96, 100];
        return Make(1.2f, t =>
        {
            var v = 0f;
            for (var i = 0; i < notes.Length; i++)
            {
                // Before a note's turn tt is negative and Perc returns 0, which keeps it silent;
                // the fifth note enters at 0.28 s.
                var tt = t - i * 0.07f;
                var f = Midi(notes[i]);
                v += Perc(tt, 0.003f, 0.35f) * (Sine(f * tt) + 0.3f * Sine(f * 2.76f * tt) * MathF.Exp(-tt * 8));
            }
            return v;
        });
    }

    private static float[] DeathPuff()
    {
        var n = new NoiseSource(2);
        var lp = new LowPass();
        // The tone's pitch, 520 - 1400t, would reach zero near 0.37 s, but its 0.06 s decay has
        // made it inaudible by then.
        return Make(0.4f, t => Perc(t, 0.005f, 0.1f) * lp.Run(n.Next(), 2500 * MathF.Exp(-t * 8) + 200) + 0.5f * Perc(t, 0.002f, 0.06f) * Sine((520 - 700 * t) * t));
    }

    private static float[] Shoot()
    {
        var n = new NoiseSource(3);
        return Make(0.18f, t =>
        {
            // As f changes while it multiplies t, the pitch heard dips below 300: it falls from
            // 1600 Hz to about 124 Hz near 0.07 s, then climbs back.
            var f = 300 + 1300 * MathF.Exp(-t * 28);
            return Perc(t, 0.001f, 0.06f) * (0.6f * Square(f * t, 0.4f) * 0.5f + 0.5f * Sine(f * t)) + 0.2f * Perc(t, 0.001f, 0.01f) * n.Next();
        }, 0.6f);
    }

    private static float[] Boomerang()
    {
        var n = new NoiseSource(4);
        var bp = new Svf();
        return Make(0.6f, t =>
        {
            var env = MathF.Sin(MathF.PI * Math.Clamp(t / 0.6f, 0, 1));
            var wobble = 0.55f + 0.45f * Sine(t * 14);
            // The band's centre sweeps between 200 and 1600 Hz seven times a second. A smaller
            // last argument damps the filter less and makes the whoosh more whistling.
            return env * wobble * bp.Run(n.Next(), 900 + 700 * Sine(t * 7), 0.25f).Band;
        }, 0.6f);
    }

    private static float[] Beam()
    {
        return Make(0.7f, t =>
        {
            // The 30 Hz vibrato also multiplies t, so it deepens as the beam goes on. The envelope
            // below ends at 0.55 + 0.15 = 0.7 s, exactly the buffer's length.
            var f = 220 + 180 * t + 6 * Sine(t * 30);
            var env = Adsr(t, 0.55f, 0.02f, 0.1f, 0.7f, 0.15f);
            return env * (0.5f * Saw(f * t) + 0.3f * Saw(f * 1.5f * t) + 0.4f * Sine(f * 4 * t) * (0.5f + 0.5f * Sine(t * 40)));
        }, 0.5f);
    }

    private static float[] Shock()
    {
        var n = new NoiseSource(5);
        var hp = new Svf();
        return Make(0.55f, t =>
        {
            // crackle: noise gated in short random bursts
            var gate = Noise01(t * 90) > 0.45f ? 1f : 0.1f;
            var crackle = hp.Run(n.Next(), 3000, 0.5f).High * gate;
            var zap = Sine(60 * t) * Square(120 * t) * 0.5f;
            return Perc(t, 0.002f, 0.2f) * (crackle + zap * 0.6f) + 0.6f * Perc(t, 0.001f, 0.08f) * Sine((200 - 250 * t) * t);
        }, 0.7f);
    }

    /// <summary>
    /// Hash of the whole part of x, from 0 to 1, so the value holds until x reaches the next
    /// integer. At t * 90 each step lasts about 11 ms; step 0 hashes to 0, which leaves Shock's
    /// gate at 0.1 for its first step.
    /// </summary>
    private static float Noise01(float x)
    {
        var i = (int)x;
        var h = (uint)(i * 2654435761u);
        h ^= h >> 15;
        return (h & 0xffff) / 65535f;
    }

    private static float[] Explosion()
    {
        var n = new NoiseSource(6);
        var lp = new LowPass();
        var lp2 = new LowPass();
        return Make(1.3f, t =>
        {
            // Rumble and crack need a filter each, since a LowPass remembers its last output. Both
            // draw from n, so swapping the two calls changes the samples.
            var rumble = lp.Run(n.Next(), 3000 * MathF.Exp(-t * 5) + 120);
            var boom = Sine((60 - 25 * t) * t) * Perc(t, 0.003f, 0.35f);
            return Perc(t, 0.002f, 0.4f) * rumble * 1.4f + boom + 0.4f * Perc(t, 0.001f, 0.03f) * lp2.Run(n.Next(), 6000);
        }, 0.85f);
    }

    private static float[] Bite()
    {
        var n = new NoiseSource(7);
        var bp = new Svf();
        return Make(0.28f, t =>
        {
            var crunch = Perc(t, 0.002f, 0.035f) + Perc(t - 0.11f, 0.002f, 0.05f);
            return crunch * (bp.Run(n.Next(), 1400, 0.4f).Band * 1.5f + 0.4f * Sine(180 * t));
        }, 0.7f);
    }

    private static float[] WallHit()
    {
        var n = new NoiseSource(8);
        var lp = new LowPass();
        return Make(0.35f, t => Perc(t, 0.002f, 0.1f) * Sine((130 - 180 * t) * t) + 0.6f * Perc(t, 0.001f, 0.04f) * lp.Run(n.Next(), 1800), 0.8f);
    }

    /// <summary>
    /// The upper partials die faster than the fundamental, so the tone gets purer as it rings. A
    /// negative t gives silence, which lets callers pass a delayed time.
    /// </summary>
    private static float Bell(float t, float f, float decay) =>
        Perc(t, 0.004f, decay) * (Sine(f * t) + 0.35f * Sine(f * 2 * t) * MathF.Exp(-t * 3) + 0.2f * Sine(f * 3.01f * t) * MathF.Exp(-t * 6));

    private static float[] LevelUp()
    {
        int[] notes = [72, 76, 79, 84, 88];
        return Make(1.1f, t =>
        {
            var v = 0f;
            for (var i = 0; i < notes.Length; i++) v += Bell(t - i * 0.08f, Midi(notes[i]), 0.4f);
            return v + 0.3f * Adsr(t, 0.6f, 0.05f, 0.2f, 0.5f, 0.4f) * Sine(Midi(96) * t) * (0.5f + 0.5f * Sine(t * 18));
        });
    }

    /// <summary>
    /// len runs from the note's start to its release, which adds 0.25 s. Keep it above 0.13, the
    /// attack plus decay, or the level jumps where the release takes over.
    /// </summary>
    private static float Brass(float t, float f, float len)
    {
        var env = Adsr(t, len, 0.03f, 0.1f, 0.75f, 0.25f);
        return env * (0.6f * Saw(f * t + 0.002f * Sine(5 * t)) + 0.4f * Square(f * t, 0.5f) * 0.5f);
    }

    private static float[] Victory()
    {
        // two poles in a row: one alone leaves the saw's buzz on top of the brass
        var lp = new LowPass();
        var lp2 = new LowPass();
        (float At, int Note, float Len)[] part = [(0, 67, 0.14f), (0.16f, 67, 0.14f), (0.32f, 67, 0.14f), (0.48f, 72, 0.9f), (0.48f, 64, 0.9f), (1.4f, 70, 0.22f), (1.64f, 72, 0.22f), (1.88f, 76, 1.2f), (1.88f, 72, 1.2f), (1.88f, 67, 1.2f)];
        return Make(3.4f, t =>
        {
            var v = 0f;
            foreach (var (at, note, len) in part) v += Brass(t - at, Midi(note), len);
            // At 1.88 s the 50 Hz sine has done 94 whole cycles, so the thump starts from zero.
            v += 0.6f * Perc(t - 1.88f, 0.002f, 0.3f) * Sine(50 * t);
            return lp2.Run(lp.Run(v, 2400), 3000);
        });
    }

    private static float[] Defeat()
    {
        var lp = new LowPass();
        var lp2 = new LowPass();
        (float At, int Note, float Len)[] part = [(0, 67, 0.45f), (0.5f, 66, 0.45f), (1.0f, 65, 0.45f), (1.5f, 64, 1.4f), (1.5f, 60, 1.4f), (1.5f, 55, 1.4f)];
        return Make(3.4f, t =>
        {
            var v = 0f;
            // After 2.2 s the held chord sags, ending about 2.6 % flat at 3.15 s, less than half a
            // semitone.
            foreach (var (at, note, len) in part) v += Brass(t - at, Midi(note) * (1 - 0.01f * MathF.Max(0, t - 2.2f)), len);
            return lp2.Run(lp.Run(v, 1200), 1600);
        });
    }
}
