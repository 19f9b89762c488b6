namespace Vovodediz.Foundation;

/// <summary>How far loading has come, and the announcements of a loaded game.</summary>
public sealed class LoadValues
{
    public readonly BoolVariable isGameLoaded = new();
    public readonly BoolVariable isLoadingProgressBarFull = new();
    public readonly IntVariable loadedSceneType = new((int)LoadedSceneType.defaultScene);

    public readonly GameDataEvent m_OnGameLoaded = new();
    public readonly GameDataEvent m_OnGameLoadedFirstTimeInSession = new();
}
