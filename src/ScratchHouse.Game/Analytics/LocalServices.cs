using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Analytics;

/// <summary>
/// Finds the world's remote configuration and analytics services, creating the local ones on first
/// use from the world's <see cref="ServiceOptions"/> and registering them so every caller shares them.
/// A service registered beforehand with <c>world.SetService</c> wins.
/// </summary>
public static class LocalServices
{
    public static IRemoteConfigService RemoteConfig(World world)
    {
        if (world.GetService<IRemoteConfigService>() is { } existing)
        {
            return existing;
        }

        var options = world.GetService<ServiceOptions>();
        IRemoteConfigSource source = options switch
        {
            { RemoteConfigUrl: { Length: > 0 } url } => new HttpConfigSource(url, options.FetchTimeout),
            { DataDirectory: { Length: > 0 } folder } => new FileConfigSource(folder),
            _ => new MemoryConfigSource(),
        };
        var service = new LocalRemoteConfigService(world, source);
        world.SetService<IRemoteConfigService>(service);
        return service;
    }

    public static IAnalyticsService Analytics(World world)
    {
        if (world.GetService<IAnalyticsService>() is { } existing)
        {
            return existing;
        }

        var service = new LocalAnalyticsService(world.WallClock, Sink(world));
        world.SetService<IAnalyticsService>(service);
        return service;
    }

    public static IEngineAnalytics EngineAnalytics(World world)
    {
        if (world.GetService<IEngineAnalytics>() is { } existing)
        {
            return existing;
        }

        var service = new LocalEngineAnalytics(world.WallClock, Sink(world));
        world.SetService<IEngineAnalytics>(service);
        return service;
    }

    /// <summary>The one sink both analytics facades write to, so their lines interleave in order.</summary>
    public static IAnalyticsSink Sink(World world)
    {
        if (world.GetService<IAnalyticsSink>() is { } existing)
        {
            return existing;
        }

        IAnalyticsSink sink = world.GetService<ServiceOptions>() is { DataDirectory: { Length: > 0 } folder }
            ? new FileAnalyticsSink(Path.Combine(folder, ServiceOptions.AnalyticsFileName), world.Log)
            : new MemoryAnalyticsSink();
        world.SetService(sink);
        return sink;
    }
}
