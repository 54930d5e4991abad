namespace ScratchHouse.Engine.Audio;

/// <summary>The sound device: fire-and-forget clips and voices that audio sources drive.</summary>
public interface IAudioOutput
{
    void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f);

    IAudioVoice CreateVoice();

    /// <summary>The player's volumes, applied to what plays now and to everything started after.</summary>
    AudioLevels Levels { get; set; }
}

/// <summary>One playing stream, owned by an <see cref="AudioSource"/>.</summary>
public interface IAudioVoice
{
    void Play(AudioClip clip, float fromSeconds, bool loop);

    void Pause();

    void Resume();

    void Stop();

    void SetVolume(float volume);

    void SetPitch(float pitch);
}
