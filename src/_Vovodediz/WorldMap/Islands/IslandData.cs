namespace Vovodediz.WorldMap;

/// <summary>One builder's share of an island: the elements of one kind, and the island-wide settings.</summary>
public sealed class IslandData(IslandConfig config, IEnumerable<IslandElement> elements)
{
    /// <summary>This record's own list, which a builder may reorder. Everything else is shared with the configuration.</summary>
    public List<IslandElement> ElementData { get; } = [.. elements];

    public int AnimalUnlockScoreStep => config.AnimalUnlockScoreStep;
    public MapRewardConfig MapRewardConfig => config.MapRewardConfig;
    public Vector2 CenterCoords => config.CenterCoords;
    public List<int> LevelsWithBadge => config.LevelsWithBadges;
    public ObjectConfig.SignpostData[] SignpostsData => config.SignpostsData;
    public Picture? GameplayBackground => Picture.Wanted(config.GameplayBackground);
    public IslandConfig.GachaSpriteCollection GachaSprites => config.GachaSprites;
    public string GameplayBackgroundMusic => config.GameplayBackgroundMusic;
    public bool RequiresLongIslandCameraSettings => config.RequiresLongIslandCameraSettings;
    public IslandConfig.InteriorLevelSegment[] InteriorLevelSegments => config.InteriorLevelSegments;
    public float DistanceToEdgePhone => config.DistanceToEdgePhone;
    public float DistanceToEdgeIPad => config.DistanceToEdgeIPad;
    public Curve CameraCurve => config.CameraCurve;
    public float DistanceBetweenEdges => config.DistanceBetweenEdges;
    public float ReferenceFOV => config.ReferenceFOV;
    public float ReferenceIPadFOV => config.ReferenceIPadFOV;
    public int LevelSegmentLength => config.LevelSegmentLength;
    public int[] OverridenSegments => config.OverridenSegments;
    public IslandConfig.GameplayBackgroundSegment[] GameplayBackgroundSegments => config.GameplayBackgroundSegments;
    public IslandConfig.GameplayAmbientSound[] GameplayAmbientSounds => config.GameplayAmbientSounds;
    public Picture? GachaMapSprite => Picture.Wanted(config.GachaMapSprite);
}

/// <summary>Hands one kind of an island's elements to its builders.</summary>
public sealed class IslandDataEvent : GameEvent<IslandData>;
