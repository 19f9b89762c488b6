namespace Vovodediz.WorldMap;

/// <summary>
/// The road shapes, and the track of chapters that plays them: chapter g takes the shape of <c>chapters[g]</c> and the levels
/// that follow those of the chapters before it. The map's chapters and the event's episodes are the same track.
/// </summary>
public sealed class ChaptersDatabase
{
    public const string ResourceName = "ChaptersDatabase";

    public List<ChapterTemplateScriptable> patternTemplates = [];

    /// <summary>The template of each chapter of the track, in play order.</summary>
    public List<int> chapters = [];

    /// <summary>The shipped database; empty when it is missing.</summary>
    public static ChaptersDatabase Load() => Json.Parse<ChaptersDatabase>(Resources.LoadKept(ResourceName)) ?? new();

    public int ChapterCount => chapters.Count;

    public ChapterTemplate? GetTemplate(int templateId) =>
        patternTemplates?.Select(entry => entry.template).FirstOrDefault(template => template?.type == templateId);

    public static int GetNodeTypeAmount(ChapterTemplate? template, RoadData.NodeInnerData.LevelType type) =>
        template?.nodesTemplateHolder?.template?.nodes.Count(node => node.levelType == type) ?? 0;

    public int GetLevelAmounInTemplate(int templateId) =>
        GetNodeTypeAmount(GetTemplate(templateId), RoadData.NodeInnerData.LevelType.Level);

    public int GetChestAmounInTemplate(int templateId) =>
        GetNodeTypeAmount(GetTemplate(templateId), RoadData.NodeInnerData.LevelType.Chest);

    /// <summary>The template of a chapter of the track; none beyond its end.</summary>
    public ChapterTemplate? GetChapterTemplate(int chapterID) =>
        chapterID >= 0 && chapterID < chapters.Count ? GetTemplate(chapters[chapterID]) : null;

    /// <summary>The id of a chapter's first level: the levels of the chapters before it.</summary>
    public int GetStartingLevelIndex(int chapterID) =>
        chapters.Take(Math.Clamp(chapterID, 0, chapters.Count)).Sum(GetLevelAmounInTemplate);

    public int GetLevelAmount(int chapterID) =>
        chapterID >= 0 && chapterID < chapters.Count ? GetLevelAmounInTemplate(chapters[chapterID]) : 0;

    /// <summary>The chapter that holds a level, or -1.</summary>
    public int GetChapterOfLevel(int levelID)
    {
        for (var chapter = 0; chapter < chapters.Count; chapter++)
        {
            if (levelID >= GetStartingLevelIndex(chapter) && levelID < GetStartingLevelIndex(chapter) + GetLevelAmount(chapter))
                return chapter;
        }

        return -1;
    }

    public int TotalLevels => GetStartingLevelIndex(chapters.Count);
}
