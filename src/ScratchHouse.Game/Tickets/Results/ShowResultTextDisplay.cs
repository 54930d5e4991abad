using System.Collections;
using System.Numerics;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tickets.Results;

/// <summary>
/// The game panel's result panel: the result strip over the ticket's header (YOU WON with the amount
/// counted up for small wins, MONEY BACK, or NO WIN), the marks on the cells that won, and the main
/// button ("CHECK TICKET" while a ticket is in play, "NEW TICKET" once it is finished).
/// </summary>
public sealed class ShowResultTextDisplay : Component
{
    public static readonly Rgba Grey = new(0.5f, 0.5f, 0.5f, 1f);

    static ShowResultTextDisplay() => ClassState.Register(() => instance = null);

    public static ShowResultTextDisplay? instance;

    public Label? displayText;

    public Label? buttonText;

    public long credits;

    public bool counterIsRunning;

    public GameObject? winBox;

    public Image? buttonImg;

    public string newTicketSprite = "button_new_ticket";

    public string checkTicketSprite = "button_check_ticket";

    public Button? newTicketButton;

    public Button? lobbyButton;

    private Routine? counter;

    /// <summary>The ticket's title and price, which the strip stands in for while it covers the header.</summary>
    private GameObject[] coveredHeader = [];

    protected override void Awake() => instance = this;

    protected override void OnEnable()
    {
        UIManager.OnTicketChanged += DisableUI;
        UIManager.OnGameEnter += EnableUI;
        ScratchModeEntered();
    }

    protected override void OnDisable()
    {
        UIManager.OnTicketChanged -= DisableUI;
        UIManager.OnGameEnter -= EnableUI;
    }

    public void ScratchModeEntered() => SetButton(checkTicketSprite, "CHECK TICKET");

    public void ScratchModeExited() => SetButton(newTicketSprite, "NEW TICKET");

    public void AutoScratchEntered()
    {
        if (buttonImg != null)
        {
            buttonImg.Color = buttonImg.Color.WithAlpha(0.3f);
        }

        if (buttonText != null)
        {
            buttonText.Color = Grey;
        }
    }

    public void DisableUI() => SetInteractable(false);

    public void EnableUI() => SetInteractable(true);

    public void HideResultStarted() => Hide();

    public void Hide()
    {
        ScratchModeEntered();
        HidePrize();
    }

    public void ShowResult(bool isWinner, int counterDuration) => ShowResult(isWinner, counterDuration, PlayerProfile.winAmount);

    public void ShowResult(bool isWinner, int counterDuration, long win) =>
        ShowResult(isWinner, counterDuration, win, TicketController.instance?.card is { } card ? (long)card.cost * (TicketController.instance?.betMultiplier ?? 1) : -1);

    /// <summary>
    /// Shows the result of the ticket that won <paramref name="win"/> for <paramref name="price"/>, read
    /// when it completed: the strip says it in the same words on every ticket and stays until the next
    /// one is dealt; the cells that won get their marks.
    /// </summary>
    public void ShowResult(bool isWinner, int counterDuration, long win, long price)
    {
        var outcome = ResultOutcomes.Of(isWinner, win, price);
        credits = outcome == ResultOutcome.Won ? win : 0;
        ShowStrip(outcome);
        if (outcome == ResultOutcome.Won && counterDuration <= 30)
        {
            counter = StartRoutine(Counter(credits));
        }
        else
        {
            Show(credits);
        }

        if (isWinner)
        {
            MarkWinningCells();
        }

        ScratchModeExited();
    }

    /// <summary>What the strip says now: "YOU WON 1,250", "MONEY BACK", "NO WIN", or "" while no result shows.</summary>
    public string ResultLine => displayText?.text ?? "";

    public ResultOutcome? Outcome { get; private set; }

    public void HidePrize()
    {
        foreach (var header in coveredHeader.Where(h => !h.IsDestroyed))
        {
            header.SetActive(true);
        }

        coveredHeader = [];
        counter?.Stop();
        counter = null;
        counterIsRunning = false;
        Outcome = null;
        if (displayText != null)
        {
            displayText.text = "";
        }

        winBox?.SetActive(false);
    }

    public void StopCounter()
    {
        counter?.Stop();
        counter = null;
        Show(credits);
        counterIsRunning = false;
        PlayerProfile.instance?.StopCounter();
    }

    public IEnumerator Counter(long creditsWon)
    {
        Outcome ??= ResultOutcome.Won;
        winBox?.SetActive(true);
        counterIsRunning = true;
        yield return CountUp.From0(creditsWon, creditsWon < 90 ? 2 : creditsWon / 30, Show);
        counterIsRunning = false;
    }

    /// <summary>Centre of the result strip: over the ticket's header (ticket units from its centre), where no ticket keeps a cell.</summary>
    public static float TitleBandPlace => (-Layouts.TicketFrame.Height / 2) + ((Layouts.TicketFrame.HeaderHeight + 10) / 2);

    private void ShowStrip(ResultOutcome outcome)
    {
        Outcome = outcome;
        if (winBox is null)
        {
            return;
        }

        winBox.SetActive(true);
        var ticket = TicketController.instance?.gameCanvas?.Children.FirstOrDefault(c => c.Tag == TicketController.TicketTag && !c.IsDestroyed);
        coveredHeader = ticket?.Children.Where(c => c.Name is "Title" or "Price").ToArray() ?? [];
        CoverHeader();
        var style = Games.Presentation.WinMarkStyle.Current;
        // The strip's back pops in; the strip itself keeps the scale its place gives it.
        var back = winBox.Find("Back") ?? winBox;
        if (back.GetComponent<Image>() is { } image)
        {
            image.Color = outcome switch
            {
                ResultOutcome.Won => style.WinStrip,
                ResultOutcome.MoneyBack => style.MoneyBackStrip,
                _ => style.NoWinStrip,
            };
        }

        back.KillTweens(complete: true);
        back.Transform.LocalScale = new Vector2(1.25f, 1.25f);
        back.Transform.ScaleTo(1f, 0.25f).SetEase(Engine.Tweens.Ease.OutBack);
    }

    protected override void Update() => CoverHeader();

    /// <summary>Over the header (portrait) the strip replaces the title and price; beside the ticket (landscape) they show.</summary>
    private void CoverHeader()
    {
        bool covered = winBox is { ActiveSelf: true } && !VirtualScreen.IsLandscape;
        // Runs every frame: a plain loop, no garbage.
        foreach (var header in coveredHeader)
        {
            if (!header.IsDestroyed && header.ActiveSelf == covered)
            {
                header.SetActive(!covered);
            }
        }
    }

    private void MarkWinningCells()
    {
        var ticket = TicketController.instance?.gameCanvas?.Children.FirstOrDefault(c => c.Tag == TicketController.TicketTag && !c.IsDestroyed);
        foreach (var cell in ticket?.GetComponentsInChildren<IWinningCells>().SelectMany(w => w.WinningCells()).ToList() ?? [])
        {
            Games.Presentation.WinMark.AddTo(cell);
        }
    }

    private void Show(long value)
    {
        if (displayText != null)
        {
            displayText.text = Outcome switch
            {
                ResultOutcome.MoneyBack => "MONEY BACK",
                ResultOutcome.NoWin => "NO WIN",
                _ => "YOU WON " + CountUp.Format(value),
            };
        }
    }

    private void SetButton(string sprite, string caption)
    {
        if (buttonImg != null)
        {
            buttonImg.sprite = sprite;
            buttonImg.Color = buttonImg.Color.WithAlpha(1f);
        }

        if (buttonText != null)
        {
            buttonText.text = caption;
            buttonText.Color = Rgba.White;
        }
    }

    private void SetInteractable(bool value)
    {
        if (newTicketButton != null)
        {
            newTicketButton.interactable = value;
        }

        if (lobbyButton != null)
        {
            lobbyButton.interactable = value;
        }
    }
}
