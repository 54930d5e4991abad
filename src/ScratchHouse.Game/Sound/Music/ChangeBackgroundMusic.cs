using System.Collections;
using ScratchHouse.Engine.Audio;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Sound.Music;

/// <summary>
/// Swaps the background music between the lobby tune and the tune of the ticket in play: the old
/// tune fades out over half a second, then the new one starts. With music off the new tune is only
/// loaded, so the music switch starts the right one. Sits on the sound controller's object and
/// drives its music player.
/// </summary>
public sealed class ChangeBackgroundMusic : Component
{
    public const float FadeSeconds = 0.5f;
    public const float LobbyVolume = 0.3f;

    /// <summary>The music player; the sound controller's one on this object when unset.</summary>
    public AudioSource? source;

    public AudioClip? lobbyMusicClip = new(SoundClipNames.LobbyMusic);

    /// <summary>The ticket tune waiting for the fade to end.</summary>
    public AudioClip? tempClip;

    public bool isLobbyMusic;

    private Routine? fade;
    private ScheduledCall? pendingSwap;

    protected override void Awake()
    {
        isLobbyMusic = true;
        source ??= GetComponent<SoundController>()?.backgroundMusic ?? GetComponent<AudioSource>();
    }

    protected override void OnEnable()
    {
        UIManager.OnGameEnter += UpdateBackgroundMusic;
        UIManager.OnLobbyEnter += SetToLobbyMusic;
        TicketController.OnLevelUpTicketSwitched += SetToLobbyMusic;
    }

    protected override void OnDisable()
    {
        UIManager.OnGameEnter -= UpdateBackgroundMusic;
        UIManager.OnLobbyEnter -= SetToLobbyMusic;
        TicketController.OnLevelUpTicketSwitched -= SetToLobbyMusic;
    }

    /// <summary>The game panel opened: the current ticket's tune, if its definition names one.</summary>
    public void UpdateBackgroundMusic()
    {
        if (TicketController.instance?.card?.audioData is not { } audio || source is null)
        {
            return;
        }

        tempClip = audio.audioClip;
        isLobbyMusic = false;
        if (!MusicOn)
        {
            CancelSwitch();
            source.Pitch = audio.pitch;
            source.Volume = audio.volume;
            source.Clip = tempClip;
            return;
        }

        FadeThen(SwapMusic);
    }

    /// <summary>Starts the waiting ticket tune with the current ticket's volume and pitch.</summary>
    public void SwapMusic()
    {
        if (source is null)
        {
            return;
        }

        if (TicketController.instance?.card?.audioData is { } audio)
        {
            source.Pitch = audio.pitch;
            source.Volume = audio.volume;
        }

        source.Clip = tempClip;
        source.Play();
    }

    /// <summary>Back to the lobby tune, unless it is the one playing.</summary>
    public void SetToLobbyMusic()
    {
        if (isLobbyMusic || source is null)
        {
            return;
        }

        if (MusicOn)
        {
            FadeThen(StartLobbyMusic);
            return;
        }

        CancelSwitch();
        source.Pitch = 1f;
        source.Volume = LobbyVolume;
        source.Clip = lobbyMusicClip;
    }

    public void StartLobbyMusic()
    {
        isLobbyMusic = true;
        if (source is null)
        {
            return;
        }

        source.Pitch = 1f;
        source.Volume = LobbyVolume;
        source.Clip = lobbyMusicClip;
        source.Play();
    }

    /// <summary>Moves the source's volume to <paramref name="targetVolume"/> over <paramref name="duration"/> seconds, a step per frame.</summary>
    public IEnumerator StartFade(AudioSource fadeSource, float duration, float targetVolume)
    {
        float start = fadeSource.Volume;
        float elapsed = 0;
        while (elapsed < duration)
        {
            elapsed += World.Clock.DeltaTime;
            fadeSource.Volume = start + Math.Clamp(elapsed / duration, 0f, 1f) * (targetVolume - start);
            yield return null;
        }
    }

    private static bool MusicOn => SoundController.instance is { hasMusic: true };

    /// <summary>
    /// A switch replaces any switch still under way: a quick lobby-and-back would otherwise run two
    /// fades against each other and start both tunes, the later one winning by accident.
    /// </summary>
    private void FadeThen(Action next)
    {
        CancelSwitch();
        fade = StartRoutine(StartFade(source!, FadeSeconds, 0f));
        pendingSwap = Invoke(next, FadeSeconds);
    }

    private void CancelSwitch()
    {
        fade?.Stop();
        fade = null;
        pendingSwap?.Cancel();
        pendingSwap = null;
    }
}
