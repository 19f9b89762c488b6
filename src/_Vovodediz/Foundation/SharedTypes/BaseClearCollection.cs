namespace Vovodediz.Foundation;

/// <summary>Empties a shared list when the scene is created, or on request.</summary>
public abstract class BaseClearCollection<T> : Component
{
    public required Collection<T> collectionToClear { get; init; }
    public bool clearOnAwake { get; init; } = true;

    public void ClearCollection() => collectionToClear.Clear();

    protected override void OnCreate()
    {
        if (clearOnAwake)
            ClearCollection();
    }
}
