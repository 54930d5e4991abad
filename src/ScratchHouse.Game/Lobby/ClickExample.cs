using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Sound;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Lobby;

/// <summary>
/// A lobby tile's tap: a locked ticket shakes its lock; an affordable one (at bet 1) opens the game
/// panel; an unaffordable one shakes and opens the coin store, at most once until 1 s after it opened.
/// </summary>
public sealed class ClickExample : Component
{
    public const string CoinShopLocation = "Lobby_Not_Enough_Credits";
    public const float CoinShopDelay = 0.4f;
    public const float CoinShopCooldown = 1f;

    static ClickExample() => ClassState.Register(() => openedCoinShop = false);

    /// <summary>The tile's button.</summary>
    public Button? yourButton;

    public GameObject? lockIcon;

    public GameObject? ticketIcon;

    /// <summary>A tap has opened (or is about to open) the coin store; cleared 1 s after it opened.</summary>
    public static bool openedCoinShop;

    private bool holdsCoinShopFlag;

    /// <summary>The card of this tile.</summary>
    public Card? TileCard => gameObject.GetComponentInParent<TicketDisplay>()?.card;

    protected override void Start()
    {
        if (yourButton is null)
        {
            return;
        }

        yourButton.onClick.AddListener(TaskOnClick);
        if (TileCard is { } card)
        {
            yourButton.gameObject.Name = card.name;
        }
    }

    protected override void OnDestroy()
    {
        yourButton?.onClick.RemoveListener(TaskOnClick);
        if (holdsCoinShopFlag)
        {
            // The pending store call dies with this tile; the flag must not stay set forever.
            openedCoinShop = false;
        }
    }

    /// <summary>What a locked tile says when tapped.</summary>
    public static string LockedMessage(Card card) => card.levelNeededToUnlockTicket >= TicketDisplay.AnnouncedLevel
        ? card.ticketName + " is coming soon!"
        : $"Reach level {card.levelNeededToUnlockTicket} to unlock {card.ticketName}";

    public void TaskOnClick()
    {
        var card = TileCard;
        var controller = TicketController.instance;
        if (card is null || controller is null)
        {
            return;
        }

        controller.card = card;
        if (XpSystem.level < card.levelNeededToUnlockTicket)
        {
            LobbyShake.Shake(lockIcon);
            HoverTip.Flash(gameObject, LockedMessage(card));
            SoundController.PlaySoundEffect(SoundController.instance?.levelLockedSound);
            FBAnalytics.TicketLocked();
            return;
        }

        if (PlayerProfile.credits >= card.cost)
        {
            if (PlayerProfile.credits < (long)card.cost * controller.betMultiplier)
            {
                controller.betMultiplier = 1;
            }

            UIManager.instance?.StartGameMode(yourButton?.gameObject ?? gameObject);
            return;
        }

        LobbyShake.Shake(ticketIcon);
        SoundController.PlaySoundEffect(SoundController.instance?.notEnoughCreditsSound);
        FBAnalytics.CantAffordTicketLobby();
        if (!openedCoinShop)
        {
            openedCoinShop = true;
            holdsCoinShopFlag = true;
            Invoke(OpenCoinShop, CoinShopDelay);
        }
    }

    public void OpenCoinShop()
    {
        UIManager.instance?.OpenCoinShop(CoinShopLocation);
        Invoke(ClosedCoinShop, CoinShopCooldown);
    }

    public void ClosedCoinShop()
    {
        openedCoinShop = false;
        holdsCoinShopFlag = false;
    }
}
