using ScratchHouse.Engine.Audio;

namespace ScratchHouse.Game.Sound;

/// <summary>Background music settings of one ticket.</summary>
public sealed class AudioData
{
    public AudioClip? audioClip;

    public float volume = 1f;

    public float pitch = 1f;

    public string audioName = "";
}
