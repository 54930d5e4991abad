using ScratchHouse.Engine;
using ScratchHouse.Engine.Audio;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Sound;

/// <summary>
/// The one player of sound effects, owner of the music player and the scratching noise, and keeper
/// of the effects and music switches ("SOUND", "MUSIC"; 1 = on, the default). One instance for the
/// run; a later copy destroys itself. The operations are class-wide and act on the instance (no
/// instance, no sound), so any component can call <c>SoundController.PlaySoundEffect(clip)</c>.
/// </summary>
public sealed partial class SoundController : Component
{
    private const string SoundKey = "SOUND";
    private const string MusicKey = "MUSIC";

    static SoundController() => ClassState.Register(() => instance = null);

    public static SoundController? instance;

    public bool hasSound;

    public bool hasMusic;

    /// <summary>The value last read from "SOUND".</summary>
    public int soundValue;

    /// <summary>The music player; made on this object when the layout gives none (the first audio source here).</summary>
    public AudioSource? backgroundMusic;

    /// <summary>The scratching noise, paused and resumed as the finger moves.</summary>
    public AudioSource? scratchSoundAudioSource;

    protected override void Awake()
    {
        if (!ClaimSingleInstance(ref instance))
        {
            // Unlike the instance, a duplicate does not read the switches: its music player is
            // already gone, and starting it would leave a second tune playing with no owner.
            return;
        }

        backgroundMusic ??= gameObject.AddComponent<AudioSource>(s =>
        {
            s.Clip = new AudioClip(SoundClipNames.LobbyMusic);
            s.Loop = true;
            s.Volume = 0.3f;
        });
        scratchSoundAudioSource ??= gameObject.AddComponent<AudioSource>(s =>
        {
            s.Clip = new AudioClip(SoundClipNames.ScratchLoop);
            s.Loop = true;
        });
        isSoundOn();
        isMusicOn();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Plays the clip once when effects are on.</summary>
    public static void PlaySoundEffect(AudioClip? clip)
    {
        if (instance is { hasSound: true } sound && clip != null)
        {
            sound.World.Audio.PlayOneShot(clip);
        }
    }

    /// <summary>The win sound of a prize tier; past the end the last one, and −1 the first.</summary>
    public static void PlaySoundWinningEffect(int winIndex)
    {
        if (instance is not { hasSound: true } sound || sound.winningEffects.Length == 0)
        {
            return;
        }

        var effects = sound.winningEffects;
        int i = winIndex < effects.Length ? Math.Max(winIndex, 0) : effects.Length - 1;
        PlaySoundEffect(effects[i]);
    }

    /// <summary>Resumes a scratch noise paused part-way at a wider pitch spread, or starts it afresh.</summary>
    public static void PlayScratchSound()
    {
        if (instance is not { hasSound: true, scratchSoundAudioSource: { } source } sound)
        {
            return;
        }

        if (source.Time != 0)
        {
            source.Pitch = sound.World.Random.Range(0.8f, 1.2f);
            source.UnPause();
        }
        else
        {
            source.Pitch = sound.World.Random.Range(0.9f, 1.1f);
            source.Play();
        }
    }

    /// <summary>Pauses the scratch noise whatever the switches.</summary>
    public static void StopScratchSound() => instance?.scratchSoundAudioSource?.Pause();

    public static void RemoveAudioSource(AudioSource? source)
    {
        if (source != null)
        {
            source.enabled = false;
        }
    }

    public static bool isMusicPlaying() => instance?.hasMusic ?? false;

    public static bool isSoundPlaying() => instance?.hasSound ?? false;

    /// <summary>Reads "SOUND" (default on) into the effects switch.</summary>
    public static void isSoundOn()
    {
        if (instance is not { } sound)
        {
            return;
        }

        sound.soundValue = sound.World.Store.GetInt(SoundKey, 1);
        sound.hasSound = sound.soundValue == 1;
    }

    /// <summary>Reads "MUSIC" (default on) and starts or stops the music to match.</summary>
    public static void isMusicOn()
    {
        if (instance is not { } sound)
        {
            return;
        }

        sound.hasMusic = sound.World.Store.GetInt(MusicKey, 1) == 1;
        if (sound.hasMusic)
        {
            sound.backgroundMusic?.Play();
        }
        else
        {
            sound.backgroundMusic?.Stop();
        }
    }
}
