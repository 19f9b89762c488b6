namespace Vovodediz.Presentation;

/// <summary>Materials by tag; of several entries with one tag the first counts.</summary>
public sealed class MaterialDatabase
{
    public List<MaterialDatabaseEntry> materialList { get; init; } = [];

    public Material? GetMaterial(string tag) => materialList.Find(entry => entry.materialTag == tag)?.material;
}

/// <summary>A material and its tag.</summary>
public sealed record MaterialDatabaseEntry(string materialTag, Material? material);
