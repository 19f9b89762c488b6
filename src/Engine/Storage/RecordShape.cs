using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmoor.Engine;

/// <summary>The JSON form of a type's values.</summary>
internal enum ShapeKind
{
    /// <summary>A number, text, truth value, date or other single value.</summary>
    Value,

    /// <summary>An object whose keys are the type's members.</summary>
    Record,

    /// <summary>An array of the elements of an array or any other collection.</summary>
    Sequence,

    /// <summary>An object whose keys are a dictionary's keys.</summary>
    Dictionary,
}

/// <summary>The single values that have a form of their own.</summary>
internal enum ValueForm
{
    /// <summary>Not a single value: a record, a collection or a dictionary.</summary>
    None,
    Boolean,
    Byte,
    SByte,
    Int16,
    UInt16,
    Int32,
    UInt32,
    Int64,
    UInt64,
    Single,
    Double,
    Decimal,
    Char,
    String,
    DateTime,
    DateTimeOffset,
    TimeSpan,
    Guid,
    Enum,
    Bytes,
    Element,
    Anything,
}

/// <summary>
/// One type's shape. Every member is read and written by plain reflection, so that reading a type for the first time compiles
/// nothing: the serialiser's own way builds generic code for each type that it meets, which is most of a start's compiling.
/// </summary>
internal sealed class RecordShape
{
    private static readonly ConcurrentDictionary<Type, RecordShape> shapes = new();

    private readonly Lazy<Found> members;

    private RecordShape(Type type)
    {
        Type = type;
        Underlying = Nullable.GetUnderlyingType(type);
        var plain = Underlying ?? type;
        Form = FormOf(plain);
        if (Form != ValueForm.None)
        {
            Kind = ShapeKind.Value;
        }
        else if (plain.IsArray)
        {
            Kind = ShapeKind.Sequence;
            Element = plain.GetElementType()!;
        }
        else if (DictionaryTypes(plain) is { } dictionary)
        {
            Kind = ShapeKind.Dictionary;
            (Key, Element, Made) = dictionary;
        }
        else if (SequenceTypes(plain) is { } sequence)
        {
            Kind = ShapeKind.Sequence;
            (Element, Made) = sequence;
        }
        else
        {
            Kind = ShapeKind.Record;
        }

        members = new Lazy<Found>(() => Found.Of(plain));
    }

    public Type Type { get; }

    /// <summary>The value type that a nullable type holds, or null.</summary>
    public Type? Underlying { get; }

    public ShapeKind Kind { get; }

    public ValueForm Form { get; }

    /// <summary>A sequence's element type, or a dictionary's value type.</summary>
    public Type? Element { get; }

    /// <summary>A dictionary's key type.</summary>
    public Type? Key { get; }

    /// <summary>The type that a read sequence or dictionary is made as; null for an array.</summary>
    public Type? Made { get; }

    /// <summary>A record's members in the order in which they are written.</summary>
    public IReadOnlyList<RecordMember> Members => members.Value.Ordered;

    /// <summary>A polymorphic record's key that names the derived type, or null.</summary>
    public string? Discriminator => members.Value.Discriminator;

    public IReadOnlyDictionary<string, Type> DerivedByName => members.Value.DerivedByName;

    public IReadOnlyDictionary<Type, string> NameOfDerived => members.Value.NameOfDerived;

    /// <summary>The constructor whose parameters take members, when the type has no parameterless one.</summary>
    public ConstructorInfo? Constructor => members.Value.Constructor;

    /// <summary>For each of the constructor's parameters, the member that it takes, if any.</summary>
    public IReadOnlyList<RecordMember?> ConstructorMembers => members.Value.ConstructorMembers;

    public static RecordShape Of(Type type) => shapes.GetOrAdd(type, static type => new RecordShape(type));

    public RecordMember? Member(string name) => members.Value.ByName.GetValueOrDefault(name);

    /// <summary>The member that the reader's property name names, found without making a string of the name.</summary>
    public RecordMember? Member(ref Utf8JsonReader reader)
    {
        const int Longest = 128;
        if (reader.HasValueSequence || reader.ValueSpan.Length > Longest)
            return Member(reader.GetString()!);

        Span<char> name = stackalloc char[Longest];
        var length = reader.CopyString(name);
        return members.Value.ByName.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name[..length], out var member) ? member : null;
    }

    /// <summary>A new empty sequence or dictionary of the type that it is read as.</summary>
    public object Make() =>
        Activator.CreateInstance(Made!, BindingFlags.Public | BindingFlags.Instance | BindingFlags.DoNotWrapExceptions, null, null, null)!;

    /// <summary>A new sequence of the type that it is read as, holding these items.</summary>
    public object Fill(List<object?> items)
    {
        var sequence = Make();
        if (sequence is IList list)
        {
            foreach (var item in items)
                list.Add(item);

            return sequence;
        }

        var add = Implemented(Made!, typeof(ICollection<>))?.GetMethod(nameof(ICollection<>.Add))
                  ?? throw new NotSupportedException($"A {Made!.Name} cannot be read: nothing can be added to it.");
        foreach (var item in items)
            add.Invoke(sequence, BindingFlags.DoNotWrapExceptions, null, [item], null);

        return sequence;
    }

    /// <summary>Works out the members now, which throws for a type that cannot be a record.</summary>
    public void Prepare()
    {
        if (Kind == ShapeKind.Record)
            _ = members.Value;
        else if (Element is not null)
            Of(Element).Prepare();
    }

    /// <summary>A new empty record, made by its parameterless constructor.</summary>
    public object Create()
    {
        var type = Underlying ?? Type;
        if (type.IsAbstract || type.IsInterface)
            throw new NotSupportedException($"An abstract {type.Name} cannot be read: the text must name what it is.");

        return members.Value.Parameterless is { } constructor
            ? constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, null, null)
            : Activator.CreateInstance(type, BindingFlags.Public | BindingFlags.Instance | BindingFlags.DoNotWrapExceptions, null, null, null)!;
    }

    private static ValueForm FormOf(Type type)
    {
        if (type.IsEnum)
            return ValueForm.Enum;

        return Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => ValueForm.Boolean,
            TypeCode.Byte => ValueForm.Byte,
            TypeCode.SByte => ValueForm.SByte,
            TypeCode.Int16 => ValueForm.Int16,
            TypeCode.UInt16 => ValueForm.UInt16,
            TypeCode.Int32 => ValueForm.Int32,
            TypeCode.UInt32 => ValueForm.UInt32,
            TypeCode.Int64 => ValueForm.Int64,
            TypeCode.UInt64 => ValueForm.UInt64,
            TypeCode.Single => ValueForm.Single,
            TypeCode.Double => ValueForm.Double,
            TypeCode.Decimal => ValueForm.Decimal,
            TypeCode.Char => ValueForm.Char,
            TypeCode.String => ValueForm.String,
            TypeCode.DateTime => ValueForm.DateTime,
            _ when type == typeof(DateTimeOffset) => ValueForm.DateTimeOffset,
            _ when type == typeof(TimeSpan) => ValueForm.TimeSpan,
            _ when type == typeof(Guid) => ValueForm.Guid,
            _ when type == typeof(byte[]) => ValueForm.Bytes,
            _ when type == typeof(JsonElement) => ValueForm.Element,
            _ when type == typeof(object) => ValueForm.Anything,
            _ => ValueForm.None,
        };
    }

    /// <summary>A dictionary's key and value types, and the type that one read is made as.</summary>
    private static (Type Key, Type Value, Type Made)? DictionaryTypes(Type type)
    {
        var dictionary = Implemented(type, typeof(IDictionary<,>)) ?? Implemented(type, typeof(IReadOnlyDictionary<,>));
        if (dictionary is null)
            return null;

        var arguments = dictionary.GetGenericArguments();
        return (arguments[0], arguments[1], IsMadeAsItself(type) ? type : typeof(Dictionary<,>).MakeGenericType(arguments));
    }

    /// <summary>
    /// A sequence's element type, and the type that one read is made as: the type itself if it can be, else a list, or a set
    /// for a set. Its elements are added one by one.
    /// </summary>
    private static (Type Element, Type Made)? SequenceTypes(Type type)
    {
        if (type == typeof(string) || !typeof(IEnumerable).IsAssignableFrom(type))
            return null;

        var element = Implemented(type, typeof(IEnumerable<>))?.GetGenericArguments()[0] ?? typeof(object);
        var made = IsMadeAsItself(type) ? type
            : Implemented(type, typeof(ISet<>)) is not null || Implemented(type, typeof(IReadOnlySet<>)) is not null
                ? typeof(HashSet<>).MakeGenericType(element)
                : typeof(List<>).MakeGenericType(element);
        return (element, made);
    }

    private static bool IsMadeAsItself(Type type) => !type.IsInterface && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null;

    private static Type? Implemented(Type type, Type definition) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == definition
            ? type
            : type.GetInterfaces().FirstOrDefault(face => face.IsGenericType && face.GetGenericTypeDefinition() == definition);

    /// <summary>What a record type's reflection yields.</summary>
    private sealed class Found
    {
        public List<RecordMember> Ordered { get; } = [];

        public Dictionary<string, RecordMember> ByName { get; } = new(StringComparer.Ordinal);

        public string? Discriminator { get; private set; }

        public Dictionary<string, Type> DerivedByName { get; } = new(StringComparer.Ordinal);

        public Dictionary<Type, string> NameOfDerived { get; } = [];

        public ConstructorInfo? Parameterless { get; private set; }

        public ConstructorInfo? Constructor { get; private set; }

        public RecordMember?[] ConstructorMembers { get; private set; } = [];

        public static Found Of(Type type)
        {
            if (typeof(Delegate).IsAssignableFrom(type) || typeof(MemberInfo).IsAssignableFrom(type) || type.IsPointer
                || type == typeof(IntPtr) || type == typeof(UIntPtr))
                throw new NotSupportedException($"A {type.Name} cannot be written as JSON.");

            var found = new Found();
            found.Find(type);
            found.FindConstructor(type);
            found.FindDerived(type);
            return found;
        }

        /// <summary>
        /// Public fields and properties, the most derived first, a member hidden by one of the same name left out. Only those that
        /// can be both read and written stay; base types' members come first, each type's in the order of its declaration.
        /// </summary>
        private void Find(Type type)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var kept = new List<(RecordMember Member, int Depth, int Order)>();
            var lowerCase = HasLowerCaseKeys(type);
            for (var level = type; level is not null && level != typeof(object) && level != typeof(ValueType); level = level.BaseType)
            {
                const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
                foreach (var property in level.GetProperties(Declared))
                {
                    if (property.GetIndexParameters().Length > 0 || !seen.Add(property.Name) || IsIgnored(property))
                        continue;

                    if (property.GetMethod is { IsPublic: true } && property.SetMethod is { IsPublic: true })
                        kept.Add((RecordMember.Of(property, property.PropertyType, lowerCase), Depth(level), DeclarationOrder(property)));
                }

                foreach (var field in level.GetFields(Declared))
                {
                    if (!seen.Add(field.Name) || IsIgnored(field) || field.IsInitOnly)
                        continue;

                    kept.Add((RecordMember.Of(field, field.FieldType, lowerCase), Depth(level), field.MetadataToken));
                }
            }

            foreach (var (member, _, _) in kept.OrderBy(entry => entry.Depth).ThenBy(entry => entry.Order))
            {
                if (!ByName.TryAdd(member.Name, member))
                {
                    throw new InvalidOperationException(
                        $"The type {type.Name} has two members that are written as \"{member.Name}\".");
                }

                Ordered.Add(member);
            }
        }

        /// <summary>A type with no public parameterless constructor is made by its only public one, which takes members by name.</summary>
        private void FindConstructor(Type type)
        {
            if (type.IsValueType || type.IsAbstract || type.IsInterface)
                return;

            var constructors = type.GetConstructors(BindingFlags.Public | BindingFlags.Instance);
            Parameterless = constructors.FirstOrDefault(constructor => constructor.GetParameters().Length == 0);
            if (Parameterless is not null || constructors.Length != 1)
                return;

            Constructor = constructors[0];
            ConstructorMembers = [.. Constructor.GetParameters().Select(parameter =>
                Ordered.FirstOrDefault(member => string.Equals(member.Name, parameter.Name, StringComparison.OrdinalIgnoreCase)))];
        }

        private void FindDerived(Type type)
        {
            if (type.GetCustomAttribute<JsonPolymorphicAttribute>(inherit: false) is not { } polymorphic)
                return;

            Discriminator = polymorphic.TypeDiscriminatorPropertyName ?? "$type";
            foreach (var derived in type.GetCustomAttributes<JsonDerivedTypeAttribute>(inherit: false))
            {
                var name = derived.TypeDiscriminator?.ToString() ?? "";
                DerivedByName[name] = derived.DerivedType;
                NameOfDerived[derived.DerivedType] = name;
            }
        }

        private static bool IsIgnored(MemberInfo member) =>
            member.GetCustomAttribute<JsonIgnoreAttribute>() is { Condition: JsonIgnoreCondition.Always };

        private static bool HasLowerCaseKeys(Type type) => type.Namespace == typeof(Vector3).Namespace || type == typeof(Color);

        private static int Depth(Type? type) => type is null ? 0 : 1 + Depth(type.BaseType);

        /// <summary>A property with a field of its own sits where that field was declared.</summary>
        private static int DeclarationOrder(PropertyInfo property) =>
            (property.DeclaringType!.GetField($"<{property.Name}>k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic)
                ?.MetadataToken) ?? property.MetadataToken;
    }
}

/// <summary>One member of a record: its key, its type, and how it is read and written.</summary>
internal sealed class RecordMember
{
    private readonly FieldInfo? field;
    private readonly PropertyInfo? property;
    private RecordShape? shape;

    private RecordMember(string name, Type type, FieldInfo? field, PropertyInfo? property)
    {
        Name = name;
        Type = type;
        this.field = field;
        this.property = property;
        ForbidsNull = !type.IsValueType;
        Key = JsonEncodedText.Encode(name, Encoder);
    }

    /// <summary>How the writer escapes texts: only what JSON itself requires, so that a save's letters stay as they are.</summary>
    public static JavaScriptEncoder Encoder => JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    public string Name { get; }

    /// <summary>The name as the writer writes it, escaped once rather than at every write of a save.</summary>
    public JsonEncodedText Key { get; }

    public Type Type { get; }

    /// <summary>A member of a reference type is never null: an absent value keeps what it was, and one written is empty.</summary>
    public bool ForbidsNull { get; }

    public RecordShape Shape => shape ??= RecordShape.Of(Type);

    public static RecordMember Of(MemberInfo member, Type type, bool lowerCase)
    {
        var name = member.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? member.Name;
        if (lowerCase)
            name = name.ToLowerInvariant();

        return new RecordMember(name, type, member as FieldInfo, member as PropertyInfo);
    }

    public object? Get(object record)
    {
        var value = field is not null
            ? field.GetValue(record)
            : property!.GetValue(record, BindingFlags.DoNotWrapExceptions, null, null, null);
        return value ?? (ForbidsNull ? Empty(Type) : null);
    }

    /// <summary>Sets what was read. Nothing replaces a value of a reference type; a list's empty places are filled.</summary>
    public void Set(object record, object? value)
    {
        if (ForbidsNull)
        {
            if (value is IList list)
                FillHoles(list);

            if (value is null)
                return;
        }

        if (field is not null)
            field.SetValue(record, value);
        else
            property!.SetValue(record, value, BindingFlags.DoNotWrapExceptions, null, null, null);
    }

    private static void FillHoles(IList list)
    {
        var element = list.GetType().GetElementType() ?? list.GetType().GetProperty("Item")!.PropertyType;
        if (element.IsValueType && Nullable.GetUnderlyingType(element) is null)
            return;

        for (var i = 0; i < list.Count; i++)
            list[i] ??= Empty(element);
    }

    /// <summary>What stands for null: an empty text, an empty array, or a record made empty.</summary>
    public static object? Empty(Type type) =>
        type == typeof(string) ? ""
        : type.IsArray ? Array.CreateInstanceFromArrayType(type, 0)
        : Activator.CreateInstance(type, Everywhere | BindingFlags.DoNotWrapExceptions, null, null, null);

    private const BindingFlags Everywhere = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;
}
