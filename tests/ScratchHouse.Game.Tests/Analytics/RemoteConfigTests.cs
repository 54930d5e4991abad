/*
 * Follows remote values from a document on disk through FBAnalytics into VideoAd, PlayerProfile
 * and XpSystem, and through the static getters. Most tests write the document first, spawn the
 * managers, then start the facade and look at what reached the managers' fields. Failed or partly
 * wrong documents must leave the defaults in place. The facade's defaults, instance and completion
 * event are class-wide, so the tests rely on that state being reset between them.
 */
using ScratchHouse.Game.Ads;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Analytics;

public class RemoteConfigTests : ServicesTest
{
    /// <summary>
    /// Tells the failed-fetch test to write no document at all.
    /// </summary>
    private const string MissingDocument = "";

    /// <summary>
    /// Starts the ad frequency at 12, away from its default of 15, so a 15 seen later proves that
    /// the field was written. The facade is spawned after the managers, by the caller.
    /// </summary>
    private (VideoAd Ad, PlayerProfile Profile, XpSystem Xp) SpawnManagers()
    {
        Store.SetString("progression", "true"); // a returning player: no one-time conversion line in the log
        var ad = Spawn<VideoAd>(a => a.ticketAdFrequency = 12);
        var profile = Spawn<PlayerProfile>();
        var xp = Spawn<XpSystem>(x => x.ticketXpFactor = 44);
        return (ad, profile, xp);
    }

    /// <summary>
    /// Fractions are cut, not rounded: 7.9 gives 7 and 2.99 gives 2. A negative ad frequency falls
    /// back to 15. For ticketXpFactor 100 is accepted, while 0, 101 and 1e300 fall back to the
    /// default. An unknown key, even one holding an array, does not disturb the others.
    /// </summary>
    [Theory]
    [InlineData("""{"ticketAdFrequency": 7.9, "coinSaleMultiplier": 3, "ticketXpFactor": 55}""", 7, 3, 55)]
    [InlineData("""{"ticketAdFrequency": -3.5, "coinSaleMultiplier": 2.99}""", 15, 2, XpSystem.DefaultTicketXpFactor)]
    [InlineData("""{"ticketXpFactor": 101}""", 15, 5, XpSystem.DefaultTicketXpFactor)]
    [InlineData("""{"ticketXpFactor": 0}""", 15, 5, XpSystem.DefaultTicketXpFactor)]
    [InlineData("""{"ticketXpFactor": 1e300}""", 15, 5, XpSystem.DefaultTicketXpFactor)]
    [InlineData("""{"ticketXpFactor": 100, "unknownKey": [1, 2]}""", 15, 5, 100)]
    [InlineData("{}", 15, 5, XpSystem.DefaultTicketXpFactor)]
    public void AFetchedDocumentIsPushedIntoTheManagers(string document, int adFrequency, int multiplier, int xpFactor)
    {
        WriteConfig(document);
        var (ad, profile, xp) = SpawnManagers();

        StartFacadeAndFetch();

        Assert.Equal(adFrequency, ad.ticketAdFrequency);
        Assert.Equal(multiplier, profile.coinSaleMultiplier);
        Assert.Equal(xpFactor, xp.ticketXpFactor);
    }

    [Fact]
    public void ValuesOfTheWrongTypeAreLoggedOnceEachAndTheDefaultsStay()
    {
        WriteConfig("""{"ticketAdFrequency": "seven", "coinSaleMultiplier": true, "hourlyGiftTimer": 30}""");
        var (ad, profile, _) = SpawnManagers();

        StartFacadeAndFetch();
        StepUntil(() => Log.Lines.Count >= 2, "the problems to be logged");
        // Two lines are expected; the extra frames would bring out a repeated one, which
        // Assert.Collection would then reject.
        Host.Step(10);

        Assert.Equal(15, ad.ticketAdFrequency);
        Assert.Equal(5, profile.coinSaleMultiplier);
        // One bad key does not spoil the document: the valid 30 beside the two wrong types is
        // still used.
        Assert.Equal(30, FBAnalytics.GetRemoteDouble("hourlyGiftTimer"));
        Assert.Collection(
            Log.Lines.Order(StringComparer.Ordinal),
            l => Assert.Contains("\"coinSaleMultiplier\": expected a number, found true", l, StringComparison.Ordinal),
            l => Assert.Contains("\"ticketAdFrequency\": expected a number, found \"seven\"", l, StringComparison.Ordinal));
    }

    /// <summary>
    /// A missing document is a normal state and stays silent. Truncated JSON and valid JSON that is
    /// not an object each cost one log line.
    /// </summary>
    [Theory]
    [InlineData(MissingDocument, 0)]
    [InlineData("{\"ticketAdFrequency\": 4,", 1)]
    [InlineData("[1, 2, 3]", 1)]
    public void AFailedFetchKeepsTheDefaultsRaisesNothingAndLogsOnlyABrokenDocument(string document, int logLines)
    {
        if (document != MissingDocument)
        {
            WriteConfig(document);
        }

        var (ad, profile, xp) = SpawnManagers();
        int raised = 0;
        FBAnalytics.OnRemoteConfigCompleted += () => raised++;

        var fb = StartFacadeAndFetch();
        Host.Step(10);

        Assert.Equal(LastFetchStatus.Failure, fb.RemoteConfig.LastFetchStatus);
        Assert.Equal(0, raised);
        Assert.Equal(logLines, Log.Lines.Count);
        Assert.Equal(5, profile.coinSaleMultiplier);
        Assert.Equal(15, ad.ticketAdFrequency);
        Assert.Equal(XpSystem.DefaultTicketXpFactor, xp.ticketXpFactor);

        // Direct readers still see the registered defaults.
        Assert.Equal(5, FBAnalytics.GetRemoteDouble("coinSaleMultiplier"));
        Assert.Equal(0.2f, (float)FBAnalytics.GetRemoteDouble("winBoostPercentage"));
    }

    [Fact]
    public void BeforeTheFirstSuccessfulFetchTheStoreMultiplierIsItsDefault()
    {
        WriteConfig("""{"coinSaleMultiplier": 8}""");
        var (_, profile, _) = SpawnManagers();
        var fb = Spawn<FBAnalytics>();

        // No frame has been stepped since the facade was spawned, so the 8 in the document cannot
        // have arrived yet.
        Assert.Equal(5, profile.coinSaleMultiplier);
        StepUntil(() => fb.FetchCompleteCount > 0, "the fetch");
        Assert.Equal(8, profile.coinSaleMultiplier);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("")]
    [InlineData("{}")]
    [InlineData("{\"coinSaleMultiplier\": 7")]
    [InlineData("{\"coinSaleMultiplier\": NaN}")]
    [InlineData("folder")]
    [InlineData("pipe")]
    [InlineData("over 1 MB")]
    public void One_table_of_defaults_holds_whether_the_document_is_empty_missing_or_broken(string document)
    {
        string path = Path.Combine(DataDir, ServiceOptions.RemoteConfigFileName);
        switch (document)
        {
            case "missing":
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                // Opening a pipe for reading normally blocks until a writer appears, so this case
                // can end only if the fetch does not get stuck on it. It needs the mkfifo command.
                System.Diagnostics.Process.Start("mkfifo", path).WaitForExit();
                break;
            case "over 1 MB":
                // The padding alone is as long as the limit, so the document exceeds it. It is
                // otherwise valid JSON, so a multiplier of 5 instead of 7 shows that its size had
                // it refused.
                WriteConfig("{\"coinSaleMultiplier\": 7, \"pad\": \"" + new string('x', ServiceOptions.MaxDocumentBytes) + "\"}");
                break;
            default:
                WriteConfig(document);
                break;
        }

        // The managers are spawned without preset values here, unlike in SpawnManagers, so their
        // own starting values are compared with the table too.
        Store.SetString("progression", "true");
        var ad = Spawn<VideoAd>();
        var profile = Spawn<PlayerProfile>();
        var xp = Spawn<XpSystem>();
        StartFacadeAndFetch();

        Assert.Equal(
            (RemoteConfigDefaults.IntegerDefault("coinSaleMultiplier"), RemoteConfigDefaults.IntegerDefault("ticketAdFrequency"), RemoteConfigDefaults.IntegerDefault("ticketXpFactor")),
            (profile.coinSaleMultiplier, ad.ticketAdFrequency, xp.ticketXpFactor));
        // Pins the number itself; the comparison above would still pass if the table and the
        // manager changed together.
        Assert.Equal(5, profile.coinSaleMultiplier);
        // Compared as float because winBoostPercentage is registered as a float, and 0.2f widened
        // to double is not equal to 0.2.
        Assert.All(RemoteConfigDefaults.Keys, k => Assert.Equal((float)k.Default, (float)FBAnalytics.GetRemoteDouble(k.Name)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void UpdateConfigValuesLogsOnlyWhenSomeoneListens(bool subscribed)
    {
        WriteConfig("""{"ticketAdFrequency": 9}""");
        var (ad, _, _) = SpawnManagers();
        int raised = 0;
        if (subscribed)
        {
            FBAnalytics.OnRemoteConfigCompleted += () => raised++;
        }

        StartFacadeAndFetch();
        Host.Step(10);

        // The push into the managers does not depend on a listener; just the event and its log
        // line do.
        Assert.Equal(9, ad.ticketAdFrequency);
        Assert.Equal(subscribed ? 1 : 0, raised);
        Assert.Equal(subscribed ? ["Fired off the ONREMOTECONFIGCOMPLETED EVENT"] : [], Log.Lines);
    }

    [Fact]
    public void GettersAnswerTheBuiltInDefaultsWhenNothingIsKnown()
    {
        // No facade at all: before the defaults are registered the table still answers.
        Assert.Equal(60, FBAnalytics.GetRemoteDouble("hourlyGiftTimer"));
        Assert.Equal(10, FBAnalytics.GetRemoteLong("rewardedVideoMultiplier"));
        Assert.Equal("2000", FBAnalytics.GetRemoteString("hourlyGiftMinimumPrize"));
        // Twelve decimals tell 0.2 from a widened 0.2f, which is about 0.200000003, so the table
        // must answer in double precision.
        Assert.Equal(0.2, FBAnalytics.GetRemoteDouble("winBoostPercentage"), 12);
        // An unknown key gives zero, empty text or false rather than an exception.
        Assert.Equal(0, FBAnalytics.GetRemoteDouble("noSuchKey"));
        Assert.Equal("", FBAnalytics.GetRemoteString("noSuchKey"));
        Assert.False(FBAnalytics.GetRemoteBool("noSuchKey"));
    }

    [Fact]
    public void TypedGettersReadFetchedValuesExactly()
    {
        WriteConfig("""{"bigNumber": 9007199254740993, "flag": true, "motto": "good luck", "hourlyGiftTimer": 45.75}""");
        StartFacadeAndFetch();

        // This is 2^53 + 1, which a double cannot hold. Read by way of a double it would come back
        // as 9007199254740992.
        Assert.Equal(9007199254740993L, FBAnalytics.GetRemoteLong("bigNumber"));
        Assert.True(FBAnalytics.GetRemoteBool("flag"));
        Assert.Equal("good luck", FBAnalytics.GetRemoteString("motto"));
        Assert.Equal(45, (int)FBAnalytics.GetRemoteDouble("hourlyGiftTimer"));
        // GetRemoteLong cuts the fraction as the cast above does; rounding 45.75 would give 46.
        Assert.Equal(45, FBAnalytics.GetRemoteLong("hourlyGiftTimer"));
    }

    [Fact]
    public void DefaultsAreRegisteredInTableOrderWithTheirTypes()
    {
        StartFacadeAndFetch();

        // Compares the sequence, not just the set of keys, so reordering the table breaks this
        // test.
        Assert.Equal(
            ["adFrequency", "coinSaleMultiplier", "ticketXpFactor", "winBoostPercentage", "ticketAdFrequency", "hourlyGiftMinimumPrize", "hourlyGiftTimer", "rewardedVideoMultiplier"],
            FBAnalytics.defaults.Keys);
        Assert.IsType<float>(FBAnalytics.defaults["winBoostPercentage"]);
        Assert.All(FBAnalytics.defaults.Where(d => d.Key != "winBoostPercentage"), d => Assert.IsType<int>(d.Value));

        // A second facade in the same run registers the same keys again without failing.
        var second = StartFacadeAndFetch();
        // The newer facade takes over as the instance, while the class-wide defaults still hold 8
        // entries because the same keys are written again.
        Assert.Same(second, FBAnalytics.instance);
        Assert.Equal(8, FBAnalytics.defaults.Count);
    }
}
