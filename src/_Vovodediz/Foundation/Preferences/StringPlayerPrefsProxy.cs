namespace Vovodediz.Foundation;

/// <summary>Loads or saves a text; a missing or empty one fails to load.</summary>
public sealed class StringPlayerPrefsProxy : PlayerPrefsProxy
{
    public Reference<string> valueToSave { get; init; } = "";
    public CallbackEvent<string> successLoad { get; } = new();
    public CallbackEvent<string> successSave { get; } = new();

    public override void Load()
    {
        if (Prefs.GetString(key.Value) is { Length: > 0 } text)
            successLoad.Invoke(text);
        else
            failureLoad.Invoke();
    }

    public override void Save()
    {
        Prefs.SetString(key.Value, valueToSave.Value);
        successSave.Invoke(valueToSave.Value);
    }
}
