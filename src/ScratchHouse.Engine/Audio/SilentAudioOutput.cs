namespace ScratchHouse.Engine.Audio;

/// <summary>The device of machines without sound: plays nothing, remembers what it was asked to play.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly List<AudioClip> oneShots = new();

    public IReadOnlyList<AudioClip> OneShots => oneShots;

    public void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f) => oneShots.Add(clip);

    public IAudioVoice CreateVoice() => new SilentVoice();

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
