/*
 * Turns a sound's name into finished samples at Synth.Rate, computed from scratch on each call.
 * Make picks a design by name, and the design allocates a silent buffer, mixes tones and noise
 * into it by addition, and ends with Synth.Normalize, which scales that same buffer and returns
 * it. Because of that last step, the volumes inside a design only set the balance between its
 * layers; the peak given to Normalize sets the loudness. Nothing random or shared is used, so a
 * name gives the same samples each time.
 */
namespace ScratchHouse.Desktop.Audio;

/// <summary>
/// The game's sound effects, made from their names: each role has its own little design, and any
/// name not known here gets a soft, pleasant blip rather than silence.
/// </summary>
public static class SoundDesigns
{
    public static float[] Make(string name)
    {
        // The hash is taken before lower-casing, so "Coin" and "coin" get the same design but
        // different seeds, and so different noise.
        uint seed = (uint)StableHash(name);
        string n = name.ToLowerInvariant();
        // Both conditions must hold: "win_effect_3" goes to Win(3), while a suffix that is not a
        // number falls through to the switch and ends as a blip.
        if (n.StartsWith("win_effect_", StringComparison.Ordinal) && int.TryParse(n["win_effect_".Length..], out int tier))
        {
            return Win(tier);
        }

        return n switch
        {
            "buy_ticket" => Register(seed),
            "coin" => CoinChing(seed, sparkles: 2, root: 88, spacing: 0.06f),
            "free_coin" => CoinChing(seed, sparkles: 4, root: 84, spacing: 0.05f),
            "collect_free_coin" => CoinPour(seed, coins: 6, length: 0.9f),
            "collect_daily_bonus" => CoinPour(seed, coins: 10, length: 1.4f, bell: true),
            "not_enough_credits" => Buzz(),
            "move_ticket" => Whoosh(seed, rising: true),
            "slide" => Whoosh(seed, rising: false),
            "level_up" => Arpeggio(new[] { 60f, 64, 67, 72, 76 }, 0.07f, 1.2f),
            "level_locked" => Clunk(seed),
            "reward" => Shimmer(seed, new[] { 79f, 83, 86, 91, 95, 98 }, 0.05f),
            "daily_bonus_reveal" => Sweep(seed, from: 60, to: 96, length: 0.9f),
            "mystery_feature" => Shimmer(seed, new[] { 69f, 72, 76, 80, 84, 88 }, 0.09f, vibrato: 0.012f),
            "daily_bonus_icon_reveal" => Pop(seed),
            "daily_bonus_collect" => Arpeggio(new[] { 67f, 72, 79 }, 0.06f, 0.8f),
            "button_click" => Click(seed),
            "spin_wheel" => Ratchet(seed, 28, 2.4f),
            "ratchet_wheel_back" => Ratchet(seed, 1, 0.12f),
            "highlight_win_daily" => Bells(new[] { 84f, 91 }, 0.12f, 0.9f),
            "win_celebration_daily" => Fanfare(),
            _ => Blip(seed),
        };
    }

    /// <summary>
    /// Used in place of string.GetHashCode, which .NET randomises per process, so a sound's noise
    /// and notes stay the same from one run to the next. For "a" it gives 23 * 31 + 97 = 810.
    /// </summary>
    public static int StableHash(string s)
    {
        unchecked
        {
            int h = 23;
            foreach (char c in s)
            {
                h = h * 31 + c;
            }

            // Clearing the sign bit after the wrapping arithmetic keeps the result non-negative,
            // so Make's cast to uint keeps its value.
            return h & 0x7fffffff;
        }
    }

    private static float[] CoinChing(uint seed, int sparkles, float root, float spacing)
    {
        // Leaves room for the last ring: two sparkles 0.06 s apart need 0.06 + 0.4 = 0.46 s, and
        // the buffer is 0.57 s.
        var b = Synth.Silence(0.25f + sparkles * spacing + 0.2f);
        Synth.Noise(b, 0, 0.03f, 0.3f, 0.9f, 80, seed);
        for (int i = 0; i < sparkles; i++)
        {
            Synth.Tone(b, i * spacing, 0.4f, Synth.Midi(root + i * 3), 0.35f, bright: 0.2f, decay: 9f);
            Synth.Tone(b, i * spacing, 0.3f, Synth.Midi(root + 7 + i * 3), 0.15f, bright: 0f, decay: 12f);
        }

        return Synth.Normalize(b);
    }

    /// <summary>Coins tumbling out one after another, faster as they go, with a bell under a big pour.</summary>
    private static float[] CoinPour(uint seed, int coins, float length, bool bell = false)
    {
        var b = Synth.Silence(length);
        uint x = seed | 1;
        float t = 0;
        for (int i = 0; i < coins; i++)
        {
            // A small generator stepped once per coin; the wrapped value picks a note from 86 to
            // 94 and also seeds that coin's noise.
            x = x * 1664525 + 1013904223;
            float note = 86 + x % 9;
            Synth.Noise(b, t, 0.02f, 0.2f, 0.9f, 120, x);
            Synth.Tone(b, t, 0.3f, Synth.Midi(note), 0.3f, bright: 0.3f, decay: 12f);
            // The factor falls from 1.3 towards 0.7, which shortens the gaps. With 6 coins in 0.9
            // s they go from about 0.12 s to 0.07 s, and the last coin lands near 0.50 s, leaving
            // time for its 0.3 s ring.
            t += (length - 0.35f) / coins * (1.3f - 0.6f * i / coins);
        }

        if (bell)
        {
            Synth.Tone(b, 0, length, Synth.Midi(72), 0.25f, bright: 0.1f, decay: 2.5f);
            Synth.Tone(b, 0, length, Synth.Midi(79), 0.15f, bright: 0f, decay: 3f);
        }

        return Synth.Normalize(b);
    }

    /// <summary>The till: a drawer's thunk, then a two-note ring.</summary>
    private static float[] Register(uint seed)
    {
        var b = Synth.Silence(0.55f);
        Synth.Tone(b, 0, 0.08f, Synth.Midi(45), 0.5f, bright: 0.5f, decay: 40f);
        Synth.Noise(b, 0, 0.05f, 0.35f, 0.4f, 70, seed);
        // The two rings end at 0.52 s and 0.54 s, just inside the 0.55 s buffer. Synth stops at
        // the buffer's end, so a longer ring would lose its closing fade and could click.
        Synth.Tone(b, 0.07f, 0.45f, Synth.Midi(83), 0.3f, bright: 0.2f, decay: 8f);
        Synth.Tone(b, 0.14f, 0.4f, Synth.Midi(88), 0.3f, bright: 0.2f, decay: 8f);
        return Synth.Normalize(b);
    }

    /// <summary>
    /// Takes no seed because it has no noise: two harsh low tones, the second four semitones lower.
    /// </summary>
    private static float[] Buzz()
    {
        var b = Synth.Silence(0.45f);
        Synth.Tone(b, 0, 0.18f, Synth.Midi(50), 0.5f, bright: 1f, decay: 3f);
        Synth.Tone(b, 0.2f, 0.25f, Synth.Midi(46), 0.5f, bright: 1f, decay: 4f);
        return Synth.Normalize(b, 0.7f);
    }

    /// <summary>Air moving: brighter as it goes when <paramref name="rising"/>, duller and ending in a soft landing otherwise.</summary>
    private static float[] Whoosh(uint seed, bool rising)
    {
        var b = Synth.Silence(0.4f);
        for (int i = 0; i < 6; i++)
        {
            // Over the six overlapping bursts the cutoff climbs from 0.05 to 0.40, or drops from
            // 0.40 to 0.10.
            float cutoff = rising ? 0.05f + i * 0.07f : 0.4f - i * 0.06f;
            Synth.Noise(b, i * 0.03f, 0.2f, 0.25f, cutoff, 12, seed + (uint)i, attack: 0.05f);
        }

        if (!rising)
        {
            Synth.Tone(b, 0.22f, 0.15f, Synth.Midi(43), 0.3f, bright: 0.2f, decay: 25f);
        }

        return Synth.Normalize(b, 0.6f);
    }

    /// <summary>A tone gliding up through the octaves under a sparkle: something being uncovered.</summary>
    private static float[] Sweep(uint seed, float from, float to, float length)
    {
        var b = Synth.Silence(length);
        int steps = 18;
        for (int i = 0; i < steps; i++)
        {
            float t = i / (float)steps;
            // Steps start about 0.03 s apart but last 0.25 s, so they blur into a glide. From 60
            // to 96 each step is two semitones and the last one plays 94.
            Synth.Tone(b, t * (length - 0.3f), 0.25f, Synth.Midi(from + (to - from) * t), 0.25f, bright: 0.2f, decay: 10f);
        }

        // Needs a length of at least 0.35 s, as an earlier start would index before the buffer.
        Synth.Noise(b, length - 0.35f, 0.3f, 0.06f, 0.95f, 6, seed);
        return Synth.Normalize(b, 0.75f);
    }

    /// <summary>A bubble's pop (a quick falling tone) and two pings.</summary>
    private static float[] Pop(uint seed)
    {
        var b = Synth.Silence(0.45f);
        // The slide is a share of the frequency per second: at 0.09 s the pitch is down to 1 - 4 *
        // 0.09 = 0.64 of its start.
        Synth.Tone(b, 0, 0.09f, Synth.Midi(74), 0.5f, bright: 0.3f, decay: 25f, slide: -4f);
        Synth.Noise(b, 0, 0.015f, 0.2f, 0.8f, 200, seed);
        Synth.Tone(b, 0.1f, 0.3f, Synth.Midi(93), 0.2f, bright: 0f, decay: 10f);
        Synth.Tone(b, 0.17f, 0.25f, Synth.Midi(98), 0.15f, bright: 0f, decay: 12f);
        return Synth.Normalize(b, 0.75f);
    }

    /// <summary>Struck bells with long rings, one after another.</summary>
    private static float[] Bells(float[] notes, float step, float length)
    {
        var b = Synth.Silence(length);
        for (int i = 0; i < notes.Length; i++)
        {
            Synth.Tone(b, i * step, length - i * step, Synth.Midi(notes[i]), 0.35f, bright: 0.1f, decay: 3f);
            // 19.02 semitones is a frequency ratio of 3, so this adds a quiet third harmonic that
            // dies sooner than the note.
            Synth.Tone(b, i * step, length - i * step, Synth.Midi(notes[i] + 19.02f), 0.1f, bright: 0f, decay: 5f);
        }

        return Synth.Normalize(b);
    }

    private static float[] Arpeggio(float[] notes, float step, float length)
    {
        var b = Synth.Silence(length);
        for (int i = 0; i < notes.Length; i++)
        {
            // Each note rings on to the buffer's end, so they pile up into a chord. A note
            // starting at or after the length would add nothing.
            Synth.Tone(b, i * step, length - i * step, Synth.Midi(notes[i]), 0.4f, bright: 0.5f, decay: 4f);
            Synth.Tone(b, i * step, length - i * step, Synth.Midi(notes[i] + 12), 0.1f, bright: 0f, decay: 6f);
        }

        return Synth.Normalize(b);
    }

    private static float[] Clunk(uint seed)
    {
        var b = Synth.Silence(0.3f);
        Synth.Tone(b, 0, 0.25f, Synth.Midi(40), 0.6f, bright: 0.6f, decay: 18f);
        Synth.Noise(b, 0, 0.05f, 0.4f, 0.5f, 60, seed);
        Synth.Tone(b, 0.08f, 0.15f, Synth.Midi(76), 0.2f, bright: 0.8f, decay: 30f);
        return Synth.Normalize(b, 0.75f);
    }

    private static float[] Shimmer(uint seed, float[] notes, float step, float vibrato = 0.004f)
    {
        var b = Synth.Silence(0.9f + notes.Length * step);
        for (int i = 0; i < notes.Length; i++)
        {
            // Vibrato is a share of the frequency: 0.012 sways the pitch by about a fifth of a
            // semitone each way.
            Synth.Tone(b, i * step, 0.9f, Synth.Midi(notes[i]), 0.22f, bright: 0.1f, decay: 4f, vibrato: vibrato);
        }

        Synth.Noise(b, 0, 0.8f, 0.05f, 0.95f, 4, seed, attack: 0.2f);
        return Synth.Normalize(b, 0.75f);
    }

    private static float[] Click(uint seed)
    {
        var b = Synth.Silence(0.08f);
        Synth.Tone(b, 0, 0.06f, Synth.Midi(84), 0.5f, bright: 0.4f, decay: 60f, slide: -2f);
        Synth.Noise(b, 0, 0.01f, 0.2f, 0.8f, 200, seed);
        return Synth.Normalize(b, 0.6f);
    }

    private static float[] Ratchet(uint seed, int ticks, float length)
    {
        var b = Synth.Silence(length);
        float t = 0;
        for (int i = 0; i < ticks; i++)
        {
            Synth.Noise(b, t, 0.02f, 0.5f, 0.7f, 150, seed + (uint)i);
            Synth.Tone(b, t, 0.03f, Synth.Midi(90), 0.15f, bright: 0.5f, decay: 90f);
            // Gaps grow with the square of progress, like a wheel losing speed: for 28 ticks from
            // 0.03 s to about 0.14 s, with the last tick near 1.76 s of the 2.4 s.
            t += 0.03f + 0.12f * MathF.Pow(i / (float)Math.Max(1, ticks), 2);
        }

        return Synth.Normalize(b, 0.6f);
    }

    private static float[] Fanfare()
    {
        var b = Synth.Silence(1.6f);
        float[] notes = { 60, 64, 67, 72 };
        for (int i = 0; i < notes.Length; i++)
        {
            Synth.Tone(b, i * 0.12f, 0.3f, Synth.Midi(notes[i]), 0.35f, bright: 0.9f, decay: 3f);
        }

        // The held chord enters while the last run note, which ends at 0.66 s, still sounds, and
        // it fills the buffer exactly to 1.6 s.
        foreach (float n in new[] { 72f, 76, 79, 84 })
        {
            Synth.Tone(b, 0.5f, 1.1f, Synth.Midi(n), 0.2f, bright: 0.7f, decay: 2f, vibrato: 0.003f);
        }

        return Synth.Normalize(b);
    }

    /// <summary>Tier 0 is the top prize: the higher the tier number, the smaller and shorter the celebration.</summary>
    private static float[] Win(int tier)
    {
        // Tier 0 gives 8 notes over 2.1 s, tier 3 gives 5 over 1.5 s, and tier 7 and beyond stay
        // at one note over 0.7 s. The size indexes the scale below, so a larger top size needs
        // more notes there.
        int size = Math.Max(1, 8 - tier);
        float length = 0.5f + size * 0.2f;
        var b = Synth.Silence(length);
        float[] scale = { 72, 76, 79, 84, 88, 91, 96, 100 };
        for (int i = 0; i < size; i++)
        {
            Synth.Tone(b, i * 0.07f, length - i * 0.07f, Synth.Midi(scale[i]), 0.3f, bright: 0.4f, decay: 3.5f);
        }

        return Synth.Normalize(b);
    }

    private static float[] Blip(uint seed)
    {
        var b = Synth.Silence(0.25f);
        // The name's hash picks one of seven pitches, 76 to 82, so an unknown name keeps its own
        // note, though two names may share one.
        float note = 76 + seed % 7;
        Synth.Tone(b, 0, 0.22f, Synth.Midi(note), 0.45f, bright: 0.3f, decay: 14f);
        Synth.Tone(b, 0.04f, 0.18f, Synth.Midi(note + 7), 0.25f, bright: 0.1f, decay: 16f);
        return Synth.Normalize(b, 0.6f);
    }
}
