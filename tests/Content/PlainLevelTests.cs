namespace Quillmoor.Tests;

/// <summary>A level saved plain by the editor stands in for its recipe when the shipped levels are made.</summary>
public sealed class PlainLevelTests : IDisposable
{
    private const string Packed = "src/_Vovodediz/GameplayLevels/Resources/VovodedizLevelsCompressed/VovodedizLevel_29.txt";
    private const string Plain = "src/_Vovodediz/GameplayLevels/Resources/VovodedizLevels/VovodedizLevel_29.txt";

    private readonly TempFolder root = new();

    public void Dispose() => root.Dispose();

    private string At(string relative) => Path.GetFullPath(Path.Combine(root.Path, relative));

    [Fact]
    public void ThePlainFileIsPackedInPlaceOfTheRecipeAndIsThenNotStale()
    {
        foreach (var folder in new[] { "content/levels", Path.GetDirectoryName(Packed)! })
        {
            Directory.CreateDirectory(At(folder));
            foreach (var file in Directory.GetFiles(Path.Combine(Repository.Root, folder)))
                File.Copy(file, Path.Combine(At(folder), Path.GetFileName(file)));
        }

        var edited = GZip.Decompress(File.ReadAllText(At(Packed))).Replace("\"stockCardNumber\": 12,", "\"stockCardNumber\": 13,") + "\n";
        Directory.CreateDirectory(Path.GetDirectoryName(At(Plain))!);
        File.WriteAllText(At(Plain), "\\" + edited + "\\");

        var stale = CampaignRecipe.Read(root.Path).FindStaleFiles();
        Assert.Equal(edited, GZip.Decompress(stale[At(Packed)]!));
        var meta = Json.Parse<LevelMetaDatabase>(stale[At("content/resources/LevelMetaDatabase.json")]!)!;
        Assert.Equal((13, 29), (meta.m_MetaData[29].stockCardAmount, meta.m_MetaData[29].tableauCardAmount));

        File.WriteAllText(At(Packed), GZip.Compress(edited) + "\n");
        Assert.DoesNotContain(At(Packed), CampaignRecipe.Read(root.Path).FindStaleFiles().Keys);
    }
}
