/*
 * Fills one row's icon and labels from its vipData and colours them by whether that tier is the
 * player's. Show runs when the row is enabled and again whenever VipManager announces a higher
 * tier, so the old row loses its mark as the new one gains it.
 */
using System.Globalization;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Progression.Vip;

/// <summary>One row of the VIP tier table; the player's own tier is drawn in black with a bold name.</summary>
public sealed class VipDisplay : Component
{
    public static readonly Rgba CurrentRow = Rgba.Black;
    public static readonly Rgba OtherRow = Rgba.White;

    /// <summary>
    /// Fixed here so the text is the same under every system culture; pattern 1 puts the sign
    /// straight after the number, where the invariant format leaves a space.
    /// </summary>
    private static readonly NumberFormatInfo PercentFormat = new()
    {
        PercentPositivePattern = 1,
        PercentNegativePattern = 1,
        PercentDecimalDigits = 0,
    };

    public VipTierData? vipData;

    public Image? icon;

    public Label? tierName;

    public Label? level;

    public Label? coinShopMultiplier;

    public Label? dailyBonusMultiplier;

    /// <summary>A whole percentage: 0.25 → "25%".</summary>
    public static string Percent(float fraction) => fraction.ToString("P0", PercentFormat);

    /// <summary>
    /// Without the null check, a row with no data would count as current while there is no current
    /// tier, since null equals null.
    /// </summary>
    public bool IsCurrentTier => vipData != null && VipManager.instance?.CurrentTier == vipData;

    protected override void OnEnable()
    {
        // The event is static and outlives the row, so OnDisable must remove the handler or a
        // closed screen's rows would stay referenced and be redrawn. VipManager updates its tier
        // before raising it, so Show already sees the new one.
        VipManager.OnVipTierIncreased += Show;
        Show();
    }

    protected override void OnDisable() => VipManager.OnVipTierIncreased -= Show;

    public void Show()
    {
        if (vipData is null)
        {
            return;
        }

        if (icon != null)
        {
            icon.sprite = vipData.icon;
        }

        bool current = IsCurrentTier;
        var colour = current ? CurrentRow : OtherRow;
        if (tierName != null)
        {
            tierName.text = vipData.vipTierName;
            tierName.bold = current;
        }

        Write(level, vipData.vipTierLevel.ToString(CultureInfo.InvariantCulture), colour);
        Write(coinShopMultiplier, "+" + Percent(vipData.coinShopMultiplier), colour);
        Write(dailyBonusMultiplier, "+" + Percent(vipData.dailyBonusMultiplier), colour);
        if (tierName != null)
        {
            tierName.Color = colour;
        }
    }

    private static void Write(Label? label, string text, Rgba colour)
    {
        if (label != null)
        {
            label.text = text;
            label.Color = colour;
        }
    }
}
