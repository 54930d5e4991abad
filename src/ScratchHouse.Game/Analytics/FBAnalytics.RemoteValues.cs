namespace ScratchHouse.Game.Analytics;

/// <summary>The typed getters of tuned values.</summary>
public sealed partial class FBAnalytics
{
    public static double GetRemoteDouble(string key) => Lookup(key).DoubleValue;

    public static long GetRemoteLong(string key) => Lookup(key).LongValue;

    public static bool GetRemoteBool(string key) => Lookup(key).BooleanValue;

    public static string GetRemoteString(string key) => Lookup(key).StringValue;

    /// <summary>
    /// The active value of the key. Before the defaults are registered, or after a failed dependency
    /// check, the service knows nothing; the built-in default is the safe answer then, since some
    /// readers use the value unchecked (a gift timer of 0 minutes would pay out every frame).
    /// A tuning key's value outside its allowed range is never used, whatever service supplied it.
    /// </summary>
    private static ConfigValue Lookup(string key)
    {
        var value = instance?.remoteConfig?.GetValue(key) ?? ConfigValue.Empty;
        if (value.Source == ConfigValueSource.Static)
        {
            return RemoteConfigDefaults.ValueOf(key);
        }

        return RemoteConfigDefaults.Find(key) is { } tuning && !(value.Kind == ConfigValueKind.Number && tuning.Accepts(value.DoubleValue))
            ? RemoteConfigDefaults.ValueOf(key)
            : value;
    }
}
