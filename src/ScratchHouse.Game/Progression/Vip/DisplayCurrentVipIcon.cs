using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Progression.Vip;

/// <summary>The badge of the player's tier, copied whenever the image shows.</summary>
public sealed class DisplayCurrentVipIcon : Component
{
    public Image? vipIcon;

    protected override void Awake() => vipIcon ??= GetComponent<Image>();

    protected override void OnEnable()
    {
        // The tier's own badge: the same picture the VIP screen's current icon shows, and there even
        // while that screen is closed.
        if (vipIcon != null && VipManager.instance?.CurrentTier is { } tier)
        {
            vipIcon.sprite = tier.icon;
        }
    }
}
