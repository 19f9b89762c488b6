using System.Globalization;

namespace QOV;

/// <summary>Reads and writes typed preferences, every value enciphered when it is given a cipher.</summary>
public sealed class PlayerPrefsSaver(SecureCipher? encryption)
{
    public bool EncryptionEnabled => encryption is not null;

    public bool HasKey(string key) => Prefs.HasKey(key);

    public bool GetBool(string key, bool defaultValue)
    {
        if (encryption is null)
            return Prefs.GetInt(key, defaultValue ? 1 : 0) > 0;

        return bool.TryParse(Plain(key), out var value) ? value : defaultValue;
    }

    public void SetBool(string key, bool value)
    {
        if (encryption is null)
            QPlayerPrefs.SetBool(key, value);
        else
            Cipher(key, value ? "True" : "False");
    }

    public int GetInt(string key, int defaultValue)
    {
        if (encryption is null)
            return Prefs.GetInt(key, defaultValue);

        return int.TryParse(Plain(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        if (encryption is null)
            QPlayerPrefs.SetInt(key, value);
        else
            Cipher(key, value.ToString(CultureInfo.InvariantCulture));
    }

    public long GetLong(string key, long defaultValue)
    {
        if (encryption is null)
            return QPlayerPrefs.GetLong(key, defaultValue);

        return long.TryParse(Plain(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;
    }

    public void SetLong(string key, long value)
    {
        if (encryption is null)
            QPlayerPrefs.SetLong(key, value);
        else
            Cipher(key, value.ToString(CultureInfo.InvariantCulture));
    }

    public float GetFloat(string key, float defaultValue)
    {
        if (encryption is null)
            return Prefs.GetFloat(key, defaultValue);

        var stored = Prefs.HasKey(key) ? Decipher(Prefs.GetString(key)) : defaultValue.ToString(CultureInfo.InvariantCulture);
        return float.TryParse(stored, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;
    }

    public void SetFloat(string key, float value)
    {
        if (encryption is null)
            QPlayerPrefs.SetFloat(key, value);
        else
            Cipher(key, value.ToString(CultureInfo.InvariantCulture));
    }

    public string GetString(string key, string defaultValue)
    {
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

    public void SetCustom<T>(string key, T value) => SetString(key, RecordText.Write(value));

    private void Cipher(string key, string text) => QPlayerPrefs.SetString(key, SecurePPHelper.EncryptString(text, encryption));

    private string Plain(string key) => Decipher(Prefs.GetString(key));

    // A text that is no cipher text reads as nothing, which no number or bool parses.
    private string Decipher(string text)
    {
        try
        {
            return text.Length == 0 ? "" : SecurePPHelper.DecryptString(text, encryption);
        }
        catch (ArgumentException)
        {
            return "";
        }
    }
}
