using System.Collections;
using System.Globalization;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.NumberMatch;

/// <summary>
/// A row of winning numbers over a grid of your numbers. Every number is drawn without repetition
/// from one pool, so a loser can never show a match; a winner copies a winning number into exactly
/// the cells the payout engine chose.
/// </summary>
public class NumberGame : Component
{
    public Label[] displayWinningValues = Array.Empty<Label>();

    public Label[] displayChanceValues = Array.Empty<Label>();

    public List<int> initalValues = new();

    public NumberCard? numberCard;

    /// <summary>Multiplier symbol sprites, indexed like the card's multiplier values.</summary>
    public string[] multiplerImages = Array.Empty<string>();

    protected override void Start()
    {
        GenerateNumbers();
        SetWinningNumbers();
        SetYourNumbers();
        UpdateWinningValues();
    }

    public void GenerateNumbers()
    {
        if (initalValues.Count > 0 || numberCard is null)
        {
            return;
        }

        RandomizeValues.CreateNumbers(initalValues, numberCard.highestNumberValue, 1);
        RandomizeValues.ShuffleNumbers(TicketSeed.RandomOf(this), initalValues);
    }

    public void SetWinningNumbers()
    {
        for (int i = 0; i < numberCard!.amountOfWinningNumbers; i++)
        {
            displayWinningValues[i].text = Text(initalValues[i]);
        }
    }

    public void SetYourNumbers()
    {
        for (int i = 0; i < numberCard!.amountOfChances; i++)
        {
            displayChanceValues[i].text = Text(initalValues[numberCard.amountOfWinningNumbers + i]);
        }
    }

    public virtual void UpdateWinningValues()
    {
        var payout = PayoutManager.instance;
        if (payout is null || payout.winIndex <= 0)
        {
            return;
        }

        for (int w = 0; w < payout.howManyWinners; w++)
        {
            int p = payout.winPayoutPosition[w];
            if (p < displayChanceValues.Length)
            {
                MarkWinningCell(p);
            }
            else
            {
                MarkWinningExtra(w, p);
            }
        }
    }

    /// <summary>A winning position beyond the number grid (the bonus row of the bonus variant).</summary>
    protected virtual void MarkWinningExtra(int winner, int position)
    {
    }

    protected void MarkWinningCell(int p)
    {
        var payout = PayoutManager.instance!;
        int r = TicketSeed.RandomOf(this).Range(0, numberCard!.amountOfWinningNumbers);
        var label = displayChanceValues[p];
        label.text = Text(initalValues[r]);
        var card = TicketController.instance?.card;
        if (card is { multiplers.Length: > 0 } && p < payout.multiplierText.Length && payout.multiplierText[p] >= 0)
        {
            var cell = label.gameObject;
            cell.Destroy(label);
            StartRoutine(MultiplerDelay(cell, payout.multiplierText[p]));
        }
    }

    /// <summary>Puts the multiplier symbol on a winning cell 0.1 s after the layout starts.</summary>
    public IEnumerator MultiplerDelay(GameObject cell, int multiplierIndex)
    {
        yield return Wait.Seconds(0.1f);
        if (cell.IsDestroyed || multiplierIndex >= multiplerImages.Length)
        {
            yield break;
        }

        cell.AddComponent<Image>(i =>
        {
            i.sprite = multiplerImages[multiplierIndex];
            i.raycastTarget = false;
        });
    }

    protected static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
