using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tickets.Bets;

/// <summary>One option of the bet panel: its multiplier and what the ticket costs at it.</summary>
public sealed class BetMultiplier : Component
{
    public int multiplier = 1;

    /// <summary>The multiplier followed by "X".</summary>
    public Label? betmultiplierText;

    /// <summary>multiplier × ticket cost.</summary>
    public Label? totalBetText;

    /// <summary>The option's picture, greyed while another option is chosen.</summary>
    public Image? background;

    public void Show(int cost)
    {
        if (betmultiplierText != null)
        {
            betmultiplierText.text = Caption(multiplier);
        }

        if (totalBetText != null)
        {
            totalBetText.text = PlayerProfile.Format((long)multiplier * cost);
        }
    }

    public void SetSelected(bool selected)
    {
        var colour = selected ? ChangeBet.Selected : ChangeBet.Unselected;
        if (background != null)
        {
            background.Color = colour;
        }
    }

    public bool IsSelected => background?.Color == ChangeBet.Selected;

    public static string Caption(int multiplier) => multiplier.ToString(System.Globalization.CultureInfo.InvariantCulture) + "X";
}
