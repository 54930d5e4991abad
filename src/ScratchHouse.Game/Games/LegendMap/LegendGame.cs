using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Scratching;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.LegendMap;

/// <summary>
/// The map ticket. Each chance under the cover names a cell of a map of legend symbols; as the coin
/// passes over a chance its cell of the map shows its symbol. Three equal symbols win that symbol's
/// legend prize. A winner deals the won level's symbol to exactly three chances and every other symbol
/// to at most two; a loser deals every symbol at most twice.
/// </summary>
public sealed class LegendGame : Component
{
    public int amountOfChances;

    /// <summary>The names of the map cells; their count is the number of cells.</summary>
    public string[] values = Array.Empty<string>();

    /// <summary>One label per chance.</summary>
    public Label[] displayChanceValues = Array.Empty<Label>();

    /// <summary>Chance index → map cell (a shuffled order of every cell).</summary>
    public List<int> initalValues = new();

    /// <summary>The legend symbols; symbol k stands for level k, counted from the smallest prize.</summary>
    public string[] symbolIcons = Array.Empty<string>();

    /// <summary>One image per map cell.</summary>
    public Image[] winningSymbols = Array.Empty<Image>();

    /// <summary>The symbols dealt to the chances, indexed through <see cref="winningOrder"/>.</summary>
    public List<int> imageToDisplay = new();

    /// <summary>A shuffled order of the chances.</summary>
    public List<int> winningOrder = new();

    /// <summary>The legend's symbol images, top prize first like its rows.</summary>
    public Image[] legendSymbols = Array.Empty<Image>();

    /// <summary>One object per map cell, shown once the cell is uncovered.</summary>
    public GameObject[] revealMapObject = Array.Empty<GameObject>();

    /// <summary>The sensors over the chances; a sensor's id is its chance index.</summary>
    public BoxSensor[] sensors = Array.Empty<BoxSensor>();

    /// <summary>How far each sensor's box lies inside its object's edge, on every side.</summary>
    public float sensorInset;

    /// <summary>Symbols a table of <paramref name="levels"/> levels can deal to distinct chances on a winner.</summary>
    public static int SymbolsDealtOnAWin(int levels) => 2 * (levels - 1) + 3;

    protected override void Start()
    {
        foreach (var sensor in sensors)
        {
            if (sensor.box?.FitToRect() is { } box)
            {
                box.size = Vector2.Max(Vector2.Zero, box.size - new Vector2(2 * sensorInset));
            }
        }

        FillIcons();
        GenerateNumbers();
        SetChances();
        SetIcons();
        SetPrizeLegendDisplay();
    }

    protected override void OnEnable() => TicketController.OnTicketCompleted += RevealAll;

    protected override void OnDisable() => TicketController.OnTicketCompleted -= RevealAll;

    public void FillIcons()
    {
        foreach (var cell in winningSymbols)
        {
            cell.sprite = symbolIcons[TicketSeed.RandomOf(this).Range(0, symbolIcons.Length)];
        }
    }

    public void GenerateNumbers()
    {
        initalValues.Clear();
        RandomizeValues.CreateNumbers(initalValues, values.Length, 0);
        RandomizeValues.ShuffleNumbers(TicketSeed.RandomOf(this), initalValues);
    }

    public void SetChances()
    {
        for (int i = 0; i < amountOfChances; i++)
        {
            displayChanceValues[i].text = values[initalValues[i]];
        }
    }

    public void SetIcons()
    {
        var payout = PayoutManager.instance;
        int won = payout is { winIndex: > 0 } ? payout.whichPayoutPrize : -1;

        winningOrder.Clear();
        RandomizeValues.CreateNumbers(winningOrder, amountOfChances, 0);
        RandomizeValues.ShuffleNumbers(TicketSeed.RandomOf(this), winningOrder);

        imageToDisplay.Clear();
        for (int k = 0; k < symbolIcons.Length; k++)
        {
            if (k != won)
            {
                imageToDisplay.Add(k);
                imageToDisplay.Add(k);
            }
        }

        RandomizeValues.ShuffleNumbers(TicketSeed.RandomOf(this), imageToDisplay);
        if (won >= 0)
        {
            imageToDisplay.InsertRange(0, [won, won, won]);
            payout!.howManyWinners = 3;
            while (payout.winPayoutPosition.Count < 3)
            {
                payout.winPayoutPosition.Add(0);
            }

            for (int i = 0; i < amountOfChances; i++)
            {
                if (winningOrder[i] < 3)
                {
                    payout.winPayoutPosition[winningOrder[i]] = initalValues[i];
                }
            }
        }

        for (int i = 0; i < amountOfChances; i++)
        {
            winningSymbols[initalValues[i]].sprite = symbolIcons[imageToDisplay[winningOrder[i]]];
        }
    }

    /// <summary>Legend image k (top prize first) shows the symbol of level N − 1 − k.</summary>
    public void SetPrizeLegendDisplay()
    {
        for (int k = 0; k < legendSymbols.Length && k < symbolIcons.Length; k++)
        {
            legendSymbols[k].sprite = symbolIcons[symbolIcons.Length - 1 - k];
        }
    }

    /// <summary>The symbol dealt to a chance's cell.</summary>
    public string SymbolOfChance(int chance) => winningSymbols[initalValues[chance]].sprite ?? "";

    protected override void FixedUpdate()
    {
        // Only a paid ticket reveals: before the charge the cover is still whole, so a touch then
        // must not count later either.
        if (TicketController.instance is not { ticketCharged: true })
        {
            foreach (var sensor in sensors)
            {
                if (sensor.box is { enabled: false } box)
                {
                    box.enabled = true;
                }
            }

            return;
        }

        foreach (var sensor in sensors)
        {
            if (sensor.IsRevealed)
            {
                RevealMap(sensor.id);
            }
        }
    }

    /// <summary>Shows the map cell a chance names; ignores an id that is no chance. Idempotent.</summary>
    public void RevealMap(int location)
    {
        if (location < 0 || location >= amountOfChances || location >= initalValues.Count)
        {
            return;
        }

        int cell = initalValues[location];
        if (cell < revealMapObject.Length)
        {
            revealMapObject[cell].SetActive(true);
        }
    }

    /// <summary>At completion every chance has been uncovered, whatever the coin touched.</summary>
    public void RevealAll()
    {
        for (int i = 0; i < amountOfChances; i++)
        {
            RevealMap(i);
        }
    }
}
