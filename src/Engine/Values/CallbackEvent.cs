using System.Collections;

namespace Quillmoor.Engine;

/// <summary>A component's own list of callbacks, which the scene fills in and which are called in order.</summary>
public class CallbackEvent : IEnumerable
{
    private Action? callbacks;

    public void Add(Action callback) => callbacks += callback;

    public void Remove(Action callback) => callbacks -= callback;

    public void Clear() => callbacks = null;

    public bool HasCallbacks => callbacks is not null;

    public void Invoke() => callbacks?.Invoke();

    // Allows a scene to write `onDone = { first, second }`.
    IEnumerator IEnumerable.GetEnumerator() => (callbacks?.GetInvocationList() ?? []).GetEnumerator();
}

/// <summary>A list of callbacks that are given a value. A callback may take the value or ignore it.</summary>
public class CallbackEvent<T> : IEnumerable
{
    private readonly GameEvent<T> callbacks = new();

    public void Add(Action<T> callback) => callbacks.AddListener(callback);

    public void Add(Action callback) => callbacks.AddListener(callback);

    public void Remove(Action<T> callback) => callbacks.RemoveListener(callback);

    public void Remove(Action callback) => callbacks.RemoveListener(callback);

    public void Clear() => callbacks.RemoveAllListeners();

    public bool HasCallbacks => callbacks.ListenerCount > 0;

    public void Invoke(T value) => callbacks.Raise(value);

    IEnumerator IEnumerable.GetEnumerator() => callbacks.Handlers.GetEnumerator();
}
