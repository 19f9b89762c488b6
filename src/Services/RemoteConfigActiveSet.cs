using System.Text.Json;

namespace Quillmoor.Services;

/// <summary>
/// The documents that the last fetch made active, kept in the preferences, so that a start without a server plays on what the
/// last one served. Both remote-config services keep it under one key, so either can start on what the other fetched.
/// </summary>
public static class RemoteConfigActiveSet
{
    private const string Key = "LocalRemoteConfig.Active";

    public static void Save(Dictionary<string, string> documents)
    {
        var text = Json.Write(documents);
        if (text != Prefs.GetString(Key))
            Prefs.SetString(Key, text);
    }

    public static Dictionary<string, string> Load()
    {
        try
        {
            return Json.Parse<Dictionary<string, string>>(Prefs.GetString(Key)) ?? [];
        }
        catch (JsonException exception)
        {
            Log.Error($"The remote configuration of the last run cannot be read: {exception.Message}");
            return [];
        }
    }
}
