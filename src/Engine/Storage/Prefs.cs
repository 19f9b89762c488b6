namespace Quillmoor.Engine;

/// <summary>The running game's preferences. A key that holds another type reads as missing.</summary>
public static class Prefs
{
    private static PreferenceStore Store => App.Current.Preferences;

    public static bool HasKey(string key) => Store[key] is not null;

    public static string GetString(string key, string fallback = "") => Store[key] as string ?? fallback;

    public static int GetInt(string key, int fallback = 0) => Store[key] is long value ? (int)value : fallback;

    public static float GetFloat(string key, float fallback = 0) => Store[key] is double value ? (float)value : fallback;

    public static void SetString(string key, string value) => Store[key] = value;

    public static void SetInt(string key, int value) => Store[key] = (long)value;

    public static void SetFloat(string key, float value) => Store[key] = (double)value;

    public static void DeleteKey(string key) => Store[key] = null;

    /// <summary>Commits every change at once on the calling thread; otherwise the game commits them at the end of the frame.</summary>
    public static void Save() => Store.Save();

    /// <summary>Writes every change that the action makes at once and in one transaction, so that a kill keeps all or none.</summary>
    public static void Together(Action action) => Store.Together(action);

    /// <summary>Runs the action once the changes made so far are written, which inside <see cref="Together"/> is at its end.</summary>
    public static void WhenWritten(Action action) => Store.WhenWritten(action);

    public static void DeleteAll()
    {
        foreach (var key in Store.Keys.ToArray())
            DeleteKey(key);
    }
}
