using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Sound;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Rewards.Gifts;

/// <summary>
/// The free-coins panel: a rescue, not a tap. It pays 100 coins, once a showing, only while the balance
/// cannot buy the cheapest ticket the player has unlocked; otherwise it says so and pays nothing.
/// </summary>
public sealed class FreeCoins : Component, IBackHandler
{
    public const string NotNeededText = "For when your coins can't buy a ticket";

    static FreeCoins() => ClassState.Register(() => amountOfFreeCoins = 100);

    public static int amountOfFreeCoins = 100;

    /// <summary>Despite the name: true once this showing's coins have been taken.</summary>
    public bool isCoinsAvailable;

    public Button? collectButton;

    public Label? collectCaption;

    /// <summary>The line under the amount: what the coins are for, or why there are none now.</summary>
    public Label? noteText;

    public const string RescueText = "A little something to keep you scratching";

    /// <summary>Seconds from taking the coins to the panel closing itself.</summary>
    public float closeDelay = 1.2f;

    /// <summary>The price of the cheapest unlocked ticket at the smallest bet; null when no catalogue is up.</summary>
    public static long? CheapestUnlockedTicket() =>
        TicketStoreUI.instance?.cards is { Length: > 0 } cards && cards.Where(c => c.levelNeededToUnlockTicket <= XpSystem.level).ToList() is { Count: > 0 } open
            ? open.Min(c => (long)c.cost)
            : null;

    /// <summary>True while the balance cannot buy any unlocked ticket: the only time free coins are paid.</summary>
    public static bool IsNeeded() => CheapestUnlockedTicket() is { } cheapest && PlayerProfile.credits < cheapest;

    protected override void OnEnable()
    {
        isCoinsAvailable = false;
        bool needed = IsNeeded();
        SetButton(needed, needed ? "COLLECT" : "NOT NOW");
        if (noteText != null)
        {
            noteText.text = needed ? RescueText : NotNeededText;
        }

        SoundController.PlaySoundEffect(SoundController.instance?.freeCoinSound);
        SoundController.PlaySoundEffect(SoundController.instance?.slideSound);
        FBAnalytics.FreeCoinsStart(amountOfFreeCoins);
    }

    public void GiveFreeCoins()
    {
        if (isCoinsAvailable)
        {
            return;
        }

        if (!IsNeeded())
        {
            World.Log.Info($"free coins: the balance of {PlayerProfile.Format(PlayerProfile.credits)} buys a ticket; nothing paid");
            SetButton(false, "NOT NOW");
            return;
        }

        // Marked first: the wallet call below saves the coins at once, and a second tap must not pay.
        isCoinsAvailable = true;
        if (!PlayerProfile.Credit(CoinKind.FreeCoins, amountOfFreeCoins, "free coins panel", 60))
        {
            isCoinsAvailable = false;
            return;
        }

        SetButton(false, "COLLECTED!");
        SoundController.PlaySoundEffect(SoundController.instance?.collectFreeCoinSound);
        FBAnalytics.FreeCoinsComplete(amountOfFreeCoins);
        Invoke(Close, closeDelay);
    }

    public void Close() => OverlayLoading.Unload(World, gameObject.Name);

    bool IBackHandler.OnBack()
    {
        Close();
        return true;
    }

    private void SetButton(bool on, string caption)
    {
        if (collectButton != null)
        {
            collectButton.interactable = on;
        }

        if (collectCaption != null)
        {
            collectCaption.text = caption;
        }
    }
}
