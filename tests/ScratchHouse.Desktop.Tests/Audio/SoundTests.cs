/*
 * Checks the sounds that SoundBank makes for a clip name, and the WAV encoding of samples. One
 * bank is shared by the tests, which measure length, range, loudness and the seam of a loop
 * directly on the samples.
 */
using ScratchHouse.Desktop.Audio;
using ScratchHouse.Game.Sound;

namespace ScratchHouse.Desktop.Tests.Audio;

public class SoundTests
{
    private static readonly SoundBank Bank = new();

    /// <summary>
    /// Adds two numbered tunes and an unknown name, which must give a sound as well.
    /// </summary>
    public static IEnumerable<object[]> ClipNames() =>
        SoundClipNames.All.Concat(new[] { "ticket_tune_1", "ticket_tune_7", "some_clip_nobody_made" }).Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_name_sounds_and_stays_in_range(string name)
    {
        var samples = Bank.Samples(name);
        // Samples divided by the rate gives seconds.
        Assert.InRange(samples.Length / (float)Synth.Rate, 0.05f, 60f);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        // Squares in double, so that summing many small values loses little precision.
        double rms = Math.Sqrt(samples.Average(s => (double)s * s));
        Assert.True(rms > 0.01, $"{name} is nearly silent (rms {rms:0.0000})");
    }

    [Fact]
    public void Tunes_are_long_loops_and_differ_from_each_other()
    {
        var lobby = Bank.Samples("lobby_music");
        var tune = Bank.Samples("ticket_tune_3");
        Assert.True(lobby.Length > Synth.Rate * 8);
        Assert.False(lobby.Take(Synth.Rate).SequenceEqual(tune.Take(Synth.Rate)));
    }

    [Fact]
    public void Loops_join_without_a_jump()
    {
        var loop = Bank.Samples("scratch_loop");
        // The jump from the last sample back to the first is held against the average step inside
        // the loop; the small constant keeps very quiet loops from failing.
        float step = MathF.Abs(loop[^1] - loop[0]);
        float typical = (float)Enumerable.Range(1, loop.Length - 1).Average(i => MathF.Abs(loop[i] - loop[i - 1]));
        Assert.True(step < typical * 20 + 0.05f);
    }

    [Fact]
    public void Wav_file_has_a_valid_header_and_16_bit_samples()
    {
        var wav = WavFile.Encode(new[] { 0f, 1f, -1f }, 22050);
        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        // A 44-byte header, then three samples of two bytes each.
        Assert.Equal(44 + 6, wav.Length);
        Assert.Equal(22050, BitConverter.ToInt32(wav, 24));
        // The second sample, at 44 + 2. Both ends scale by 32767, so -1 gives -32767.
        Assert.Equal(32767, BitConverter.ToInt16(wav, 46));
        Assert.Equal(-32767, BitConverter.ToInt16(wav, 48));
    }
}
