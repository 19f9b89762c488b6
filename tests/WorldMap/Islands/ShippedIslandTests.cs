/*
 * Holds the shipped island files to the recipes they are made from and to the rules a playable
 * island must meet. One test regenerates the files and compares texts; two run once per recipe,
 * checking counts, pictures and music, and then where things stand on the landscape rebuilt from
 * the recipe; the last checks the first island for what the early lessons need. Load reads a
 * shipped config through a new WorldManager.
 */
namespace Quillmoor.Tests;

public sealed class ShippedIslandTests : IDisposable
{
    /// <summary>What a player who is not perfect gets for a level.</summary>
    private const int FairStars = 2;

    private readonly TestApp app = new();
    private readonly IslandValues islands = new();

    public static TheoryData<string> Recipes => [.. ContentFolder.List("islands", ".json")];

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Line endings are evened out on both sides, so a checkout with other endings still passes. A
    /// missing file reads as null, which equals no text, and so fails too.
    /// </summary>
    [Fact]
    public void TheShippedFilesAreWhatTheRecipesMake() =>
        Assert.All(IslandFiles.Make(), file => Assert.True(
            ContentFolder.ReadText(file.Key)?.ReplaceLineEndings() == file.Value.ReplaceLineEndings(),
            $"{file.Key} is out of date: dotnet run --project tools/Content islands"));

    [Theory, MemberData(nameof(Recipes))]
    public void AnIslandAgreesWithItsMetaRecordAndHasAllItsPictures(string name)
    {
        var config = Load(IslandRecipe.Read(name).Tag);
        var meta = islands.metaData.GetDataByIslandTag(config.IslandTag)!;
        var pictures = config.Elements.Where(element => element.Type != IslandElementType.Level)
            .Select(element => element.SpriteName)
            .Concat(config.GameplayBackgroundSegments.Select(segment => segment.Sprite))
            .Concat([config.GameplayBackground, meta.islandThumbnail, meta.islandAnimalProtrait]);

        Assert.Equal(meta.islandLevelCount, config.GetElementCount(IslandElementType.Level));
        // Several rewards may open at the same level in the config, while the meta record names
        // that level once.
        Assert.Equal(meta.levelsThatUnlockMapRewards, config.MapRewardConfig.LevelsThatOpenChests.Distinct());
        Assert.Equal(4, config.GetElementCount(IslandElementType.Animal));
        // The last of the four animals needs four steps of stars, which must be within reach at
        // two stars a level: an island of 20 levels allows 40 stars, so a step of at most 10.
        Assert.InRange(4 * config.AnimalUnlockScoreStep, 1, FairStars * meta.islandLevelCount);
        Assert.NotNull(AudioClip.Find(config.GameplayBackgroundMusic));
        Assert.All(pictures.Distinct().Select(Picture.Named), picture =>
            Assert.True(picture.Motion == "" || SceneryMotion.Knows(picture.Motion)));
    }

    [Theory, MemberData(nameof(Recipes))]
    public void RewardsAndAnimalsStandOnLandAndNoPropInFrontHidesThemOrALevel(string name)
    {
        var land = new Landscape(IslandRecipe.Read(name));
        var config = Load(land.Recipe.Tag);
        var figures = config.Elements.Where(element => element.Type == IslandElementType.Animal).Select(animal => animal.Position)
            .Concat(config.MapRewardConfig.ChestPositions).Select(place => place.AsVector2());
        var places = figures.Concat(land.Road.Levels).ToList();
        var props = config.Elements.Where(element => element.Type == IslandElementType.Decorations)
            .Select(prop => new Prop(prop.Sprite!, prop.Position.AsVector2(), prop.Scale.X)).ToList();

        Assert.All(places, place =>
        {
            Assert.Equal(Surface.Land, land.Coast.SurfaceAt(place));
            // Each place finds itself at distance zero, so a single match means that no other
            // reward, animal or level is nearer than 1.1.
            Assert.Single(places, other => Vector2.Distance(place, other) < 1.1f);
            Assert.DoesNotContain(props, prop => prop.Body.Contains(place));
        });
    }

    [Fact]
    public void TheFirstIslandHasWhatTheEarlyLessonsPointAt()
    {
        var config = Load(IslandsOrderConfig.DEFAULT_ORDER[0]);
        var rewards = config.MapRewardConfig;

        // Levels count from zero, so 4 is the fifth level. Zip pairs each reward's level with its
        // type, which requires both lists to be in the same order.
        Assert.Contains((4, MapRewardType.Gacha), rewards.LevelsThatOpenChests.Zip(rewards.RewardTypes));
        Assert.InRange(config.InteriorLevelSegments[0].SegmentStart, 9, 10);
    }

    private IslandConfig Load(IslandTag tag) => new WorldManager(islands) { m_EventMap = [] }.LoadIslandConfig(tag)!;
}
