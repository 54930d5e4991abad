/*
 * Checks how the command line becomes LaunchOptions: values that are read, defaults that depend on
 * other options, and input that is refused with an ArgumentException. The last test also covers
 * the shifted clock that can start the game at a chosen instant.
 */
using ScratchHouse.Desktop.Hosting;

namespace ScratchHouse.Desktop.Tests.Hosting;

public class LaunchOptionsTests
{
    [Fact]
    public void Reads_every_option_and_keeps_the_games_own_for_it()
    {
        var o = LaunchOptions.Parse(new[] { "--gallery", "--screenshot", "a.png", "--frames", "12", "--data-dir", "/tmp/x", "--seed", "7", "--headless", "--window", "800x1200", "--autoplay", "50", "--fast" });
        Assert.True(o.Gallery);
        Assert.Equal("a.png", o.ScreenshotFile);
        Assert.Equal(12, o.Frames);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal(7, o.Seed);
        Assert.True(o.SeedGiven);
        Assert.True(o.Headless);
        Assert.Equal((800, 1200), (o.WindowWidth, o.WindowHeight));
        // The game's own options are passed on in the order given; one without a value is kept
        // with null.
        Assert.Equal(new[] { new KeyValuePair<string, string?>("--autoplay", "50"), new KeyValuePair<string, string?>("--fast", null) }, o.Extra);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_waits_thirty_frames()
    {
        Assert.Equal(30, LaunchOptions.Parse(new[] { "--screenshot", "s.png" }).Frames);
        // The default of thirty comes with the screenshot option; with no arguments there is no
        // frame limit at all.
        Assert.Null(LaunchOptions.Parse(Array.Empty<string>()).Frames);
    }

    /// <summary>
    /// In order: a missing value, a value that is no number, a negative count, a size without two
    /// numbers, an unknown option, and a stray word after a valid pair.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "many")]
    [InlineData("--bench-frames", "-3")]
    [InlineData("--window", "big")]
    [InlineData("--verbose")]
    [InlineData("--seed", "7", "stray")]
    public void Bad_values_are_refused_with_a_message(params string[] args)
    {
        Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(args));
    }

    [Fact]
    public void Now_sets_the_game_clock_from_a_utc_instant_and_refuses_anything_else()
    {
        Assert.Equal(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero), LaunchOptions.Parse(new[] { "--now", "2026-12-23T12:00:00Z" }).Now);
        Assert.Null(LaunchOptions.Parse(Array.Empty<string>()).Now);
        // Refused for having no zone; the next one names a zone, but its offset is not zero.
        Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(new[] { "--now", "2026-12-23 12:00" }));
        Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(new[] { "--now", "2026-12-23T12:00:00+02:00" }));

        var clock = new Engine.Time.ShiftedTimeProvider(new DateTimeOffset(2030, 1, 1, 0, 0, 0, TimeSpan.Zero), TimeProvider.System);
        // The clock keeps running from the given instant, so the check allows a minute for the
        // time between making and reading it.
        Assert.InRange(clock.GetUtcNow(), new DateTimeOffset(2030, 1, 1, 0, 0, 0, TimeSpan.Zero), new DateTimeOffset(2030, 1, 1, 0, 1, 0, TimeSpan.Zero));
    }
}
