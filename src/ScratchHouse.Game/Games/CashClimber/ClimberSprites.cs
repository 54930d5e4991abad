namespace ScratchHouse.Game.Games.CashClimber;

/// <summary>Pictures of the Cash Climber board, painted by the front end.</summary>
public static class ClimberSprites
{
    public const string Board = "climber_board";
    public const string TallyPanel = "climber_tally";
    public const string LobbyIcon = "climber_icon";
}
