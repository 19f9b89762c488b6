/*
 * Puts numbers and nulls that no game would write through save parsing, cloud comparison, the
 * panel that presents a save, and a friend's summary. The first test sends one text through the
 * first three; the second checks that a text registered with SaveText.Wrote and an equal copy of
 * it count the same levels; the last clamps a summary.
 */
using Vovodediz.Presentation;

namespace Quillmoor.Tests;

/// <summary>A save or a friend's summary from the server may hold any number; the game shows and compares it in range.</summary>
public sealed class OutOfRangeSaveTests
{
    /// <summary>
    /// The time is the largest long, far past what a DateTimeOffset can hold. The star and point
    /// lists differ in length, and each table holds a null entry.
    /// </summary>
    private const string Wild = """
        {"furthestUnlockedLevel":-7,"playerCreditAmount":2147483647,"saveDateTimeUnixSeconds":9223372036854775807,
         "perIslandStarScores":[{"starScores":[3,99,-1,2],"pointScores":[-5,10]},null],"chapterStarScores":[null,[7]]}
        """;

    [Fact]
    public void AWildSaveIsReadInRangeShownWithoutThrowingAndComparedByWhatItHolds()
    {
        var data = SaveText.TryParse(Wild)!;
        Assert.Equal((0, GameData.MostCoins), (data.furthestUnlockedLevel, data.playerCreditAmount));
        Assert.Equal([3, 3, 0, 2], data.perIslandStarScores[0].starScores);
        Assert.Equal([0, 10], data.perIslandStarScores[0].pointScores);
        Assert.Empty(data.perIslandStarScores[1].starScores);
        Assert.Equal([[], [3]], data.chapterStarScores);

        // Two stars-won levels count, whatever the number said; a plain save of three is further, and the same one is not.
        Assert.Equal(2, CloudSaveRules.GetFurthestUnlockedLevel(Wild));
        // The second text is the one that can win: three counted levels beat Wild's two, because
        // Wild's stars read as 3, 3, 0, 2 and counting stops at the 0.
        Assert.True(CloudSaveRules.CloudWins(Wild, """{"perIslandStarScores":[{"starScores":[1,1,1]}]}"""));
        Assert.False(CloudSaveRules.CloudWins("""{"perIslandStarScores":[{"starScores":[1,1,1]}]}""", Wild));

        using var app = new TestApp();
        var shown = new List<string>();
        var panel = app.Add(new SaveToChosePanelPresenter { saveToPresent = new StringVariable(Wild), saveToCompare = new StringVariable("") });
        // All three events write to one list, so the indexes asserted below rely on the panel
        // raising level, credit and date in that order.
        panel.onLevelUpdate.Add(shown.Add);
        panel.onCreditUpdate.Add(shown.Add);
        panel.onDateTimeUpdate.Add(shown.Add);
        panel.UpdatePanelView();
        Assert.Equal("3", shown[0]);
        Assert.Equal(GameData.MostCoins.ToString("n0", Localization.Culture), shown[1]);
        // The date is held at the last year a DateTime can express.
        Assert.Contains("9999", shown[2]);
    }

    /// <summary>
    /// Levels count across islands until the first without stars, and a null island is passed over.
    /// Row one gives 3 + 2 = 5; in row two the 0 ends the count at 1; a star count of 9 still
    /// counts as won, while -4 counts as none.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 1, 2 }, new[] { 1, 1 }, 5)]
    [InlineData(new[] { 3, 0, 2 }, new[] { 1 }, 1)]
    [InlineData(new[] { 2, 9 }, null, 2)]
    [InlineData(new[] { 1, -4 }, new[] { 1 }, 1)]
    public void AWrittenSaveCountsItsLevelsAsItsTextReadBackDoes(int[] first, int[]? second, int levels)
    {
        using var app = new TestApp();
        var data = new GameData { perIslandStarScores = [new GameData.ScoresData { starScores = first }, null!, new GameData.ScoresData { starScores = second ?? [] }] };
        var text = Json.Write(data);
        SaveText.Wrote(text, data);

        // The written text is told from what was written; an equal text from elsewhere is read.
        Assert.Equal((levels, levels), (CloudSaveRules.GetFurthestUnlockedLevel(text), CloudSaveRules.GetFurthestUnlockedLevel(new string(text))));
    }

    [Fact]
    public void AFriendsWildSummaryHasNoNegativeLevelOrScore()
    {
        var save = Json.Parse<PublicSave>("""{"furthestUnlockedLevel":-7,"sagaStarsAmount":-1,"bestScores":[-4,12],"furthestUnlockedChapterLevel":-9}""")!
            .KeptInRange();
        // The chapter level has a floor of -1, not 0, so -9 becomes -1.
        Assert.Equal((0, 0, -1), (save.furthestUnlockedLevel, save.sagaStarsAmount, save.furthestUnlockedChapterLevel));
        Assert.Equal([0, 12], save.bestScores);
        Assert.Empty(Json.Parse<PublicSave>("""{"bestScores":null}""")!.KeptInRange().bestScores);
    }
}
