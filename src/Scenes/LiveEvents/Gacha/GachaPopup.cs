namespace Quillmoor.Scenes;

/// <summary>
/// The gacha board: a field of flagged mounds, of which the player digs up a few and collects what lay there. It takes the
/// game's values whole: its prizes may pay into any group.
/// </summary>
public static class GachaPopup
{
    public const string Name = "Gacha";

    private const int Columns = 5;
    private const float RevealDelay = 0.8f;
    private const float FooterY = -448;

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var popup = canvas.AddBarePopup(1500, 1040).Queued(ChestPopup.Priority);
        AddBackdrop(popup, shared);
        var field = popup.AddImage("gacha/ground").At(0, 0);
        field.Picture = shared.Gacha.m_GachaGround.Value ?? field.Picture;
        popup.AddRibbon("Gacha/TITLE", 900).At(0, 440);
        var prompt = popup.AddImage("ui/pill", 760, 84).At(0, FooterY);
        prompt.AddText("Gacha/DIGS_LEFT", Styles.White, 690, 60).At(0, 2);
        var collect = popup.AddButton("collect", "Rewards/COLLECT", Tone.Green, 420, 128).At(0, FooterY).Hidden();
        var holder = new GachaTile.FlagHolder(AddFlagSlots(popup), new IntVariable());

        // The flags fly over the whole board, so they are not part of their tiles.
        var grid = popup.AddBox("tiles");
        var flags = popup.AddBox("flags");
        var tiles = Enumerable.Range(0, GachaRandomizer.TARGET_REWARDS_COUNT)
            .Select(number => new GachaTile(grid, flags, number, PlaceOf(number), holder, shared))
            .ToDictionary(tile => tile.Item);

        var node = popup.Node;
        var picks = node.Add(new GachaPicks([.. tiles.Keys], shared.Gacha.keptBoard) { onPickKept = { shared.Save.m_OnSaveRequest.Raise } });
        var giver = popup.AddGiver(shared, "gacha", picks.FindSpotOf);
        var board = node.Add(new GachaRewardSetter(shared.Progress.furthestUnlockedChest, shared.Gacha.keptBoard)
        {
            m_RewardItems = [.. tiles.Keys],
            m_Giver = giver,
            m_PresetRewardsPerLevel = GachaPresets.Picked(),
            m_PresetNotSelectedRewardsPerLevel = GachaPresets.PassedOver(),
            onBoardDrawn = { shared.Save.m_OnSaveRequest.Raise },
        });
        var reveal = node.Add(new DelayedAction { m_Delay = RevealDelay, m_OnAction = { picks.RevealTheRest, prompt.Node.Hide } });

        prompt.With("COUNT", picks.picksLeft);
        popup.WhenShowing(giver.Clear).WhenShowing(board.SetRewards).WhenShowing(picks.Begin);
        popup.WhenShown(picks.DigAsKept).WhenShown(shared.MapRewards.onGachaBoardShown.Raise);
        picks.onEmptyTile.Add(item => tiles[item].Remove());
        picks.onPicked.Add(item => tiles[item].DigUp());
        picks.onPassedOver.Add(item => tiles[item].ShowWhatWasMissed());
        picks.onLastPick.Add(reveal.Execute);
        foreach (var (item, tile) in tiles)
            tile.Button.Does(() => picks.Pick(item));

        reveal.m_OnAction.Add(() => Sounds.Play("reward/streak"));
        reveal.m_OnAction.Add(() => popup.Offer(collect));
        // The board is let go of in the save that pays it.
        collect.Does(shared.MapRewards.onMapRewardClaimed.Raise, board.Collected, giver.Execute, popup.Hide);
        return popup.WhenHidden(shared.Track.onRewardPopupClosed.Raise);
    }

    private static Vector2 PlaceOf(int tile) => new((tile % Columns - 2) * 246, 196 - tile / Columns * 222);

    /// <summary>It hides the map, so that the camera can go back from its zoom unseen.</summary>
    private static void AddBackdrop(UIPopup popup, SharedValues shared)
    {
        var backdrop = popup.Overlay!.AddImage("islands/jungle/table").Filling();
        backdrop.Picture = shared.Gacha.m_GachaBackground.Value ?? shared.Islands.gameplayBackground.Value ?? backdrop.Picture;
        backdrop.Covers = true;
    }

    private static RectNode[] AddFlagSlots(UIPopup popup)
    {
        var barrel = popup.AddBox("barrel").At(812, -330);
        var count = GachaPicks.Allowed;
        var places = Enumerable.Range(0, count).Select(slot => float.Lerp(-45, 70, (slot + 0.5f) / count));
        RectNode[] slots = [.. places.Select(x => barrel.AddBox("slot").At(x, 92))];
        barrel.AddImage("gacha/barrel");
        return slots;
    }
}
