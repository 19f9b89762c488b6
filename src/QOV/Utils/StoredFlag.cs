namespace QOV;

/// <summary>A yes or no kept in the preferences, which can also be missing: a decision not taken yet.</summary>
public static class StoredFlag
{
    public static bool? Get(string key) => Prefs.HasKey(key) ? Prefs.GetInt(key) != 0 : null;

    public static void Set(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);
}
