/*
 * Evaluate is the entry point and picks Load or Save by action, while derived classes supply the
 * value type and the success callbacks.
 */
namespace Vovodediz.Foundation;

/// <summary>Loads or saves one preference on behalf of a scene.</summary>
public abstract class PlayerPrefsProxy : AbstractLifecycleCallback
{
    public enum Action
    {
        /// <summary>
        /// Numbering starts at 1, so an Action of 0 is neither member, and Evaluate would save.
        /// </summary>
        Save = 1,
        Load,
    }

    public Action action { get; init; } = Action.Load;
    public required Reference<string> key { get; init; }
    public CallbackEvent failureLoad { get; } = new();

    public override void Evaluate()
    {
        if (action == Action.Load)
            Load();
        else
            Save();
    }

    public abstract void Load();

    public abstract void Save();
}
