using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Progression.Vip;

/// <summary>
/// The VIP overlay's link to the manager: while the screen is up the manager writes into its labels,
/// badges, meter and row highlights; when it closes they are handed back, so the manager never holds
/// a closed screen's objects.
/// </summary>
public sealed class VipScreen : Component, IBackHandler
{
    public Label? vipPointsUI;

    public Label? pointsRequiredUI;

    public Label? statusTierText;

    public Label? nextTierText;

    public Image? currentTierIcon;

    public Image? nextTierIcon;

    public Image? progressMeter;

    public GameObject? pointsPlaceholder;

    public Image?[] highlightedTiers = [];

    public GameObject? panel;

    protected override void OnEnable()
    {
        if (VipManager.instance is { } manager)
        {
            Bind(manager, this);
            manager.RefreshUIView();
        }

        if (panel != null)
        {
            panel.Transform.LocalScale = new(0.85f, 0.85f);
            panel.Transform.ScaleTo(1, 0.25f).SetEase(Ease.OutBack);
        }
    }

    protected override void OnDisable()
    {
        if (VipManager.instance is { } manager && manager.vipPointsUI == vipPointsUI)
        {
            Bind(manager, null);
        }
    }

    bool IBackHandler.OnBack()
    {
        GetComponent<Screens.LoadSceneAysnc>()?.UnloadScene();
        return true;
    }

    private static void Bind(VipManager manager, VipScreen? screen)
    {
        manager.vipPointsUI = screen?.vipPointsUI;
        manager.pointsRequiredUI = screen?.pointsRequiredUI;
        manager.statusTierText = screen?.statusTierText;
        manager.nextTierText = screen?.nextTierText;
        manager.currentTierIcon = screen?.currentTierIcon;
        manager.nextTierIcon = screen?.nextTierIcon;
        manager.progressMeter = screen?.progressMeter;
        manager.pointsPlaceholder = screen?.pointsPlaceholder;
        manager.highlightedTiers = screen?.highlightedTiers ?? [];
    }
}
