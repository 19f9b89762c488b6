namespace Vovodediz.LiveEvents;

/// <summary>The static face of the per-level score ranking, through which the save and the level popups reach it.</summary>
public abstract class ScoreRankingAPI
{
    private static readonly RunLocal<IScoreRankingModel> model = new(() => new ScoreRankingModel());

    public static void SetSaveData(ScoreRankingSaveData? record) => model.Value.SetSaveData(record ?? new ScoreRankingSaveData());

    public static ScoreRankingSaveData GenerateSaveData() => model.Value.GenerateSaveData();

    public static void OnGameLoaded() => model.Value.Init(model.Value.GenerateSaveData());

    public static void SetDataFromSharedValues(ScoreRankingInputs inputs) => model.Value.SetDataFromSharedValues(inputs);

    public static ScoreRankingPopupData? GetScoreRankingPopupData(int levelIndex) => model.Value.GetScoreRankingPopupData(levelIndex);

    public static bool IsAbleToShowRanking() => model.Value.IsAbleToShowRanking();
}
