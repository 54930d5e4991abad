/*
 * Checks the small components that play or switch sound, each spawned alone next to a
 * SoundController. Time is advanced by hand, and the one-shots recorded by the host's audio tell
 * when a clip was played. The three players differ in their trigger: CoinSound plays after a wait
 * at each showing, PlaySoundEffect once after its start, FreeCoinSound at once at each showing.
 */
using ScratchHouse.Engine.Audio;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Sound;

namespace ScratchHouse.Game.Tests.Sound;

public class SoundComponentTests : GameTest
{
    private static readonly AudioClip Chink = new("chink");

    private int Plays => Host.Audio.OneShots.Count(c => c == Chink);

    [Fact]
    public void CoinSoundWaitsForItsDelayPlusTheLandingEachTimeItIsShown()
    {
        Spawn<SoundController>();
        var coin = Spawn<CoinSound>(c =>
        {
            c.delay = 0.5f;
            c.coinSound = Chink;
        });

        // The wait is the delay of 0.5 plus the landing time. Silence at 0.8 and a sound by 0.9
        // put the landing between 0.3 and 0.4 seconds.
        Host.Advance(0.8);
        Assert.Equal(0, Plays);
        Host.Advance(0.1);
        Assert.Equal(1, Plays);

        // Hiding and showing starts the full wait again, so one more play is due within 0.9
        // seconds.
        coin.gameObject.SetActive(false);
        coin.gameObject.SetActive(true);
        Host.Advance(0.9);
        Assert.Equal(2, Plays);
    }

    [Fact]
    public void PlaySoundEffectPlaysOnceAfterStart()
    {
        Spawn<SoundController>();
        var effect = Spawn<PlaySoundEffect>(p =>
        {
            p.clip = Chink;
            p.delay = 0.25f;
        });

        Host.Advance(0.2);
        Assert.Equal(0, Plays);
        Host.Advance(0.1);
        Assert.Equal(1, Plays);

        // Unlike the coin sound, showing this object again does not replay it.
        effect.gameObject.SetActive(false);
        effect.gameObject.SetActive(true);
        Host.Advance(1);
        Assert.Equal(1, Plays);
    }

    [Fact]
    public void FreeCoinSoundPlaysAtOnceWhenShownAndRespectsTheSwitch()
    {
        var controller = Spawn<SoundController>();
        var coin = Spawn<FreeCoinSound>(f => f.coinSound = Chink);
        // No time has passed since the spawn, so the clip was played as the object became active.
        Assert.Equal(1, Plays);

        controller.hasSound = false;
        coin.gameObject.SetActive(false);
        coin.gameObject.SetActive(true);
        Assert.Equal(1, Plays);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SoundToggleShowsItsSwitchAndFlipsIt(bool isMusicToggle)
    {
        // Stores 0 for the switch under test alone. The other has no key and therefore starts on,
        // which lets the last assertion show that flipping one leaves the other as it was.
        Store.SetInt(isMusicToggle ? "MUSIC" : "SOUND", 0);
        var controller = Spawn<SoundController>();
        var go = new GameObject("toggle");
        var icon = go.AddComponent<Image>();
        var toggle = go.AddComponent<SoundToggle>(t =>
        {
            t.icon = icon;
            t.onToggle = "on";
            t.offToggle = "off";
            t.isMusicToggle = isMusicToggle;
        });
        World.Add(go);
        Assert.Equal("off", icon.sprite);

        if (isMusicToggle)
        {
            toggle.ToggleMusic();
        }
        else
        {
            toggle.ToggleSound();
        }

        Assert.Equal("on", icon.sprite);
        Assert.True(isMusicToggle ? controller.hasMusic : controller.hasSound);
        Assert.True(controller.hasMusic && controller.hasSound);
    }
}
