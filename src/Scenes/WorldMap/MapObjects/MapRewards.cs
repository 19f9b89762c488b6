namespace Quillmoor.Scenes;

/// <summary>Opens the reward that the pin has walked to, and puts the map right again afterwards.</summary>
public static class MapRewards
{
    public static void Add(WorldMapScene scene)
    {
        var (shared, chain) = (scene.Shared, scene.Track.Chain);
        var (rewards, manager) = (shared.MapRewards, scene.Track.Rewards);
        var reached = new NodeVariable();
        ChestPopup.AddQueue(scene.Root, shared);

        // A reward handed over at the start outranks the greetings, but its popup comes only once the pin has reached it.
        var levels = scene.Track.Levels;
        levels.onRewardLeftUnopened.Add(() =>
            UIPopupManager.ExpectStartPopup(levels.CurrentLevel.UnlockedMapReward is GachaMapObject ? GachaPopup.Name : ChestPopup.Name));

        shared.Track.onUnlockMapReward.Bind(manager, reached.Set);
        shared.Track.onChestStartOpen.Bind(manager, () => rewards.m_OnChestUnlock.Raise(reached.Value!));
        rewards.onGachaBoardShown.Bind(manager, scene.Camera.ResetZPosition);
        rewards.onGachaBoardShown.Bind(manager, () => scene.Camera.CenterOnTransformAnimated(reached.Value));
        rewards.onMapRewardClaimed.Bind(chain, chain.SetOpenedRewardID);
        manager.WhenDestroyed(manager.HideRewards);
    }
}
