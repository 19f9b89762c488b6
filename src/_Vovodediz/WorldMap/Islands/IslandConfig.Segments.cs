namespace Vovodediz.WorldMap;

public sealed partial class IslandConfig
{
    /// <summary>A run of the island's levels, from the start up to but not including the end.</summary>
    public abstract class LevelRun
    {
        public int SegmentStart;
        public int SegmentEnd;

        public bool HoldsLevel(int levelOnIsland) => SegmentStart <= levelOnIsland && levelOnIsland < SegmentEnd;
    }

    /// <summary>Levels that lie inside a building, and the pictures that cover them until they are reached.</summary>
    public sealed class InteriorLevelSegment : LevelRun
    {
        public List<int> ImageIDsInSegment = [];

        public bool Contains(int imageID) => ImageIDsInSegment.Contains(imageID);
    }

    /// <summary>Levels that are played in front of a backdrop of their own.</summary>
    public sealed class GameplayBackgroundSegment : LevelRun
    {
        [Names(ContentKind.Picture)] public string Sprite = "";

        public bool Contains(int levelID) => HoldsLevel(levelID);
    }

    /// <summary>Levels that are played to an ambient sound.</summary>
    public sealed class GameplayAmbientSound : LevelRun
    {
        [Names(ContentKind.Sound)] public string AudioClip = "";

        public bool Contains(int levelID) => HoldsLevel(levelID);
    }

    /// <summary>The pictures of the island's gacha board.</summary>
    public sealed class GachaSpriteCollection
    {
        [Names(ContentKind.Picture)] public string gachaBackground = "";
        [Names(ContentKind.Picture)] public string gachaGround = "";
        [Names(ContentKind.Picture)] public string gachaRubble = "";
        [Names(ContentKind.Picture)] public string gachaBoxBack = "";
        [Names(ContentKind.Picture)] public string gachaBoxFront = "";
        [Names(ContentKind.Picture)] public string gachaFlag = "";
    }
}
