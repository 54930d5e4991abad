namespace ScratchHouse.Desktop.Audio;

/// <summary>Small building blocks for sounds made in code: tones with envelopes, noise, mixing.</summary>
public static class Synth
{
    public const int Rate = 44100;

    public static float[] Silence(float seconds) => new float[(int)(seconds * Rate)];

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Adds a tone: sine with a few harmonics (bright = more), percussive attack and exponential decay.</summary>
    public static void Tone(float[] buffer, float start, float length, float frequency, float volume, float bright = 0.3f, float decay = 6f, float attack = 0.005f, float vibrato = 0f, float slide = 0f)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < buffer.Length; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Min(1f, t / attack) * MathF.Exp(-decay * t) * MathF.Min(1f, (length - t) / 0.01f);
            float f = frequency * (1 + slide * t) * (1 + vibrato * MathF.Sin(2 * MathF.PI * 5.5f * t));
            phase += 2 * Math.PI * f / Rate;
            float p = (float)phase;
            float v = MathF.Sin(p) + bright * 0.5f * MathF.Sin(2 * p) + bright * bright * 0.33f * MathF.Sin(3 * p);
            buffer[s0 + i] += v * env * volume;
        }
    }

    /// <summary>Adds filtered noise (cutoff 0 … 1, higher brighter) with an attack–decay envelope.</summary>
    public static void Noise(float[] buffer, float start, float length, float volume, float cutoff, float decay, uint seed, float attack = 0.002f)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        uint x = seed | 1;
        float low = 0;
        for (int i = 0; i < n && s0 + i < buffer.Length; i++)
        {
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            float white = (x / (float)uint.MaxValue) * 2 - 1;
            low += cutoff * (white - low);
            float t = i / (float)Rate;
            float env = MathF.Min(1f, t / attack) * MathF.Exp(-decay * t) * MathF.Min(1f, (length - t) / 0.01f);
            buffer[s0 + i] += low * env * volume;
        }
    }

    /// <summary>Scales the buffer so its loudest sample reaches the given peak.</summary>
    public static float[] Normalize(float[] buffer, float peak = 0.85f)
    {
        float max = 1e-6f;
        foreach (float v in buffer)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }

        float k = peak / max;
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= k;
        }

        return buffer;
    }

    /// <summary>Cross-fades the tail into the head so the clip loops without a click.</summary>
    public static float[] MakeLoop(float[] buffer, float fadeSeconds)
    {
        int fade = Math.Min(buffer.Length / 2, (int)(fadeSeconds * Rate));
        int length = buffer.Length - fade;
        var loop = new float[length];
        Array.Copy(buffer, loop, length);
        for (int i = 0; i < fade; i++)
        {
            float t = i / (float)fade;
            loop[i] = buffer[i] * t + buffer[length + i] * (1 - t);
        }

        return loop;
    }
}
