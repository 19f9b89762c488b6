/*
 * Checks whether quitting brings up the additional rescue purchase. The answer comes as one of two
 * callbacks and depends on the level type, on the round's own permission and on how many rounds
 * are left to the gift.
 */
namespace Quillmoor.Tests;

public sealed class DontQuitPopupCheckerTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    /// <summary>The rescue purchase near a stage's gift, with two rounds as the threshold.</summary>
    [Theory]
    [InlineData(true, true, 1, true)]
    [InlineData(true, true, 0, true)]
    [InlineData(true, true, 2, false)]
    [InlineData(true, false, 0, false)]
    [InlineData(false, true, 0, false)]
    public void ARewindRoundOffersTheRescueOnlyNearItsGiftAndWhereItAllowsIt(
        bool inRewindRound, bool allowed, int roundsToGift, bool offered)
    {
        var types = new SharedValues().LevelTypes;
        var (saga, rewind) = (types.sagaLevelType, types.rewindLevelType);
        var round = new Variable<RewindEventStageData.LevelData?>(new() { showAdditionalPopupOnSpecialOfferAbort = allowed });
        var answers = new List<bool>();
        var checker = new DontQuitPopupChecker
        {
            currentLevelTypeVariable = new Variable<LevelTypeData>(inRewindRound ? rewind : saga),
            rewindEventtLevelTypeVariable = new Variable<LevelTypeData>(rewind),
            currentRewindRound = round,
            rewindEventRoundsToShowRewardVariable = () => roundsToGift,
            numberOfLevelsToShowRewindEventIAP = 2,
            onDontQuitIAPEnabled = { () => answers.Add(true) },
            onDontQuitIAPDisabled = { () => answers.Add(false) },
        };

        checker.DontQuitIAPCheck();
        // Without round data the answer is a refusal, not silence, which accounts for the trailing
        // false in every case.
        round.Value = null;
        checker.DontQuitIAPCheck();
        Assert.Equal([offered, false], answers);
    }
}
