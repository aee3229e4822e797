/*
 * Composes the menu and battle tracks, each a 20-second loop, by adding notes into one circular
 * buffer. Menu and Battle create a Loop, layer their parts through Note, then call Echo and
 * finally Normalize. Echo has to follow the last note because it repeats what the buffer holds at
 * that moment, and Normalize has to follow Echo because the sums are unbounded until then. Fades
 * is left out, since a fade would be heard as a dip at the loop point.
 */
using static SoundGen.Synth;

namespace SoundGen;

/// <summary>
/// Looping music. Every note is written into the loop buffer modulo its length, so tails that
/// run past the end sound at the start: the loop point cannot be heard.
/// </summary>
public static class Music
{
    private sealed class Loop(float seconds)
    {
        public readonly float[] S = Buffer(seconds);

        /// <summary>
        /// voice receives the time since the note began, not the loop time, and is called in order,
        /// so it may hold a filter. In Menu the last pad starts at 17.5 s and lasts 4 s, so its
        /// final 1.5 s land on the loop's opening. The double modulo keeps the index valid even for
        /// a negative start.
        /// </summary>
        public void Note(float start, float len, Func<float, float> voice)
        {
            var n = S.Length;
            var i0 = (int)(start * R);
            var count = (int)(len * R);
            for (var i = 0; i < count; i++) S[((i0 + i) % n + n) % n] += voice(i / R);
        }

        /// <summary>A circular echo gives the pads room without an audible seam.</summary>
        public void Echo(float delay, float feedback, int taps)
        {
            var n = S.Length;
            var d = (int)(delay * R);
            // Taps read this copy, so they repeat the dry notes and not each other. With feedback
            // 0.35 the four gains are about 0.35, 0.12, 0.04 and 0.015.
            var dry = (float[])S.Clone();
            var g = feedback;
            for (var t = 1; t <= taps; t++, g *= feedback)
                for (var i = 0; i < n; i++) S[(i + d * t) % n] += dry[i] * g;
        }
    }

    // ---------- menu: calm, A minor, 96 bpm, eight bars = 20 s ----------

    public static float[] Menu()
    {
        const float beat = 60f / 96f;
        var loop = new Loop(32 * beat);
        int[][] chords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62], [57, 60, 64], [53, 57, 60], [50, 53, 57], [52, 56, 59]];
        for (var bar = 0; bar < 8; bar++)
        {
            var t0 = bar * 4 * beat;
            foreach (var n in chords[bar])
            {
                var f = Midi(n);
                // The envelope ends at 2.5 + 1.4 = 3.9 s, inside the 4 s note; a note cut off
                // before its release ends would click.
                loop.Note(t0, 4 * beat + 1.5f, t => 0.05f * Adsr(t, 4 * beat, 0.6f, 0.5f, 0.8f, 1.4f) * (Tri(f * t) + 0.3f * Sine(f * 2.003f * t)));
            }
            var root = Midi(chords[bar][0] - 12);
            loop.Note(t0, 4 * beat + 1f, t => 0.12f * Adsr(t, 4 * beat - 0.1f, 0.05f, 0.8f, 0.6f, 0.8f) * Sine(root * t));
            // harp arpeggio, eighth notes over the chord
            for (var k = 0; k < 8; k++)
            {
                // Three notes an octave up, three two octaves up, then two from the start: chord
                // 57, 60, 64 plays 69, 72, 76, 81, 84, 88, 69, 72.
                var n = chords[bar][k % 3] + (k >= 3 && k < 6 ? 12 : 0) + 12;
                var f = Midi(n);
                loop.Note(t0 + k * beat / 2, 1.2f, t => 0.06f * Perc(t, 0.004f, 0.35f) * (Sine(f * t) + 0.25f * Sine(2 * f * t) * MathF.Exp(-t * 6)));
            }
        }
        // a bell melody over the top, pentatonic so it never clashes
        int[] mel = [76, 0, 74, 72, 69, 0, 72, 74, 76, 0, 79, 76, 74, 0, 72, 69, 72, 0, 74, 76, 77, 76, 74, 72, 74, 0, 71, 72, 69, 0, 0, 0];
        for (var i = 0; i < mel.Length; i++)
        {
            // 0 is a rest. One entry per beat, so the 32 entries fill the loop.
            if (mel[i] == 0) continue;
            var f = Midi(mel[i]);
            loop.Note(i * beat, 2.2f, t => 0.1f * Perc(t, 0.01f, 0.6f) * (Sine(f * t) + 0.4f * Sine(f * 3.01f * t) * MathF.Exp(-t * 4) + 0.15f * Sine(f * 0.5f * t)) * (1 + 0.02f * Sine(5 * t)));
        }
        loop.Echo(beat * 0.75f, 0.35f, 4);
        Normalize(loop.S, 0.7f);
        return loop.S;
    }

    // ---------- battle: driving, D minor, 144 bpm, twelve bars = 20 s ----------

    public static float[] Battle()
    {
        const float beat = 60f / 144f;
        var loop = new Loop(48 * beat);
        // One source feeds snare and hats, so adding or reordering hits changes the noise in those
        // that follow.
        var noise = new NoiseSource(99);
        int[] roots = [50, 50, 46, 46, 48, 48, 45, 45, 50, 46, 48, 45];
        for (var bar = 0; bar < 12; bar++)
        {
            var t0 = bar * 4 * beat;
            for (var b = 0; b < 4; b++)
            {
                // The kick's phase makes its pitch fall from 200 Hz towards 50 Hz.
                var tb = t0 + b * beat;
                // kick on every beat
                loop.Note(tb, 0.3f, t => 0.5f * Perc(t, 0.002f, 0.12f) * Sine(50 * t + 5 * (1 - MathF.Exp(-t * 30))));
                // snare on two and four
                if (b % 2 == 1)
                {
                    // A new filter per hit, so none starts with the last one's leftover state.
                    var lp = new LowPass();
                    loop.Note(tb, 0.25f, t => 0.28f * Perc(t, 0.001f, 0.07f) * (lp.Run(noise.Next(), 5000) + 0.5f * Sine(190 * t)));
                }
                // hats on the off-beats
                var hp = new Svf();
                // Svf caps the cutoff at R / 6.5, about 3392 Hz, so the 7000 acts as that cap.
                loop.Note(tb + beat / 2, 0.08f, t => 0.12f * Perc(t, 0.001f, 0.02f) * hp.Run(noise.Next(), 7000, 0.7f).High);
            }
            // galloping bass
            var root = Midi(roots[bar] - 12);
            for (var e = 0; e < 8; e++)
            {
                // The fourth and eighth notes jump up a fifth.
                var f = e % 4 == 3 ? root * 1.5f : root;
                var filt = new Svf();
                loop.Note(t0 + e * beat / 2, beat / 2, t => 0.2f * Adsr(t, beat / 2 - 0.04f, 0.004f, 0.05f, 0.7f, 0.03f) * filt.Run(Saw(f * t), 300 + 1200 * MathF.Exp(-t * 18), 0.5f).Low);
            }
            // power-chord stabs
            foreach (var iv in new[] { 0, 7, 12 })
            {
                var f = Midi(roots[bar] + iv);
                var filt = new Svf();
                // The second saw, 0.6 % sharp, beats slowly against the first and thickens the
                // chord.
                loop.Note(t0, 4 * beat, t => 0.045f * Adsr(t, 4 * beat - 0.2f, 0.01f, 0.3f, 0.5f, 0.15f) * filt.Run(Saw(f * t) + Saw(f * 1.006f * t), 1800, 0.6f).Low);
            }
        }
        // lead hook over bars 4-12
        int[] lead = [74, 0, 77, 0, 76, 74, 72, 0, 70, 0, 72, 74, 69, 0, 0, 0, 74, 0, 77, 79, 81, 0, 79, 77, 76, 0, 74, 72, 74, 0, 0, 0];
        for (var i = 0; i < lead.Length; i++)
        {
            if (lead[i] == 0) continue;
            var f = Midi(lead[i]);
            // Beat 16 opens the fifth bar; 32 entries from there reach beat 48, the loop's end.
            loop.Note(16 * beat + i * beat / 1f, beat * 0.95f, t => 0.07f * Adsr(t, beat * 0.8f, 0.01f, 0.1f, 0.6f, 0.1f) * (Square(f * t + 0.003f * Sine(6 * t), 0.3f) * 0.6f + Tri(f * t)));
        }
        loop.Echo(beat * 0.75f, 0.25f, 2);
        Normalize(loop.S, 0.72f);
        return loop.S;
    }
}
