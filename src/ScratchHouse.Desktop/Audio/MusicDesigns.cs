/*
 * Builds looping music as mono float buffers at Synth.Rate, with nothing but a name as input. Make
 * turns the name into a root note, tempo, chord progression, lead voice and seed, then hands them
 * to Tune; the scratching noise goes to ScratchLoop instead. Both mix Synth tones and noise into a
 * silent buffer, blend its end into its start and normalise the level. The random numbers are
 * seeded from the name, so a name gives the same samples on each run.
 */
namespace ScratchHouse.Desktop.Audio;

/// <summary>
/// Loops made in code: the scratching noise, the lobby tune and a family of ticket tunes that differ
/// in key, tempo, progression and lead voice (chosen from the tune's number).
/// </summary>
public static class MusicDesigns
{
    /// <summary>
    /// Semitone offsets from the tune's root, one chord per bar. Tune treats offset 9 as the minor
    /// chord and the rest as major, so a new offset that needs a minor third also needs a change
    /// there.
    /// </summary>
    private static readonly int[][] Progressions =
    {
        new[] { 0, 7, 9, 5 },
        new[] { 0, 5, 7, 5 },
        new[] { 9, 5, 0, 7 },
        new[] { 0, 9, 5, 7 },
    };

    public static bool IsMusic(string name) =>
        name.Contains("music", StringComparison.OrdinalIgnoreCase) || name.StartsWith("ticket_tune", StringComparison.OrdinalIgnoreCase);

    public static float[] Make(string name)
    {
        if (name.Equals("scratch_loop", StringComparison.OrdinalIgnoreCase))
        {
            return ScratchLoop();
        }

        if (name.Contains("lobby", StringComparison.OrdinalIgnoreCase))
        {
            return Tune(root: 60, bpm: 104, progression: Progressions[0], lead: 0, seed: 1);
        }

        int n = SoundDesigns.StableHash(name);
        // All digits in the name are joined, so "ticket_tune_7" gives 7. With no digits, or more
        // than an int can hold, parsing fails and the hash stays in use.
        var digits = new string(name.Where(char.IsDigit).ToArray());
        if (int.TryParse(digits, out int number))
        {
            n = number;
        }

        // For n = 7 this gives root 57 + 35 % 12 = 68, tempo 96 + 49 % 36 = 109, progression 3 and
        // lead 1. n is not negative here, which keeps the progression index in range.
        return Tune(root: 57 + n * 5 % 12, bpm: 96 + n * 7 % 36, progression: Progressions[n % Progressions.Length], lead: n % 3, seed: (uint)n);
    }

    private static float[] ScratchLoop()
    {
        var b = Synth.Silence(1.6f);
        for (int i = 0; i < 24; i++)
        {
            // Bursts last twice their spacing, so neighbours overlap into one rough stroke. The
            // last runs from 1.38 s to 1.50 s, inside the 1.6 s buffer.
            Synth.Noise(b, i * 0.06f, 0.12f, 0.3f, 0.25f + (i % 3) * 0.15f, 25, (uint)(i * 977 + 13), attack: 0.02f);
        }

        return Synth.Normalize(Synth.MakeLoop(b, 0.15f), 0.5f);
    }

    /// <summary>Eight bars: bass on the beat, a soft chord pad and a lead that walks the chord tones.</summary>
    private static float[] Tune(int root, int bpm, int[] progression, int lead, uint seed)
    {
        float beat = 60f / bpm;
        int bars = 8;
        float length = bars * 4 * beat;
        var b = Synth.Silence(length + 1f);
        // The final "| 1" keeps the state from being zero, a value the xorshift in Next could
        // never leave.
        uint x = seed * 2654435761u | 1;
        int Next(int m)
        {
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            return (int)(x % (uint)m);
        }

        for (int bar = 0; bar < bars; bar++)
        {
            int chordRoot = root + progression[bar % progression.Length];
            bool minor = progression[bar % progression.Length] == 9;
            int[] chord = { 0, minor ? 3 : 4, 7 };
            float t0 = bar * 4 * beat;
            for (int k = 0; k < 4; k++)
            {
                Synth.Tone(b, t0 + k * beat, beat * 0.9f, Synth.Midi(chordRoot - 24 + (k % 2 == 1 ? 7 : 0)), 0.35f, bright: 0.6f, decay: 5f);
            }

            foreach (int c in chord)
            {
                Synth.Tone(b, t0, 4 * beat, Synth.Midi(chordRoot + c), 0.07f, bright: 0.1f, decay: 0.4f, attack: 0.15f, vibrato: 0.002f);
            }

            for (int eighth = 0; eighth < 8; eighth++)
            {
                // One eighth in five is a rest on average. Each Next call moves the shared state
                // on, so adding or reordering draws changes the melody of every tune.
                if (Next(5) == 0)
                {
                    continue;
                }

                int tone = chord[Next(3)] + (Next(4) == 0 ? 12 : 0) + 12;
                float bright = lead switch { 0 => 0.3f, 1 => 0.8f, _ => 0.05f };
                float decay = lead == 2 ? 3f : 8f;
                Synth.Tone(b, t0 + eighth * beat / 2, beat * 0.6f, Synth.Midi(chordRoot + tone), 0.16f, bright, decay);
            }

            Synth.Noise(b, t0 + 2 * beat, 0.05f, 0.08f, 0.9f, 80, seed + (uint)bar);
        }

        // The last second is the ringing tail: folded back into the start so the loop is seamless.
        int loopLength = (int)(length * Synth.Rate);
        var loop = new float[loopLength];
        Array.Copy(b, loop, loopLength);
        for (int i = loopLength; i < b.Length; i++)
        {
            loop[i - loopLength] += b[i];
        }

        return Synth.Normalize(loop, 0.6f);
    }
}
