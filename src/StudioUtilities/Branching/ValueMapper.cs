namespace MLV.Utilities;

/// <summary>A table that answers with, or passes on, the value of the first item with a key.</summary>
public class ValueMapper<TKey, TValue>
{
    public List<ValueMapItem<TKey, TValue>> m_Map { get; } = [];
    public CallbackEvent<TValue> m_OnMatchFound { get; } = new();

    public void MatchAndInvoke(TKey key)
    {
        if (Find(key) is { } item)
            m_OnMatchFound.Invoke(item.Value);
    }

    public TValue? GetValueByKey(TKey key) => Find(key) is { } item ? item.Value : default;

    private ValueMapItem<TKey, TValue>? Find(TKey key) => m_Map.Find(item => item.Key?.Equals(key) == true);
}

/// <summary>One row of a <see cref="ValueMapper{TKey, TValue}"/>.</summary>
public record ValueMapItem<TKey, TValue>(TKey Key, TValue Value);

public sealed class StringStringValueMapper : ValueMapper<string, string>;

public sealed record StringStringValueMapItem(string Key, string Value) : ValueMapItem<string, string>(Key, Value);
