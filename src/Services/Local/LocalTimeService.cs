namespace Quillmoor.Services;

/// <summary>Tells this computer's time, shifted by an offset that stands for a wrongly set device.</summary>
public sealed class LocalTimeService(LocalConnection connection) : ITimeService
{
    public TimeSpan Offset { get; set; }

    public void GetTime(Action<DateTime> onTime, Action<ServiceError> onError) =>
        connection.Send(() => onTime(Clock.UtcNow + Offset), onError);
}
