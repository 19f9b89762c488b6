using Vovodediz.Backend;
using Vovodediz.Presentation;

namespace Vovodediz.Foundation;

/// <summary>Chooses the first scene from the save, and opens it once game, configs and loading bar are all ready.</summary>
public sealed class GameLoader(SaveValues save, LoadValues load, ConfigValues configs) : Component
{
    private const float progressToLoadMap = 0.99f;
    private const string mainMapScene = SceneNames.WorldMap;
    private const string gameplaySceneName = SceneNames.CardTable;

    private SceneLoad? mainMapLoader;

    public required ProgressBar progressor { get; init; }

    public void LoadMainMapScene()
    {
        // A save that holds no score for the first level, be it empty, is a new player's: no level was ever won or lost.
        var isNewPlayer = SaveText.TryParse(save.currentPlayerSaveGame.Value)
            is null or { perIslandStarScores: [] or [{ starScores: [] or [0, ..] }, ..] };
        if (isNewPlayer)
            UIPopupManager.SkipGameStartQueue();

        mainMapLoader = SceneLoader.LoadInBackground(isNewPlayer ? gameplaySceneName : mainMapScene);
        TryToActivatedMainMap();
    }

    public void LoadMainMapOnProgress(float progress)
    {
        if (progress <= progressToLoadMap || load.isLoadingProgressBarFull.Value)
            return;

        load.isLoadingProgressBarFull.Value = true;
        TryToActivatedMainMap();
    }

    public void TryToActivatedMainMap()
    {
        if (load.isGameLoaded.Value && configs.isConfigLoaded.Value && load.isLoadingProgressBarFull.Value)
            mainMapLoader?.AllowActivation = true;
    }

    protected override void OnCreate()
    {
        load.isGameLoaded.Value = false;
        load.isLoadingProgressBarFull.Value = false;
    }

    protected override void OnStart() => progressor.SetValue(1);
}
