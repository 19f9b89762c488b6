/*
 * Turns an object graph into JSON text, steered by the cached RecordShape of each declared type
 * rather than by the serialiser. The public Write sets up a Utf8JsonWriter over a pooled buffer
 * and hands the root to the private Write, which chooses by shape kind between records, sequences,
 * dictionaries and single values. Those helpers call it again for nested values, so the recursion
 * follows the graph. Each call owns its buffer and writer, and only the shape cache and the shared
 * array pool outlive it.
 */
using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quillmoor.Engine;

/// <summary>Writes records as JSON in the shapes that <see cref="RecordShape"/> works out, each member as its declared type.</summary>
internal static class RecordWriter
{
    public static string Write(object record, bool pretty)
    {
        // A save is written many times in a run, so its bytes go to a borrowed buffer rather than to one grown anew each time.
        using var buffer = new PooledBuffer();
        // The encoder is the one that already escaped each member's Key, so keys and texts follow
        // the same rules. The fixed newline keeps indented output the same on every platform.
        var options = new JsonWriterOptions { Encoder = RecordMember.Encoder, Indented = pretty, NewLine = "\n" };
        // Disposing the writer flushes its last bytes into the buffer, so this block must end
        // before WrittenSpan is read.
        using (var writer = new Utf8JsonWriter(buffer, options))
        {
            // The root is shaped by its runtime type, so it carries no discriminator even when a
            // base type declares one.
            Write(writer, record, RecordShape.Of(record.GetType()));
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void Write(Utf8JsonWriter writer, object? value, RecordShape shape)
    {
        // Nulls come from nullable members, sequence items and dictionary values; a member of a
        // reference type arrives already replaced by an empty value from Get.
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }

        // A boxed nullable is just its inner value, so the inner type's shape is the one that
        // matches value.GetType().
        if (shape.Underlying is not null)
            shape = RecordShape.Of(shape.Underlying);

        switch (shape.Kind)
        {
            case ShapeKind.Value:
                WriteValue(writer, value, shape.Form);
                break;
            case ShapeKind.Sequence:
                writer.WriteStartArray();
                WriteItems(writer, value, RecordShape.Of(shape.Element!));
                writer.WriteEndArray();
                break;
            case ShapeKind.Dictionary:
                WriteDictionary(writer, value, shape);
                break;
            default:
                WriteRecord(writer, value, shape);
                break;
        }
    }

    private static void WriteRecord(Utf8JsonWriter writer, object record, RecordShape shape)
    {
        string? kind = null;
        // A declared type with a discriminator needs a name for any other runtime type, looked up
        // exactly: a subclass of a listed type throws unless listed too. With no discriminator, a
        // derived object is written with its declared type's members only.
        if (shape.Discriminator is not null && record.GetType() != shape.Type)
        {
            kind = shape.NameOfDerived.TryGetValue(record.GetType(), out var name)
                ? name
                : throw new NotSupportedException($"A {record.GetType().Name} is no kind of {shape.Type.Name} that can be written.");
        }

        var members = kind is null ? shape : RecordShape.Of(record.GetType());
        writer.WriteStartObject();
        if (kind is not null)
            writer.WriteString(shape.Discriminator!, kind);

        var all = members.Members;
        for (var i = 0; i < all.Count; i++)
        {
            writer.WritePropertyName(all[i].Key);
            Write(writer, all[i].Get(record), all[i].Shape);
        }

        writer.WriteEndObject();
    }

    /// <summary>The items of a sequence; whole numbers and truths, the most common, are written without boxing each.</summary>
    private static void WriteItems(Utf8JsonWriter writer, object sequence, RecordShape element)
    {
        // The form guards matter because the runtime lets a uint[] or an enum array pass as
        // IEnumerable<int>. Without them, 4000000000 in a uint[] would come out as -294967296. A
        // list of int? matches neither fast case and goes item by item, nulls included.
        switch (sequence)
        {
            case IEnumerable<int> numbers when element.Form is ValueForm.Int32:
                foreach (var number in numbers)
                    writer.WriteNumberValue((long)number);

                break;
            case IEnumerable<bool> truths when element.Form is ValueForm.Boolean:
                foreach (var truth in truths)
                    writer.WriteBooleanValue(truth);

                break;
            default:
                foreach (var item in (IEnumerable)sequence)
                    Write(writer, item, element);

                break;
        }
    }

    private static void WriteDictionary(Utf8JsonWriter writer, object value, RecordShape shape)
    {
        // A shape counts as a dictionary through the generic interfaces, but the entries are
        // walked through the non-generic one, so a type lacking that throws here.
        if (value is not IDictionary entries)
            throw new NotSupportedException($"A {value.GetType().Name} cannot be written as a dictionary.");

        var element = RecordShape.Of(shape.Element!);
        writer.WriteStartObject();
        foreach (DictionaryEntry entry in entries)
        {
            // Keys are formatted without regard to the machine's culture. An enum key goes by its
            // name, whereas an enum value is written as a number.
            writer.WritePropertyName(entry.Key switch
            {
                string text => text,
                IFormattable number and not Enum => number.ToString(null, CultureInfo.InvariantCulture),
                var other => other.ToString()!,
            });
            Write(writer, entry.Value, element);
        }

        writer.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter writer, object value, ValueForm form)
    {
        switch (form)
        {
            case ValueForm.Boolean:
                writer.WriteBooleanValue((bool)value);
                break;
            // Must come before the signed case: an unsigned 64-bit value, or an enum built on one,
            // can exceed long's range, and Convert.ToInt64 would throw.
            case ValueForm.UInt64 or ValueForm.Enum when Type.GetTypeCode(value.GetType()) == TypeCode.UInt64:
                writer.WriteNumberValue(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
                break;
            case ValueForm.Byte or ValueForm.SByte or ValueForm.Int16 or ValueForm.UInt16 or ValueForm.Int32 or ValueForm.UInt32
                or ValueForm.Int64 or ValueForm.Enum:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            // Must precede the two plain cases below, as WriteNumberValue throws for NaN and the
            // infinities.
            case ValueForm.Single or ValueForm.Double when !double.IsFinite(Convert.ToDouble(value, CultureInfo.InvariantCulture)):
                // A fraction that is not finite has no number to stand for it, so it is named.
                writer.WriteStringValue(NameOf(Convert.ToDouble(value, CultureInfo.InvariantCulture)));
                break;
            // Kept as a float: widened to double, 0.1f would be written as 0.10000000149011612.
            case ValueForm.Single:
                writer.WriteNumberValue((float)value);
                break;
            case ValueForm.Double:
                writer.WriteNumberValue((double)value);
                break;
            case ValueForm.Decimal:
                writer.WriteNumberValue((decimal)value);
                break;
            case ValueForm.Char or ValueForm.String or ValueForm.TimeSpan:
                WriteText(writer, value is TimeSpan span ? span.ToString("c", CultureInfo.InvariantCulture) : value.ToString()!);
                break;
            case ValueForm.DateTime:
                writer.WriteStringValue((DateTime)value);
                break;
            case ValueForm.DateTimeOffset:
                writer.WriteStringValue((DateTimeOffset)value);
                break;
            case ValueForm.Guid:
                writer.WriteStringValue((Guid)value);
                break;
            case ValueForm.Bytes:
                writer.WriteBase64StringValue((byte[])value);
                break;
            case ValueForm.Element:
                ((JsonElement)value).WriteTo(writer);
                break;
            default:
                // A bare object has the shape that leads back to this case, so recursing on it
                // would never end; it becomes {}. Anything else is written by its runtime type.
                if (value.GetType() == typeof(object))
                {
                    writer.WriteStartObject();
                    writer.WriteEndObject();
                }
                else
                {
                    Write(writer, value, RecordShape.Of(value.GetType()));
                }

                break;
        }
    }

    /// <summary>The longest text written in one go; a longer one is written in parts of this length.</summary>
    private const int TextPart = 4 << 10;

    /// <summary>
    /// A long text, such as a document of the remote configuration, goes in parts: escaped whole, it would borrow from the shared
    /// pool a buffer of six times its length, which the pool then keeps for the rest of the run.
    /// </summary>
    private static void WriteText(Utf8JsonWriter writer, string text)
    {
        if (text.Length <= TextPart)
        {
            writer.WriteStringValue(text);
            return;
        }

        // For 10000 characters the parts start at 0, 4096 and 8192, the last 1808 long. Only that
        // one is flagged final, which closes the string. The writer carries a surrogate pair cut
        // by a boundary over to the next part.
        for (var start = 0; start < text.Length; start += TextPart)
            writer.WriteStringValueSegment(text.AsSpan(start, Math.Min(TextPart, text.Length - start)), start + TextPart >= text.Length);
    }

    /// <summary>Bytes written into arrays borrowed from the shared pool, each given back once a larger one takes its place.</summary>
    private sealed class PooledBuffer : IBufferWriter<byte>, IDisposable
    {
        private byte[] array = ArrayPool<byte>.Shared.Rent(16 << 10);
        private int written;

        /// <summary>
        /// Valid only until the next Reserve or Dispose, either of which may give the array back to
        /// the pool.
        /// </summary>
        public ReadOnlySpan<byte> WrittenSpan => array.AsSpan(0, written);

        public void Advance(int count) => written += count;

        public Memory<byte> GetMemory(int sizeHint = 0)
        {
            Reserve(sizeHint);
            return array.AsMemory(written);
        }

        public Span<byte> GetSpan(int sizeHint = 0)
        {
            Reserve(sizeHint);
            return array.AsSpan(written);
        }

        public void Dispose() => ArrayPool<byte>.Shared.Return(array);

        private void Reserve(int sizeHint)
        {
            // A hint of 0 still has to yield some room, so it counts as 1. With 16384 of 16384
            // bytes used, needed is 16385 and the array rented has at least 32768.
            var needed = written + Math.Max(sizeHint, 1);
            if (needed <= array.Length)
                return;

            var larger = ArrayPool<byte>.Shared.Rent(Math.Max(needed, array.Length * 2));
            // Copy first, return after: once returned, the old array may be handed to another
            // renter and overwritten.
            WrittenSpan.CopyTo(larger);
            ArrayPool<byte>.Shared.Return(array);
            array = larger;
        }
    }

    /// <summary>
    /// Expects a number that is not finite, since whatever is neither NaN nor positive infinity is
    /// named "-Infinity".
    /// </summary>
    private static string NameOf(double number) =>
        double.IsNaN(number) ? "NaN" : double.IsPositiveInfinity(number) ? "Infinity" : "-Infinity";
}
