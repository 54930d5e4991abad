/*
 * Builds the out-of-coins popup as a tree of UI objects under one canvas. Register files Build
 * under the scene's name, so the screen system can create the tree by that name. Build adds the
 * components to the root before any button, because the buttons take their click handlers from the
 * offer component. Looping and pop-in animations are handed to OnStart, so they begin when each
 * object starts rather than during building.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Store;

namespace ScratchHouse.Game.Ads;

/// <summary>The out-of-coins offer: a free video for a pick of three coin bags, or the coin store.</summary>
public static class RewardedAdOfferLayout
{
    /// <summary>
    /// Lower than the ad player's 95, so a video opened from this offer is drawn over it.
    /// </summary>
    public const int SortingOrder = 50;

    public static void Register(World world) =>
        world.Screens.Register(nameof(UIManager.Scene.REWARDED_AD_OFFER), Build);

    public static GameObject Build()
    {
        var root = UiBuilder.Canvas(nameof(UIManager.Scene.REWARDED_AD_OFFER), SortingOrder);
        root.AddComponent<LoadSceneAysnc>();
        // Created before the offer, whose initializer stores a reference to it.
        var forcedAd = root.AddComponent<PreventForcedAd>();
        var offer = root.AddComponent<OutOfCoinsOffer>(o => o.forcedAd = forcedAd);
        root.Image("Dim", Place.Fill(), null, StoreSprites.Dim, raycastTarget: true);

        var box = root.Panel("Panel", Place.Centered(880, 1080), StoreSprites.Panel);
        // The panel starts at 85% and grows to full size in 0.22 s; OutBack overshoots a little
        // before settling.
        box.Transform.LocalScale = new(0.85f, 0.85f);
        box.OnStart(() => box.Transform.ScaleTo(1, 0.22f).SetEase(Ease.OutBack));
        box.Image("Header", Place.TopStrip(170), StoreSprites.PanelHeader);
        box.Label("Title", Place.TopStrip(170), "OUT OF COINS?", 80, StoreSprites.Gold, bold: true).Outlined(StoreSprites.Ink, 5).Shadowed(6);

        var glow = box.Image("Glow", Place.Centered(640, 420, 0, -170), StoreSprites.Glow, new Rgba(1, 0.9f, 0.55f, 0.85f));
        // The comfort setting is read once, when the glow starts; with NoFlashing on, the glow
        // keeps its steady 0.85 alpha.
        glow.gameObject.OnStart(() =>
        {
            if (!glow.World.Comfort.NoFlashing)
            {
                glow.FadeTo(0.45f, 0.9f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            }
        });
        for (int k = 0; k < 3; k++)
        {
            // For k = 0, 1, 2 the x offsets are -210, 0 and 210. The y offsets are -170, -200 and
            // -170; y grows downwards here, so the middle bag sits 30 units higher.
            var bag = box.Image("Bag" + k, Place.Centered(190, 220, (k - 1) * 210, -170 + (k == 1 ? -30 : 0)), StoreSprites.MoneyBag);
            float tilt = (k - 1) * 8;
            bag.transform.LocalRotation = tilt;
            // Used as the swing's duration, so a larger value is slower: 0.6, 0.75 and 0.9 s keep
            // the bags out of step. Tilts of -8, 0 and 8 swing to their opposites, which leaves
            // the middle bag upright.
            float speed = 0.6f + 0.15f * k;
            bag.gameObject.OnStart(() => bag.transform.LocalRotateTo(-tilt, speed).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine));
        }

        box.Label("Pitch", Place.Centered(780, 150, 0, 40), "Watch a short video and pick a bag of <color=#E53935><b>FREE COINS</b></color>!", 50, StoreSprites.Ink, bold: true);
        var watch = box.Button("Watch", Place.Centered(620, 150, 0, 200), StoreSprites.ButtonGreen, "WATCH VIDEO", offer.Accept, 60);
        watch.gameObject.OnStart(() => watch.transform.ScaleTo(1.05f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine));
        box.Button("Store", Place.Centered(520, 110, 0, 350), StoreSprites.ButtonBlue, "COIN STORE", offer.VisitStore, 46);
        // No sprite and a clear colour: only the caption shows, while the button supplies the
        // click area.
        var decline = box.Button("Decline", Place.Centered(420, 70, 0, 460), null, null, offer.Decline, color: Rgba.Clear);
        decline.gameObject.Label("Caption", Place.Fill(), "No thanks", 38, StoreSprites.SoftText, bold: true);
        return root;
    }
}
