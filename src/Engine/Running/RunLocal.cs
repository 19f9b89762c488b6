using System.Runtime.CompilerServices;

namespace Quillmoor.Engine;

/// <summary>A static field whose value belongs to the current <see cref="App"/> and is made on first use.</summary>
public sealed class RunLocal<T>(Func<T> create)
{
    private readonly int slot = RunLocalSlots.Take();

    public T Value
    {
        get => (App.Current.Local(slot) as StrongBox<T> ?? Store(create())).Value!;
        set => Store(value);
    }

    private StrongBox<T> Store(T value)
    {
        if (App.Current.Local(slot) is not StrongBox<T> box)
            App.Current.Local(slot) = box = new StrongBox<T>();

        box.Value = value;
        return box;
    }
}

/// <summary>Numbers the run-local fields of the process.</summary>
internal static class RunLocalSlots
{
    private static int taken;

    public static int Take() => Interlocked.Increment(ref taken);
}
