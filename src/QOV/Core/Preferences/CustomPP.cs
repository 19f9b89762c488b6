/*
 * Binds a typed value to one preference key, so that callers read and assign Value without knowing
 * the stored form. While the key is missing, Value gives the default; otherwise it calls GetValue,
 * which each typed subclass overrides to match what its SetValue wrote. Other types pass through
 * RecordText as JSON. StringArrayPP wraps a StringPP and splits or joins its text.
 */
namespace QOV;

/// <summary>A preference bound to one key with a default; a record or another type is kept as its JSON text.</summary>
public class CustomPP<T>(string key, T defaultValue)
{
    public string key { get; } = key;
    public T defaultValue { get; } = defaultValue;

    /// <summary>The stored value, or the default while the key is missing.</summary>
    public T Value
    {
        get => QPlayerPrefs.HasKey(key) ? GetValue() : defaultValue;
        set => SetValue(value);
    }

    /// <summary>
    /// The store is read again at each conversion, so a result kept in a variable does not follow
    /// later writes.
    /// </summary>
    public static implicit operator T(CustomPP<T> preference) => preference.Value;

    /// <summary>
    /// Null is written as an empty text: the key then exists, yet Value still gives the default,
    /// because RecordText.Read answers an empty text with its fallback.
    /// </summary>
    public virtual void SetValue(T value) => QPlayerPrefs.SetString(key, RecordText.Write(value));

    public virtual T GetValue() => RecordText.Read(QPlayerPrefs.GetString(key, ""), defaultValue);
}

public sealed class BoolPP(string key, bool defaultValue = false) : CustomPP<bool>(key, defaultValue)
{
    public override void SetValue(bool value) => QPlayerPrefs.SetBool(key, value);

    /// <summary>
    /// The write keeps 1 or 0, and any number above zero reads as true.
    /// </summary>
    public override bool GetValue() => Prefs.GetInt(key, defaultValue ? 1 : 0) > 0;
}

public sealed class IntPP(string key, int defaultValue = 0) : CustomPP<int>(key, defaultValue)
{
    public override void SetValue(int value) => QPlayerPrefs.SetInt(key, value);

    public override int GetValue() => Prefs.GetInt(key, defaultValue);
}

public sealed class FloatPP(string key, float defaultValue = 0) : CustomPP<float>(key, defaultValue)
{
    public override void SetValue(float value) => QPlayerPrefs.SetFloat(key, value);

    public override float GetValue() => Prefs.GetFloat(key, defaultValue);
}

/// <summary>
/// Goes through the text form of QPlayerPrefs.SetLong, so it must be read by GetLong and not as an
/// int.
/// </summary>
public sealed class LongPP(string key, long defaultValue = 0) : CustomPP<long>(key, defaultValue)
{
    public override void SetValue(long value) => QPlayerPrefs.SetLong(key, value);

    public override long GetValue() => QPlayerPrefs.GetLong(key, defaultValue);
}

public sealed class UIntPP(string key, uint defaultValue = 0) : CustomPP<uint>(key, defaultValue)
{
    public override void SetValue(uint value) => QPlayerPrefs.SetUInt(key, value);

    public override uint GetValue() => QPlayerPrefs.GetUInt(key, defaultValue);
}

/// <summary>
/// Null is stored as an empty text, so an assigned null reads back as "", while a missing key gives
/// the default, which may be null.
/// </summary>
public sealed class StringPP(string key, string? defaultValue = "") : CustomPP<string?>(key, defaultValue)
{
    public override void SetValue(string? value) => QPlayerPrefs.SetString(key, value ?? "");

    public override string? GetValue() => Prefs.GetString(key, defaultValue ?? "");
}

/// <summary>A list of texts kept as one text, joined by a separator that no element holds. An empty text is no list.</summary>
public sealed class StringArrayPP(string key, char separator)
{
    private readonly StringPP pref = new(key, null);

    public char separator { get; } = separator;

    public List<string>? Value
    {
        // Builds a new list at each read; changing that list stores nothing until it is assigned
        // back.
        get => Current is { Length: > 0 } text ? [.. text.Split(separator)] : null;
        // An empty list joins to an empty text and so reads back as null, just as after Clear.
        set
        {
            if (value is null)
                Clear();
            else
                pref.Value = string.Join(separator, value);
        }
    }

    private string Current => pref.Value ?? "";

    /// <summary>
    /// With ',' as separator, adding "b" to "a" stores "a,b". An element that holds the separator
    /// would come back as several.
    /// </summary>
    public void Add(string element) => pref.Value = Current.Length == 0 ? element : Current + separator + element;

    public void AddUnique(string element)
    {
        if (!HasElement(element))
            Add(element);
    }

    /// <summary>
    /// Compares whole elements after the split, so "ab" does not count as holding "a".
    /// </summary>
    public bool HasElement(string element) => Value?.Contains(element) == true;

    public void Clear() => pref.Value = "";
}

/// <summary>The JSON form of the values that preferences keep as text.</summary>
internal static class RecordText
{
    public static string Write<T>(T value) => value is null ? "" : System.Text.Json.JsonSerializer.Serialize(value, AbstractConfig.FieldOptions);

    public static T Read<T>(string text, T fallback)
    {
        if (text.Length == 0)
            return fallback;

        try
        {
            // A JSON null also gives the fallback, so a non-null default is never replaced by
            // null.
            return System.Text.Json.JsonSerializer.Deserialize<T>(text, AbstractConfig.FieldOptions) ?? fallback;
        }
        catch (Exception exception) when (exception is System.Text.Json.JsonException or NotSupportedException or ArgumentException)
        {
            // The unreadable text stays in the store; only a later write replaces it.
            Log.Warning($"[PlayerPrefs] {typeof(T).Name} cannot be read: {exception.Message}");
            return fallback;
        }
    }
}
