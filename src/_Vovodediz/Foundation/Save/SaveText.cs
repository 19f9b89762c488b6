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

    /// <summary>
    /// The levels won in order of each text that a saver wrote, by the text itself, so that the cloud's writes, which send it
    /// with each save, do not read the save again. It is what the text holds, whichever game wrote it, so games share it.
    /// </summary>
    private static readonly ConditionalWeakTable<string, StrongBox<int>> progress = new();

    /// <summary>Remembers the time and the progress of a save that was just written as this text.</summary>
    public static void Wrote(string text, GameData data)
    {
        written.Value.AddOrUpdate(text, new StrongBox<long>(GameData.SaveTimeInRange(data.saveDateTimeUnixSeconds)));
        progress.AddOrUpdate(text, new StrongBox<int>(LevelsWonInOrder(data)));
    }

    /// <summary>The time at which the text's save was made, or 0 if the text cannot be read.</summary>
    public static long TimeOf(string text) =>
        written.Value.TryGetValue(text, out var time) ? time.Value : TryParse(text)?.saveDateTimeUnixSeconds ?? 0;

    /// <summary>The index of the first level without a star, over all islands in order; a text that cannot be read counts 0.</summary>
    public static int LevelsWonInOrder(string text) =>
        progress.TryGetValue(text, out var levels) ? levels.Value : TryParse(text) is { } data ? LevelsWonInOrder(data) : 0;

    /// <summary>As the text read back counts them: a missing island has no stars, and a level counts from one star.</summary>
    private static int LevelsWonInOrder(GameData data)
    {
        var index = 0;
        foreach (var island in data.perIslandStarScores ?? [])
        {
            foreach (var stars in island?.starScores ?? [])
            {
                if (stars < 1)
                    return index;

                index++;
            }
        }

        return index;
    }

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
