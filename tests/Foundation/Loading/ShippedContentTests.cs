/*
 * Copies shipped documents into a temporary content folder, spoils one and checks that
 * ContentFolder.FindDamage names that file and the reason. The untouched copy must first pass the
 * same check, so a later finding can only come from the damage. A further test runs the game's own
 * check on the real installation. The temporary folder is new for each case and removed by
 * Dispose.
 */
namespace Quillmoor.Tests;

/// <summary>A damaged file of the installation is found before the game starts, named with what is wrong with it.</summary>
public sealed class ShippedContentTests : IDisposable
{
    private const string Islands = "resources/IslandMetaDatabase.json";

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string Root => Path.Combine(folder.Path, "content");

    [Fact]
    public void TheShippedContentIsWhole() => Assert.Null(QuillmoorGame.FindDamagedContent());

    [Theory]
    [InlineData(Islands, "truncated", "holds no whole JSON")]
    [InlineData(Islands, "wrong types", "is no Table")]
    [InlineData("resources/IslandBundlesManifest.json", "wrong types", "is no IslandBundlesManifest")]
    [InlineData("tutorial/map.json", "truncated", "holds no whole JSON")]
    [InlineData("tutorial/table.json", "missing", "it is missing")]
    [InlineData("bundles/hiddenobjects_jungle.bundle", "truncated", "holds no whole JSON")]
    [InlineData(Islands, "out of range", "out of bounds (m_MetaData[0].islandLevelCount is 2147483647")]
    [InlineData(Islands, "over the cap", "over the")]
    [InlineData("resources/IslandBundlesManifest.json", "fifo", "no regular file")]
    [InlineData("tutorial/map.json", "link to /dev/zero", "no regular file")]
    public async Task ADamagedDocumentIsNamedAtOnceWithWhatIsWrong(string name, string damage, string why)
    {
        ShipDocuments();
        var path = Path.Combine(Root, name);
        var text = File.ReadAllText(path);
        // The file goes first, so that a pipe or a link can take its name; for "missing" this is
        // the whole damage.
        File.Delete(path);
        switch (damage)
        {
            case "truncated":
                File.WriteAllText(path, text[..(text.Length / 2)]);
                break;
            case "wrong types":
                // Every text of the document becomes a list, and every number a text that no number reads.
                text = System.Text.RegularExpressions.Regex.Replace(text, ": *\"[^\"]*\"", ": []");
                // Numbers must be changed after texts. In the other order, 12 would become "x12"
                // and then, being a text, a list.
                File.WriteAllText(path, System.Text.RegularExpressions.Regex.Replace(text, ": *(-?[0-9]+)", ": \"x$1\""));
                break;
            case "missing":
                break;
            case "out of range":
                // 2147483647 is the largest int, so the value still reads as a number and only the
                // range check can refuse it.
                File.WriteAllText(path, System.Text.RegularExpressions.Regex.Replace(text, "\"islandLevelCount\": *[0-9]+", "\"islandLevelCount\": 2147483647"));
                break;
            default:
                GuardedFileTests.Hostile(Path.GetDirectoryName(path)!, damage, Path.GetFileName(path));
                break;
        }

        // Opening a pipe that has no writer blocks, and /dev/zero never ends. The search therefore
        // runs on another thread, and the test fails after five seconds instead of hanging.
        var found = await Task.Run(() => ContentFolder.FindDamage(QuillmoorGame.ShippedRecords, ConfigRanges.FindBreach, Root)).WaitAsync(TimeSpan.FromSeconds(5));

        Assert.StartsWith($"content/{name}: ", found);
        Assert.Contains(why, found);
    }

    /// <summary>The documents that the start reads as records, and one bundle, as they ship.</summary>
    private void ShipDocuments()
    {
        foreach (var name in QuillmoorGame.ShippedRecords.Keys.Append("bundles/hiddenobjects_jungle.bundle"))
        {
            var path = Path.Combine(Root, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.Copy(ContentFolder.Find(name)!, path);
        }

        // This proves the copy whole before a test spoils it.
        Assert.Null(ContentFolder.FindDamage(QuillmoorGame.ShippedRecords, ConfigRanges.FindBreach, Root));
    }
}
