namespace Vovodediz.Foundation;

/// <summary>The table of which field of <see cref="GameData"/> mirrors which shared value, read in both directions.</summary>
public sealed class SaveFields
{
    private Action<GameData>? store;
    private Action<GameData>? restore;
    private Action? beginRun;
    private Action? beginGame;

    public SaveFields(IEnumerable<ISavedValues> groups)
    {
        foreach (var group in groups)
            group.Link(this);
    }

    public delegate ref T Field<T>(GameData data);

    public void Keep<T>(Variable<T> value, Field<T> field) => Keep(() => value.Value, value.Set, field);

    public void Keep<T>(Collection<T> list, Field<T[]> field) => Keep(list.ToArray, list.ReplaceWith, field);

    public void Keep<T>(Func<T> read, Action<T> bringBack, Field<T> field)
    {
        Write(data => field(data) = read());
        restore += data => bringBack(field(data));
    }

    /// <summary>For a value that is saved like any other but comes back by a rule of its own.</summary>
    public void Write<T>(Variable<T> value, Field<T> field) => Write(data => field(data) = value.Value);

    public void Write(Action<GameData> fill) => store += fill;

    /// <summary>For what happens once, when the run's first saved game has been restored.</summary>
    public void AtFirstLoad(Action action) => beginRun += action;

    /// <summary>For what a new game has to forget although restoring its record would leave it alone.</summary>
    public void AtNewGame(Action action) => beginGame += action;

    public void StoreInto(GameData data) => store?.Invoke(data);

    public void RestoreFrom(GameData data) => restore?.Invoke(data);

    public void CompleteFirstLoad() => beginRun?.Invoke();

    public void CompleteNewGame() => beginGame?.Invoke();
}
