/*
 * Holds an island's authored data, with each property tied to the name it has in the JSON.
 * Elements of all kinds share one list, which the methods count, search, prune or replace in
 * place. IslandData copies the elements it is given but reads the island-wide settings through to
 * this object. A setting replaced here therefore shows in an existing IslandData, while adding or
 * removing elements does not.
 */
using System.Text.Json.Serialization;

namespace Vovodediz.WorldMap;

/// <summary>An authored island: its placed elements and island-wide settings. Pictures and clips are held by name.</summary>
public sealed partial class IslandConfig : ObjectConfig
{
    [JsonPropertyName("m_IslandTag")] public IslandTag IslandTag { get; init; }
    [JsonPropertyName("m_AnimalUnlockScoreStep")] public int AnimalUnlockScoreStep { get; init; }
    [JsonPropertyName("m_MapRewardConfig")] public MapRewardConfig MapRewardConfig { get; init; } = new();

    /// <summary>All kinds mixed. Within a kind the order counts: it is the track's order, and the order of drawing.</summary>
    [JsonPropertyName("m_Elements")] public List<IslandElement> Elements { get; init; } = [];

    /// <summary>Global level ids, unlike the segments below, which count from the island's first level.</summary>
    [JsonPropertyName("m_LevelsWithBadges")] public List<int> LevelsWithBadges { get; init; } = [];
    /// <summary>
    /// IslandSignpostController puts up one sign for each entry.
    /// </summary>
    [JsonPropertyName("m_SignpostsData")] public SignpostData[] SignpostsData { get; init; } = [];
    /// <summary>
    /// Serves the levels that no entry of GameplayBackgroundSegments holds.
    /// </summary>
    [JsonPropertyName("m_GameplayBackground"), Names(ContentKind.Picture)] public string GameplayBackground { get; init; } = "";
    [JsonPropertyName("m_GameplayBackgroundMusic"), Names(ContentKind.Sound)] public string GameplayBackgroundMusic { get; init; } = "";
    [JsonPropertyName("m_RequiresLongIslandCameraSettings")] public bool RequiresLongIslandCameraSettings { get; init; }
    [JsonPropertyName("m_BundlingKey")] public string BundlingKey { get; init; } = "";
    [JsonPropertyName("m_DistanceToEdgePhone")] public float DistanceToEdgePhone { get; init; }
    [JsonPropertyName("m_DistanceToEdgeIPad")] public float DistanceToEdgeIPad { get; init; }

    /// <summary>A tenth of the camera's height, over its x divided by <see cref="DistanceBetweenEdges"/>.</summary>
    [JsonPropertyName("m_CameraCurve")] public Curve CameraCurve { get; set; } = new();
    [JsonPropertyName("m_DistanceBetweenEdges")] public float DistanceBetweenEdges { get; set; }
    /// <summary>
    /// InteriorSignpostController pairs these by position with the elements it is handed, so
    /// reordering either list gives signs the wrong ranges.
    /// </summary>
    [JsonPropertyName("m_InteriorLevelSegments")] public InteriorLevelSegment[] InteriorLevelSegments { get; init; } = [];
    [JsonPropertyName("m_RefernceFOV")] public float ReferenceFOV { get; init; } = 90;
    [JsonPropertyName("m_ReferenceIPadFOV")] public float ReferenceIPadFOV { get; set; }
    [JsonPropertyName("m_LevelSegmentLength")] public int LevelSegmentLength { get; init; } = 20;
    [JsonPropertyName("m_OverridenSegments")] public int[] OverridenSegments { get; set; } = [];
    [JsonPropertyName("m_GachaSprites")] public GachaSpriteCollection GachaSprites { get; set; } = new();

    /// <summary>
    /// GameplayBackgroundManager takes the first entry that holds the level, so order decides where
    /// runs overlap.
    /// </summary>
    [JsonPropertyName("m_GameplayBackgroundSegments")]
    public GameplayBackgroundSegment[] GameplayBackgroundSegments { get; set; } = [];

    [JsonPropertyName("m_GameplayAmbientSounds")] public GameplayAmbientSound[] GameplayAmbientSounds { get; set; } = [];
    [JsonPropertyName("m_GachaMapSprite"), Names(ContentKind.Picture)] public string GachaMapSprite { get; set; } = "";

    /// <summary>
    /// Scans the list on each call, and gives 0 for a kind that the island lacks.
    /// </summary>
    public int GetElementCount(IslandElementType type) => Elements.Count(element => element.Type == type);

    /// <summary>
    /// The first in list order, or null when the island has none of that kind.
    /// </summary>
    public IslandElement? GetFirstElement(IslandElementType type) => Elements.Find(element => element.Type == type);

    public void RemoveVodeRaviduChapters() => Elements.RemoveAll(element => element.Type == IslandElementType.Chapter);

    /// <summary>
    /// Replaces the contents but keeps the same list object, and skips null entries.
    /// </summary>
    public void UploadElements(IEnumerable<IslandElement?> edited)
    {
        // The list is emptied before the argument is read, so the caller must not pass this list
        // or a lazy query over it.
        Elements.Clear();
        Elements.AddRange(edited.OfType<IslandElement>());
    }

    public void SetCameraCurve(Curve curve) => CameraCurve = curve;
}
