using System.Collections.Concurrent;
using System.Text.Json;

namespace Quillmoor.Engine;

/// <summary>
/// JSON of plain records: one key per public field or settable property in declaration order, base types' first, enums as
/// numbers, never null. Numbers may be quoted, and a fraction that is not finite is named ("NaN", "Infinity"). Unknown keys are
/// ignored, missing ones keep their defaults, and malformed text throws a <see cref="JsonException"/>. A member is written as
/// its declared type, unless that type names its kinds, when a key says which one it is.
/// </summary>
public static class Json
{
    /// <summary>Records read ahead from a sample, each waiting for the first reading of the same text as the same type.</summary>
    private static readonly ConcurrentDictionary<(Type Type, string Text), Lazy<object?>> prepared = new();

    /// <summary>
    /// Works out on another thread, in this order, how records of these types are read and written, which the first reading
    /// of a type otherwise does by reflection on the thread that reads it, and reads a sample of each. The first
    /// <see cref="Parse(string?, Type)"/> of the same text as the same type takes that record, or waits for it while it is
    /// being read, instead of reading the text again; later ones read it afresh. The records are taken, and their samples
    /// made, on the other thread. A type or sample that cannot be read fails where it is read.
    /// </summary>
    public static Task Prepare(IEnumerable<(Type Type, string? Sample)> records)
    {
        return Task.Run(() =>
        {
            var ahead = records.ToList();
            Expect(ahead);
            ReadAhead(ahead);
        });
    }

    /// <summary>
    /// As <see cref="Prepare"/>, for samples at hand, which a reading expects from now on: it takes the record that the other
    /// thread has read, waits for one that it is reading, or reads one that it has not come to yet, which the other then skips.
    /// </summary>
    public static Task PrepareNow(IReadOnlyList<(Type Type, string? Sample)> records)
    {
        Expect(records);
        return Task.Run(() => ReadAhead(records));
    }

    private static void Expect(IReadOnlyList<(Type Type, string? Sample)> records)
    {
        foreach (var (type, sample) in records)
        {
            if (!string.IsNullOrWhiteSpace(sample))
                prepared.TryAdd((type, sample), new Lazy<object?>(() => RecordReader.Read(sample, type)));
        }
    }

    private static void ReadAhead(IReadOnlyList<(Type Type, string? Sample)> records)
    {
        foreach (var (type, sample) in records)
        {
            try
            {
                RecordShape.Of(type).Prepare();
                if (!string.IsNullOrWhiteSpace(sample) && prepared.TryGetValue((type, sample), out var record))
                    _ = record.Value;
            }
            catch (Exception exception) when (exception is NotSupportedException or InvalidOperationException
                                                  or JsonException or ArgumentException)
            {
                // Reading it where it is needed says what is wrong.
            }
        }
    }

    public static string Write(object record, bool pretty = false) =>
        RecordWriter.Write(record, pretty);

    /// <summary>An empty text is no record.</summary>
    public static T? Parse<T>(string? text) where T : class => (T?)Parse(text, typeof(T));

    /// <summary>A record from the UTF-8 bytes of an answer, without their text; no bytes but white space are no record.</summary>
    public static T? Parse<T>(ReadOnlySpan<byte> utf8) where T : class =>
        utf8.Trim(" \t\r\n"u8).IsEmpty ? null : (T?)RecordReader.Read(utf8, typeof(T));

    public static object? Parse(string? text, Type type)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;

        return TakePrepared(text, type, out var record) ? record : RecordReader.Read(text, type);
    }

    /// <summary>A record that was read ahead from this text is handed out once; one whose reading failed is read again here.</summary>
    private static bool TakePrepared(string text, Type type, out object? record)
    {
        record = null;
        if (prepared.IsEmpty || !prepared.TryRemove((type, text), out var ahead))
            return false;

        try
        {
            record = ahead.Value;
            return true;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // Read on this thread, it fails in its own way, or not at all.
            return false;
        }
    }

    /// <summary>Writes the text's keys into an existing record and its nested records. A text that fails changes nothing.</summary>
    public static void Overwrite(string text, object record)
    {
        if (Parse(text, record.GetType()) is not { } parsed)
            return;

        using var document = JsonDocument.Parse(text);
        CopyNamedMembers(document.RootElement, parsed, record);
    }

    /// <summary>A deep copy of everything that the record would write.</summary>
    public static T Clone<T>(T record) where T : class => (T)Parse(Write(record), record.GetType())!;

    private static void CopyNamedMembers(JsonElement named, object source, object target)
    {
        foreach (var member in RecordShape.Of(source.GetType()).Members)
        {
            if (!named.TryGetProperty(member.Name, out var element) || element.ValueKind == JsonValueKind.Null)
                continue;

            var value = member.Get(source)!;
            if (member.Shape.Kind == ShapeKind.Record && member.Get(target) is { } nested)
            {
                CopyNamedMembers(element, value, nested);
                value = nested;
            }

            member.Set(target, value);
        }
    }
}
