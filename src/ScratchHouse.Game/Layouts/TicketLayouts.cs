using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Games.NumberMatch;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Layouts;

/// <summary>
/// The ticket layout templates by the name a ticket definition gives in <see cref="Card.ticketLayout"/>.
/// Content validation checks every ticket names one of these.
/// </summary>
public static class TicketLayouts
{
    private static readonly Dictionary<string, Func<Card, GameObject>> Builders = new(StringComparer.Ordinal)
    {
        ["NumberMatch"] = card => NumberMatchLayout.Build(card, withBonus: false),
        ["NumberMatchWithBonus"] = card => NumberMatchLayout.Build(card, withBonus: true),
        ["PrizeLegend"] = card => Games.PrizeLegend.CountingLegendLayout.Build(card, Games.PrizeLegend.CountingTemplate.PrizeLegendTicket),
        ["PoppinPayout"] = card => Games.PrizeLegend.CountingLegendLayout.Build(card, Games.PrizeLegend.CountingTemplate.Poppin),
        ["WashoutWinnings"] = card => Games.PrizeLegend.CountingLegendLayout.Build(card, Games.PrizeLegend.CountingTemplate.Washout),
        ["Bingo"] = Games.Bingo.BingoLayout.Build,
        ["LegendMap"] = Games.LegendMap.LegendMapLayout.Build,
        ["MoneyTree"] = card => Games.PrizeLegend.CountingLegendLayout.Build(card, Games.PrizeLegend.CountingTemplate.Tree),
        [Games.Tap.TapTicketLayout.Name] = Games.Tap.TapTicketLayout.Build,
    };

    /// <summary>What a layout needs of its ticket beyond the common rules (chances, symbols, legend rows).</summary>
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

    /// <summary>A fresh, not yet woken layout for the card; adding it to the world draws its outcome.</summary>
    public static GameObject Build(Card card)
    {
        if (!Builders.TryGetValue(card.ticketLayout, out var build))
        {
            throw new InvalidOperationException($"ticket \"{card.name}\" names layout \"{card.ticketLayout}\", which does not exist");
        }

        var root = build(card);
        Stage.TicketStageEffects.AddTo(root);
        return root;
    }
}
