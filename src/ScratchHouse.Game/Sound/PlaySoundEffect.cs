using ScratchHouse.Engine.Audio;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Sound;

/// <summary>Plays a clip once, <see cref="delay"/> seconds after its object starts.</summary>
public sealed class PlaySoundEffect : Component
{
    public AudioClip? clip;

    public float delay;

    protected override void Start() => Invoke(() => SoundController.PlaySoundEffect(clip), delay);
}
