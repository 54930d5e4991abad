/*
 * Keeps one countdown label current: Start fills it at once, so it does not wait a second for its
 * first text, then repeats Refresh.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Rewards.Daily;

/// <summary>Shows the time left until local midnight, refreshed every second.</summary>
public sealed class DailyTimer : Component
{
    public DateTime current;

    public DateTime tomorrow;

    public Label? countdownText;

    protected override void Start()
    {
        World.Log.Debug("DAILY TIMER");
        Refresh();
        InvokeRepeating(Refresh, 1f, 1f);
    }

    public void Refresh()
    {
        current = World.LocalNow;
        // Date drops the time of day, so 22:30 leaves 1 h 30 min and midnight itself a full 24
        // hours.
        tomorrow = current.Date.AddDays(1);
        if (countdownText != null)
        {
            countdownText.text = Countdown.Format(tomorrow - current);
        }
    }
}
