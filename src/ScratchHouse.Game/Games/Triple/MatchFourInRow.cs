/*
 * Deals a board whose icons agree with an outcome the payout manager already holds, and highlights
 * the winning line when the ticket completes. Start subscribes to the completion event, then deals
 * through NewTicket and CheckForWin to ShowBoard. The draw leaves its line in winLocation, which
 * the highlight, the report and WinningCells read, so the deal must come before them.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Tickets.Results;

namespace ScratchHouse.Game.Games.Triple;

/// <summary>
/// A 4 × 4 board of five icons, dealt from a shuffled bag of fifty, that shows exactly one line of
/// four on a winning ticket and none on a loser.
/// </summary>
public sealed class MatchFourInRow : Component, ITicketReport, IWinningCells
{
    /// <summary>The bag the board is dealt from: its first 16 entries after the shuffle.</summary>
    public int[] chances = Enumerable.Range(0, 50).Select(i => i / 10).ToArray();

    public Image[] chancesImages = Array.Empty<Image>();

    public int tempWinners;

    /// <summary>
    /// Indexed by the bag's values 0 to 4, so it needs at least five entries.
    /// </summary>
    public string[] icons = Array.Empty<string>();

    public float winEffectScaleSize = 1.3f;

    /// <summary>
    /// Cells of the winning line, or −1 throughout on a losing board; each attempt of the draw
    /// overwrites it.
    /// </summary>
    public int[] winLocation = { -1, -1, -1, -1 };

    public int[][] lines = BoardLines.Four;

    private bool marked;

    protected override void Start()
    {
        TicketController.OnTicketCompleted += ShowWinningEffects;
        NewTicket();
    }

    protected override void OnDisable() => TicketController.OnTicketCompleted -= ShowWinningEffects;

    public void NewTicket() => CheckForWin();

    public void CheckForWin()
    {
        bool winner = PayoutManager.instance is { winIndex: > 0 };
        // Reshuffles the bag in place until the board fits the outcome; the lines only reach cells
        // 0 to 15, so later entries do not count.
        BoardLines.Draw(TicketSeed.RandomOf(this), chances, lines, winLocation, winner);
        tempWinners = winner ? 1 : 0;
        ShowBoard();
    }

    public void ShowBoard()
    {
        for (int i = 0; i < chancesImages.Length && i < 16; i++)
        {
            chancesImages[i].sprite = icons[chances[i]];
        }
    }

    public void ShowWinningEffects()
    {
        // Greying comes first so that the winning cells can return to white below; a losing board
        // stays grey.
        foreach (var image in chancesImages)
        {
            image.Color = Rgba.Grey;
        }

        if (PayoutManager.instance is not { isWinner: true })
        {
            return;
        }

        foreach (int cell in winLocation)
        {
            if (cell >= 0 && cell < chancesImages.Length)
            {
                chancesImages[cell].Color = Rgba.White;
                chancesImages[cell].transform.ScaleTo(winEffectScaleSize, 0.5f).SetEase(Ease.OutCubic).SetLoops(-1, LoopType.Yoyo).SetDelay(0.5f);
                marked = true;
            }
        }
    }

    public void Report(TicketRecord record)
    {
        record.board = chancesImages.Select(i => i.sprite ?? "").ToArray();
        // Sorted by cell, so the diagonal 12, 9, 6, 3 is reported as 3, 6, 9, 12.
        record.chancesMarkedWon = marked ? winLocation.Where(c => c >= 0).Order().ToArray() : Array.Empty<int>();
    }

    /// <summary>The cells of the winning line, once a winner.</summary>
    public IEnumerable<GameObject> WinningCells() => PayoutManager.instance is { isWinner: true }
        ? winLocation.Where(c => c >= 0 && c < chancesImages.Length).Select(c => chancesImages[c].gameObject)
        : [];
}
