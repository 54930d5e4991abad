/*
 * Runs the game through GameProcess with command-line switches and judges it from outside: by exit
 * code, printed text, the JSON label dump and the pixels of a screenshot. The tests share one
 * VirtualDisplay, and those that need a screen call Require first, which skips or fails them when
 * there is none. Each run gets a data directory from TempDir, where its screenshot and dump are
 * also written if it makes them. The exit code is checked before the rest, mostly with the error
 * stream as the message, so a failed start is reported with its cause. HoldsText and Ms turn
 * pixels and log lines into values that can be checked.
 */
using System.Globalization;
using System.Text.Json;
using SkiaSharp;

namespace ScratchHouse.Desktop.Tests.Window;

/// <summary>
/// xUnit builds one VirtualDisplay for the whole collection and disposes it after the last test.
/// Tests in one collection do not run in parallel, so the game windows do not compete for the
/// display.
/// </summary>
[CollectionDefinition("window")]
public sealed class WindowCollection : ICollectionFixture<VirtualDisplay>
{
}

/// <summary>Real windows under a (virtual) display: what is drawn is read back and checked.</summary>
[Collection("window")]
public sealed class WindowSmokeTests
{
    private readonly VirtualDisplay display;

    public WindowSmokeTests(VirtualDisplay display) => this.display = display;

    [SkippableFact]
    public void Gallery_screenshot_is_not_blank_and_its_text_boxes_hold_text()
    {
        display.Require();
        var dir = GameProcess.TempDir();
        var png = Path.Combine(dir, "gallery.png");
        var labels = Path.Combine(dir, "labels.json");
        var run = GameProcess.Run(display.Display, "--gallery", "--screenshot", png, "--frames", "10", "--label-dump", labels, "--data-dir", dir);
        Assert.True(run.ExitCode == 0, run.Errors);

        using var image = SKBitmap.Decode(png);
        Assert.Equal((640, 960), (image.Width, image.Height));
        var colours = new HashSet<uint>();
        // Every third pixel in both directions is enough: 214 columns by 320 rows give 68,480
        // samples for the 640 by 960 picture.
        for (int y = 0; y < image.Height; y += 3)
        {
            for (int x = 0; x < image.Width; x += 3)
            {
                colours.Add((uint)image.GetPixel(x, y));
            }
        }

        Assert.True(colours.Count > 2000, $"only {colours.Count} colours: the screen looks blank");

        using var doc = JsonDocument.Parse(File.ReadAllText(labels));
        // Small type and flat boxes are left out, because HoldsText needs enough pixels and strong
        // edges to recognise letters.
        var boxes = doc.RootElement.EnumerateArray().Where(e => e.GetProperty("size").GetDouble() >= 14 && e.GetProperty("h").GetInt32() >= 12).ToList();
        // Guards the next check: with an empty or short list, few blanks would prove little.
        Assert.True(boxes.Count >= 15, $"{boxes.Count} visible labels");
        var blank = boxes.Where(b => !HoldsText(image, b)).Select(b => b.GetProperty("name").GetString()).ToList();
        // Integer division sets the allowance: 15 to 19 boxes permit one blank, 20 to 29 permit
        // two.
        Assert.True(blank.Count <= boxes.Count / 10, "labels without visible text: " + string.Join(", ", blank));
        // The title gets no such allowance: a box with exactly this text must exist and be
        // readable.
        Assert.Contains(boxes, b => b.GetProperty("text").GetString() == "SCRATCH HOUSE" && HoldsText(image, b));
    }

    [SkippableFact]
    public void A_bingo_tickets_label_dump_holds_every_number_of_its_cards_each_in_its_own_box()
    {
        // A card draws its 25 numbers from one object: each must be dumped, where it is drawn.
        display.Require();
        var dir = GameProcess.TempDir();
        var png = Path.Combine(dir, "bingo.png");
        var labels = Path.Combine(dir, "labels.json");
        var run = GameProcess.Run(display.Display, "--demo", "ticket", "--ticket", "bingo_bonanza", "--silent", "--screenshot", png, "--frames", "120", "--label-dump", labels, "--data-dir", dir);
        Assert.True(run.ExitCode == 0, run.Errors);

        using var image = SKBitmap.Decode(png);
        using var doc = JsonDocument.Parse(File.ReadAllText(labels));
        var numbers = doc.RootElement.EnumerateArray().Where(e => e.GetProperty("name").GetString() == "Cells").ToList();
        // Four cards of 25 cells each, and so four FREE cells, one to a card.
        Assert.Equal(100, numbers.Count);
        Assert.Equal(4, numbers.Count(e => e.GetProperty("text").GetString() == "FREE"));
        // Distinct positions show that each cell was dumped at its own place. Cells dumped at
        // their shared object's position would collapse to a few points.
        Assert.Equal(100, numbers.Select(e => (e.GetProperty("x").GetInt32(), e.GetProperty("y").GetInt32())).Distinct().Count());
        // Unlike the gallery, no blank is tolerated here. The failure message lists the cell
        // texts, since every entry has the same name.
        var blank = numbers.Where(b => !HoldsText(image, b)).Select(b => b.GetProperty("text").GetString()).ToList();
        Assert.True(blank.Count == 0, "numbers without visible text: " + string.Join(", ", blank));
    }

    [SkippableFact]
    public void Scripted_drag_clears_cover_pixels_matching_the_engine_fraction()
    {
        display.Require();
        var dir = GameProcess.TempDir();
        var run = GameProcess.Run(display.Display, "--scratch-probe", "--data-dir", dir);
        Assert.True(run.ExitCode == 0, run.Errors);
        // Other lines may surround the result, so the last one that starts with a brace is taken.
        // If there is none, Last throws and the test fails.
        var line = run.Output.Split('\n').Last(l => l.StartsWith('{'));
        using var doc = JsonDocument.Parse(line);
        double engine = doc.RootElement.GetProperty("engineFraction").GetDouble();
        double pixels = doc.RootElement.GetProperty("pixelFraction").GetDouble();
        // The drag must have cleared a real part of the cover but not nearly all of it. Without
        // this, two fractions of zero would agree and pass.
        Assert.InRange(engine, 0.15, 0.9);
        Assert.True(doc.RootElement.GetProperty("clearedPixels").GetInt32() > 10_000);
        // The two measures may differ by less than one percentage point: 0.500 against 0.508
        // passes, 0.500 against 0.512 fails.
        Assert.True(Math.Abs(engine - pixels) < 0.01, $"engine {engine:0.0000} against pixels {pixels:0.0000}");
    }

    [SkippableFact]
    public void Bench_mode_prints_frame_cost_percentiles()
    {
        display.Require();
        var run = GameProcess.Run(display.Display, "--gallery", "--bench-frames", "60", "--data-dir", GameProcess.TempDir());
        Assert.True(run.ExitCode == 0, run.Errors);
        // The pattern fixes the count at 59, one less than the 60 frames asked for, so a change in
        // how the bench counts frames breaks this test.
        Assert.Matches(@"frame cost \(update \+ draw\): 59 frames, p50 [\d.]+ ms, p95 [\d.]+ ms, p99 [\d.]+ ms", run.Output);
        Assert.Contains("first frame drawn", run.Errors);
    }

    /// <summary>
    /// Once the demo has arrived, its frames make no garbage to speak of (a tween started now and then
    /// is a few hundred bytes; a layout, closure or enumerator every frame would be kilobytes), so a
    /// collection never lands in the middle of a scratch; drawing them allocates nothing at all, not
    /// even for a counter whose text changes every frame.
    /// </summary>
    [SkippableTheory]
    [InlineData("scratching")]
    [InlineData("celebration")]
    public void Steady_frames_of_a_demo_make_no_garbage(string demo)
    {
        display.Require();
        var run = GameProcess.Run(display.Display, "--demo", demo, "--silent", "--bench-frames", "1000", "--bench-from", "ready", "--data-dir", GameProcess.TempDir());
        Assert.True(run.ExitCode == 0, run.Errors);
        // The text printed by the bench is the interface here: rewording it fails the Success
        // check, which then shows the whole output.
        var garbage = System.Text.RegularExpressions.Regex.Match(run.Output, @"garbage: (?<kb>[\d.]+) KB a frame; collections gen0 (?<gen0>\d+)");
        Assert.True(garbage.Success, run.Output);
        // The average per frame must stay below 1 KB, which leaves room for the occasional tween.
        // It is parsed with the invariant culture, so a decimal point is read alike on every
        // machine.
        Assert.True(double.Parse(garbage.Groups["kb"].Value, System.Globalization.CultureInfo.InvariantCulture) < 1.0, garbage.Value);
        Assert.Equal("0", garbage.Groups["gen0"].Value);
        // The dot does not match a line break, so the draw figure must stand on the same line as
        // "main thread:".
        var main = System.Text.RegularExpressions.Regex.Match(run.Output, @"main thread: .*draw (?<draw>\d+) B in all");
        Assert.True(main.Success, run.Output);
        Assert.True(main.Groups["draw"].Value == "0", main.Value);
    }

    /// <summary>
    /// Pictures that come into view in play are painted on other cores before they show: the ticket's
    /// cover and frame while the zoom into it runs, the event strip's next banner while it waits off
    /// to the side. Painted in the frame that shows them, each was that frame's stall.
    /// </summary>
    [SkippableTheory]
    [InlineData("ticket", "10")]
    [InlineData("event_lobby", "ready")]
    public void Pictures_coming_into_view_are_painted_ahead_of_their_frame(string demo, string from)
    {
        display.Require();
        var run = GameProcess.Run(display.Display, "--demo", demo, "--silent", "--bench-frames", "600", "--bench-from", from, "--data-dir", GameProcess.TempDir());
        Assert.True(run.ExitCode == 0, run.Errors);
        // The middle number, pictures painted in frames before the measured ones, must be present
        // but is not captured, so it may have any value.
        var pictures = System.Text.RegularExpressions.Regex.Match(run.Output, @"pictures: (?<inside>\d+) painted inside the measured frames, \d+ inside frames before them \(after the first screen\), (?<ahead>\d+) on other cores");
        Assert.True(pictures.Success, run.Output);
        Assert.True(pictures.Groups["inside"].Value == "0", pictures.Value);
        // Zero pictures inside the measured frames would also result if nothing had been painted
        // at all. This demands that some were painted ahead.
        Assert.NotEqual("0", pictures.Groups["ahead"].Value);
    }

    [SkippableFact]
    public void Without_a_sound_device_the_game_runs_silent_and_says_so_once()
    {
        display.Require();
        // The test needs a machine without sound, so any entry under /dev/snd skips it.
        Skip.If(Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any(), "this machine has a sound card");
        var home = GameProcess.TempDir();
        // HOME points to the temporary directory, so ALSA settings in the user's own home do not
        // change the outcome.
        var run = GameProcess.RunWith(display.Display, new Dictionary<string, string> { ["HOME"] = home }, "--gallery", "--frames", "20", "--data-dir", home);
        Assert.True(run.ExitCode == 0, run.Errors);
        // Single fails on two matches as well as on none, which is what holds the message to one
        // appearance.
        Assert.Single(run.Errors.Split('\n'), l => l.Contains("runs silent", StringComparison.Ordinal));
        Assert.DoesNotContain("ALSA lib", run.Errors);
    }

    [SkippableFact]
    public void With_a_sound_device_music_and_one_shots_play_through()
    {
        display.Require();
        // ALSA's null device stands in for a sound card: the streams and one-shots run for real, silently.
        var home = GameProcess.TempDir();
        // ALSA reads .asoundrc from the home directory, so the file must be written before the
        // game starts with HOME set to this directory.
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var run = GameProcess.RunWith(display.Display, new Dictionary<string, string> { ["HOME"] = home }, "--gallery", "--frames", "160", "--data-dir", home);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("runs silent", run.Errors);
    }

    [SkippableFact]
    public void Start_up_logs_the_splash_once_and_then_the_lobby_settling_and_draws_the_margins_of_a_wide_window()
    {
        display.Require();
        var dir = GameProcess.TempDir();
        var png = Path.Combine(dir, "wide.png");
        var run = GameProcess.Run(display.Display, "--window", "1200x600", "--frames", "90", "--screenshot", png, "--data-dir", dir);
        Assert.True(run.ExitCode == 0, run.Errors);
        // The break between the two streams keeps the last line of one from merging with the first
        // line of the other, which would upset the counts below.
        var lines = (run.Output + "\n" + run.Errors).Split('\n');
        var first = Assert.Single(lines, l => l.Contains("first frame drawn", StringComparison.Ordinal));
        var settled = Assert.Single(lines, l => l.Contains("lobby settled", StringComparison.Ordinal));
        Assert.True(Ms(first) <= Ms(settled), first + " / " + settled);

        // The margins beside the column carry the lobby's blue backdrop, not black bars.
        using var image = SKBitmap.Decode(png);
        // One sample 20 pixels in from each side, at half height.
        foreach (int x in new[] { 20, image.Width - 20 })
        {
            var c = image.GetPixel(x, image.Height / 2);
            // Black fails the first condition, and a bright grey fails the second because its blue
            // does not exceed its red by 40.
            Assert.True(c.Blue > 120 && c.Blue > c.Red + 40, $"margin at x {x} is {c}");
        }
    }

    [SkippableFact]
    public void A_broken_ticket_file_refuses_the_start_before_anything_is_drawn()
    {
        display.Require();
        // The window opens while the content is checked: the refusal must still come before the splash.
        var game = GameProcess.CopyOfGame();
        // The content is edited beside the copied game, so the other tests keep running with
        // intact tickets.
        var ticket = Path.Combine(Path.GetDirectoryName(game)!, "content", "tickets", "cash_number.json");
        // Only the layout's name is changed and the file stays valid JSON, so the refusal must
        // come from checking the content, not from parsing it.
        File.WriteAllText(ticket, System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(ticket), "\"ticketLayout\": *\"[^\"]*\"", "\"ticketLayout\": \"NoSuchLayout\""));
        var run = GameProcess.RunGame(game, display.Display, null, "--frames", "30", "--data-dir", GameProcess.TempDir());
        Assert.Equal(65, run.ExitCode);
        Assert.Contains("content is broken", run.Errors);
        Assert.Contains("NoSuchLayout", run.Errors);
        Assert.DoesNotContain("first frame drawn", run.Output + run.Errors);
    }

    /// <summary>
    /// A plain Fact without Require: it passes null as the display on purpose, so it also runs on
    /// machines that have no screen.
    /// </summary>
    [Fact]
    public void Without_a_display_the_game_says_how_to_run_instead_of_crashing()
    {
        var run = GameProcess.Run(null, "--gallery", "--frames", "1", "--data-dir", GameProcess.TempDir());
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("xvfb-run", run.Errors);
        Assert.Contains("--headless", run.Errors);
    }

    /// <summary>
    /// Takes the whole number before "ms after start". A line without it leaves the group empty,
    /// and Parse throws.
    /// </summary>
    private static double Ms(string line) =>
        double.Parse(System.Text.RegularExpressions.Regex.Match(line, @"(\d+) ms after start").Groups[1].Value, CultureInfo.InvariantCulture);

    /// <summary>Text in a box: enough pixels far from the box's typical colour, with many edges along rows.</summary>
    private static bool HoldsText(SKBitmap image, JsonElement box)
    {
        // The box is cut to the picture so that GetPixel stays in range. A box wholly outside
        // leaves the loops empty and counts as holding no text.
        int x0 = Math.Max(0, box.GetProperty("x").GetInt32()), y0 = Math.Max(0, box.GetProperty("y").GetInt32());
        int x1 = Math.Min(image.Width, x0 + box.GetProperty("w").GetInt32()), y1 = Math.Min(image.Height, y0 + box.GetProperty("h").GetInt32());
        var lum = new List<int>();
        int edges = 0;
        for (int y = y0; y < y1; y++)
        {
            // Minus one marks the start of a row, so its first pixel is not compared with the end
            // of the row above.
            int previous = -1;
            for (int x = x0; x < x1; x++)
            {
                var c = image.GetPixel(x, y);
                // Weighted brightness from 0 to 255 in whole numbers: white gives 255, pure blue
                // 255 * 114 / 1000 = 29.
                int l = (c.Red * 299 + c.Green * 587 + c.Blue * 114) / 1000;
                lum.Add(l);
                if (previous >= 0 && Math.Abs(l - previous) > 60)
                {
                    edges++;
                }

                previous = l;
            }
        }

        if (lum.Count == 0)
        {
            return false;
        }

        lum.Sort();
        // The median stands for the background as long as the letters cover less than half of the
        // box.
        int median = lum[lum.Count / 2];
        int far = lum.Count(l => Math.Abs(l - median) > 70);
        // At least 8 pixels, or one in 200 for larger boxes, must stand out: a 100 by 20 box has
        // 2000 pixels and needs 10. The edge count rejects a flat patch or a single border line,
        // which has contrast but few jumps along a row.
        return far >= Math.Max(8, lum.Count / 200) && edges >= 6;
    }
}
