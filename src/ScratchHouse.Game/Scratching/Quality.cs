namespace ScratchHouse.Game.Scratching;

/// <summary>Mask resolution divisor: the mask has a cover's size divided by this value.</summary>
public enum Quality
{
    High = 1,
    Medium = 2,
    Low = 4,
}
