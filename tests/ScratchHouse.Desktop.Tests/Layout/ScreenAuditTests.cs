using System.Text;
using ScratchHouse.Desktop.Rendering;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Boot;
using Xunit.Abstractions;

namespace ScratchHouse.Desktop.Tests.Layout;

[CollectionDefinition("layout audit", DisableParallelization = true)]
public sealed class LayoutAuditCollection : ICollectionFixture<LayoutAuditFixture>;

/// <summary>The content, the painted sprites and the font's metrics, shared by every demo audited.</summary>
public sealed class LayoutAuditFixture : IDisposable
{
    public LayoutAuditFixture()
    {
        Content = GameContent.Load();
        Desktop.Art.ArtCatalog.Tickets = Content.Tickets;
        Faces = FontFaces.Load();
        // Metrics only: the audit never draws, so the font cache needs no sprite sheet for glyphs.
        Fonts = new FontCache(Faces, null!);
        using var heavy = new SkiaSharp.SKFont(Faces.Heavy.Letters, 64);
        CapShare = heavy.Metrics.CapHeight / 64f;
    }

    public GameContent Content { get; }

    public FontFaces Faces { get; }

    public FontCache Fonts { get; }

    public SpritePixels Sprites { get; } = new();

    public float CapShare { get; }

    /// <summary>Every finding of the run, for the table of worst cases.</summary>
    public List<AuditFinding> All { get; } = new();

    public void Dispose()
    {
        var table = new StringBuilder().AppendLine(AuditFinding.Header);
        foreach (var f in All.OrderByDescending(f => f.Severity).Take(60))
        {
            table.AppendLine(f.ToString());
        }

        File.WriteAllText(Path.Combine(AppContext.BaseDirectory, "layout-audit.txt"), table.ToString());
        Fonts.Dispose();
        Faces.Dispose();
    }
}

/// <summary>
/// Every demo state read as laid out, on the portrait screen (640 × 960) and then, turned live, on the
/// landscape one: 1280 × 720 and 1920 × 1080 show the same landscape layout at 0.625 and 0.9375, and every
/// rule scales with the window, so one landscape reading answers for both. Fails on text whose capitals are
/// under 9 px at 640 × 960 (proportionally more in larger windows), contrast under 4.5:1 (3:1 for 24 px
/// titles) at the dimmest of the frames sampled, and texts cut or overlapping; prints the worst cases.
/// </summary>
[Collection("layout audit")]
public sealed class ScreenAuditTests(LayoutAuditFixture fixture, ITestOutputHelper output)
{
    /// <summary>Frames between readings and readings per shape: a second and a half of any animation.</summary>
    private const int Every = 6;
    private const int Readings = 15;

    /// <summary>Every demo state on the first ticket, and each other ticket's win (auto-play never stands still).</summary>
    public static TheoryData<string, string?> Demos()
    {
        var data = new TheoryData<string, string?>();
        foreach (var demo in GameApp.DemoNames.Where(d => d != "autoplay"))
        {
            data.Add(demo, null);
        }

        foreach (var ticket in GameContent.Load().Tickets.Skip(1))
        {
            data.Add("result", ticket.name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Demos))]
    public void Every_text_is_large_enough_clear_and_whole_in_both_shapes(string demo, string? ticket) =>
        Check(demo, ticket, textSize: 100);

    /// <summary>The same rules with the player's largest text size set (or LAYOUT_AUDIT_TEXT_SIZE): every label as large as its box allows.</summary>
    [Theory]
    [MemberData(nameof(Demos))]
    public void At_a_larger_text_size_every_text_is_still_clear_and_whole(string demo, string? ticket) =>
        Check(demo, ticket, LargerTextSize);

    private void Check(string demo, string? ticket, int textSize)
    {
        string name = ticket is null ? demo : $"{demo}:{ticket}";
        var findings = Audit(demo, ticket, textSize / 100f);
        output.WriteLine(AuditFinding.Header);
        foreach (var f in findings.OrderByDescending(f => f.Severity))
        {
            output.WriteLine(f.ToString());
        }

        lock (fixture.All)
        {
            fixture.All.AddRange(findings);
        }

        // Breaks still open are listed, each with why; the list may only shrink: a new break fails, and so does a
        // listed one that no longer happens (take it off the list).
        // Each text size answers for its own lines: a shape of "landscape@150" is the 150 % reading.
        bool AtThisSize(string k) => k.Split(' ')[2].Split('@') is var shape && (shape.Length == 1 ? textSize == 100 : shape[1] == $"{textSize}");
        var open = KnownBreaks.Value.Where(k => k.StartsWith(name + " ", StringComparison.Ordinal) && AtThisSize(k)).ToHashSet();
        var fresh = findings.Where(f => !open.Contains(Key(f))).OrderByDescending(f => f.Severity).ToList();
        var mended = open.Where(k => !findings.Any(f => Key(f) == k)).ToList();
        Assert.True(fresh.Count == 0, $"{fresh.Count} texts break the layout rules in '{name}':\n{AuditFinding.Header}\n{string.Join('\n', fresh.Select(f => f.ToString()))}");
        Assert.True(mended.Count == 0, $"no longer broken in '{name}', take off {KnownFile}:\n{string.Join('\n', mended)}");
    }

    private const string KnownFile = "known-layout-breaks.txt";

    /// <summary>The larger text size the audit also runs at: 150 %, or 125 from LAYOUT_AUDIT_TEXT_SIZE.</summary>
    private static readonly int LargerTextSize = int.TryParse(Environment.GetEnvironmentVariable("LAYOUT_AUDIT_TEXT_SIZE"), out int size) && size > 100 ? size : 150;

    private static readonly Lazy<HashSet<string>> KnownBreaks = new(() =>
        File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Layout", KnownFile))
            .Select(l => l.Split('#')[0].Trim()).Where(l => l.Length > 0).ToHashSet(StringComparer.Ordinal));

    /// <summary>A break's line in the list: demo, rule, shape and where, with counters (cell 3, row 7) left out.</summary>
    public static string Key(AuditFinding f) =>
        $"{f.Demo} {f.Rule} {f.Shape} {System.Text.RegularExpressions.Regex.Replace(f.Where, "[0-9]+", "N")}";

    /// <summary>Drives the demo to its state, reads it in portrait, turns the screen and reads it again.</summary>
    public List<AuditFinding> Audit(string demo, string? ticket, float textScale)
    {
        ClassState.ResetAll();
        VirtualScreen.Use(ScreenShape.Portrait);
        var log = new ReadyLog();
        // The text size as the player's setting gives it, saved before the start.
        var store = new MemoryKeyValueStore();
        store.SetInt(Game.Settings.PlayerSettings.TextSizeKey, (int)MathF.Round(textScale * 100));
        var host = new HeadlessHost(seed: 7, store: store, log: log);
        host.World.SetService<ITextMeasurer>(fixture.Fonts);
        var app = GameApp.Start(host.World, fixture.Content);
        host.Step();
        Assert.Equal(textScale, host.World.Comfort.TextScale);
        var director = app.StartDemo(demo, ticket);
        Assert.True(host.StepUntil(() => log.Ready || director?.ready == true, 40), $"demo '{demo}' never said it was ready");
        host.Step(30);

        var fonts = fixture.Fonts;
        var audit = new ScreenAudit(fixture.Sprites, fonts, fixture.CapShare, fonts.AscentShare, fonts.HeightShare) { Demo = ticket is null ? demo : $"{demo}:{ticket}" };
        try
        {
            foreach (var shape in new[] { ScreenShape.Portrait, ScreenShape.Landscape })
            {
                VirtualScreen.Use(shape);
                // A break at a larger text size is listed apart: "640x960@150".
                int percent = (int)MathF.Round(textScale * 100);
                audit.Shape = (shape == ScreenShape.Portrait ? "640x960" : "landscape") + (percent == 100 ? "" : $"@{percent}");
                // Time for the layouts to follow the turn and a portrait screen to measure its content.
                host.Step(shape == ScreenShape.Portrait ? 1 : 50);
                for (int i = 0; i < Readings; i++)
                {
                    audit.Sample(host.World);
                    host.Step(Every);
                }
            }
        }
        finally
        {
            VirtualScreen.Use(ScreenShape.Portrait);
        }

        return audit.Findings.Where(f => f.Rule is "cut" or "overlap" || f.Value < f.Limit).ToList();
    }

    private sealed class ReadyLog : ILog
    {
        public bool Ready { get; private set; }

        public void Info(string line) => Ready |= line.Contains("ready at frame", StringComparison.Ordinal);

        public void Warn(string line)
        {
        }

        public void Error(string line)
        {
        }
    }
}
