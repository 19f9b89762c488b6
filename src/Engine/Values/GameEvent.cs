namespace Quillmoor.Engine;

/// <summary>
/// What all events share. A raise is synchronous and re-entrant, and calls those who listened when it began, in the order
/// in which they subscribed.
/// </summary>
public abstract class GameEventBase
{
    private Subscription[] subscriptions = [];

    /// <summary>
    /// Bindings whose owners have been destroyed since the list was last copied. They are never heard, so they are dropped
    /// together once they are half the list, or at the next raise or subscription, rather than each with a copy of its own as
    /// a scene is taken down.
    /// </summary>
    private int gone;

    private Action? dropGone;

    public int ListenerCount
    {
        get
        {
            DropGone();
            return subscriptions.Length;
        }
    }

    internal IEnumerable<Delegate> Handlers
    {
        get
        {
            DropGone();
            return subscriptions.Select(subscription => subscription.Handler);
        }
    }

    /// <summary>Subscribes until <see cref="RemoveListener(Action)"/>.</summary>
    public void AddListener(Action handler) => Subscribe(new Subscription(handler));

    public void RemoveListener(Action handler) => Unsubscribe(handler);

    public void RemoveAllListeners() => (subscriptions, gone) = ([], 0);

    /// <summary>Calls the handler whenever the owner is active. The binding dies with its owner.</summary>
    public void Bind(SceneElement owner, Action handler) => Subscribe(new Subscription(handler, owner));

    /// <summary>Like <see cref="Bind"/>, but also heard while the owner is switched off.</summary>
    public void BindAlways(SceneElement owner, Action handler) => Subscribe(new Subscription(handler, owner, Always: true));

    private protected void Subscribe(Subscription subscription)
    {
        DropGone();
        subscriptions = [.. subscriptions, subscription];
        subscription.Owner?.WhenDestroyed(dropGone ??= OwnerDestroyed);
    }

    private protected void Unsubscribe(Delegate handler)
    {
        DropGone();
        RemoveAt(Array.FindIndex(subscriptions, other => other.Handler.Equals(handler)));
    }

    private void OwnerDestroyed()
    {
        if (++gone * 2 >= subscriptions.Length)
            DropGone();
    }

    private void DropGone()
    {
        if (gone == 0)
            return;

        gone = 0;
        subscriptions = Array.FindAll(subscriptions, subscription => subscription.Owner is not { IsDestroyed: true });
    }

    private protected void Notify<T>(T value)
    {
        DropGone();
        foreach (var subscription in subscriptions)
        {
            if (!subscription.IsHeard)
                continue;

            if (subscription.Handler is Action plain)
                plain();
            else
                ((Action<T>)subscription.Handler)(value);
        }
    }

    private void RemoveAt(int index)
    {
        if (index >= 0)
            subscriptions = [.. subscriptions.AsSpan(0, index), .. subscriptions.AsSpan(index + 1)];
    }

    private protected sealed record Subscription(Delegate Handler, SceneElement? Owner = null, bool Always = false)
    {
        public bool IsHeard => Owner is null || (Always ? !Owner.IsDestroyed : Owner.IsActive);
    }
}

/// <summary>A shared event without a value.</summary>
public class GameEvent : GameEventBase
{
    public void Raise() => Notify(0);
}

/// <summary>A shared event that carries a value. Handlers may take the value or ignore it.</summary>
public class GameEvent<T> : GameEventBase
{
    public void Raise(T value) => Notify(value);

    public void AddListener(Action<T> handler) => Subscribe(new Subscription(handler));

    public void RemoveListener(Action<T> handler) => Unsubscribe(handler);

    /// <inheritdoc cref="GameEventBase.Bind"/>
    public void Bind(SceneElement owner, Action<T> handler) => Subscribe(new Subscription(handler, owner));

    /// <inheritdoc cref="GameEventBase.BindAlways"/>
    public void BindAlways(SceneElement owner, Action<T> handler) => Subscribe(new Subscription(handler, owner, Always: true));
}

/// <summary>Binds one handler to several events that mean the same to it.</summary>
public static class GameEventGroups
{
    public static void Bind(this IEnumerable<GameEventBase> events, SceneElement owner, Action handler)
    {
        foreach (var gameEvent in events)
            gameEvent.Bind(owner, handler);
    }

    public static void Bind<T>(this IEnumerable<GameEvent<T>> events, SceneElement owner, Action<T> handler)
    {
        foreach (var gameEvent in events)
            gameEvent.Bind(owner, handler);
    }
}
