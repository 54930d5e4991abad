using ScratchHouse.Engine.Audio;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Randomness;
using ScratchHouse.Engine.Storage;

namespace ScratchHouse.Engine.Core;

/// <summary>What a host hands the world: the outside dependencies that tests replace.</summary>
public sealed class WorldOptions
{
    public IRandomSource Random { get; init; } = new Pcg32(1);

    public IKeyValueStore Store { get; init; } = new MemoryKeyValueStore();

    public ILog Log { get; init; } = new MemoryLog();

    public TimeProvider WallClock { get; init; } = TimeProvider.System;

    public IAudioOutput Audio { get; init; } = new SilentAudioOutput();
}
