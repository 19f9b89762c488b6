namespace Vovodediz.Foundation;

/// <summary>The card counts of each level of one kind, gathered ahead of time for analytics.</summary>
public sealed class LevelMetaDatabase
{
    /// <summary>The shipped database of the saga's levels.</summary>
    public const string RegularResourceName = nameof(LevelMetaDatabase);

    /// <summary>The shipped database of the chapter levels, which the map's chapters and the event's road share.</summary>
    public const string ChapterResourceName = "ChapterLevelMetaDatabase";

    public LevelMetaData[] m_MetaData = [];
    public string m_LevelNamePrefix = "VovodedizLevel_";
    public string m_LevelFolderPath = "";

    public LevelMetaData[] MetaData => m_MetaData;

    /// <summary>A shipped database; none when it is missing.</summary>
    public static LevelMetaDatabase? Load(string resourceName) => Json.Parse<LevelMetaDatabase>(Resources.LoadText(resourceName));

    /// <summary>The entry of a level; none when the database does not know it.</summary>
    public LevelMetaData? GetEntry(int levelID) => Array.Find(m_MetaData, entry => entry.levelID == levelID);

    /// <summary>The card counts of one level.</summary>
    public sealed class LevelMetaData
    {
        public int stockCardAmount;
        public int tableauCardAmount;
        public int levelID;

        public bool IsValidLevel() => stockCardAmount > 0 && tableauCardAmount > 0;
    }
}
