using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Sound;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Rewards.Gifts;

/// <summary>The free-coins panel: 100 coins, once each time the panel is shown, saved with the balance.</summary>
public sealed class FreeCoins : Component, IBackHandler
{
    static FreeCoins() => ClassState.Register(() => amountOfFreeCoins = 100);

    public static int amountOfFreeCoins = 100;

    /// <summary>Despite the name: true once this showing's coins have been taken.</summary>
    public bool isCoinsAvailable;

    public Button? collectButton;

    public Label? collectCaption;

    /// <summary>Seconds from taking the coins to the panel closing itself.</summary>
    public float closeDelay = 1.2f;

    protected override void OnEnable()
    {
        isCoinsAvailable = false;
        SetButton(true, "COLLECT");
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
