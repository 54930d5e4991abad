/*
 * Keeps the play state and position of one clip and mirrors each change to a voice, which is
 * created on the first Play with a clip set. Play, Pause, UnPause and Stop keep IsPlaying and
 * IsPaused from being true together. Update moves the position by real time and ends or wraps the
 * clip itself, without asking the voice.
 */
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.Audio;

/// <summary>
/// A playable sound on an object. The play position is kept here from the frame clock, so it is the
/// same with or without a sound device.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? voice;
    private float volume = 1f;
    private float pitch = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Play position in seconds; 0 when stopped.</summary>
    public float Time { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            voice?.SetVolume(volume);
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            voice?.SetPitch(pitch);
        }
    }

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        Time = 0;
        IsPlaying = true;
        IsPaused = false;
        Voice().Play(Clip, 0, Loop);
    }

    public void Pause()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        IsPaused = true;
        voice?.Pause();
    }

    public void UnPause()
    {
        if (!IsPaused)
        {
            return;
        }

        IsPaused = false;
        IsPlaying = true;
        voice?.Resume();
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Time = 0;
        voice?.Stop();
    }

    public void PlayOneShot(AudioClip oneShot, float scale = 1f) => World.Audio.PlayOneShot(oneShot, volume * scale, pitch);

    protected override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void Update()
    {
        if (!IsPlaying || Clip is null)
        {
            return;
        }

        // Game time scale is ignored and the sign of the pitch dropped: at pitch 2, or -2, half a
        // real second advances the position by one second.
        Time += World.Clock.UnscaledDeltaTime * Math.Abs(pitch);
        // A length of 0 switches off the end check, so such a clip counts as playing until it is
        // paused or stopped.
        if (Clip.LengthSeconds > 0 && Time >= Clip.LengthSeconds)
        {
            if (Loop)
            {
                Time %= Clip.LengthSeconds;
            }
            else
            {
                Stop();
            }
        }
    }

    protected override void OnDisable() => Pause();

    protected override void OnDestroy() => voice?.Stop();

    private IAudioVoice Voice()
    {
        if (voice is null)
        {
            // Volume and pitch set before the voice existed are given to it here, as the setters
            // reach only an existing voice.
            voice = World.Audio.CreateVoice();
            voice.SetVolume(volume);
            voice.SetPitch(pitch);
        }

        return voice;
    }
}
