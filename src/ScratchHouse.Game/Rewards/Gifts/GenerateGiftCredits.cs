using System.Collections;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Rewards.Gifts;

/// <summary>
/// The gift screen's prize: one of the minimum, the minimum + 500 and the minimum + 1,000, chosen at
/// random when the screen starts and counted up in steps of a 120th, 0.01 s apart; the collect
/// button shows when the count-up ends.
/// </summary>
public sealed class GenerateGiftCredits : Component
{
    public const int CounterSteps = 120;

    public GiftData? giftData;

    public int prize;

    public Label? creditsText;

    public GameObject? collectButton;

    public int giftMinimumCredits = 1000;

    public int[] giftRewardAmounts = new int[3];

    /// <summary>Told the chosen prize as soon as it is chosen (the lobby gift earns it then).</summary>
    public Action<int>? onPrizeChosen;

    /// <summary>Starts the count-up as soon as the screen starts (the screen's own binding).</summary>
    public bool countOnStart = true;

    public bool IsCounting { get; private set; }

    protected override void Start()
    {
        int m = GiftTuning.MinimumPrize();
        giftMinimumCredits = m;
        giftRewardAmounts = [m, m + 500, m + 1000];
        prize = giftRewardAmounts[World.Random.Range(0, giftRewardAmounts.Length)];
        creditsText ??= GetComponent<Label>();
        if (giftData != null)
        {
            giftData.creditsWon = prize;
        }

        onPrizeChosen?.Invoke(prize);

        if (countOnStart)
        {
            StartCreditCounter();
        }
    }

    public void StartCreditCounter() => StartRoutine(Counter(prize, creditsText));

    /// <summary>A click or key while counting: the total shows at once and COLLECT comes up; the prize is the same.</summary>
    public void Skip()
    {
        if (!IsCounting)
        {
            return;
        }

        StopAllRoutines();
        Write(creditsText, prize);
        IsCounting = false;
        collectButton?.SetActive(true);
    }

    /// <summary>A random entry of the gift's prize range, 0 when it has none.</summary>
    public int SetGiftPrize() =>
        giftData is { coinPrizesRange.Length: > 0 } data ? data.coinPrizesRange[World.Random.Range(0, data.coinPrizesRange.Length)] : 0;

    public IEnumerator Counter(int creditsWon, Label? updateText)
    {
        IsCounting = true;
        collectButton?.SetActive(false);
        int step = creditsWon / Tickets.Results.CountUp.StepsFor(World, CounterSteps);
        if (step == 0)
        {
            step = 1;
        }

        int shown = 0;
        while (creditsWon > 0)
        {
            shown += step;
            if (shown > creditsWon)
            {
                Write(updateText, creditsWon);
                break;
            }

            Write(updateText, shown);
            yield return Wait.Seconds(0.01f);
            if (shown == creditsWon)
            {
                break;
            }
        }

        IsCounting = false;
        collectButton?.SetActive(true);
    }

    private static void Write(Label? label, int value)
    {
        if (label != null)
        {
            label.text = PlayerProfile.Format(value);
        }
    }
}
