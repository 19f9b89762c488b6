/*
 * Draws the star chest inside the stars pill and ties it to one StarPathProgressController, whose
 * signals and isLocked and isFilling flags drive the bar, prize icon, padlock and caption. A tap
 * goes through AddButton, which refuses or shows the star path popup. Opening an earned chest goes
 * through the celebration queue instead: AddOpening registers the entry, which raises the chest
 * request and lets the queue go on when the popup closes.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// The star chest in the map's top bar: locked at first, then a bar that the stars fill. It takes the game's values whole:
/// its chest may pay into any group.
/// </summary>
public static class MapStarChest
{
    public static void Add(WorldMapScene scene, CelebrationQueue queue)
    {
        var (shared, pill) = (scene.Shared, scene.Bars.Stars);
        var (path, chain) = (shared.StarPath, shared.PostLevel);
        var total = pill.Amount().At(0, 3);
        var bar = pill.AddBar(280, 66).At(0, 2);
        bar.Node.Require<Image>().Picture = null; // The pill is its track.
        // Siblings draw in order, so going first puts the bar behind the total, which was added
        // before it.
        bar.Node.SetAsFirstSibling();
        var holder = pill.AddBox("chest").At(Anchor.Right, -16, 0);
        var box = holder.AddImage("chests/star/closed", 116, 116);
        var prize = holder.AddImage("ui/coin", 62, 62).At(40, -34);
        var padlock = holder.AddImage("ui/lock", 62).At(34, -26);
        var sparkles = holder.AddSparkles(120);

        var chest = scene.AddLoadable("Star chest", new StarPathProgressController(scene.Map)
        {
            m_ProgressBar = bar,
            m_Text = bar.AddLabel("", total.Style, 170).At(0, 2),
            onStarChestBecameFull = { sparkles.Play, box.Bump },
        });
        var icon = chest.Node.Add(new StarPathMilestoneSetter(path.collectedStars)
        {
            updateCoinIcon = { (Action<string>)prize.CoinIcons().GetSprite },
            updateInventoryIcon = { prize.ItemIcons(shared).GetInventoryItemIcon },
        });
        chest.onCurrentStarsSet.Add(icon.SetCurrent);
        chest.onNextStarsSet.Add(icon.SetNext);
        // Bar and total share the same spot in the pill, so one flag swaps them: the bar while the
        // chest is filling, the total otherwise.
        var barOrTotal = pill.Node.Add(new ConditionalObjectActivator { m_OnTrueObject = bar.Node, m_OnFalseObject = total.Node });
        chest.isFilling.Watch(barOrTotal, barOrTotal.SetObject);
        prize.ShownWhile(chest.isFilling);
        var line = pill.AddText("Map/TO_NEXT_CHEST", Styles.White.Sized(Styles.SmallestSize), 360, 36).At(0, -58).ShownWhile(chest.isFilling);
        // A full chest waits to be opened, with no next chest to count towards yet.
        shared.PostLevel.starChestFull.Watch(line, full => line.Caption().Term = full ? "Rewards/OPEN" : "Map/TO_NEXT_CHEST");
        padlock.ShownWhile(chest.isLocked);
        AddButton(pill, chest, shared);

        var unlocking = chest.Node.Add(new StarChestUnlocking(scene.Map, chest, scene.Track.Levels)
        {
            onUnlocked = { sparkles.Play, pill.Bump, () => Sounds.Play("map/unlock"), () => Popups.Float("StarPath/UNLOCKED") },
            onFinished = { shared.Tutorial.onStarChestUnlocked.Raise },
        });
        // The post-level chain and the tutorial hand over by signals: the chain's wait starts the
        // unlocking, whose end raises onStarChestUnlocked. Closing the full-chest hint then
        // presents the queue, and only after that is the chain told that the reward is claimed.
        chain.onWaitingForStarChestTutorial.Bind(chest, unlocking.Play);
        shared.Tutorial.onFullStarChestHintClosed.Bind(chest, () => queue.Present(then: chain.starChestTutorialRewardClaimed.Raise));
        AddOpening(chest, queue, shared);
    }

    private static void AddButton(Image pill, StarPathProgressController chest, SharedValues shared)
    {
        var button = pill.AsButton("star-chest").RefusingWhile(shared.Track.isMapBusy);
        var unlockLevel = shared.StarPath.starChestUnlockLevel;
        // With both flags off, the lock is looked at only when the button calls Evaluate. A mere
        // change of isLocked must not shake the button or open the popup.
        var gate = pill.Node.Add(new BoolVarConditionalAction
        {
            condition = chest.isLocked,
            invokeOnAwake = false,
            subscribeToOnValueChanged = false,
            ifTrueListeners = { button.Refuse, () => Popups.Float("StarPath/LOCKED", ("level", unlockLevel.Value + 1)) },
            ifFalseListeners = { () => Popups.Show(StarPathPopup.Name) },
        });
        button.Does(gate.Evaluate);
    }

    private static void AddOpening(StarPathProgressController chest, CelebrationQueue queue, SharedValues shared)
    {
        var path = shared.StarPath;
        var lookUp = chest.Node.Add(new StarChestRewardRandomizer(path));
        var claim = chest.Node.Add(new CollectStars(path));
        // Open runs only if the chest is earned when the queue asks. It must lead to
        // queue.Continue, which onPopupClosed calls below, or the celebrations behind it would
        // keep waiting.
        queue.Add(() => chest.IsChestEarned, Open);

        void Open()
        {
            // The reward is picked before the request is raised, so that it is settled by the time
            // the chest opens.
            lookUp.Randomize();
            shared.Chests.chestOpenRequest.Raise(new StarChestConfig(path.collectedStars)
            {
                Source = "star_chest",
                m_TitleKey = "StarPath/CHEST_TITLE",
                m_ChestTemplate = ChestTemplate.Of("star"),
                m_OnChestHiddenEvents = { claim.Execute },

                // The bar shows this chest full while its popup waits behind others, and the next chest once it is open.
                onPopupShowing = { chest.RefreshWhenPopupOpen },
                onPopupClosed = { chest.Refresh, queue.Continue },
            });
        }
    }
}
