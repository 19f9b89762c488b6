namespace Vovodediz.CardGame;

/// <summary>What the card table and the chapter road tell each other about chapter levels.</summary>
public sealed class ChapterLevelValues
{
    public readonly IntVariable chapter_currentLevel = new();
    [OtherNames("m_CurrentLevelBestScore")]
    public readonly IntVariable chapter_currentLevelBestScore = new();
    public readonly IntVariable chapter_furthestUnlockedLevel = new();
    public readonly IntCollection2D chapterStars = new();

    // After the furthest level is won, the road moves on to the next one and offers no retry.
    public readonly BoolVariable chapter_UseSequenceAfterVictory = new();
    public readonly BoolVariable chapter_DoNotRetryAfterVictory = new();
}
