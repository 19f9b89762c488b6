/*
 * Checks the progress of the road event as VodeRaviduAPI keeps it: episodes, stars, chests, and
 * what happens when an event ends or another follows. The constructor installs the configuration
 * and the save object, after which a test calls Load to start the event. The API writes into that
 * same save object, so tests read results from it directly. Time passes only when a test moves the
 * calendar, and OnEndEvent then makes the model take notice.
 */
using static Vovodediz.WorldMap.RoadData;

namespace Quillmoor.Tests;

public sealed class VodeRaviduModelTests : IDisposable
{
    private const int Day = 86400;

    private readonly TestApp app = new();
    private readonly VodeRaviduSaveData save = new();

    public VodeRaviduModelTests()
    {
        // One template starts on the 1st and the 15th and runs ten days, which leaves a gap
        // between the 11th and the 15th. Only the second episode names a background of its own.
        VodeRaviduConfigController.SetConfig(new VodeRaviduConfig
        {
            unlockLevelIndex = 14,
            events =
            [
                new VodeRaviduConfigData
                {
                    tag = "road",
                    duration = 10 * Day,
                    startData = new StartData { startDayOfMonth = [1, 15] },
                    assetBundleBackgroundName = "event",
                    assetBundleBackgroundVersion = 4,
                    episodes =
                    [
                        new() { template = TemplateId.First },
                        new() { template = TemplateId.Second, assetBundleBackgroundName = "second" },
                        new() { template = TemplateId.Third },
                    ],
                },
            ],
        });
        VodeRaviduAPI.SetSaveData(save);
    }

    public void Dispose() => app.Dispose();

    /// <summary>Roads of 10, 12 and 10 levels with a chest after every third level.</summary>
    public static ChaptersDatabase Database() => new()
    {
        patternTemplates =
        [
            Road(TemplateId.First, "LLLCLLLCLLLL"),
            Road(TemplateId.Second, "LLLCLLLCLLLCLLL"),
            Road(TemplateId.Third, "LLLCLLLCLLLL"),
        ],
    };

    /// <summary>
    /// Turns each letter into one node: C is a chest, any other letter a level. LLLCLLLCLLLL thus
    /// gives ten levels and two chests, after the third and sixth level.
    /// </summary>
    private static ChapterTemplateScriptable Road(TemplateId id, string kinds) => new()
    {
        template = new ChapterTemplate
        {
            type = (int)id,
            nodesTemplateHolder = new NodesTemplateScriptable
            {
                template = new NodesTemplate
                {
                    nodes = [.. kinds.Select(kind => new NodeInnerData { levelType = kind == 'C' ? NodeInnerData.LevelType.Chest : NodeInnerData.LevelType.Level })],
                },
            },
        },
    };

    /// <summary>
    /// The constructor has already set the configuration and the save; the furthest level and the
    /// road database must be in place before OnGameLoaded. The default of 20 lies above the unlock
    /// level of 14.
    /// </summary>
    private void Load(int furthestLevel = 20)
    {
        VodeRaviduAPI.SetDataFromSharedValues(furthestLevel, Database());
        VodeRaviduAPI.OnGameLoaded();
    }

    private void MoveTo(int day) =>
        app.Calendar.Skip(new DateTime(2027, 1, day, 12, 0, 0, DateTimeKind.Utc) - app.Calendar.GetUtcNow().UtcDateTime);

    [Fact]
    public void BelowTheUnlockLevelThereIsNoEventAndTheSaveIsLeftAlone()
    {
        save.eventTag = "old";
        Load(furthestLevel: 13);

        Assert.False(VodeRaviduAPI.IsEventActive());
        Assert.Equal("old", save.eventTag);
        Assert.Null(VodeRaviduAPI.GetCurrentEpisodeData());
    }

    [Fact]
    public void EpisodesNumberTheirLevelsOnAndTheNextLevelIsTheFirstWithoutStars()
    {
        Load();
        var first = VodeRaviduAPI.GetCurrentEpisodeData()!;
        Assert.Equal((0, 0, 10, 1), (first.startingLevelIndex, first.currentLevelIndex, first.levelsAmount, first.episodeNumber));
        // The lists are sized from the road, with one entry for each of its two chests and ten
        // levels.
        Assert.Equal((2, 10), (save.smallChestsState.Count, save.starScores.Count));

        // Ten levels won in the first episode: the second's next level is its first, not ten further on.
        for (var level = 0; level < 10; level++)
        {
            // A won level takes two calls: the stars are stored first, then the play is counted.
            VodeRaviduAPI.SetStarsForLastLevelPlayed(2);
            VodeRaviduAPI.IncrementLevelPlays();
        }

        VodeRaviduAPI.SetBigChestRewardClaimed();
        VodeRaviduAPI.IncrementEpisodePlays();
        var second = VodeRaviduAPI.GetCurrentEpisodeData()!;
        // Level indexes run on across the whole road, so the second episode starts at 10, while
        // the star and chest lists start over at its own size.
        Assert.Equal((10, 10, 12, 2), (second.startingLevelIndex, second.currentLevelIndex, second.levelsAmount, second.episodeNumber));
        Assert.Equal(12, save.starScores.Count);
        Assert.All(save.smallChestsState, Assert.False);
        // The claimed big chest stays on record although the episode's lists were reset.
        Assert.Equal([ChallengeChestType.Big], save.collectedChestTypes);

        // The second episode has a backdrop of its own; the others take the event's.
        Assert.Equal(("second", 0), (VodeRaviduAPI.GetBackgroundAssetBundleName(), VodeRaviduAPI.GetBackgroundAssetBundleNumber()));
        VodeRaviduAPI.IncrementEpisodePlays();
        // The two roads before it have 10 and 12 levels.
        Assert.Equal(22, VodeRaviduAPI.GetCurrentEpisodeData()!.startingLevelIndex);
        Assert.Equal(("event", 4), (VodeRaviduAPI.GetBackgroundAssetBundleName(), VodeRaviduAPI.GetBackgroundAssetBundleNumber()));

        // Past the last episode the event runs on without a road.
        VodeRaviduAPI.IncrementEpisodePlays();
        Assert.True(VodeRaviduAPI.IsEventActive());
        Assert.Null(VodeRaviduAPI.GetCurrentEpisodeData());
        Assert.Equal(4, VodeRaviduAPI.GetNextEpisodeNumber());
    }

    [Fact]
    public void AStartedEventThatEndsLeavesItsEndToShowAndTheNextEventClearsIt()
    {
        Load();
        VodeRaviduAPI.MarkActiveEventStartedByPlayer();
        VodeRaviduAPI.SetStarsForLastLevelPlayed(3);
        VodeRaviduAPI.IncrementLevelPlays();
        VodeRaviduAPI.IncrementEpisodePlays();
        // The key is read now because ending the event empties it in the save.
        var key = save.eventKey;

        // The 12th falls in the gap, so nothing follows the ended event at once.
        MoveTo(12);
        VodeRaviduAPI.OnEndEvent();
        Assert.False(VodeRaviduAPI.IsEventActive());
        Assert.Equal((key, false), (save.pastEvent.eventKey, save.pastEvent.eventEndSaw));
        Assert.Equal((0, 1, ""), (save.levelPlays, save.episodePlays, save.eventKey));
        Assert.Empty(save.starScores);
        Assert.True(VodeRaviduAPI.IsEventEndPopupToShow());
        // Only the first call reports true, so the end is shown once.
        Assert.True(VodeRaviduAPI.MarEventEndPopupOpened());
        Assert.False(VodeRaviduAPI.MarEventEndPopupOpened());
        Assert.False(VodeRaviduAPI.IsEventEndPopupToShow());

        // By the 16th the occurrence of the 15th is running; the same call now takes it up and
        // drops the past event.
        MoveTo(16);
        VodeRaviduAPI.OnEndEvent();
        Assert.True(VodeRaviduAPI.IsEventActive());
        Assert.False(save.pastEvent.IsSet());
        Assert.Equal(1, save.episodePlays);
    }

    [Fact]
    public void AStartedEventFollowedAtOnceByAnotherStaysStartedWithAFreshEpisode()
    {
        // This changes the template object the model reads, so it has to come before Load.
        // Fourteen days close the gap between the two occurrences.
        VodeRaviduConfigController.GetTemplates()[0].duration = 14 * Day;
        Load();
        VodeRaviduAPI.MarkActiveEventStartedByPlayer();
        VodeRaviduAPI.SetStarsForLastLevelPlayed(3);

        // The first event runs to the 15th at noon, when the next has already begun.
        MoveTo(15);
        // The last second still belongs to its event, so the clock goes one second past it.
        app.Calendar.Skip(TimeSpan.FromSeconds(1));
        VodeRaviduAPI.OnEndEvent();
        // With no gap between them, the started state carries over and no past event is left to
        // show, yet the stars are cleared.
        Assert.True(VodeRaviduAPI.IsEventActiveAndStartedByPlayer());
        Assert.StartsWith("road_", save.eventKey);
        Assert.False(save.pastEvent.IsSet());
        Assert.Empty(save.starScores);
    }
}
