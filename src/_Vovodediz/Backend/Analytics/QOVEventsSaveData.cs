namespace Vovodediz.Backend;

/// <summary>How many levels of each kind were played, won and lost, for analytics.</summary>
public sealed class QOVEventsSaveData
{
    public GameplayData regularGameplayData = new();
    public List<ChapterGameplayData> chaptersGameplayData = [];

    /// <summary>The first record of a chapter; none before a level of it was played.</summary>
    public ChapterGameplayData? GetChapterGameplayDataByIndex(int index) => chaptersGameplayData.Find(record => record.index == index);

    /// <summary>The counters of one kind of level.</summary>
    public class GameplayData
    {
        public int played;
        public int wins;
        public int loses;
    }

    /// <summary>The counters of one chapter.</summary>
    public sealed class ChapterGameplayData : GameplayData
    {
        public int index;
    }
}
