/*
 * Calls its listeners on the spot, inside Invoke: first those that take sender and arguments, then
 * those that also receive the event, then those without arguments, each list in the order of
 * adding. An exception from one listener ends the call for the rest. A typed listener joins the
 * last list through a stored wrapper.
 */
namespace ScriptableEventSystem;

/// <summary>The level editor's event: it names its sender, and calls three kinds of listener in turn.</summary>
public sealed class GameEvent
{
    private readonly List<Action<object?, object?>> standardListeners = [];
    private readonly List<Action<object?, GameEvent, object?>> eventListeners = [];
    private readonly List<Action> noargListeners = [];
    private readonly Dictionary<string, Action> delegateWrappers = [];

    public void AddListener(Action listener) => AddOnce(noargListeners, listener);

    public void AddListener(Action<object?, object?> listener) => AddOnce(standardListeners, listener);

    public void AddListener(Action<object?, GameEvent, object?> listener) => AddOnce(eventListeners, listener);

    /// <summary>The listener is given no value, and is known only by its method's name.</summary>
    public void AddListener<T>(Action<T?> listener)
    {
        // The wrapper is stored because a second lambda would not equal the first, so removal
        // needs this very one.
        delegateWrappers.TryAdd(listener.Method.Name, () => listener(default));
        AddListener(delegateWrappers[listener.Method.Name]);
    }

    public void RemoveListener(Action listener) => noargListeners.Remove(listener);

    public void RemoveListener(Action<object?, object?> listener) => standardListeners.Remove(listener);

    public void RemoveListener(Action<object?, GameEvent, object?> listener) => eventListeners.Remove(listener);

    public void RemoveListener<T>(Action<T?> listener)
    {
        if (delegateWrappers.Remove(listener.Method.Name, out var wrapper))
            RemoveListener(wrapper);
    }

    public void Invoke(object? sender, object? arguments)
    {
        // Copying each list at its turn lets a listener add or remove listeners while being
        // called.
        foreach (var listener in standardListeners.ToArray())
            listener(sender, arguments);

        foreach (var listener in eventListeners.ToArray())
            listener(sender, this, arguments);

        foreach (var listener in noargListeners.ToArray())
            listener();
    }

    private static void AddOnce<T>(List<T> listeners, T listener)
    {
        // Delegates compare by target and method, so adding one twice still gives one call.
        if (!listeners.Contains(listener))
            listeners.Add(listener);
    }
}
