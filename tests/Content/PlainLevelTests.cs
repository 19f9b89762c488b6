/*
 * Works on a temporary copy of the needed content folders, so that writing levels leaves the
 * repository alone. Each test saves an edited plain level there, reads the recipes from that root
 * and checks what is then stale, adopted or written. Recipes are read anew after a change on disk,
 * because the check is whether the files themselves carry it.
 */
namespace Quillmoor.Tests;

/// <summary>A level saved plain by the editor stands in for its recipe when the shipped levels are made.</summary>
public sealed class PlainLevelTests : IDisposable
{
    /// <summary>
    /// File numbers count from 0 and level numbers from 1, so this is level 30, found at index 29
    /// of the campaign's levels.
    /// </summary>
    private const string Packed = "src/_Vovodediz/GameplayLevels/Resources/VovodedizLevelsCompressed/VovodedizLevel_29.txt";
    private const string Plain = "src/_Vovodediz/GameplayLevels/Resources/VovodedizLevels/VovodedizLevel_29.txt";

    private readonly TempFolder root = new();

    public void Dispose() => root.Dispose();

    /// <summary>
    /// The full path has uniform separators, so it can be compared with the paths that
    /// `FindStaleFiles` returns.
    /// </summary>
    private string At(string relative) => Path.GetFullPath(Path.Combine(root.Path, relative));

    [Fact]
    public void ThePlainFileIsPackedInPlaceOfTheRecipeAndIsThenNotStale()
    {
        CopyFolders("content/levels", Path.GetDirectoryName(Packed)!);

        var edited = GZip.Decompress(File.ReadAllText(At(Packed))).Replace("\"stockCardNumber\": 12,", "\"stockCardNumber\": 13,") + "\n";
        Directory.CreateDirectory(Path.GetDirectoryName(At(Plain))!);
        // The backslashes around the text must not reach the packed level: the comparison below
        // expects the edited text without them.
        File.WriteAllText(At(Plain), "\\" + edited + "\\");

        var stale = CampaignRecipe.Read(root.Path).FindStaleFiles();
        Assert.Equal(edited, GZip.Decompress(stale[At(Packed)]!));
        // The metadata must follow the plain file as well: the stock becomes 13 while the tableau
        // keeps its 29 cards.
        var meta = Json.Parse<LevelMetaDatabase>(stale[At("content/resources/LevelMetaDatabase.json")]!)!;
        Assert.Equal((13, 29), (meta.m_MetaData[29].stockCardAmount, meta.m_MetaData[29].tableauCardAmount));

        // Once the packed file holds the edited text, a fresh reading must no longer call it
        // stale.
        File.WriteAllText(At(Packed), GZip.Compress(edited) + "\n");
        Assert.DoesNotContain(At(Packed), CampaignRecipe.Read(root.Path).FindStaleFiles().Keys);
    }

    [Fact]
    public void APlainLevelSetsItsLevelsStockAndTuningWritesTheNewStockIntoIt()
    {
        CopyFolders("content/levels");
        var shipped = GZip.Decompress(File.ReadAllText(Path.Combine(Repository.Root, Packed)));
        Directory.CreateDirectory(Path.GetDirectoryName(At(Plain))!);
        // A shipped level unpacks to the plain text that the editor writes, line break included.
        File.WriteAllText(At(Plain), shipped.Replace("\"stockCardNumber\": 12,", "\"stockCardNumber\": 9,"));

        var campaign = CampaignRecipe.Read(root.Path);
        var level = campaign.Levels[29];
        Assert.Equal(9, level.Tuning.Stock);

        // Adopting a tuning must reach four places: the returned campaign, a fresh reading from
        // disk, the plain file and the tuning table.
        var tuned = campaign.Adopt([level with { Tuning = level.Tuning with { Stock = 14 } }]);
        Assert.Equal(14, tuned.Levels[29].Tuning.Stock);
        Assert.Equal(14, CampaignRecipe.Read(root.Path).Levels[29].Tuning.Stock);
        // Comparing the whole text shows that the stock number is changed and the rest of the
        // plain level is kept.
        Assert.Equal(shipped.Replace("\"stockCardNumber\": 12,", "\"stockCardNumber\": 14,"), File.ReadAllText(At(Plain)));
        Assert.Contains("level 30  stock 14", File.ReadAllText(At("content/levels/tuning.txt")));
    }

    [Fact]
    public void AChapterLevelSavedPlainIsPackedInPlaceOfItsRecipe()
    {
        const string packed = ChapterRecipe.LevelFolder + "/ChapterLevel_4.txt";
        const string plain = "src/_Vovodediz/GameplayLevels/Resources/ChapterLevels/ChapterLevel_4.txt";
        CopyFolders("content/levels", "content/config", "content/resources", ChapterRecipe.LevelFolder, ChapterRecipe.LessonFolder);
        // Untouched copies must not be stale, or the finding after the edit would prove nothing.
        Assert.DoesNotContain(At(packed), ChapterRecipe.Read(root.Path).FindStaleFiles());

        var shipped = GZip.Decompress(File.ReadAllText(At(packed)));
        // Puts a 1 before whatever the stock number is, so 12 would become 112; the edit does not
        // depend on the shipped value.
        var edited = shipped.Replace("\"stockCardNumber\": ", "\"stockCardNumber\": 1");
        Assert.NotEqual(shipped, edited);
        Directory.CreateDirectory(Path.GetDirectoryName(At(plain))!);
        File.WriteAllText(At(plain), edited);

        Assert.Contains(At(packed), ChapterRecipe.Read(root.Path).FindStaleFiles());
        ChapterRecipe.Read(root.Path).Write();
        Assert.Equal(edited, GZip.Decompress(File.ReadAllText(At(packed))));
        // Writing packs the plain level but must leave it in place, since later readings still
        // take the level from it.
        Assert.True(File.Exists(At(plain)));
        Assert.DoesNotContain(ChapterRecipe.Read(root.Path).FindStaleFiles(), file => file.EndsWith(".txt", StringComparison.Ordinal));
    }

    /// <summary>
    /// Copies the files directly inside each folder to the same relative place, without subfolders.
    /// </summary>
    private void CopyFolders(params string[] folders)
    {
        foreach (var folder in folders)
        {
            Directory.CreateDirectory(At(folder));
            foreach (var file in Directory.GetFiles(Path.Combine(Repository.Root, folder)))
                File.Copy(file, Path.Combine(At(folder), Path.GetFileName(file)));
        }
    }
}
