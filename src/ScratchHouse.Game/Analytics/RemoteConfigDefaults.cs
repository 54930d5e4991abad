namespace ScratchHouse.Game.Analytics;

/// <summary>
/// Every remote tuning key with its type, default and allowed range, in registration order. The
/// README's table of tuning keys is this table; a test keeps the two the same.
/// </summary>
public static class RemoteConfigDefaults
{
    public static IReadOnlyList<TuningKey> Keys { get; } =
    [
        new("adFrequency", TuningType.Integer, 3, 0, 1000, "registered only"),
        new("coinSaleMultiplier", TuningType.Integer, 5, 1, 100, "multiplies store pack and mystery sale coins"),
        new("ticketXpFactor", TuningType.Integer, Progression.XpSystem.DefaultTicketXpFactor, 1, 100, "experience per ticket: cost × bet / factor"),
        new("winBoostPercentage", TuningType.Float, 0.2, -1, 1, "win boost fraction of the simulators; the reader keeps it within 0 … 0.5"),
        new("ticketAdFrequency", TuningType.Integer, 15, 1, 1000, "completed tickets between interstitial videos"),
        new("hourlyGiftMinimumPrize", TuningType.Integer, 2000, 0, 1_000_000, "smallest hourly gift, in coins; the reader raises it to at least 500"),
        new("hourlyGiftTimer", TuningType.Integer, 60, -1_000_000, 1_000_000, "minutes between hourly gifts; the reader holds it to 1 … 1,440 (a day) and logs a value outside"),
        new("rewardedVideoMultiplier", TuningType.Integer, 10, 1, 100, "prize multiplier of the free-coin pick'em and mystery sale"),
    ];

    /// <summary>The keys with their boxed defaults, as handed to the configuration service.</summary>
    public static IReadOnlyList<KeyValuePair<string, object>> Entries { get; } =
        Keys.Select(k => new KeyValuePair<string, object>(k.Name, k.BoxedDefault)).ToArray();

    /// <summary>The tuning key of that name, or null for a key the game does not know.</summary>
    public static TuningKey? Find(string key)
    {
        foreach (var k in Keys)
        {
            if (k.Name == key)
            {
                return k;
            }
        }

        return null;
    }

    /// <summary>
    /// The built-in default of an integer key: what the managers that keep a copy start from, so a
    /// document that is missing, empty or broken leaves the same values as one that leaves the key out.
    /// </summary>
    public static int IntegerDefault(string key) =>
        Find(key) is { Type: TuningType.Integer } k ? (int)k.Default : throw new ArgumentException($"\"{key}\" is not an integer tuning key", nameof(key));

    /// <summary>The built-in default of a key as a value; empty for a key the game does not know.</summary>
    public static ConfigValue ValueOf(string key) =>
        Find(key) is { } k ? ConfigValue.FromBoxed(k.BoxedDefault, ConfigValueSource.Default) ?? ConfigValue.Empty : ConfigValue.Empty;
}
