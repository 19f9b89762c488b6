using Vovodediz.CardGame;

namespace Quillmoor.Tests;

public sealed class LeaderboardListTests
{
    [Theory]
    [InlineData(20, 15, 24)]
    [InlineData(2, 0, 9)]
    [InlineData(48, 40, 49)]
    [InlineData(49, 40, 49)]
    [InlineData(0, 0, 9)]
    public void TenViewsCoverTheRowsAroundThePlayerUpToTheLastRow(int player, int top, int bottom) =>
        Assert.Equal((top, bottom), LeaderboardPopupController.WindowAround(player, 10, 50));

    [Fact]
    public void AShortListGivesNoViewBeyondItsLastRow() => Assert.Equal((0, 4), LeaderboardPopupController.WindowAround(2, 10, 5));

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
        counter.OnCardReturned(second);
        Assert.Equal(1, events.Leaderboards_LastProgressAddedAmount.Value);
        counter.OnCardPlayed(second);
        counter.OnCardReturned(first);
        counter.OnCardReturned(first);
        Assert.Equal((1, 1), (events.Leaderboards_LastProgressAddedAmount.Value, events.Leaderboards_LastProgressAddedAmountAnim.Value));
    }
}
