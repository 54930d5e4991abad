using System.Globalization;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Seasonal;

/// <summary>Writes the level a locked banner's ticket needs into its lock message as the message opens.</summary>
public sealed class BannerLockText : Component
{
    public HolidayEventDisplayUI? display;

    public Label? text;

    protected override void OnEnable()
    {
        if (text != null && display?.holidayEvent?.card is { } card)
        {
            text.text = "REACH LEVEL " + card.levelNeededToUnlockTicket.ToString(CultureInfo.InvariantCulture) + " TO PLAY";
        }
    }
}
