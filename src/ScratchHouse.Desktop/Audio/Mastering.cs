using ScratchHouse.Game.Sound;

namespace ScratchHouse.Desktop.Audio;

/// <summary>
/// Brings a designed clip to its place in the loudness plan: short fades so a one-shot never clicks
/// at its ends, the gain that meets its target, and a peak limiter (instant attack, smooth release)
/// that keeps the true peak under the ceiling; gain and limiting repeat until both hold.
/// </summary>
public static class Mastering
{
    private const float FadeInSeconds = 0.003f;
    private const float FadeOutSeconds = 0.015f;
    private const float ReleaseSeconds = 0.04f;

    public static float[] Master(string name, float[] samples, int rate, bool loops)
    {
        if (!loops)
        {
            Fade(samples, rate);
        }

        double target = LoudnessPlan.TargetDb(name);
        float ceiling = (float)Math.Pow(10, (LoudnessPlan.PeakCeilingDb - 0.2) / 20);
        for (int pass = 0; pass < 6; pass++)
        {
            Scale(samples, (float)Math.Pow(10, (target - Loudness.GatedRmsDb(samples, rate)) / 20));
            if (!Limit(samples, rate, ceiling))
            {
                break;
            }
        }

        // A clip whose crest the limiter could not tame in time is turned down as a whole.
        float peak = Loudness.SamplePeak(samples) < ceiling * 0.7f ? 0 : Loudness.TruePeak(samples);
        if (peak > ceiling)
        {
            Scale(samples, ceiling / peak);
        }

        if (!loops)
        {
            samples[0] = 0;
            samples[^1] = 0;
        }

        return samples;
    }

    private static void Fade(float[] s, int rate)
    {
        int fadeIn = Math.Min(s.Length / 4, (int)(FadeInSeconds * rate));
        int fadeOut = Math.Min(s.Length / 4, (int)(FadeOutSeconds * rate));
        for (int i = 0; i < fadeIn; i++)
        {
            s[i] *= RaisedCosine(i / (float)fadeIn);
        }

        for (int i = 0; i < fadeOut; i++)
        {
            s[s.Length - 1 - i] *= RaisedCosine(i / (float)fadeOut);
        }
    }

    private static float RaisedCosine(float t) => 0.5f - 0.5f * MathF.Cos(MathF.PI * t);

    private static void Scale(float[] s, float k)
    {
        for (int i = 0; i < s.Length; i++)
        {
            s[i] *= k;
        }
    }

    /// <summary>Limits the clip in place; false when nothing reached the ceiling.</summary>
    private static bool Limit(float[] s, int rate, float ceiling)
    {
        if (Loudness.SamplePeak(s) < ceiling * 0.7f)
        {
            return false; // far enough under the ceiling that no point between samples can reach it
        }

        var gain = new float[s.Length];
        bool any = false;
        for (int i = 0; i < s.Length; i++)
        {
            float p = Loudness.PeakAround(s, i);
            gain[i] = p > ceiling ? ceiling / p : 1f;
            any |= p > ceiling;
        }

        if (!any)
        {
            return false;
        }

        // Look a little ahead so the gain is already down when the peak arrives, then let it recover.
        int lookahead = Math.Max(1, rate / 1000);
        float release = 1f - MathF.Exp(-1f / (ReleaseSeconds * rate));
        var ahead = new float[s.Length];
        for (int i = 0; i < s.Length; i++)
        {
            float want = gain[i];
            for (int k = 1; k <= lookahead && i + k < s.Length; k++)
            {
                want = MathF.Min(want, gain[i + k]);
            }

            ahead[i] = want;
        }

        var smooth = new float[s.Length];
        float g = 1f;
        for (int i = 0; i < s.Length; i++)
        {
            g = ahead[i] < g ? ahead[i] : g + (ahead[i] - g) * release;
            smooth[i] = g;
        }

        for (int i = 0; i < s.Length; i++)
        {
            s[i] *= smooth[i];
        }

        return true;
    }
}
