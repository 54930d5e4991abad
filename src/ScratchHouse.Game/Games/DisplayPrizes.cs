using System.Globalization;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Games;

/// <summary>
/// The ticket's prize labels. Created with the layout, they ask the payout engine for the outcome,
/// which writes an amount into every label, then show each amount in coins.
/// </summary>
public sealed class DisplayPrizes : Component
{
    public Label[] displayPrizes = Array.Empty<Label>();

    /// <summary>Each label's prize in units of the ticket's base cost.</summary>
    public float[] listOfPrizes = Array.Empty<float>();

    protected override void Awake()
    {
        PayoutManager.instance?.GetPayout(displayPrizes);
        SetInitalPrizesUI();
    }

    public void SetInitalPrizesUI()
    {
        float cost = TicketController.instance?.card?.cost ?? 1;
        listOfPrizes = new float[displayPrizes.Length];
        for (int i = 0; i < displayPrizes.Length; i++)
        {
            float.TryParse(displayPrizes[i].text, NumberStyles.Float, CultureInfo.InvariantCulture, out var amount);
            listOfPrizes[i] = amount / cost;
        }

        RefreshPrizesUI();
    }

    public void RefreshPrizesUI()
    {
        float cost = TicketController.instance?.card?.cost ?? 1;
        for (int i = 0; i < displayPrizes.Length; i++)
        {
            displayPrizes[i].text = PlayerProfile.Format((long)MathF.Round(listOfPrizes[i] * cost));
        }
    }
}
