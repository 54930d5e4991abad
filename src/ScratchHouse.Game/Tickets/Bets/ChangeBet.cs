using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Tickets.Bets;

/// <summary>
/// The bet selector of the game panel: a button with a caption that opens a panel of five options.
/// Locked from the moment a ticket is paid until it completes, so a paid ticket's stake never changes.
/// </summary>
public sealed class ChangeBet : Component
{
    /// <summary>Players from this level on get the high-stake options.</summary>
    public const int HighStakesLevel = 10;

    public const string OptionsCaption = "OPTIONS";

    public static readonly Rgba Selected = Rgba.White;
    public static readonly Rgba Unselected = new(0.5f, 0.5f, 0.5f, 1);

    private static readonly int[] LowOptions = [1, 2, 3, 4, 5];
    private static readonly int[] HighOptions = [1, 2, 5, 10, 25];

    /// <summary>The panel with the five options.</summary>
    public GameObject? changeBetPrompt;

    /// <summary>Opens the panel; shows the caption.</summary>
    public Button? changeBetButton;

    /// <summary>The options, each with a <see cref="BetMultiplier"/>.</summary>
    public GameObject[] bets = [];

    /// <summary>"OPTIONS" at bet 1, otherwise the bet followed by "X".</summary>
    public Label? betMutliplierText;

    /// <summary>The option values, in option order, for a player level.</summary>
    public static IReadOnlyList<int> OptionsForLevel(int level) => level >= HighStakesLevel ? HighOptions : LowOptions;

    private static TicketController? Controller => TicketController.instance;

    private int CurrentBet => Controller?.betMultiplier ?? 1;

    public bool IsLocked => changeBetButton is { interactable: false };

    public bool IsOpen => changeBetPrompt is { ActiveSelf: true };

    protected override void Start()
    {
        // The options of the player's level first: a bet they offer (a restored 25X ticket) must not fall back.
        SetMutliplierValues();
        SetInitalBetUI();
    }

    protected override void OnEnable()
    {
        // Order matters: the values for the level first, then the unlock that picks the highlighted one.
        UIManager.OnGameEnter += SetMutliplierValues;
        UIManager.OnGameEnter += EnableUIButtons;
        TicketController.OnBuyTicket += DisableUIButtons;
        TicketController.OnTicketCompleted += EnableUIButtons;
    }

    protected override void OnDisable()
    {
        UIManager.OnGameEnter -= SetMutliplierValues;
        UIManager.OnGameEnter -= EnableUIButtons;
        TicketController.OnBuyTicket -= DisableUIButtons;
        TicketController.OnTicketCompleted -= EnableUIButtons;
        changeBetPrompt?.SetActive(false);
    }

    public void SetMutliplierValues()
    {
        var values = OptionsForLevel(XpSystem.level);
        int i = 0;
        foreach (var option in OptionComponents())
        {
            if (i < values.Count)
            {
                option.multiplier = values[i];
            }

            i++;
        }
    }

    public void SetInitalBetUI()
    {
        bool found = false;
        foreach (var option in OptionComponents())
        {
            bool selected = option.multiplier == CurrentBet;
            option.SetSelected(selected);
            found |= selected;
        }

        if (found)
        {
            return;
        }

        FallBackToBetOne();
        if (betMutliplierText != null)
        {
            betMutliplierText.text = OptionsCaption;
        }

        if (OptionComponents().FirstOrDefault() is { } first)
        {
            first.SetSelected(true);
        }
    }

    /// <summary>Opens the panel (or closes it when open); the option labels follow the ticket's cost.</summary>
    public void TogglePanel()
    {
        if (changeBetPrompt is null || IsLocked)
        {
            return;
        }

        if (IsOpen)
        {
            changeBetPrompt.SetActive(false);
            return;
        }

        SetTotalBetsUI();
        changeBetPrompt.SetActive(true);
    }

    public void SetTotalBetsUI()
    {
        int cost = Controller?.card?.cost ?? 0;
        foreach (var option in OptionComponents())
        {
            option.Show(cost);
        }
    }

    /// <summary>Moves the bet one option up or down (the + and − keys), as choosing that option would.</summary>
    public void Step(int direction)
    {
        var options = OptionComponents().ToList();
        int current = options.FindIndex(o => o.multiplier == CurrentBet);
        int next = Math.Clamp((current < 0 ? 0 : current) + Math.Sign(direction), 0, options.Count - 1);
        if (options.Count > 0 && next != current)
        {
            SetBet(options[next].gameObject);
        }
    }

    /// <summary>An option was tapped.</summary>
    public void SetBet(GameObject obj)
    {
        if (IsLocked || obj.GetComponent<BetMultiplier>() is not { } chosen)
        {
            return;
        }

        foreach (var option in OptionComponents())
        {
            option.SetSelected(option.multiplier == chosen.multiplier);
        }

        // The controller replaces the ticket only when the stake really changed.
        Controller?.SetBetMultiplier(chosen.multiplier);
        UpdateBetUI();
    }

    public void UpdateBetUI()
    {
        if (betMutliplierText != null)
        {
            betMutliplierText.text = CurrentBet == 1 ? OptionsCaption : BetMultiplier.Caption(CurrentBet);
        }
    }

    public void DisableUIButtons()
    {
        if (changeBetButton != null)
        {
            changeBetButton.interactable = false;
        }

        changeBetPrompt?.SetActive(false);
        if (betMutliplierText != null)
        {
            betMutliplierText.Color = Unselected;
        }
    }

    public void EnableUIButtons()
    {
        if (changeBetButton != null)
        {
            changeBetButton.interactable = true;
        }

        if (betMutliplierText != null)
        {
            betMutliplierText.Color = Selected;
        }

        UpdateBetUI();
        SetInitalBetUI();
    }

    /// <summary>
    /// The current bet is not offered (a bet of 3 after reaching level 10). Prizes are drawn at the
    /// stake the ticket was made with, so a fresh unpaid ticket on screen is redealt at bet 1 rather
    /// than charged at 1 while paying prizes worth 3.
    /// </summary>
    private void FallBackToBetOne()
    {
        if (Controller is not { } controller)
        {
            return;
        }

        if (controller is { ticketCharged: false, ticketCompleted: false })
        {
            controller.SetBetMultiplier(1);
        }
        else
        {
            controller.betMultiplier = 1;
        }
    }

    private IEnumerable<BetMultiplier> OptionComponents()
    {
        foreach (var bet in bets)
        {
            if (bet.GetComponent<BetMultiplier>() is { } option)
            {
                yield return option;
            }
        }
    }
}
