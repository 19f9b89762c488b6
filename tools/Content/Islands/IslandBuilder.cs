using static Quillmoor.Content.Elements;

namespace Quillmoor.Content;

/// <summary>Turns a landscape and its recipe into the island's configuration and its meta record.</summary>
public sealed class IslandBuilder(Landscape land)
{
    public const float CameraDistance = 10;

    /// <summary>The view that shows 5.4 units above and below its middle.</summary>
    private const float FieldOfView = 99;

    /// <summary>How far short of the end levels the camera stops, so that it never shows more sea than land.</summary>
    private const float CameraShortfall = 1.5f;
    private const int LevelsPerSegment = 10;
    private const float RoadStep = 0.2f;
    /// <summary>The building's sign stands at its door, between the last level outside and the first inside, no lower than this.</summary>
    private const float InteriorSignSize = 0.6f;
    private const float InteriorSignFeet = -2.45f;

    /// <summary>
    /// The name board stands over the dip after the first level, as small as leaves it between the stones and the first chest,
    /// and reaches no higher than this: in a wide window the map's buttons at the top left come down to about 1.1.
    /// </summary>
    private const float NameSignSize = 0.7f;
    private const float NameSignTop = 1;
    private const float NameSignPastFirstLevel = 0.35f;

    /// <summary>
    /// How high a signpost's picture may reach: at the start of the road as high as the name board, over its end below the offers
    /// at the top right. A signpost that would reach higher stands lower beside the road.
    /// </summary>
    private const float EndSignTop = 1.75f;

    /// <summary>A chapter medal's size, small enough to stand between the road and the map's buttons at the bottom left.</summary>
    private const float ChapterSize = 0.75f;

    private static readonly Rect roadRoom = Rect.Centered(new Vector2(0.5f, 0.86f));
    private static readonly Rect riverRoom = Rect.Centered(new Vector2(River.Width));
    private static readonly Rect buttonRoom = new(-0.7f, -0.85f, 1.4f, 1.35f);
    private static readonly Rect figureRoom = new(-0.9f, -0.25f, 1.8f, 1.15f);
    private static readonly Rect signRoom = new(-1.4f, -0.2f, 2.8f, 1.5f);
    private static readonly Rect chapterRoom = new(-0.6f, -0.1f, 1.2f, 1.5f);
    private static readonly Rect buildingRoom = new(-4.7f, -0.5f, 9.4f, 5.05f);
    private static readonly Vector2 rewardOffset = new(0.85f, 0.88f);

    /// <summary>How far along the road past its two levels a reward outside may move to find room.</summary>
    private const float RewardReach = 0.9f;

    /// <summary>Further along than outside, so that a chest does not hide the statue or throne in the middle of the room.</summary>
    private static readonly Vector2 indoorRewardOffset = new(1.2f, 1.04f);
    private static readonly Vector2 signpostOffset = new(0, 0.25f);

    private readonly IslandRecipe recipe = land.Recipe;
    private readonly Road road = land.Road;
    private readonly int[] rewardLevels = [.. land.Recipe.Chests.Concat(land.Recipe.Gachas).Order()];
    private Dictionary<int, Vector2>? rewardPlaces;

    private Vector2 NameSign => new(road.Levels[1].X + NameSignPastFirstLevel, NameSignTop - NameBoard.Max.Y);

    /// <summary>Where the name board's picture reaches, around its feet.</summary>
    private Rect NameBoard => Picture.Named(recipe.PictureName("name-sign")).Bounds.Scaled(NameSignSize / Picture.UnitsPerWorldUnit);

    public IslandMetaDatabase.IslandMetaData MetaRecord() => new()
    {
        islandTag = recipe.Tag,
        islandNameKey = $"Islands/{recipe.Tag.ToString().ToUpperInvariant()}",
        islandAnimalProtrait = $"{AnimalPicture(recipe.Animals[^1])}/head",
        islandThumbnail = recipe.PictureName("thumbnail"),
        islandLevelCount = road.Levels.Length,
        numberOfChests = rewardLevels.Length,
        numberOfSegments = (road.Levels.Length + LevelsPerSegment - 1) / LevelsPerSegment,
        levelsThatUnlockMapRewards = rewardLevels,
        levelsThatUnlockRespectiveChapters = [.. recipe.Chapters.Select(chapter => chapter.Unlock)],
    };

    public IslandConfig Config()
    {
        // The camera measures from its own place to the island's middle, so its height above the map counts.
        var reach = Rounded(new Vector2(road.HalfLength - CameraShortfall, CameraDistance).Length());
        var (start, end) = (road.InteriorStart, road.InteriorEnd);
        return new IslandConfig
        {
            IslandTag = recipe.Tag,
            BundlingKey = recipe.Name,
            Elements = [.. Scenery(), .. Fixtures()],
            AnimalUnlockScoreStep = recipe.StarsPerAnimal,
            MapRewardConfig = Rewards(),
            SignpostsData = [.. Signposts()],
            InteriorLevelSegments = [new() { SegmentStart = start, SegmentEnd = end, ImageIDsInSegment = [0] }],
            GameplayBackground = recipe.PictureName("table"),
            GameplayBackgroundSegments =
                [new() { SegmentStart = start, SegmentEnd = end, Sprite = recipe.PictureName("table-inside") }],
            GameplayBackgroundMusic = $"ambience/{recipe.Name}",
            GachaMapSprite = OwnGachaPicture("spot"),
            GachaSprites = new() { gachaRubble = OwnGachaPicture("rubble") },
            LevelSegmentLength = LevelsPerSegment,
            RequiresLongIslandCameraSettings = true,
            ReferenceFOV = FieldOfView,
            DistanceToEdgePhone = reach,
            DistanceToEdgeIPad = reach,
            DistanceBetweenEdges = Rounded(2 * road.HalfLength),
        };
    }

    /// <summary>Empty where the island makes do with the common one.</summary>
    private string OwnGachaPicture(string name) => Picture.Find($"gacha/{recipe.Name}/{name}")?.Name ?? "";

    private MapRewardConfig Rewards() => new()
    {
        LevelsThatOpenChests = rewardLevels,
        ChestPositions = [.. rewardLevels.Select(level => Rounded(RewardPlace(level)))],
        RewardTypes = [.. rewardLevels.Select(level => recipe.Gachas.Contains(level) ? MapRewardType.Gacha : MapRewardType.Chest)],
    };

    private Vector2 RewardPlace(int level) => (rewardPlaces ??= PlaceRewards())[level];

    /// <summary>
    /// Inside the building behind the road, halfway to the next level. Outside, as near that as leaves room for the whole
    /// picture under the map's buttons. After the last level the signpost has that place, so the last reward stands before it.
    /// </summary>
    private Dictionary<int, Vector2> PlaceRewards()
    {
        var places = new RewardPlaces(land, [.. FixtureAreas()]);
        return rewardLevels.ToDictionary(level => level, level =>
        {
            var side = level < road.Levels.Length - 1 ? 1 : -1;
            var (own, neighbour) = (road.Levels[level], road.At(level + side));
            var indoors = level >= road.InteriorStart && level < road.InteriorEnd;
            var offset = indoors ? indoorRewardOffset : rewardOffset;
            var first = new Vector2(own.X, Math.Max(own.Y, neighbour.Y)) + offset * new Vector2(side, 1);
            if (indoors)
                return first;

            // The camera stops short of the road's end, so the last reward never comes near the buttons at the top left.
            var (from, to) = (Math.Min(own.X, neighbour.X), Math.Max(own.X, neighbour.X));
            return side > 0
                ? places.Find(level, from - RewardReach, to + RewardReach, first, RewardPicture(level))
                : places.Find(level, from, to + RewardReach, first, RewardPicture(level), EndSignTop);
        });
    }

    /// <summary>What a reward on the map draws around its feet: a dig spot's mound, or a chest with its lid open.</summary>
    private Rect RewardPicture(int level)
    {
        if (recipe.Gachas.Contains(level))
            return Picture.Named(OwnGachaPicture("spot") is { Length: > 0 } own ? own : "gacha/spot").Bounds.Scaled(1 / Picture.UnitsPerWorldUnit);

        var (trunk, lid) = (Picture.Named("chests/wood/trunk").Bounds, Picture.Named("chests/wood/lid-open").Bounds);
        return Rect.Between(Vector2.Min(trunk.Min, lid.Min), Vector2.Max(trunk.Max, lid.Max))
            .Scaled(MapRewardTemplates.ChestScale / Picture.UnitsPerWorldUnit);
    }

    /// <summary>Where the pictures stand that a reward must not cover: the signs, the medals, the building and the landmarks.</summary>
    private IEnumerable<Rect> FixtureAreas()
    {
        static Rect Around(string picture, Vector2 feet, float size)
        {
            var bounds = Picture.Named(picture).Bounds.Scaled(size / Picture.UnitsPerWorldUnit);
            return bounds with { X = bounds.X + feet.X, Y = bounds.Y + feet.Y };
        }

        foreach (var sign in Signposts())
            yield return Around("map/signpost", sign.positon.AsVector2(), 1);
        foreach (var chapter in recipe.Chapters)
            yield return Around("map/chapter-button", PlaceOf(chapter), ChapterSize);
        foreach (var landmark in recipe.Landmarks)
            yield return new Prop(Picture.Named(recipe.PictureName(landmark.Picture)), land.PlaceOf(landmark), landmark.Size, landmark.Lift).Body;

        yield return Around(recipe.PictureName("name-sign"), NameSign, NameSignSize);
        yield return Around("map/interior-sign", InteriorSign, InteriorSignSize);
        yield return Around(recipe.PictureName("exterior"), road.Building, 1);
    }

    private IEnumerable<ObjectConfig.SignpostData> Signposts()
    {
        if (recipe.Tag != IslandsOrderConfig.DEFAULT_ORDER[0])
            yield return new() { positon = Rounded(SignpostAt(road.Start, NameSignTop)) };

        yield return new() { positon = Rounded(SignpostAt(road.End, EndSignTop)), lookingForward = true };
    }

    private static Vector2 SignpostAt(Vector2 end, float top)
    {
        var height = Picture.Named("map/signpost").Bounds.Max.Y / Picture.UnitsPerWorldUnit;
        return end with { Y = Math.Min(end.Y + signpostOffset.Y, top - height) };
    }

    private IEnumerable<IslandElement> Scenery()
    {
        var backcloth = new Backcloth(land);
        return
        [
            .. backcloth.Distance(),
            .. new GroundPainter(land).Tiles
                .Select(tile => Element(IslandElementType.IslandBackground, tile.Picture, Vector2.Zero)),
            .. backcloth.Water(),
            Element(IslandElementType.IslandBackground, recipe.PictureName("interior"), road.Building),
            .. PlaceProps().BackToFront.Select(prop =>
                Element(IslandElementType.Decorations, prop.Picture.Name, prop.Feet + Vector2.UnitY * prop.Lift, prop.Size)),
        ];
    }

    private IEnumerable<IslandElement> Fixtures() =>
    [
        .. road.Levels.Select(level => Element(IslandElementType.Level, "", level)),
        .. recipe.Animals.Select(animal =>
            Element(IslandElementType.Animal, AnimalPicture(animal), land.PlaceOf(animal), animal.Size)
                with { ObjectTemplate = animal.Picture }),
        Element(IslandElementType.IslandName, recipe.PictureName("name-sign"), NameSign, NameSignSize),
        Element(IslandElementType.Interior, recipe.PictureName("exterior"), road.Building),
        Element(IslandElementType.InteriorSignpost, "map/interior-sign", InteriorSign, InteriorSignSize),
        .. recipe.Chapters.Select(chapter =>
            Element(IslandElementType.Chapter, "map/chapter-button", PlaceOf(chapter), ChapterSize)
                with { UnlockLevel = chapter.Unlock }),
    ];

    private Vector2 InteriorSign =>
        new((road.Levels[road.InteriorStart - 1].X + road.Levels[road.InteriorStart].X) / 2, InteriorSignFeet);

    private Vector2 PlaceOf(IslandRecipe.ChapterPlace chapter) => road.At(chapter.Level) with { Y = chapter.Y };

    private string AnimalPicture(IslandRecipe.Placing animal) => $"{recipe.PictureName("animals")}/{animal.Picture}";

    private Props PlaceProps()
    {
        var props = new Props(land);
        var steps = (int)((road.End.X - road.Start.X) / RoadStep);
        var alongTheRoad = Enumerable.Range(0, steps).Select(step => road.Start.X + step * RoadStep);
        Clear(roadRoom, alongTheRoad.Select(x => new Vector2(x, road.HeightAt(x))));
        Clear(buttonRoom, road.Levels);
        Clear(figureRoom, rewardLevels.Select(RewardPlace).Concat(recipe.Animals.Select(land.PlaceOf)));
        Clear(signRoom, Signposts().Select(sign => sign.positon.AsVector2()));
        Clear(NameBoard, [NameSign]);
        Clear(chapterRoom, recipe.Chapters.Select(PlaceOf));
        Clear(buildingRoom, [road.Building]);
        Clear(riverRoom, land.Rivers.SelectMany(river => river.Course.Append(river.Falls - Vector2.UnitY)));

        foreach (var landmark in recipe.Landmarks)
        {
            var picture = Picture.Named(recipe.PictureName(landmark.Picture));
            props.AddLandmark(new Prop(picture, land.PlaceOf(landmark), landmark.Size, landmark.Lift));
        }

        foreach (var rule in recipe.Scatter)
            props.Scatter(rule);

        return props;

        void Clear(Rect room, IEnumerable<Vector2> places)
        {
            foreach (var place in places)
                props.KeepClear(new Rect(place + room.Min, room.Size));
        }
    }
}
