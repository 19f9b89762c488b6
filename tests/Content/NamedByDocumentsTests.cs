/*
 * Gathers the marked names from the config table's documents, the island configs and the island
 * metadata, then looks each one up among the content of its kind. `ContentNames.In` does the
 * walking and gives each name a path, which tells where a missing one stands. A second test checks
 * that walk on two small records of its own, so that the big test cannot pass by overlooking
 * nested names.
 */
namespace Quillmoor.Tests;

/// <summary>Checks by reflection every name that a shipped document holds in a field marked with what it names.</summary>
public sealed class NamedByDocumentsTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly IslandValues islands = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void EveryNameInAShippedDocumentExists()
    {
        var configs = ConfigTable.Rows.SelectMany(row =>
            ContentNames.In(Json.Parse(ContentFolder.ReadText($"config/{row.Key}.json"), row.Record), row.Key.ToString()));
        // An island tag without a config gives null and is left out.
        var islandConfigs = Enum.GetValues<IslandTag>()
            .Select(tag => (Tag: tag, Config: new WorldManager(islands) { m_EventMap = [] }.LoadIslandConfig(tag)))
            .Where(island => island.Config is not null)
            .SelectMany(island => ContentNames.In(island.Config, $"island {island.Tag}"));
        var metaData = Enumerable.Range(0, islands.metaData.Length)
            .SelectMany(index => ContentNames.In(islands.metaData[index], $"{IslandMetaDatabase.ResourceName}[{index}]"));
        // Made into a list because it is gone through several times below, and the lazy queries
        // would load and parse the documents anew each time.
        var named = configs.Concat(islandConfigs).Concat(metaData).ToList();

        var missing = named.Where(name => !Exists(name)).Select(name => $"{name.Path} names the {name.Kind} \"{name.Name}\"");

        // If the walk found nothing, nothing would be missing; these two checks keep the test from
        // passing on an empty result.
        Assert.Contains(named, name => name.Kind == ContentKind.Sound);
        Assert.True(named.Count(name => name.Kind == ContentKind.Picture) > 100);
        Assert.Empty(missing);
    }

    [Fact]
    public void AMarkedNameIsFoundInListsAndNestedRecords()
    {
        // The second book's empty cover names nothing, so it must not appear among the names
        // found.
        var document = new Shelf { Items = [new Book { Cover = "ui/coin" }, new Book { Cover = "" }], Title = "Shelf/TITLE" };

        var found = ContentNames.In(document, "shelf").Select(name => $"{name.Kind} {name.Name} {name.Path}");

        Assert.Equal(["Picture ui/coin shelf.Items[0].Cover", "Term Shelf/TITLE shelf.Title"], found.Order());
    }

    /// <summary>
    /// A popup is sought among the current names first, and a scene rig is built only if it is not
    /// there. An unlisted kind counts as missing.
    /// </summary>
    private static bool Exists(ContentName name) => name.Kind switch
    {
        ContentKind.Picture => ShippedContent.Pictures.Contains(name.Name),
        ContentKind.Sound => ShippedContent.Sounds.Contains(name.Name),
        ContentKind.Term => ShippedContent.Terms.Contains(name.Name),
        ContentKind.Popup => PopupDatabase.Current.Names.Contains(name.Name) || Registered().Contains(name.Name),
        ContentKind.Level => ContentFolder.List("resources/VovodedizLevelsCompressed", ".txt")
            .Any(level => Path.GetFileName(level) == name.Name),
        _ => false,
    };

    /// <summary>
    /// The names are copied into a new collection before the rig is disposed.
    /// </summary>
    private static IReadOnlyCollection<string> Registered()
    {
        using var rig = new SceneRig();
        return [.. PopupDatabase.Current.Names];
    }

    /// <summary>
    /// Has its marked name in a property and its list in an unmarked field, so the walk must read
    /// both sorts of member and enter the list.
    /// </summary>
    private sealed class Shelf
    {
        public List<Book> Items = [];

        [Names(ContentKind.Term)]
        public string Title { get; init; } = "";
    }

    private sealed class Book
    {
        [Names(ContentKind.Picture)]
        public string Cover = "";
    }
}
