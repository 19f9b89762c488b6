using Quillmoor.Server;

namespace Quillmoor.Tests;

/// <summary>Two data folders on one server are two computers of one player.</summary>
public sealed class AccountJourneys : IDisposable
{
    // The helper bundle that leads the shop's standard store gives 15,000 coins.
    private const int PackCoins = 15_000;

    private readonly TempFolder cloud = new();
    private readonly List<GameDriver> devices = [];

    public void Dispose()
    {
        foreach (var device in Enumerable.Reverse(devices))
            device.Dispose();

        cloud.Dispose();
    }

    private GameDriver NewDevice()
    {
        var device = new GameDriver(new DriverOptions { CloudFolder = cloud.Path });
        devices.Add(device);
        return device;
    }

    private CloudState Server => devices[0].Cloud!.Server!.State;

    private static void WinLevels(GameDriver device, int count, int coins)
    {
        for (var level = 0; level < count; level++)
            device.Shared.Progress.starsPerLevelPerIsland[0, level] = 2;

        device.Shared.Wallet.playerCredits.Value = coins;
        device.Shared.Save.m_OnSaveRequest.Raise();
        device.Restart();
    }

    /// <summary>A new computer at level 3 with 10 coins, where the pack that leads the shop is bought before any sign-in.</summary>
    private GameDriver NewDeviceWithABoughtPack()
    {
        var device = NewDevice();
        WinLevels(device, 3, coins: 10);
        BuyPack(device);
        device.Tap("collect");
        device.Tap("close");
        return device;
    }

    /// <summary>Buys the pack that leads the shop, up to its thanks.</summary>
    private static void BuyPack(GameDriver device)
    {
        device.Tap("shop");
        device.Tap("buy");
        device.Tap("buy");
        Assert.Contains(ShopPopups.SummaryName, device.Popups);
    }

    /// <summary>Taps "Connect" in the settings and chooses the test account on the simulated sign-in sheet.</summary>
    private static void Connect(GameDriver device, string socialId)
    {
        device.Tap("settings");
        device.Tap("connect");
        device.Tap($"account/{socialId}");
    }

    /// <summary>A new computer at level 4 with 100 coins, signed in as Jonas from the settings, which it has just closed.</summary>
    private GameDriver JonasAtLevelFour()
    {
        var device = NewDevice();
        WinLevels(device, 4, coins: 100);
        Connect(device, "jonas");
        device.Press(Key.Escape);
        return device;
    }

    /// <summary>Stops the server as a crash would, or starts it again at its address.</summary>
    private static void ServerDown(Desktop.EmbeddedCloud server, bool down) => (down ? server.Stop() : server.Restart()).GetAwaiter().GetResult();

    private string? CloudSaveOf(string socialId)
    {
        var account = Server.Accounts.IdOfSocial(Server.Accounts.Titles.Production, socialId)!;
        return Server.Accounts.Data(account, ["Save"], publicOnly: false).GetValueOrDefault("Save")?.Value;
    }

    /// <summary>Coins change and both saves are asked for while the cloud fails: cloud saving locks, the local save has all.</summary>
    private static void SaveWhileTheCloudFails(GameDriver device)
    {
        device.Shared.Wallet.playerCredits.Value = 333;
        device.Shared.Save.m_OnSaveRequest.Raise();
        device.Shared.Save.m_OnSaveToCloudRequest.Raise();
        device.Settle();
        Assert.True(device.Shared.Login.isCloudSaveLocked.Value);
        Assert.Equal(333, Json.Parse<GameData>(device.GetPreference("Save")!)!.playerCreditAmount);
    }

    /// <summary>Connect asks the server first, which does not answer: a notice and no sign-in sheet.</summary>
    private static void TapConnectAndSeeTheNotice(GameDriver device)
    {
        device.Tap("settings");
        device.Tap("connect");
        Assert.Contains(AccountNoticePopups.NoConnection, device.Popups);
        Assert.DoesNotContain(SocialSignInSheet.Name, device.Popups);
    }

    private static string AccountOf(GameDriver device)
    {
        device.App.MakeCurrent();
        return PlayFabAuthService.Instance.PlayFabId;
    }

    /// <summary>The first computer's game of five levels and 1,234 coins, taken up by the second from the cloud.</summary>
    private (GameDriver First, GameDriver Second) TwoComputersOnOneGame()
    {
        var first = NewDevice();
        WinLevels(first, 5, coins: 1234);
        Connect(first, "jonas");
        return (first, AnotherComputerTakingUp("jonas"));
    }

    /// <summary>A new computer with a level won of its own signs in and keeps the account's game from the cloud.</summary>
    private GameDriver AnotherComputerTakingUp(string socialId)
    {
        var device = NewDevice();
        WinLevels(device, 1, coins: 10);
        Connect(device, socialId);
        device.Tap("cloud");
        device.Settle();
        return device;
    }

    [Fact]
    public void OneGameFollowsThePlayerFromOneComputerToTheOther()
    {
        var first = NewDevice();
        WinLevels(first, 5, coins: 1234);
        var firstDeviceAccount = AccountOf(first);
        Assert.NotEqual("", firstDeviceAccount);
        string jonasAccount() => Server.Accounts.IdOfSocial(Server.Accounts.Titles.Production, "jonas") ?? "";

        // A new social account has no cloud save: no question, and the game goes up at once.
        Connect(first, "jonas");
        Assert.DoesNotContain(SaveChoicePopup.Name, first.Popups);

        // The settings name the player by the social profile, which analytics keep too.
        Assert.Contains("Signed in as Jonas Berg", first.Texts);
        Assert.Equal("jonas@quillmoor.test", first.GetPreference(QOVEventsController.FB_EMAIL_KEY));
        Assert.Equal(1234, Json.Parse<GameData>(CloudSaveOf("jonas")!)!.playerCreditAmount);
        Assert.Contains(Server.Accounts.Events(), written => written.Name.EndsWith(".account_orphanged", StringComparison.Ordinal)
            && written.Body.Contains(firstDeviceAccount, StringComparison.Ordinal));

        // The other computer has its own device id, and so its own account, until it signs in.
        var second = NewDevice();
        WinLevels(second, 1, coins: 10);
        Assert.NotEqual(firstDeviceAccount, AccountOf(second));
        Assert.NotEqual(jonasAccount(), AccountOf(second));
        Assert.NotEqual(File.ReadAllText(Path.Combine(first.DataPath, "device-id")), File.ReadAllText(Path.Combine(second.DataPath, "device-id")));
        Connect(second, "jonas");
        Assert.Contains(SaveChoicePopup.Name, second.Popups);

        // The cloud's further game is the recommended one, and its button the popup's one green button.
        second.App.MakeCurrent();
        var faces = UIPopup.VisiblePopups[^1].Box().GetAllInChildren<Button>().Where(button => button.Node.IsActive)
            .ToDictionary(button => button.Node.Name, button => button.Node.Get<Image>()?.Picture?.Name);
        Assert.Equal(("ui/button-green", "ui/button-blue"), (faces["cloud"], faces["local"]));
        second.Tap("cloud");
        second.Settle();
        Assert.Equal(SceneNames.WorldMap, second.Scene);
        Assert.Equal((5, 1234), (second.Shared.Progress.furthestUnlockedLevel.Value, second.Shared.Wallet.playerCredits.Value));

        // Play goes on there; the first computer's next start takes it up.
        var jonas = AccountOf(second);
        WinLevels(second, 6, coins: 2000);
        second.Shared.Save.m_OnSaveToCloudRequest.Raise();
        second.Settle();
        Assert.Equal(jonas, AccountOf(second));
        Assert.Equal(2000, Json.Parse<GameData>(CloudSaveOf("jonas")!)!.playerCreditAmount);

        first.Restart();
        Assert.Equal(jonas, AccountOf(first));
        Assert.Equal((6, 2000), (first.Shared.Progress.furthestUnlockedLevel.Value, first.Shared.Wallet.playerCredits.Value));

        // Every sign-in names its computer, so that the store and ad ids that each brings move with it alone.
        var computers = Server.Sql.Query("SELECT DISTINCT COALESCE(device, '') FROM session_tickets WHERE user_id = $id",
            row => row.GetString(0), ("$id", jonas));
        Assert.Equal(new[] { first, second }.Select(device => File.ReadAllText(Path.Combine(device.DataPath, "device-id"))).Order(), computers.Order());
    }

    /// <summary>
    /// The first computer's game stays open while the second plays on: its next write finds the further game in the cloud and
    /// takes it, and a return from the background shows the coins spent meanwhile, where it wrote its own over them.
    /// </summary>
    [Fact]
    public void AGameLeftOpenWhileTheOtherComputerPlaysOnTakesUpItsGameAndNeverWritesOverIt()
    {
        var (first, second) = TwoComputersOnOneGame();
        WinLevels(second, 8, coins: 3000);
        second.Shared.Save.m_OnSaveToCloudRequest.Raise();
        second.Settle();

        first.Shared.Save.m_OnSaveToCloudRequest.Raise();
        first.Settle();
        var held = CloudSaveOf("jonas")!;
        Assert.Equal((8, 3000), (CloudSaveRules.GetFurthestUnlockedLevel(held), Json.Parse<GameData>(held)!.playerCreditAmount));
        Assert.Equal((SceneNames.WorldMap, 8, 3000),
            (first.Scene, first.Shared.Progress.furthestUnlockedLevel.Value, first.Shared.Wallet.playerCredits.Value));

        // As far on both, the coins that the second spends while the first sleeps are what the first shows on its return.
        first.App.SetInBackground(true);
        first.Wait(30);
        second.Wait(30);
        second.Shared.Wallet.playerCredits.Value = 2500;
        second.Shared.Save.m_OnSaveRequest.Raise();
        second.Shared.Save.m_OnSaveToCloudRequest.Raise();
        second.Settle();
        first.App.SetInBackground(false);
        first.Settle();
        Assert.Equal(2500, first.Shared.Wallet.playerCredits.Value);
        Assert.Equal(2500, Json.Parse<GameData>(CloudSaveOf("jonas")!)!.playerCreditAmount);
    }

    /// <summary>
    /// A pack bought on the computer that was left behind while the other played on comes with the further game that its own
    /// save then finds in the cloud and takes, once, where it went with the game that the cloud's copy replaced; so does one
    /// that the cloud took before the other computer, still on its own game, wrote its further game over it. One that the
    /// cloud took before the other computer took up the game and played on comes with that game alone, not twice.
    /// </summary>
    [Theory]
    [InlineData("bought meanwhile")]
    [InlineData("taken up by the other")]
    [InlineData("written over by the other")]
    public void APackBoughtOnTheComputerLeftBehindComesOnceWithTheFurtherGameThatItTakes(string pack)
    {
        var (first, second) = TwoComputersOnOneGame();
        while (first.Popups.Count > 0)
        {
            if (first.CanTap("claim"))
                first.Tap("claim");
            else
                first.Press(Key.Escape);
        }

        var cloudHadItFirst = pack != "bought meanwhile";
        if (cloudHadItFirst)
        {
            BuyPack(first);
            first.Shared.Save.m_OnSaveToCloudRequest.Raise();
            first.Settle();
        }

        if (pack == "taken up by the other")
        {
            second.Restart();
            Assert.Equal(first.Shared.Wallet.playerCredits.Value, second.Shared.Wallet.playerCredits.Value);
        }

        WinLevels(second, 8, coins: second.Shared.Wallet.playerCredits.Value + 3000);
        second.Shared.Save.m_OnSaveToCloudRequest.Raise();
        second.Settle();
        var further = Json.Parse<GameData>(CloudSaveOf("jonas")!)!;
        var expected = further.playerCreditAmount + (pack == "taken up by the other" ? 0 : PackCoins);

        if (cloudHadItFirst)
            first.Shared.Save.m_OnSaveToCloudRequest.Raise();
        else
            BuyPack(first);
        first.Settle();
        Assert.Equal((SceneNames.WorldMap, further.furthestUnlockedLevel, expected),
            (first.Scene, first.Shared.Progress.furthestUnlockedLevel.Value, first.Shared.Wallet.playerCredits.Value));

        first.Restart();
        Assert.Equal((further.furthestUnlockedLevel, expected),
            (first.Shared.Progress.furthestUnlockedLevel.Value, first.Shared.Wallet.playerCredits.Value));
        first.Shared.Save.m_OnSaveToCloudRequest.Raise();
        first.Settle();
        Assert.Equal(expected, Json.Parse<GameData>(CloudSaveOf("jonas")!)!.playerCreditAmount);

        // The other computer takes up the game with the pack, once.
        second.Restart();
        Assert.Equal(expected, second.Shared.Wallet.playerCredits.Value);
    }

    /// <summary>
    /// The first computer's write meets a copy that the server kept without how far it is, as an earlier server did, and while
    /// that answer is on its way the second computer writes its further game: the first computer's write over the copy that it
    /// measured leaves the further game in place, and the first takes it up, where that write put its own game over it.
    /// </summary>
    [Fact]
    public void AWriteOverACopyOfUnknownProgressLeavesTheFurtherGameWrittenMeanwhile()
    {
        var (first, second) = TwoComputersOnOneGame();
        Server.Sql.Execute("UPDATE user_data SET progress = NULL WHERE key = 'Save'");

        first.App.MakeCurrent();
        HostedServices.Current.Cloud!.LatencySeconds = 5;
        first.Shared.Progress.starsPerLevelPerIsland[0, 5] = 2;
        first.Shared.Save.m_OnSaveRequest.Raise();
        first.Shared.Save.m_OnSaveToCloudRequest.Raise();
        first.Wait(0.5);
        Thread.Sleep(500);

        WinLevels(second, 9, coins: 3000);
        second.Shared.Save.m_OnSaveToCloudRequest.Raise();
        second.Settle();
        Assert.Equal(9, CloudSaveRules.GetFurthestUnlockedLevel(CloudSaveOf("jonas")!));

        // The answer comes, and the write that follows it is the last call that is slow.
        first.Wait(5);
        first.App.MakeCurrent();
        HostedServices.Current.Cloud!.LatencySeconds = 0;
        first.Settle();
        Assert.Equal(9, CloudSaveRules.GetFurthestUnlockedLevel(CloudSaveOf("jonas")!));
        Assert.Equal((9, 3000), (first.Shared.Progress.furthestUnlockedLevel.Value, first.Shared.Wallet.playerCredits.Value));
    }

    /// <summary>
    /// The first computer's clock runs a day ahead: its saves made before the time server answers are not dated by it, so the
    /// coins that the second computer spends later, as far on, are what the first shows at its next start.
    /// </summary>
    [Fact]
    public void AComputersClockADayAheadDoesNotMakeItsGameTheLater()
    {
        var (first, second) = TwoComputersOnOneGame();

        first.Calendar.DeviceOffset += TimeSpan.FromDays(1);
        first.Restart();
        second.Wait(30);
        second.Shared.Wallet.playerCredits.Value = 999;
        second.Shared.Save.m_OnSaveRequest.Raise();
        second.Shared.Save.m_OnSaveToCloudRequest.Raise();
        second.Settle();
        first.Restart();
        Assert.Equal((5, 999), (first.Shared.Progress.furthestUnlockedLevel.Value, first.Shared.Wallet.playerCredits.Value));
    }

    [Fact]
    public void KeepingThisComputersGameOverAFurtherCloudGameWritesItUp()
    {
        var device = NewDevice();
        WinLevels(device, 2, coins: 222);
        Connect(device, "mira");
        device.Tap("local");
        device.Settle();
        Assert.Equal((2, 222), (device.Shared.Progress.furthestUnlockedLevel.Value, device.Shared.Wallet.playerCredits.Value));
        Assert.Equal(222, Json.Parse<GameData>(CloudSaveOf("mira")!)!.playerCreditAmount);
    }

    /// <summary>
    /// A pack bought on this computer before signing in stays while "Which game do you keep?" waits for its answer: a game
    /// closed or killed with the question open asks it again at its next start, and a kill just after the answer, before the
    /// cloud has heard it, keeps what was chosen; in either case the next start took the account's further game from the cloud
    /// and the pack with this game was gone.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APackBoughtBeforeSigningInOutlivesAGameClosedOrKilledInTheChoiceAndNoTicketOrTokenReachesALog(bool killed)
    {
        // Mira's cloud game is at level 41; this computer's at level 3.
        var device = NewDeviceWithABoughtPack();
        var bought = (device.Shared.Progress.furthestUnlockedLevel.Value, device.Shared.Wallet.playerCredits.Value);
        Assert.Equal(10 + PackCoins, bought.Item2);
        Connect(device, "mira");
        Assert.Contains(SaveChoicePopup.Name, device.Popups);

        if (killed)
            device.Kill();
        else
            device.Restart();
        Assert.Equal(SceneNames.WorldMap, device.Scene);
        Assert.Contains(SaveChoicePopup.Name, device.Popups);
        Assert.Equal(bought, (device.Shared.Progress.furthestUnlockedLevel.Value, device.Shared.Wallet.playerCredits.Value));

        // The answer is kept though the cloud could not hear it before the game was killed.
        ServerDown(device.Cloud!, down: true);
        device.Tap("local");
        device.Kill();
        ServerDown(device.Cloud!, down: false);
        device.Restart();
        Assert.DoesNotContain(SaveChoicePopup.Name, device.Popups);
        Assert.Equal(bought, (device.Shared.Progress.furthestUnlockedLevel.Value, device.Shared.Wallet.playerCredits.Value));
        device.Restart();
        Assert.Equal(bought, (device.Shared.Progress.furthestUnlockedLevel.Value, device.Shared.Wallet.playerCredits.Value));
        Assert.Equal(bought.Item2, Json.Parse<GameData>(CloudSaveOf("mira")!)!.playerCreditAmount);

        // The server keeps hashes alone, so the secrets are those that the game holds.
        device.App.MakeCurrent();
        var secrets = new[] { HostedServices.Current.Cloud!.SessionTicket ?? "", HostedServices.Current.SocialNetwork.AccessToken };
        Assert.All(secrets, secret => Assert.NotEmpty(secret));
        var log = File.ReadAllText(Path.Combine(device.DataPath, "quillmoor.log"));
        Assert.DoesNotContain(secrets, log.Contains);
    }

    /// <summary>
    /// "Which game do you keep?" asked again at a start comes before the map's greetings, which follow its answer, where the
    /// day's missions opened over it; asked from a queued popup, that popup steps aside until it is answered.
    /// </summary>
    [Fact]
    public void TheQuestionOfWhichGameToKeepStandsAloneBeforeTheGreetingsAndAQueuedPopup()
    {
        var device = NewDevice();
        WinLevels(device, 22, coins: 100);
        device.TakeRewards();
        if (device.Popups.Count == 0)
            device.Tap("play");
        Assert.Equal([LevelEntryPopup.Name], device.Popups);
        device.Tap("ranking-connect");
        device.Tap("connect");
        device.Tap("account/mira");
        Assert.Equal([SaveChoicePopup.Name], device.Popups);

        device.Restart();
        Assert.Equal([SaveChoicePopup.Name], device.Popups);
        device.Tap("local");
        Assert.Equal([DailyMissionsPopup.Name], device.Popups);
    }

    /// <summary>
    /// The account's game chosen over this computer's takes along the pack bought here before signing in, once, also when the
    /// game is killed right after the answer.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePackBoughtBeforeSigningInComesWithTheCloudsGameChosenOverThisOne(bool killed)
    {
        var device = NewDeviceWithABoughtPack();
        var mira = Json.Parse<GameData>(CloudSaveOf("mira")!)!;
        var miraWild = System.Text.Json.JsonDocument.Parse(mira.playerInventoryJSON).RootElement.GetProperty("inventoryItems")
            .EnumerateArray().Where(item => item.GetProperty("itemType").GetString() == nameof(ItemTag.WildCardsBooster))
            .Sum(item => item.GetProperty("itemAmount").GetInt32());
        Connect(device, "mira");
        device.Tap("cloud", settle: !killed);
        if (killed)
            device.Kill();
        device.Settle();

        // The shop pays the pack as it does in that game, with the coin boost of its level.
        var goods = (device.Shared.Progress.furthestUnlockedLevel.Value, device.Shared.Wallet.playerCredits.Value - mira.playerCreditAmount,
            device.Shared.Items.playerInventory.GetInventoryItemAmount(nameof(ItemTag.WildCardsBooster)) - miraWild);
        Assert.Equal((mira.furthestUnlockedLevel, 2), (goods.Item1, goods.Item3));
        Assert.InRange(goods.Item2, PackCoins, 2 * PackCoins - 1);
        device.Restart();
        Assert.Equal(mira.playerCreditAmount + goods.Item2, device.Shared.Wallet.playerCredits.Value);
    }

    /// <summary>
    /// A lives refill bought here with every life there, before signing in, waits for lives to go; the account's game chosen
    /// over this one takes it along once, where the lives written down for the game left behind waited beside those of the
    /// refill handed over again, and the next lives lost were given back twice over.
    /// </summary>
    [Fact]
    public void ALivesRefillWaitingForLivesToGoComesOnceWithTheCloudsGameChosenOverThisOne()
    {
        const int Refill = 5;
        var device = NewDevice();
        WinLevels(device, 3, coins: 10);
        device.App.MakeCurrent();
        QPurchases.BuyProduct("qzr_lives_refill");
        device.Settle();
        device.Tap("buy");
        Assert.Equal(Refill, OwedLives.Waiting());
        var mira = Json.Parse<GameData>(CloudSaveOf("mira")!)!;
        var miraLives = System.Text.Json.JsonDocument.Parse(mira.playerInventoryJSON).RootElement.GetProperty("inventoryItems")
            .EnumerateArray().Where(item => item.GetProperty("itemType").GetString() == nameof(ItemTag.LiveToken))
            .Sum(item => item.GetProperty("itemAmount").GetInt32());

        Connect(device, "mira");
        device.Tap("cloud");
        device.Settle();
        for (var start = 0; start < 2; start++)
        {
            device.App.MakeCurrent();
            var lives = device.Shared.Items.playerInventory.GetInventoryItemAmount(nameof(ItemTag.LiveToken));
            Assert.Equal((mira.furthestUnlockedLevel, miraLives + Refill),
                (device.Shared.Progress.furthestUnlockedLevel.Value, lives + OwedLives.Waiting()));
            device.Restart();
        }
    }

    [Fact]
    public void FriendsStandAtTheirLevelsAndCompareWithTheSeedsNumbers()
    {
        var device = JonasAtLevelFour();
        device.Settle();

        // The reward for connecting waits for the settings to close, is paid once, and the map is free again.
        Assert.Equal([ConnectRewardPopup.Name], device.Popups);
        var shown = $"x{Localization.Number(RewardsConfigController.GetConnectToFacebookCoins())}";
        Assert.Contains(shown, device.Texts);
        device.App.MakeCurrent();
        var amount = SceneLoader.FindAll<Label>().Single(label => label.Node.IsActive && label.Text == shown);
        var (words, cell) = (amount.Block.Bounds.Transformed(amount.Node.FlatToWorld), ((RectNode)amount.Node.Parent!).ScreenRect);
        Assert.True(words.X > cell.X + cell.Width * 0.03f && words.Right < cell.Right - cell.Width * 0.03f, $"{words} on {cell}");
        device.Tap("claim");
        Assert.Empty(device.Popups);
        Assert.Equal(100 + RewardsConfigController.GetConnectToFacebookCoins(), device.Shared.Wallet.playerCredits.Value);
        device.Kill();
        Assert.Empty(device.Popups);
        Assert.True(device.Shared.Social.m_IsFacebookConnectedRewardClaimed.Value);

        // Ana, Bo and Cléo stand at level 3, but a level shows two pins; Dara waits at level 8.
        var pins = device.Targets.Where(target => target.Name.StartsWith("friend/", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, pins.Count);
        Assert.Single(pins, pin => pin.Name == "friend/dara");

        device.Tap(pins.First(pin => pin.Name != "friend/dara").Name);
        Assert.Contains(ComparePlayersPopup.Name, device.Popups);
        var friends = device.Shared.Friends;
        Assert.Equal((2, 4, -1, 0), (friends.friendSagaMaxLevel.Value, friends.friendSagaStarsAmount.Value,
            friends.friendVodeRaviduMaxLevel.Value, friends.friendVodeRaviduStarsAmount.Value));
        Assert.Equal((4, 8), (friends.playerSagaMaxLevel.Value, friends.playerSagaStarsAmount.Value));
        // A friend who never reached a chapter has -1 saved there; the row reads 0, as the player's own does.
        Assert.DoesNotContain("-1", device.Texts);
    }

    /// <summary>
    /// A game started while the server was down shows no friends and no name in the settings, and once the server is back and
    /// the game has signed in again, the map that stays open shows them and the settings the player's name, where a server that did not answer
    /// signed the player out of the social network until the next start.
    /// </summary>
    [Fact]
    public void FriendsMissedWhileTheServerWasDownComeOnceItIsBack()
    {
        var device = JonasAtLevelFour();
        device.Tap("claim");
        Assert.Equal(3, FriendPins(device));

        ServerDown(device.Cloud!, down: true);
        device.Kill();
        Assert.Equal((SceneNames.WorldMap, 0), (device.Scene, FriendPins(device)));

        // Without the profile's name the settings say only that the player is signed in.
        device.Tap("settings");
        Assert.Contains("Signed in", device.Texts);
        Assert.DoesNotContain(device.Texts, text => text.StartsWith("Signed in as", StringComparison.Ordinal));
        device.Tap("close");

        ServerDown(device.Cloud!, down: false);
        device.Wait(AccountObjects.CheckingIntervalSeconds + 1);
        device.Settle();
        Assert.Equal(3, FriendPins(device));
        device.Tap("settings");
        Assert.Contains("Signed in as Jonas Berg", device.Texts);

        static int FriendPins(GameDriver device) => device.Targets.Count(target => target.Name.StartsWith("friend/", StringComparison.Ordinal));
    }

    [Fact]
    public void AServerThatFailsStopsNothingLocalAndCloudSavingResumesAtTheNextLogin()
    {
        var device = NewDevice();
        WinLevels(device, 2, coins: 222);
        var account = AccountOf(device);
        Assert.False(device.Shared.Login.isCloudSaveLocked.Value);

        // A cloud write that fails locks cloud saving; the local save has all.
        Server.Faults.Current = new Faults.Setting(0, IsFailing: true);
        SaveWhileTheCloudFails(device);

        // The tap asks the server first, which fails: no sheet, a notice, and the lock as it was.
        TapConnectAndSeeTheNotice(device);
        Assert.True(device.Shared.Login.isCloudSaveLocked.Value);

        Server.Faults.Current = new Faults.Setting(0, IsFailing: false);
        device.Restart();
        Assert.Equal((account, 333), (AccountOf(device), device.Shared.Wallet.playerCredits.Value));
        device.Shared.Save.m_OnSaveToCloudRequest.Raise();
        device.Settle();
        var cloud = Server.Accounts.Data(account, ["Save"], publicOnly: false)["Save"].Value;
        Assert.Equal(333, Json.Parse<GameData>(cloud)!.playerCreditAmount);
    }

    [Fact]
    public void AKilledServerLosesNothingLocalAndTheFurtherGameCountsOnceItIsBack()
    {
        var device = NewDevice();
        WinLevels(device, 2, coins: 222);
        var account = AccountOf(device);
        var server = device.Cloud!;

        // At a cloud write: the local save has all, and cloud saving waits.
        ServerDown(server, down: true);
        SaveWhileTheCloudFails(device);

        // At the tap: a notice, no sheet, and play goes on.
        TapConnectAndSeeTheNotice(device);

        // The next login writes the cloud save again.
        ServerDown(server, down: false);
        device.Restart();
        device.Shared.Save.m_OnSaveToCloudRequest.Raise();
        device.Settle();
        Assert.Equal(333, Json.Parse<GameData>(Server.Accounts.Data(account, ["Save"], publicOnly: false)["Save"].Value)!.playerCreditAmount);

        // In the choice: the server dies, then the game. It starts offline on its own game; once a login succeeds, the question
        // is asked again over that game, and the answer for the further game, Mira's, takes it.
        var mira = Json.Parse<GameData>(CloudSaveOf("mira")!)!;
        Connect(device, "mira");
        Assert.Contains(SaveChoicePopup.Name, device.Popups);
        ServerDown(server, down: true);
        device.Kill();
        Assert.Equal((SceneNames.WorldMap, 333), (device.Scene, device.Shared.Wallet.playerCredits.Value));
        Assert.DoesNotContain(SaveChoicePopup.Name, device.Popups);
        ServerDown(server, down: false);
        device.Wait(AccountObjects.CheckingIntervalSeconds + 1);
        device.Settle();
        Assert.Contains(SaveChoicePopup.Name, device.Popups);
        Assert.Equal(333, device.Shared.Wallet.playerCredits.Value);
        device.Tap("cloud");
        device.Settle();
        Assert.Equal((mira.furthestUnlockedLevel, mira.playerCreditAmount),
            (device.Shared.Progress.furthestUnlockedLevel.Value, device.Shared.Wallet.playerCredits.Value));
    }

    /// <summary>
    /// A non-consumable that the player bought on one computer is the player's on the other one too, once both are signed in:
    /// that computer's store hands it over once and sells it to neither again, where each computer's store account kept only
    /// its own purchases and the second one sold it a second time.
    /// </summary>
    [Fact]
    public void ANonConsumableBoughtOnOneComputerIsOwnedOnTheOtherAndSoldToNeitherAgain()
    {
        var definition = NoAds;
        var (first, bought) = NewDeviceThatBoughtNoAds();
        Store(first).InitiatePurchase(definition.Id);
        first.Settle();
        Assert.Equal(["started no_ads", "delivered no_ads", "failed no_ads DuplicateTransaction"], bought);
        Connect(first, "jonas");

        var second = AnotherComputerTakingUp("jonas");
        var restored = Listen(second, definition);
        Assert.Equal(["started no_ads owned", "delivered no_ads"], restored);
        Store(second).InitiatePurchase(definition.Id);
        second.Settle();
        Assert.DoesNotContain(StoreSheet.Name, second.Popups);
        Assert.Equal("failed no_ads DuplicateTransaction", restored[^1]);

        second.Restart();
        Assert.Equal(["started no_ads owned"], Listen(second, definition));
    }

    /// <summary>
    /// A computer that logged in before and was never marked connected frees its device at its next start and plays on a new
    /// account: what its store account bought is still owned there, and the shop sells to it, where the server kept its store
    /// account with the old account and refused it to the new one.
    /// </summary>
    [Fact]
    public void AComputerFreedFromItsAccountStillOwnsWhatItBoughtAndBuysMore()
    {
        var definition = NoAds;
        var (device, bought) = NewDeviceThatBoughtNoAds();
        Assert.Equal(["started no_ads", "delivered no_ads"], bought);

        var before = AccountOf(device);
        device.RemovePreference(PlayerPrefsKeys.WasPlayFabConnected);
        device.Restart();
        Assert.NotEqual(before, AccountOf(device));
        BuyPack(device);
        device.Tap("collect");
        device.Tap("close");
        var again = Listen(device, definition);
        Store(device).InitiatePurchase(definition.Id);
        device.Settle();
        Assert.Equal(["started no_ads owned", "failed no_ads DuplicateTransaction"], again);
    }

    private static StoreStandIn Store(GameDriver device)
    {
        device.App.MakeCurrent();
        return (StoreStandIn)HostedServices.Current.Store;
    }

    /// <summary>Starts the computer's store with one product and a listener that writes down what the store tells.</summary>
    private static readonly StoreProductDefinition NoAds = new("no_ads", "no_ads", Type: 1, PriceInCents: 299);

    /// <summary>A new computer past level 3 that has bought the no-ads item through the store's sheet, and what its store reported.</summary>
    private (GameDriver Device, List<string> Bought) NewDeviceThatBoughtNoAds()
    {
        var device = NewDevice();
        WinLevels(device, 3, coins: 100);
        StoreRoutes.SetPrice(Server, NoAds.Id, NoAds.PriceInCents);
        var bought = Listen(device, NoAds);
        Store(device).InitiatePurchase(NoAds.Id);
        device.Settle();
        device.Tap("buy");
        return (device, bought);
    }

    private static List<string> Listen(GameDriver device, StoreProductDefinition definition)
    {
        var heard = new StoreHeard();
        Store(device).Initialize([definition], heard);
        device.Settle();
        return heard.Told;
    }

    private sealed class StoreHeard : IStoreListener
    {
        public List<string> Told { get; } = [];

        public void OnInitialized(IReadOnlyList<StoreProduct> products) =>
            Told.AddRange(products.Select(product => $"started {product.Id}{(product.HasReceipt ? " owned" : "")}"));

        public void ProcessPurchase(StoreProduct product)
        {
            Told.Add($"delivered {product.Id}");
            Store().ConfirmPendingPurchase(product.TransactionId);
        }

        public void OnPurchaseFailed(StoreProduct product, StoreFailureReason reason) => Told.Add($"failed {product.Id} {reason}");

        private static StoreStandIn Store() => (StoreStandIn)HostedServices.Current.Store;
    }
}
