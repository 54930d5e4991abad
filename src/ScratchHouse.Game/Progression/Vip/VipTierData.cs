namespace ScratchHouse.Game.Progression.Vip;

/// <summary>One VIP tier as the designers describe it (content/vip/tiers.json).</summary>
public sealed class VipTierData
{
    /// <summary>Shown name of the tier.</summary>
    public string vipTierName = "";

    /// <summary>The tier's number as the tier table shows it.</summary>
    public int vipTierLevel;

    /// <summary>Total points at which the tier starts.</summary>
    public int pointsRequiredForTier;

    /// <summary>Fraction added to store coin packs (0.25 = 25 % more).</summary>
    public float coinShopMultiplier;

    /// <summary>Fraction added to the daily login bonus.</summary>
    public float dailyBonusMultiplier;

    /// <summary>Sprite name of the tier badge.</summary>
    public string icon = "";

    public override string ToString() => vipTierName;
}
