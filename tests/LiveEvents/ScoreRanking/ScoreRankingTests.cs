/*
 * Covers the level score ranking from its numbers up to the screen. The first tests build single
 * views from bare nodes and variables and read back what is shown. The later ones drive a whole
 * game through GameDriver, then compare the texts on screen with what ScoreRankingAPI returns for
 * the same level. Levels are addressed there by a flat index from zero, so index 22 is level 23
 * and index 45 is level 46.
 */
using Vovodediz.CardGame;

namespace Quillmoor.Tests;

public sealed class ScoreRankingTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData(1, 42, 547, 730)]
    [InlineData(2, 42, 547, 1460)]
    public void TheSimulatedScoresFollowTheLevelsStarGoals(int strongest, int first, int second, int third)
    {
        // These inputs fix the expected numbers: 730 × 0.75 is 547.5, and the second score is 547,
        // without the fraction. Doubling bot1ScoreMultiplier doubles the third score to 1460 and
        // leaves the other two as they were.
        GeneralGameConfigController.SetConfig(new GeneralGameConfig { avgStreakLength = 4, addPoints = 200, twoStarModiffier = 0.75f });
        ScoreRankingConfigController.SetConfig(new ScoreRankingConfig { bot1ScoreMultiplier = strongest });
        var streaks = new RewardedStreakDictionaries();
        streaks.streakStarPoints[StreakRewardType.gold] = 10;
        streaks.streakStarPoints[StreakRewardType.freeCard] = 20;
        streaks.streakStarPoints[StreakRewardType.wildCard] = 30;
        var level = new LevelData { cardData = [.. Enumerable.Range(0, 28).Select(_ => new CardData())] };
        int[] order = [(int)StreakRewardType.gold, (int)StreakRewardType.freeCard, (int)StreakRewardType.wildCard, (int)StreakRewardType.gold];

        Assert.Equal([first, second, third], BaseScoreRankingModel.ComputedScores(level, order, streaks, 1.5f));
        // A missing level gives three zeros instead of an exception.
        Assert.Equal([0, 0, 0], BaseScoreRankingModel.ComputedScores(null, order, streaks, 1.5f));
    }
    /// <summary>A slot with each of its parts, on a level that is hard or not, for a player who is connected or not.</summary>
    private sealed class Slot
    {
        public Slot(bool hard, bool connected)
        {
            var box = SceneLoader.Root.AddChild(new RectNode("slot"));
            Name = box.AddLabel("", Styles.Ink, 200);
            Score = box.AddLabel("", Styles.Ink, 200);
            Picture = box.AddImage("leaderboard/you", 84, 84);
            Node Part(string name) => box.AddBox(name, 10, 10);
            (NameHolder, Mine, PlayerBg, NotPlayerBg, HardBg) = (Part("name"), Part("mine"), Part("player"), Part("other"), Part("hard"));
            // The initializer fills the fields before Add receives the view, so the view never
            // joins the node half wired.
            View = box.Add(new ScoreRankingSlotView
            {
                _name = Name,
                _score = Score,
                _userImage = Picture,
                _nameHolder = NameHolder,
                _myNameHolder = Mine,
                _playerBg = PlayerBg,
                _notPlayerBg = NotPlayerBg,
                _notPlayerHardLevelBg = HardBg,
                _isHardLevel = new BoolVariable(hard),
                _isFacebookConnected = new BoolVariable(connected),
            });
        }

        public ScoreRankingSlotView View { get; }
        public Label Name { get; }
        public Label Score { get; }
        public Image Picture { get; }
        public Node NameHolder { get; }
        public Node Mine { get; }
        public Node PlayerBg { get; }
        public Node NotPlayerBg { get; }
        public Node HardBg { get; }

        /// <summary>
        /// Reports the first active background in the order player, other, hard. If two were active
        /// at once, only the earlier would be named.
        /// </summary>
        public string Background => PlayerBg.ActiveSelf ? "player" : NotPlayerBg.ActiveSelf ? "other" : HardBg.ActiveSelf ? "hard" : "none";
    }

    [Theory]
    [InlineData(true, false, false, "player")]
    [InlineData(true, true, false, "player")]
    [InlineData(false, false, false, "other")]
    [InlineData(false, true, false, "hard")]
    [InlineData(false, true, true, "other")]
    [InlineData(null, true, false, "hard")]
    [InlineData(null, true, true, "other")]
    public void AnotherPlayersSlotTakesTheHardLevelsSkinWhereItIsAllowed(bool? me, bool hard, bool noHardSkin, string shown)
    {
        var slot = new Slot(hard, connected: false);
        // A null me stands for a slot without an entry, which is expected to take the same
        // background as another player's row.
        slot.View.SetupPlayer(me is { } isMe ? new ScoreRankingData.Entry { IsMe = isMe } : null, noHardSkin);
        Assert.Equal(shown, slot.Background);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void ThePlayerWhoIsNotConnectedReadsTheirOwnLabelInPlaceOfTheName(bool me, bool connected, bool ownLabel)
    {
        var slot = new Slot(hard: false, connected);
        slot.View.SetupPlayer(new ScoreRankingData.Entry { IsMe = me, Name = "Finn", Score = 1090 });
        // Exactly one of the two holders may show. The connection matters only for the player's
        // own row; another player's row keeps its name holder without it.
        Assert.Equal((ownLabel, !ownLabel), (slot.Mine.ActiveSelf, slot.NameHolder.ActiveSelf));
        // The name is written even when its holder is hidden behind the player's own label.
        Assert.Equal(("Finn", Localization.Number(1090)), (slot.Name.Text, slot.Score.Text));
    }

    [Fact]
    public void ASlotWithoutARowIsEmptyAndSaysSoUnlessTold()
    {
        var slot = new Slot(hard: false, connected: true);
        // The slot is filled first, so that the empty texts and the hidden picture below can only
        // come from the clearing.
        slot.View.SetupPlayer(new ScoreRankingData.Entry { Name = "Finn", Avatar = Picture.Named("leaderboard/you") });
        Assert.True(slot.Picture.Node.ActiveSelf);

        slot.View.SetupPlayer(null, ignoreLog: true);
        Assert.Equal(("", "", false), (slot.Name.Text, slot.Score.Text, slot.Picture.Node.ActiveSelf));
        // Without an entry the slot falls back to the player's own label, although this player is
        // connected.
        Assert.Equal((true, false), (slot.Mine.ActiveSelf, slot.NameHolder.ActiveSelf));
        // This has to be checked before the next call, which is the one that logs.
        Assert.DoesNotContain(app.Logged, entry => entry.Message.StartsWith("ScoreRankingSlotView", StringComparison.Ordinal));
        slot.View.SetupPlayer(null);
        Assert.Contains(app.Logged, entry => entry.Message == "ScoreRankingSlotView displayData is null, setting up default view.");
    }

    [Fact]
    public void WithoutARankingTheViewShowsItsStandInsAndThePlayersOwnScoreAndItsEntranceKeepsItHidden()
    {
        var box = SceneLoader.Root.AddChild(new RectNode("view"));
        var slot = new Slot(hard: false, connected: false);
        // The name is set so that its disappearance after Refresh can be seen.
        slot.View.SetupPlayer(new ScoreRankingData.Entry { Name = "Finn" });
        var entered = 0;
        slot.View._animation.Add(() => entered++);
        var (root, standIn, holder) = (box.AddBox("root", 10, 10), box.AddBox("stand-in", 10, 10), box.AddBox("best", 10, 10));
        standIn.SetActive(false);
        var score = box.AddLabel("", Styles.Ink, 200);
        var place = new IntVariable(3);
        // The list of objects to hide holds a null on purpose: Refresh has to pass over an empty
        // entry without throwing.
        var view = box.Add(new ScoreRankingView
        {
            Level = new IntVariable(30),
            _currentLevelPlayerRanking = place,
            _scoresList = [slot.View],
            _scoreRankingRoot = root,
            _listOfObjectToHideWhenRankingIsActive = [standIn, null],
            _playerScoreTextHolder = holder,
            _playerScoreText = score,
            _playerScoreVariable = new IntVariable(2450),
        });

        view.Refresh();
        Assert.Equal((false, true, -1), (root.ActiveSelf, standIn.ActiveSelf, place.Value));
        // The score text is filled in although its holder stays hidden.
        Assert.Equal((false, Localization.Number(2450)), (holder.ActiveSelf, score.Text));
        Assert.Equal("", slot.Name.Text);
        Assert.Null(view.RankingData);
        // Without ranking data the entrance must neither show the root nor raise the slot's own
        // animation, so the counter stays at 0.
        view.StartAnimation();
        Assert.Equal((false, 0), (root.ActiveSelf, entered));
    }

    [Fact]
    public void AWonSagaLevelRanksThePlayersNewBestAmongItsOwnPlayers()
    {
        using var game = new GameDriver();
        game.MarkWon(45);
        game.PutOffDailyPopups();
        // Popups that open with the map would cover it, so they are closed until none is left.
        while (game.Popups.Count > 0)
            game.Tap("close");
        IReadOnlyList<string> shown = [];
        // The callback keeps the texts of the latest victory popup and passes the earlier ones
        // through for other popups, so they can be read after the bot has moved on. Reaching level
        // 47 means winning level 46, which is index 45.
        new CampaignBot(game) { BeforeAnswer = popup => shown = popup == VictoryPopup.Name ? game.Texts : shown }.Reach(47);

        var best = game.Shared.Progress.coinsPerLevelPerIsland.GetElementByFlatIndex(45);
        var ranking = ScoreRankingAPI.GetScoreRankingPopupData(45)!;
        Assert.InRange(best, 1, int.MaxValue);
        Assert.Contains(ranking.users, row => row.IsMe && row.Score == best);
        Assert.Contains(Localization.Translate(BaseScoreRankingModel.PLAYER_NAME_KEY), shown);
        Assert.Contains(Localization.Number(best), shown);

        // Another level has players of its own.
        var other = ScoreRankingAPI.GetScoreRankingPopupData(44)!;
        // The sequences are compared position by position, so a single differing name is enough.
        Assert.NotEqual(ranking.users.Where(row => !row.IsMe).Select(row => row.Name), other.users.Where(row => !row.IsMe).Select(row => row.Name));

        // A better best moves the player past everyone, beside the same players with the same scores.
        var top = ranking.users.Where(row => !row.IsMe).Max(row => row.Score);
        game.Shared.Progress.coinsPerLevelPerIsland.SetElementByFlatIndex(45, top + 1);
        var after = ScoreRankingAPI.GetScoreRankingPopupData(45)!;
        // If the first row is not the player's, the second value becomes 0 and the comparison
        // fails, since top + 1 is above it.
        Assert.Equal((1, top + 1), (after.playerRankingPlace, after.users[0].IsMe ? after.users[0].Score : 0));
        // Skipping the player leaves two rows, so this also fixes the list at three: the player
        // and the two best of the others.
        Assert.Equal(ranking.users.Where(row => !row.IsMe).Select(row => (row.Name, row.Score)).Take(2), after.users.Skip(1).Select(row => (row.Name, row.Score)));
    }

    /// <summary>A game with 22 levels won, on the map with level 23's entry open.</summary>
    private static GameDriver AtLevel23sEntry()
    {
        // The driver is handed to the caller, who disposes it; a using here would end the game
        // before the test began.
        var game = new GameDriver();
        game.MarkWon(22);
        game.PutOffDailyPopups();
        while (game.Popups.Count > 0)
            game.Tap("close");
        game.Tap("level/23");
        return game;
    }

    [Fact]
    public void TheLevelEntryOffersToConnectBesideTheRankingUntilThePlayerIs()
    {
        using var game = AtLevel23sEntry();
        Assert.True(game.CanTap("ranking-connect"));

        // Each of the best three has the slot of its place, and the player's own best stands under them.
        var ranking = ScoreRankingAPI.GetScoreRankingPopupData(22)!;
        Assert.Equal(ranking.playerRankingPlace, game.Shared.ScoreRanking.currentLevelPlayerRanking.Value);
        var texts = game.Texts.ToList();
        // The position of each row's label among the texts on screen, in ranking order; the
        // player's row is looked up by the translated label instead of a name.
        var places = ranking.users.Select(row => texts.IndexOf(row.IsMe ? Localization.Translate(BaseScoreRankingModel.PLAYER_NAME_KEY) : row.Name)).ToList();
        // A missing name gives -1, and positions such as -1, 4, 9 would still pass the order check
        // below, so absence is ruled out first.
        Assert.DoesNotContain(-1, places);
        Assert.Equal(places.Order(), places);
        Assert.Contains(Localization.Translate("Ranking/YOUR_BEST"), texts);

        // Measured while the button is still there, as the yardstick for both later checks.
        var withButton = GapUnderTheBest(game);

        // Connected while the popup is up, the player has the button gone at once, and on the next opening too; the panel
        // closes up under the player's best instead of keeping the button's room.
        game.Shared.Login.isFacebookConnected.Value = true;
        Assert.False(game.CanTap("ranking-connect"));
        Assert.True(game.CanTap("play"));
        Assert.True(GapUnderTheBest(game) < withButton / 2, $"{GapUnderTheBest(game)} of {withButton} left under the best");
        game.Tap("close");
        // Closing the entry may bring up popups that have a claim button but no close button, so
        // either is used until the map is free.
        while (game.Popups.Count > 0)
            game.Tap(game.CanTap("close") ? "close" : "claim");
        game.Tap("level/23");
        Assert.False(game.CanTap("ranking-connect"));
        Assert.True(GapUnderTheBest(game) < withButton / 2);
    }

    /// <summary>How far the foot of the level entry's ranking lies under the player's own best.</summary>
    private static float GapUnderTheBest(GameDriver game)
    {
        // SceneLoader.Root is static and the test class holds an app of its own, so the game's app
        // is made current before the lookup.
        game.App.MakeCurrent();
        var best = (RectNode)SceneLoader.Root.FindNamed(LevelEntryPopup.Name)!.FindNamed("best")!;
        // Both rectangles are in screen space, so the difference of their lower edges is the gap:
        // edges at 300 and 180 give 120. A missing node throws here instead of yielding a number.
        return best.ScreenRect.Min.Y - ((RectNode)best.Parent!).ScreenRect.Min.Y;
    }

    [Fact]
    public void AFriendsSaveThatArrivesWhileTheLevelEntryIsOpenTakesItsPlaceInTheRankingAtOnce()
    {
        using var game = AtLevel23sEntry();
        game.Wait(1);
        var score = Localization.Number(98765);
        // The score must be absent beforehand, or finding it later would prove nothing.
        Assert.DoesNotContain(score, game.Texts);

        // The friend's save comes after the friends' list, as it does after a sign-in.
        var friend = new FacebookFriendModel("F", "PF");
        // Thirty zeros give the list an index 22 to write to, which is level 23, the one whose
        // entry is open.
        var scores = Enumerable.Repeat(0, 30).ToList();
        scores[22] = 98765;
        friend.SetPublicSave(new Dictionary<string, string> { [CloudSaveRules.PUBLIC_SAVE_KEY] = Json.Write(new PublicSave { bestScores = scores }) });
        // Nothing is tapped or waited for after this call, so the open popup has to redraw in
        // response to it.
        AccountObjects.Parts.Friends.AddFriendData([friend], new PlayfabFriendDataProvider(new BoolVariable(true)));

        Assert.Contains(score, game.Texts);
        // Counting the friend's rows also catches a refresh that would add the friend twice.
        Assert.Equal(1, ScoreRankingAPI.GetScoreRankingPopupData(22)!.users.Count(row => row.fbModel == friend));
        Assert.Equal(game.Shared.ScoreRanking.currentLevelPlayerRanking.Value, ScoreRankingAPI.GetScoreRankingPopupData(22)!.playerRankingPlace);
    }

    [Fact]
    public void TheInLevelCounterShowsEachNewScoreOnceAndTellsOfEachChange()
    {
        var gained = new IntVariable();
        var canvas = app.Root.AddInterface();
        var holder = canvas.AddBox("holder");
        var counter = holder.Add(new ScoreRankingCardplayScoreView(gained) { scoreHolder = holder, _scoreValue = canvas.AddLabel("", Styles.White, 200) });
        var changes = 0;
        counter._scoreValueChangedAnimaton.Add(() => changes++);
        app.Frames();
        Assert.Equal("0", counter._scoreValue.Text);

        // The first 0 is already shown and the second 40 repeats the one before, so of four calls
        // only 40 and 1675 count as changes.
        foreach (var score in new[] { 0, 40, 40, 1675 })
        {
            gained.Value = score;
            // The scale is knocked off before each call, as if an animation had been cut short;
            // the final check expects it back at one.
            holder.LocalScale = new Vector3(1.4f);
            counter.SetupScoreValue();
        }

        // Grouped as the rankings beside it write the same score.
        Assert.Equal(("1,675", 2, Vector3.One), (counter._scoreValue.Text, changes, holder.LocalScale));
    }
}
