namespace ScratchHouse.Game.Analytics;

/// <summary>The tuning keys with their built-in defaults, in registration order; the boxed type is the value's type.</summary>
public static class RemoteConfigDefaults
{
    public static IReadOnlyList<KeyValuePair<string, object>> Entries { get; } =
    [
        new("adFrequency", 3),
        new("coinSaleMultiplier", 5),
        new("ticketXpFactor", Progression.XpSystem.DefaultTicketXpFactor),
        new("winBoostPercentage", 0.2f),
        new("ticketAdFrequency", 15),
        new("hourlyGiftMinimumPrize", 2000),
        new("hourlyGiftTimer", 60),
        new("rewardedVideoMultiplier", 10),
    ];

    /// <summary>The built-in default of a key as a value; empty for a key the game does not know.</summary>
    public static ConfigValue ValueOf(string key)
    {
        foreach (var (name, value) in Entries)
        {
            if (name == key)
            {
                return ConfigValue.FromBoxed(value, ConfigValueSource.Default) ?? ConfigValue.Empty;
            }
        }

        return ConfigValue.Empty;
    }
}
