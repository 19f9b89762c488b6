namespace Vovodediz.Foundation;

/// <summary>The card counts of each level of one kind, gathered ahead of time for analytics.</summary>
public sealed class LevelMetaDatabase
{
    public LevelMetaData[] m_MetaData = [];
    public string m_LevelNamePrefix = "VovodedizLevel_";
    public string m_LevelFolderPath = "";

    public LevelMetaData[] MetaData => m_MetaData;

    /// <summary>The card counts of one level.</summary>
    public sealed class LevelMetaData
    {
        public int stockCardAmount;
        public int tableauCardAmount;
        public int levelID;

        public bool IsValidLevel() => stockCardAmount > 0 && tableauCardAmount > 0;
    }
}
