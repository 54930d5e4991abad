using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Tickets.Results;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Games.NumberMatch;

/// <summary>
/// The number game with a bonus row: a spot showing the bonus winner symbol wins its own prize;
/// every other spot shows a distinct ordinary symbol and reads "NO BONUS".
/// </summary>
public sealed class NumberGameWithBonus : NumberGame, IWinningCells
{
    public const float BonusWinFontSize = 44;

    public Image[] bonusSpots = Array.Empty<Image>();

    public string[] bonusSymbolSprites = Array.Empty<string>();

    public string bonusWinnerSprite = "bonus_star";

    public DisplayPrizes? prizeDetails;

    protected override void Start()
    {
        UpdateBonusPrizeText();
        GenerateNumbers();
        SetWinningNumbers();
        SetYourNumbers();
        SetBonusPlayArea();
        UpdateWinningValues();
    }

    public void UpdateBonusPrizeText()
    {
        var labels = prizeDetails!.displayPrizes;
        for (int i = displayChanceValues.Length; i < labels.Length; i++)
        {
            labels[i].text = "NO BONUS";
        }
    }

    public void SetBonusPlayArea()
    {
        var order = new List<int>();
        RandomizeValues.CreateNumbersStartingFromZero(order, bonusSymbolSprites.Length);
        RandomizeValues.ShuffleNumbers(TicketSeed.RandomOf(this), order);
        for (int i = 0; i < bonusSpots.Length; i++)
        {
            bonusSpots[i].sprite = bonusSymbolSprites[order[i]];
        }
    }

    protected override void MarkWinningExtra(int winner, int position)
    {
        int spot = position - displayChanceValues.Length;
        bonusSpots[spot].sprite = bonusWinnerSprite;
        var label = prizeDetails!.displayPrizes[position];

        // A bonus spot has no multiplier symbol, so it shows the full prize it pays.
        var payout = PayoutManager.instance!;
        long amount = winner < payout.prizePayouts.Count
            ? payout.prizePayouts[winner]
            : (long)MathF.Round(prizeDetails.listOfPrizes[position] * (TicketController.instance?.card?.cost ?? 1));
        label.text = PlayerProfile.Format(amount);
        label.FontSize = BonusWinFontSize;
    }

    /// <summary>The bonus spots that won, each with its prize (the number cells are the win presentation's).</summary>
    IEnumerable<GameObject> IWinningCells.WinningCells() =>
        Presentation.WinnerStaging.WinningPositions().Select(p => p - displayChanceValues.Length)
            .Where(spot => spot >= 0 && spot < bonusSpots.Length).Select(spot => bonusSpots[spot].gameObject.Parent ?? bonusSpots[spot].gameObject);
}
