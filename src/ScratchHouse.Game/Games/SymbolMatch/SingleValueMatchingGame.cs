using System.Collections;
using System.Globalization;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.SymbolMatch;

/// <summary>
/// One number per chance against the ticket's lucky number. The lucky number is taken out of the
/// pool, so only the payout engine's winning chances can show it (or the win symbol in its place).
/// </summary>
public sealed class SingleValueMatchingGame : Component, ITicketReport
{
    /// <summary>Optional symbol that stands in for the lucky number on a winning chance.</summary>
    public string? winSpriteIcon;

    /// <summary>One badge sprite per multiplier value, indexed like the card's multipliers.</summary>
    public string[] multiplerSpriteIcon = Array.Empty<string>();

    public int amountOfChances;

    public int highestNumberValue;

    public int winningNumber;

    public List<int> initalValues = new();

    public Label[] displayChanceValues = Array.Empty<Label>();

    public GameObject[] chanceObjects = Array.Empty<GameObject>();

    /// <summary>
    /// Per chance, a badge beside the number. Without a win symbol the number stays and the badge
    /// carries the multiplier, so the prize shown times the badge is still what is paid.
    /// </summary>
    public Image[] multiplierBadges = Array.Empty<Image>();

    protected override void Start()
    {
        GenerateNumbers();
        SetYourNumbers();
        if (PayoutManager.instance is { winIndex: > 0 })
        {
            UpdateWinningValues();
        }
    }

    public void GenerateNumbers()
    {
        initalValues.Clear();
        RandomizeValues.CreateNumbers(initalValues, highestNumberValue, 1);
        initalValues.RemoveAt(winningNumber - 1);
        RandomizeValues.ShuffleNumbers(TicketSeed.RandomOf(this), initalValues);
    }

    public void SetYourNumbers()
    {
        for (int i = 0; i < amountOfChances; i++)
        {
            displayChanceValues[i].text = initalValues[i].ToString(CultureInfo.InvariantCulture);
        }
    }

    public void UpdateWinningValues()
    {
        var payout = PayoutManager.instance!;
        var card = TicketController.instance?.card;
        foreach (int p in Presentation.WinnerStaging.WinningPositions())
        {
            if (p >= amountOfChances)
            {
                continue;
            }

            displayChanceValues[p].text = winningNumber.ToString(CultureInfo.InvariantCulture);
            int m = card is { multiplers.Length: > 0 } && p < payout.multiplierText.Length ? payout.multiplierText[p] : -1;
            if (!string.IsNullOrEmpty(winSpriteIcon))
            {
                chanceObjects[p].Destroy(displayChanceValues[p]);
                StartRoutine(Delay(p));
                if (m >= 0)
                {
                    StartRoutine(MultiplerDelay(p, m));
                }
            }
            else if (m >= 0 && p < multiplierBadges.Length && m < multiplerSpriteIcon.Length)
            {
                multiplierBadges[p].sprite = multiplerSpriteIcon[m];
                multiplierBadges[p].gameObject.SetActive(true);
            }
        }
    }

    /// <summary>Puts the win symbol on chance x after 0.1 s.</summary>
    public IEnumerator Delay(int x)
    {
        yield return Wait.Seconds(0.1f);
        if (!chanceObjects[x].IsDestroyed && chanceObjects[x].GetComponent<Image>() is null)
        {
            chanceObjects[x].AddComponent<Image>(i =>
            {
                i.sprite = winSpriteIcon;
                i.raycastTarget = false;
                i.preserveAspect = true;
            });
        }
    }

    /// <summary>Once the win symbol stands on chance x, shows the multiplier's badge in its place.</summary>
    public IEnumerator MultiplerDelay(int x, int multiplierIndex)
    {
        yield return Wait.Seconds(0.1f);
        if (!chanceObjects[x].IsDestroyed && chanceObjects[x].GetComponent<Image>() is null)
        {
            yield return Wait.Until(() => chanceObjects[x].IsDestroyed || chanceObjects[x].GetComponent<Image>() != null);
        }

        if (!chanceObjects[x].IsDestroyed && multiplierIndex < multiplerSpriteIcon.Length)
        {
            chanceObjects[x].GetComponent<Image>()!.sprite = multiplerSpriteIcon[multiplierIndex];
        }
    }

    public void Report(TicketRecord record)
    {
        record.luckyNumber = winningNumber;
        record.symbols = Enumerable.Range(0, amountOfChances)
            .Select(i => new[] { displayChanceValues[i].IsDestroyed ? chanceObjects[i].GetComponent<Image>()?.sprite ?? "" : displayChanceValues[i].text })
            .ToArray();
        record.multiplierSymbols = Enumerable.Range(0, amountOfChances)
            .Select(i => Math.Max(
                Layouts.Sprites.MultiplierOf(chanceObjects[i].GetComponent<Image>()?.sprite),
                i < multiplierBadges.Length && multiplierBadges[i].gameObject.ActiveSelf ? Layouts.Sprites.MultiplierOf(multiplierBadges[i].sprite) : 0))
            .ToArray();
    }
}
