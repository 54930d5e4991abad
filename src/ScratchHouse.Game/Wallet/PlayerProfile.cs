using System.Collections;
using System.Globalization;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Engine.Storage;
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
    public const string SwitchKey = "SWITCHTOLONG";
    private const string OldCoinsKey = "COINS";
    private const int NewPlayerCoins = 10000;

    static PlayerProfile() => ClassState.Register(() =>
    {
        instance = null;
        credits = 0;
        winAmount = 0;
        CoinsEarned = null;
        Moved = null;
        notice = null;
        restoredRewards = 0;
    });

    public static PlayerProfile? instance;

    /// <summary>The coin balance. Only <see cref="Move"/> changes it.</summary>
    public static long credits { get; private set; }

    /// <summary>The coin win of the ticket in play.</summary>
    public static long winAmount;

    /// <summary>Raised with the amount whenever coins are earned through a win or a reward (analytics listens).</summary>
    public static event Action<long>? CoinsEarned;

    /// <summary>Raised after every move of coins with its kind and signed amount (the session's tally listens).</summary>
    public static event Action<CoinKind, long>? Moved;

    /// <summary>One line for the player about the save found at start (a balance the ledger corrected), or null.</summary>
    public static string? notice;

    /// <summary>How many rewards earned before the last stop were paid at this start.</summary>
    public static int restoredRewards;

    /// <summary>Where a save whose balance disagreed with its ledger was copied before the repair.</summary>
    public string? preservedCopy;

    /// <summary>The balance label; may be unset in headless runs.</summary>
    public Label? creditText;

    public int switchToLongCurrency;

    public int scratchedTicketTotal;

    public int autoScratchedTicketTotal;

    /// <summary>Store pack and mystery sale factor: the tuning default until a document sets another.</summary>
    public int coinSaleMultiplier = Analytics.RemoteConfigDefaults.IntegerDefault("coinSaleMultiplier");

    private bool subscribed;

    public static string Format(long coins)
    {
        // "1,234,567": written by hand, since a custom format string is parsed on every call and
        // every prize label, counter and message of every ticket comes through here.
        Span<char> text = stackalloc char[27];
        ulong rest = coins < 0 ? (ulong)-(coins + 1) + 1 : (ulong)coins;
        int at = text.Length;
        int digits = 0;
        do
        {
            if (digits > 0 && digits % 3 == 0)
            {
                text[--at] = ',';
            }

            text[--at] = (char)('0' + (int)(rest % 10));
            rest /= 10;
            digits++;
        }
        while (rest > 0);

        if (coins < 0)
        {
            text[--at] = '-';
        }

        return new string(text[at..]);
    }

    protected override void Awake()
    {
        var store = World.Store;
        switchToLongCurrency = store.GetInt(SwitchKey, 0);

        // A balance already written is never replaced by the old one, whatever the flag says.
        bool written = switchToLongCurrency != 0 || store.HasKey(playerCurrencyBalance);
        if (written)
        {
            credits = LoadLongValue();
        }
        else
        {
            // Written with the opening ledger row below, in one flush: a balance never reaches disk without its row.
            credits = store.GetInt(OldCoinsKey, NewPlayerCoins);
            store.SetString(playerCurrencyBalance, credits.ToString(CultureInfo.InvariantCulture));
            store.SetInt(SwitchKey, 1);
        }

        ClaimSingleInstance(ref instance);
        OpenLedger();
        if (!written)
        {
            store.Flush();
        }
        DisplayCredits();
        scratchedTicketTotal = store.GetInt("scratchedTicketTotal", 0);
        autoScratchedTicketTotal = store.GetInt("autoScratchedTicketTotal", 0);
    }

    /// <summary>Rewards a kill left earned and unpaid are paid now, once.</summary>
    protected override void Start()
    {
        if (notice != null && creditText != null)
        {
            World.Add(SaveNotice.Build(notice));
        }

        restoredRewards = PendingRewards.SettleAll(World.Store);
        if (restoredRewards > 0)
        {
            World.Log.Info($"paid {restoredRewards} reward(s) earned before the game last stopped");
        }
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

    /// <summary>
    /// A save without ledger rows gets an opening row for its balance. A saved balance the ledger does
    /// not prove is replaced by the ledger's, after a copy of the save is put aside, with one line
    /// for the player.
    /// </summary>
    private void OpenLedger()
    {
        if (World.Store is not ILedgerStore ledger)
        {
            return;
        }

        if (CoinLedger.Check(World.Store) is not { } check)
        {
            ledger.AppendLedger(World.WallClock.GetUtcNow(), nameof(CoinKind.Opening), credits, "opening balance", credits);
            SavePlayerCurrency(credits);
            return;
        }

        if (check.Agrees)
        {
            return;
        }

        preservedCopy = ledger.PreserveCopy("ledger-mismatch", World.WallClock.GetUtcNow());
        credits = Math.Max(check.LedgerBalance, 0);
        SavePlayerCurrency(credits);
        notice = $"Your saved coins ({Format(check.SavedBalance)}) did not match your coin record; your balance is {Format(credits)} as the record shows.";
        World.Log.Error(notice + (preservedCopy is null ? "" : $" The old save was kept as {preservedCopy}."));
    }

    private void SavePlayerCurrency(long valueToSave)
    {
        World.Store.SetString(playerCurrencyBalance, valueToSave.ToString(CultureInfo.InvariantCulture));
        World.Store.Flush();
    }

    public long LoadLongValue()
    {
        var text = World.Store.GetString(playerCurrencyBalance, "");
        return long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    /// <summary>
    /// The one road for coins: a credit (amount &gt; 0) or a debit (amount &lt; 0) of the balance, saved
    /// with one flush of the store. Keys a caller set on the store before the call (a reward marked
    /// taken, say) reach disk in the same transaction as the balance. A move that would overflow, pass
    /// the largest balance a save holds or leave the balance negative changes nothing and returns false.
    /// </summary>
    public static bool Move(CoinKind kind, long amount, string reference)
    {
        long next;
        try
        {
            next = checked(credits + amount);
        }
        catch (OverflowException)
        {
            instance?.World.Log.Error($"coins: {kind} {amount} for '{reference}' would overflow the balance; nothing changed");
            return false;
        }

        if (next < 0)
        {
            instance?.World.Log.Error($"coins: {kind} {amount} for '{reference}' would leave the balance negative; nothing changed");
            return false;
        }

        // A save above the largest balance is damage at the next start, so no move may make one.
        if (amount > 0 && next > Saving.SaveKeys.MaxBalance)
        {
            instance?.World.Log.Error($"coins: {kind} {amount} for '{reference}' would pass the largest balance a save holds; nothing changed");
            return false;
        }

        credits = next;
        if (instance is { } profile)
        {
            // The row, the balance and whatever the caller staged on the store reach disk in one flush.
            (profile.World.Store as ILedgerStore)?.AppendLedger(profile.World.WallClock.GetUtcNow(), kind.ToString(), amount, reference, next);
            profile.SavePlayerCurrency(next);
        }

        if (amount > 0 && kind is not (CoinKind.Opening or CoinKind.Adjustment))
        {
            CoinsEarned?.Invoke(amount);
        }

        Moved?.Invoke(kind, amount);
        return true;
    }

    /// <summary>Credits <paramref name="amount"/> and counts the balance label up over the given steps.</summary>
    public static bool Credit(CoinKind kind, long amount, string reference, int rackSteps = 0)
    {
        if (amount < 0 || !Move(kind, amount, reference))
        {
            return false;
        }

        if (instance is { } profile)
        {
            if (rackSteps > 0)
            {
                profile.StartRoutine(profile.Counter(amount, Tickets.Results.CountUp.StepsFor(profile.World, rackSteps)));
            }
            else
            {
                profile.DisplayCredits();
            }
        }

        return true;
    }

    /// <summary>Sets the balance to <paramref name="balance"/> through an adjusting move (tools and demos only).</summary>
    public static bool AdjustTo(long balance, string reference) =>
        balance >= 0 && Move(CoinKind.Adjustment, balance - credits, reference) && Redisplay();

    private static bool Redisplay()
    {
        instance?.DisplayCredits();
        return true;
    }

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
