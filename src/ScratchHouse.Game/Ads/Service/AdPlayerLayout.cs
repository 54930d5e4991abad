/*
 * Assembles the full-screen ad player and wires its widgets to an AdPlayer component.
 * LocalAdService registers Build as the factory of its player screen, so each showing gets a fresh
 * tree tied to that service. Construction order matters: the labels and coin emitter come first
 * because the component's initializer takes them, and the buttons come after it because they bind
 * to its methods. Once built, AdPlayer sets the texts, the bar's fill and which of the badge and
 * buttons are visible.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Particles;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Store;

namespace ScratchHouse.Game.Ads.Service;

/// <summary>The ad player: a house ad for the game itself, drawn above every other screen.</summary>
public static class AdPlayerLayout
{
    public const int SortingOrder = 95;

    public static GameObject Build(LocalAdService service)
    {
        var root = UiBuilder.Canvas(LocalAdService.PlayerScreen, SortingOrder);
        root.Image("Backdrop", Place.Fill(), null, Rgba.Black, raycastTarget: true);
        var video = root.Panel("Video", Place.Fill(), StoreSprites.AdVideoBackground, Rgba.FromHex("#5B2BD9"));
        var rays = video.Image("Rays", Place.Centered(1700, 1700, 0, -120), StoreSprites.Rays, new Rgba(1, 0.85f, 0.4f, 0.35f));
        // Each loop adds another full turn in 14 s; linear easing keeps the speed even where one
        // turn meets the next.
        rays.gameObject.OnStart(() => rays.transform.RotateTo(360, 14f, RotateMode.Beyond360).SetLoops(-1, LoopType.Incremental).SetEase(Ease.Linear));
        video.Image("Glow", Place.Centered(900, 900, 0, -120), StoreSprites.Glow, new Rgba(1, 0.9f, 0.6f, 0.6f));

        var left = video.Image("TicketLeft", Place.Centered(330, 440, -230, -60), "cover_gold");
        left.transform.LocalRotation = -12;
        // Swings between -12 and -4 degrees; the right ticket mirrors it between 12 and 4, so the
        // pair moves symmetrically.
        left.gameObject.OnStart(() => left.transform.LocalRotateTo(-4, 1.2f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine));
        var right = video.Image("TicketRight", Place.Centered(330, 440, 230, -60), "cover_silver");
        right.transform.LocalRotation = 12;
        right.gameObject.OnStart(() => right.transform.LocalRotateTo(4, 1.2f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine));
        var coins = video.Image("Coins", Place.Centered(320, 320, 0, 40), StoreSprites.CoinStack);
        // The target is worked out from the position at start, 40 units above it, so moving the
        // coins in the layout needs no change here.
        coins.gameObject.OnStart(() => coins.transform.LocalMoveYTo(coins.transform.LocalPosition.Y - 40, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine));

        var title = video.Label("Title", Place.Centered(920, 200, 0, -470), "SCRATCH HOUSE", 124, StoreSprites.Gold, bold: true)
            .Outlined(StoreSprites.Ink, 8).Shadowed(10);
        title.gameObject.OnStart(() => title.transform.ScaleTo(1.08f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine));
        // Left empty here: AdPlayer picks the tagline from the elapsed time on every refresh, and
        // sets the note once in Awake, depending on whether the unit is rewarded.
        var tagline = video.Label("Tagline", Place.Centered(940, 120, 0, 330), "", 66, Rgba.White, bold: true).Outlined(StoreSprites.Ink, 4);
        var note = video.Label("Note", Place.Centered(900, 70, 0, 430), "", 40, new Rgba(1, 1, 1, 0.85f));
        var shower = video.Node("CoinShower", Place.Anchored(UiAlign.TopCenter, 10, 10, 0, 10));
        // The with expression makes an altered copy, so the shared CoinShower preset keeps its own
        // values.
        var emitter = shower.AddComponent<BurstEmitter>(e => e.burst = ParticleBurst.CoinShower with { Count = 24, Duration = 2f, ShapeRadius = 480 });

        // AdPlayer.Awake reads service and note, so they are set in the initializer rather than
        // after the component is added.
        var player = root.AddComponent<AdPlayer>(p =>
        {
            p.service = service;
            p.tagline = tagline;
            p.note = note;
            p.coinShower = emitter;
        });
        video.Button("LearnMore", Place.Anchored(UiAlign.BottomCenter, 480, 120, 0, -150), StoreSprites.ButtonBlue, "LEARN MORE", player.LearnMore, 46);

        var badge = root.Panel("AdBadge", Place.Anchored(UiAlign.TopLeft, 260, 76, 30, 40), StoreSprites.PanelDark, new Rgba(1, 1, 1, 0.85f));
        // Test mode is read while building, so a later change shows only on the next player built.
        badge.Label("Text", Place.Fill(8), service.TestMode ? "TEST AD" : "AD", 40, StoreSprites.Gold, bold: true);
        var countdownBadge = root.Panel("Countdown", Place.Anchored(UiAlign.TopRight, 120, 120, -30, 30), StoreSprites.ButtonRound, new Rgba(0, 0, 0, 0.6f));
        var countdown = countdownBadge.Label("Seconds", Place.Fill(10), "", 54, Rgba.White, bold: true);
        var skip = root.Button("Skip", Place.Anchored(UiAlign.BottomRight, 300, 110, -30, -60), StoreSprites.PanelDark, "SKIP >", player.Skip, 46);
        // Occupies the same corner and size as the countdown badge. AdPlayer shows the badge until
        // the ad has finished and this button afterwards, so the two never compete for the spot.
        var close = root.Button("Close", Place.Anchored(UiAlign.TopRight, 120, 120, -30, 30), StoreSprites.ButtonRound, "X", player.Close, 56);

        var bar = root.Panel("Progress", Place.BottomStrip(22), StoreSprites.BarBack);
        var fill = bar.Image("Fill", Place.Fill(), StoreSprites.BarFill);
        fill.fillMethod = FillMethod.Horizontal;
        // AdPlayer raises this to elapsed / duration, clamped to 0..1: 5 s into a 10 s unit gives
        // 0.5.
        fill.fillAmount = 0;

        // These widgets are created after the component, so they are attached last.
        // AdPlayer.Refresh checks each for null, so a refresh before this point just skips them.
        player.countdown = countdown;
        player.countdownBadge = countdownBadge;
        player.skipButton = skip.gameObject;
        player.closeButton = close.gameObject;
        player.progress = fill;
        return root;
    }
}
