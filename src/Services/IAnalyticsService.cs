namespace Quillmoor.Services;

/// <summary>Collects what the game reports about its player.</summary>
public interface IAnalyticsService
{
    void SetUserProperty(string name, string value);
}
