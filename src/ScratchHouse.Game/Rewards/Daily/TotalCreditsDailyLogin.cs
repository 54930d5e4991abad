using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Rewards.Daily;

/// <summary>Shows the day's bonus total (streak coins and VIP share) each time it is shown.</summary>
public sealed class TotalCreditsDailyLogin : Component
{
    public Label? totalCreditsUI;

    protected override void Awake()
    {
        World.Log.Debug("TotalCreditsDailyLogin");
        totalCreditsUI ??= GetComponent<Label>();
    }

    protected override void OnEnable()
    {
        if (totalCreditsUI != null && DailyLogin.current is { } daily)
        {
            totalCreditsUI.text = PlayerProfile.Format(daily.totalCredits);
        }
    }
}
