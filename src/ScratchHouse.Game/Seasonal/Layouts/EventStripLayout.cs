/*
 * Assembles the lobby's banner strip and wires its parts together. Build puts scrolling, page
 * snapping and the automatic turning on one view, and the HolidayEventManager on the content
 * inside it. The manager calls Banner once for each event that has not ended, then assigns the
 * events and positions the pages. Page changes flow from the snap to both the carousel and the
 * dots.
 */
using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Layouts;
using ScratchHouse.Game.Lobby;

namespace ScratchHouse.Game.Seasonal;

/// <summary>
/// The lobby's event strip over the ticket grid: swipeable banners page by page, turning by
/// themselves, with page dots under them.
/// </summary>
public static class EventStripLayout
{
    /// <summary>
    /// Leaves room for the dots: the banners end at 6 + 300 = 306, and the dots begin at 340 - 4 -
    /// 28 = 308.
    /// </summary>
    public const float Height = 340;
    public const float BannerHeight = 300;
    public const int MaxDots = 12;

    public static HolidayEventManager Build(GameObject lobbyRoot, IReadOnlyList<HolidayEvent> events)
    {
        // Across the screen whatever its shape; the manager lays the pages out again when it changes.
        var strip = lobbyRoot.Node("EventStrip", Place.TopStrip(Height));
        var view = strip.Node("Banners", Place.TopStrip(BannerHeight, 6));
        // One page wide only at first; the manager widens it to the banner count times the page
        // width. With the pivot at zero that growth leaves the starting edge in place.
        var content = view.Node("Content", Place.Box(0, 0, VirtualScreen.Width, BannerHeight).WithPivot(Vector2.Zero));
        view.AddComponent<ScrollView>(s => s.content = content.Rect());
        // Has to sit on the same object as the ScrollView: the carousel looks for the ScrollView
        // through the snap to see whether the player is dragging.
        var snap = view.AddComponent<PageSnap>();
        var carousel = view.AddComponent<CaroselThroughEvents>(c => c.hss = snap);
        // Keeps the strip turning, because a move does not schedule the next one itself. A swipe
        // to another page also restarts the full wait.
        snap.onPageChanged.AddListener(_ => carousel.StartCarosel());

        // Kept outside the content, whose children the manager destroys on every rebuild.
        var dots = strip.Node("Pagination", Place.Anchored(UiAlign.BottomCenter, MaxDots * 34, 28, 0, -4));
        for (int i = 0; i < MaxDots; i++)
        {
            // Centred for any count: a row of active dots is laid out again when the count changes.
            dots.Image("Dot" + i, Place.Box(i * 34 + 5, 2, 24, 24), SeasonalSprites.Dot, new Rgba(1, 1, 1, 0.85f));
        }

        // Must equal the 34 step used to place the dots above: 24 for the dot and 10 for the gap.
        var pagination = dots.AddComponent<PaginationController>(p => p.dotSpacing = 34);
        snap.onPageChanged.AddListener(pagination.Highlight);
        var manager = content.AddComponent<HolidayEventManager>(m =>
        {
            m.holidayEventContainerTemplate = Banner;
            // The list is a copy, but the events in it are shared, so the running flag the manager
            // sets shows on the caller's objects too.
            m.listOfHolidayEvents = events.ToList();
            m.contentParentContainer = content;
            m.paginationContainer = dots;
            m.horizontalScrollSnap = snap;
        });
        return manager;
    }

    /// <summary>One banner: picture, time pill, price pill, lock, lock message, and an info button to the status screen.</summary>
    public static GameObject Banner()
    {
        var banner = new GameObject("EventBanner");
        // The manager later replaces position and width but reads the height back from this
        // rectangle, so the height set here lasts.
        Place.Box(0, 0, VirtualScreen.Width, BannerHeight).ApplyTo(banner.AddComponent<UiRect>());
        var picture = banner.Image("Picture", Place.Fill(24, 0, 24, 0), null, raycastTarget: true).Shadowed(6);
        var button = banner.AddComponent<Button>(b => b.targetGraphic = picture);

        var time = banner.Panel("TimeLeft", Place.Anchored(UiAlign.BottomLeft, 380, 70, 50, -14), SeasonalSprites.TimePill, new Rgba(0.1f, 0.05f, 0.25f, 0.85f));
        var timeText = time.Label("Text", Place.Fill(14, 4, 14, 8), "", 34, Rgba.White, bold: true).Outlined(LobbySprites.Ink, 2);
        timeText.shrinkToFit = true;

        var cost = banner.Panel("Cost", Place.Anchored(UiAlign.BottomRight, 250, 80, -50, -10), LobbySprites.PricePill, Lobby.TicketDisplay.ButtonUnlocked);
        cost.Image("Coin", Place.Anchored(UiAlign.MiddleLeft, 54, 54, 12, -2), LobbySprites.CoinSmall);
        var price = cost.Label("Price", Place.Fill(70, 4, 14, 10), "", 42, Rgba.White, bold: true).Outlined(LobbySprites.Ink, 3);
        price.shrinkToFit = true;

        var lockIcon = banner.Image("Lock", Place.Anchored(UiAlign.BottomRight, 110, 110, -70, -8), LobbySprites.Lock).Shadowed(4);
        var message = banner.Panel("LockedMessage", Place.Centered(560, 90, 0, 40), LobbySprites.PanelDark, new Rgba(1, 1, 1, 0.95f));
        var messageText = message.Label("Text", Place.Fill(12), "", 36, Rgba.White, bold: true);
        message.AddComponent<ShowLockMessage>();

        var info = banner.Button("Info", Place.Anchored(UiAlign.TopRight, 84, 84, -40, 14), SeasonalSprites.Info);
        var display = banner.AddComponent<HolidayEventDisplayUI>(d =>
        {
            d.eventBanner = picture;
            d.lockedIcon = lockIcon.gameObject;
            d.lockedMessage = message;
            d.timeLeftContainer = time;
            d.costPanel = cost;
            d.yourButton = button;
            d.ticketCost = price;
            d.timeLeft = timeText;
        });
        // The event is read at the click, not now: the manager assigns it only after this method
        // has returned.
        info.onClick.AddListener(() => EventStatusLayout.Open(display.World, display.holidayEvent));
        message.AddComponent<BannerLockText>(t =>
        {
            t.display = display;
            t.text = messageText;
        });
        // BannerLockText fills in the level when the message is enabled. Starting inactive puts
        // that off until the message is shown, when the banner has its event.
        message.SetActive(false);
        return banner;
    }
}
