using System.Globalization;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.PrizeLegend;

/// <summary>
/// The legend's prize column, top prize first: each level's factor ("50X") or its amount at the bet
/// in play, so the row that lights up reads what is paid. A bet change deals a new layout, which
/// fills the column again.
/// </summary>
public sealed class PrizeLegendManager : Component
{
    /// <summary>Legend labels, top prize first.</summary>
    public Label[] prizes = Array.Empty<Label>();

    /// <summary>Show factors followed by "X" instead of coin amounts.</summary>
    public bool useBetXWonAmountText;

    protected override void Start() => UpdateUI();

    public void UpdateUI()
    {
        var controller = TicketController.instance;
        if (controller?.card is not { } card)
        {
            return;
        }

        var table = card.payout.payouts;
        for (int i = 0; i < prizes.Length && i < table.Length; i++)
        {
            prizes[i].text = useBetXWonAmountText
                ? Factor(table[i]) + "X"
                : Amount(table[i], card.cost, controller.betMultiplier);
        }
    }

    /// <summary>factor × cost × bet, truncated toward zero as the payout engine pays it.</summary>
    public static string Amount(float factor, int cost, int bet) =>
        ((long)(factor * ((long)cost * bet))).ToString(CultureInfo.InvariantCulture);

    public static string Factor(float factor) => factor.ToString(CultureInfo.InvariantCulture);
}
