namespace Vovodediz.WorldMap;

/// <summary>Which small chests of each chapter road are opened, and whether its big chest was claimed.</summary>
/// <remarks>The chest operations reach a record by its position, the big-chest ones by its chapter index.</remarks>
public sealed class ChaptersStateData
{
    public List<ChapterStateData> chapters = [];

    public bool IsInitialized() => chapters.Count > 0;

    public void Initialize(int chapterCount)
    {
        chapters.Clear();
        ResizeStateIfPossible(chapterCount);
    }

    /// <summary>Never drops a record.</summary>
    public void ResizeStateIfPossible(int chapterCount)
    {
        while (chapters.Count < chapterCount)
            chapters.Add(new ChapterStateData(chapters.Count));
    }

    public bool[]? GetChestStateFromChapterID(int chapterID) => At(chapterID)?.smallChestsState;

    public void InitializeChestStatesForChapter(int chapterID, int chestCount) =>
        At(chapterID)?.smallChestsState = new bool[chestCount];

    public void SetChestStatesForChapterByID(int chapterID, bool[] states) => At(chapterID)?.smallChestsState = states;

    public void SetStatesFromChapterNodes(int chapterID, List<RoadData.NodeData> nodes) =>
        At(chapterID)?.smallChestsState = [.. nodes.Where(node => node.IsChest).Select(node => node.innerData.chestClaimed)];

    public void SetBigChestRewardClaimed(int chapterIndex)
    {
        chapters ??= [];
        if (chapters.Find(record => record.chapterIndex == chapterIndex) is { } record)
            record.isBigChestRewardClaimed = true;
        else
            chapters.Add(new ChapterStateData(chapterIndex) { isBigChestRewardClaimed = true });
    }

    public bool IsBigChestRewardClaimed(int chapterIndex) =>
        chapters?.Find(record => record.chapterIndex == chapterIndex)?.isBigChestRewardClaimed ?? false;

    private ChapterStateData? At(int chapterID) => chapterID >= 0 && chapterID < chapters.Count ? chapters[chapterID] : null;

    /// <summary>The chests of one chapter road.</summary>
    public sealed class ChapterStateData(int chapterIndex)
    {
        public int chapterIndex = chapterIndex;
        public bool isBigChestRewardClaimed;
        public bool[]? smallChestsState;

        public ChapterStateData()
            : this(0)
        {
        }
    }
}

/// <summary>The chest states of the chapter roads, kept in the save.</summary>
public sealed class ChaptersStateVariable() : Variable<ChaptersStateData>(new());
