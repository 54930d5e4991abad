using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Randomness;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tickets;

/// <summary>
/// Decides each ticket's outcome the moment its layout is created: draws a prize level from the odds
/// table, fills every prize label with a decoy, and on a win splits the prize over one or more labels,
/// some dressed as base value × multiplier. The ticket games read the fields afterwards and lay their
/// symbols out to agree.
/// </summary>
public sealed partial class PayoutManager : Component
{
    private const int SplitAttempts = 10_000;
    private const float ProtectedRollLow = 0.1f;
    private const float ProtectedRollHigh = 0.25f;

    static PayoutManager() => ClassState.Register(() => instance = null);

    public bool isWinner;

    /// <summary>Winning labels; 0 on a loss.</summary>
    public int howManyWinners;

    /// <summary>The drawn payout factor; −1 when no level was hit.</summary>
    public float winIndex = -1;

    /// <summary>Prize level from the bottom, 1-based; 0 on a loss.</summary>
    public int prizeIndex;

    /// <summary>Prize level from the bottom, 0-based; −1 on a loss.</summary>
    public int whichPayoutPrize = -1;

    public int howManyPrizes;

    public int[] odds = [];

    public float[] payouts = [];

    /// <summary>Shuffled label positions; the first howManyWinners are the winning labels, in prize order.</summary>
    public List<int> winPayoutPosition = new();

    /// <summary>Coin amount of each winning prize, paired with winPayoutPosition; they add up to the win.</summary>
    public List<long> prizePayouts = new();

    public static PayoutManager? instance;

    /// <summary>Per label: −1 or the index into Card.multiplers shown there. Rebuilt only on multiplier wins.</summary>
    public int[] multiplierText = [];

    /// <summary>Low-balance protections left in this run.</summary>
    public int numOfBankrupts = 2;

    public float winBoostPercentage;

    public int losersInRow;

    /// <summary>Whether the last draw rolled in the new player's band, and whether it spent a low-balance protection.</summary>
    public bool drewNewPlayerBand;

    public bool drewProtectedBand;

    /// <summary>
    /// Set to redraw a saved ticket: the bands it rolled in then, instead of asking the player's state
    /// now (which the charge itself has changed). Cleared by the draw.
    /// </summary>
    public (bool NewPlayer, bool Protected)? replayBands;

    private IRandomSource? drawRandom;

    /// <summary>The draw's state, kept aside while an old ticket is redrawn (the history's view) and put back after.</summary>
    public sealed record DrawState(bool IsWinner, int Winners, float WinIndex, int PrizeIndex, int WhichPrize, int Prizes, int[] Odds, float[] Payouts,
        int[] Positions, long[] PrizePayouts, int[] MultiplierText, int LosersInRow, bool NewPlayerBand, bool ProtectedBand, long WinAmount);

    public DrawState Snapshot() => new(isWinner, howManyWinners, winIndex, prizeIndex, whichPayoutPrize, howManyPrizes, odds, payouts,
        winPayoutPosition.ToArray(), prizePayouts.ToArray(), multiplierText, losersInRow, drewNewPlayerBand, drewProtectedBand, PlayerProfile.winAmount);

    public void Restore(DrawState s)
    {
        (isWinner, howManyWinners, winIndex, prizeIndex, whichPayoutPrize, howManyPrizes) = (s.IsWinner, s.Winners, s.WinIndex, s.PrizeIndex, s.WhichPrize, s.Prizes);
        (odds, payouts, multiplierText, losersInRow) = (s.Odds, s.Payouts, s.MultiplierText, s.LosersInRow);
        winPayoutPosition = s.Positions.ToList();
        prizePayouts = s.PrizePayouts.ToList();
        (drewNewPlayerBand, drewProtectedBand) = (s.NewPlayerBand, s.ProtectedBand);
        PlayerProfile.winAmount = s.WinAmount;
    }

    protected override void Awake()
    {
        ClaimSingleInstance(ref instance);
    }

    /// <summary>Draws the outcome of the ticket in play and writes every prize label; returns the factor won.</summary>
    public float GetPayout(Label[] prizes)
    {
        var controller = TicketController.instance;
        var card = controller?.card;
        if (controller is null || card is null || card.payout.payouts.Length == 0)
        {
            World.Log.Error("GetPayout: no ticket with an odds table is in play");
            winIndex = -1;
            SetLoser();
            return winIndex;
        }

        var random = prizes.Length > 0 ? TicketSeed.RandomOf(prizes[0], World.Random)! : World.Random;
        drawRandom = random;
        LoadTable(card, controller.betMultiplier);
        int entries = payouts.Length;
        howManyPrizes = prizes.Length;

        winPayoutPosition.Clear();
        prizePayouts.Clear();
        RandomizeValues.CreateNumbers(winPayoutPosition, prizes.Length, 0);
        RandomizeValues.ShuffleNumbers(random, winPayoutPosition);

        for (int i = 0; i < prizes.Length; i++)
        {
            prizes[i].text = decoyTexts[random.Range(0, entries)];
        }

        DrawPrizeLevel(random, card);
        if (winIndex >= 0)
        {
            IsWinner(prizes);
            losersInRow = 0;
        }
        else
        {
            SetLoser();
            losersInRow++;
        }

        drawRandom = null;
        return winIndex;
    }

    /// <summary>The source of the draw in progress: the ticket layout's own.</summary>
    private IRandomSource DrawRandom => drawRandom ?? World.Random;

    /// <summary>
    /// The roll and the table walk: sets winIndex, prizeIndex and whichPayoutPrize for the loaded table.
    /// A new player (no experience in the level) and a nearly broke one roll in a narrow band instead.
    /// </summary>
    internal void DrawPrizeLevel(IRandomSource random, Card card)
    {
        prizeIndex = payouts.Length;
        whichPayoutPrize = payouts.Length - 1;
        winIndex = -1;

        var replay = replayBands;
        replayBands = null;
        float roll = random.Value;
        // At the level cap experience stops counting and stays 0: that player is no newcomer.
        drewNewPlayerBand = replay?.NewPlayer ?? XpSystem.instance is { xp: 0 } xp && !xp.IsMaxLevel();
        if (drewNewPlayerBand)
        {
            roll = random.Range(ProtectedRollLow, ProtectedRollHigh);
        }

        // Always asked, so a protection is spent even when the experience rule already applied.
        drewProtectedBand = replay?.Protected ?? CheckForBankrupt(card);
        if (drewProtectedBand)
        {
            roll = random.Range(ProtectedRollLow, ProtectedRollHigh);
        }

        float sum = 0f;
        for (int i = 0; i < odds.Length; i++)
        {
            sum += 1f / odds[i];
            if (roll <= sum)
            {
                winIndex = payouts[i];
                return;
            }

            prizeIndex--;
            whichPayoutPrize--;
        }
    }

    /// <summary>True, spending one protection, when the player could not buy this ticket twice at bet 1.</summary>
    public bool CheckForBankrupt()
    {
        var card = TicketController.instance?.card;
        return card != null && CheckForBankrupt(card);
    }

    private bool CheckForBankrupt(Card card)
    {
        if (numOfBankrupts > 0 && PlayerProfile.credits - card.cost < card.cost)
        {
            numOfBankrupts--;
            return true;
        }

        return false;
    }

    public void IsWinner(Label[] prizes)
    {
        PlayerProfile.winAmount = (long)(winIndex * costBet);
        isWinner = true;
        SetWinningPrizes(prizes);
        var multiplers = TicketController.instance?.card?.multiplers;
        if (multiplers is { Length: > 0 })
        {
            CheckForMultiplers(multiplers, prizes);
        }
    }

    /// <summary>
    /// Takes the tuned "winBoostPercentage", kept within 0 … 0.5. The draw does not apply it; the
    /// balancing simulators model it.
    /// </summary>
    public void ModifyWinBooster()
    {
        float value = (float)FBAnalytics.GetRemoteDouble("winBoostPercentage");
        winBoostPercentage = value > 0.5f ? 0.5f : value >= 0f ? value : 0f;
    }

    private void SetLoser()
    {
        PlayerProfile.winAmount = 0;
        isWinner = false;
        howManyWinners = 0;
        prizeIndex = 0;
        whichPayoutPrize = -1;
    }
}
