/*
 * Deals the dice when the ticket starts, turns the payout engine's wins into winning faces, and
 * later lights and reports those rolls. Start keeps the order: tint, deal losing pairs, then
 * redraw the winners. Roll r owns images 2r and 2r + 1 throughout, and the numbers are not stored,
 * so Report reads the faces back from the sprites. SetWinningChance flags a roll in
 * highlightWinners; on ticket completion ShowWinningEffects colours the flagged rolls and lists
 * them in marked.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Games.Presentation;
using ScratchHouse.Game.Layouts;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.CardsAndDice;

/// <summary>
/// Rolls of two dice; a roll adding up to 7 or 11 wins its prize. Every roll is first drawn to miss
/// both, then the payout engine's winning rolls are redrawn to 7 (seven times in ten) or 11.
/// </summary>
public sealed class DiceRoll : Component, ITicketReport
{
    /// <summary>Dice images on the ticket, two per roll.</summary>
    public int amountOfChances;

    /// <summary>Exclusive upper bound of a face; 7 gives faces 1 … 6.</summary>
    public int highestNumberValue = 7;

    /// <summary>
    /// Face pictures, face 1 at index 0. SetImage indexes this array and Face searches it, so the
    /// order counts and each picture must differ.
    /// </summary>
    public string[] symbolIconImages = Array.Empty<string>();

    public Image[] displayChanceValues = Array.Empty<Image>();

    /// <summary>
    /// One flag per roll, not per die; a roll past its end still gets winning faces but no
    /// highlight.
    /// </summary>
    public bool[] highlightWinners = Array.Empty<bool>();

    public Rgba winHighlightColor = Rgba.FromHex("#FFD54A");

    public bool hasBlackSymbols = true;

    /// <summary>
    /// Rolls whose highlight has started; empty until the ticket completes, so an earlier report
    /// lists no wins.
    /// </summary>
    private readonly List<int> marked = new();

    protected override void OnEnable() => TicketController.OnTicketCompleted += ShowWinningEffects;

    protected override void OnDisable() => TicketController.OnTicketCompleted -= ShowWinningEffects;

    protected override void Start()
    {
        MakeImagesBlack();
        GenerateNumbers();
        // Must follow GenerateNumbers, which would overwrite the winning faces with a losing pair.
        if (PayoutManager.instance is { winIndex: > 0 })
        {
            UpdateWinningValues();
        }
    }

    public void MakeImagesBlack()
    {
        if (!hasBlackSymbols)
        {
            return;
        }

        foreach (var die in displayChanceValues)
        {
            die.Color = Rgba.Black;
        }
    }

    public void GenerateNumbers()
    {
        // Steps a whole roll at a time; with an odd count the last die is not drawn.
        for (int d = 0; d + 1 < amountOfChances; d += 2)
        {
            int a, b;
            do
            {
                a = TicketSeed.RandomOf(this).Range(1, highestNumberValue);
                b = TicketSeed.RandomOf(this).Range(1, highestNumberValue);
            }
            while (a + b is 7 or 11);
            SetImage(displayChanceValues[d], a);
            SetImage(displayChanceValues[d + 1], b);
        }
    }

    public void UpdateWinningValues()
    {
        foreach (int r in WinnerStaging.WinningPositions())
        {
            SetWinningChance(r);
        }
    }

    public void SetWinningChance(int roll)
    {
        // With 18 dice, roll 8 uses images 16 and 17 and passes; roll 9 would need image 19 and is
        // ignored.
        if (roll < 0 || 2 * roll + 1 >= amountOfChances)
        {
            return;
        }

        int target = TicketSeed.RandomOf(this).Range(0, 100) < 70 ? 7 : 11;
        int a, b;
        // Ends only if the target can be rolled: 11 takes a 5 and a 6, so highestNumberValue must
        // be at least 7.
        do
        {
            a = TicketSeed.RandomOf(this).Range(1, highestNumberValue);
            b = TicketSeed.RandomOf(this).Range(1, highestNumberValue);
        }
        while (a + b != target);
        SetImage(displayChanceValues[2 * roll], a);
        SetImage(displayChanceValues[2 * roll + 1], b);
        if (roll < highlightWinners.Length)
        {
            highlightWinners[roll] = true;
        }
    }

    /// <summary>Puts face <paramref name="value"/> (1 … 6) on a die; any other value leaves it as it is.</summary>
    public void SetImage(Image img, int value)
    {
        if (value >= 1 && value <= symbolIconImages.Length && value <= 6)
        {
            img.sprite = symbolIconImages[value - 1];
        }
    }

    public void ShowWinningEffects()
    {
        for (int r = 0; r < highlightWinners.Length; r++)
        {
            if (!highlightWinners[r] || 2 * r + 1 >= displayChanceValues.Length)
            {
                continue;
            }

            displayChanceValues[2 * r].ColorTo(winHighlightColor, 0.5f);
            displayChanceValues[2 * r + 1].ColorTo(winHighlightColor, 0.5f);
            marked.Add(r);
        }
    }

    public void Report(TicketRecord record)
    {
        record.dice = Enumerable.Range(0, amountOfChances / 2)
            .Select(r => new[] { Face(displayChanceValues[2 * r]), Face(displayChanceValues[2 * r + 1]) })
            .ToArray();
        record.chancesMarkedWon = marked.Order().ToArray();
    }

    /// <summary>
    /// IndexOf gives −1 for a sprite outside the list, so such a die reads as 0.
    /// </summary>
    private int Face(Image die) => Array.IndexOf(symbolIconImages, die.sprite) + 1;

    /// <summary>The six face pictures, face 1 first.</summary>
    public static string[] Faces => Enumerable.Range(1, 6).Select(Sprites.Die).ToArray();
}
