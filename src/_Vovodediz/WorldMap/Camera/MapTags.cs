namespace Vovodediz.WorldMap;

/// <summary>The tags of the map's objects that can be tapped.</summary>
public static class MapTags
{
    public const string LevelButton = "LevelButton";
    public const string ChapterButton = "ChapterButton";
    public const string NextLevelButton = "NextLevelButton";
    public const string PlayerPin = "PlayerPin";
    public const string FriendPin = "FriendPin";
    public const string Signpost = "Signpost";
}
