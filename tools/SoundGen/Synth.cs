namespace SoundGen;

/// <summary>Oscillators, envelopes and filters small enough to read in one sitting.</summary>
public static class Synth
{
    public const float R = Wav.Rate;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * R)];

    public static float Midi(float note) => 440f * MathF.Pow(2, (note - 69) / 12f);

    public static float Sine(float ph) => MathF.Sin(ph * MathF.Tau);
    public static float Tri(float ph) { var x = ph - MathF.Floor(ph); return 4 * MathF.Abs(x - 0.5f) - 1; }
    public static float Saw(float ph) { var x = ph - MathF.Floor(ph); return 2 * x - 1; }
    public static float Square(float ph, float duty = 0.5f) { var x = ph - MathF.Floor(ph); return x < duty ? 1 : -1; }

    /// <summary>Attack, then exponential fall; the shape of plucks, bells and hits.</summary>
    public static float Perc(float t, float attack, float decay) =>
        t < 0 ? 0 : t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    public static float Adsr(float t, float len, float a, float d, float s, float r)
    {
        if (t < 0) return 0;
        if (t < a) return t / a;
        if (t < a + d) return 1 - (1 - s) * (t - a) / d;
        if (t < len) return s;
        return t < len + r ? s * (1 - (t - len) / r) : 0;
    }

    public static void Normalize(float[] s, float peak)
    {
        var m = 0f;
        foreach (var v in s) m = MathF.Max(m, MathF.Abs(v));
        if (m <= 0) return;
        var k = peak / m;
        for (var i = 0; i < s.Length; i++) s[i] *= k;
    }

    /// <summary>Short fades at both ends so one-shots never click.</summary>
    public static void Fades(float[] s, float inSec = 0.002f, float outSec = 0.02f)
    {
        var a = (int)(inSec * R);
        var b = (int)(outSec * R);
        for (var i = 0; i < a && i < s.Length; i++) s[i] *= i / (float)a;
        for (var i = 0; i < b && i < s.Length; i++) s[s.Length - 1 - i] *= i / (float)b;
    }
}

/// <summary>Deterministic white noise.</summary>
public sealed class NoiseSource(uint seed)
{
    private uint s = seed | 1;

    public float Next()
    {
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        return (s & 0xffffff) / (float)0x800000 - 1f;
    }
}

/// <summary>One-pole low-pass; cutoff can move per sample.</summary>
public sealed class LowPass
{
    private float y;

    public float Run(float x, float cutoff)
    {
        var a = 1 - MathF.Exp(-MathF.Tau * Math.Clamp(cutoff, 10, 10000) / Synth.R);
        y += a * (x - y);
        return y;
    }
}

/// <summary>Resonant state-variable filter for the band-passed whooshes and the bass.</summary>
public sealed class Svf
{
    private float low, band;

    public (float Low, float Band, float High) Run(float x, float cutoff, float q)
    {
        // the Chamberlin form goes unstable past about a sixth of the sample rate
        var f = 2 * MathF.Sin(MathF.PI * Math.Clamp(cutoff, 20, Synth.R / 6.5f) / Synth.R);
        var high = x - low - q * band;
        band += f * high;
        low += f * band;
        return (low, band, high);
    }
}
