/*
 * Finds the text configured for a level and converts it to a flag, a number or a list.
 * GetValueOnLevel searches the entries, and the TryToGet methods pass its answer to the matching
 * static parser, which BaseConfigController also uses directly. An unmatched level yields an empty
 * text, which every parser rejects, so callers see one kind of failure.
 */
using System.Globalization;

namespace Vovodediz.Foundation;

/// <summary>A config value that changes with the level; the first entry whose range holds the level gives it.</summary>
/// <remarks>Numbers are read in the invariant culture, so a document means the same on every computer.</remarks>
public sealed class LevelRangeValueConfig
{
    public List<LevelRangeValueConfigEntry> entries = [];

    public string GetValueOnLevel(int levelID)
    {
        foreach (var entry in entries)
        {
            // Both bounds are inclusive and list order decides overlaps: with 1 to 10 before 5 to
            // 20, level 7 takes the first. A matching entry with a null value ends the search with
            // an empty text.
            if (entry is not null && entry.levelMin <= levelID && levelID <= entry.levelMax)
                return entry.value ?? "";
        }

        return "";
    }

    public bool TryToGetValueOnLevelAsBool(int levelID, out bool value) =>
        TryToParseValueToBool(GetValueOnLevel(levelID), out value);

    public bool TryToGetValueOnLevelAsInt(int levelID, out int value) =>
        TryToParseValueToInt(GetValueOnLevel(levelID), out value);

    /// <summary>
    /// Differs from the overload above only in its out type, so callers must declare that type; out
    /// var would be ambiguous.
    /// </summary>
    public bool TryToGetValueOnLevelAsInt(int levelID, out int[] values) =>
        TryToParseValueToIntArray(GetValueOnLevel(levelID), out values);

    public bool TryToGetValueOnLevelAsFloat(int levelID, out float value) =>
        TryToParseValueToFloat(GetValueOnLevel(levelID), out value);

    public bool TryToGetValueOnLevelAsFloat(int levelID, out float[] values) =>
        TryToParseValueToFloatArray(GetValueOnLevel(levelID), out values);

    public static bool TryToParseValueToBool(string? text, out bool value) => bool.TryParse(text, out value);

    public static bool TryToParseValueToInt(string? text, out int value) => TryParseNumber(text, out value);

    public static bool TryToParseValueToFloat(string? text, out float value) => TryParseNumber(text, out value);

    public static bool TryToParseValueToIntArray(string? text, out int[] values) => TryParseList(text, out values);

    public static bool TryToParseValueToFloatArray(string? text, out float[] values) => TryParseList(text, out values);

    /// <summary>
    /// The Float style lets whole numbers be written "5.0" or "1e3" too; "1.5" or an overflow fails
    /// for int, and group separators are refused.
    /// </summary>
    private static bool TryParseNumber<T>(string? text, out T value) where T : struct, INumber<T> =>
        T.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    private static bool TryParseList<T>(string? text, out T[] values) where T : struct, INumber<T>
    {
        // Stays empty unless the whole list parses; one bad piece rejects everything.
        values = [];
        if (string.IsNullOrEmpty(text))
            return false;

        var pieces = text.Split(ConfigSeparators.separator_I);
        var numbers = new T[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            // An empty piece counts as 1, not as an error: "3;;2" gives 3, 1, 2, and a trailing
            // separator adds a 1.
            if (pieces[i].Length == 0)
                numbers[i] = T.One;
            else if (!TryParseNumber(pieces[i], out numbers[i]))
                return false;
        }

        values = numbers;
        return true;
    }
}
