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
    private static readonly IEnumerable<LayoutProblem> NoRules = [];

    private static readonly Dictionary<string, (Func<Card, GameObject> Build, Func<Card, IEnumerable<LayoutProblem>> Rules)> Builders = new(StringComparer.Ordinal)
    {
        ["NumberMatch"] = (card => NumberMatchLayout.Build(card, withBonus: false), _ => NoRules),
        ["NumberMatchWithBonus"] = (card => NumberMatchLayout.Build(card, withBonus: true), _ => NoRules),
        ["SymbolMatch"] = (SymbolMatchLayout.Rows, SymbolMatchRules.Rows),
        ["SingleSymbolMatch"] = (SymbolMatchLayout.Single, SymbolMatchRules.Single),
        ["SingleValueMatchingGame"] = (SymbolMatchLayout.LuckyNumber, SymbolMatchRules.LuckyNumber),
        ["Triple"] = (TripleLayout.Triple, card => TripleRules.Letters(card, ownMultiplier: false)),
        ["TripleWithMultipler"] = (TripleLayout.WithMultiplier, card => TripleRules.Letters(card, ownMultiplier: true)),
        ["ValentineCharms"] = (TripleLayout.Valentine, card => TripleRules.Letters(card, ownMultiplier: false)),
        ["MatchFourInRow"] = (TripleLayout.FourInRow, TripleRules.FourInRow),
        ["MatchThreePrizes"] = (TripleLayout.ThreeAmounts, TripleRules.ThreeAmounts),
        ["Blackjack"] = (CardsAndDiceLayout.Blackjack, CardsAndDiceRules.Blackjack),
        ["DiceRoll"] = (CardsAndDiceLayout.Dice, CardsAndDiceRules.Dice),
        ["HighCard"] = (CardsAndDiceLayout.HighCard, CardsAndDiceRules.HighCard),
        ["PrizeLegend"] = (card => Games.PrizeLegend.CountingLegendLayout.Build(card, Games.PrizeLegend.CountingTemplate.PrizeLegendTicket), _ => NoRules),
        ["PoppinPayout"] = (card => Games.PrizeLegend.CountingLegendLayout.Build(card, Games.PrizeLegend.CountingTemplate.Poppin), _ => NoRules),
        ["WashoutWinnings"] = (card => Games.PrizeLegend.CountingLegendLayout.Build(card, Games.PrizeLegend.CountingTemplate.Washout), _ => NoRules),
        ["Bingo"] = (Games.Bingo.BingoLayout.Build, _ => NoRules),
        ["LegendMap"] = (Games.LegendMap.LegendMapLayout.Build, _ => NoRules),
        ["MoneyTree"] = (card => Games.PrizeLegend.CountingLegendLayout.Build(card, Games.PrizeLegend.CountingTemplate.Tree), _ => NoRules),
        [Games.Tap.TapTicketLayout.Name] = (Games.Tap.TapTicketLayout.Build, _ => NoRules),
        [Games.Words.WordVaultLayout.Name] = (Games.Words.WordVaultLayout.Build, _ => NoRules),
        [Games.Words.HolidayCashwordsLayout.Name] = (Games.Words.HolidayCashwordsLayout.Build, _ => NoRules),
    };

    /// <summary>What the counting, map and bingo layouts need of their ticket, reported straight into the content problems.</summary>
    private static readonly Dictionary<string, Action<Card, string, Content.ContentProblems>> Rules = new(StringComparer.Ordinal)
    {
        ["PrizeLegend"] = (card, file, p) => Games.PrizeLegend.CountingRules.Check(card, Games.PrizeLegend.CountingTemplate.PrizeLegendTicket, file, p),
        ["PoppinPayout"] = (card, file, p) => Games.PrizeLegend.CountingRules.Check(card, Games.PrizeLegend.CountingTemplate.Poppin, file, p),
        ["WashoutWinnings"] = (card, file, p) => Games.PrizeLegend.CountingRules.Check(card, Games.PrizeLegend.CountingTemplate.Washout, file, p),
        ["MoneyTree"] = (card, file, p) => Games.PrizeLegend.CountingRules.Check(card, Games.PrizeLegend.CountingTemplate.Tree, file, p),
        ["LegendMap"] = (card, file, p) => Games.LegendMap.MapRules.Check(card, Games.LegendMap.MapTemplate.Treasure, file, p),
        ["Bingo"] = (card, file, p) => Games.Bingo.BingoRules.Check(card, Games.Bingo.BingoTemplate.Legend, file, p),
    };

    public static IReadOnlyCollection<string> Names => Builders.Keys;

    /// <summary>Reports what the card's layout cannot honour; layouts without rules of their own accept any valid ticket.</summary>
    public static void CheckFor(Card card, string file, Content.ContentProblems problems)
    {
        if (Rules.TryGetValue(card.ticketLayout, out var check))
        {
            check(card, file, problems);
        }
    }

    public static bool Exists(string name) => Builders.ContainsKey(name);

    /// <summary>The rules of the ticket's family it breaks; none for a layout that does not exist (reported apart).</summary>
    public static IEnumerable<LayoutProblem> Problems(Card card) =>
        Builders.TryGetValue(card.ticketLayout, out var kind) ? kind.Rules(card) : NoRules;

    /// <summary>A fresh, not yet woken layout for the card; adding it to the world draws its outcome.</summary>
    public static GameObject Build(Card card)
    {
        if (!Builders.TryGetValue(card.ticketLayout, out var kind))
        {
            throw new InvalidOperationException($"ticket \"{card.name}\" names layout \"{card.ticketLayout}\", which does not exist");
        }

        var root = kind.Build(card);
        Stage.TicketStageEffects.AddTo(root);
        return root;
    }
}
