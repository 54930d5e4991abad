using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Ads.Service;

/// <summary>The world's ad service: one registered beforehand wins, else the local one is created and shared.</summary>
public static class AdServices
{
    public static IAdService Of(World world)
    {
        if (world.GetService<IAdService>() is { } existing)
        {
            return existing;
        }

        var service = new LocalAdService(world);
        world.SetService<IAdService>(service);
        return service;
    }
}
