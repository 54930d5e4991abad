namespace ScratchHouse.Game.Seasonal;

/// <summary>Pictures of the seasonal screens; the front end paints each (the per-event ones by pattern).</summary>
public static class SeasonalSprites
{
    public const string BannerFrame = "event_banner_frame";
    public const string TimePill = "event_time_pill";
    public const string Dot = "event_dot";
    public const string CounterBack = "event_counter_back";
    public const string Info = "event_info";
    public const string Rays = "rays";
}
