using System.Text.Json;

namespace Vovodediz.Foundation;

/// <summary>Reads the save's text, and gets one that cannot be read out of the way without losing it.</summary>
public static class SaveText
{
    /// <summary>
    /// No record for a text that is empty or cannot be read; a record's values are kept in range, as one from the server or
    /// an older build may not be.
    /// </summary>
    public static GameData? TryParse(string text)
    {
        try
        {
            return Json.Parse<GameData>(text)?.KeptInRange();
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static void SetAsideAsUnreadable(string text)
    {
        var path = SetAside.Text("save.json", text);
        Log.Error($"<color=blue>[LOADER]</color> The save cannot be read. It was set aside as {path}");
    }
}
