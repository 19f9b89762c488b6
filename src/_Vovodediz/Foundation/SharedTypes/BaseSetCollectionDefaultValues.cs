/*
 * Replaces the contents of a shared list with those of another, then raises the listed events.
 * Creation uses defaultCollection unless setOnAwake is off, while callers may pass a different
 * source.
 */
namespace Vovodediz.Foundation;

/// <summary>Fills a shared list from another one when the scene is created, or on request.</summary>
public abstract class BaseSetCollectionDefaultValues<T> : Component
{
    public required Collection<T> collectionToChange { get; init; }
    public Collection<T>? defaultCollection { get; init; }
    public bool setOnAwake { get; init; } = true;
    public List<GameEvent> onCollectionChanged { get; } = [];

    public void SetCollection(Collection<T>? source)
    {
        // Having no default is allowed: the list stays as it was and no event is raised.
        if (source is null)
            return;

        collectionToChange.ReplaceWith(source);
        onCollectionChanged.ForEach(announcement => announcement.Raise());
    }

    protected override void OnCreate()
    {
        if (setOnAwake)
            SetCollection(defaultCollection);
    }
}

public sealed class FloatCollectionSetDefaultValues : BaseSetCollectionDefaultValues<float>;
