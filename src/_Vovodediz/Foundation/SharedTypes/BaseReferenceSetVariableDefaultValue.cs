/*
 * Writes a value into a shared variable, then raises a list of events. Creation sends the default
 * through the same method that callers use, unless setOnAwake is off.
 */
namespace Vovodediz.Foundation;

/// <summary>Gives a shared value its starting value when the scene is created, or any value on request.</summary>
public abstract class BaseReferenceSetVariableDefaultValue<T> : Component
{
    public required Variable<T> variableToChange { get; init; }
    public Reference<T> defaultValue { get; init; } = new();
    public bool setOnAwake { get; init; } = true;
    public List<GameEvent> onVariableChanged { get; } = [];

    public void SetVariable(T? value)
    {
        // Null writes and raises nothing. For bool, int and float this never applies, so false and
        // 0 are written like other values.
        if (value is null)
            return;

        variableToChange.Value = value;
        // Raised after the write, even if the value is the same as before.
        onVariableChanged.ForEach(announcement => announcement.Raise());
    }

    protected override void OnCreate()
    {
        if (setOnAwake)
            SetVariable(defaultValue.Value);
    }
}

public sealed class ReferenceSetBoolVariableDefaultValue : BaseReferenceSetVariableDefaultValue<bool>;

public sealed class ReferenceSetIntVariableDefaultValue : BaseReferenceSetVariableDefaultValue<int>;

public sealed class ReferenceSetFloatVariableDefaultValue : BaseReferenceSetVariableDefaultValue<float>;
