using System.Text.Json;
using System.Text.Json.Serialization;
using Vovodediz.WorldMap;

namespace Vovodediz.LiveEvents;

/// <summary>
/// Restores the vode-ravidu event at every load, from the record that the save has handed to the facade, and, while it runs,
/// looks once a second whether it has ended. Its developer operations each write one line to the log.
/// </summary>
public sealed class VodeRaviduMonoController(ProgressValues progress, ChaptersDatabase chaptersDatabase) : Component, ILoadable
{
    /// <summary>A road's nodes point back at their road, which the printed episode shows once.</summary>
    private static readonly JsonSerializerOptions printed = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        ReferenceHandler = ReferenceHandler.IgnoreCycles,
    };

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

    public void _devPrintCurrentEpisodeData() => Log.Error(VodeRaviduAPI.GetCurrentEpisodeData() is { } episode
        ? JsonSerializer.Serialize(episode, printed)
        : "No more episodes available");

    public void _devMarkActiveEventStarted() => Do(VodeRaviduAPI.MarkActiveEventStartedByPlayer, "MarkActiveEventStartedByPlayer");

    public void _devIncrementLevelPlays() => Do(VodeRaviduAPI.IncrementLevelPlays, "IncrementLevelPlays");

    public void _devIncrementEpisodePlays() => Do(VodeRaviduAPI.IncrementEpisodePlays, "IncrementEpisodePlays");

    public void _devSetBigChestRewardClaimed() => Do(VodeRaviduAPI.SetBigChestRewardClaimed, "SetBigChestRewardClaimed");

    public void _devSetNextSmallChestRewardClaimed() => Do(VodeRaviduAPI.SetNextSmallChestRewardClaimed, "SetNextSmallChestRewardClaimed");

    public void _devPrintIsBigChestRewardClaimedStatus() =>
        Log.Error($"IsBigChestRewardClaimed Status: {VodeRaviduAPI.IsBigChestRewardClaimed()}.");

    public void _devPrintEventStartedByPlayer() =>
        Log.Error($"Vode Ravidu Event Started By Player: {VodeRaviduAPI.IsEventActiveAndStartedByPlayer()}.");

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

    private static void Do(Action operation, string line)
    {
        operation();
        Log.Error(line);
    }
}
