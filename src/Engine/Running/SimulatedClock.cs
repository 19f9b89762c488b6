namespace Quillmoor.Engine;

/// <summary>A calendar that moves only with the frames or when told to, for games that have to repeat exactly.</summary>
public sealed class SimulatedClock(DateTimeOffset start) : TimeProvider
{
    private long steps;
    private TimeSpan skipped;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override long GetTimestamp() => skipped.Ticks + steps * TimeSpan.TicksPerSecond / Time.StepsPerSecond;

    public override DateTimeOffset GetUtcNow() => start.ToUniversalTime().AddTicks(GetTimestamp()) + DeviceOffset;

    /// <summary>How far the player has set the device's calendar off; the time since boot does not follow it.</summary>
    public TimeSpan DeviceOffset { get; set; }

    /// <summary>The same calendar without the player's offset, as a server elsewhere would keep it.</summary>
    public TimeProvider TrueTime => new Untouched(this);

    public void Skip(TimeSpan span) => skipped += span;

    internal void AdvanceOneStep() => steps++;

    private sealed class Untouched(SimulatedClock clock) : TimeProvider
    {
        public override long TimestampFrequency => clock.TimestampFrequency;
        public override TimeZoneInfo LocalTimeZone => clock.LocalTimeZone;

        public override long GetTimestamp() => clock.GetTimestamp();

        public override DateTimeOffset GetUtcNow() => clock.GetUtcNow() - clock.DeviceOffset;
    }
}
