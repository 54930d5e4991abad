using System.Collections;
using System.Numerics;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tickets.Results;

/// <summary>
/// The game panel's result panel: counts small wins up in the win box over the ticket and carries
/// the main button ("CHECK TICKET" while a ticket is in play, "NEW TICKET" once it is finished).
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

    /// <summary>Shows the result of the ticket that won <paramref name="win"/>, read when it completed.</summary>
    public void ShowResult(bool isWinner, int counterDuration, long win)
    {
        if (isWinner && counterDuration <= 30)
        {
            credits = win;
            counter = StartRoutine(Counter(credits));
            Invoke(HidePrize, 2f);
        }
        else if (displayText != null)
        {
            displayText.text = "";
        }

        ScratchModeExited();
    }

    public void HidePrize()
    {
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
        if (winBox != null && TicketController.instance?.card is { } card)
        {
            winBox.SetActive(true);
            PlaceWinBox(winBox, card.winCreditsPosition);
        }

        counterIsRunning = true;
        yield return CountUp.From0(creditsWon, creditsWon < 90 ? 2 : creditsWon / 30, Show);
        counterIsRunning = false;
    }

    /// <summary>
    /// The ticket's own place for the win box, unless the box would hide a cell that won; then the
    /// ticket's title band, where no ticket keeps a cell. The player must see what won while it is counted.
    /// </summary>
    private void PlaceWinBox(GameObject box, int ticketPlace)
    {
        // On the landscape screen the box has its own place in the side panel, beside the ticket.
        if (Engine.UI.VirtualScreen.IsLandscape && box.GetComponent<Engine.UI.ShapePlace>() is { } wide)
        {
            wide.Apply();
            return;
        }

        float[] places = [ticketPlace, TitleBandPlace];
        var ticket = TicketController.instance?.gameCanvas?.Children.FirstOrDefault(c => c.Tag == TicketController.TicketTag && !c.IsDestroyed);
        var cells = ticket?.GetComponentInChildren<IWinningCells>()?.WinningCells().Select(c => c.GetComponent<UiRect>()).OfType<UiRect>().ToList() ?? [];
        foreach (float y in places)
        {
            box.Transform.LocalPosition = new Vector2(0, y);
            var bounds = box.GetComponent<UiRect>()?.WorldBounds;
            if (bounds is not { } b || !cells.Any(c => c.WorldBounds.Intersect(b) is { Width: > 0, Height: > 0 }))
            {
                return;
            }
        }
    }

    /// <summary>Centre of the win box over the ticket's title band (ticket units from its centre).</summary>
    public static float TitleBandPlace => (-Layouts.TicketFrame.Height / 2) + 90;

    private void Show(long value)
    {
        if (displayText != null)
        {
            displayText.text = CountUp.Format(value);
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
