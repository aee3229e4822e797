/*
 * Writes samples as a WAV with a 44-byte header and recognises such files again by a few header
 * fields. Synth takes its sample rate from Rate.
 */
namespace SoundGen;

/// <summary>16-bit PCM mono WAV at the rate the game's audio device opens.</summary>
public static class Wav
{
    public const int Rate = 22050;

    public static long Write(string file, float[] s)
    {
        using var fs = File.Create(file);
        using var w = new BinaryWriter(fs);
        var dataBytes = s.Length * 2;
        w.Write("RIFF"u8);
        // This size leaves out the first 8 bytes, hence 44 - 8 = 36.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(Rate);
        w.Write(Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // Clamping keeps samples beyond 1 from wrapping round to the opposite sign.
        foreach (var v in s) w.Write((short)Math.Clamp(MathF.Round(v * 32767f), -32768, 32767));
        return fs.Length;
    }

    public static bool LooksValid(string file)
    {
        var b = File.ReadAllBytes(file);
        return b.Length > 44 && b[0] == 'R' && b[1] == 'I' && b[8] == 'W' && b[12] == 'f'
            && BitConverter.ToInt32(b, 24) == Rate && BitConverter.ToInt16(b, 34) == 16;
    }
}
