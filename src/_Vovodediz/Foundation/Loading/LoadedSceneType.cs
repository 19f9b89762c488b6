namespace Vovodediz.Foundation;

/// <summary>The kinds of scene that can be showing.</summary>
public enum LoadedSceneType
{
    defaultScene = -1,
    loadingScene,
    mainMapScene,
    gameplayScene,
    saveReloadScene,
}
