/*
 * Checks how the background music follows the player between lobby and ticket. Boot puts
 * SoundController, ChangeBackgroundMusic and TicketController on one object, after which a test
 * raises the UIManager enter events and reads the shared player's clip, volume and pitch as frames
 * pass. With music on, an event that changes the tune fades the current one to zero over
 * FadeSeconds and then swaps the clip; with music off the clip is swapped without being played.
 * Boot must come first, because Player reads SoundController.instance.
 */
using ScratchHouse.Engine.Audio;
using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Sound;
using ScratchHouse.Game.Sound.Music;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Music;

public class ChangeBackgroundMusicTests : GameTest
{
    /// <summary>
    /// One shared instance, because the tests compare the player's clip by reference.
    /// </summary>
    private static readonly AudioClip TicketTune = new("ticket_tune_3");

    private readonly Card card = new()
    {
        name = "tuned",
        audioData = new AudioData { audioClip = TicketTune, volume = 0.45f, pitch = 0.9f, audioName = "Test Tune" },
    };

    private ChangeBackgroundMusic music = null!;

    private AudioSource Player => SoundController.instance!.backgroundMusic!;

    /// <summary>
    /// The MUSIC setting is stored before the components exist so that they start with it, and the
    /// single step lets them start before a test raises its first event.
    /// </summary>
    private void Boot(bool musicOn = true)
    {
        Store.SetInt("MUSIC", musicOn ? 1 : 0);
        var managers = new GameObject("Managers");
        managers.AddComponent<SoundController>();
        music = managers.AddComponent<ChangeBackgroundMusic>();
        managers.AddComponent<TicketController>(t => t.card = card);
        World.Add(managers);
        Host.Step();
    }

    /// <summary>Raises the event between frames, then records the player's volume after each frame for the given time.</summary>
    private List<float> RaiseAndRecord(Action raise, double seconds)
    {
        raise();
        var volumes = new List<float>();
        // Rounding up counts a part frame as a whole one, so the recording covers at least the
        // time asked for.
        int frames = (int)Math.Ceiling(seconds / Host.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            volumes.Add(Player.Volume);
        }

        return volumes;
    }

    [Fact]
    public void EnteringATicketFadesTheLobbyTuneToExactlyZeroThenStartsTheTicketTune()
    {
        Boot();
        Assert.Equal(SoundClipNames.LobbyMusic, Player.Clip!.Name);
        Assert.Equal(0.3f, Player.Volume);

        // Stopping 0.05 s short of the full fade keeps the last sample above zero.
        var volumes = RaiseAndRecord(UIManager.RaiseGameEnter, ChangeBackgroundMusic.FadeSeconds - 0.05);

        for (int i = 1; i < volumes.Count; i++)
        {
            Assert.True(volumes[i] < volumes[i - 1], $"volume rose or stalled at frame {i}: {volumes[i - 1]} → {volumes[i]}");
        }

        // The fifteenth frame is about half way through the fade, so the volume should be near
        // half of 0.3, which is 0.15.
        Assert.InRange(volumes[14], 0.13f, 0.17f);
        Assert.True(volumes[^1] > 0, "faded out early");
        Assert.Equal(SoundClipNames.LobbyMusic, Player.Clip!.Name);

        // The last frames of the fade: the volume lands on 0 exactly, and the tune swaps 0.5 s after the event.
        Host.Step(2);
        Assert.Equal(0f, Player.Volume);
        Assert.Equal(SoundClipNames.LobbyMusic, Player.Clip!.Name);
        Host.Step(2);
        Assert.Same(TicketTune, Player.Clip);
        Assert.True(Player.IsPlaying);
        Assert.Equal((0.45f, 0.9f), (Player.Volume, Player.Pitch));
        Assert.False(music.isLobbyMusic);
        Assert.Same(TicketTune, music.tempClip);
    }

    [Fact]
    public void LobbyEntryFadesBackToTheLobbyTuneAndASecondEntryChangesNothing()
    {
        Boot();
        UIManager.RaiseGameEnter();
        Host.Advance(1);

        var volumes = RaiseAndRecord(UIManager.RaiseLobbyEnter, 0.45);
        Assert.Same(TicketTune, Player.Clip);
        // After 0.45 s of a 0.5 s fade about a tenth of the ticket's 0.45 is left, roughly 0.045,
        // well below the limit of 0.09.
        Assert.True(volumes[^1] < 0.45f * 0.2f);
        Host.Advance(0.1);

        Assert.Equal(SoundClipNames.LobbyMusic, Player.Clip!.Name);
        Assert.Equal((0.3f, 1f, true), (Player.Volume, Player.Pitch, Player.IsPlaying));
        Assert.True(music.isLobbyMusic);

        // Volume and clip would look the same after a restart, so the play position is the
        // evidence: it must move on by nearly the whole second.
        float playedFor = Player.Time;
        UIManager.RaiseLobbyEnter();
        Host.Advance(1);
        Assert.Equal(0.3f, Player.Volume);
        Assert.True(Player.Time > playedFor + 0.9f, "the lobby tune was restarted");
    }

    [Fact]
    public void LevelUpTicketSwitchReturnsToTheLobbyTune()
    {
        Boot();
        UIManager.RaiseGameEnter();
        Host.Advance(1);

        // The test raises no lobby event here; the switch to the level-up ticket has to bring the
        // tune back by itself.
        TicketController.instance!.GenerateNewLevelUpTicket();
        Host.Advance(0.6);

        Assert.Equal(SoundClipNames.LobbyMusic, Player.Clip!.Name);
        Assert.True(music.isLobbyMusic);
    }

    [Fact]
    public void ATicketWithoutAudioDataLeavesTheMusicAlone()
    {
        Boot();
        // The controller holds this same card object, so clearing the field after Boot is what it
        // sees at the next event.
        card.audioData = null;

        UIManager.RaiseGameEnter();
        Host.Advance(1);

        Assert.Equal(SoundClipNames.LobbyMusic, Player.Clip!.Name);
        Assert.Equal(0.3f, Player.Volume);
        Assert.True(Player.IsPlaying);
        Assert.True(music.isLobbyMusic);
    }

    [Fact]
    public void WithMusicOffTunesAreLoadedButNotPlayedAndTheSwitchStartsTheLoadedOne()
    {
        Boot(musicOn: false);
        Assert.False(Player.IsPlaying);

        UIManager.RaiseGameEnter();
        // One frame is enough here, since with music off there is no playing tune to fade out
        // first.
        Host.Step();
        Assert.Same(TicketTune, Player.Clip);
        Assert.Equal((0.45f, 0.9f, false), (Player.Volume, Player.Pitch, Player.IsPlaying));

        UIManager.RaiseLobbyEnter();
        Host.Advance(1);
        Assert.Equal(SoundClipNames.LobbyMusic, Player.Clip!.Name);
        Assert.Equal((0.3f, 1f, false), (Player.Volume, Player.Pitch, Player.IsPlaying));

        SoundController.MusicToggleSwich();
        Assert.True(Player.IsPlaying);
        Assert.Equal(SoundClipNames.LobbyMusic, Player.Clip!.Name);
    }

    [Fact]
    public void LeavingDuringTheFadeNeverStartsTheTicketTune()
    {
        Boot();
        UIManager.RaiseGameEnter();
        Host.Advance(0.2);
        UIManager.RaiseLobbyEnter();

        bool ticketTuneHeard = false;
        // Each frame is checked, as a tune that played only briefly would not show in the final
        // state.
        for (int i = 0; i < 60; i++)
        {
            Host.Step();
            ticketTuneHeard |= Player.Clip == TicketTune && Player.IsPlaying;
        }

        Assert.False(ticketTuneHeard);
        Assert.Equal(SoundClipNames.LobbyMusic, Player.Clip!.Name);
        Assert.Equal((0.3f, true), (Player.Volume, Player.IsPlaying));
        Assert.True(music.isLobbyMusic);
    }

    [Fact]
    public void EveryShippedTicketNamesATuneTheFrontEndMakes()
    {
        // Assert.All passes on an empty list, so this line keeps the test from succeeding with no
        // tickets.
        Assert.NotEmpty(TestGame.Content.Tickets);
        Assert.All(TestGame.Content.Tickets, ticket =>
        {
            Assert.NotNull(ticket.audioData);
            Assert.StartsWith("ticket_tune_", ticket.audioData.audioClip?.Name ?? "", StringComparison.Ordinal);
            Assert.InRange(ticket.audioData.volume, 0.05f, 1f);
            Assert.InRange(ticket.audioData.pitch, 0.5f, 2f);
            Assert.False(string.IsNullOrWhiteSpace(ticket.audioData.audioName));
        });
    }
}
