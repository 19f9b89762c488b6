namespace Quillmoor.Engine;

/// <summary>A shared ordered list. Changes notify nobody: whoever changes it raises the event that says why.</summary>
public class Collection<T> : List<T>
{
    public void ReplaceWith(IEnumerable<T> items)
    {
        var copy = items.ToArray();
        Clear();
        AddRange(copy);
    }
}

public class IntCollection : Collection<int>;

public class FloatCollection : Collection<float>;

public class BoolCollection : Collection<bool>;

public class StringCollection : Collection<string>;
