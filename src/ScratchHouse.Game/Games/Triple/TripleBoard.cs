using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Tickets.Results;

namespace ScratchHouse.Game.Games.Triple;

/// <summary>
/// A 3 × 3 board of two letters that shows exactly one line on a winning ticket and none on a loser.
/// Which letter fills the five cells alternates from one ticket of a kind to the next. At completion
/// the board greys and the winning line lights up and pulses.
/// </summary>
public abstract class TripleBoard : Component, ITicketReport, IWinningCells
{
    /// <summary>The board in row-major order; 1 and 2 are the two letters.</summary>
    public int[] chances = { 1, 1, 1, 1, 1, 2, 2, 2, 2 };

    public Image[] chancesImages = Array.Empty<Image>();

    public int tempWinners;

    public string letterX = "";

    public string letterO = "";

    public string letterXWin = "";

    public string letterOWin = "";

    public int[] winLocation = { -1, -1, -1 };

    /// <summary>This kind's own class-wide flag of which letter the five cells show.</summary>
    protected abstract bool FillLetterIsX { get; set; }

    /// <summary>Whether the winning cells move to the front and sparkle at completion.</summary>
    protected virtual bool StagesWinners => false;

    protected bool marked;

    protected override void Start()
    {
        TicketController.OnTicketCompleted += ShowWinningEffects;
        NewTicket();
    }

    protected override void OnDisable() => TicketController.OnTicketCompleted -= ShowWinningEffects;

    public virtual void NewTicket() => CheckForWin();

    public void CheckForWin()
    {
        bool winner = PayoutManager.instance is { winIndex: > 0 };
        BoardLines.Draw(TicketSeed.RandomOf(this), chances, BoardLines.Three, winLocation, winner);
        tempWinners = winner ? 1 : 0;
        ShowBoard();
    }

    public void ShowBoard()
    {
        FillLetterIsX = !FillLetterIsX;
        for (int i = 0; i < chancesImages.Length && i < chances.Length; i++)
        {
            chancesImages[i].sprite = Letter(chances[i], winning: false);
        }
    }

    /// <summary>The letter shown for a cell value, under this ticket's mapping.</summary>
    public string Letter(int value, bool winning) =>
        (value == 2) == FillLetterIsX ? (winning ? letterOWin : letterO) : (winning ? letterXWin : letterX);

    public void ShowWinningEffects()
    {
        foreach (var image in chancesImages)
        {
            image.Color = Rgba.Grey;
        }

        foreach (int cell in winLocation)
        {
            if (cell < 0 || cell >= chancesImages.Length)
            {
                continue;
            }

            var image = chancesImages[cell];
            if (StagesWinners)
            {
                StageWinner(image.gameObject);
            }

            image.Color = Rgba.White;
            image.transform.ScaleTo(1.3f, 0.5f).SetEase(Ease.OutCubic).SetLoops(-1, LoopType.Yoyo).SetDelay(0.5f);
            image.sprite = Letter(chances[cell], winning: true);
            marked = true;
        }
    }

    protected virtual void StageWinner(GameObject cell)
    {
    }

    public virtual void Report(TicketRecord record)
    {
        record.board = chancesImages.Select(i => ReadAs(i.sprite)).ToArray();
        record.chancesMarkedWon = marked ? winLocation.Where(c => c >= 0).Order().ToArray() : Array.Empty<int>();
    }

    /// <summary>The report's name for a cell: "X" or "O" for the letters, else the picture's name.</summary>
    protected string ReadAs(string? sprite) =>
        sprite == letterX || sprite == letterXWin ? "X" : sprite == letterO || sprite == letterOWin ? "O" : sprite ?? "";

    /// <summary>The three cells of the winning line, once a winner.</summary>
    public IEnumerable<GameObject> WinningCells() => PayoutManager.instance is { winIndex: > 0 }
        ? winLocation.Where(c => c >= 0 && c < chancesImages.Length).Select(c => chancesImages[c].gameObject)
        : [];
}
