/*
 * Deals one symbol to each chance of a ticket and, when the payout engine has drawn a win,
 * overwrites the winning positions. Start runs the two steps in that order, since GenerateSymbols
 * writes every chance and would wipe out winners placed before it. Report reads the result back
 * from the images themselves.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.SymbolMatch;

/// <summary>
/// One symbol per chance; the win symbol wins its prize. A winning prize that carries a multiplier
/// shows that multiplier's own badge instead, so its value can be read off the ticket.
/// </summary>
public sealed class SingleSymbolMatch : Component, ITicketReport
{
    public string winSpriteIcon = "";

    /// <summary>One badge sprite per multiplier value, indexed like the card's multipliers.</summary>
    public string[] multiplerSpriteIcon = Array.Empty<string>();

    /// <summary>The losing symbols.</summary>
    public string[] symbols = Array.Empty<string>();

    public int amountOfChances;

    public Image[] displayChanceValues = Array.Empty<Image>();

    /// <summary>
    /// When set, symbols needs at least amountOfChances entries, since each chance takes its own
    /// slot of the shuffled order.
    /// </summary>
    public bool nonDuplicateSprites;

    /// <summary>
    /// Shuffled indexes into symbols; filled only when nonDuplicateSprites is set.
    /// </summary>
    private int[] tempSpriteLocations = Array.Empty<int>();

    protected override void Start()
    {
        GenerateSymbols();
        if (PayoutManager.instance is { winIndex: > 0 })
        {
            UpdateWinningValues();
        }
    }

    public void GenerateSymbols()
    {
        if (nonDuplicateSprites)
        {
            tempSpriteLocations = new int[symbols.Length];
            RandomizeValues.ShuffleDeckOfCards(TicketSeed.RandomOf(this), tempSpriteLocations, symbols.Length, 0);
            for (int i = 0; i < amountOfChances; i++)
            {
                displayChanceValues[i].sprite = symbols[tempSpriteLocations[i]];
            }

            return;
        }

        for (int i = 0; i < amountOfChances; i++)
        {
            // The upper bound is exclusive, so every symbol can be drawn, and repeats are allowed.
            displayChanceValues[i].sprite = symbols[TicketSeed.RandomOf(this).Range(0, symbols.Length)];
        }
    }

    /// <summary>
    /// Needs a live PayoutManager, which Start has checked before calling.
    /// </summary>
    public void UpdateWinningValues()
    {
        var payout = PayoutManager.instance!;
        var card = TicketController.instance?.card;
        foreach (int p in Presentation.WinnerStaging.WinningPositions())
        {
            // Winning positions beyond this ticket's chances have no image to change.
            if (p >= amountOfChances)
            {
                continue;
            }

            displayChanceValues[p].sprite = winSpriteIcon;
            // The entry is an index into the multipliers, not the multiplier's value. If it is
            // absent or out of range, the plain win symbol set above stays.
            if (card is { multiplers.Length: > 0 } && p < payout.multiplierText.Length && payout.multiplierText[p] is int m && m >= 0 && m < multiplerSpriteIcon.Length)
            {
                displayChanceValues[p].sprite = multiplerSpriteIcon[m];
            }
        }
    }

    public void Report(TicketRecord record)
    {
        record.symbols = displayChanceValues.Take(amountOfChances).Select(i => new[] { i.sprite ?? "" }).ToArray();
        // The values are decoded from the sprites on show, so they reflect what the player sees.
        record.multiplierSymbols = displayChanceValues.Take(amountOfChances).Select(i => Layouts.Sprites.MultiplierOf(i.sprite)).ToArray();
    }
}
