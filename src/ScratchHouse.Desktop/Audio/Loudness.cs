namespace ScratchHouse.Desktop.Audio;

/// <summary>
/// Measures a clip as the mastering plan counts it: gated RMS loudness (50 ms blocks at a 25 ms hop;
/// blocks below -70 dBFS or more than 20 dB under the loudest block are left out), the true peak
/// (samples and the points between them, by four-times band-limited interpolation), and how far the
/// first and last samples jump from silence.
/// </summary>
public static class Loudness
{
    private const int Taps = 8;
    private static readonly float[][] Phases = BuildPhases();

    public readonly record struct Figures(double LoudnessDb, double TruePeakDb, double SamplePeakDb, float StartJump, float EndJump);

    public static Figures Measure(float[] samples, int rate) =>
        new(GatedRmsDb(samples, rate), Db(TruePeak(samples)), Db(SamplePeak(samples)), MathF.Abs(samples.Length > 0 ? samples[0] : 0), MathF.Abs(samples.Length > 0 ? samples[^1] : 0));

    public static double GatedRmsDb(float[] samples, int rate)
    {
        int block = Math.Max(1, rate / 20), hop = Math.Max(1, block / 2);
        var powers = new List<double>();
        for (int start = 0; start < samples.Length; start += hop)
        {
            int end = Math.Min(samples.Length, start + block);
            double sum = 0;
            for (int i = start; i < end; i++)
            {
                sum += (double)samples[i] * samples[i];
            }

            powers.Add(sum / block);
            if (end == samples.Length)
            {
                break;
            }
        }

        double loudest = powers.Count == 0 ? 0 : powers.Max();
        double floor = Math.Max(Math.Pow(10, -7), loudest * 0.01);
        var gated = powers.Where(p => p >= floor).ToList();
        return gated.Count == 0 ? double.NegativeInfinity : 10 * Math.Log10(gated.Average());
    }

    public static float SamplePeak(float[] samples)
    {
        float max = 0;
        foreach (float s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        return max;
    }

    /// <summary>The highest magnitude at the samples and at the three points between each pair.</summary>
    public static float TruePeak(float[] samples)
    {
        float max = SamplePeak(samples);
        for (int i = 0; i < samples.Length; i++)
        {
            foreach (var kernel in Phases)
            {
                max = MathF.Max(max, MathF.Abs(Between(samples, i, kernel)));
            }
        }

        return max;
    }

    /// <summary>The highest true-peak magnitude around sample <paramref name="i"/> (itself and the points after it).</summary>
    public static float PeakAround(float[] samples, int i)
    {
        float max = MathF.Abs(samples[i]);
        foreach (var kernel in Phases)
        {
            max = MathF.Max(max, MathF.Abs(Between(samples, i, kernel)));
        }

        return max;
    }

    public static double Db(double linear) => linear <= 0 ? double.NegativeInfinity : 20 * Math.Log10(linear);

    private static float Between(float[] s, int i, float[] kernel)
    {
        float v = 0;
        for (int k = 0; k < kernel.Length; k++)
        {
            int j = i - Taps + 1 + k;
            if ((uint)j < (uint)s.Length)
            {
                v += s[j] * kernel[k];
            }
        }

        return v;
    }

    /// <summary>Hann-windowed sinc kernels for the points a quarter, a half and three quarters past a sample.</summary>
    private static float[][] BuildPhases()
    {
        var phases = new float[3][];
        for (int p = 1; p <= 3; p++)
        {
            double frac = p / 4.0;
            var kernel = new float[2 * Taps];
            for (int k = 0; k < kernel.Length; k++)
            {
                double x = k - (Taps - 1) - frac;
                double sinc = Math.Abs(x) < 1e-9 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x);
                double window = 0.5 + 0.5 * Math.Cos(Math.PI * x / Taps);
                kernel[k] = (float)(sinc * window);
            }

            phases[p - 1] = kernel;
        }

        return phases;
    }
}
