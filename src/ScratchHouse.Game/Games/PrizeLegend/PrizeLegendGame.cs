using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Particles;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games.Presentation;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Tickets.Results;

namespace ScratchHouse.Game.Games.PrizeLegend;

/// <summary>
/// A counting ticket: a grid of chances, some showing the win symbol; how many win symbols show picks
/// the legend row that pays. A loser still shows two, the smallest prize three, each level one more.
/// After laying out it points the shared win presentation at the legend row of the won level; on a
/// winner the cells whose symbols were counted wear the winner's mark too, so the player sees why.
/// </summary>
public class PrizeLegendGame : Component, IWinningCells
{
    /// <summary>The symbol to count.</summary>
    public string winSpriteIcon = "";

    /// <summary>Losing symbols; the last entry is never drawn.</summary>
    public List<string> symbolIconImages = new();

    public int amountOfChances;

    /// <summary>One image per chance.</summary>
    public Image[] displayImages = Array.Empty<Image>();

    /// <summary>The cell behind each chance's image: it comes to the front and wears the mark when its symbol counts.</summary>
    public GameObject[] chanceCells = Array.Empty<GameObject>();

    /// <summary>Per chance: 1 = win symbol, 0 = another symbol.</summary>
    public List<int> symbolValues = new();

    public float winEffectScaleSize = 1.2f;

    /// <summary>The symbol pictures on the legend's rows; they show the symbol to count.</summary>
    public Image[] legendIcons = Array.Empty<Image>();

    public GameObject? winnersContainer;

    public ParticleBurst particleEffect = ParticleBurst.Sparkle;

    public Rgba particleColorOne = Rgba.White;

    public Rgba particleColorTwo = Rgba.White;

    /// <summary>Win symbols a ticket shows on top of the level count: two, so a loser still shows a pair.</summary>
    protected virtual int FreeWinSymbols => 2;

    /// <summary>How many win symbols a ticket of this kind shows for a level (−1 = a loss).</summary>
    public int SymbolsShownFor(int level) => SymbolsShown(amountOfChances, FreeWinSymbols, level);

    /// <summary>min(level + 1, n − free) + free: the counting rule of every counting ticket.</summary>
    public static int SymbolsShown(int chances, int freeSymbols, int level) =>
        Math.Min(level + 1, chances - freeSymbols) + freeSymbols;

    protected override void Start()
    {
        BeforeLayout();
        var payout = PayoutManager.instance;
        bool won = payout is { winIndex: > 0 };
        CreateInitalValues(won ? payout!.whichPayoutPrize + 1 : 0);
        if (won)
        {
            WriteBackOutcome(payout!);
        }

        SetImages();
    }

    protected override void OnEnable() => TicketController.OnTicketCompleted += ShowWinningEffects;

    protected override void OnDisable() => TicketController.OnTicketCompleted -= ShowWinningEffects;

    /// <summary>Runs before the values are dealt (the washout ticket picks its symbol here).</summary>
    protected virtual void BeforeLayout()
    {
    }

    /// <summary>
    /// The shared win presentation marks winPayoutPosition; on a legend ticket that is the legend row of
    /// the won level. The coins already drawn are left alone.
    /// </summary>
    public static void WriteBackOutcome(PayoutManager payout)
    {
        payout.howManyWinners = 1;
        if (payout.winPayoutPosition.Count == 0)
        {
            payout.winPayoutPosition.Add(payout.whichPayoutPrize);
        }
        else
        {
            payout.winPayoutPosition[0] = payout.whichPayoutPrize;
        }
    }

    /// <summary>k win symbols beyond the free ones (capped at the chances left), shuffled over the grid.</summary>
    public virtual void CreateInitalValues(int amountOfWinningSymbols)
    {
        symbolValues.Clear();
        for (int i = 0; i < amountOfChances - FreeWinSymbols; i++)
        {
            symbolValues.Add(i < amountOfWinningSymbols ? 1 : 0);
        }

        for (int i = 0; i < FreeWinSymbols; i++)
        {
            symbolValues.Add(1);
        }

        RandomizeValues.ShuffleNumbers(TicketSeed.RandomOf(this), symbolValues);
    }

    public void SetImages()
    {
        foreach (var icon in legendIcons)
        {
            icon.sprite = winSpriteIcon;
        }

        for (int i = 0; i < amountOfChances && i < displayImages.Length; i++)
        {
            displayImages[i].sprite = symbolValues[i] == 1
                ? winSpriteIcon
                : symbolIconImages[TicketSeed.RandomOf(this).Range(0, symbolIconImages.Count - 1)];
        }
    }

    public virtual void ShowWinningEffects()
    {
        if (PayoutManager.instance is not { isWinner: true })
        {
            return;
        }

        foreach (var image in WinSymbols())
        {
            PulseSymbol(image);
            WinnerStaging.Sparkle(image.gameObject, winnersContainer, particleEffect, particleColorOne, particleColorTwo);
        }
    }

    /// <summary>The cells of the counted symbols on a winner; nothing on a loser, whose symbols count for nothing.</summary>
    public IEnumerable<GameObject> WinningCells()
    {
        if (PayoutManager.instance is not { isWinner: true })
        {
            yield break;
        }

        for (int i = 0; i < symbolValues.Count && i < chanceCells.Length; i++)
        {
            if (symbolValues[i] == 1 && !chanceCells[i].IsDestroyed)
            {
                yield return chanceCells[i];
            }
        }
    }

    /// <summary>The images of the chances that show the win symbol.</summary>
    public IEnumerable<Image> WinSymbols()
    {
        for (int i = 0; i < symbolValues.Count && i < displayImages.Length; i++)
        {
            if (symbolValues[i] == 1 && !displayImages[i].IsDestroyed)
            {
                yield return displayImages[i];
            }
        }
    }

    /// <summary>
    /// White, then a slow pulse to the win scale, back and forth for as long as the ticket lives; its cell
    /// comes to the front, so the mark it wears is not cut by the neighbours drawn after it.
    /// </summary>
    internal void PulseSymbol(Image image)
    {
        image.Color = Rgba.White;
        image.transform.ScaleTo(winEffectScaleSize, 0.5f).SetEase(Ease.OutCubic).SetLoops(-1, LoopType.Yoyo).SetDelay(0.5f);
        int i = Array.IndexOf(displayImages, image);
        WinnerStaging.MoveInto(i >= 0 && i < chanceCells.Length ? chanceCells[i] : image.gameObject, winnersContainer);
    }
}
