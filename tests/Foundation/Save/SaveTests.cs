/*
 * Checks the round trip between the stored save text and the live shared values: loading, saving,
 * wiping, upgrading older records and handing a save to the cloud. A test usually builds a record,
 * loads it through the rig, raises a request on the shared values, and compares those values or
 * the stored text. The world scene must have been entered before a save request has any effect,
 * and entering it again acts as a later load in the same run.
 */
using System.Text.Json.Nodes;

namespace Quillmoor.Tests;

public sealed class SaveTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case has its own rig and a run
    /// whose first load is still to come.
    /// </summary>
    private readonly SaveRig rig = new();

    private SharedValues Shared => rig.Shared;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void EveryKeyOfASaveSurvivesLoadingAndSavingInItsPlace()
    {
        var full = LoadFullSave();

        // The record's next life lies years ahead; loaded, it comes one refill from now.
        var due = Shared.Lives.liveRefillTimestmp.Value - ServerTime.GetServerUnixTimeSeconds();
        Assert.InRange(due, 1, LiveSystemController.RefillDuration());
        // The refill time is the one value that loading changes, so the expected record takes the
        // live one before the whole texts are compared.
        full["liveRefillTimestmp"] = Shared.Lives.liveRefillTimestmp.Value;

        // With the old text gone, what is compared below can only come from this save.
        Prefs.DeleteKey(PlayerPrefsKeys.SaveKey);
        Shared.Save.m_OnSaveRequest.Raise();

        // Comparing the texts also checks the order of the keys, not just their values.
        Assert.Equal(full.ToString(), JsonNode.Parse(rig.StoredText)!.ToString());
        Assert.True(Shared.Offers.isSpender.Value);
    }

    [Fact]
    public void AWipeLeavesNothingOfTheOldGameButItsLanguageAndFirstStart()
    {
        rig.Load("");
        var fresh = rig.Stored;
        LoadFullSave();

        rig.Saver.WipeSave();

        // The target of the ad bonus is the config's, set as the run's first save is loaded, which a wipe does not repeat.
        (fresh.selectedLanguageTag, fresh.firstOpenTime) = (rig.Stored.selectedLanguageTag, rig.Stored.firstOpenTime);
        fresh.savedWatchVideoForCredits_Bonus_Target = rig.Stored.savedWatchVideoForCredits_Bonus_Target;
        // Whole records are compared as text, so a value that the wipe left behind shows up
        // whichever field it is in.
        Assert.Equal(Json.Write(fresh, pretty: true), Json.Write(rig.Stored, pretty: true));
    }

    [Fact]
    public void ANewGameIsSavedAtOnceWithBothScoreTablesShaped()
    {
        rig.Load("");

        var saved = rig.Stored;
        Assert.Equal((20000, 2000), (saved.playerCreditAmount, saved.currentHarvestAmount));
        Assert.Equal((-1, 25), (saved.furthestUnlockedChest, saved.playerGameVersion));
        Assert.Equal([30, 24, 24, 24, 24, 24], saved.perIslandStarScores.Select(island => island.pointScores.Length));
        Assert.Equal((5, 2), (rig.Amount(ItemTag.LiveToken), rig.Amount(ItemTag.WildCardsBooster)));
        Assert.True(Loader.s_FirstLoad);
    }

    /// <summary>
    /// Levels and islands count from 0. Thirty wins fill the first island, so the player stands at
    /// level 30 on island 1; with all 150 won there is no level 150, and the result stays at 149 on
    /// island 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(2, 2, 0)]
    [InlineData(30, 30, 1)]
    [InlineData(150, 149, 5)]
    public void TheScoresDecideHowFarThePlayerIs(int levelsWon, int furthestLevel, int furthestIsland)
    {
        // The record also gets the positions 77, 99 and -5, which contradict its stars, so the
        // test passes only if the loader works the positions out from the scores.
        var data = SaveRig.SaveWith([.. Enumerable.Repeat(3, levelsWon)]);
        (data.furthestUnlockedLevel, data.lastSelectedIsland, data.lastSelectedLevel) = (77, 99, -5);
        var firstVisits = 0;
        Shared.Islands.onFirstVisitingIsland.AddListener(() => firstVisits++);

        rig.Load(data);

        Assert.Equal(furthestLevel, Shared.Progress.furthestUnlockedLevel.Value);
        Assert.Equal(furthestIsland, Shared.Islands.furthestUnlockedIsland.Value);
        Assert.Equal(furthestIsland, Shared.Islands.currentIslandID.Value);
        Assert.Equal(0, Shared.Progress.currentLevelID.Value);
        Assert.Equal(levelsWon * 3, Shared.Results.totalStars.Value);
        // The event comes once for a load that lands beyond the first island, even on island 5,
        // and not at all on island 0.
        Assert.Equal(Math.Min(furthestIsland, 1), firstVisits);
    }

    [Fact]
    public void OnlyTheFirstLoadOfARunCountsAsALaunch()
    {
        var data = SaveRig.SaveWith(1);
        data.currentLaunchTimeStmp = 500;
        var heard = new List<string>();
        Shared.Load.m_OnGameLoaded.AddListener(() => heard.Add("loaded"));
        Shared.Load.m_OnGameLoadedFirstTimeInSession.AddListener(() => heard.Add("first"));

        rig.Load(data);
        // This save stores the present launch time. Were the second load counted as a launch, that
        // time would replace 500 as the last launch.
        Shared.Save.m_OnSaveRequest.Raise();
        rig.EnterWorld();

        Assert.Equal(["loaded", "first", "loaded"], heard);
        Assert.Equal(500, Shared.Load.lastLaunchTimeStmp.Value);
        Assert.Equal(TestApp.StartTime.ToUnixTimeSeconds(), Shared.Load.currentLaunchTimeStmp.Value);
    }

    [Fact]
    public void NothingIsSavedBeforeOrDuringALoad()
    {
        var text = Json.Write(SaveRig.SaveWith(3, 2));
        Prefs.SetString(PlayerPrefsKeys.SaveKey, text);
        // No world has been entered yet, so the request must leave the stored text alone.
        Shared.Save.m_OnSaveRequest.Raise();
        Assert.Equal(text, rig.StoredText);

        rig.Load(text);
        var saves = 0;
        Shared.Save.m_OnGameSaved.AddListener(() => saves++);
        // Raises a save request from inside the load, at the moment the loader asks for the
        // islands' setup.
        Shared.Islands.islandMetaDataSetupRequest.AddListener(Shared.Save.m_OnSaveRequest.Raise);
        // With the world request unanswered the load never ends, so the quit below also falls
        // within it.
        rig.BuildsWorld = false;
        rig.EnterWorld();
        rig.App.App.Quit();

        Assert.Equal(0, saves);
    }

    [Fact]
    public void AFailedBuildKeepsTheOldTextAndHandsNothingOn()
    {
        rig.Load(SaveRig.SaveWith(1));
        var before = rig.StoredText;
        var announcements = 0;
        Shared.Save.cloudSaveRequest.AddListener(() => announcements++);
        Shared.Save.m_OnGameSaved.AddListener(() => announcements++);
        // Emptying the score table while the star table stays filled makes building the record
        // fail.
        Shared.Progress.coinsPerLevelPerIsland.ClearAll();
        rig.App.Logged.Clear();

        Shared.Save.m_OnSaveRequest.Raise();
        Shared.Save.m_OnSaveToCloudRequest.Raise();

        Assert.Equal((before, 0), (rig.StoredText, announcements));
        // Each of the two requests logs one error, and neither reaches a listener.
        Assert.Equal([LogLevel.Error, LogLevel.Error], rig.App.Logged.Select(line => line.Level));
    }

    [Fact]
    public void ACloudSaveHandsOnTheTextAndItsSummaryAndStoresNothing()
    {
        rig.Load(SaveRig.SaveWith(3, 2));
        var before = rig.StoredText;
        var handed = new List<string>();
        Shared.Save.cloudSaveRequest.AddListener(handed.Add);
        Shared.Save.publicSaveUpdateRequest.AddListener(handed.Add);
        // Changed after the load, so the 7 can be in the cloud text only if that is built from
        // live values; the stored text still has the old amount.
        Shared.Wallet.playerCredits.Value = 7;

        Shared.Save.m_OnSaveToCloudRequest.Raise();

        var summary = Json.Parse<PublicSave>(handed[1])!;
        Assert.Equal(7, Json.Parse<GameData>(handed[0])!.playerCreditAmount);
        // Stars 3 and 2 add up to 5, two levels are won, and the second level's best score is 2 ×
        // 100 = 200.
        Assert.Equal((5, 2, 200), (summary.sagaStarsAmount, summary.furthestUnlockedLevel, summary.bestScores[1]));
        Assert.Equal(before, rig.StoredText);
    }

    [Fact]
    public void AWipeEndsInANewGameEvenWhileSavingIsOff()
    {
        var data = SaveRig.SaveWith([.. Enumerable.Repeat(3, 40)]);
        (data.playerCreditAmount, data.lastSelectedLevel, data.lastSelectedIsland, data.playerInventoryJSON) = (5, 40, 1, "");
        rig.Load(data);
        rig.Saver.SetSavingEnabled(false);

        rig.Saver.WipeSave();
        // The wipe ends in the loading scene, which the rig leaves bare, so the test has to enter
        // the world itself.
        rig.App.Frames(2);
        Assert.Equal(SceneNames.Loading, SceneLoader.CurrentName);
        rig.EnterWorld();

        Assert.Equal((20000, 5), (Shared.Wallet.playerCredits.Value, rig.Amount(ItemTag.LiveToken)));
        Assert.Equal(0, Shared.Results.totalStars.Value);
        Assert.Equal((0, 0), (Shared.Progress.currentLevelID.Value, Shared.Islands.currentIslandID.Value));
    }

    /// <summary>
    /// Version 0 gets everything: coins times ten, 4 free play tokens turned into 5 lives, and the
    /// 3 + 3 stars collected. Version 7 misses only the stars, version 20 changes only the lives,
    /// and 25, the current one, changes nothing. A higher version such as 99 is left alone too, but
    /// saved as 25.
    /// </summary>
    [Theory]
    [InlineData(0, 12340, 5, 6)]
    [InlineData(7, 12340, 5, 0)]
    [InlineData(20, 1234, 5, 0)]
    [InlineData(25, 1234, 0, 0)]
    [InlineData(99, 1234, 0, 0)]
    public void AnOlderSaveTakesEveryLaterUpgradeOnce(int version, int coins, int lives, int collectedStars)
    {
        var data = SaveRig.SaveWith(3, 3);
        (data.playerGameVersion, data.playerCreditAmount) = (version, 1234);
        data.playerInventoryJSON = """{"inventoryItems":[{"itemType":"FreePlayToken","itemAmount":4}]}""";

        rig.Load(data);
        // Saving and loading again shows that an upgrade is not repeated; a second round would
        // turn 12340 coins into 123400.
        Shared.Save.m_OnSaveRequest.Raise();
        rig.EnterWorld();

        Assert.Equal((coins, collectedStars), (Shared.Wallet.playerCredits.Value, Shared.StarPath.collectedStars.Value));
        Assert.Equal((lives, lives > 0 ? 0 : 4), (rig.Amount(ItemTag.LiveToken), rig.Amount(ItemTag.FreePlayToken)));
        Assert.Equal(25, rig.Stored.playerGameVersion);
    }

    [Fact]
    public void ScoresOfOtherIslandsArePouredIntoTheCurrentOnes()
    {
        var data = NewGame.Record();
        // Eight islands are poured into six. Levels without stars are dropped and later ones move
        // up, so 3, 0, 2 and seven times five ones become 3, 2, 1 and so on: 2 + 35 = 37 levels
        // won. That is past the first island's 30, so the selected island 7 becomes 1.
        data.perIslandStarScores = [SaveRig.Island(3, 0, 2), .. Enumerable.Range(0, 7).Select(_ => SaveRig.Island(1, 1, 1, 1, 1))];
        data.lastSelectedIsland = 7;

        rig.Load(data);

        var stars = Shared.Progress.starsPerLevelPerIsland;
        Assert.Equal((6, 150), (stars.RowCount, stars.Count));
        Assert.Equal([3, 2, 1], stars[0].Take(3));
        Assert.Equal([300, 200, 100], Shared.Progress.coinsPerLevelPerIsland[0].Take(3));
        Assert.Equal((37, 1), (Shared.Progress.furthestUnlockedLevel.Value, Shared.Islands.currentIslandID.Value));
    }

    /// <summary>The file has every key that players' saves hold, so a change that needs it edited also needs an upgrade.</summary>
    private JsonNode LoadFullSave()
    {
        using var file = typeof(SaveTests).Assembly.GetManifestResourceStream("full-save.json")!;
        var full = JsonNode.Parse(file)!;

        // The run's first load would stamp the launch, and what follows is not taken from the save by a later one.
        rig.Load(SaveRig.SaveWith(1));
        // Set by hand so that the save made after the second load has the file's values here.
        Shared.Analytics.FirstOpenTime.Value = (int)full["firstOpenTime"]!;
        Shared.Islands.currentIslandID.Value = (int)full["lastSelectedIsland"]!;
        Shared.InBox.forceLoadInBox.Value = true;
        rig.Load(full.ToJsonString());
        return full;
    }
}
