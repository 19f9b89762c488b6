namespace Quillmoor.Engine;

/// <summary>A shared value whose type is not known to the reader.</summary>
public interface IVariable
{
    Type ValueType { get; }
    object? BoxedValue { get; set; }

    /// <summary>While set, every change is written down with the calls that made it, for a developer to read.</summary>
    bool TracesChanges { get; set; }

    /// <summary>The changes written down while <see cref="TracesChanges"/> was set, oldest first.</summary>
    string ChangeTraces { get; }
}

/// <summary>A shared value. Every write notifies its listeners, also one that changes nothing.</summary>
public class Variable<T>(T initial = default!) : GameEvent<T>, IVariable
{
    private T stored = initial;
    private System.Text.StringBuilder? traces;

    /// <summary>While set, writes notify nobody.</summary>
    public bool DontRaise { get; set; }

    /// <summary>Makes this a computed value: reads are answered by the function.</summary>
    public Func<T>? Getter { get; set; }

    public virtual T Value
    {
        get => Getter is null ? stored : Getter();
        set
        {
            if (traces is not null)
                Trace(stored, Limit(value));

            stored = Limit(value);
            if (!DontRaise)
                Raise();
        }
    }

    public bool TracesChanges
    {
        get => traces is not null;
        set => traces = value ? traces ?? new() : null;
    }

    public string ChangeTraces => traces?.ToString() ?? "";

    Type IVariable.ValueType => typeof(T);

    object? IVariable.BoxedValue
    {
        get => Value;
        set => Value = (T)value!;
    }

    /// <summary>A write in the shape of a handler, for bindings.</summary>
    public void Set(T value) => Value = value;

    public void SetWithoutNotify(T value) => stored = Limit(value);

    /// <summary>Tells the listeners the current value.</summary>
    public void Raise() => Raise(Value);

    /// <summary>Binds the handler and gives it the current value at once, as a display needs.</summary>
    public void Watch(SceneElement owner, Action<T> handler)
    {
        BindAlways(owner, handler);
        handler(Value);
    }

    public override string ToString() => Value?.ToString() ?? "";

    private void Trace(T before, T after) =>
        traces!.Append(before).Append(" -> ").Append(after).Append('\n').Append(Environment.StackTrace).Append('\n');

    protected virtual T Limit(T value) => value;
}

/// <summary>A shared number that can be kept within limits.</summary>
public abstract class NumberVariable<T>(T initial) : Variable<T>(initial) where T : struct, INumber<T>
{
    public T? Min { get; set; }
    public T? Max { get; set; }

    public void Add(T amount) => Value += amount;

    public void Increment() => Value++;

    public void Reset() => Value = T.Zero;

    protected override T Limit(T value) => value < Min ? Min.Value : value > Max ? Max.Value : value;
}

/// <summary>A shared switch.</summary>
public class BoolVariable(bool initial = false) : Variable<bool>(initial)
{
    public void SetTrue() => Value = true;

    public void SetFalse() => Value = false;
}

public class IntVariable(int initial = 0) : NumberVariable<int>(initial);

public class LongVariable(long initial = 0) : NumberVariable<long>(initial);

public class FloatVariable(float initial = 0) : NumberVariable<float>(initial);

public class DoubleVariable(double initial = 0) : NumberVariable<double>(initial);

public class StringVariable(string initial = "") : Variable<string>(initial);

public class Vector2Variable(Vector2 initial = default) : Variable<Vector2>(initial);

public class Vector3Variable(Vector3 initial = default) : Variable<Vector3>(initial);

public class NodeVariable : Variable<Node?>;

public class PictureVariable(Picture? initial = null) : Variable<Picture?>(initial);
