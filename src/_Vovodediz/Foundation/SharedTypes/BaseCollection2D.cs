namespace Vovodediz.Foundation;

/// <summary>Rows of values that may differ in length.</summary>
public abstract class BaseCollection2D<T>
{
    protected readonly List<List<T>> _list = [];

    public List<List<T>> List => _list;
    public Type Type => typeof(T);
    public int RowCount => _list.Count;

    /// <summary>The number of elements over all rows.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var row in _list)
                count += row.Count;

            return count;
        }
    }
}
