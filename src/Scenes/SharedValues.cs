namespace Quillmoor.Scenes;

/// <summary>
/// Every group of shared values and events of one running game, a partial file per subsystem. Scenes hand the groups to
/// their components.
/// </summary>
public sealed partial class SharedValues
{
    /// <summary>Every group, of every subsystem.</summary>
    internal IEnumerable<object> Groups => typeof(SharedValues).GetProperties().Select(group => group.GetValue(this)!);

    private ValueDirectory? directory;

    /// <summary>
    /// Finds a value by its name, by "Group.name" or by one of its other names. The groups and their values never change, so
    /// it is looked up once, on whichever thread asks first.
    /// </summary>
    public ValueDirectory Directory() => LazyInitializer.EnsureInitialized(ref directory,
        () => new(typeof(SharedValues).GetProperties().Select(group => (group.Name, group.GetValue(this)!))));
}
