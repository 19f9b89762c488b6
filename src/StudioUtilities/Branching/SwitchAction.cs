namespace MLV.Utilities;

/// <summary>Invokes the callbacks of the first case that equals a value.</summary>
public class SwitchAction<T> : Component
{
    public Reference<T> m_VariableToCheck { get; init; } = new();
    public List<SwitchCase<T>> m_SwitchCases { get; } = [];

    public void Evaluate() => Evaluate(m_VariableToCheck.Value);

    public void Evaluate(T valueToCheck) =>
        m_SwitchCases.Find(option => EqualityComparer<T>.Default.Equals(option.ValueToCheckAgainst.Value, valueToCheck))
            ?.OnValueMatch.Invoke(valueToCheck);
}

/// <summary>One case of a <see cref="SwitchAction{T}"/>.</summary>
public class SwitchCase<T>
{
    public required Reference<T> ValueToCheckAgainst { get; init; }
    public CallbackEvent<T> OnValueMatch { get; } = new();
}

public sealed class IntSwitchAction : SwitchAction<int>;

public sealed class IntSwitchCase : SwitchCase<int>;
