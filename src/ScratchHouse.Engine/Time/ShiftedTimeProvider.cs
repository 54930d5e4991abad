namespace ScratchHouse.Engine.Time;

/// <summary>
/// A wall clock that starts at a chosen moment and then runs with another clock: the game can be
/// played at any point of an event's life while time still passes normally.
/// </summary>
public sealed class ShiftedTimeProvider : TimeProvider
{
    private readonly TimeProvider inner;
    private readonly TimeSpan shift;

    public ShiftedTimeProvider(DateTimeOffset start, TimeProvider inner)
    {
        this.inner = inner;
        shift = start.ToUniversalTime() - inner.GetUtcNow();
    }

    public override DateTimeOffset GetUtcNow() => inner.GetUtcNow() + shift;

    public override TimeZoneInfo LocalTimeZone => inner.LocalTimeZone;
}
