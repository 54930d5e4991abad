using ScratchHouse.Engine.Audio;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Sound;

/// <summary>Plays a coin sound at once each time its object is shown.</summary>
public sealed class FreeCoinSound : Component
{
    public AudioClip? coinSound = new(SoundClipNames.Coin);

    protected override void OnEnable() => SoundController.PlaySoundEffect(coinSound);
}
