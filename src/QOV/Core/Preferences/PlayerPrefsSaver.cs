/*
 * Gives typed access to the preferences in one of two forms, chosen by whether a cipher was passed
 * in. Without one, values keep the forms of QPlayerPrefs; with one, each value becomes invariant
 * text, is enciphered by Cipher and is stored as a string. Reads undo this through Plain and
 * Decipher, then parse. A key must therefore be read in the same mode, and with the same cipher,
 * as it was written.
 */
using System.Globalization;

namespace QOV;

/// <summary>Reads and writes typed preferences, every value enciphered when it is given a cipher.</summary>
public sealed class PlayerPrefsSaver(BlowFish? encryption)
{
    public bool EncryptionEnabled => encryption is not null;

    public bool HasKey(string key) => Prefs.HasKey(key);

    public bool GetBool(string key, bool defaultValue)
    {
        if (encryption is null)
            return Prefs.GetInt(key, defaultValue ? 1 : 0) > 0;

        // Matches the "True" or "False" that SetBool enciphers; other text, the empty one
        // included, gives the default.
        return bool.TryParse(Plain(key), out var value) ? value : defaultValue;
    }

    public void SetBool(string key, bool value)
    {
        if (encryption is null)
            QPlayerPrefs.SetBool(key, value);
        else
            Cipher(key, value ? "True" : "False");
    }

    public int GetInt(string key, int defaultValue) => encryption is null ? Prefs.GetInt(key, defaultValue) : Parsed(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, value, QPlayerPrefs.SetInt);

    public long GetLong(string key, long defaultValue) =>
        encryption is null ? QPlayerPrefs.GetLong(key, defaultValue) : Parsed(key, defaultValue);

    public void SetLong(string key, long value) => Set(key, value, QPlayerPrefs.SetLong);

    public float GetFloat(string key, float defaultValue) =>
        encryption is null ? Prefs.GetFloat(key, defaultValue) : Parsed(key, defaultValue);

    public void SetFloat(string key, float value) => Set(key, value, QPlayerPrefs.SetFloat);

    public string GetString(string key, string defaultValue)
    {
        // The default covers only a missing key. With a cipher, a present text that Decipher
        // rejects gives "" instead.
        if (!Prefs.HasKey(key))
            return defaultValue;

        return encryption is null ? Prefs.GetString(key, defaultValue) : Decipher(Prefs.GetString(key));
    }

    public void SetString(string key, string value)
    {
        if (encryption is null)
            QPlayerPrefs.SetString(key, value);
        else
            Cipher(key, value);
    }

    public T GetCustom<T>(string key, T defaultValue)
    {
        // Unreadable JSON is already handled in RecordText.Read, so this catch covers a
        // FormatException raised while the text is deciphered.
        try
        {
            return RecordText.Read(encryption is null ? Prefs.GetString(key) : Plain(key), defaultValue);
        }
        catch (FormatException exception)
        {
            Log.Warning($"[PlayerPrefsSaver] {key} cannot be read: {exception.Message}");
            return defaultValue;
        }
    }

    /// <summary>
    /// Takes its cipher handling from SetString; a null value is kept as an empty text, which
    /// GetCustom reads as the default.
    /// </summary>
    public void SetCustom<T>(string key, T value) => SetString(key, RecordText.Write(value));

    /// <summary>An enciphered number, or the default when it is missing or unreadable.</summary>
    private T Parsed<T>(string key, T defaultValue) where T : IParsable<T> =>
        T.TryParse(Plain(key), CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    /// <summary>
    /// The plain writer is passed in so that each number type keeps its own unenciphered form, such
    /// as an int for SetInt but text for SetLong.
    /// </summary>
    private void Set<T>(string key, T value, Action<string, T> plain) where T : IFormattable
    {
        if (encryption is null)
            plain(key, value);
        else
            Cipher(key, value.ToString(null, CultureInfo.InvariantCulture));
    }

    private void Cipher(string key, string text) => QPlayerPrefs.SetString(key, SecurePPHelper.EncryptString(text, encryption));

    private string Plain(string key) => Decipher(Prefs.GetString(key));

    // A text that is no cipher text reads as nothing, which no number or bool parses.
    private string Decipher(string text)
    {
        try
        {
            // An empty text skips the cipher, so a missing or blank entry goes on to the caller's
            // parse and ends as the default there.
            return text.Length == 0 ? "" : SecurePPHelper.DecryptString(text, encryption);
        }
        catch (ArgumentException)
        {
            return "";
        }
    }
}
