namespace ScratchHouse.Engine.Core;

/// <summary>
/// How the player wants the game shown: text larger than designed, no jolting motion, no flashing.
/// The game's settings set it; the text layout, the punch and shake tweens and the effects that
/// blink read it, so a change shows on the next frame.
/// </summary>
public sealed class Comfort
{
    /// <summary>The text sizes offered, as a share of the designed size.</summary>
    public static readonly float[] TextScales = [1f, 1.25f, 1.5f];

    private float textScale = 1f;

    /// <summary>Every label is set this much larger, as far as its box has room (never below its designed size).</summary>
    public float TextScale
    {
        get => textScale;
        set => textScale = Math.Clamp(value, 1f, 2f);
    }

    /// <summary>No zooms, shakes or punches; shorter count-ups.</summary>
    public bool ReduceMotion { get; set; }

    /// <summary>Nothing blinks, pulses in brightness or sweeps a glint.</summary>
    public bool NoFlashing { get; set; }
}
