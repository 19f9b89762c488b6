namespace Vovodediz.Foundation;

/// <summary>A group of shared values that the save keeps.</summary>
public interface ISavedValues
{
    /// <summary>Names the field of the save that keeps each value.</summary>
    void Link(SaveFields save);
}

/// <summary>The table of which field of <see cref="GameData"/> mirrors which shared value, read in both directions.</summary>
public sealed class SaveFields
{
    private readonly List<Action<GameData>> stores = [];
    private readonly List<Action<GameData>> restores = [];

    public SaveFields(IEnumerable<ISavedValues> groups)
    {
        foreach (var group in groups)
            group.Link(this);
    }

    public delegate ref T Field<T>(GameData data);

    public void Keep<T>(Variable<T> value, Field<T> field) => Keep(() => value.Value, value.Set, field);

    public void Keep<T>(Collection<T> list, Field<T[]> field) => Keep(list.ToArray, list.ReplaceWith, field);

    public void Keep<T>(Func<T> read, Action<T> restore, Field<T> field)
    {
        Write(read, field);
        restores.Add(data => restore(field(data)));
    }

    /// <summary>For a value that is saved like any other but comes back by a rule of its own.</summary>
    public void Write<T>(Variable<T> value, Field<T> field) => Write(() => value.Value, field);

    public void Write<T>(Func<T> read, Field<T> field) => stores.Add(data => field(data) = read());

    public void StoreInto(GameData data) => stores.ForEach(store => store(data));

    public void RestoreFrom(GameData data) => restores.ForEach(restore => restore(data));
}
