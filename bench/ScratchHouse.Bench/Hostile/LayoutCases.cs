using CsCheck;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Layouts;

namespace ScratchHouse.Hostile;

/// <summary>One shipped ticket given another layout, and perhaps the other card kind.</summary>
public sealed record LayoutSwap(int Ticket, int Layout, bool OtherKind)
{
    public override string ToString() => $"layout(ticket {Ticket}, layout {Layout}, other kind {OtherKind})";
}

/// <summary>
/// A ticket whose layout and card do not fit: the content must be refused naming the ticket's file,
/// or the game must start with it and play the ticket to its end, scratched or tapped as a player
/// would. A start or a ticket that throws is a crash.
/// </summary>
public sealed class LayoutCases : IDisposable
{
    private const int TicketsPlayed = 3;

    private readonly ContentFolder folder = new("sh-hostile-layout-");
    private readonly string[] tickets;
    private readonly string[] layouts = TicketLayouts.Names.Order(StringComparer.Ordinal).ToArray();

    public LayoutCases() => tickets = folder.TicketFiles.Select(Path.GetFileNameWithoutExtension).ToArray()!;

    /// <summary>Refusals that did not name the changed ticket's file.</summary>
    public int Misnamed { get; private set; }

    public List<string> MisnamedExamples { get; } = new();

    public static Gen<LayoutSwap> Swaps { get; } = Gen.Select(Gen.Int[0, 63], Gen.Int[0, 63], Gen.Bool, (t, l, k) => new LayoutSwap(t, l, k));

    public void Dispose() => folder.Dispose();

    public CaseResult Run(LayoutSwap swap)
    {
        string ticket = tickets[swap.Ticket % tickets.Length];
        string layout = layouts[swap.Layout % layouts.Length];
        return folder.WithTicket(
            ticket,
            root =>
            {
                root["ticketLayout"] = layout;
                if (swap.OtherKind)
                {
                    root["kind"] = (string?)root["kind"] == "NumberCard" ? "Card" : "NumberCard";
                }
            },
            content =>
            {
                using var play = new Autoplay(new AutoplayOptions { Tickets = TicketsPlayed, Ticket = ticket, Seed = swap.Layout + 1, Balance = 10_000_000 }, content);
                int played = play.Run(_ => { });
                return played == TicketsPlayed
                    ? CaseResult.Of(Outcome.Accepted)
                    : CaseResult.Of(Outcome.SilentLoss, $"{ticket} as {layout}: {played} of {TicketsPlayed} tickets played");
            },
            (problems, file) =>
            {
                if (!problems.Any(p => p.Contains(Path.GetFileName(file), StringComparison.Ordinal)))
                {
                    Misnamed++;
                    if (MisnamedExamples.Count < 5)
                    {
                        MisnamedExamples.Add($"{ticket} as {layout}: {problems[0]}");
                    }
                }
            });
    }
}
