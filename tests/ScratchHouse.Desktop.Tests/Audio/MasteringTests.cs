/*
 * Measures the game's synthesised sound clips against the loudness plan, checks the plan's own
 * ordering, looks for clips that sound alike, and tests how music dips under a win. Samples come
 * from one shared SoundBank. The likeness test reduces each clip to a small print with Print and
 * compares the prints in pairs with Alike. The ducking test uses neither and works on times in
 * seconds alone.
 */
using ScratchHouse.Desktop.Audio;
using ScratchHouse.Game.Sound;

namespace ScratchHouse.Desktop.Tests.Audio;

public sealed class MasteringTests
{
    /// <summary>
    /// Static because xUnit builds a new instance of the class for each test case; this way they
    /// all use the same bank.
    /// </summary>
    private static readonly SoundBank Bank = new();

    private static IEnumerable<string> Effects => SoundClipNames.All.Where(n => !SoundBank.Loops(n));

    public static IEnumerable<object[]> Clips() => SoundClipNames.All.Append("ticket_tune_7").Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_meets_its_loudness_target_under_the_peak_ceiling_and_starts_and_ends_in_silence(string name)
    {
        var samples = Bank.Samples(name);
        var f = Loudness.Measure(samples, Synth.Rate);
        Assert.InRange(f.LoudnessDb, LoudnessPlan.TargetDb(name) - LoudnessPlan.ToleranceDb, LoudnessPlan.TargetDb(name) + LoudnessPlan.ToleranceDb);
        Assert.True(f.TruePeakDb < -1, $"{name}: true peak {f.TruePeakDb:0.00} dBFS");
        // Looping clips are exempt: a fade to silence at both ends would be heard as a gap at each
        // repeat.
        if (!SoundBank.Loops(name))
        {
            Assert.Equal(0f, f.StartJump);
            Assert.Equal(0f, f.EndJump);

            // Faded in and out, so the first and last moments rise from and fall to silence.
            Assert.True(Peak(samples.AsSpan(0, 8)) < 0.01f && Peak(samples.AsSpan(samples.Length - 8)) < 0.01f, name);
        }
    }

    [Fact]
    public void The_plan_puts_clicks_lowest_errors_under_every_win_and_wins_in_prize_order()
    {
        double Target(string n) => LoudnessPlan.TargetDb(n);
        // WinningEffects must run from loudest to quietest. Sorting alone would let equal
        // neighbours pass, so the Distinct count makes the order strict.
        var wins = SoundClipNames.WinningEffects.Select(Target).ToList();
        Assert.Equal(wins.OrderByDescending(w => w), wins);
        Assert.Equal(wins.Distinct().Count(), wins.Count);
        Assert.True(Target(SoundClipNames.NotEnoughCredits) < wins.Min());
        Assert.True(Target(SoundClipNames.LevelLocked) < wins.Min());
        Assert.Equal(Effects.Min(Target), Target(SoundClipNames.ButtonClick));
        Assert.Equal(Effects.Max(Target), Target(SoundClipNames.WinningEffects[0]));
        Assert.Single(Effects, n => Target(n) == Effects.Max(Target));
    }

    [Fact]
    public void No_two_clip_names_share_a_design()
    {
        var prints = Effects.ToDictionary(n => n, n => Print(Bank.Samples(n)));
        var same = (from a in prints
                    from b in prints
                    where string.CompareOrdinal(a.Key, b.Key) < 0 && Alike(a.Value, b.Value)
                    select $"{a.Key} ~ {b.Key}").ToList();
        Assert.True(same.Count == 0, string.Join(", ", same));
    }

    [Theory]
    [InlineData(0.0, 1.0)]
    [InlineData(1.04, 0.658)]
    [InlineData(1.5, 0.316)]
    [InlineData(2.0, 0.316)]
    [InlineData(2.25, 0.658)]
    [InlineData(2.6, 1.0)]
    public void Music_dips_under_a_win_and_comes_back_after_it(double now, double gain)
    {
        // The dip runs from 1.0 to 2.0, and the second win also ends at 2.0. The expected 0.658 is
        // halfway between full gain and the dip, (1 + 0.316) / 2, reached 0.04 s after the start
        // and 0.25 s after the end: music drops fast and returns slowly.
        var ducking = new MusicDucking();
        ducking.Duck(1.0, 1.0);
        ducking.Duck(1.5, 0.5); // a second win inside the first keeps the dip
        Assert.Equal(gain, ducking.Gain(now), 2);
    }

    private static float Peak(ReadOnlySpan<float> s)
    {
        float max = 0;
        foreach (float v in s)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }

        return max;
    }

    /// <summary>A clip's shape: its length, its loudness envelope in 20 ms steps and how often it crosses zero.</summary>
    private static (int Length, double[] Envelope, double Crossings) Print(float[] s)
    {
        int block = Synth.Rate / 50;
        // Rounds up so a partial last block gets a slot: with blocks of 100, 250 samples need (250
        // + 99) / 100 = 3.
        var env = new double[(s.Length + block - 1) / block];
        int crossings = 0;
        for (int i = 0; i < s.Length; i++)
        {
            env[i / block] += s[i] * s[i];
            crossings += i > 0 && (s[i] >= 0) != (s[i - 1] >= 0) ? 1 : 0;
        }

        double peak = env.Max();
        // Dividing by the loudest block and the crossings by the length takes out volume and
        // duration, so a clip that is merely a quieter copy still matches.
        return (s.Length, env.Select(e => Math.Sqrt(e / peak)).ToArray(), crossings / (double)s.Length);
    }

    private static bool Alike((int Length, double[] Envelope, double Crossings) a, (int Length, double[] Envelope, double Crossings) b)
    {
        // Cheap tests first: lengths more than 5% apart, or crossing rates more than 10% apart,
        // settle it. Lengths of 1000 and 940 differ by 60, over the allowed 50, so they are not
        // alike.
        if (Math.Abs(a.Length - b.Length) > 0.05 * Math.Max(a.Length, b.Length) || Math.Abs(a.Crossings - b.Crossings) > 0.1 * Math.Max(a.Crossings, b.Crossings))
        {
            return false;
        }

        // Lengths may still differ slightly here, so only the blocks both envelopes have are
        // averaged.
        int n = Math.Min(a.Envelope.Length, b.Envelope.Length);
        double diff = Enumerable.Range(0, n).Average(i => Math.Abs(a.Envelope[i] - b.Envelope[i]));
        return diff < 0.05;
    }
}
