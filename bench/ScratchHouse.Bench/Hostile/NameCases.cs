/*
 * Checks that a ticket renamed past the length limit is refused with its file and field named.
 * Names draws the cases, and Run has ContentFolder.WithTicket edit one ticket and call back on
 * acceptance or on refusal. Acceptance is a SilentLoss, while a poorly worded refusal just adds to
 * Misnamed, which counts across the whole instance.
 */
using CsCheck;
using ScratchHouse.Game.Content;

namespace ScratchHouse.Hostile;

/// <summary>A ticket renamed with an identifier too long for a save key or a report line.</summary>
public sealed record LongName(int Ticket, int Length, char Letter)
{
    public override string ToString() => $"name(ticket {Ticket}, {Length} × '{Letter}')";
}

/// <summary>Every over-long ticket name must be refused, and the refusal must name the ticket's own file.</summary>
public sealed class NameCases : IDisposable
{
    private readonly ContentFolder folder = new("sh-hostile-names-");
    private readonly string[] tickets;

    public NameCases() => tickets = folder.TicketFiles.Select(Path.GetFileNameWithoutExtension).ToArray()!;

    public int Misnamed { get; private set; }

    public List<string> MisnamedExamples { get; } = new();

    /// <summary>
    /// The shortest length is one past TicketRules.MaxNameLength, so no drawn name fits; the
    /// weights 3, 2 and 1 favour names just over the limit over huge ones.
    /// </summary>
    public static Gen<LongName> Names { get; } = Gen.Select(
        Gen.Int[0, 63],
        Gen.Frequency((3, Gen.Int[TicketRules.MaxNameLength + 1, 200]), (2, Gen.Int[200, 20_000]), (1, Gen.Int[20_000, 200_000])),
        Gen.Char["abcdefghijklmnopqrstuvwxyz0123456789_"],
        (t, length, letter) => new LongName(t, length, letter));

    public void Dispose() => folder.Dispose();

    public CaseResult Run(LongName name)
    {
        // The remainder folds 0 to 63 onto the tickets found: with 10 of them, 63 picks index 3.
        string ticket = tickets[name.Ticket % tickets.Length];
        return folder.WithTicket(
            ticket,
            root => root["name"] = new string(name.Letter, name.Length),
            _ => CaseResult.Of(Outcome.SilentLoss, $"{ticket} accepted a name of {name.Length} characters"),
            (problems, file) =>
            {
                string own = Path.GetFileName(file);
                // Both parts must stand in the same problem; the file in one and the field in
                // another count as misnamed.
                if (!problems.Any(p => p.Contains(own, StringComparison.Ordinal) && p.Contains(": name = ", StringComparison.Ordinal)))
                {
                    Misnamed++;
                    if (MisnamedExamples.Count < 5)
                    {
                        string first = problems[0];
                        MisnamedExamples.Add($"{own} {name}: {(first.Length > 160 ? first[..160] + "…" : first)}");
                    }
                }
            });
    }
}
