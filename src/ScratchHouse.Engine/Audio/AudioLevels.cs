namespace ScratchHouse.Engine.Audio;

/// <summary>
/// The player's volumes, each 0 … 1: the master scales both classes; the music class is the tunes,
/// the effects class every other sound (one-shots and the scratch loop).
/// </summary>
public readonly record struct AudioLevels(float Master, float Music, float Effects)
{
    public static readonly AudioLevels Full = new(1f, 1f, 1f);

    /// <summary>The gain a sound of the class plays at, on top of its own volume.</summary>
    public float GainFor(bool music) => Math.Clamp(Master, 0f, 1f) * Math.Clamp(music ? Music : Effects, 0f, 1f);
}
