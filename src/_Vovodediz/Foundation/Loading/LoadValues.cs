namespace Vovodediz.Foundation;

/// <summary>How far loading has come, and the announcements of a loaded game.</summary>
public sealed class LoadValues : ISavedValues
{
    public readonly BoolVariable isGameLoaded = new();
    public readonly BoolVariable isLoadingProgressBarFull = new();
    public readonly IntVariable loadedSceneType = new((int)LoadedSceneType.defaultScene);

    public readonly GameDataEvent m_OnGameLoaded = new();
    public readonly GameDataEvent m_OnGameLoadedFirstTimeInSession = new();
    public readonly GameEvent onUnreadableSaveAccepted = new();

    // When the previous run and this one began, in Unix seconds.
    public readonly IntVariable lastLaunchTimeStmp = new();
    public readonly IntVariable currentLaunchTimeStmp = new();

    public void Link(SaveFields save)
    {
        save.Keep(lastLaunchTimeStmp, data => ref data.lastLaunchTimeStmp);
        save.Keep(currentLaunchTimeStmp, data => ref data.currentLaunchTimeStmp);
        save.AtFirstLoad(NoteLaunch);
    }

    private void NoteLaunch()
    {
        lastLaunchTimeStmp.Value = currentLaunchTimeStmp.Value;
        currentLaunchTimeStmp.Value = (int)ServerTime.GetServerUnixTimeSeconds();
    }
}
