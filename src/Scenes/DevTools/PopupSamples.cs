namespace Quillmoor.Scenes;

/// <summary>
/// Opens a popup of the registry at once, out of its flow, for a developer's look. Where its flow would have given it what it
/// shows and nothing of that is there, it is given a sample from the game's own configuration: the current chapter's road and chests,
/// this week's daily gift, the round of the rewind ladder and of the hunt at which the player stands, a bundle of the shop, a
/// video's coins, a friend to compare with. A sample pays nothing and is no part of the save: what it set is put back as the popup closes.
/// </summary>
public static class PopupSamples
{
    /// <returns>Whether the registry holds such a popup.</returns>
    public static bool Show(SharedValues shared, string name)
    {
        if (!PopupDatabase.Current.Names.Contains(name))
            return false;

        var putBack = Fill(shared, name);
        var popup = UIPopup.GetPopup(name);
        if (popup is null)
        {
            putBack();
            return false;
        }

        popup.WhenHidden(putBack);
        UIPopupManager.ShowPopup(popup, addToQueue: false, instantAction: false);
        return true;
    }

    /// <summary>Sets what the popup will show, and returns what puts it back.</summary>
    private static Action Fill(SharedValues shared, string name)
    {
        switch (name)
        {
            case ChestPopup.Name:
                return ChapterChest(shared.Chapters, shared.Chests);
            case ChapterRoadPopup.Name:
                return ChapterRoad(shared.Chapters, shared.ChapterLevels);
            case ChapterBigChestPopup.Name:
                ChapterBigChestPopup.BuildNextForALook();
                return () => { };
            case DailyRewardsPopup.Name:
                return DailyGift(shared);
            case RewindRoundEntryPopup.Name:
                return RewindRound(shared.RewindEvent, shared.LiveEvents.rewindEventSaveData.Value);
            case HiddenObjectsRoundPopup.Name:
                return HuntRound(shared.HiddenObjects, shared.LiveEvents.hiddenObjectsSave.Value);
            case ShopPopups.SummaryName:
                return Bundle(shared.Shop);
            case FreeCreditsPopups.SummaryName:
                var (_, most) = RewardsConfigController.GetVideoRewardConfig(shared.Progress.furthestUnlockedLevel.Value);
                FreeCreditsPopups.ShowNextSummaryOnly((int)most);
                return () => { };
            case ComparePlayersPopup.Name:
                Friend(shared);
                return () => { };
            default:
                return () => { };
        }
    }

    /// <summary>
    /// The next chest on the current chapter's road, with the rewards that it keeps or, before they are drawn, as the road
    /// draws them; whatever chest was open before is not shown again.
    /// </summary>
    private static Action ChapterChest(ChapterValues chapters, ChestValues chests)
    {
        var (config, title) = (chests.m_CurrentlySetConfig.Value, chests.chestTitleKey.Value);
        var chest = chapters.currentChestToOpenIndex.Value;
        var kept = chapters.chaptersState.Value.GetSmallChestRewards(chapters.selectedChapterOnMap.Value, chest);
        var drawn = new RewardCollection();
        foreach (var reward in kept?.ConvertAll(reward => reward.ToModel()) ?? ChapterRewardGenerator.GetRewardsForChest(chest, false))
            drawn.Add(reward);

        var sample = new ShownChest(new ChapterChestConfig(drawn) { Source = "", m_ChestTemplate = ChestTemplate.Of("wood"), m_OnRewardsClaimed = new() })
        {
            Source = "chapter_chest",
            m_TitleKey = "Chapters/SMALL_CHEST",
            m_ChestTemplate = ChestTemplate.Of("wood"),
        };
        (chests.m_CurrentlySetConfig.Value, chests.chestTitleKey.Value) = (sample, sample.TitleKey);
        return () => (chests.m_CurrentlySetConfig.Value, chests.chestTitleKey.Value) = (config, title);
    }

    /// <summary>The selected chapter's road with the player's stars on it, where no road was readied.</summary>
    private static Action ChapterRoad(ChapterValues chapters, ChapterLevelValues levels)
    {
        if (chapters.currentChapterTemplateVariable.Value is not null)
            return () => { };

        var (toLoad, start, level, reset) = (chapters.chapterToLoadId.Value, chapters.GlobalCurrentStartingLevelID.Value,
            levels.chapter_currentLevel.Value, chapters.resetCurrentSelectedLevelID.Value);
        ChapterManager.ReadyRoad(chapters, levels, ChaptersDatabase.Load(), chapters.selectedChapterOnMap.Value);
        return () =>
        {
            (chapters.currentChapterTemplateVariable.Value, chapters.chapterToLoadId.Value) = (null, toLoad);
            chapters.GlobalCurrentStartingLevelID.Value = start;
            (levels.chapter_currentLevel.Value, chapters.resetCurrentSelectedLevelID.Value) = (level, reset);
            chapters.currentStarsCollection.Clear();
        };
    }

    /// <summary>This week's gifts for the player's level, as the gift draws them, where none are drawn yet.</summary>
    private static Action DailyGift(SharedValues shared)
    {
        var week = shared.DailyReward.dailyRewardDayDataCollection;
        if (week.dayData.Count > 0)
            return () => { };

        new DailyRewardDataSetter(shared.DailyReward, shared.Progress, shared.Boosters).SetData();
        return () => week.dayData = [];
    }

    /// <summary>The ladder's round at which the player stands, of the first occurrence of the configuration, where none runs.</summary>
    private static Action RewindRound(RewindEventValues values, RewindEventSaveData save)
    {
        if (values.rewindTemplate.Value is not null || RewindEventConfigController.GetTemplates().FirstOrDefault() is not { } template)
            return () => { };

        var round = values.rewindRound.Value;
        (values.rewindTemplate.Value, values.rewindRound.Value) = (template, template.GetLevelData(save.roundData));
        return () => (values.rewindTemplate.Value, values.rewindRound.Value) = (null, round);
    }

    /// <summary>
    /// The hunt's round at which the player stands, of the first occurrence of the configuration, where none runs; it books
    /// neither its end nor a win.
    /// </summary>
    private static Action HuntRound(HiddenObjectsValues values, HiddenObjectsSaveData save)
    {
        HiddenObjectsRoundPopup.BuildNextForALook();
        if (values.hiddenObjectsTemplate.Value is not null || HiddenObjectsConfigController.GetTemplates() is not [var template, ..])
            return () => { };

        var round = values.hiddenObjectsRound.Value;
        (values.hiddenObjectsTemplate.Value, values.hiddenObjectsRound.Value) =
            (template, template.rounds[Math.Clamp(save.currentRoundIndex, 0, template.rounds.Count - 1)]);
        return () => (values.hiddenObjectsTemplate.Value, values.hiddenObjectsRound.Value) = (null, round);
    }

    /// <summary>A bundle of the shop with coins and items, where nothing was bought in this run.</summary>
    private static Action Bundle(ShopValues shop)
    {
        var bundles = ShopObjects.Controller?.standardShopBundles ?? [];
        if (shop.lastlyBoughtShopBundleCustomData is not null || bundles.Count == 0)
            return () => { };

        shop.lastlyBoughtShopBundleCustomData = bundles.Select(bundle => bundle.customData)
            .OrderByDescending(bundle => bundle.inventoryItems.Count > 0 && bundle.Credits > 0).First();
        return () => shop.lastlyBoughtShopBundleCustomData = null;
    }

    /// <summary>A sample friend and the player's own game, when no friend's pin was tapped.</summary>
    private static void Friend(SharedValues shared)
    {
        var friends = shared.Friends;
        if (friends.friendName.Value != "")
            return;

        (friends.friendName.Value, friends.friendSagaMaxLevel.Value, friends.friendSagaStarsAmount.Value) = ("Dara", 7, 14);
        (friends.friendVodeRaviduMaxLevel.Value, friends.friendVodeRaviduStarsAmount.Value) = (-1, 0);
        new Vovodediz.Backend.ComparePlayersPopupPlayerDataManager(friends, shared.Progress.starsPerLevelPerIsland,
            shared.ChapterLevels.chapterStars).PreparePopupData();
    }

    /// <summary>
    /// Shows a chest's cards and pays none of them: its givers are handed no rewards, and they are not asked to pay, which
    /// would save the game, as the cards leave.
    /// </summary>
    private sealed class ShownChest(AnimatedChestConfig drawn) : AnimatedChestConfig
    {
        public override List<AnimatedChestRewardData>? GetReward() => drawn.GetReward();

        public override List<BaseRewardModel> GetRewardList() => [];

        public override void RaiseOnChestHiddenEvents() => m_OnChestHiddenEvents.Invoke();
    }
}
