using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json.Serialization;

namespace Vovodediz.Foundation;

/// <summary>
/// A type kept by name: a count of type arguments (255 for no type), the type's assembly-qualified name, or its generic
/// definition's, as length-prefixed UTF-8, and then each type argument in the same form.
/// </summary>
public sealed class SerializableType : IStoredForm
{
    private const byte NoType = 255;

    private static readonly ConcurrentDictionary<byte[], Type?> read = new(new SameBytes());

    public SerializableType() { }

    public SerializableType(Type? type) => this.type = type;

    [JsonIgnore]
    public Type? type;

    public byte[] data = [];

    public static void Write(BinaryWriter writer, Type? type)
    {
        if (type is null)
        {
            writer.Write(NoType);
            return;
        }

        var arguments = type.IsConstructedGenericType ? type.GetGenericArguments() : [];
        writer.Write((byte)arguments.Length);
        writer.Write(NameOf(arguments.Length > 0 ? type.GetGenericTypeDefinition() : type));
        foreach (var argument in arguments)
            Write(writer, argument);
    }

    public static Type? Read(BinaryReader reader)
    {
        var count = reader.ReadByte();
        if (count == NoType)
            return null;

        var name = reader.ReadString();
        var found = Resolve(name) ?? throw new TypeLoadException($"Can't find type; '{name}'");
        if (count == 0 || !found.IsGenericTypeDefinition)
            return found;

        var arguments = new Type[count];
        for (var i = 0; i < count; i++)
            arguments[i] = Read(reader) ?? throw new TypeLoadException($"Can't find type; '{name}'");

        return found.MakeGenericType(arguments);
    }

    public static byte[] Bytes(Type? type)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream))
            Write(writer, type);

        return stream.ToArray();
    }

    /// <summary>The same stored types come back in every table that a scene reads, so each one is worked out once.</summary>
    public static Type? FromBytes(byte[] bytes)
    {
        if (read.TryGetValue(bytes, out var known))
            return known;

        using var reader = new BinaryReader(new MemoryStream(bytes));
        var type = Read(reader);
        read.TryAdd([.. bytes], type);
        return type;
    }

    public void OnBeforeSerialize() => data = Bytes(type);

    public void OnAfterDeserialize() => type = data.Length == 0 ? null : FromBytes(data);

    public override string ToString() => data.Length == 0 ? "" : Convert.ToBase64String(data);

    private static string NameOf(Type type) => $"{type.FullName}, {type.Assembly.GetName().Name}";

    /// <summary>The game's own assemblies and the runtime's are searched; no other code is loaded for a name.</summary>
    private static Type? Resolve(string name)
    {
        var comma = name.IndexOf(", ", StringComparison.Ordinal);
        return comma < 0 ? TypeNames.Find(name) : TypeNames.Find(name[..comma], name[(comma + 2)..]);
    }
}

/// <summary>Compares byte arrays by what they hold.</summary>
internal sealed class SameBytes : IEqualityComparer<byte[]>
{
    public bool Equals(byte[]? x, byte[]? y) => x.AsSpan().SequenceEqual(y);

    public int GetHashCode(byte[] bytes)
    {
        var hash = new HashCode();
        hash.AddBytes(bytes);
        return hash.ToHashCode();
    }
}

/// <summary>The member-lookup flags that a stored member keeps, with the values of the stored data.</summary>
public static class MemberFlags
{
    public const int DeclaredOnly = 2;
    public const int Instance = 4;
    public const int Static = 8;
    public const int Public = 16;
    public const int NonPublic = 32;

    public static BindingFlags Binding(int flags) => (BindingFlags)flags;
}
