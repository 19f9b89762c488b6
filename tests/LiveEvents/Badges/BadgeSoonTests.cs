/*
 * Checks which locked event BadgeSoonController.Choose announces for a given furthest level. The
 * configuration names the types allowed and the level from which each may show, and the
 * controller's badges supply the candidates with their unlock levels. Levels 10, 12 and 14 walk
 * past one unlock after another until nothing is left to announce.
 */
using static Vovodediz.LiveEvents.BadgeSoonController;

namespace Quillmoor.Tests;

public sealed class BadgeSoonTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    private static BadgeSoonData Candidate(BadgeSoonDataType type, int unlockLevel) =>
        new() { type = type, unlockLevelOf = () => unlockLevel };

    private static BadgeConfigDataSoon Allowed(BadgeSoonDataType type, int from) => new() { type = type, minimumVisibilityLevelIndex = from };

    [Theory]
    [InlineData(10, BadgeSoonDataType.HiddenObject, 12)]
    [InlineData(12, BadgeSoonDataType.VodeRavidu, 14)]
    [InlineData(14, BadgeSoonDataType.None, 0)]
    [InlineData(3, BadgeSoonDataType.VodeRavidu, 14)]
    public void TheAllowedLockedEventThatOpensSoonestIsAnnounced(int furthest, BadgeSoonDataType shown, int unlockLevel)
    {
        // RewindEvent is left out here although its candidate opens at 12. At furthest level 3 it
        // would be the soonest of those not held back, so that row also shows that a type missing
        // from the list is passed over.
        BadgeConfigController.SetConfig(new BadgeConfig
        {
            visibleBadgesSoon =
            [
                Allowed(BadgeSoonDataType.HiddenObject, 5), Allowed(BadgeSoonDataType.VodeRavidu, 0),
                Allowed(BadgeSoonDataType.LeaderBoardHearts, 0), Allowed(BadgeSoonDataType.LeaderBoardSpades, 0),
            ],
        });
        var controller = new BadgeSoonController(new IntVariable(furthest))
        {
            badges =
            [
                Candidate(BadgeSoonDataType.VodeRavidu, 14), Candidate(BadgeSoonDataType.HiddenObject, 12),
                Candidate(BadgeSoonDataType.LeaderBoardHearts, 14), Candidate(BadgeSoonDataType.LeaderBoardSpades, 14),
                Candidate(BadgeSoonDataType.RewindEvent, 12),
            ],
        };

        // Below its own minimum the hidden objects' badge waits, and of equal levels the first in the scene wins.
        var chosen = controller.Choose(furthest);
        Assert.Equal(shown, chosen?.type ?? BadgeSoonDataType.None);
        // With nothing chosen there is no level to compare, so the 0 in the None row is only a
        // filler.
        if (chosen is not null)
            Assert.Equal(unlockLevel, chosen.unlockLevel);
    }
}
