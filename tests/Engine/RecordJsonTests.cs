/*
 * Runs the same input through the game's Json and through System.Text.Json, and requires the same
 * text from both. The input comes from three sources: shipped documents and seeded saves, blank
 * instances of the record types found by reflection, and short texts for AllKinds, which gathers
 * the kinds of value in one record. Judge holds the serialiser's side; its Apply reshapes each
 * object contract, setting the order of members, their names and the treatment of null, before
 * anything is compared. A change to how records are written therefore has to agree with Judge, or
 * these tests fail.
 */
using System.Collections;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Quillmoor.Tests;

/// <summary>
/// The game reads and writes its records by reflection of its own. What it writes must stay what the framework's serialiser
/// wrote with the options that the game used before, so that saves, shipped documents and remote ones keep their form: the
/// serialiser, shaped as it was, is the judge.
/// </summary>
public sealed class RecordJsonTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void EveryShippedDocumentAndSeededSaveIsReadAndWrittenAsTheSerialiserDoes()
    {
        var documents = Documents().ToList();

        // Guards against a source that quietly yields nothing, which would let the loop pass with
        // little compared.
        Assert.True(documents.Count > 40);
        foreach (var (name, type, text) in documents)
        {
            var expected = Judge.Parse(text, type)!;
            var read = Json.Parse(text, type)!;
            // The first check covers reading and writing together, each side on its own object.
            // The second gives one object to both writers, so a difference there lies in the
            // writing alone.
            Assert.True(Judge.Write(expected) == Json.Write(read), $"{name} is read otherwise than the serialiser reads it.");
            Assert.True(Judge.Write(read, pretty: true) == Json.Write(read, pretty: true), $"{name} is written otherwise.");
        }
    }

    [Fact]
    public void EveryRecordTypeOfTheGameIsWrittenAsTheSerialiserWroteIt()
    {
        // Leaves out what cannot stand as a record of its own: open generics, abstract types,
        // interfaces, enums, delegates, types bound to the stack, pointers, attributes and
        // exceptions.
        var records = typeof(GameData).Assembly.GetTypes()
            .Concat(typeof(QOV.AbstractConfig).Assembly.GetTypes())
            .Concat(typeof(App).Assembly.GetTypes())
            .Where(type => !type.IsGenericTypeDefinition && !type.IsAbstract && !type.IsInterface && !type.IsEnum
                           && !typeof(Delegate).IsAssignableFrom(type) && !type.IsByRefLike && !type.IsPointer
                           && !typeof(Attribute).IsAssignableFrom(type) && !typeof(Exception).IsAssignableFrom(type));
        var compared = 0;
        foreach (var type in records)
        {
            string expected;
            // The serialiser refuses some types, and some getters throw on a blank record whose
            // constructor never ran. Such types are passed over. Only the judge's side is inside
            // the try, so an exception from Json.Write below fails the test.
            try
            {
                if (Judge.Options.GetTypeInfo(type).Kind != JsonTypeInfoKind.Object)
                    continue;

                expected = Judge.Write(Blank(type));
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                continue;
            }

            compared++;
            // Each writer gets a blank of its own, so nothing that a getter fills in can reach the
            // other. The type's name is part of the comparison, so that a failure names it.
            Assert.Equal((type.FullName, expected), (type.FullName, Json.Write(Blank(type))));
        }

        // The catch above could hide a change that makes the serialiser refuse nearly everything;
        // this floor makes that fail.
        Assert.True(compared > 400, $"Only {compared} record types were compared.");
    }

    /// <summary>
    /// The second text is a fragment that the result must contain. In the first row the null text
    /// keeps its initial value and is written as "", and the null in the list becomes "". In the
    /// third, the key "1" is read as a day by its number and written by its name, Monday.
    /// </summary>
    [Theory]
    [InlineData("""{"whole":"12","fraction":"NaN","text":null,"list":[null,"a"],"kind":2}""", "\"fraction\":\"NaN\",\"text\":\"\",\"list\":[\"\",\"a\"]")]
    [InlineData("""{"moment":"2026-12-30T01:02:03Z","span":"1.02:03:04","bytes":"AQID","nullable":7}""", "\"bytes\":\"AQID\"")]
    [InlineData("""{"map":{"3":[1,2]},"named":{"Tuesday":"x","1":"y"},"element":{"a":[true]},"anything":[1]}""", "\"named\":{\"Tuesday\":\"x\",\"Monday\":\"y\"}")]
    [InlineData("""{"fraction":1e-7,"whole":-2147483648,"text":"é\u00e9\"<>"}""", "\"text\":\"éé\\\"<>\"")]
    [InlineData("""{"map":{"3":["4",-5]},"counts":[2147483647,"-3",0]}""", "\"counts\":[2147483647,-3,0]")]
    public void EveryKindOfValueIsReadAndWrittenAsTheSerialiserDoesIt(string text, string written)
    {
        var expected = Judge.Write(Judge.Parse(text, typeof(AllKinds))!);

        // Holds the judge itself to a result known beforehand, so that the two sides cannot merely
        // agree on something wrong.
        Assert.Contains(written, expected);
        Assert.Equal(expected, Json.Write(Json.Parse<AllKinds>(text)!));
    }

    [Fact]
    public void ALongTextIsWrittenInPartsAndReadFromItsBytesAsTheSerialiserDoesItWhole()
    {
        // Nine characters a piece, so that pairs of surrogates, escaped quotes and control characters lie across the borders of
        // the parts that are escaped one at a time; long enough to be read from bytes of its own rather than borrowed ones.
        var record = new AllKinds { text = string.Concat(Enumerable.Repeat("ab\"c\u0001é😀<", 20_000)) };

        // 20,000 pieces of nine characters make 180,000 before escaping.
        var written = Json.Write(record);

        Assert.Equal(Judge.Write(record), written);
        // Reads the text once as a string and once as UTF-8 bytes, since Json.Parse takes either.
        Assert.Equal(record.text, Json.Parse<AllKinds>(written)!.text);
        Assert.Equal(record.text, Json.Parse<AllKinds>(System.Text.Encoding.UTF8.GetBytes(written))!.text);
    }

    /// <summary>
    /// Numbers may come as strings, but not with a fraction, as null, or beyond the range of the
    /// type: 2147483648 is one more than an int holds. An enum value is refused by name here,
    /// although a dictionary key of the same enum may be a name. A second value after the record, a
    /// trailing comma and an unknown kind of module are refused too.
    /// </summary>
    [Theory]
    [InlineData("""{"whole":1.5}""")]
    [InlineData("""{"whole":"x"}""")]
    [InlineData("""{"whole":null}""")]
    [InlineData("""{"text":3}""")]
    [InlineData("""{"kind":"Monday"}""")]
    [InlineData("""{"list":{}}""")]
    [InlineData("""{"moment":"yesterday"}""")]
    [InlineData("""{"nested":[1]}""")]
    [InlineData("""{"counts":[1,null]}""")]
    [InlineData("""{"counts":[1.5]}""")]
    [InlineData("""{"map":{"1":[true]}}""")]
    [InlineData("""{"counts":["x"]}""")]
    [InlineData("""{"counts":[2147483648]}""")]
    [InlineData("""{"whole":1} 2""")]
    [InlineData("""{"whole":1,}""")]
    [InlineData("""{"modules":[{"kind":"circle"}]}""")]
    public void TextThatTheSerialiserRefusesIsRefused(string text)
    {
        // The judge is asked first, which proves that the row is one the serialiser refuses.
        Assert.ThrowsAny<JsonException>(() => Judge.Parse(text, typeof(AllKinds)));
        Assert.ThrowsAny<JsonException>(() => Json.Parse<AllKinds>(text));
    }

    [Fact]
    public void AKindNamedByItsKeyIsReadAsItselfAndARecordWithoutADefaultConstructorThroughItsConstructor()
    {
        // "kind" stands first in each module, where the serialiser by default expects it. In the
        // pair, "right" comes before "left", so the constructor's arguments must be matched by
        // name and not by position.
        const string Text = """{"modules":[{"kind":"round","radius":2,"name":"r"},{"kind":"square","side":3}],"pair":{"right":"b","left":"a","extra":1}}""";

        var read = Json.Parse<AllKinds>(Text)!;

        Assert.Equal(Judge.Write(Judge.Parse(Text, typeof(AllKinds))!), Json.Write(read));
        // The square has no name in the text and keeps the empty one, hence the blank at the end
        // of "Square 3 ".
        Assert.Equal(["Round 2 r", "Square 3 "], read.modules.Select(module => module.ToString()));
        Assert.Equal(("a", "b", 1), (read.pair.left, read.pair.right, read.pair.extra));
    }

    /// <summary>A record with nothing set, made without running any of its code: what it writes shows its keys.</summary>
    private static object Blank(Type type) => System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);

    /// <summary>
    /// Yields a name for the messages, the type to read into, and the text. A missing configuration
    /// or tutorial becomes an empty text, which no parser accepts, so its absence fails the test;
    /// an island without a configuration and a player without a save are left out.
    /// </summary>
    private static IEnumerable<(string Name, Type Type, string Text)> Documents()
    {
        foreach (var row in ConfigTable.Rows)
            yield return (row.Key.ToString(), row.Record, ContentFolder.ReadText($"config/{row.Key}.json") ?? "");

        foreach (var tag in Enum.GetValues<IslandTag>())
        {
            if (Resources.LoadText(WorldManager.ShippedConfigPath(tag)) is { Length: > 0 } island)
                yield return ($"island {tag}", typeof(IslandConfig), island);
        }

        foreach (var tutorial in new[] { "tutorial/table.json", "tutorial/table-on-request.json" })
            yield return (tutorial, typeof(TutorialTableDocument), ContentFolder.ReadText(tutorial) ?? "");

        foreach (var player in JsonNode.Parse(ContentFolder.ReadText("seeds/players.json") ?? "{}")!["players"]!.AsArray())
        {
            // A save is a string within the seed document that holds JSON of its own, so it is
            // unpacked here and parsed again as a record.
            if (player!["save"]?.GetValue<string>() is { } save)
                yield return ($"the save of {player["socialId"]}", typeof(GameData), save);

            if (player["publicSave"]?.GetValue<string>() is { } publicSave)
                yield return ($"the public save of {player["socialId"]}", typeof(PublicSave), publicSave);
        }
    }

    /// <summary>The framework's serialiser with the options and the contract that the game's records had.</summary>
    private static class Judge
    {
        public static readonly JsonSerializerOptions Options = new()
        {
            IncludeFields = true,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { Apply } },
        };

        /// <summary>
        /// A copy of Options, which must stay declared above it because static fields are
        /// initialised in the order of the text. The fixed line ending keeps the result the same on
        /// each platform.
        /// </summary>
        private static readonly JsonSerializerOptions indented = new(Options) { WriteIndented = true, NewLine = "\n" };

        public static object? Parse(string text, Type type) => JsonSerializer.Deserialize(text, type, Options);

        public static string Write(object record, bool pretty = false) =>
            JsonSerializer.Serialize(record, record.GetType(), pretty ? indented : Options);

        /// <summary>
        /// Runs once for each type's contract, when the serialiser builds it. What is left in
        /// Properties, and in which order, decides both the keys that are written and those that
        /// are read.
        /// </summary>
        private static void Apply(JsonTypeInfo type)
        {
            if (type.Kind != JsonTypeInfoKind.Object)
                return;

            // Keeps only members that can be both read and set, those of base classes first and
            // then in the order of declaration. A Round therefore has "name", from Module, before
            // its own "radius". ToList takes them out before the contract is cleared below.
            var members = type.Properties
                .Where(member => member is { Get: not null, Set: not null })
                .OrderBy(member => Depth(member.DeclaringType))
                .ThenBy(member => DeclarationOrder((MemberInfo)member.AttributeProvider!))
                .ToList();

            type.Properties.Clear();
            foreach (var member in members)
            {
                if (type.Type.Namespace == typeof(Vector3).Namespace || type.Type == typeof(Color))
                    member.Name = member.Name.ToLowerInvariant();

                // A nullable number is a value type as well, so it is left alone and may still be
                // written as null.
                if (!member.PropertyType.IsValueType)
                    ForbidNull(member);

                type.Properties.Add(member);
            }
        }

        /// <summary>
        /// Counts the steps up to the root: object is 1, Module 2 and Round 3, so members of a base
        /// class sort before those of a derived one.
        /// </summary>
        private static int Depth(Type? type) => type is null ? 0 : 1 + Depth(type.BaseType);

        /// <summary>
        /// Fields and properties are numbered in separate metadata tables, so their tokens alone
        /// would put all properties after all fields. The field behind an automatic property gives
        /// it its place among the fields; a property without one falls back on its own token.
        /// </summary>
        private static int DeclarationOrder(MemberInfo member) =>
            (member.DeclaringType!.GetField($"<{member.Name}>k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic)
                ?? member)
            .MetadataToken;

        private static void ForbidNull(JsonPropertyInfo member)
        {
            // The accessors are taken out before they are replaced, because the new ones call
            // them; reading them from the member later would make each call itself.
            var (get, set) = (member.Get!, member.Set!);
            member.Get = record => get(record) ?? Empty(member.PropertyType);
            member.Set = (record, value) =>
            {
                // Goes through arrays and lists, so [null,"a"] becomes ["","a"]. A dictionary is
                // no IList, and null values in it stay.
                if (value is IList list)
                {
                    for (var i = 0; i < list.Count; i++)
                        list[i] ??= Empty(list.GetType().GetElementType() ?? list.GetType().GetProperty("Item")!.PropertyType);
                }

                // A null in the text is dropped and not stored, so the member keeps what the
                // record's constructor gave it.
                if (value is not null)
                    set(record, value);
            };
        }

        /// <summary>
        /// The value that stands for null: an empty text, an array of length 0, or a new object, so
        /// that a null "anything" is written as {}. Creation throws for an abstract type or one
        /// without a parameterless constructor; when blank records are compared, such a type is
        /// then passed over.
        /// </summary>
        private static object? Empty(Type type) =>
            type == typeof(string) ? ""
            : type.IsArray ? Array.CreateInstanceFromArrayType(type, 0)
            : Activator.CreateInstance(type, nonPublic: true);
    }

    /// <summary>
    /// The member names are the keys in the test texts, and the initial values count as well,
    /// because they are what remains when a key is missing or null.
    /// </summary>
    private sealed class AllKinds
    {
        public int whole = 0;
        public float fraction = 0;
        public string text = "";
        public List<string> list = [];
        public DayOfWeek kind = default;
        public Inner nested = new();
        public int? nullable = null;
        public DateTime moment = default;
        public TimeSpan span = default;
        public byte[] bytes = [];
        public Dictionary<int, int[]> map = [];
        public List<int> counts = [];
        public Dictionary<DayOfWeek, string> named = [];
        /// <summary>
        /// A default JsonElement has no value at all and cannot be written, so the member begins as
        /// a parsed null. The clone does not depend on the document it came from.
        /// </summary>
        public JsonElement element = JsonDocument.Parse("null").RootElement.Clone();
        public object? anything = null;
        /// <summary>
        /// This and the pair are properties after a row of fields, so their place in the text
        /// depends on the order that DeclarationOrder finds.
        /// </summary>
        public List<Module> modules { get; set; } = [];
        public Pair pair { get; set; } = new("", "");
    }

    /// <summary>
    /// The initial values are not zero, so a nested record that was made without running its
    /// initialisers would show in the text.
    /// </summary>
    private sealed class Inner
    {
        public int a = 1;
        public int b = 2;
    }

    [JsonPolymorphic(TypeDiscriminatorPropertyName = "kind")]
    [JsonDerivedType(typeof(Round), "round")]
    [JsonDerivedType(typeof(Square), "square")]
    private abstract class Module
    {
        public string name = "";
    }

    private sealed class Round : Module
    {
        public int radius = 0;

        public override string ToString() => $"Round {radius} {name}";
    }

    private sealed class Square : Module
    {
        public int side = 0;

        public override string ToString() => $"Square {side} {name}";
    }

    /// <summary>
    /// The two parameters leave it without a parameterless constructor, so a reader has to collect
    /// left and right before it can make the record, and set extra afterwards.
    /// </summary>
    private sealed record Pair(string left, string right)
    {
        public int extra { get; set; }
    }
}
