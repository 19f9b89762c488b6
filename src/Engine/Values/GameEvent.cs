namespace Quillmoor.Engine;

/// <summary>
/// What all events share. A raise is synchronous and re-entrant, and calls those who listened when it began, in the order
/// in which they subscribed.
/// </summary>
public abstract class GameEventBase
{
    /// <summary>
    /// The subscriptions are the first <see cref="count"/> places. A subscription goes into a free place at the end, which no
    /// raise under way reads, so a scene that binds hundreds of handlers to one event copies the list only as it doubles. A
    /// removal closes its gap in place while no raise is under way, and otherwise on a copy, which leaves the raise its snapshot.
    /// </summary>
    private Subscription[] subscriptions = [];

    private int count;

    /// <summary>The raises of this event that are under way.</summary>
    private int raising;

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
            return count;
        }
    }

    internal IEnumerable<Delegate> Handlers
    {
        get
        {
            DropGone();
            return subscriptions[..count].Select(subscription => subscription.Handler);
        }
    }

    /// <summary>Subscribes until <see cref="RemoveListener(Action)"/>.</summary>
    public void AddListener(Action handler) => Subscribe(new Subscription(handler));

    public void RemoveListener(Action handler) => Unsubscribe(handler);

    public void RemoveAllListeners() => (subscriptions, count, gone) = ([], 0, 0);

    /// <summary>Calls the handler whenever the owner is active. The binding dies with its owner.</summary>
    public void Bind(SceneElement owner, Action handler) => Subscribe(new Subscription(handler, owner));

    /// <summary>Like <see cref="Bind"/>, but also heard while the owner is switched off.</summary>
    public void BindAlways(SceneElement owner, Action handler) => Subscribe(new Subscription(handler, owner, Always: true));

    private protected void Subscribe(Subscription subscription)
    {
        DropGone();
        if (count == subscriptions.Length)
            Array.Resize(ref subscriptions, Math.Max(1, count * 2));

        subscriptions[count++] = subscription;
        subscription.Owner?.WhenDestroyed(dropGone ??= OwnerDestroyed);
    }

    private protected void Unsubscribe(Delegate handler)
    {
        DropGone();
        RemoveAt(Array.FindIndex(subscriptions, 0, count, other => other.Handler.Equals(handler)));
    }

    private void OwnerDestroyed()
    {
        if (++gone * 2 >= count)
            DropGone();
    }

    private void DropGone()
    {
        if (gone == 0)
            return;

        gone = 0;
        var kept = raising == 0 ? subscriptions : new Subscription[count];
        var left = 0;
        for (var i = 0; i < count; i++)
        {
            if (subscriptions[i].Owner is not { IsDestroyed: true })
                kept[left++] = subscriptions[i];
        }

        Array.Clear(kept, left, kept.Length - left);
        (subscriptions, count) = (kept, left);
    }

    private protected void Notify<T>(T value)
    {
        DropGone();
        var (listened, listening) = (subscriptions, count);
        raising++;
        try
        {
            for (var i = 0; i < listening; i++)
            {
                var subscription = listened[i];
                if (!subscription.IsHeard)
                    continue;

                if (subscription.Handler is Action plain)
                    plain();
                else
                    ((Action<T>)subscription.Handler)(value);
            }
        }
        finally
        {
            raising--;
        }
    }

    private void RemoveAt(int index)
    {
        if (index < 0)
            return;

        if (raising > 0)
            subscriptions = [.. subscriptions.AsSpan(0, index), .. subscriptions.AsSpan(index + 1, count - index - 1)];
        else
        {
            Array.Copy(subscriptions, index + 1, subscriptions, index, count - index - 1);
            subscriptions[count - 1] = null!;
        }

        count--;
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
