/*
 * Assigns one shared variable's value to another, then invokes a callback list. Creation and
 * SetValue both use defaultVariable, while SetVariable takes a source of the caller's choice.
 */
namespace Vovodediz.Foundation;

/// <summary>Gives a shared value the value of another one when the scene is created, or on request.</summary>
public abstract class BaseSetVariableDefaultValue<T> : Component
{
    public required Variable<T> variableToChange { get; init; }
    public required Variable<T> defaultVariable { get; init; }
    public bool setOnAwake { get; init; } = true;
    public CallbackEvent onVariableChanged { get; } = new();

    public void SetValue() => SetVariable(defaultVariable);

    public void SetVariable(Variable<T>? source)
    {
        if (source is null)
            return;

        // Reads the source once, at the time of the call; assigning to the source later needs
        // another call to carry over.
        variableToChange.Value = source.Value;
        // Comes after the assignment, so callbacks find the new value in place.
        onVariableChanged.Invoke();
    }

    protected override void OnCreate()
    {
        if (setOnAwake)
            SetValue();
    }
}

public sealed class BoolSetVariableDefaultValue : BaseSetVariableDefaultValue<bool>;

public sealed class IntSetVariableDefaultValue : BaseSetVariableDefaultValue<int>;

public sealed class FloatSetVariableDefaultValue : BaseSetVariableDefaultValue<float>;

public sealed class FloatArrayVariableSetDefaultValue : BaseSetVariableDefaultValue<float[]>;
