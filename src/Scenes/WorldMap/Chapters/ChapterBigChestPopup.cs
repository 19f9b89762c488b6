namespace Quillmoor.Scenes;

/// <summary>
/// The big chest at the end of a chapter road: its rewards, drawn and saved as it first opens and shown the same until they are
/// paid, and Collect, which marks the chest claimed and pays them in one save. It takes the game's values whole: its giver may pay into any group.
/// </summary>
public static class ChapterBigChestPopup
{
    public const string Name = "ChapterBigChest";

    private const int Slots = 4;

    /// <summary>Set, the next chest is built for a developer's look: it keeps no rewards that it draws, and Collect pays nothing.</summary>
    private static readonly RunLocal<bool> forALook = new(() => false);

    public static void BuildNextForALook() => forALook.Value = true;

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var lookOnly = forALook.Value;
        forALook.Value = false;
        var chapters = shared.Chapters;
        var popup = canvas.AddPopup("Chapters/BIG_CHEST", 1100, 860, Tone.Purple);
        popup.AddRays(700).At(0, 150);
        popup.AddImage("chests/temple/closed", 300, 300).At(0, 150).PopIn();
        var row = popup.AddRow(24).At(0, -140);
        List<Node> slots = [.. Enumerable.Range(0, Slots).Select(slot => (Node)row.AddBox($"slot-{slot}", 190, 220))];
        var collect = popup.AddFooter().AddButton("collect", "Rewards/COLLECT", Tone.Green, 420, 128);

        var node = popup.Node;
        var giver = popup.AddGiver(shared, "chapter_big_chest");
        var setter = node.Add(new ChapterChestPopupSetter
        {
            chaptersState = chapters.chaptersState,
            selectedChapter = chapters.selectedChapterOnMap,
            rewardsParents = slots,
            CoinsRewardTemplate = Coins,
            DailyRewardBonusTemplate = Daily,
            ItemRewardTemplate = parent => Item(parent, shared),
            rewardsSetter = node.Add(new RewardsGiver_RewardsSetter(giver)),
            keepsDrawnRewards = !lookOnly,
        });
        setter.onRewardsDrawn.Add(shared.Save.m_OnSaveRequest.Raise);
        setter.SetPopup();
        foreach (var slot in slots.Skip(setter.rewards.Count))
            slot.Hide();

        if (lookOnly)
        {
            collect.Does(popup.Hide);
            return popup;
        }

        collect.Does(
            collect.Node.Hide,
            setter.SetRewardsBeforeCollect,
            () => chapters.chaptersState.Value.SetBigChestRewardClaimed(chapters.selectedChapterOnMap.Value),
            giver.Execute,
            popup.Hide);
        return popup;
    }

    private static (Image Icon, Label Amount) Slot(Node parent)
    {
        var cell = ((RectNode)parent).AddCell("ui/coin", 180);
        return (cell.Icon(), cell.AddLabel("", Styles.Ink.Sized(44), 170).At(0, -120));
    }

    private static CoinsChapterChestRewardUI Coins(Node parent)
    {
        var (_, amount) = Slot(parent);
        return amount.Node.Add(new CoinsChapterChestRewardUI { setAmount = { amount.SetText } });
    }

    private static DailyBonusChapterChestRewardUI Daily(Node parent)
    {
        var (icon, amount) = Slot(parent);
        icon.Picture = Picture.Named("ui/calendar");
        return amount.Node.Add(new DailyBonusChapterChestRewardUI { setAmount = { rise => amount.Text = "+" + Localization.Number(rise) } });
    }

    private static ItemChapterChestRewardUI Item(Node parent, SharedValues shared)
    {
        var (icon, amount) = Slot(parent);
        return amount.Node.Add(new ItemChapterChestRewardUI
        {
            getSprite = { icon.ItemIcons(shared).GetInventoryItemIcon },
            setAmount = { count => amount.Text = $"x{count}" },
        });
    }
}
