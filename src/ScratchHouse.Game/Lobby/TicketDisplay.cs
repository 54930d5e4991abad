using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Lobby;

/// <summary>A lobby tile: the ticket's picture and price, or its unlock level while it is locked.</summary>
public sealed class TicketDisplay : Component
{
    /// <summary>An unlock level that marks a ticket announced but not yet available.</summary>
    public const int AnnouncedLevel = 999;

    public const string NewTicketText = "    NEW TICKET";

    public static readonly Rgba ButtonUnlocked = new(0, 0.4431f, 1, 1);
    public static readonly Rgba ButtonLocked = new(0.25f, 0.25f, 0.25f, 1);
    public static readonly Rgba TextUnlocked = Rgba.White;
    public static readonly Rgba TextLocked = new(0.85f, 0.85f, 0.85f, 1);

    public Card? card;

    /// <summary>The price text.</summary>
    public Label? cost;

    public Image? icon;

    public GameObject? lockedBackground;

    public GameObject? lockedIcon;

    /// <summary>The price button's picture.</summary>
    public Image? buttonColor;

    public GameObject? limitedEventBanner;

    /// <summary>The coin beside a price; hidden while the pill shows a level or "NEW TICKET".</summary>
    public GameObject? priceCoin;

    public bool IsLocked => card is not null && XpSystem.level < card.levelNeededToUnlockTicket;

    protected override void Start() => TicketDisplayRefresh();

    public void TicketDisplayRefresh()
    {
        if (icon is null || card is null)
        {
            return;
        }

        if (card.seasonEventData is { } season)
        {
            season.CheckForEvents();
            limitedEventBanner?.SetActive(season.isPlayable && !season.IsCompleted());
        }
        else
        {
            limitedEventBanner?.SetActive(false);
        }

        bool locked = IsLocked;
        lockedBackground?.SetActive(locked);
        lockedIcon?.SetActive(locked);
        if (locked)
        {
            SetPrice(" LEVEL " + card.levelNeededToUnlockTicket, TextLocked, ButtonLocked);
        }
        else
        {
            SetPrice(PlayerProfile.Format(card.cost), TextUnlocked, ButtonUnlocked);
        }

        if (card.levelNeededToUnlockTicket == AnnouncedLevel)
        {
            // The level lock keeps it closed; the tile only announces it.
            SetPrice(NewTicketText, TextLocked, ButtonLocked);
        }

        priceCoin?.SetActive(!locked && card.levelNeededToUnlockTicket != AnnouncedLevel);
        icon.sprite = card.icon;
    }

    private void SetPrice(string text, Rgba textColor, Rgba buttonTint)
    {
        if (cost != null)
        {
            cost.text = text;
            cost.Color = textColor;
        }

        if (buttonColor != null)
        {
            buttonColor.Color = buttonTint;
        }
    }
}
