using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Seasonal;

/// <summary>
/// The lobby's strip of event banners: every event that has not ended, running ones first by end,
/// then coming ones by start. Rebuilt when the lobby starts and each time it is entered.
/// </summary>
public sealed class HolidayEventManager : Component
{
    static HolidayEventManager() => ClassState.Register(() => OnListOfEvents = null);

    /// <summary>One banner; it carries a <see cref="HolidayEventDisplayUI"/>.</summary>
    public Template? holidayEventContainerTemplate;

    public List<HolidayEvent> listOfHolidayEvents = new();

    public List<HolidayEvent> activeListOfHolidayEvents = new();

    public HolidayEventDisplayUI[] holidayEventDisplays = [];

    public GameObject? paginationContainer;

    /// <summary>The strip's content object; the banners are its children, one page wide each.</summary>
    public GameObject? contentParentContainer;

    public PageSnap? horizontalScrollSnap;

    /// <summary>Raised with the number of banners after every rebuild.</summary>
    public static event Action<int>? OnListOfEvents;

    /// <summary>Width of one page of the strip.</summary>
    public float pageWidth = VirtualScreen.Width;

    private int shapeVersion;

    protected override void Start()
    {
        shapeVersion = VirtualScreen.Version;
        UpdateEventList();
    }

    protected override void Update()
    {
        // The screen turned (a resize across 4:3): pages as wide as the new screen.
        if (shapeVersion != VirtualScreen.Version)
        {
            shapeVersion = VirtualScreen.Version;
            pageWidth = VirtualScreen.Width;
            SortTicketsAscending();
        }
    }

    protected override void OnEnable() => UIManager.OnLobbyEnter += UpdateEventList;

    protected override void OnDisable() => UIManager.OnLobbyEnter -= UpdateEventList;

    public void UpdateEventList()
    {
        RefreshActiveEventList();
        LoadTicketContainers();
        SortTicketsAscending();
    }

    /// <summary>True when the event has not ended; sets whether it runs now.</summary>
    public bool CheckEventStatus(HolidayEvent currentEvent)
    {
        long now = GetEpochTime();
        bool ended = now > currentEvent.endTime;
        currentEvent.isPlayable = now >= currentEvent.startTime && !ended;
        return !ended;
    }

    /// <summary>Current Unix time in seconds, 64 bits wide (32 would fail in January 2038).</summary>
    public long GetEpochTime() => World.WallClock.GetUtcNow().ToUnixTimeSeconds();

    public void RefreshActiveEventList()
    {
        activeListOfHolidayEvents.Clear();
        foreach (var e in listOfHolidayEvents)
        {
            if (CheckEventStatus(e))
            {
                activeListOfHolidayEvents.Add(e);
            }
        }
    }

    public void LoadTicketContainers()
    {
        var content = contentParentContainer ?? gameObject;
        foreach (var child in content.Children.ToList())
        {
            child.Destroy();
        }

        var displays = new List<HolidayEventDisplayUI>();
        if (holidayEventContainerTemplate != null)
        {
            for (int i = 0; i < activeListOfHolidayEvents.Count; i++)
            {
                var banner = holidayEventContainerTemplate();
                content.AddChild(banner);
                if (banner.GetComponent<HolidayEventDisplayUI>() is { } display)
                {
                    displays.Add(display);
                }
            }
        }

        holidayEventDisplays = displays.ToArray();
    }

    public void SortTicketsAscending()
    {
        activeListOfHolidayEvents.Sort();
        var content = contentParentContainer ?? gameObject;
        for (int i = 0; i < holidayEventDisplays.Length; i++)
        {
            var display = holidayEventDisplays[i];
            display.holidayEvent = activeListOfHolidayEvents[i];
            if (UiRect.Of(display.gameObject) is { } rect)
            {
                Place.Box(i * pageWidth, 0, pageWidth, rect.Height).ApplyTo(rect);
            }

            if (display.IsStarted)
            {
                display.TicketDisplayRefresh();
            }
        }

        if (UiRect.Of(content) is { } contentRect)
        {
            contentRect.sizeDelta = new System.Numerics.Vector2(Math.Max(1, holidayEventDisplays.Length) * pageWidth, contentRect.sizeDelta.Y);
        }

        horizontalScrollSnap?.GoTo(0, instant: true);
        OnListOfEvents?.Invoke(holidayEventDisplays.Length);
    }
}
