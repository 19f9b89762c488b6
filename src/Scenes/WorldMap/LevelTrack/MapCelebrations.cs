namespace Quillmoor.Scenes;

/// <summary>
/// What the stars and the islands pay out on the map, in the order in which it is presented. It takes the game's values
/// whole: each celebration's giver may pay into any group.
/// </summary>
public static class MapCelebrations
{
    public static CelebrationQueue Add(WorldMapScene scene)
    {
        var (shared, levels) = (scene.Shared, scene.Track.Levels);
        var queue = scene.Root.AddChild("Celebrations").Add(new CelebrationQueue(scene.Map, levels));
        MapIslands.AddWelcome(scene, queue);
        MapAnimals.Add(scene, queue);
        MapStarChest.Add(scene, queue);
        MapIslands.AddList(scene, queue);

        levels.onRewardLeftUnopened.Add(queue.LeaveToChain);
        shared.Track.onGameStart.Bind(queue, () => queue.InvokeOnTheNextFrame(queue.PresentOnArrival));
        scene.Track.Chain.m_OnStartedMovingToNextLevel.Add(queue.PresentBeforePinMoves);
        shared.IslandRewards.onCelebrationClosed.Bind(queue, queue.Continue);
        return queue;
    }

    /// <summary>Lets a popup go before the level entry, and the next celebration follow it.</summary>
    public static UIPopup AsCelebration(this UIPopup popup, SharedValues shared) =>
        popup.Queued(priority: 1).Festive().WhenHidden(shared.IslandRewards.onCelebrationClosed.Raise);
}
