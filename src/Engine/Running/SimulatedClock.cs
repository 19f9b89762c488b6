namespace Quillmoor.Engine;

/// <summary>A calendar that moves only with the frames or when told to, for games that have to repeat exactly.</summary>
public sealed class SimulatedClock(DateTimeOffset start) : TimeProvider
{
    private long steps;
    private TimeSpan skipped;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override long GetTimestamp() => skipped.Ticks + steps * TimeSpan.TicksPerSecond / Time.StepsPerSecond;

    public override DateTimeOffset GetUtcNow() => start.ToUniversalTime().AddTicks(GetTimestamp());

    public void Skip(TimeSpan span) => skipped += span;

    internal void AdvanceOneStep() => steps++;
}
