namespace Quillmoor.Scenes;

/// <summary>
/// The level's ranking beside a level's entry and victory popups: the three best scores with their players' portraits and
/// names, and the player's own best.
/// </summary>
public static class ScoreRankingPanel
{
    private const float Width = 440;
    private const float Height = 640;
    private const float SlotHeight = 150;

    /// <summary>What the connect button adds under the slots.</summary>
    private const float ConnectRoom = 100;

    /// <summary>The player's own best stands this far over the panel's foot, or over the connect button.</summary>
    private const float PlayersBestY = 46;

    private const float SlotEntranceStep = 0.08f;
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
            shared.LevelTypes, shared.LevelBuild.useTestLevels, shared.Stars.starPointsForTheFirstCard, shared.Login.facebookProfilePicture);
        var ranking = scene.AddLoadable("Score ranking", new ScoreRankingMonoController(inputs, shared.ScoreRanking.isScoreRankingActive));
        var levels = shared.Progress.starsPerLevelPerIsland;
        DeveloperOperations.Add(ranking.Node, DeveloperOperations.Operation.WithNumber(nameof(ScoreRankingMonoController._devPrintLevelScoreRanking),
            "Prints the score ranking of a level.", "the level's index, from 0", index =>
            {
                // A ranking is made up for any number, so one past the saga's levels would show players of no level.
                if (index < 0 || index >= levels.Count)
                    Log.Error($"There are levels 0 to {levels.Count - 1}, not {index}.");
                else
                    ScoreRankingMonoController._devPrintLevelScoreRanking(index);
            }));
    }

    /// <summary>
    /// Stands right of the popup, with the player's own best under the slots; it is worked out as the popup shows and enters,
    /// slot by slot, once the popup is in place. With <paramref name="connect"/>, a player who is not connected to the social
    /// network finds the way to connect under it. Only a saga level has a ranking, since the save keeps the best scores of
    /// those alone: over a chapter or road level, <paramref name="isSagaLevel"/> keeps it hidden.
    /// </summary>
    public static void Add(UIPopup popup, SharedValues shared, bool connect = false, Func<bool>? isSagaLevel = null)
    {
        var panel = popup.AddImage("ui/paper", Width, Height).At(Anchor.Right, Width / 2 + 30, 0);
        var title = panel.AddText("Ranking/TITLE", Styles.Ink.Sized(36), Width - 40, 80).At(Anchor.Top, 0, -56);
        var column = panel.AddColumn(12);
        var slots = Enumerable.Range(0, BaseScoreRankingModel.USER_RANKING_ON_SINGLE_LEVEL_AMOUNT)
            .Select(place => AddSlot(column, place, shared)).ToList();
        var best = panel.AddBox("best", Width - 60, 50);
        best.AddText("Ranking/YOUR_BEST", Styles.Ink.Sized(30).Left, Width - 220, 50).At(Anchor.Left, (Width - 220) / 2, 0);
        var score = best.AddLabel("", Styles.Ink.Sized(36).Right, 170, 50).At(Anchor.Right, -85, 0);
        var button = panel.AddButton("ranking-connect", "Settings/CONNECT", Tone.Blue, Width - 120, 84).At(Anchor.Bottom, 0, 56)
            .Opens(ConnectToFacebookPopup.Name);
        var view = panel.Node.Add(new ScoreRankingView
        {
            Level = shared.Progress.currentLevelID,
            _currentLevelPlayerRanking = shared.ScoreRanking.currentLevelPlayerRanking,
            _scoresList = slots,
            _scoreRankingRoot = panel.Node,
            _top3Image = title.Node,
            _playerScoreTextHolder = best,
            _playerScoreText = score,
            ShowScore = true,
            _isFacebookConnected = shared.Login.isFacebookConnected,
            _facebookButton = button.Node,
            _showFbButtonHere = connect,
        });
        button.Node.SetActive(connect);
        Fit();
        var ranked = false;
        popup.WhenShowing(() =>
        {
            ranked = isSagaLevel?.Invoke() ?? true;
            if (ranked)
                Refresh();
            view.HoldAnimation();
        });
        var isUp = false;
        popup.WhenShown(() =>
        {
            isUp = true;
            if (ranked)
                view.StartAnimation();
        });
        popup.WhenHidden(() => isUp = false);

        // A player who connects from the popup, by its own button or another way, sees the ranking as a connected player's
        // at once: the button goes, and the player's own place reads as the player's.
        shared.Login.isFacebookConnected.BindAlways(panel.Node, _ => RefreshWhileUp());

        // The friends' saves come one by one after the sign-in: each takes its place in the open ranking as it arrives, the
        // slots filled again where they stand, with no second entrance.
        AccountObjects.Parts.Friends.publicSaveArrived.BindAlways(panel.Node, RefreshWhileUp);
        panel.Node.SetActive(false);

        void RefreshWhileUp()
        {
            if (isUp && ranked)
                Refresh();
        }

        void Refresh()
        {
            view.Refresh();
            Fit();
        }

        // The panel has the button's room only while the button shows, so that a connected player's list has no gap under it.
        void Fit()
        {
            var room = button.Node.ActiveSelf ? ConnectRoom : 0;
            panel.Box().SizeDelta = new Vector2(Width, Height + room);
            column.At(0, -30 + room / 2);
            best.At(Anchor.Bottom, 0, PlayersBestY + room);
        }
    }

    /// <summary>
    /// A place: its medal, a portrait over the stand-in of one, the name (or the player's own label) and the score, on one of
    /// three backgrounds; it pops in a moment after the one above it.
    /// </summary>
    private static ScoreRankingSlotView AddSlot(RectNode column, int place, SharedValues shared)
    {
        var slot = column.AddBox("slot", Width - 40, SlotHeight - 12);
        var backgrounds = new[] { PlayerTint, Color.White, HardLevelTint }.Select(tint =>
        {
            var background = slot.AddInset(Width - 40, SlotHeight - 12);
            background.Color = tint;
            return background.Node;
        }).ToArray();
        slot.AddImage(LeaderboardLooks.Medal(place + 1)!, 52, 58).At(Anchor.Left, 36, 0);
        slot.AddImage("leaderboard/you", 84, 84).At(Anchor.Left, 112, 0);
        var avatar = slot.AddImage("leaderboard/you", 84, 84).At(Anchor.Left, 112, 0);
        var names = slot.AddBox("name", 236, 40).At(Anchor.Left, 284, 22);
        var name = names.AddLabel("", Styles.Ink.Sized(30).Left, 236, 40);
        var mine = slot.AddText(BaseScoreRankingModel.PLAYER_NAME_KEY, Styles.Ink.Sized(30).Left, 236, 40).At(Anchor.Left, 284, 22);
        var score = slot.AddLabel("", Styles.Ink.Sized(36).Left, 236, 44).At(Anchor.Left, 284, -22);
        var view = slot.Add(new ScoreRankingSlotView
        {
            _userImage = avatar,
            _name = name,
            _nameHolder = names,
            _myNameHolder = mine.Node,
            _score = score,
            _playerBg = backgrounds[0],
            _notPlayerBg = backgrounds[1],
            _notPlayerHardLevelBg = backgrounds[2],
            _isHardLevel = shared.Progress.isHardLevel,
            _isFacebookConnected = shared.Login.isFacebookConnected,
        });
        view._animation.Add(() => slot.PopIn(place * SlotEntranceStep));
        return view;
    }
}
