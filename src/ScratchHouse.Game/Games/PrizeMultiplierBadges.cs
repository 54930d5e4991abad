using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Layouts;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games;

/// <summary>
/// Shows, beside each prize label that the payout engine divided by a multiplier, a badge with that
/// multiplier's value, so that the prize shown times the badge is what the chance pays. For games
/// whose chances have no room of their own for a multiplier symbol.
/// </summary>
public sealed class PrizeMultiplierBadges : Component, ITicketReport
{
    /// <summary>One hidden badge per prize position.</summary>
    public Image[] badges = Array.Empty<Image>();

    protected override void Start()
    {
        var payout = PayoutManager.instance;
        var card = TicketController.instance?.card;
        if (payout is null || card is not { multiplers.Length: > 0 } || payout.winIndex <= 0)
        {
            return;
        }

        foreach (int p in Presentation.WinnerStaging.WinningPositions())
        {
            if (p < badges.Length && p < payout.multiplierText.Length && payout.multiplierText[p] is int m && m >= 0 && m < card.multiplers.Length)
            {
                badges[p].sprite = Sprites.MultiplierBadge(card.multiplers[m]);
                badges[p].gameObject.SetActive(true);
            }
        }
    }

    /// <summary>Per prize position, the multiplier its badge shows, or 0.</summary>
    public int[] Shown() => badges.Select(b => b.gameObject.ActiveSelf ? Sprites.MultiplierOf(b.sprite) : 0).ToArray();

    public void Report(TicketRecord record) => record.multiplierSymbols = Shown();
}
