using System.Runtime.InteropServices;

namespace Vovodediz.Foundation;

/// <summary>A shared jagged table whose elements can also be reached by one flat index counted across the rows.</summary>
public class Collection2D<T> : BaseCollection2D<T> where T : struct
{
    public List<T> this[int row]
    {
        get => _list[row];
        set => _list[row] = value;
    }

    public T this[int row, int column]
    {
        get => _list[row][column];
        set => _list[row][column] = value;
    }

    public T GetElementByFlatIndex(int index) => RowHolding(ref index) is { } row ? row[index] : default;

    public void SetElementByFlatIndex(int index, T value)
    {
        if (RowHolding(ref index) is { } row)
            row[index] = value;
    }

    public void ResetAllValues() => SetAllElements(default);

    public void SetAllElements(T value)
    {
        foreach (var row in _list)
            CollectionsMarshal.AsSpan(row).Fill(value);
    }

    /// <summary>Keeps the shape and fills it with the values, row by row, then with the default once they run out.</summary>
    public void Refill(IEnumerable<T> values)
    {
        var queue = new Queue<T>(values);
        foreach (var row in _list)
        {
            for (var column = 0; column < row.Count; column++)
                row[column] = queue.TryDequeue(out var value) ? value : default;
        }
    }

    public T[][] ToArray2D() => [.. _list.Select(row => row.ToArray())];

    public void Initialize(int rows, IReadOnlyList<int> columnsPerRow, T defaultValue)
    {
        if (columnsPerRow.Count != rows)
        {
            Log.Error("Row count is different from columnsPerRow count. They have to be the same!");
            return;
        }

        Rebuild(columnsPerRow.Select(columns => Enumerable.Repeat(defaultValue, columns)));
    }

    public void Initialize(int rows, int columns, T defaultValue) =>
        Rebuild(Enumerable.Repeat(Enumerable.Repeat(defaultValue, columns), rows));

    public void Initialize(T[][] table) => Rebuild(table);

    public void Initialize(T[,] table) =>
        Rebuild(Enumerable.Range(0, table.GetLength(0))
            .Select(row => Enumerable.Range(0, table.GetLength(1)).Select(column => table[row, column])));

    /// <summary>Appends the value to a row unless the row holds it already.</summary>
    public void Add(int i, T obj) => Insert(i, _list[i].Count, obj);

    /// <summary>Inserts the value into a row unless the row holds it already.</summary>
    public void Insert(int listIndex, int insertIndex, T obj)
    {
        if (!_list[listIndex].Contains(obj))
            _list[listIndex].Insert(insertIndex, obj);
    }

    public void Remove(int i, T obj) => _list[i].Remove(obj);

    public void Clear(int i) => _list[i].Clear();

    public void ClearAll()
    {
        _list.ForEach(row => row.Clear());
        _list.Clear();
    }

    private void Rebuild(IEnumerable<IEnumerable<T>> rows)
    {
        ClearAll();
        _list.AddRange(rows.Select(row => row.ToList()));
    }

    /// <summary>Finds the row of a flat index and turns the index into a column of that row.</summary>
    private List<T>? RowHolding(ref int index)
    {
        if (index < 0)
            return null;

        foreach (var row in _list)
        {
            if (index < row.Count)
                return row;

            index -= row.Count;
        }

        return null;
    }
}

/// <summary>A table of whole numbers; scores are kept so, one row per island and one element per level.</summary>
public sealed class IntCollection2D : Collection2D<int>
{
    public int Sum() => _list.Sum(row => row.Sum());
}
