/*
 * Turns JSON, as a string or as UTF-8 bytes, into objects of a type known only at run time, in one
 * forward pass without a document tree. The public overloads start the reader and check that one
 * value fills the text; the private Read then picks, by the type's shape, a method for plain
 * values, sequences, dictionaries or records, which calls Read again for what is nested. The
 * reader is a struct holding the position, so it goes by reference. Each of these methods starts
 * with it on the first token of its value and must leave it on the last, since the loops advance
 * from there. JSON that does not fit its type ends in a JsonException.
 */
using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Quillmoor.Engine;

/// <summary>Reads JSON into records of the shapes that <see cref="RecordShape"/> works out.</summary>
internal static class RecordReader
{
    /// <summary>
    /// Lets "-7" through but refuses " 7", "7.0" and "1,000", so a quoted number may hold a sign
    /// and digits, nothing else.
    /// </summary>
    private const NumberStyles Whole = NumberStyles.AllowLeadingSign;

    /// <summary>
    /// The most bytes of a text that are read from a borrowed array: enough for a save or a level, which are read again and
    /// again. The remote configuration's documents, read a few times a run, are longer, and the shared pool would keep an array
    /// of their size for the rest of the run.
    /// </summary>
    private const int MostBorrowedBytes = 512 << 10;

    public static object? Read(string text, Type type)
    {
        // The worst case, three bytes for each character and three more, not the real length: a
        // text of 174,761 characters still borrows (524,286 bytes), while one more character goes
        // over the limit, even if it is all ASCII.
        var most = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (most > MostBorrowedBytes)
            return Read(Encoding.UTF8.GetBytes(text), type);

        // Saves and levels are read again and again, so their bytes go to a borrowed array.
        var bytes = ArrayPool<byte>.Shared.Rent(most);
        try
        {
            // A rented array may be longer than asked for and still hold an earlier text, so only
            // the bytes just written are read.
            return Read(bytes.AsSpan(0, Encoding.UTF8.GetBytes(text, bytes)), type);
        }
        finally
        {
            // Goes back even when reading throws. The record must hold no reference into the array
            // by now, as the next borrower overwrites it.
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    /// <summary>
    /// Takes one whole JSON value with the reader's default options, so comments and trailing
    /// commas are refused. A top-level null gives null if the type allows it.
    /// </summary>
    public static object? Read(ReadOnlySpan<byte> utf8, Type type)
    {
        var reader = new Utf8JsonReader(utf8);
        if (!reader.Read())
            throw new JsonException("The text holds no JSON value.");

        var record = Read(ref reader, RecordShape.Of(type));
        // The value's last token is the current one here, so one more successful step means that
        // something follows it.
        if (reader.Read())
            throw new JsonException($"The text goes on after its value, at byte {reader.TokenStartIndex}.");

        return record;
    }

    /// <summary>
    /// The centre of the recursion: members, elements and dictionary values come back through here,
    /// so the rules for null and nullable types hold at any depth.
    /// </summary>
    private static object? Read(ref Utf8JsonReader reader, RecordShape shape)
    {
        // Comes before the check for null, so that a JSON null becomes an element of the kind Null
        // and not a null reference.
        if (shape.Form is ValueForm.Element)
            return JsonElement.ParseValue(ref reader);

        // For a string or an int? the result is null; for an int, null is a mismatch and not 0.
        if (reader.TokenType == JsonTokenType.Null)
        {
            return shape.Underlying is not null || !shape.Type.IsValueType
                ? null
                : throw Mismatch(ref reader, shape.Type);
        }

        // Null is dealt with, so an int? is now read as an int; boxed, the two are the same.
        if (shape.Underlying is not null)
            shape = RecordShape.Of(shape.Underlying);

        return shape.Kind switch
        {
            ShapeKind.Value => ReadValue(ref reader, shape),
            ShapeKind.Sequence => ReadSequence(ref reader, shape),
            ShapeKind.Dictionary => ReadDictionary(ref reader, shape),
            _ => ReadRecord(ref reader, shape),
        };
    }

    private static object ReadSequence(ref Utf8JsonReader reader, RecordShape shape)
    {
        Expect(ref reader, JsonTokenType.StartArray, shape.Type);
        var element = RecordShape.Of(shape.Element!);
        // Only plain int elements take the short way: int? elements may be null, which it refuses,
        // and collections other than an array or a List<int> have to be filled by their shape.
        if (element is { Form: ValueForm.Int32, Underlying: null } && (shape.Made is null || shape.Made == typeof(List<int>)))
            return ReadWholeNumbers(ref reader, shape.Made is null);

        var items = new List<object?>();
        // An inner array's end is consumed by the call that reads it, so the EndArray seen here
        // belongs to this array.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            items.Add(Read(ref reader, element));

        if (shape.Made is { } made)
            return shape.Fill(items);

        // The length is known only after the last element, hence the list first and the array,
        // typed by its element, second.
        var array = Array.CreateInstance(shape.Element!, items.Count);
        for (var i = 0; i < items.Count; i++)
            array.SetValue(items[i], i);

        return array;
    }

    /// <summary>
    /// The most common sequence, of whole numbers, as an array or a list, read without boxing each number; a number reads as
    /// <see cref="ReadValue"/> reads it.
    /// </summary>
    private static object ReadWholeNumbers(ref Utf8JsonReader reader, bool asArray)
    {
        var numbers = new List<int>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Null marks whatever does not fit: 1.5, 3000000000, "x", true or a JSON null. One
            // such element fails the whole sequence.
            var number = reader.TokenType switch
            {
                JsonTokenType.Number => reader.TryGetInt32(out var read) ? read : (int?)null,
                JsonTokenType.String => int.TryParse(reader.GetString(), Whole, CultureInfo.InvariantCulture, out var parsed) ? parsed : null,
                _ => null,
            };
            numbers.Add(number ?? throw Mismatch(ref reader, typeof(int)));
        }

        return asArray ? numbers.ToArray() : numbers;
    }

    private static object ReadDictionary(ref Utf8JsonReader reader, RecordShape shape)
    {
        Expect(ref reader, JsonTokenType.StartObject, shape.Type);
        var value = RecordShape.Of(shape.Element!);
        var entries = (IDictionary)shape.Make();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            // Keys are text in JSON, so they are converted to the dictionary's key type before the
            // step to the value.
            var key = Key(reader.GetString()!, shape.Key!);
            reader.Read();
            // Assigning instead of adding lets a repeated key replace the earlier value. Keys are
            // compared once converted, so with int keys "1" and "01" are the same entry.
            entries[key] = Read(ref reader, value);
        }

        return entries;
    }

    private static object Key(string text, Type type)
    {
        if (type == typeof(string))
            return text;

        if (type.IsEnum)
        {
            // Names match in any case, and the platform's parser takes a number written as text as
            // well.
            return Enum.TryParse(type, text, ignoreCase: true, out var named)
                ? named
                : throw new JsonException($"\"{text}\" is no {type.Name}.");
        }

        try
        {
            // The invariant culture keeps a key's meaning the same whatever the computer's
            // language. A type that text cannot be converted to fails with InvalidCastException
            // and is reported like a malformed key.
            return type == typeof(Guid) ? Guid.Parse(text) : Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
        }
        catch (Exception exception) when (exception is FormatException or OverflowException or InvalidCastException)
        {
            throw new JsonException($"\"{text}\" is no key of the type {type.Name}.", exception);
        }
    }

    private static object ReadRecord(ref Utf8JsonReader reader, RecordShape shape)
    {
        Expect(ref reader, JsonTokenType.StartObject, shape.Type);
        // The reader is passed by value, so the search moves a copy and this one stays at the
        // opening brace. The shape must be exchanged before the constructor and members are looked
        // at, since those of the derived type count.
        if (shape.Discriminator is { } discriminator)
            shape = Derived(reader, shape, discriminator);

        if (shape.Constructor is not null)
            return ReadConstructed(ref reader, shape);

        object record;
        try
        {
            record = shape.Create();
        }
        catch (NotSupportedException exception)
        {
            throw new JsonException(exception.Message, exception);
        }

        // Members absent from the JSON keep what creation gave them, and for a repeated key the
        // last value stays.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var member = shape.Member(ref reader);
            reader.Read();
            // Skip passes over an unknown object or array as a whole and stays put on a plain
            // value; either way the reader ends on the value's last token.
            if (member is null)
                reader.Skip();
            else
                member.Set(record, ReadMember(ref reader, member));
        }

        return record;
    }

    /// <summary>A record that only a constructor can make takes its members by name, and the rest of them afterwards.</summary>
    private static object ReadConstructed(ref Utf8JsonReader reader, RecordShape shape)
    {
        var parameters = shape.Constructor!.GetParameters();
        var arguments = parameters.Select(parameter => parameter.HasDefaultValue
            ? parameter.DefaultValue
            : parameter.ParameterType.IsValueType ? Activator.CreateInstance(parameter.ParameterType) : null).ToArray();
        // Members that are no parameters wait here, as there is no object to set them on until the
        // whole JSON object is read.
        var later = new List<(RecordMember Member, object? Value)>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var member = shape.Member(ref reader);
            reader.Read();
            if (member is null)
            {
                reader.Skip();
                continue;
            }

            var value = ReadMember(ref reader, member);
            // The position in ConstructorMembers is used as the position of the argument, so that
            // list has to follow the order of the parameters.
            var index = IndexOf(shape.ConstructorMembers, member);
            if (index >= 0)
                arguments[index] = value;
            else
                later.Add((member, value));
        }

        // Without this flag, an exception from the constructor would arrive wrapped in a
        // TargetInvocationException.
        var record = shape.Constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, arguments, null);
        foreach (var (member, value) in later)
            member.Set(record, value);

        return record;
    }

    /// <summary>
    /// Compares by identity, so the members must be the very instances that the shape hands out. A
    /// parameter without a member is null in the list and matches nothing.
    /// </summary>
    private static int IndexOf(IReadOnlyList<RecordMember?> members, RecordMember member)
    {
        for (var i = 0; i < members.Count; i++)
        {
            if (ReferenceEquals(members[i], member))
                return i;
        }

        return -1;
    }

    private static object? ReadMember(ref Utf8JsonReader reader, RecordMember member)
    {
        try
        {
            // The filter lets a name be added only once, by the innermost member, because the new
            // exception has a Path. Reading {"a":{"b":true}} with b as an int gives "b: A truth
            // value at byte 10 cannot be read as Int32.", with no mention of a.
            return Read(ref reader, member.Shape);
        }
        catch (JsonException exception) when (exception.Path is null)
        {
            throw new JsonException($"{member.Name}: {exception.Message}", member.Name, null, null, exception);
        }
    }

    /// <summary>The derived type that the record's key names, looked for among its keys without reading any of them.</summary>
    private static RecordShape Derived(Utf8JsonReader ahead, RecordShape shape, string discriminator)
    {
        // The key may stand anywhere in the object; nested values are skipped whole, so a key of
        // the same name inside them is not taken for it. The first match decides, and its name
        // must be known. If the object ends without one, the declared type itself is read.
        while (ahead.Read() && ahead.TokenType == JsonTokenType.PropertyName)
        {
            var isNaming = ahead.ValueTextEquals(discriminator);
            ahead.Read();
            if (!isNaming)
            {
                ahead.Skip();
                continue;
            }

            var name = ahead.TokenType == JsonTokenType.String ? ahead.GetString()! : "";
            return shape.DerivedByName.TryGetValue(name, out var derived)
                ? RecordShape.Of(derived)
                : throw new JsonException($"\"{name}\" names no kind of {shape.Type.Name}.");
        }

        return shape;
    }

    private static object ReadValue(ref Utf8JsonReader reader, RecordShape shape)
    {
        var type = shape.Type;
        var token = reader.TokenType;
        // Null means that the token does not fit, as a JSON null was handled earlier. A char must
        // be one UTF-16 unit, so most emoji are refused. An enum is read from a number within its
        // underlying type's range, 300 being too much for a byte, and need not have a name; as a
        // text it is refused, unlike an enum key. The last case covers the whole numbers.
        object? value = shape.Form switch
        {
            ValueForm.Boolean => token switch
            {
                JsonTokenType.True => true,
                JsonTokenType.False => false,
                _ => null,
            },
            ValueForm.String => token == JsonTokenType.String ? reader.GetString() : null,
            ValueForm.Char => token == JsonTokenType.String && reader.GetString() is { Length: 1 } one ? one[0] : null,
            ValueForm.Enum => token == JsonTokenType.Number ? WholeNumber(ref reader, Enum.GetUnderlyingType(type)) is { } number
                ? Enum.ToObject(type, number)
                : null : null,
            ValueForm.Single or ValueForm.Double or ValueForm.Decimal => Fraction(ref reader, shape.Form),
            ValueForm.DateTime => token == JsonTokenType.String && reader.TryGetDateTime(out var time) ? time : null,
            ValueForm.DateTimeOffset => token == JsonTokenType.String && reader.TryGetDateTimeOffset(out var offset) ? offset : null,
            ValueForm.Guid => token == JsonTokenType.String && reader.TryGetGuid(out var guid) ? guid : null,
            ValueForm.TimeSpan => token == JsonTokenType.String
                                  && TimeSpan.TryParseExact(reader.GetString(), "c", CultureInfo.InvariantCulture, out var span)
                ? span
                : null,
            ValueForm.Bytes => token == JsonTokenType.String && reader.TryGetBytesFromBase64(out var bytes) ? bytes : null,
            ValueForm.Anything => JsonElement.ParseValue(ref reader),
            _ => token is JsonTokenType.Number or JsonTokenType.String ? WholeNumber(ref reader, type) : null,
        };

        // Plain values are read without moving the reader, so the message still points at the
        // offending token.
        return value ?? throw Mismatch(ref reader, type);
    }

    /// <summary>A whole number of the type, written as a number or, since the text may quote it, as a text.</summary>
    private static object? WholeNumber(ref Utf8JsonReader reader, Type type)
    {
        // The reader's number methods throw on a text token, so quoted numbers are parsed apart.
        // Both ways keep to the type's range: for a byte, 255 is read and 256 gives null.
        if (reader.TokenType == JsonTokenType.String)
        {
            var text = reader.GetString();
            return Type.GetTypeCode(type) switch
            {
                TypeCode.Byte => byte.TryParse(text, Whole, CultureInfo.InvariantCulture, out var b) ? b : null,
                TypeCode.SByte => sbyte.TryParse(text, Whole, CultureInfo.InvariantCulture, out var sb) ? sb : null,
                TypeCode.Int16 => short.TryParse(text, Whole, CultureInfo.InvariantCulture, out var s) ? s : null,
                TypeCode.UInt16 => ushort.TryParse(text, Whole, CultureInfo.InvariantCulture, out var us) ? us : null,
                TypeCode.Int32 => int.TryParse(text, Whole, CultureInfo.InvariantCulture, out var i) ? i : null,
                TypeCode.UInt32 => uint.TryParse(text, Whole, CultureInfo.InvariantCulture, out var ui) ? ui : null,
                TypeCode.Int64 => long.TryParse(text, Whole, CultureInfo.InvariantCulture, out var l) ? l : null,
                TypeCode.UInt64 => ulong.TryParse(text, Whole, CultureInfo.InvariantCulture, out var ul) ? ul : null,
                _ => null,
            };
        }

        return Type.GetTypeCode(type) switch
        {
            TypeCode.Byte => reader.TryGetByte(out var b) ? b : null,
            TypeCode.SByte => reader.TryGetSByte(out var sb) ? sb : null,
            TypeCode.Int16 => reader.TryGetInt16(out var s) ? s : null,
            TypeCode.UInt16 => reader.TryGetUInt16(out var us) ? us : null,
            TypeCode.Int32 => reader.TryGetInt32(out var i) ? i : null,
            TypeCode.UInt32 => reader.TryGetUInt32(out var ui) ? ui : null,
            TypeCode.Int64 => reader.TryGetInt64(out var l) ? l : null,
            TypeCode.UInt64 => reader.TryGetUInt64(out var ul) ? ul : null,
            _ => null,
        };
    }

    /// <summary>A number with a fraction; a text may quote it, or name one that is not finite.</summary>
    private static object? Fraction(ref Utf8JsonReader reader, ValueForm form)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            return form switch
            {
                ValueForm.Single => reader.TryGetSingle(out var f) ? f : null,
                ValueForm.Double => reader.TryGetDouble(out var d) ? d : null,
                _ => reader.TryGetDecimal(out var m) ? m : null,
            };
        }

        if (reader.TokenType != JsonTokenType.String)
            return null;

        var text = reader.GetString();
        // Allows a sign, a decimal point, an exponent and surrounding spaces but no thousands
        // separator: "1.5e3" is 1500, while "1,5" is refused and not read as 15.
        const NumberStyles Styles = NumberStyles.Float;
        var named = text switch
        {
            "NaN" => double.NaN,
            "Infinity" => double.PositiveInfinity,
            "-Infinity" => double.NegativeInfinity,
            _ => (double?)null,
        };
        // A decimal has no such values, so for it "NaN" goes on to the parser, fails there and
        // becomes a mismatch.
        return form switch
        {
            ValueForm.Single when named is { } value => (float)value,
            ValueForm.Single => float.TryParse(text, Styles, CultureInfo.InvariantCulture, out var f) ? f : null,
            ValueForm.Double when named is { } value => value,
            ValueForm.Double => double.TryParse(text, Styles, CultureInfo.InvariantCulture, out var d) ? d : null,
            _ => decimal.TryParse(text, Styles, CultureInfo.InvariantCulture, out var m) ? m : null,
        };
    }

    /// <summary>
    /// Checks the current token without moving on, so the caller's loop can step straight to the
    /// first element or key.
    /// </summary>
    private static void Expect(ref Utf8JsonReader reader, JsonTokenType token, Type type)
    {
        if (reader.TokenType != token)
            throw Mismatch(ref reader, type);
    }

    /// <summary>
    /// Only builds the exception; the caller throws it. The position counts UTF-8 bytes and not
    /// characters, so it runs ahead of the string's index after any non-ASCII letter.
    /// </summary>
    private static JsonException Mismatch(ref Utf8JsonReader reader, Type type) =>
        new($"A {Describe(reader.TokenType)} at byte {reader.TokenStartIndex} cannot be read as {type.Name}.");

    /// <summary>
    /// Gives token names a reader of the message would know; the rest are the enum's own names in
    /// lower case, such as "number" or "null".
    /// </summary>
    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.StartObject => "object",
        JsonTokenType.StartArray => "array",
        JsonTokenType.True or JsonTokenType.False => "truth value",
        _ => token.ToString().ToLowerInvariant(),
    };
}
