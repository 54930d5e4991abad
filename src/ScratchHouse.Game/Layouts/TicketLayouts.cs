using ScratchHouse.Engine.Core;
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
        [Games.Tap.TapTicketLayout.Name] = Games.Tap.TapTicketLayout.Build,
        [Games.Words.WordVaultLayout.Name] = Games.Words.WordVaultLayout.Build,
        [Games.Words.HolidayCashwordsLayout.Name] = Games.Words.HolidayCashwordsLayout.Build,
    };

    public static IReadOnlyCollection<string> Names => Builders.Keys;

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
