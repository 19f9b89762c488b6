/*
 * Checks how types, methods and events are stored as data and found again. A type becomes bytes: a
 * leading count of type arguments, or 255 for no type, with names after it. Methods and events are
 * stored as their type, a name and binding flags, and are looked up again after reading. An
 * unknown type throws, while a member that can't be settled is logged and left null. The last test
 * covers the name lookup when an assembly is loaded late.
 */
using System.Reflection;

namespace Quillmoor.Tests;

public sealed class StoredReferenceTests
{
    [Fact]
    public void No_type_is_one_byte_and_reads_back_as_none()
    {
        Assert.Equal([255], SerializableType.Bytes(null));
        Assert.Null(SerializableType.FromBytes([255]));
    }

    [Fact]
    public void A_closed_generic_type_keeps_its_definition_and_each_argument()
    {
        var type = typeof(Dictionary<string, List<int>>);
        var bytes = SerializableType.Bytes(type);

        // A dictionary has two type arguments, so the count is 2. The list inside has an argument
        // of its own, so reading back must also work for nested generics.
        Assert.Equal(2, bytes[0]);
        Assert.Equal(type, SerializableType.FromBytes(bytes));
        Assert.Contains("Dictionary`2", System.Text.Encoding.UTF8.GetString(bytes));
    }

    [Fact]
    public void An_unknown_type_name_fails_with_its_name()
    {
        var fault = Assert.Throws<TypeLoadException>(() => SerializableType.FromBytes(Stored("No.Such.Type, Vovodediz")));
        Assert.Equal("Can't find type; 'No.Such.Type, Vovodediz'", fault.Message);
    }

    /// <summary>
    /// The assembly name must match in full: "Quillmoor" is only the beginning of the real name,
    /// and "Quillmoor.Engine.Extra" only begins with it. Both must fail although the type itself
    /// exists.
    /// </summary>
    [Fact]
    public void A_type_is_looked_for_only_in_the_assembly_of_exactly_its_name()
    {
        Assert.Equal(typeof(App), SerializableType.FromBytes(Stored("Quillmoor.Engine.App, Quillmoor.Engine")));
        Assert.Throws<TypeLoadException>(() => SerializableType.FromBytes(Stored("Quillmoor.Engine.App, Quillmoor")));
        Assert.Throws<TypeLoadException>(() => SerializableType.FromBytes(Stored("Quillmoor.Engine.App, Quillmoor.Engine.Extra")));
    }

    /// <summary>
    /// The numbers are BindingFlags added up. Hidden is NonPublic 32 + Instance 4 + DeclaredOnly 2
    /// = 38, and Shared is Public 16 + Static 8 + DeclaredOnly 2 = 26.
    /// </summary>
    [Theory]
    [InlineData("Hidden", 38)]
    [InlineData(nameof(Sample.Shared), 26)]
    public void A_stored_method_notes_how_to_find_it_again(string name, int flags)
    {
        var method = typeof(Sample).GetMethod(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance)!;
        var stored = new SerializableMethodInfo(method);
        // Fills the stored fields from the live method, so it has to run before writing.
        // OnAfterDeserialize is its counterpart and looks the method up from those fields after
        // reading.
        stored.OnBeforeSerialize();
        var read = Json.Parse<SerializableMethodInfo>(Json.Write(stored))!;
        read.OnAfterDeserialize();

        Assert.Equal(flags, stored.flags);
        Assert.Equal(method, read.methodInfo);
    }

    [Fact]
    public void An_ambiguous_or_missing_member_is_logged_and_left_empty()
    {
        // Only this test needs an app, because it reads the log.
        using var app = new TestApp();
        var type = new SerializableType(typeof(Sample));
        type.OnBeforeSerialize();
        // Public 16 + Instance 4 + DeclaredOnly 2 matches both overloads of Twice, and the name
        // alone can't choose between them.
        var overloaded = new SerializableMethodInfo { type = type, methodName = nameof(Sample.Twice), flags = 20 | 2 };
        var missing = new SerializableEventInfo { type = type, eventName = "Nothing", flags = 20 };

        overloaded.OnAfterDeserialize();
        missing.OnAfterDeserialize();

        Assert.Null(overloaded.methodInfo);
        Assert.Null(missing.eventInfo);
        Assert.Contains(app.Logged, line => line.Message.StartsWith("Can't deserialize method info. Name may be ambiguous. :: Twice :: Sample"));
        Assert.Contains(app.Logged, line => line.Message == "Can't deserialize event info. Name may be ambiguous. :: Nothing :: Sample");
    }

    /// <summary>A name that no loaded assembly has is answered from memory, until an assembly that has it is loaded.</summary>
    [Fact]
    public void A_type_missed_is_found_once_its_assembly_is_loaded()
    {
        // A fresh name for each run, so no assembly loaded earlier in the process can already have
        // it.
        var name = $"Late.Probe{Guid.NewGuid():N}";
        Assert.Null(TypeNames.Find(name));
        // Asked twice, so that the miss is remembered before the assembly appears; the later
        // lookup must not return that old answer.
        Assert.Null(TypeNames.Find(name));

        var late = System.Reflection.Emit.AssemblyBuilder.DefineDynamicAssembly(
            new AssemblyName(name), System.Reflection.Emit.AssemblyBuilderAccess.Run);
        var made = late.DefineDynamicModule(name).DefineType(name, TypeAttributes.Public).CreateType();

        Assert.Same(made, TypeNames.Find(name));
        Assert.Same(made, TypeNames.Find(name, name));
        // Naming an assembly limits the search to it, even for a type that was just found.
        Assert.Null(TypeNames.Find(name, "Vovodediz"));
    }

    /// <summary>
    /// Builds by hand the stored form of a type without type arguments: a zero count, then the name
    /// as a length-prefixed string. This lets tests store names that no real type has.
    /// </summary>
    private static byte[] Stored(string name)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer, and so flushes it, before the bytes are taken.
        // ToArray still works on the closed stream.
        using (var writer = new BinaryWriter(stream))
        {
            writer.Write((byte)0);
            writer.Write(name);
        }

        return stream.ToArray();
    }

    /// <summary>
    /// Offers one method for each case: public static, private instance, and a name with two
    /// overloads.
    /// </summary>
    private sealed class Sample
    {
        public static void Shared() { }

        public void Twice(int value) => _ = value;

        public void Twice(string value) => _ = value;

        // Reached only through the stored reference.
        private void Hidden() => Twice(0);
    }
}
