/*
 * Turns a dictionary of text keys into the platform's binary object format and back, without
 * creating any type that a file names. Write lays down a header, the hashtable's record, its key
 * and value arrays, and last the records that the values array could only refer to. Object ids
 * come from one counter, so the order of the steps decides the numbers. Read decodes that layout,
 * throws on values outside the narrow set it takes, and leaves each record as a StoredRecord. A
 * reader then calls As with its own type, which copies the matching fields. FieldsOf picks the
 * fields for both directions.
 */
using System.Formats.Nrbf;
using System.Reflection;
using System.Text;

namespace QOV;

/// <summary>
/// A record from a preference file, kept as its type's name and its members' values until a reader asks for it by its own
/// type. Nothing in a file ever names the type that is made of it.
/// </summary>
public sealed record StoredRecord(string TypeName, IReadOnlyDictionary<string, object?> Members)
{
    /// <summary>The record as a <typeparamref name="T"/>, or null when it was written as another type.</summary>
    public T? As<T>()
    {
        // The full name is compared without its assembly, so renaming a class or its namespace
        // makes records stored under the old name come back as null. A struct is turned away
        // because SetValue would fill a boxed copy and leave the local one unchanged.
        if (TypeName != typeof(T).FullName || typeof(T).IsValueType || typeof(T).GetConstructor(Type.EmptyTypes) is null)
            return default;

        var record = Activator.CreateInstance<T>();
        foreach (var field in PrefsTableFormat.FieldsOf(typeof(T)))
        {
            // Types must match exactly: a stored int does not fill a long field. A field whose
            // value is missing, null or of another type keeps what the constructor gave it.
            if (Members.TryGetValue(field.Name, out var value) && value is not null && value.GetType() == field.FieldType)
                field.SetValue(record, value);
        }

        return record;
    }
}

/// <summary>
/// The preference files' table in the binary object format of the platform: a hashtable of text keys whose values are bools,
/// 32- and 64-bit integers, floats, texts, or records made of such fields. Reading takes those and nothing else.
/// </summary>
public static class PrefsTableFormat
{
    private const string TableType = "System.Collections.Hashtable";
    /// <summary>
    /// Write names this library for its records, and Value accepts only records whose library name
    /// starts with it. Changing it makes Read throw on files that already hold records.
    /// </summary>
    private const string LibraryName = "Quillmoor";

    /// <summary>
    /// These numbers are the bytes that open each record in the file, so they are fixed by the
    /// format and cannot be renumbered.
    /// </summary>
    private enum RecordKind : byte
    {
        Header = 0,
        SystemClassWithMembersAndTypes = 4,
        ClassWithMembersAndTypes = 5,
        ObjectString = 6,
        MemberPrimitiveTyped = 8,
        MemberReference = 9,
        ObjectNull = 10,
        MessageEnd = 11,
        Library = 12,
        ArraySingleObject = 16,
    }

    private enum MemberKind : byte
    {
        Primitive = 0,
        String = 1,
        Object = 2,
        ObjectArray = 5,
    }

    /// <summary>
    /// Type tags of the format. A further type needs its tag here, a case in PrimitiveOf and
    /// WritePrimitive, and a place in the patterns of CanStore, ObjectArray, Value and Member.
    /// </summary>
    private enum Primitive : byte
    {
        Boolean = 1,
        Int32 = 8,
        Int64 = 9,
        Single = 11,
    }

    /// <summary>Whether the value can be kept in the table: one of its value types, or a record of them.</summary>
    public static bool CanStore(object? value) => value switch
    {
        null or bool or int or long or float or string or StoredRecord => true,
        _ => value.GetType() is { IsClass: true } type && type.GetConstructor(Type.EmptyTypes) is not null
            && FieldsOf(type).All(field => PrimitiveOf(field.FieldType) is not null || field.FieldType == typeof(string)),
    };

    /// <summary>
    /// Read-only fields are left out, since As has to assign them. Sorting by metadata token gives
    /// a steady order, which reflection alone does not promise.
    /// </summary>
    internal static IEnumerable<FieldInfo> FieldsOf(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(field => !field.IsInitOnly).OrderBy(field => field.MetadataToken);

    /// <summary>
    /// The stream stays open for the caller. Values should have passed CanStore, as an unsuitable
    /// field is noticed only while its record is being written, when the stream already holds the
    /// bytes before it.
    /// </summary>
    public static void Write(Stream stream, IReadOnlyDictionary<string, object?> table)
    {
        using var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        var ids = new Ids();
        writer.Write((byte)RecordKind.Header);
        // The header promises that the root object has id 1, so the hashtable must take the first
        // number from ids.
        writer.Write(1);
        writer.Write(-1);
        writer.Write(1);
        writer.Write(0);

        // One snapshot feeds both arrays, which keeps the key and the value of an entry at the
        // same index; Read pairs them by that index alone.
        var entries = table.ToList();
        writer.Write((byte)RecordKind.SystemClassWithMembersAndTypes);
        writer.Write(ids.Next());
        writer.Write(TableType);
        string[] members = ["LoadFactor", "Version", "Comparer", "HashCodeProvider", "HashSize", "Keys", "Values"];
        writer.Write(members.Length);
        foreach (var member in members)
            writer.Write(member);

        MemberKind[] kinds = [MemberKind.Primitive, MemberKind.Primitive, MemberKind.Object, MemberKind.Object, MemberKind.Primitive,
            MemberKind.ObjectArray, MemberKind.ObjectArray];
        foreach (var kind in kinds)
            writer.Write((byte)kind);

        // Only the primitive members have a tag here: LoadFactor, Version and HashSize, in the
        // order of the names. The seven values follow in that same order, with nulls for the two
        // objects.
        writer.Write((byte)Primitive.Single);
        writer.Write((byte)Primitive.Int32);
        writer.Write((byte)Primitive.Int32);
        writer.Write(0.72f);
        writer.Write(entries.Count);
        writer.Write((byte)RecordKind.ObjectNull);
        writer.Write((byte)RecordKind.ObjectNull);
        // An odd size above the number of entries: none or one gives 3, five give 11. Read here
        // ignores it and uses only Keys and Values.
        writer.Write(Math.Max(3, entries.Count * 2 + 1));
        // Both ids are taken before the arrays exist, because the hashtable refers forward to
        // them. They are 2 and 3, so the first key's text gets 4.
        var (keysId, valuesId) = (ids.Next(), ids.Next());
        Reference(writer, keysId);
        Reference(writer, valuesId);

        var deferred = new List<(int Id, object Record)>();
        ObjectArray(writer, keysId, entries.Select(entry => (object?)entry.Key).ToList(), ids, deferred);
        ObjectArray(writer, valuesId, entries.Select(entry => entry.Value).ToList(), ids, deferred);
        var libraryWritten = false;
        foreach (var (id, record) in deferred)
        {
            // The library has to stand before the first record that cites its id, and once is
            // enough. A table without records has none.
            if (!libraryWritten)
            {
                writer.Write((byte)RecordKind.Library);
                writer.Write(ids.Library);
                writer.Write(LibraryName);
                libraryWritten = true;
            }

            Record(writer, id, record, ids);
        }

        writer.Write((byte)RecordKind.MessageEnd);
    }

    /// <summary>The table of a file; a stream that is not such a table, or holds anything else, throws.</summary>
    public static Dictionary<string, object?> Read(Stream stream)
    {
        var root = NrbfDecoder.DecodeClassRecord(stream, leaveOpen: true);
        if (root.TypeName.FullName != TableType)
            throw new InvalidDataException($"The file holds a {root.TypeName.FullName}, not a table.");

        var keys = Elements(root.GetArrayRecord("Keys"));
        var values = Elements(root.GetArrayRecord("Values"));
        if (keys.Length != values.Length)
            throw new InvalidDataException("The table's keys and values differ in number.");

        var table = new Dictionary<string, object?>(keys.Length);
        for (var i = 0; i < keys.Length; i++)
        {
            if (Value(keys[i]) is not string key)
                throw new InvalidDataException("A key of the table is no text.");

            // A repeated key does not throw; its last value wins.
            table[key] = Value(values[i]);
        }

        return table;
    }

    /// <summary>
    /// A missing array and one of several dimensions both end in the exception.
    /// </summary>
    private static object?[] Elements(ArrayRecord? array) =>
        array is { Rank: 1 } ? (object?[])array.GetArray(typeof(object[])) : throw new InvalidDataException("The table lacks its arrays.");

    /// <summary>
    /// Narrows a decoded element to what the table keeps. A class record becomes names and values
    /// only, and only if its library name fits; other kinds of record throw, which fails the whole
    /// read.
    /// </summary>
    private static object? Value(object? element) => element switch
    {
        null => null,
        bool or int or long or float or string => element,
        PrimitiveTypeRecord primitive when primitive.Value is bool or int or long or float or string => primitive.Value,
        ClassRecord record when record.TypeName.AssemblyName?.FullName.StartsWith(LibraryName, StringComparison.Ordinal) == true
            => new StoredRecord(record.TypeName.FullName, record.MemberNames.ToDictionary(name => name, name => Member(record, name))),
        _ => throw new InvalidDataException($"The table holds a value that it does not keep: {Describe(element)}."),
    };

    /// <summary>
    /// Members are held to plain values and texts, so a record nested in a record throws.
    /// </summary>
    private static object? Member(ClassRecord record, string name) => record.GetRawValue(name) switch
    {
        null => null,
        bool or int or long or float or string => record.GetRawValue(name),
        PrimitiveTypeRecord { Value: string text } => text,
        var other => throw new InvalidDataException($"A record's member holds a value that it does not keep: {Describe(other)}."),
    };

    private static string Describe(object element) => element is SerializationRecord record ? record.RecordType.ToString() : element.GetType().Name;

    /// <summary>
    /// Writes one array whose elements may differ in type, so each primitive carries its own tag.
    /// Anything that is neither null, text nor primitive is treated as a record.
    /// </summary>
    private static void ObjectArray(BinaryWriter writer, int id, List<object?> elements, Ids ids, List<(int, object)> deferred)
    {
        writer.Write((byte)RecordKind.ArraySingleObject);
        writer.Write(id);
        writer.Write(elements.Count);
        foreach (var element in elements)
        {
            switch (element)
            {
                case null:
                    writer.Write((byte)RecordKind.ObjectNull);
                    break;
                case string text:
                    Text(writer, ids.Next(), text);
                    break;
                case bool or int or long or float:
                    writer.Write((byte)RecordKind.MemberPrimitiveTyped);
                    WritePrimitive(writer, element, withKind: true);
                    break;
                default:
                    // The id is reserved now and the record written after both arrays, under that
                    // id. An object that occurs twice gets two ids and is written twice.
                    var recordId = ids.Next();
                    Reference(writer, recordId);
                    deferred.Add((recordId, element));
                    break;
            }
        }
    }

    /// <summary>
    /// Takes a StoredRecord as it was read, so a record that nobody asked for by type can be
    /// written back under its old name. Other objects give their fields through FieldsOf.
    /// </summary>
    private static void Record(BinaryWriter writer, int id, object record, Ids ids)
    {
        var (typeName, members) = record is StoredRecord stored
            ? (stored.TypeName, stored.Members.Select(pair => (pair.Key, pair.Value)).ToList())
            : (record.GetType().FullName!, FieldsOf(record.GetType()).Select(field => (field.Name, field.GetValue(record))).ToList());
        writer.Write((byte)RecordKind.ClassWithMembersAndTypes);
        writer.Write(id);
        writer.Write(typeName);
        writer.Write(members.Count);
        foreach (var (name, _) in members)
            writer.Write(name);

        // A null has no type to go by, so it is marked as a text, a kind that needs no further tag
        // and may hold a null.
        foreach (var (_, value) in members)
            writer.Write((byte)(value is string or null ? MemberKind.String : MemberKind.Primitive));

        foreach (var (_, value) in members)
        {
            if (value is not string and not null)
                writer.Write((byte)(PrimitiveOf(value.GetType()) ?? throw new InvalidDataException($"{typeName} has a field that cannot be kept.")));
        }

        // The format wants the library's id after all names, kinds and tags and before the first
        // value.
        writer.Write(ids.Library);
        foreach (var (_, value) in members)
        {
            if (value is string text)
                Text(writer, ids.Next(), text);
            else if (value is null)
                writer.Write((byte)RecordKind.ObjectNull);
            else
                WritePrimitive(writer, value, withKind: false);
        }
    }

    /// <summary>
    /// Null means that the type is no primitive of the table; CanStore and Record use that answer
    /// as their test.
    /// </summary>
    private static Primitive? PrimitiveOf(Type type) =>
        type == typeof(bool) ? Primitive.Boolean
        : type == typeof(int) ? Primitive.Int32
        : type == typeof(long) ? Primitive.Int64
        : type == typeof(float) ? Primitive.Single
        : null;

    /// <summary>
    /// Array elements need the tag before the value. Record has already listed its tags, and a
    /// second one would shift all that follows.
    /// </summary>
    private static void WritePrimitive(BinaryWriter writer, object value, bool withKind)
    {
        if (withKind)
            writer.Write((byte)PrimitiveOf(value.GetType())!);

        switch (value)
        {
            case bool flag:
                writer.Write(flag);
                break;
            case int number:
                writer.Write(number);
                break;
            case long number:
                writer.Write(number);
                break;
            case float number:
                writer.Write(number);
                break;
        }
    }

    private static void Text(BinaryWriter writer, int id, string text)
    {
        writer.Write((byte)RecordKind.ObjectString);
        writer.Write(id);
        writer.Write(text);
    }

    private static void Reference(BinaryWriter writer, int id)
    {
        writer.Write((byte)RecordKind.MemberReference);
        writer.Write(id);
    }

    private sealed class Ids
    {
        private int last;

        /// <summary>
        /// Kept apart from the counted ids, which start at 1, so that the library and an object do
        /// not share a number.
        /// </summary>
        public int Library { get; } = 1_000_000;

        public int Next() => ++last;
    }
}
