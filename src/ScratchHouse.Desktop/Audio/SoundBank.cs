using System.Collections.Concurrent;

namespace ScratchHouse.Desktop.Audio;

/// <summary>
/// Synthesised clips by name, made once, mastered to the loudness plan and kept: effects from
/// <see cref="SoundDesigns"/>, loops from <see cref="MusicDesigns"/>. Thread-safe, so tunes can be
/// made ahead on a worker thread.
/// </summary>
public sealed class SoundBank
{
    private readonly ConcurrentDictionary<string, Lazy<float[]>> clips = new(StringComparer.Ordinal);

    public float[] Samples(string name) => clips.GetOrAdd(name, n => new Lazy<float[]>(() => Make(n))).Value;

    public float LengthSeconds(string name) => Samples(name).Length / (float)Synth.Rate;

    /// <summary>Makes the named clips now (for a background warm-up).</summary>
    public void Warm(IEnumerable<string> names)
    {
        foreach (var n in names)
        {
            Samples(n);
        }
    }

    public static bool Loops(string name) => MusicDesigns.IsMusic(name) || name == "scratch_loop";

    private static float[] Make(string name)
    {
        bool loops = Loops(name);
        return Mastering.Master(name, loops ? MusicDesigns.Make(name) : SoundDesigns.Make(name), Synth.Rate, loops);
    }
}
