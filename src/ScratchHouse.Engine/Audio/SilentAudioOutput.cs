namespace ScratchHouse.Engine.Audio;

/// <summary>
/// The device of machines without sound: plays nothing, and remembers the most recent clips it was
/// asked to play (bounded, so long headless runs do not grow).
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public const int Remembered = 256;

    private readonly Queue<AudioClip> oneShots = new();

    /// <summary>The most recent one-shots, oldest first.</summary>
    public IReadOnlyList<AudioClip> OneShots => oneShots.ToArray();

    /// <summary>Every one-shot asked for since the start.</summary>
    public long OneShotCount { get; private set; }

    public void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        if (oneShots.Count == Remembered)
        {
            oneShots.Dequeue();
        }

        oneShots.Enqueue(clip);
        OneShotCount++;
    }

    public IAudioVoice CreateVoice() => new SilentVoice();

    public AudioLevels Levels { get; set; } = AudioLevels.Full;

    private sealed class SilentVoice : IAudioVoice
    {
        public void Play(AudioClip clip, float fromSeconds, bool loop)
        {
        }

        public void Pause()
        {
        }

        public void Resume()
        {
        }

        public void Stop()
        {
        }

        public void SetVolume(float volume)
        {
        }

        public void SetPitch(float pitch)
        {
        }
    }
}
