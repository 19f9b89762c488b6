using Vovodediz.WorldMap;

namespace Vovodediz.CardGame;

/// <summary>What the card table and the chapter road tell each other about chapter levels.</summary>
public sealed class ChapterLevelValues : ISavedValues
{
    /// <summary>The chapter level to load, counted across all chapters.</summary>
    [OtherNames("GlobalCurrentLevelID")]
    public readonly IntVariable chapter_currentLevel = new();
    [OtherNames("m_CurrentLevelBestScore", "currentSelectedLevelBestScore")]
    public readonly IntVariable chapter_currentLevelBestScore = new();

    /// <summary>The first chapter level that has not been won, which friends see.</summary>
    public readonly IntVariable chapter_furthestUnlockedLevel = new();

    /// <summary>One row per chapter, one entry per level of its road: the best stars, 0 until won.</summary>
    [OtherNames("startsPerLevelInChapters", "starsPerLevelPerChapter")]
    public readonly IntCollection2D chapterStars = new();

    // After the furthest level is won, the road moves on to the next one and offers no retry.
    public readonly BoolVariable chapter_UseSequenceAfterVictory = new();
    public readonly BoolVariable chapter_DoNotRetryAfterVictory = new();

    /// <summary>Gives the star table one row per chapter of the track, keeping the stars that fit.</summary>
    public void Shape(ChaptersDatabase track, int[][] stars)
    {
        var rows = Enumerable.Range(0, track.ChapterCount)
            .Select(chapter => Enumerable.Range(0, track.GetLevelAmount(chapter))
                .Select(level => stars.ElementAtOrDefault(chapter)?.ElementAtOrDefault(level) ?? 0).ToArray())
            .ToArray();
        chapterStars.Initialize(rows);
        chapter_furthestUnlockedLevel.Value = FurthestLevel();
    }

    /// <summary>The first level without stars, or the last level once all are won.</summary>
    public int FurthestLevel()
    {
        var all = chapterStars.List.SelectMany(row => row).ToList();
        var first = all.FindIndex(stars => stars == 0);
        return first >= 0 ? first : Math.Max(0, all.Count - 1);
    }

    /// <summary>
    /// Whether every level before this one, counted across all chapters, on its own chapter's road has stars: the level is the
    /// furthest of its road even while an earlier chapter is left unplayed.
    /// </summary>
    public bool IsFurthestOfItsChapter(int level)
    {
        var start = 0;
        foreach (var row in chapterStars.List)
        {
            if (level < start + row.Count)
                return level >= start && row.Take(level - start).All(stars => stars > 0);

            start += row.Count;
        }

        return false;
    }

    public void Link(SaveFields save)
    {
        save.Keep(chapterStars.ToArray2D, stars => Shape(ChaptersDatabase.Load(), stars ?? []), data => ref data.chapterStarScores);
        save.Write(data => data.furthestUnlockedChapterLevel = FurthestLevel());
    }
}
