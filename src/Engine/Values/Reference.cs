namespace Quillmoor.Engine;

/// <summary>A setting that is either a constant or a shared value. Both convert to it by themselves.</summary>
public class Reference<T>
{
    private T constant = default!;

    public Reference() { }

    public Reference(T constant) => this.constant = constant;

    public Reference(Variable<T> variable) => Variable = variable;

    public Variable<T>? Variable { get; }
    public T Value
    {
        get => Variable is null ? constant : Variable.Value;
        set
        {
            if (Variable is null)
                constant = value;
            else
                Variable.Value = value;
        }
    }

    public static implicit operator Reference<T>(T constant) => new(constant);

    public static implicit operator Reference<T>(Variable<T> variable) => new(variable);

    public override string ToString() => Value?.ToString() ?? "";
}
