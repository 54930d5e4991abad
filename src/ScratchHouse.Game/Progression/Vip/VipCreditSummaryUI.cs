using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Progression.Vip;

/// <summary>
/// The daily bonus summary: "1,500 + 20% VIP", the day's streak coins and the tier's daily bonus.
/// The daily login screen that places it says where the streak coins come from.
/// </summary>
public sealed class VipCreditSummaryUI : Component
{
    public Label? vipSummaryUI;

    /// <summary>The day's streak coins of the daily login bonus.</summary>
    public Func<long>? dailyBonusCredits;

    public static VipCreditSummaryUI AddTo(Label label, Func<long> dailyBonusCredits) =>
        label.gameObject.AddComponent<VipCreditSummaryUI>(s =>
        {
            s.vipSummaryUI = label;
            s.dailyBonusCredits = dailyBonusCredits;
        });

    public static string Text(long credits, float dailyBonusMultiplier) =>
        PlayerProfile.Format(credits) + " + " + VipDisplay.Percent(dailyBonusMultiplier) + " VIP";

    protected override void Awake()
    {
        vipSummaryUI ??= GetComponent<Label>();
        World.Log.Debug("VipCreditSummaryUI");
    }

    protected override void OnEnable()
    {
        if (vipSummaryUI != null)
        {
            float bonus = VipManager.instance?.CurrentTier?.dailyBonusMultiplier ?? 0f;
            vipSummaryUI.text = Text(dailyBonusCredits?.Invoke() ?? 0, bonus);
        }
    }
}
