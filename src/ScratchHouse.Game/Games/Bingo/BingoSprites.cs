namespace ScratchHouse.Game.Games.Bingo;

/// <summary>Pictures of the bingo ticket, painted by the front end.</summary>
public static class BingoSprites
{
    public const string Card = "bingo_card";
    public const string CardGlow = "bingo_card_glow";
    public const string Cell = "bingo_cell";
    public const string Daub = "bingo_daub";
    public const string Ball = "bingo_ball";
    public const string BallLit = "bingo_ball_lit";
    public const string Banner = "bingo_banner";
}
