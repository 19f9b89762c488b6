/*
 * Moves an int between the preferences and callbacks, with Evaluate of the base class choosing the
 * direction.
 */
namespace Vovodediz.Foundation;

/// <summary>Loads or saves a whole number; a missing one loads as 0.</summary>
public sealed class IntPlayerPrefsProxy : PlayerPrefsProxy
{
    public Reference<int> valueToSave { get; init; } = 0;
    public CallbackEvent<int> successLoad { get; } = new();
    public CallbackEvent<int> successSave { get; } = new();

    public int GetValue() => Prefs.GetInt(key.Value);

    public void SetValueToSave(int val) => valueToSave.Value = val;

    /// <summary>
    /// A missing key also arrives through successLoad, as 0, so failureLoad is not invoked here.
    /// </summary>
    public override void Load() => successLoad.Invoke(GetValue());

    public override void Save()
    {
        Prefs.SetInt(key.Value, valueToSave.Value);
        successSave.Invoke(valueToSave.Value);
    }
}
