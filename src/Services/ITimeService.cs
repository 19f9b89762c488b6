namespace Quillmoor.Services;

/// <summary>Tells the time by a clock that the player cannot set.</summary>
public interface ITimeService
{
    void GetTime(Action<DateTime> onTime, Action<ServiceError> onError);
}
