/*
 * Feeds the game's services tuning documents that are out of range, mistyped, oversized or
 * unreadable, and checks that defaults are used and analytics still starts. Most tests write the
 * document into the data folder, start the facade and fetch, then read the result from the pick'em
 * screen, the player profile or FBAnalytics, with log lines as proof that the refusal was
 * reported. Two tests go straight to the reading code with an endless stream and a loopback
 * server. Another keeps the README table in step with RemoteConfigDefaults.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Rewards.Pickem;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Tests.Analytics;
using ScratchHouse.Game.Tests.Store;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Hostile;

/// <summary>Tuning documents a hostile server could send: none may move coins the game did not mean to.</summary>
public class HostileTuningTests : ServicesTest
{
    private const string PickemScreen = nameof(UIManager.Scene.FREE_COIN_PICKEM_SCENE);

    /// <summary>
    /// The order matters: document and balance are in place before the profile and facade start,
    /// and the fetch runs before the screen loads, so the pick'em sees the fetched multiplier. The
    /// layout must be registered before LoadAsync can build the screen.
    /// </summary>
    private FreeCoinPickem OpenPickemAfterFetch(string document, long balance)
    {
        WriteConfig(document);
        StoreRun.SaveBalance(Store, balance);
        Spawn<PlayerProfile>();
        StartFacadeAndFetch();
        PickemLayout.Register(World);
        World.Screens.LoadAsync(PickemScreen);
        Host.Step(2);
        return World.Screens.Get(PickemScreen)!.GetComponent<FreeCoinPickem>()!;
    }

    /// <summary>
    /// The values cover a negative, an overflow, both near misses at 0 and 101, and wrong types.
    /// The quoted 25 would be a good value if it were a number.
    /// </summary>
    [Theory]
    [InlineData("-1000000000")]
    [InlineData("1e300")]
    [InlineData("-1")]
    [InlineData("0")]
    [InlineData("101")]
    [InlineData("\"25\"")]
    [InlineData("true")]
    public void A_hostile_rewarded_video_multiplier_pays_the_default_prize(string value)
    {
        var pickem = OpenPickemAfterFetch($$"""{"rewardedVideoMultiplier": {{value}}}""", balance: 1_000);

        Assert.Equal(10, pickem.prizeMultiplier);
        StoreRun.ButtonAt(pickem.gameObject, "Bags/Bag0").Click();
        // Time moves 0.2 past the unload delay, so that the prize has been paid when the balance
        // is read.
        Host.Advance(FreeCoinPickem.UnloadDelay + 0.2);
        Host.Step();
        // With the default multiplier of 10 the reward lies between 10 and ten times the largest
        // free reward, and the balance must rise by exactly that amount.
        Assert.InRange(pickem.reward, 10, 10 * PickemLayout.FreeRewardValues.Max());
        Assert.Equal(1_000 + pickem.reward, PlayerProfile.credits);
        Assert.Single(Log.Lines, l => l.Contains("\"rewardedVideoMultiplier\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_good_multiplier_is_used_as_before()
    {
        var pickem = OpenPickemAfterFetch("""{"rewardedVideoMultiplier": 25}""", balance: 0);
        Assert.Equal(25, pickem.prizeMultiplier);
        Assert.DoesNotContain(Log.Lines, l => l.Contains("rewardedVideoMultiplier", StringComparison.Ordinal));
    }

    /// <summary>
    /// A fraction is cut off, not rounded, so 7.9 gives 7. A value of 100 is still accepted, while
    /// 1e300 and -3 give the default of 5.
    /// </summary>
    [Theory]
    [InlineData("""{"coinSaleMultiplier": 1e300}""", 5)]
    [InlineData("""{"coinSaleMultiplier": -3}""", 5)]
    [InlineData("""{"coinSaleMultiplier": 7.9}""", 7)]
    [InlineData("""{"coinSaleMultiplier": 100}""", 100)]
    public void The_store_multiplier_falls_back_to_its_default_when_out_of_range(string document, int expected)
    {
        WriteConfig(document);
        Spawn<PlayerProfile>();
        StartFacadeAndFetch();
        Assert.Equal(expected, PlayerProfile.instance!.coinSaleMultiplier);
    }

    [Fact]
    public void Every_key_out_of_range_falls_back_with_one_log_line_each()
    {
        // Each value lies a million above its own key's maximum, so one document pushes all keys
        // out of range, including any added later.
        var body = string.Join(", ", RemoteConfigDefaults.Keys.Select(k => $"\"{k.Name}\": {k.Max + 1_000_000}"));
        WriteConfig("{" + body + "}");
        StartFacadeAndFetch();

        foreach (var key in RemoteConfigDefaults.Keys)
        {
            Assert.Equal(key.Default, FBAnalytics.GetRemoteDouble(key.Name), 6);
            // The quotes around the name keep a key from matching a log line about a longer name
            // that contains it.
            Assert.Single(Log.Lines, l => l.Contains($"\"{key.Name}\"", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_folder_in_place_of_the_document_leaves_analytics_on_and_says_so()
    {
        Directory.CreateDirectory(Path.Combine(DataDir, ServiceOptions.RemoteConfigFileName));
        var fb = StartFacadeAndFetch();

        Assert.True(fb.analyticsInitialized);
        Assert.Equal(DependencyStatus.Available, fb.dependencyStatus);
        Assert.Contains(Log.Lines, l => l.Contains("is a folder", StringComparison.Ordinal));
        Assert.Equal(10, FBAnalytics.GetRemoteDouble("rewardedVideoMultiplier"));
    }

    [Fact]
    public void A_link_loop_in_place_of_the_document_leaves_analytics_on_and_says_so()
    {
        string path = Path.Combine(DataDir, ServiceOptions.RemoteConfigFileName);
        // The link points at itself, so the path exists as an entry but opening it fails with an
        // I/O error instead of "not found".
        File.CreateSymbolicLink(path, path);
        var fb = StartFacadeAndFetch();

        Assert.True(fb.analyticsInitialized);
        Assert.Contains(Log.Lines, l => l.Contains("cannot read " + path, StringComparison.Ordinal));
    }

    [Fact]
    public void A_document_over_one_megabyte_is_refused()
    {
        // The padding alone fills the limit, so the whole document is just over it. The 25 inside
        // is a good value, so reading 10 shows that nothing in the document was used.
        WriteConfig("{\"rewardedVideoMultiplier\": 25, \"pad\": \"" + new string('x', ServiceOptions.MaxDocumentBytes) + "\"}");
        var fb = StartFacadeAndFetch();

        Assert.True(fb.analyticsInitialized);
        Assert.Equal(10, FBAnalytics.GetRemoteDouble("rewardedVideoMultiplier"));
        Assert.Contains(Log.Lines, l => l.Contains("may have", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_endless_stream_is_refused_after_one_megabyte()
    {
        using var endless = new EndlessStream();
        var read = await SourceRead.Capped(endless, CancellationToken.None);

        Assert.Null(read.Text);
        // The reader must take at least the limit to know it was passed; the extra 64 KB leaves
        // room for one last buffer.
        Assert.InRange(endless.Served, ServiceOptions.MaxDocumentBytes, ServiceOptions.MaxDocumentBytes + 64 * 1024);
    }

    [Fact]
    public async Task A_declared_length_over_one_megabyte_is_refused_without_reading_the_body()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var serving = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            using var stream = client.GetStream();
            var buffer = new byte[4096];
            _ = await stream.ReadAsync(buffer);
            // Ten billion bytes are declared but only one is sent. A client that waited for the
            // body would end in a timeout, not with "refused unread".
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 10000000000\r\nConnection: close\r\n\r\n{"));
            // The connection stays open for longer than the client's two-second timeout, so a
            // closed connection cannot be what ends the read.
            await Task.Delay(3000);
        });

        var read = await new HttpConfigSource($"http://127.0.0.1:{port}/remote_config.json", TimeSpan.FromSeconds(2)).ReadAsync(CancellationToken.None);

        Assert.Null(read.Text);
        Assert.Contains("refused unread", read.Detail, StringComparison.Ordinal);
        listener.Stop();
        // The wait for the server task is capped at four seconds, and WhenAny does not rethrow if
        // that task failed.
        await Task.WhenAny(serving, Task.Delay(4000));
    }

    [Fact]
    public void The_readme_lists_every_tuning_key_with_its_default_and_range()
    {
        string readme = File.ReadAllText(Path.Combine(FindRepo(), "README.md"));
        foreach (var key in RemoteConfigDefaults.Keys)
        {
            var row = readme.Split('\n').FirstOrDefault(l => l.StartsWith($"| `{key.Name}` |", StringComparison.Ordinal));
            Assert.True(row != null, $"README has no row for {key.Name}");
            Assert.Contains($"| {key.Type.ToString().ToLowerInvariant()} |", row, StringComparison.Ordinal);
            // The pipes and spaces around the value make it match a whole cell, so a default of 10
            // is not satisfied by a cell holding 100.
            Assert.Contains($"| {key.BoxedDefault} |", row, StringComparison.Ordinal);
            Assert.Contains($"| {key.Range} |", row, StringComparison.Ordinal);
        }
    }

    private static string FindRepo()
    {
        // Climbs from the test output folder until a folder holds ScratchHouse.slnx. Above the
        // drive root the parent is null, which ends the loop and throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "ScratchHouse.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }

    /// <summary>
    /// Fills every request in full and never returns 0, the sign of a stream's end, so only the
    /// reader's own cap can stop it. Asynchronous reads reach this Read through the base class, so
    /// Served counts them too.
    /// </summary>
    private sealed class EndlessStream : Stream
    {
        public long Served { get; private set; }

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => Served; set => throw new NotSupportedException(); }

        public override int Read(byte[] buffer, int offset, int count)
        {
            Array.Fill(buffer, (byte)' ', offset, count);
            Served += count;
            return count;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
