namespace Quillmoor.Scenes;

/// <summary>Offers the daily gift in the map's start queue, at the run's first map and whenever the local date has changed.</summary>
public static class MapDailyReward
{
    private static readonly RunLocal<DateTime?> lastCheck = new(() => null);

    /// <summary>Counts the player's returns to the game, in every scene, for as long as the game runs.</summary>
    public static void AddReturnCounter(Node kept, SharedValues shared)
    {
        var counter = kept.AddChild("Daily reward returns").Add(new DailyRewardReturnCounter(shared.DailyReward, shared.Load));
        shared.Load.m_OnGameLoaded.Bind(counter, counter.Load);
    }

    public static void Add(WorldMapScene scene)
    {
        var shared = scene.Shared;
        var node = scene.Root.AddChild("Daily reward");
        var controller = node.Add(new DailyRewardController(shared.DailyReward, shared.Progress.furthestUnlockedLevel));
        var setter = node.Add(new DailyRewardDataSetter(shared.DailyReward, shared.Progress, shared.Boosters));
        controller.onRewardRecalc.Add(setter.SetData);
        controller.onDailyRewardAvailable.Add(() => Popups.Show(DailyRewardsPopup.Name));

        shared.Load.m_OnGameLoaded.Bind(node, () => CheckWhenDue(controller));
        node.Add(new DateWatch { onReturn = { () => CheckWhenDue(controller) } });
    }

    private static void CheckWhenDue(DailyRewardController controller)
    {
        var today = Clock.LocalNow.Date;
        if (lastCheck.Value == today)
            return;

        lastCheck.Value = today;
        controller.CheckDailyRewardClaimed();
    }

    /// <summary>Looks at the date again when the game comes back from the background.</summary>
    private sealed class DateWatch : Component
    {
        public CallbackEvent onReturn { get; } = new();

        protected override void OnPause(bool isPaused)
        {
            if (!isPaused)
                onReturn.Invoke();
        }
    }
}
