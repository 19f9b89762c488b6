using Vovodediz.WorldMap;

namespace Vovodediz.LiveEvents;

/// <summary>Restores the vode-ravidu event at every load, from the record that the save has handed to the facade, and, while it runs, looks once a second whether it has ended.</summary>
public sealed class VodeRaviduMonoController(ProgressValues progress, ChaptersDatabase chaptersDatabase) : Component, ILoadable
{
    private Routine? endCheck;

    public void Load(GameData data)
    {
        VodeRaviduAPI.SetDataFromSharedValues(progress.furthestUnlockedLevel.Value, chaptersDatabase);
        VodeRaviduAPI.OnGameLoaded();
    }

    public void StopEndEventCheck()
    {
        endCheck?.Stop();
        endCheck = null;
    }

    protected override void OnCreate() => VodeRaviduAPI.OnActivityChange.AddListener(OnActivityChange);

    protected override void OnDestroy()
    {
        VodeRaviduAPI.OnActivityChange.RemoveListener(OnActivityChange);
        StopEndEventCheck();
    }

    private void OnActivityChange(bool active)
    {
        Log.Info($"Current vode ravidu event activity state changed to: {active}.");
        if (!active)
        {
            StopEndEventCheck();
            return;
        }

        Log.Info($"Vode Ravidu Event Started By Player: {VodeRaviduAPI.IsEventActiveAndStartedByPlayer()}.");
        endCheck ??= StartRoutine(WatchTheEnd()).Ambient();
    }

    private IEnumerator<Wait> WatchTheEnd()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            if (VodeRaviduAPI.IsEventActive())
                continue;

            // The end may set up the next event at once, and that event needs a check of its own.
            endCheck = null;
            VodeRaviduAPI.OnEndEvent();
            yield break;
        }
    }
}
