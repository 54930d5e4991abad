namespace ScratchHouse.Engine.Time;

/// <summary>A wall clock that only moves when told to, for tests and for scripted runs.</summary>
public sealed class ManualTimeProvider : TimeProvider
{
    private DateTimeOffset utcNow;
    private readonly TimeZoneInfo zone;

    public ManualTimeProvider(DateTimeOffset start, TimeZoneInfo? zone = null)
    {
        utcNow = start.ToUniversalTime();
        this.zone = zone ?? TimeZoneInfo.Utc;
    }

    public override DateTimeOffset GetUtcNow() => utcNow;

    public override TimeZoneInfo LocalTimeZone => zone;

    public void Advance(TimeSpan by) => utcNow += by;

    public void Set(DateTimeOffset value) => utcNow = value.ToUniversalTime();
}
