namespace Quillmoor.Scenes;

/// <summary>
/// The level's ranking beside a level's entry and victory popups: the three best scores with their players' portraits and
/// names, and the player's own best.
/// </summary>
public static class ScoreRankingPanel
{
    private const float Width = 440;
    private const float SlotHeight = 150;

    /// <summary>What the connect button adds under the slots.</summary>
    private const float ConnectRoom = 100;
    private static readonly Color PlayerTint = Color.Rgb(0xffe7a0);

    /// <summary>Another player's place on a hard level takes on the red of the hard levels.</summary>
    private static readonly Color HardLevelTint = Color.Rgb(0xf4c6c0);

    /// <summary>Restores the ranking at every load of the map, where the friends and the best scores are known.</summary>
    public static void AddTo(WorldMapScene scene)
    {
        var shared = scene.Shared;
        var inputs = new ScoreRankingInputs(
            shared.Progress.furthestUnlockedLevel, LeaderboardFakeUsersDatabase.Shipped(MapLeaderboard.Portraits()),
            AccountObjects.Parts.Friends, shared.StreakMeter.rewardedStreakDictionaries, shared.Progress.coinsPerLevelPerIsland,
            shared.LevelTypes, shared.LevelBuild.useTestLevels, shared.Stars.starPointsForTheFirstCard);
        var ranking = scene.AddLoadable("Score ranking", new ScoreRankingMonoController(inputs, shared.ScoreRanking.isScoreRankingActive));
        DeveloperOperations.Add(ranking.Node, DeveloperOperations.Operation.WithNumber(nameof(ScoreRankingMonoController._devPrintLevelScoreRanking),
            "Prints the score ranking of a level.", "the level's index, from 0", ScoreRankingMonoController._devPrintLevelScoreRanking));
    }

    /// <summary>
    /// Stands right of the popup, and refreshes as the popup shows; with <paramref name="connect"/>, a player who is not
    /// connected to the social network finds the way to connect under it. Only a saga level has a ranking, since the save
    /// keeps the best scores of those alone: over a chapter or road level, <paramref name="isSagaLevel"/> keeps it hidden.
    /// </summary>
    public static void Add(UIPopup popup, SharedValues shared, bool connect = false, Func<bool>? isSagaLevel = null)
    {
        var room = connect ? ConnectRoom : 0;
        var panel = popup.AddImage("ui/paper", Width, 640 + room).At(Anchor.Right, Width / 2 + 30, 0);
        panel.AddText("Ranking/TITLE", Styles.Ink.Sized(36), Width - 40, 80).At(Anchor.Top, 0, -56);
        var column = panel.AddColumn(12).At(0, -30 + room / 2);
        var slots = Enumerable.Range(0, BaseScoreRankingModel.USER_RANKING_ON_SINGLE_LEVEL_AMOUNT)
            .Select(place => AddSlot(column, place, shared)).ToList();
        var button = panel.AddButton("ranking-connect", "Settings/CONNECT", Tone.Blue, Width - 120, 84).At(Anchor.Bottom, 0, 56)
            .Opens(ConnectToFacebookPopup.Name);
        var view = panel.Node.Add(new ScoreRankingView(shared.Progress, shared.ScoreRanking.currentLevelPlayerRanking)
        {
            _scoresList = slots,
            _isFacebookConnected = shared.Login.isFacebookConnected,
            _showFbButtonHere = connect,
            onAvailable = { panel.Node.SetActive },
            onFacebookButton = { button.Node.SetActive },
        });
        popup.WhenShowing(() =>
        {
            if (isSagaLevel?.Invoke() ?? true)
                view.Refresh();
        });
        panel.Node.SetActive(false);
    }

    private static ScoreRankingSlotView AddSlot(RectNode column, int place, SharedValues shared)
    {
        var slot = column.AddInset(Width - 40, SlotHeight - 12);
        slot.AddImage(LeaderboardLooks.Medal(place + 1)!, 52, 58).At(Anchor.Left, 36, 0);
        var avatar = slot.AddImage("leaderboard/you", 84, 84).At(Anchor.Left, 112, 0);
        var name = slot.AddLabel("", Styles.Ink.Sized(30).Left, 236, 40).At(Anchor.Left, 284, 22);
        var score = slot.AddLabel("", Styles.Ink.Sized(36).Left, 236, 44).At(Anchor.Left, 284, -22);
        return slot.Node.Add(new ScoreRankingSlotView
        {
            _isHardLevel = shared.Progress.isHardLevel,
            onShown = { slot.Node.SetActive },
            onBackground = { background => slot.Color = background switch
            {
                ScoreRankingSlotView.Background.Player => PlayerTint,
                ScoreRankingSlotView.Background.NotPlayerHardLevel => HardLevelTint,
                _ => Color.White,
            } },
            onName = { text => name.Text = text },
            onAvatar = { picture => avatar.Picture = Picture.Named(picture ?? "leaderboard/you") },
            onScore = { points => score.Text = Localization.Number(points) },
        });
    }
}
