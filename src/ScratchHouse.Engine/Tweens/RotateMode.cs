namespace ScratchHouse.Engine.Tweens;

/// <summary>How an absolute rotation target is reached.</summary>
public enum RotateMode
{
    /// <summary>Turn the short way round (at most 180 degrees).</summary>
    Shortest,

    /// <summary>Turn by exactly target − current, so 720 spins twice.</summary>
    Beyond360,
}
