/*
 * Checks the asset bookkeeping on objects built in memory, with no scene and no file. Identifiers
 * are compared, joined and grown part by part, paths are filed under kinds in a package and taken
 * out again, and shared pictures are counted over small made-up islands. The tests share no state,
 * but inside a test the order of calls matters, since the growing identifier and the package carry
 * each step into the next.
 */
using Vovodediz.DevTools.IslandEditor;
using Vovodediz.WorldMap;
using static Vovodediz.DevTools.IslandEditor.IslandConfigManager;

namespace Quillmoor.Tests;

/// <summary>The island asset bookkeeping: shared pictures, identifiers of parts, and paths by kind.</summary>
public sealed class IslandAssetTests
{
    /// <summary>
    /// Adds the parts straight to FullID, repeats included, which the comparison of a doubled "a"
    /// with a single one relies on.
    /// </summary>
    private static AssetMapIdentifier Id(params string[] parts)
    {
        var id = new AssetMapIdentifier();
        foreach (var part in parts)
            id.FullID.Add(part);

        return id;
    }

    [Fact]
    public void IdentifiersAreEqualByTheirPartsInAnyOrderAndAddOnePartAtATime()
    {
        Assert.Equal(Id("a", "b"), Id("b", "a"));
        Assert.Equal(Id("a", "b").GetHashCode(), Id("b", "a").GetHashCode());
        Assert.NotEqual(Id("a", "a"), Id("a"));
        // The part that both identifiers hold, "b", stands once in the result: "ab" and "bc" give
        // "abc", not "abbc".
        Assert.Equal("abc", AssetMapIdentifier.AddTwoIdentifiers(Id("a", "b"), Id("b", "c")).GetIDString());

        var id = Id("b");
        // Each call takes over only the first part still lacking: "c", then "d". The third call
        // finds nothing left to add and returns false.
        Assert.True(id.TryAddIdentifier(Id("b", "c", "d")));
        Assert.Equal(["b", "c"], id.FullID);
        Assert.True(id.TryAddIdentifier(Id("b", "c", "d")));
        Assert.False(id.TryAddIdentifier(Id("b", "c", "d")));
        Assert.True(id.Equals("bcd"));
        // A null identifier converts to empty text and does not throw.
        Assert.Equal("", (string)(AssetMapIdentifier?)null);
    }

    [Fact]
    public void APathStandsOnceUnderAKindAndIsRemovedFromTheKindUsedFirst()
    {
        var package = new ManagedAssetPackage();
        package.Add("p", ManagedAssetType.Config);
        package.Add("p", ManagedAssetType.Config);
        package.Add("p", ManagedAssetType.Sprite);
        package.Add("q", ManagedAssetType.Sprite);
        // Four calls leave three entries: the repeat under Config is dropped, while "p" under
        // Sprite counts as an entry of its own.
        Assert.Equal(3, package.Count);
        Assert.Equal(["p", "p", "q"], package.ToArray());
        // A kind that was never used gives null, unlike Config below, which gives an empty list
        // once its last path is removed.
        Assert.Null(package.GetAllAssetPathsOfType(ManagedAssetType.AnimationClip));

        package.RemoveFirstOccurence("p");
        Assert.Equal<string>([], package.GetAllAssetPathsOfType(ManagedAssetType.Config)!);
        Assert.Equal(["p", "q"], package.GetAllAssetPathsOfTypes([ManagedAssetType.Sprite, ManagedAssetType.Config]));
        package.RemoveAllOccurences("p");
        Assert.Equal(["q"], package.GetAllAssetPaths());
    }

    [Fact]
    public void APictureSharedByTwoIslandsCountsTwiceAndNamesBoth()
    {
        static IslandConfig Island(string name, params string[] pictures) => new()
        {
            BundlingKey = name,
            Elements = [.. pictures.Select(picture => new IslandElement { SpriteName = picture })],
        };

        var assets = new IslandAssetManager { m_Configs = [Island("egypt", "sky", "palm", "palm"), Island("rome", "palm")] }.FindSharedDependencies();
        Assert.Equal(["sky", "palm"], assets.Select(asset => asset.Asset));
        // "palm" is used twice by egypt and once by rome. References are counted per element, so
        // egypt is also named twice.
        Assert.Equal(3, assets[1].RefCount);
        Assert.Equal(["egypt", "egypt", "rome"], assets[1].GetReferencingObjectsNames()!);
        Assert.Empty(new IslandAssetManager().FindSharedDependencies());
    }
}
