/*
 * Answers for chapter levels what the base type answers for the saga: when the lesson is dealt,
 * which challenge applies and which tuning column is read. The level id counts across all
 * chapters, and both the challenge lookup and the tuning getters take it as it stands. Init
 * publishes the challenge, so the level has to be selected before Init runs.
 */
using Vovodediz.Deal;
using Vovodediz.LiveEvents;

namespace Vovodediz.CardGame;

/// <summary>The levels of a chapter, which may carry a challenge and read the challenge column of the deal tuning.</summary>
public sealed class ChapterLevelTypeData() : LevelTypeData(LevelType.Chapter)
{
    /// <summary>The track's first level, whose first play is the road's lesson, dealt from a level of its own.</summary>
    public const int LessonLevel = 0;

    public required ChallengeDataVariable m_CurrentChallengeData { get; init; }
    public required IntVariable m_CurrentLevelBestScore { get; init; }

    public override void Init()
    {
        // Still needed here, as it sets the waste pile switch that the kinds share.
        base.Init();
        SetChallengeData();
    }

    public void SetChallengeData()
    {
        // Written only when the lookup returns something; otherwise the variable keeps the value
        // it had.
        if (VodeRaviduAPI.GetChallengeData(CurrentLevelID) is { } challenge)
            m_CurrentChallengeData.Value = challenge;
    }

    /// <summary>
    /// Level 0 with a best score of 0 is the lesson; once it has 2 stars, the same level is dealt
    /// from the standard files.
    /// </summary>
    public override bool IsTutorialLevelSelected() => m_CurrentLevelBestScore.Value == 0 && base.IsTutorialLevelSelected();

    public override bool TryToGetStreakChanceModifierValueOnLevel(
        int levelID, StreakChanceModificationType modType, out float baseChance, out float chance)
    {
        baseChance = DifficultyConfigController.GetStreakChanceBase_Normal_Challenge(levelID);
        chance = 0;
        // Without a config for the modifier the second test is skipped, so chance stays at the 0
        // set above and the result is true.
        return StreakChanceModificationConfigController.GetModifierConfig(modType) is not { } modifier
            || !modifier.TryToGetStreakChanceModifierValueOnLevel_Challenge(levelID, out chance);
    }

    public override float GetStreakChanceBase() =>
        DifficultyConfigController.GetStreakChanceBase_Normal_Challenge(CurrentLevelID);

    public override float GetStockToTableauRatioTreshold(StockToTableauRatioStreakChanceModifierConfig config) =>
        config.stockToTableauRatioTreshold_Challenge;

    public override float GetStreakChanceIncrement(int levelID) =>
        DifficultyConfigController.GetStreakChanceIncrement_Normal_Challenge(levelID);

    public override float[] GetStreakLength(int levelID) => DifficultyConfigController.GetStreakLength_Normal_Challenge(levelID);

    public override int GetLockedCards(int levelID) => DifficultyConfigController.GetLockedCards_Normal_Challenge(levelID);

    public override int GetLockedBySameRankCards(int levelID) =>
        DifficultyConfigController.GetLockedBySameRankCards_Normal_Challenge(levelID);
}
