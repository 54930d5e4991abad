namespace ScratchHouse.Game.Tests.Content;

/// <summary>A ticket the game cannot play is refused when the content loads, naming its own file, the field and the rule.</summary>
public sealed class GameContentRefusalTests : IDisposable
{
    private readonly ContentCopy content = new();

    public void Dispose() => content.Dispose();

    [Theory]
    // Cards without number fields: the number layouts used to throw while the game started.
    [InlineData("triple_times", "NumberMatch", "kind = \"Card\": layout NumberMatch needs \"NumberCard\"")]
    [InlineData("sweetheart_charms", "NumberMatchWithBonus", "kind = \"Card\": layout NumberMatchWithBonus needs \"NumberCard\"")]
    // Number cards of other games: no winning row, so the first ticket dealt past its end.
    [InlineData("lucky_clover", "NumberMatch", "amountOfWinningNumbers = 0: must lie in 1 … 6")]
    [InlineData("fruit_rows", "NumberMatchWithBonus", "amountOfWinningNumbers = 0: must lie in 1 … 6")]
    // Tap and scratch layouts: the controller hides a tap ticket's cover, so either mix is never finished.
    [InlineData("event_spring", "NumberMatch", "isTappableTicket = true: must be false: layout NumberMatch is scratched")]
    [InlineData("number_grid", "TapSpots", "isTappableTicket = false: must be true: layout TapSpots is played by tapping")]
    // The four-in-a-row board's default icons need five pictures.
    [InlineData("tic_tac_cash", "MatchFourInRow", "game.symbolSet = \"letters\": holds 2 symbols; the default board (no game.chances) shows 5")]
    [InlineData("triple_times", "MatchFourInRow", "the default board (no game.chances) shows 5")]
    public void A_layout_that_does_not_fit_the_card_is_refused_naming_the_file(string ticket, string layout, string rule)
    {
        content.Edit(ticket, ("ticketLayout", $"\"{layout}\""));

        var problems = content.Problems();

        string file = content.TicketFile(ticket);
        Assert.True(problems.Any(p => p.StartsWith($"{file}: ticket \"{ticket}\": ", StringComparison.Ordinal) && p.Contains(rule, StringComparison.Ordinal)),
            string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void A_number_card_that_fits_the_number_layout_is_accepted()
    {
        content.Edit("lucky_clover", ("ticketLayout", "\"NumberMatch\""), ("amountOfWinningNumbers", "3"), ("highestNumberValue", "41"));
        Assert.Empty(content.Problems());
    }

    [Fact]
    public void A_ten_thousand_character_name_is_refused_in_the_tickets_own_file_not_through_the_catalogues()
    {
        content.Edit("number_grid", ("name", $"\"{new string('n', 10_000)}\""));

        var problem = Assert.Single(content.Problems());

        Assert.StartsWith(content.TicketFile("number_grid") + ": ticket \"nnnn", problem, StringComparison.Ordinal);
        Assert.Contains("\": name = \"", problem, StringComparison.Ordinal);
        Assert.Contains("must be at most 40 characters long (it is 10,000)", problem, StringComparison.Ordinal);
    }
}
