/*
 * Widens the preference store to types it has no form for, by mapping them onto its ints and
 * texts. Bools become 1 or 0, and unsigned and 64-bit numbers become decimal text; the rest pass
 * straight through. A key must be read by the getter that matches its setter, since the stored
 * form does not record the type.
 */
using System.Globalization;

namespace QOV;

/// <summary>
/// The device's preferences with bools, unsigned and 64-bit numbers besides the store's own ints, floats and texts. Each write
/// is kept at once; the store commits every change as it is made.
/// </summary>
public static class QPlayerPrefs
{
    public static void SetBool(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);

    /// <summary>
    /// The default takes the same 1 or 0 form, so a missing key and a stored value go through one
    /// comparison.
    /// </summary>
    public static bool GetBool(string key, bool defaultValue) => Prefs.GetInt(key, defaultValue ? 1 : 0) > 0;

    public static void SetInt(string key, int value) => Prefs.SetInt(key, value);

    public static int GetInt(string key, int defaultValue) => Prefs.GetInt(key, defaultValue);

    /// <summary>
    /// Text keeps the whole range: 4294967295 would not fit the store's signed int.
    /// </summary>
    public static void SetUInt(string key, uint value) => Prefs.SetString(key, value.ToString("0", CultureInfo.InvariantCulture));

    /// <summary>
    /// Only plain digits are accepted; a sign, a space, an empty text or a number above 4294967295
    /// gives the default.
    /// </summary>
    public static uint GetUInt(string key, uint defaultValue) =>
        Prefs.HasKey(key) && uint.TryParse(Prefs.GetString(key), NumberStyles.None, CultureInfo.InvariantCulture, out var value)
            ? value
            : defaultValue;

    public static void SetLong(string key, long value) => Prefs.SetString(key, value.ToString("0", CultureInfo.InvariantCulture));

    /// <summary>
    /// A leading minus is allowed here, so "-5" reads back as -5; text that is no number or
    /// overflows 64 bits gives the default.
    /// </summary>
    public static long GetLong(string key, long defaultValue) =>
        Prefs.HasKey(key) && long.TryParse(Prefs.GetString(key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : defaultValue;

    public static void SetFloat(string key, float value) => Prefs.SetFloat(key, value);

    public static float GetFloat(string key, float defaultValue) => Prefs.GetFloat(key, defaultValue);

    public static void SetString(string key, string value) => Prefs.SetString(key, value);

    public static string GetString(string key, string defaultValue) => Prefs.GetString(key, defaultValue);

    public static bool HasKey(string key) => Prefs.HasKey(key);

    public static void DeleteKey(string key) => Prefs.DeleteKey(key);

    public static void DeleteAll() => Prefs.DeleteAll();
}
