namespace Quillmoor.Services;

/// <summary>Keeps what is reported for the length of the run, and sends it nowhere.</summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    private readonly Dictionary<string, string> userProperties = [];

    public IReadOnlyDictionary<string, string> UserProperties => userProperties;

    public void SetUserProperty(string name, string value) => userProperties[name] = value;
}
