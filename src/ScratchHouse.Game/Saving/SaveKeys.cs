using ScratchHouse.Engine.Storage;

namespace ScratchHouse.Game.Saving;

/// <summary>
/// The rules the save's known keys must keep to be played from: a balance that is plain digits in
/// 0 … <see cref="MaxBalance"/>, a level in 1 … the cap, counters and points never negative. A key
/// a feature adds goes here with its rule; keys without a rule are not checked.
/// </summary>
public static class SaveKeys
{
    /// <summary>The largest balance a save may hold (10^15 coins); more is damage, not a fortune.</summary>
    public const long MaxBalance = 1_000_000_000_000_000;

    /// <summary>Where the save keeps the digest of its values.</summary>
    public const string ChecksumKey = "saveChecksum";

    public static SaveRules Rules(int maxLevelCap) => new SaveRules()
        .Checksummed(ChecksumKey)
        .BalanceFromLedger(Wallet.PlayerProfile.playerCurrencyBalance, Wallet.PlayerProfile.SwitchKey)
        .DecimalText("playerCoinBalance", 0, MaxBalance)
        .Int("SWITCHTOLONG", 0, 1)
        .RequiredWhen("playerCoinBalance", "SWITCHTOLONG", 1)
        .Int("COINS", 0, int.MaxValue)
        .Int("scratchedTicketTotal", 0, int.MaxValue)
        .Int("autoScratchedTicketTotal", 0, int.MaxValue)
        .Int("LEVEL", 1, Math.Max(1, maxLevelCap))
        .Int("XP", 0, int.MaxValue)
        .Text("progression")
        .RequiredWith("LEVEL", "progression")
        .RequiredWith("XP", "progression")
        .RequiredWithLedger("progression")
        .RequiredWithLedger(Wallet.PlayerProfile.playerCurrencyBalance)
        .Int("VipPoints", 0, int.MaxValue)
        .Int("vipOneTime", 0, 1)
        .Int("MysteryCoin", 0, 1);
}
