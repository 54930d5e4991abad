using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Progression.Vip;

/// <summary>"You're a Gold VIP member." with the tier name in bold amber, dark enough to read on the light status card.</summary>
public sealed class DisplayVipTierNamePopup : Component
{
    public Label? textUI;

    public static string Text(string tierName) => "You're a <B><color=#7A4A00>" + tierName + "</color></B> VIP member.";

    protected override void Awake() => textUI ??= GetComponent<Label>();

    protected override void OnEnable()
    {
        if (textUI != null && VipManager.instance?.CurrentTier is { } tier)
        {
            textUI.text = Text(tier.vipTierName);
        }
    }
}
