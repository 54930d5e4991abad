using System.Collections;
using System.Globalization;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Events;

namespace ScratchHouse.Game.Wallet;

/// <summary>
/// The coin balance, its persistence and its label with the animated count-up, plus the lifetime
/// ticket counters. The ticket charge is the only debit; every credit goes through here.
/// </summary>
public sealed class PlayerProfile : Component
{
    public const string playerCurrencyBalance = "playerCoinBalance";
    private const string SwitchKey = "SWITCHTOLONG";
    private const string OldCoinsKey = "COINS";
    private const int NewPlayerCoins = 10000;

    static PlayerProfile() => ClassState.Register(() =>
    {
        instance = null;
        credits = 0;
        winAmount = 0;
        CoinsEarned = null;
    });

    public static PlayerProfile? instance;

    /// <summary>The coin balance.</summary>
    public static long credits;

    /// <summary>The coin win of the ticket in play.</summary>
    public static long winAmount;

    /// <summary>Raised with the amount whenever coins are earned through a win or a reward (analytics listens).</summary>
    public static event Action<long>? CoinsEarned;

    /// <summary>The balance label; may be unset in headless runs.</summary>
    public Label? creditText;

    public int switchToLongCurrency;

    public int scratchedTicketTotal;

    public int autoScratchedTicketTotal;

    /// <summary>Store pack factor; 1 until the tuned value arrives.</summary>
    public int coinSaleMultiplier = 1;

    private bool subscribed;

    public static string Format(long coins) => coins.ToString("#,##0", CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        var store = World.Store;
        switchToLongCurrency = store.GetInt(SwitchKey, 0);
        if (switchToLongCurrency != 0)
        {
            credits = LoadLongValue();
        }
        else
        {
            credits = store.GetInt(OldCoinsKey, NewPlayerCoins);
            SavePlayerCurrency(credits);
            store.SetInt(SwitchKey, 1);
            store.Flush();
        }

        DisplayCredits();
        scratchedTicketTotal = store.GetInt("scratchedTicketTotal", 0);
        autoScratchedTicketTotal = store.GetInt("autoScratchedTicketTotal", 0);

        ClaimSingleInstance(ref instance);
    }

    protected override void OnEnable()
    {
        // Subscribed once for the life of the component, as the label must follow every charge.
        if (!subscribed)
        {
            GameEvents.OnDisplayCredits += DisplayCredits;
            subscribed = true;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            GameEvents.OnDisplayCredits -= DisplayCredits;
        }
    }

    public void DisplayCredits() => SetLabel(credits);

    public void SavePlayerCurrency(long valueToSave)
    {
        World.Store.SetString(playerCurrencyBalance, valueToSave.ToString(CultureInfo.InvariantCulture));
        World.Store.Flush();
    }

    public long LoadLongValue()
    {
        var text = World.Store.GetString(playerCurrencyBalance, "");
        return long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    public void CreditsWon(long amount, int winRackDuration)
    {
        credits += amount;
        SavePlayerCurrency(credits);
        StartRoutine(Counter(amount, winRackDuration));
        CoinsEarned?.Invoke(amount);
    }

    public void SetRewardCredits(int amount)
    {
        credits += amount;
        SavePlayerCurrency(credits);
        DisplayCredits();
        CoinsEarned?.Invoke(amount);
    }

    public void BoughtCoinIAP(int amountOfCreditsBought)
    {
        credits += amountOfCreditsBought;
        SavePlayerCurrency(credits);
        (instance ?? this).StartRoutine((instance ?? this).Counter(amountOfCreditsBought, 60));
    }

    public static void BoughtCreditsInapp(int amountOfCreditsBought) => instance?.BoughtCoinIAP(amountOfCreditsBought);

    public static void RewardCreditsForVideoAd(int amount) => instance?.BoughtCoinIAP(amount);

    /// <summary>Animates the label from the old balance to the new one in fixed steps, 0.01 s apart.</summary>
    public IEnumerator Counter(long creditsWon, int winRackDuration)
    {
        long endingCredits = credits;
        long startingCredits = endingCredits - creditsWon;
        long step = winRackDuration == 0 ? 1 : creditsWon / winRackDuration;
        if (step == 0)
        {
            step = 1;
        }

        while (startingCredits != endingCredits)
        {
            startingCredits += step;
            SetLabel(startingCredits);
            if (startingCredits > endingCredits)
            {
                SetLabel(credits);
                yield break;
            }

            yield return Wait.Seconds(0.01f);
        }
    }

    public void StopCounter()
    {
        StopAllRoutines();
        DisplayCredits();
    }

    public void NewTicketScatched()
    {
        scratchedTicketTotal++;
        World.Store.SetInt("scratchedTicketTotal", scratchedTicketTotal);
        World.Store.Flush();
    }

    public void NewTicketAutoScatched()
    {
        autoScratchedTicketTotal++;
        World.Store.SetInt("autoScratchedTicketTotal", autoScratchedTicketTotal);
        World.Store.Flush();
    }

    private void SetLabel(long value)
    {
        if (creditText != null)
        {
            creditText.text = Format(value);
        }
    }
}
