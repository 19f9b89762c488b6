using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Vovodediz.Foundation;

/// <summary>Reads the save's text, and gets one that cannot be read out of the way without losing it.</summary>
public static class SaveText
{
    /// <summary>
    /// The save time of each text that this run's saver wrote, by the text itself, so that telling a written save's time does
    /// not read the whole save again. An entry goes with its text.
    /// </summary>
    private static readonly RunLocal<ConditionalWeakTable<string, StrongBox<long>>> written = new(() => new());

    /// <summary>Remembers the time of a save that was just written as this text.</summary>
    public static void Wrote(string text, GameData data) =>
        written.Value.AddOrUpdate(text, new StrongBox<long>(GameData.SaveTimeInRange(data.saveDateTimeUnixSeconds)));

    /// <summary>The time at which the text's save was made, or 0 if the text cannot be read.</summary>
    public static long TimeOf(string text) =>
        written.Value.TryGetValue(text, out var time) ? time.Value : TryParse(text)?.saveDateTimeUnixSeconds ?? 0;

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
