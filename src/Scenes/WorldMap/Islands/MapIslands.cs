/*
 * Connects the map scene to the island list and to the welcome popup. Both methods add a component
 * to the celebration queue's node and queue two functions of it: one that tells whether something
 * is waiting, and one that acts on it. The popups are shown from the components' callbacks, not by
 * the queue entries directly.
 */
namespace Quillmoor.Scenes;

/// <summary>The map's ways to the island list and to an island's welcome.</summary>
public static class MapIslands
{
    public static void AddWelcome(WorldMapScene scene, CelebrationQueue queue)
    {
        var shared = scene.Shared;
        var welcome = queue.Node.Add(new WelcomeIslandPopupInvoker(shared.Islands, shared.IslandRewards)
        {
            onHasRewards = { () => Popups.Show(WelcomeIslandPopup.Name) },
        });
        queue.Add(() => welcome.IsGiftWaiting, welcome.CheckHasRewards);
    }

    public static void AddList(WorldMapScene scene, CelebrationQueue queue)
    {
        var (shared, previewed) = (scene.Shared, scene.Shared.IslandRewards.previewedIsland);
        var button = scene.Interface.AddIconButton("islands", "starpath/islands", Tone.Blue)
            .At(Anchor.TopRight, -930, MapBars.TopLine - 6).BesideNotch(HorizontalSafeAreaHandler.ScreenSide.right);
        button.AddBadge(48).ShownWhile(shared.Islands.islandAvailable).Amount().Text = "!";
        // Set before the list opens, so that it starts from the player's own island and not from
        // one previewed earlier.
        button.Does(() => previewed.Value = shared.Islands.currentIslandID.Value).Opens(IslandListPopup.Name);
        button.RefusingWhile(shared.Track.isMapBusy);

        var completion = queue.Node.Add(new IslandCompletion(scene.Map, scene.Track.Levels)
        {
            onIslandOpened = { previewed.Set, () => Popups.Show(IslandListPopup.OpeningName) },
        });
        queue.Add(() => completion.IsUnannounced, completion.Announce);
    }
}
