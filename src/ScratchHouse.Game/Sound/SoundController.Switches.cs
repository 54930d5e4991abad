/*
 * Holds the controller's default effect clips and flips its two player switches. Each toggle
 * changes the flag on the single instance, saves it to the store, reports it to analytics and then
 * makes the change audible. The saved values are the ones isSoundOn and isMusicOn read back when
 * the controller wakes.
 */
using ScratchHouse.Engine.Audio;
using ScratchHouse.Game.Analytics;

namespace ScratchHouse.Game.Sound;

/// <summary>The effects and music switches, and the clips every effect in the game is played from.</summary>
public sealed partial class SoundController
{
    /// <summary>
    /// These clips start with the default names from SoundClipNames, and being public fields they
    /// can be replaced per instance.
    /// </summary>
    public AudioClip buyTicketSound = new(SoundClipNames.BuyTicket);
    public AudioClip notEnoughCreditsSound = new(SoundClipNames.NotEnoughCredits);
    public AudioClip moveTicketSound = new(SoundClipNames.MoveTicket);
    public AudioClip levelUpSound = new(SoundClipNames.LevelUp);
    public AudioClip levelLockedSound = new(SoundClipNames.LevelLocked);
    public AudioClip rewardSound = new(SoundClipNames.Reward);
    public AudioClip slideSound = new(SoundClipNames.Slide);
    public AudioClip freeCoinSound = new(SoundClipNames.FreeCoin);
    public AudioClip collectFreeCoinSound = new(SoundClipNames.CollectFreeCoin);
    public AudioClip mysteryFeatureSound = new(SoundClipNames.MysteryFeature);
    public AudioClip dailyBonusRevealSound = new(SoundClipNames.DailyBonusReveal);
    public AudioClip dailyBonusCollectSound = new(SoundClipNames.DailyBonusCollect);
    public AudioClip buttonCickSound = new(SoundClipNames.ButtonClick);
    public AudioClip spinWheelSound = new(SoundClipNames.SpinWheel);
    public AudioClip dailyBonusIconRevealSound = new(SoundClipNames.DailyBonusIconReveal);
    public AudioClip rachectWheelBack = new(SoundClipNames.RatchetWheelBack);
    public AudioClip collectDailyBonus = new(SoundClipNames.CollectDailyBonus);
    public AudioClip highlightWinDailySound = new(SoundClipNames.HighlightWinDaily);
    public AudioClip winCelebrationDailySound = new(SoundClipNames.WinCelebrationDaily);

    /// <summary>Win sounds indexed by the prize tier of the ticket result.</summary>
    public AudioClip[] winningEffects = SoundClipNames.WinningEffects.Select(n => new AudioClip(n)).ToArray();

    /// <summary>Turns effects off or on; turning them on clicks, so the player hears the change.</summary>
    public static void SoundToggleSwich()
    {
        // Without an instance there is no switch to flip, so nothing is saved or reported.
        if (instance is not { } sound)
        {
            return;
        }

        // Flipped before the click below, because PlaySoundEffect checks this flag and would stay
        // silent while it is still off.
        sound.hasSound = !sound.hasSound;
        if (!sound.hasSound)
        {
            sound.Persist(SoundKey, 0);
            FBAnalytics.SelectContent("sound_off", "sound_toggle");
        }
        else
        {
            // Stored as 1 because isSoundOn treats only 1 as on.
            sound.Persist(SoundKey, 1);
            FBAnalytics.SelectContent("sound_on", "sound_toggle");
            PlaySoundEffect(sound.buttonCickSound);
        }
    }

    /// <summary>Turns music on or off; the click on turning it off plays only while effects are on.</summary>
    public static void MusicToggleSwich()
    {
        if (instance is not { } sound)
        {
            return;
        }

        sound.hasMusic = !sound.hasMusic;
        if (sound.hasMusic)
        {
            sound.Persist(MusicKey, 1);
            FBAnalytics.SelectContent("music_on", "music_toggle");
            // Starts whatever clip the player holds now. ChangeBackgroundMusic sets the clip even
            // while music is off, so the tune fits the current screen.
            sound.backgroundMusic?.Play();
        }
        else
        {
            sound.Persist(MusicKey, 0);
            FBAnalytics.SelectContent("music_off", "music_toggle");
            sound.backgroundMusic?.Stop();
            // Goes through the effects switch, not the music one, so it can still be heard after
            // the music stops.
            PlaySoundEffect(sound.buttonCickSound);
        }
    }

    private void Persist(string key, int value)
    {
        // Flushed at once, so the choice does not wait for a later save.
        World.Store.SetInt(key, value);
        World.Store.Flush();
    }
}
