/*
 * Checks the leaderboard popup's row arithmetic and the counting of progress at the card table.
 * The window and climb tests call static functions with plain numbers and need no app. The other
 * two build a test app: one plays and returns cards through the level counter, the other moves the
 * animated count by hand and records which suit's particle is sent.
 */
using Vovodediz.CardGame;

namespace Quillmoor.Tests;

public sealed class LeaderboardListTests
{
    /// <summary>
    /// Ten views start five rows above the player: 20 gives 15 to 24. Near an end the window shifts
    /// instead of shrinking, so 2 gives 0 to 9, and 48, which would reach 52, gives 40 to 49.
    /// </summary>
    [Theory]
    [InlineData(20, 15, 24)]
    [InlineData(2, 0, 9)]
    [InlineData(48, 40, 49)]
    [InlineData(49, 40, 49)]
    [InlineData(0, 0, 9)]
    public void TenViewsCoverTheRowsAroundThePlayerUpToTheLastRow(int player, int top, int bottom) =>
        Assert.Equal((top, bottom), LeaderboardPopupController.WindowAround(player, 10, 50));

    /// <summary>
    /// With fewer rows than views the window does shrink, to rows 0 to 4.
    /// </summary>
    [Fact]
    public void AShortListGivesNoViewBeyondItsLastRow() => Assert.Equal((0, 4), LeaderboardPopupController.WindowAround(2, 10, 5));

    /// <summary>
    /// The start is the last place seen, held within three of the target on either side: 12 becomes
    /// 4 + 3 = 7, 30 is near enough to 29 to stay, and a fall from 4 to 12 starts at 12 - 3 = 9.
    /// </summary>
    [Theory]
    [InlineData(4, 12, 7)]
    [InlineData(29, 30, 30)]
    [InlineData(12, 4, 9)]
    [InlineData(0, 49, 3)]
    public void TheClimbStartsAtMostThreePlacesFromTheNewOne(int target, int lastSeen, int start) =>
        Assert.Equal(start, LeaderboardPopupController.ClimbStart(target, lastSeen, 50));

    [Fact]
    public void ATableCardCountsOnceAndUndoTakesBackOnlyWhatCounted()
    {
        using var app = new TestApp();
        var events = new TableEventValues();
        var counter = app.Add(new LeaderboardLevelCounter(events));
        var (first, second) = (new BaseCardModel { cardId = 3 }, new BaseCardModel { cardId = 4 });

        counter.OnCardPlayed(first);
        counter.OnCardPlayed(first);
        // This card was never played, so returning it must not take away the first card's point.
        counter.OnCardReturned(second);
        Assert.Equal(1, events.Leaderboards_LastProgressAddedAmount.Value);
        // The second card makes 2, returning the first makes 1, and returning it again changes
        // nothing. The animated count keeps step.
        counter.OnCardPlayed(second);
        counter.OnCardReturned(first);
        counter.OnCardReturned(first);
        Assert.Equal((1, 1), (events.Leaderboards_LastProgressAddedAmount.Value, events.Leaderboards_LastProgressAddedAmountAnim.Value));
    }

    [Fact]
    public void EachRiseOfTheAnimatedCountSendsOneParticleOfTheEventsSuitAndNothingElseDoes()
    {
        using var app = new TestApp();
        var now = (int)ServerTime.GetServerUnixTimeSeconds();
        LeaderboardConfigController.SetConfig(new LeaderboardConfig
        {
            events = [new LeaderboardConfigData { tag = "hearts", taskType = CardSuit.hearts, fixedStartTimestmp = now - 10, duration = 600 }],
        });
        var events = new TableEventValues();
        var particles = app.Add(new LeaderboardsCollectParticleController());
        var sent = new List<string>();
        particles.spawnParitcle_Spades.Add(() => sent.Add("spades"));
        particles.spawnParitcle_Hearts.Add(() => sent.Add("hearts"));
        particles.spawnParitcle_Diamonds.Add(() => sent.Add("diamonds"));
        particles.spawnParitcle_Clubs.Add(() => sent.Add("clubs"));
        // Connected before the count moves, so the rise that comes without a template is really
        // put to the test.
        TableLeaderboard.SendOnEachRise(events, particles);

        // No template yet: a count that rises has no suit to send.
        events.Leaderboards_LastProgressAddedAmountAnim.Value = 1;
        // Back to 0, so that the first 1 of the sequence below is a rise and not an unchanged
        // value.
        events.Leaderboards_LastProgressAddedAmountAnim.Value = 0;
        LeaderboardAPI.SetSaveData(new LeaderboardSaveData());
        LeaderboardAPI.SetDataFromSharedValues(20, new LeaderboardFakeUsersDatabase());
        // The config, save data and shared values are set before this call, after which the
        // event's suit is known.
        LeaderboardAPI.OnGameLoaded();
        Assert.Empty(sent);

        // Played, played, undone, played again, the level reset, played in the next level.
        foreach (var count in new[] { 1, 2, 1, 2, 2, 0, 1 })
            events.Leaderboards_LastProgressAddedAmountAnim.Value = count;
        // From 0 the count rises at 1, 2, 2 again after the undo, and 1 after the reset: four
        // particles. The two falls and the repeated 2 send none.
        Assert.Equal(["hearts", "hearts", "hearts", "hearts"], sent);
    }
}
