namespace QOV;

/// <summary>
/// Objects to bytes and back, for the file storage: in the table form of the preference files, which holds bools, numbers,
/// texts, tables of them and records made of them, and which never makes an object of a type that the bytes name.
/// </summary>
public static class ObjectExtensions
{
    private const string ValueKey = "";

    public static byte[]? SerializeToByteArray(this object? value)
    {
        if (value is null)
            return null;

        var table = value as IReadOnlyDictionary<string, object?> ?? new Dictionary<string, object?> { [ValueKey] = value };
        if (!table.Values.All(PrefsTableFormat.CanStore))
            throw new InvalidDataException($"A {value.GetType().Name} cannot be kept: its fields must be numbers, bools or texts.");

        using var stream = new MemoryStream();
        PrefsTableFormat.Write(stream, table);
        return stream.ToArray();
    }

    /// <summary>The object the bytes hold; bytes of anything else throw.</summary>
    public static T? Deserialize<T>(this byte[]? bytes)
    {
        if (bytes is null)
            return default;

        using var stream = new MemoryStream(bytes);
        var table = PrefsTableFormat.Read(stream);
        if (typeof(T).IsAssignableFrom(typeof(Dictionary<string, object?>)))
            return (T)(object)table;

        return table.GetValueOrDefault(ValueKey) switch
        {
            T value => value,
            StoredRecord record when record.As<T>() is { } made => made,
            var other => throw new InvalidCastException($"The bytes hold {other?.GetType().Name ?? "nothing"}, not a {typeof(T).Name}."),
        };
    }
}
