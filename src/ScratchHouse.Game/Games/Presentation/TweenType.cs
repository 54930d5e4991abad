namespace ScratchHouse.Game.Games.Presentation;

/// <summary>What one step of a <see cref="TweenSequnecer"/> animates.</summary>
public enum TweenType
{
    Move = 0,
    Rotate = 1,
    Scale = 2,
    Fade = 3,
}
