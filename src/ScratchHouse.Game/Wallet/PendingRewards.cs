using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Storage;

namespace ScratchHouse.Game.Wallet;

/// <summary>One prize earned and not yet paid: its kind, coins and the reference its ledger row will carry.</summary>
public sealed record PendingReward(string kind, long amount, string reference)
{
    public CoinKind Kind => Enum.TryParse<CoinKind>(kind, out var k) ? k : CoinKind.Adjustment;
}

/// <summary>
/// Prizes the player has earned but that are still counting up or waiting on a timer (a pick'em bag,
/// a level's reward). <see cref="Record"/> saves the prize the moment it is earned; <see cref="Settle"/>
/// pays it once, removing the record in the same transaction as the credit. What a kill leaves
/// recorded is paid on the next start.
/// </summary>
public static class PendingRewards
{
    public const string Key = "pendingRewards";
    public const string SerialKey = "rewardSerial";

    public static IReadOnlyList<PendingReward> All(IKeyValueStore store)
    {
        string text = store.GetString(Key, "");
        if (text.Length == 0)
        {
            return Array.Empty<PendingReward>();
        }

        try
        {
            return JsonSerializer.Deserialize(text, PendingRewardsJson.Default.ListPendingReward) ?? new List<PendingReward>();
        }
        catch (JsonException)
        {
            return Array.Empty<PendingReward>();
        }
    }

    public static bool IsPending(IKeyValueStore store, string reference) => All(store).Any(r => r.reference == reference);

    /// <summary>
    /// A reference no other reward has used: <paramref name="prefix"/> and a serial kept in the save. A
    /// serial that went back (a save rebuilt from an older copy) skips the references the ledger or the
    /// pending list already holds, so a new prize is never mistaken for one paid before.
    /// </summary>
    public static string NewReference(IKeyValueStore store, string prefix)
    {
        int serial = store.GetInt(SerialKey, 0);
        string reference;
        do
        {
            serial = serial == int.MaxValue ? 1 : serial + 1;
            reference = prefix + "-" + serial.ToString(CultureInfo.InvariantCulture);
        }
        while (IsPending(store, reference) || (store is ILedgerStore ledger && ledger.ReadLedger(reference).Count > 0));

        store.SetInt(SerialKey, serial);
        return reference;
    }

    /// <summary>
    /// Records a prize as earned. With <paramref name="flush"/> false it is only staged, to reach disk
    /// with the caller's own flush. False (nothing recorded) for a reference already pending or
    /// already paid, or an amount below 0.
    /// </summary>
    public static bool Record(IKeyValueStore store, CoinKind kind, long amount, string reference, bool flush = true)
    {
        if (amount < 0 || IsPending(store, reference) || WasPaid(store, kind, reference))
        {
            return false;
        }

        var all = All(store).ToList();
        all.Add(new PendingReward(kind.ToString(), amount, reference));
        Write(store, all);
        if (flush)
        {
            store.Flush();
        }

        return true;
    }

    /// <summary>Pays the prize recorded under <paramref name="reference"/>, once; false when none is pending.</summary>
    public static bool Settle(IKeyValueStore store, string reference, int rackSteps = 0)
    {
        var all = All(store).ToList();
        int at = all.FindIndex(r => r.reference == reference);
        if (at < 0)
        {
            return false;
        }

        var reward = all[at];
        string before = store.GetString(Key, "");
        all.RemoveAt(at);
        Write(store, all);
        if (WasPaid(store, reward.Kind, reward.reference))
        {
            // A record the ledger shows paid (a save rebuilt from an older copy kept it): dropped, not paid again.
            store.Flush();
            return false;
        }

        if (PlayerProfile.Credit(reward.Kind, reward.amount, reward.reference, rackSteps))
        {
            return true;
        }

        store.SetString(Key, before);
        return false;
    }

    /// <summary>Pays everything still recorded (a start after a kill); returns how many were paid.</summary>
    public static int SettleAll(IKeyValueStore store, Func<PendingReward, bool>? which = null)
    {
        int paid = 0;
        foreach (var reward in All(store).Where(r => which?.Invoke(r) ?? true).ToList())
        {
            paid += Settle(store, reward.reference) ? 1 : 0;
        }

        return paid;
    }

    /// <summary>True when the ledger already holds a <paramref name="kind"/> row for <paramref name="reference"/>.</summary>
    public static bool WasPaid(IKeyValueStore store, CoinKind kind, string reference) =>
        store is ILedgerStore ledger && ledger.ReadLedger(reference).Any(r => r.Kind == kind.ToString());

    private static void Write(IKeyValueStore store, List<PendingReward> all)
    {
        if (all.Count == 0)
        {
            store.DeleteKey(Key);
        }
        else
        {
            store.SetString(Key, JsonSerializer.Serialize(all, PendingRewardsJson.Default.ListPendingReward));
        }
    }
}

// Generated at build time: the first reward of a session no longer builds the serialiser's metadata by
// reflection (and compiles its accessors) in the frame that pays it.
[JsonSerializable(typeof(List<PendingReward>))]
internal sealed partial class PendingRewardsJson : JsonSerializerContext;
