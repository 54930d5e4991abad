using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Games;
using ScratchHouse.Game.Games.CardsAndDice;
using ScratchHouse.Game.Games.NumberMatch;
using ScratchHouse.Game.Games.SymbolMatch;
using ScratchHouse.Game.Games.Triple;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Layouts;

/// <summary>
/// The ticket layout templates by the name a ticket definition gives in <see cref="Card.ticketLayout"/>,
/// each with the rules its family needs of a definition. Content validation checks every ticket names
/// one of these and keeps its family's rules.
/// </summary>
public static class TicketLayouts
{
    /// <summary>
    /// A rule check reports by adding to problems and returns nothing, so one pass can collect
    /// several faults of a card.
    /// </summary>
    private delegate void Rules(Card card, string file, Content.ContentProblems problems);

    /// <summary>
    /// Must stay above Builders: static fields are initialised in textual order, so below it the
    /// table would store null and CheckFor would throw for those layouts.
    /// </summary>
    private static readonly Rules NoRules = (_, _, _) => { };

    /// <summary>Rules written as a list of problems of the ticket, reported against its file.</summary>
    private static Rules Listed(Func<Card, IEnumerable<LayoutProblem>> rules) => (card, file, problems) =>
    {
        // Each problem found becomes one entry under the card's name; an empty sequence means the
        // card keeps its rules.
        foreach (var problem in rules(card))
        {
            problems.Add(file, card.name, problem.Field, problem.Value, problem.Rule);
        }
    };

    private static readonly Dictionary<string, (Func<Card, GameObject> Build, Rules Rules)> Builders = new(StringComparer.Ordinal)
    {
        ["NumberMatch"] = (card => NumberMatchLayout.Build(card, withBonus: false), Listed(card => NumberMatchRules.Check(card, "NumberMatch"))),
        ["NumberMatchWithBonus"] = (card => NumberMatchLayout.Build(card, withBonus: true), Listed(card => NumberMatchRules.Check(card, "NumberMatchWithBonus"))),
        ["SymbolMatch"] = (SymbolMatchLayout.Rows, Listed(SymbolMatchRules.Rows)),
        ["SingleSymbolMatch"] = (SymbolMatchLayout.Single, Listed(SymbolMatchRules.Single)),
        ["SingleValueMatchingGame"] = (SymbolMatchLayout.LuckyNumber, Listed(SymbolMatchRules.LuckyNumber)),
        ["Triple"] = (TripleLayout.Triple, Listed(card => TripleRules.Letters(card, ownMultiplier: false))),
        ["TripleWithMultipler"] = (TripleLayout.WithMultiplier, Listed(card => TripleRules.Letters(card, ownMultiplier: true))),
        ["ValentineCharms"] = (TripleLayout.Valentine, Listed(card => TripleRules.Letters(card, ownMultiplier: false))),
        ["MatchFourInRow"] = (TripleLayout.FourInRow, Listed(TripleRules.FourInRow)),
        ["MatchThreePrizes"] = (TripleLayout.ThreeAmounts, Listed(TripleRules.ThreeAmounts)),
        ["Blackjack"] = (CardsAndDiceLayout.Blackjack, Listed(CardsAndDiceRules.Blackjack)),
        ["DiceRoll"] = (CardsAndDiceLayout.Dice, Listed(CardsAndDiceRules.Dice)),
        ["HighCard"] = (CardsAndDiceLayout.HighCard, Listed(CardsAndDiceRules.HighCard)),
        ["PrizeLegend"] = (card => Games.PrizeLegend.CountingLegendLayout.Build(card, Games.PrizeLegend.CountingTemplate.PrizeLegendTicket), (card, file, p) => Games.PrizeLegend.CountingRules.Check(card, Games.PrizeLegend.CountingTemplate.PrizeLegendTicket, file, p)),
        ["PoppinPayout"] = (card => Games.PrizeLegend.CountingLegendLayout.Build(card, Games.PrizeLegend.CountingTemplate.Poppin), (card, file, p) => Games.PrizeLegend.CountingRules.Check(card, Games.PrizeLegend.CountingTemplate.Poppin, file, p)),
        ["WashoutWinnings"] = (card => Games.PrizeLegend.CountingLegendLayout.Build(card, Games.PrizeLegend.CountingTemplate.Washout), (card, file, p) => Games.PrizeLegend.CountingRules.Check(card, Games.PrizeLegend.CountingTemplate.Washout, file, p)),
        ["Bingo"] = (Games.Bingo.BingoLayout.Build, (card, file, p) => Games.Bingo.BingoRules.Check(card, Games.Bingo.BingoTemplate.Legend, file, p)),
        ["LegendMap"] = (Games.LegendMap.LegendMapLayout.Build, (card, file, p) => Games.LegendMap.MapRules.Check(card, Games.LegendMap.MapTemplate.Treasure, file, p)),
        ["MoneyTree"] = (card => Games.PrizeLegend.CountingLegendLayout.Build(card, Games.PrizeLegend.CountingTemplate.Tree), (card, file, p) => Games.PrizeLegend.CountingRules.Check(card, Games.PrizeLegend.CountingTemplate.Tree, file, p)),
        [Games.Tap.TapTicketLayout.Name] = (Games.Tap.TapTicketLayout.Build, NoRules),
        [Games.Words.WordVaultLayout.Name] = (Games.Words.WordVaultLayout.Build, NoRules),
        [Games.Words.HolidayCashwordsLayout.Name] = (Games.Words.HolidayCashwordsLayout.Build, NoRules),
    };

    /// <summary>
    /// Layouts played by tapping spots: the controller hides the scratch cover of a tap ticket and
    /// finishes it through the layout's taps, so a tap flag on a scratch layout, or none on a tap
    /// layout, leaves a ticket that can never be finished.
    /// </summary>
    public static readonly IReadOnlySet<string> TapLayouts = new HashSet<string>(StringComparer.Ordinal)
    {
        Games.Tap.TapTicketLayout.Name, Games.Words.WordVaultLayout.Name, Games.Words.HolidayCashwordsLayout.Name,
    };

    public static IReadOnlyCollection<string> Names => Builders.Keys;

    /// <summary>Reports what the card's layout cannot honour, against its file; nothing for a layout that does not exist (reported apart).</summary>
    public static void CheckFor(Card card, string file, Content.ContentProblems problems)
    {
        if (!Builders.TryGetValue(card.ticketLayout, out var kind))
        {
            return;
        }

        bool tapLayout = TapLayouts.Contains(card.ticketLayout);
        if (card.isTappableTicket != tapLayout)
        {
            problems.Add(file, card.name, "isTappableTicket", card.isTappableTicket, tapLayout
                ? $"must be true: layout {card.ticketLayout} is played by tapping its spots"
                : $"must be false: layout {card.ticketLayout} is scratched, and a tap ticket has no scratch cover");
        }

        kind.Rules(card, file, problems);
    }

    /// <summary>
    /// Case matters: "Bingo" exists, "bingo" does not.
    /// </summary>
    public static bool Exists(string name) => Builders.ContainsKey(name);

    /// <summary>A fresh, not yet woken layout for the card; adding it to the world draws its outcome.</summary>
    public static GameObject Build(Card card)
    {
        // Unlike CheckFor, this cannot go on without an entry, so it fails with the ticket and
        // layout named in the message.
        if (!Builders.TryGetValue(card.ticketLayout, out var kind))
        {
            throw new InvalidOperationException($"ticket \"{card.name}\" names layout \"{card.ticketLayout}\", which does not exist");
        }

        var root = kind.Build(card);
        // Added here rather than in the separate builders, so a new table entry gets the stage
        // effects without doing anything itself.
        Stage.TicketStageEffects.AddTo(root);
        return root;
    }
}
