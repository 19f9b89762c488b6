/*
 * Builds the row of island tiles for two popups: a list whose tiles lead to a preview, and a
 * celebration that shows a lock springing open. AddTiles makes the tiles for both, and Build alone
 * turns them into buttons. When the popup is shown, the row is first centred and then a local
 * event starts any unlock animation. The chosen island comes from previewedIsland, which decides a
 * tile's look once, as it is built.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// All islands in a row, with their stars and their locks. It takes the game's values whole: it is a celebration, whose giver
/// may pay into any group.
/// </summary>
public static class IslandListPopup
{
    public const string Name = "IslandList";
    public const string OpeningName = "IslandOpened";

    private const float ViewWidth = 1560;

    /// <summary>
    /// Tint of a locked island's picture. SpringOpen starts from the same colour, so the change to
    /// white begins without a jump.
    /// </summary>
    private static readonly Color dusk = Color.Rgb(0x6f7f8c);

    /// <summary>The list from which a click leads to an island's preview.</summary>
    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var popup = canvas.AddPopup("IslandList/TITLE", ViewWidth + 110, 740, Tone.Blue).Queued().Closable();
        foreach (var (island, tile) in AddTiles(popup, shared).Index())
        {
            // The previewed island is set before the preview opens, so that the preview finds the
            // tapped one. The index counts from zero and the button's name from one.
            tile.AsButton($"island/{island + 1}")
                .Does(() => shared.IslandRewards.previewedIsland.Value = island)
                .Opens(IslandPreviewPopup.Name);
        }

        shared.Islands.reloadMapRequest.Bind(popup, popup.Hide);
        return popup;
    }

    /// <summary>The list as it is shown when an island is finished, for the lock to spring off the next one.</summary>
    public static UIPopup BuildOpening(Node canvas, SharedValues shared)
    {
        var popup = canvas.AddPopup("IslandList/OPENED", ViewWidth + 110, 780).AsCelebration(shared);
        // The returned tiles are not made into buttons here, so in this popup they cannot be
        // tapped through to a preview.
        AddTiles(popup, shared);
        // The button closes the list; the voyage itself starts from the island's signpost or its preview.
        popup.BackButton = popup.AddFooter().AddButton("continue", "IslandList/CONTINUE", Tone.Green, 480, 128).Does(popup.Hide);
        return popup;
    }

    private static List<Image> AddTiles(UIPopup popup, SharedValues shared)
    {
        var list = popup.AddScrollList(ViewWidth, 560, Axis.Horizontal).At(Anchor.Top, 0, -400);
        var onShown = new GameEvent();
        // ToList makes the tiles at once. Left lazy, they would be added after the coming-soon
        // panel below, and again at each enumeration.
        var tiles = Enumerable.Range(0, shared.Islands.perIslandLevelCount.Count)
            .Select(island => AddTile(list.Content, island, onShown, shared))
            .ToList();

        var comingSoon = list.Content.AddInset(340, 500);
        comingSoon.AddImage("map/boat", 220, 220).At(0, 70);
        comingSoon.AddText("Map/COMING_SOON", Styles.Ink, 290, 110).At(0, -130);

        var scroller = list.Node.Add(new IslandSelectionScroller(list, shared.IslandRewards.previewedIsland)
        {
            m_CenteringTime = 0.6f,
            m_AnimationCurve = Curve.EaseInOut(),
        });
        // Centring is asked for first, so that the chosen tile is being brought into view when the
        // unlock animation is triggered.
        popup.WhenShown(scroller.CenterOnTile).WhenShown(onShown.Raise);
        return tiles;
    }

    private static Image AddTile(RectNode row, int island, GameEvent onShown, SharedValues shared)
    {
        var (islands, progress) = (shared.Islands, shared.Progress);
        // The ! demands a metadata record for each index below perIslandLevelCount.Count; a
        // missing one fails as the tile is built.
        var record = islands.metaData.GetDataByIslandID(island)!;
        var isChosen = island == shared.IslandRewards.previewedIsland.Value;
        var tile = row.AddImage(isChosen ? "ui/cell-selected" : "ui/cell", 430, 510);
        var picture = tile.AddThumbnail(record, 384).At(0, 88).Tinted(dusk);
        var padlock = picture.AddImage("ui/lock", 130);
        var sparkles = picture.AddSparkles(220);
        tile.AddText(record.islandNameKey, isChosen ? Styles.On(Tone.Green, 40) : Styles.Ink.Sized(40), 380, 56).At(0, -90);
        tile.AddText("IslandList/STARS_HERE", isChosen ? Styles.On(Tone.Green, Styles.SmallestSize) : Styles.Note, 380, 32).At(0, -140);
        var score = tile.AddPill("ui/star", 250, 68).At(0, -194);
        score.BlocksPointer = false;
        var badge = tile.AddImage("ui/button-red", 160, 76).At(Anchor.TopRight, -92, -54).Hidden();
        badge.AddText("IslandList/NEW", Styles.On(Tone.Red, 30), 124, 44).At(0, 6);

        tile.Node.Add(new IslandScorePresenter(progress.starsPerLevelPerIsland, island)
        {
            m_TargetText = score.Amount(),
            m_OnErrorRetreivingData = { tile.Node.Hide },
        });
        tile.Node.Add(new IslandBadgeController(islands, progress)
        {
            m_ID = island,
            m_FurthestUnlockedLevel = islands.furthestUnlockedIsland,
            m_Badge = badge.Node,
        });
        // Two ways to the same end: the standard unlock clears the lock and the tint at once, the
        // animated one does so through SpringOpen, after onShown and a delay of 0.8.
        var locked = tile.Node.Add(new IslandLockedStateManager(islands)
        {
            m_ID = island,
            m_AnimationTrigger = onShown,
            m_AnimDelay = 0.8f,
            m_OnStandardUnlock = { padlock.Node.Hide, () => picture.Color = Color.White },
            m_OnAnimatedUnlock = { () => SpringOpen(padlock, picture), sparkles.Play, () => Sounds.Play("map/unlock") },
        });
        // Islands past the furthest unlocked one are not checked, so they keep the padlock and the
        // dusk tint they were built with.
        if (island <= islands.furthestUnlockedIsland.Value)
            locked.CheckUnlock();

        IslandTileFriends.Add(tile, island, shared);
        return tile;
    }

    private static void SpringOpen(Image padlock, Image picture) => Tweens.Progress(padlock, 0.6f, t =>
    {
        // The padlock hops and falls: its height is zero at t = 0, peaks near 38 at t = 0.3, is
        // back to zero at 0.6 and ends at -168. It moves 70 sideways meanwhile, and has faded out
        // at t = 1.
        padlock.At(70 * t, 420 * t * (0.6f - t)).Turned(-70 * t).Color = Color.White.WithAlpha(1 - t * t);
        picture.Color = Color.Lerp(dusk, Color.White, t);
    });
}
