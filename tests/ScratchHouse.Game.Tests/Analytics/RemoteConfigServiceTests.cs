/*
 * Drives LocalRemoteConfigService against file, HTTP and delayed sources, and FBAnalytics against
 * sources that fail the dependency check. A fetch stores a document, and its values are served
 * after ActivateAsync; until then the defaults or the previous snapshot answer. Tasks finish as
 * the host steps frames, so the tests step the host instead of simply waiting. OneShotHttpServer
 * and SlowSource stand at the far end, giving a known reply or a known delay.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Analytics;

public class RemoteConfigServiceTests : ServicesTest
{
    private LocalRemoteConfigService FileService() => new(World, new FileConfigSource(DataDir));

    /// <summary>
    /// Steps the host until the task is done, because the service delivers its answer on a frame. A
    /// plain wait would leave nobody stepping.
    /// </summary>
    private void Fetch(IRemoteConfigService service)
    {
        var fetch = service.FetchAsync();
        StepUntil(() => fetch.IsCompleted, "the fetch");
    }

    [Fact]
    public void FetchedValuesBecomeActiveOnlyOnActivate()
    {
        var service = FileService();
        service.SetDefaultsAsync([new("hourlyGiftTimer", 60), new("winBoostPercentage", 0.2f)]);
        WriteConfig("""{"hourlyGiftTimer": 15}""");

        Fetch(service);
        Assert.Equal(LastFetchStatus.Success, service.LastFetchStatus);
        // The fetch has succeeded, yet 60 is still served: the 15 is held back until activation.
        Assert.Equal(60, service.GetValue("hourlyGiftTimer").DoubleValue);
        Assert.Equal(ConfigValueSource.Default, service.GetValue("hourlyGiftTimer").Source);

        Assert.True(service.ActivateAsync().IsCompletedSuccessfully);
        Assert.Equal(15, service.GetValue("hourlyGiftTimer").DoubleValue);
        // The source shows which layer answered: Remote for a key in the activated document,
        // Default for one that was only registered, Static for one known to neither.
        Assert.Equal(ConfigValueSource.Remote, service.GetValue("hourlyGiftTimer").Source);
        Assert.Equal(ConfigValueSource.Default, service.GetValue("winBoostPercentage").Source);
        Assert.Equal(ConfigValueSource.Static, service.GetValue("neverHeardOf").Source);

        // A later document replaces the whole snapshot: a key it no longer has falls back to its default.
        WriteConfig("{}");
        Fetch(service);
        service.ActivateAsync();
        Assert.Equal(60, service.GetValue("hourlyGiftTimer").DoubleValue);
    }

    [Fact]
    public async Task AFailedFetchKeepsWhatWasActive()
    {
        var service = FileService();
        await service.SetDefaultsAsync([new("hourlyGiftTimer", 60)]);
        WriteConfig("""{"hourlyGiftTimer": 15}""");
        Fetch(service);
        await service.ActivateAsync();

        WriteConfig("not json");
        Fetch(service);
        Assert.Equal(LastFetchStatus.Failure, service.LastFetchStatus);
        Assert.Equal(FetchFailureReason.InvalidDocument, service.LastFetchFailureReason);
        // The broken document left nothing new to activate, so the call answers false and the 15
        // from the first fetch stays in force.
        Assert.False(await service.ActivateAsync());
        Assert.Equal(15, service.GetValue("hourlyGiftTimer").DoubleValue);
    }

    /// <summary>
    /// A null address leaves the data folder as the source, so the first row breaks the folder and
    /// the other two break the address.
    /// </summary>
    public static TheoryData<string, string?, DependencyStatus> BrokenSources => new()
    {
        { "data folder is a file", null, DependencyStatus.UnavailableInvalidSource },
        { "malformed address", "http//no-colon", DependencyStatus.UnavailableInvalidSource },
        { "not an http address", "ftp://example.org/config.json", DependencyStatus.UnavailableInvalidSource },
    };

    [Theory]
    [MemberData(nameof(BrokenSources))]
    public void ABrokenSourceFailsTheDependencyCheckAndAnalyticsStaysOff(string broken, string? url, DependencyStatus expected)
    {
        string folder = DataDir;
        if (broken == "data folder is a file")
        {
            // An ordinary file takes the path, so no directory can exist or be created there.
            folder = Path.Combine(DataDir, "occupied");
            File.WriteAllText(folder, "a file where the data folder should be");
        }

        World.SetService(new ServiceOptions { DataDirectory = folder, RemoteConfigUrl = url });
        var profile = Spawn<PlayerProfile>();
        var fb = Spawn<FBAnalytics>();
        StepUntil(() => Log.Lines.Count > 0, "the dependency check");
        // Ten further frames give a repeated error time to appear, so the comparison below proves
        // that it is logged once.
        Host.Step(10);

        Assert.Equal(expected, fb.dependencyStatus);
        Assert.Equal(["error: Not all of the service's dependencies could be resolved: " + expected], Log.Lines);
        Assert.False(fb.analyticsInitialized);
        // After a failed check no defaults are registered, so the 60 read at the end has to come
        // from the built-in table.
        Assert.Empty(FBAnalytics.defaults);
        Assert.Equal(5, profile.coinSaleMultiplier);

        FBAnalytics.ScratcherStart("lucky7");
        PlayerProfile.Credit(CoinKind.PickemPrize, 100, "test");
        Assert.False(File.Exists(Path.Combine(folder, ServiceOptions.AnalyticsFileName)));
        Assert.Equal(60, FBAnalytics.GetRemoteDouble("hourlyGiftTimer"));
    }

    [Theory]
    [InlineData(200, LastFetchStatus.Success, FetchFailureReason.None)]
    [InlineData(404, LastFetchStatus.Failure, FetchFailureReason.DocumentMissing)]
    [InlineData(503, LastFetchStatus.Failure, FetchFailureReason.SourceError)]
    public async Task AConfiguredAddressIsFetchedOverHttp(int status, LastFetchStatus expected, FetchFailureReason reason)
    {
        // The body goes out with status 200 alone. With 404 or 503 the value therefore stays at
        // the registered 10.
        using var server = new OneShotHttpServer(status, """{"rewardedVideoMultiplier": 25}""");
        var service = new LocalRemoteConfigService(World, new HttpConfigSource(server.Url));
        await service.SetDefaultsAsync([new("rewardedVideoMultiplier", 10)]);

        // The server answers a single connection, so the check must not use it up before the
        // fetch. It reports Available for 404 and 503 too: a bad status is a failed fetch, not a
        // broken dependency.
        var check = service.CheckDependenciesAsync();
        StepUntil(() => check.IsCompleted, "the check");
        Assert.Equal(DependencyStatus.Available, await check);
        Fetch(service);
        await service.ActivateAsync();

        Assert.Equal(expected, service.LastFetchStatus);
        Assert.Equal(reason, service.LastFetchFailureReason);
        Assert.Equal(status == 200 ? 25 : 10, service.GetValue("rewardedVideoMultiplier").DoubleValue);
        Assert.Equal("/remote_config.json", server.RequestedPath());
    }

    /// <summary>Answers one GET on a loopback port with a fixed status and body.</summary>
    private sealed class OneShotHttpServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port, which is why Url can be built only after Start.
        /// </summary>
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        private readonly Task<string> serving;

        public OneShotHttpServer(int status, string body)
        {
            listener.Start();
            Url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/remote_config.json";
            serving = Task.Run(() => Serve(status, body));
        }

        public string Url { get; }

        /// <summary>
        /// Waits at most five seconds for the exchange to end, so a client that never called gives
        /// a readable mismatch instead of a hang.
        /// </summary>
        public string RequestedPath() => serving.Wait(TimeSpan.FromSeconds(5)) ? serving.GetAwaiter().GetResult() : "(no request)";

        /// <summary>
        /// Stopping the listener also ends an accept that is still waiting for a client.
        /// </summary>
        public void Dispose() => listener.Stop();

        private async Task<string> Serve(int status, string body)
        {
            using var client = await listener.AcceptTcpClientAsync();
            using var stream = client.GetStream();
            var request = new StringBuilder();
            var buffer = new byte[4096];
            // A request may arrive in several pieces, so reading goes on until the blank line that
            // ends the headers. A GET has no body to wait for, and a read of 0 bytes means the
            // client has closed.
            while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                int n = await stream.ReadAsync(buffer);
                if (n == 0)
                {
                    break;
                }

                request.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }

            var payload = Encoding.UTF8.GetBytes(status == 200 ? body : "");
            // Content-Length counts the encoded bytes, not the characters, and must match the
            // payload or the client would wait for more or cut it short.
            var head = $"HTTP/1.1 {status} X\r\nContent-Type: application/json\r\nContent-Length: {payload.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            await stream.WriteAsync(payload);
            // The request line reads "GET /remote_config.json HTTP/1.1", so the second word is the
            // path.
            return request.ToString().Split(' ')[1];
        }
    }
    /// <summary>A source that answers only after a pause, as a busy disk or network does.</summary>
    private sealed class SlowSource(int milliseconds, string document) : IRemoteConfigSource
    {
        public string Describe() => "slow source";

        public async Task<DependencyStatus> CheckAsync(CancellationToken cancel)
        {
            await Task.Delay(milliseconds, cancel);
            return DependencyStatus.Available;
        }

        public async Task<SourceRead> ReadAsync(CancellationToken cancel)
        {
            await Task.Delay(milliseconds, cancel);
            return SourceRead.Document(document);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(50)]
    public void AnswersLandOnTheFrameAfterTheCallHoweverLongTheSourceTakes(int milliseconds)
    {
        // A headless run on a manual clock must replay the same frames on a busy machine.
        var service = new LocalRemoteConfigService(World, new SlowSource(milliseconds, """{"hourlyGiftTimer": 15}"""));
        // The callbacks capture this variable and record its value when they run. A 0 would mean
        // an answer inside the call itself, a 2 or 3 a late one, and null none within three
        // frames.
        int frame = 0;
        int? checkedOn = null, fetchedOn = null;
        service.CheckDependenciesAsync().ContinueOnMainThread(World, _ => checkedOn = frame);
        service.FetchAsync().ContinueOnMainThread(World, _ => fetchedOn = frame);
        for (frame = 1; frame <= 3; frame++)
        {
            Host.Step();
        }

        // The source that takes 50 ms must also give 1, so the first step has to wait for it
        // rather than move on without the answer.
        Assert.Equal((1, 1), (checkedOn, fetchedOn));
        Assert.Equal(1, service.CompletedFetches);
    }
}
