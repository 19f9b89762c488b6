/*
 * Checks that the rewards met on the map, from chests and the treasure dig to the coin harvest,
 * are paid once and cannot be lost or walked past, even if the game is killed midway. The tests
 * share the field game, which is new for each case because xUnit creates the class anew, and
 * Dispose ends it. Several begin with LeaveUnopened, which saves a won level whose reward is still
 * waiting, and then load the map or restart the game to have it offered again. A Ledger compares
 * what popups show with what is paid, and Reach answers popups on the way to a level.
 */
using System.Text.RegularExpressions;

namespace Quillmoor.Tests;

public sealed class MapRewardJourneys : IDisposable
{
    private const int FirstChestLevel = 3;
    private const int FirstGachaLevel = 5;

    private readonly GameDriver game = new();

    private int Coins => game.Shared.Wallet.playerCredits.Value;
    private Vector3 CameraPosition => game.Shared.MapCamera.mapCamera.Value!.Node.Position;

    public void Dispose() => game.Dispose();

    /// <summary>A kill leaves the last save behind, so starting from every save that was written tries every moment.</summary>
    [Theory]
    [InlineData(FirstChestLevel, "Treasure chest")]
    [InlineData(FirstGachaLevel, "Treasure dig")]
    [InlineData(13, "Hidden treasure")]
    [InlineData(30, "Treasure chest")] // The last of its island.
    [InlineData(150, "Treasure chest")] // No level follows that would show the reward to be behind the player.
    public void ARewardIsPaidOnceWhereverTheGameIsKilledOrClosed(int level, string title)
    {
        // Stops one level short, so that the bot wins the level itself while the listener below
        // collects the saves.
        game.MarkWon(level - 1);
        var ledger = new Ledger(game);
        HashSet<string> saves = [];
        game.Shared.Save.currentPlayerSaveGame.AddListener(KeepIfWon);
        new CampaignBot(game) { BeforeAnswer = ReadAndSaveAsOnQuitting }.Reach(level + 1);
        ledger.AssertBalanced();
        Assert.Single(ledger.Entries, title);

        var paid = Ledger.Holdings(game);
        // Saves that differ only in their time would repeat the same run, so one of each is
        // enough.
        foreach (var save in saves.DistinctBy(WithoutItsTime))
        {
            using var next = new GameDriver();
            next.SetPreference(PlayerPrefsKeys.SaveKey, save);
            next.Reach(1);
            // The reward may open by itself or only once the player wants to go on, so popups are
            // answered both before and after this tap.
            next.Tap("play");
            next.Reach(1);
            Assert.Equal(paid, Ledger.Holdings(next));
        }

        void KeepIfWon(string save)
        {
            // A save from before the win has no stars for the level and no reward due, so it could
            // not end with the same holdings.
            if (game.Shared.Progress.starsPerLevelPerIsland.GetElementByFlatIndex(level - 1) > 0)
                saves.Add(save);
        }

        void ReadAndSaveAsOnQuitting(string popup)
        {
            ledger.Read(popup);
            // Asks for a save while the popup is still unanswered, which adds the moments at which
            // a player might close the game.
            game.Shared.Save.m_OnSaveRequest.Raise();
        }

        static string WithoutItsTime(string save) => Regex.Replace(save, @"""saveDateTime\w+"":\d+", "");
    }

    [Fact]
    public void ARewardThatWasLeftBehindCannotBeWalkedPast()
    {
        LeaveUnopened(FirstGachaLevel);
        SceneLoader.Load(SceneNames.WorldMap);
        // Short enough to press play before the reward has opened by itself.
        game.Wait(0.3);
        game.Tap("play");

        Assert.Equal([GachaPopup.Name], game.Popups);
        Assert.Equal(FirstGachaLevel - 1, game.Shared.Progress.currentLevelID.Value);
    }

    [Fact]
    public void APooledChestIsNotOpenedByTheNextOnesPopup()
    {
        LeaveUnopened(FirstChestLevel);
        game.Kill();
        game.Reach(1);
        // The restart has opened the waiting chest, and the pool's first chest is the one it used.
        var chest = game.Shared.MapRewards.chestPool[0];
        Assert.True(chest.Opened);

        // Reloads the map for another island within the same scene, so the pooled chest is put to
        // use again. The popup's closing raised after that belongs to the earlier chest and must
        // leave this one shut.
        game.Shared.Islands.visitingMode.Value = true;
        game.Shared.Islands.currentIslandID.Value = 1;
        game.Shared.Islands.reloadMapRequest.Raise();
        game.Settle();
        game.Shared.Track.onRewardPopupClosed.Raise();
        Assert.True(chest is { IsActive: true, Opened: false });
    }

    [Fact]
    public void ChestsAskedForTogetherOpenInTurnAndPayWhatTheirCardsShow()
    {
        game.MarkWon(1);
        var ledger = new Ledger(game);
        var silver =
            new SilverStarChestConfig(new StarChestRewardCollection()) { Source = "test", m_TitleKey = "Rewards/OPEN", m_ChestTemplate = ChestTemplate.Of("star") };
        var closed = 0;
        silver.onPopupClosed.Add(() => closed++);

        // The first opens, the second waits, and the third is that waiting one again.
        for (var request = 0; request < 3; request++)
            game.Shared.Chests.chestOpenRequest.Raise(silver);
        ledger.Reach(1);

        // Three requests make two openings, and each has to be both entered in the ledger and
        // reported as closed.
        Assert.Equal((2, 2), (ledger.Entries.Count, closed));
        ledger.AssertBalanced();
    }

    [Fact]
    public void TheGachaZoomsInAllowsThreeDigsAndLeavesTheCameraAsItWas()
    {
        LeaveUnopened(FirstGachaLevel);
        // The camera's Z is negative and grows towards 0 as it zooms in, hence the maximum. From
        // -15, for example, it would have to come nearer than -10 to pass the check below.
        var (distance, nearest, coins) = (CameraPosition.Z, float.MinValue, Coins);
        SceneLoader.Load(SceneNames.WorldMap);
        while (game.Popups.Count == 0)
        {
            game.Frames();
            nearest = Math.Max(nearest, CameraPosition.Z);
        }

        game.Settle();
        // Four digs are tried without waiting. The fourth has to be ignored, which leaves only the
        // button to collect.
        foreach (var spot in new[] { 7, 1, 15, 2 })
            game.Tap($"dig/{spot}", settle: false);
        game.Settle();
        Assert.Equal(["collect"], game.Targets.Select(target => target.Name));

        var collect = game.Find("collect")!;
        // Tapped twice by position, as the button may be gone after the first tap. The second must
        // not pay the 2500 coins again.
        game.Tap(collect.X, collect.Y, settle: false);
        game.Tap(collect.X, collect.Y);
        Assert.True(nearest > distance / 1.5f);
        Assert.Equal((distance, coins + 2500), (CameraPosition.Z, Coins));
    }

    /// <summary>
    /// Each row is a config that can be parsed but gives the draw something odd, such as an empty
    /// pool. The dig must still open, and the bot must be able to get past it.
    /// </summary>
    [Theory]
    [InlineData("""{"DrawNumber":0}""")]
    [InlineData("""{"DrawNumber":99}""")]
    [InlineData("""{"GachaData":{"segments":[{"rewardsPool":[]}]}}""")]
    [InlineData("""{"GachaData":{"segments":[{"rewardsPool":[{"rewards":[{"itemTag":77,"amount":1},{"isCoins":true,"amount":5}]}]}]}}""")]
    public void AnOddGachaConfigNeverTrapsThePlayer(string config)
    {
        var folder = Directory.CreateDirectory(Path.Combine(game.DataPath, "remote-config"));
        // Written before the restart, so that the game started by Kill finds it.
        File.WriteAllText(Path.Combine(folder.FullName, "GachaConfig.json"), config);
        LeaveUnopened(17);
        game.Kill();
        game.PutOffDailyPopups();

        Assert.Equal([GachaPopup.Name], game.Popups);
        game.Reach(1);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("German")]
    [InlineData("French")]
    public void EveryScreenCanBeReadInEveryLanguage(string language)
    {
        LeaveUnopened(FirstGachaLevel);
        InterfaceCommands.ChooseLanguage(game, language);
        game.Kill();
        // One reward of every kind puts the texts of all items into a single chest.
        var everything =
            Enum.GetValues<ItemTag>().Select(tag => new OffersConfig.NoConditionalOffer.Reward { itemTag = tag, amount = 1 });
        game.Shared.Chests.chestOpenRequest.Raise(new InBoxChestConfig(new() { Value = new() { items = [.. everything] } })
        {
            Source = "test",
            m_TitleKey = "Rewards/HIDDEN_CHEST",
            m_ChestTemplate = ChestTemplate.Of("temple"),
            m_OnRewardsClaimed = new(),
        });

        // The check runs on each popup before it is answered, while its texts are still on screen.
        new CampaignBot(game) { BeforeAnswer = _ => Assert.Empty(game.FindTextFaults()) }.Reach(1);
    }

    [Fact]
    public void TheHarvestPaysOnceAnHourAndGrowsWithTheAnimals()
    {
        game.MarkWon(1);
        var coins = Coins;
        game.Tap("harvest", settle: false);
        // Killed straight after the tap, the game must not pay the same harvest again: both taps
        // together bring 2000.
        game.Kill();
        game.Tap("harvest");
        Assert.Equal(coins + 2000, Coins);

        game.Calendar.Skip(TimeSpan.FromMinutes(59));
        game.Tap("harvest");
        Assert.Equal(coins + 2000, Coins);

        game.Shared.Harvest.m_FurthestUnlockedAnimal.Value = 1;
        // The last of the 60 minutes. The harvest is now 2,100 with the animal, which makes 4,100
        // in all.
        game.Wait(60);
        Assert.Contains("+2,100", game.Texts);
        game.Tap("harvest");
        Assert.Contains(Localization.Number(coins + 4100), game.Texts);

        // A stamp from a clock that ran ahead.
        game.Shared.Harvest.m_Harvest_LastTimeStamp.Value += 100_000;
        // Lets the game see the stamp that lies ahead before the clock moves on. From then on an
        // hour has to be enough.
        game.Frames();
        game.Calendar.Skip(TimeSpan.FromHours(1));
        game.Frames();
        Assert.True(game.Shared.Harvest.m_Harvest_Ready.Value);
    }

    /// <summary>Leaves the save of a player who won the level and got no further.</summary>
    private void LeaveUnopened(int level)
    {
        // The order matters: MarkWon counts the level's reward as opened, so the chest counter is
        // taken back by one and the player put back on the won level, ID 4 for level 5. The save
        // comes last to hold both, and the level is set without notifying so that the running map
        // does not react.
        game.MarkWon(level);
        game.Shared.Progress.furthestUnlockedChest.Value--;
        game.Shared.Progress.currentLevelID.SetWithoutNotify(level - 1);
        game.Shared.Save.m_OnSaveRequest.Raise();
    }
}
