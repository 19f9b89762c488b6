namespace Vovodediz.Foundation;

/// <summary>Makes a shared list hold the elements of an array.</summary>
public class ArrayToCollection<T> : Component
{
    public required Collection<T> collection { get; init; }

    public void ToCollection(T[] array) => collection.ReplaceWith(array);
}

public sealed class IntArrayToCollection : ArrayToCollection<int>;

public sealed class FloatArrayToCollection : ArrayToCollection<float>;
