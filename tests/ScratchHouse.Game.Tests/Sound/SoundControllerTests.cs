/*
 * Checks SoundController, which reads its two switches from the store when created, starts the
 * background music and serves static calls for effects, scratching and toggles. The static calls
 * go through the single instance and do nothing without one. Effects are seen as one-shots in the
 * host's audio, while music and scratching have sources of their own whose state is read directly.
 * Toggling also writes and flushes the store and sends an analytics event.
 */
using ScratchHouse.Engine.Audio;
using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Sound;
using ScratchHouse.Game.Tests.Analytics;

namespace ScratchHouse.Game.Tests.Sound;

public class SoundControllerTests : ServicesTest
{
    /// <summary>
    /// Effects in the order played; the music and the scratch loop do not appear here.
    /// </summary>
    private IReadOnlyList<AudioClip> Played => Host.Audio.OneShots;

    /// <summary>
    /// A missing key counts as 1, and only 1 means on: stored values of 2 and 7 both give off.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData(0, 1, false, true)]
    [InlineData(1, 0, true, false)]
    [InlineData(2, 7, false, false)]
    public void SwitchesAreReadOnCreate(int? storedSound, int? storedMusic, bool sound, bool music)
    {
        if (storedSound is { } s)
        {
            Store.SetInt("SOUND", s);
        }

        if (storedMusic is { } m)
        {
            Store.SetInt("MUSIC", m);
        }

        var controller = Spawn<SoundController>();

        Assert.Equal((sound, music), (controller.hasSound, controller.hasMusic));
        // soundValue keeps the number as stored, so it can be 2 while hasSound is false.
        Assert.Equal(storedSound ?? 1, controller.soundValue);
        Assert.Equal(music, controller.backgroundMusic!.IsPlaying);
        Assert.True(controller.gameObject.IsPersistent);
    }

    /// <summary>
    /// The click follows the effects switch as it stands after the toggle: switching effects off is
    /// silent, switching them on clicks, and a music toggle clicks only while effects are on.
    /// </summary>
    [Theory]
    [InlineData("effects off", true, true, false, "SOUND", 0, "sound_off", "sound_toggle")]
    [InlineData("effects on", false, true, true, "SOUND", 1, "sound_on", "sound_toggle")]
    [InlineData("music off, effects on", true, true, true, "MUSIC", 0, "music_off", "music_toggle")]
    [InlineData("music off, effects off", false, true, false, "MUSIC", 0, "music_off", "music_toggle")]
    [InlineData("music on", true, false, false, "MUSIC", 1, "music_on", "music_toggle")]
    public void TogglesStoreReportAndClickByTheRules(string why, bool sound, bool music, bool clicks, string key, int stored, string contentType, string itemId)
    {
        Store.SetInt("SOUND", sound ? 1 : 0);
        Store.SetInt("MUSIC", music ? 1 : 0);
        var controller = Spawn<SoundController>();
        StartFacade();
        int flushes = Store.FlushCount;

        if (key == "SOUND")
        {
            SoundController.SoundToggleSwich();
        }
        else
        {
            SoundController.MusicToggleSwich();
        }

        Assert.True(clicks == Played.Contains(controller.buttonCickSound), why);
        // The default of -1 tells a missing key from a stored 0.
        Assert.Equal(stored, Store.GetInt(key, -1));
        Assert.True(Store.FlushCount > flushes, "the switch reaches disk");
        // A music toggle must start or stop the music at once; an effects toggle must leave it as
        // it was.
        Assert.Equal(key == "MUSIC" ? stored == 1 : music, controller.backgroundMusic!.IsPlaying);
        var report = Events()[^1];
        Assert.Equal("select_content", report.Name);
        Assert.Equal([$"content_type:text:{contentType}", $"item_id:text:{itemId}"], report.Params);
    }

    /// <summary>
    /// With three effects the valid indexes are 0 to 2: 3 and 40 end at the last clip, "c", and -1
    /// at the first, "a".
    /// </summary>
    [Theory]
    [InlineData(0, "a")]
    [InlineData(2, "c")]
    [InlineData(3, "c")]
    [InlineData(40, "c")]
    [InlineData(-1, "a")]
    public void WinningEffectIndexClampsToTheArray(int winIndex, string expected)
    {
        Spawn<SoundController>(s => s.winningEffects = [new("a"), new("b"), new("c")]);

        SoundController.PlaySoundWinningEffect(winIndex);

        Assert.Equal([expected], Played.Select(c => c.Name));
    }

    [Fact]
    public void EffectsRespectTheSwitchAndAnEmptyWinListIsSilent()
    {
        Store.SetInt("SOUND", 0);
        var controller = Spawn<SoundController>();
        SoundController.PlaySoundEffect(controller.levelUpSound);
        SoundController.PlaySoundWinningEffect(0);
        SoundController.PlayScratchSound();
        Assert.Empty(Played);
        Assert.False(controller.scratchSoundAudioSource!.IsPlaying);

        controller.hasSound = true;
        // Without any winning effects there is no index to clamp to, so the call must return
        // silently even with sound on. Only the level-up sound after it is heard.
        controller.winningEffects = [];
        SoundController.PlaySoundWinningEffect(3);
        SoundController.PlaySoundEffect(controller.levelUpSound);
        Assert.Equal([controller.levelUpSound], Played);
    }

    [Fact]
    public void ScratchSoundRestartsInTheNarrowBandAndResumesInTheWideOne()
    {
        var controller = Spawn<SoundController>();
        var scratch = controller.scratchSoundAudioSource!;
        var restarts = new List<float>();
        var resumes = new List<float>();

        for (int i = 0; i < 300; i++)
        {
            // A full stop puts the clip back to its start, so the next call is a fresh start, with
            // a pitch from 0.9 to 1.1. StopScratchSound only pauses, and the call after it
            // resumes, with a pitch from 0.8 to 1.2.
            scratch.Stop();
            SoundController.PlayScratchSound();
            restarts.Add(scratch.Pitch);
            Assert.True(scratch.IsPlaying);
            // Moves the clip forward, so that the paused position is above 0 and a resume can be
            // told from a restart.
            Host.Step(3);
            SoundController.StopScratchSound();
            float pausedAt = scratch.Time;
            Assert.True(pausedAt > 0 && !scratch.IsPlaying);

            SoundController.PlayScratchSound();
            resumes.Add(scratch.Pitch);
            Assert.True(scratch.IsPlaying);
            Assert.Equal(pausedAt, scratch.Time);
        }

        Assert.All(restarts, p => Assert.InRange(p, 0.9f, 1.1f));
        Assert.All(resumes, p => Assert.InRange(p, 0.8f, 1.2f));
        // Pitches from the narrow band would also pass the wide range check, so at least one must
        // lie outside the narrow band.
        Assert.Contains(resumes, p => p < 0.9f || p > 1.1f);
    }

    [Fact]
    public void ASecondControllerDestroysItselfWithoutStartingMoreMusic()
    {
        var first = Spawn<SoundController>();
        var second = Spawn<SoundController>();

        Assert.Same(first, SoundController.instance);
        Assert.True(second.gameObject.IsDestroyed);
        // The second controller gives way before it creates its music source, so the first one's
        // music goes on alone.
        Assert.Null(second.backgroundMusic);
        Assert.True(first.backgroundMusic!.IsPlaying);
    }

    [Fact]
    public void RemoveAudioSourceDisablesIt()
    {
        var controller = Spawn<SoundController>();

        SoundController.RemoveAudioSource(controller.backgroundMusic);

        Assert.False(controller.backgroundMusic!.enabled);
        Assert.False(controller.backgroundMusic.IsPlaying);
    }

    [Fact]
    public void EveryDefaultClipNameIsListedForTheFrontEnd()
    {
        var controller = Spawn<SoundController>();
        // Collects the public clip fields by reflection, so a newly added one is checked without a
        // change here. It must have a clip by default, since a null would throw. The winning
        // effects and the clips of the two sources are not such fields and are added by hand.
        var clips = typeof(SoundController).GetFields()
            .Where(f => f.FieldType == typeof(AudioClip))
            .Select(f => ((AudioClip)f.GetValue(controller)!).Name)
            .Concat(controller.winningEffects.Select(c => c.Name))
            .Append(controller.backgroundMusic!.Clip!.Name)
            .Append(controller.scratchSoundAudioSource!.Clip!.Name);

        Assert.All(clips, name => Assert.Contains(name, SoundClipNames.All));
        Assert.Equal(SoundClipNames.All.Count, SoundClipNames.All.Distinct().Count());
    }

    /// <summary>
    /// No controller is spawned, so each static call meets a missing instance. The toggle must then
    /// not even write its key.
    /// </summary>
    [Fact]
    public void WithoutAControllerNothingPlaysAndNothingFails()
    {
        SoundController.PlaySoundEffect(new AudioClip("x"));
        SoundController.PlaySoundWinningEffect(0);
        SoundController.PlayScratchSound();
        SoundController.StopScratchSound();
        SoundController.SoundToggleSwich();

        Assert.Empty(Played);
        Assert.False(SoundController.isSoundPlaying());
        Assert.False(Store.HasKey("SOUND"));
    }
}
