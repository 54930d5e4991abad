/*
 * Puts the shown event's bonusWinSprite on an image, which Awake takes from the same object when
 * none was assigned; without either, nothing changes.
 */
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Seasonal;

/// <summary>The milestone prize panel picture.</summary>
public sealed class BonusWinImageUI : EventWidget
{
    public Image? bonusWinSprite;

    protected override void Awake() => bonusWinSprite ??= GetComponent<Image>();

    protected override void Show(SeasonEventData e) => SetDropIcon(e);

    public void SetDropIcon(SeasonEventData e)
    {
        if (bonusWinSprite != null)
        {
            bonusWinSprite.sprite = e.bonusWinSprite;
        }
    }
}
