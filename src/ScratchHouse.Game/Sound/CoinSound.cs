using ScratchHouse.Engine.Audio;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Sound;

/// <summary>Chinks a coin each time its object is shown, 0.35 s after the given delay (when the coin lands).</summary>
public sealed class CoinSound : Component
{
    private const float LandingDelay = 0.35f;

    public float delay;

    public AudioClip? coinSound = new(SoundClipNames.Coin);

    protected override void OnEnable() => Invoke(() => SoundController.PlaySoundEffect(coinSound), delay + LandingDelay);
}
