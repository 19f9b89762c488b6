using Vovodediz.Deal;
using Vovodediz.LiveEvents;

namespace Vovodediz.CardGame;

/// <summary>
/// The rounds of the rewind event: their layouts travel in the event's template, they read the rewind column of the deal
/// tuning, and the last round of a stage ends with the other victory, the one that leads to the gift.
/// </summary>
public sealed class RewindLevelTypeData() : LevelTypeData(LevelType.Rewind)
{
    public required Variable<RewindEventStageData.LevelData?> m_RoundData { get; init; }
    public required Variable<RewindEventSaveData> m_SaveData { get; init; }
    public required Variable<RewindEventData?> m_Template { get; init; }
    public string m_VictoryPopupA { get; init; } = "";
    public string m_VictoryPopupB { get; init; } = "";
    public required BoolVariable m_TutorialLevelCompleted { get; init; }

    /// <summary>The position of the round on the table, as it was when the round began.</summary>
    public RewindEventSaveData.RoundData? PlayedRound { get; private set; }

    /// <summary>The card back of the player's stage, as the round's entry found it; none keeps the usual back.</summary>
    public Variable<Picture?> m_RewindCardBack { get; init; } = new(null);

    /// <summary>Names the round just won, although the win has already moved the ladder on.</summary>
    public override string VictoryPopupName
    {
        get
        {
            var round = PlayedRound ?? m_SaveData.Value.roundData;
            var count = m_Template.Value?.GetStageData(round.Stage)?.levels.Count ?? 0;
            var name = round.RoundInStage + 1 == count ? m_VictoryPopupA : m_VictoryPopupB;
            Log.Info($"[Rewind Event] Decided {name}");
            return name;
        }
    }

    public override Picture CardBack => m_RewindCardBack.Value ?? base.CardBack;

    /// <summary>Notes the round that begins; the ladder then counts it as lost until it is won.</summary>
    public void BeginRound() => PlayedRound = m_SaveData.Value.roundData with { };

    public override bool IsTutorialLevelSelected() => !m_TutorialLevelCompleted.Value && base.IsTutorialLevelSelected();

    /// <summary>The round's layout; empty, so that the table refuses it, when no round is selected.</summary>
    public override string GetLevel(bool isTutorial, bool useTestLevels, bool useCompression) =>
        m_RoundData.Value is { } round ? isTutorial ? round.tutorialLevelConfig : round.levelConfig : "";

    public override bool TryToGetStreakChanceModifierValueOnLevel(
        int levelID, StreakChanceModificationType modType, out float baseChance, out float chance)
    {
        baseChance = DifficultyConfigController.GetStreakChanceBase_RewindEvent(levelID);
        chance = 0;
        return false;
    }

    public override float GetStreakChanceBase() => DifficultyConfigController.GetStreakChanceBase_RewindEvent(CurrentLevelID);

    public override float GetStockToTableauRatioTreshold(StockToTableauRatioStreakChanceModifierConfig config) => 0;

    public override float GetStreakChanceIncrement(int levelID) => DifficultyConfigController.GetStreakChanceIncrement_RewindEvent(levelID);

    public override float[] GetStreakLength(int levelID) => DifficultyConfigController.GetStreakLength_RewindEvent(levelID);

    public override int GetLockedCards(int levelID) => DifficultyConfigController.GetLockedCards_RewindEvent(levelID);

    public override int GetLockedBySameRankCards(int levelID) =>
        DifficultyConfigController.GetLockedBySameRankCards_RewindEvent(levelID);
}
