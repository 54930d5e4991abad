using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Content;

/// <summary>
/// Loads the ticket definitions (one JSON file per ticket, content/tickets/*.json) and refuses the
/// whole set, listing every problem, when any file breaks a rule: a wrong table must never be played.
/// </summary>
public static class TicketContent
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Card, string> Files = new();

    /// <summary>The file a loaded ticket was read from, so later checks name it; null for a card built in code.</summary>
    public static string? FileOf(Card card) => Files.TryGetValue(card, out var file) ? file : null;

    /// <summary>Where the shipped tickets sit next to the game's binaries.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "tickets");

    /// <summary>Every ticket of the folder, in file-name order.</summary>
    /// <exception cref="ContentException">Listing every problem found, each naming file, ticket, field and rule.</exception>
    public static IReadOnlyList<Card> LoadDirectory(string directory)
    {
        var problems = new ContentProblems();
        var files = ContentJson.ListFiles(directory, problems, "ticket");
        var texts = new List<(string File, string Json)>(files.Length);
        foreach (var file in files)
        {
            if (ContentJson.ReadText(file, problems) is { } text)
            {
                texts.Add((file, text));
            }
        }

        if (files.Length == 0 && problems.Count == 0)
        {
            problems.AddFile(directory, "holds no ticket files (*.json)");
        }

        return Load(texts, problems);
    }

    /// <summary>Tickets from (file name, JSON text) pairs; the file names only label the problems.</summary>
    /// <exception cref="ContentException">Listing every problem found.</exception>
    public static IReadOnlyList<Card> Load(IEnumerable<(string File, string Json)> files) => Load(files, new ContentProblems());

    private static IReadOnlyList<Card> Load(IEnumerable<(string File, string Json)> files, ContentProblems problems)
    {
        var cards = new List<Card>();
        var owners = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (file, json) in files)
        {
            var (card, failed) = TicketFileReader.Read(file, json, problems);
            if (card is null)
            {
                continue;
            }

            TicketRules.Check(card, file, problems, failed);
            TicketBounds.Check(card, file, problems);
            if (failed.Count == 0)
            {
                // The family's own rules, for what its layout needs beyond a sound ticket.
                Layouts.TicketLayouts.CheckFor(card, file, problems);
            }
            if (card.name.Length > 0)
            {
                if (owners.TryGetValue(card.name, out var first))
                {
                    problems.Add(file, card.name, "name", card.name, $"must be unique (also the name of the ticket in {first})");
                }
                else
                {
                    owners.Add(card.name, file);
                }
            }

            Files.AddOrUpdate(card, file);
            cards.Add(card);
        }

        problems.ThrowIfAny();
        return cards;
    }
}
