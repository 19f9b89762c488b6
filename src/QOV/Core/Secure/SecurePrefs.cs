namespace QOV;

/// <summary>A record kept in the preferences as the cipher text of its JSON, under a key that may itself be enciphered.</summary>
public sealed class SecureCustomPP<T>(string plainKey, BlowFish? encryption, T defaultValue, bool encryptKey = false)
    : CustomPP<T>(encryptKey ? SecurePPHelper.EncryptString(plainKey, encryption) : plainKey, defaultValue)
{
    public BlowFish? encryption { get; } = encryption;

    public override void SetValue(T value) => QPlayerPrefs.SetString(key, SecurePPHelper.EncryptString(RecordText.Write(value), encryption));

    public override T GetValue() => RecordText.Read(GetDeprecatedValue(), defaultValue);

    /// <summary>The deciphered JSON, unread.</summary>
    public string GetDeprecatedValue() => SecurePPHelper.DecryptString(QPlayerPrefs.GetString(key, ""), encryption);
}

/// <summary>A list of texts in one preference, each element enciphered on its own, so that equal texts compare as stored.</summary>
public sealed class SecureStringArrayPP(string key, BlowFish? encryption, char separator)
{
    private readonly StringArrayPP pref = new(key, separator);

    public BlowFish? encryption { get; } = encryption;

    public List<string>? Value
    {
        get => pref.Value?.Select(element => SecurePPHelper.DecryptString(element, encryption)).ToList();
        set => pref.Value = value?.Select(element => SecurePPHelper.EncryptString(element, encryption)).ToList();
    }

    public void Add(string element) => pref.Add(SecurePPHelper.EncryptString(element, encryption));

    public void AddUnique(string element)
    {
        if (!HasElement(element))
            Add(element);
    }

    public bool HasElement(string element) => pref.HasElement(SecurePPHelper.EncryptString(element, encryption));

    public void Clear() => pref.Clear();
}
