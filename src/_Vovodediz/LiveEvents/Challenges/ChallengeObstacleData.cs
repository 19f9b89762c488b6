/*
 * Decides whether a card advances a list of obstacle steps. CheckFullfiledMode pairs the step at
 * the given index with the model class of the card and answers increment, multiIncrement or none.
 * Reset is not among its answers, and CouldBeResetByStockCard is false, so neither method sets the
 * challenge back.
 */
using Vovodediz.CardGame;

namespace Vovodediz.LiveEvents;

/// <summary>A challenge to deal with special cards. Its progress is never lost.</summary>
public sealed class ChallengeObstacleData(params ChallengeObstacleData.ChallengeObstacleType[] obstacles)
    : ChallengeData<ChallengeObstacleData.ChallengeObstacleType>(ChallengeType.obstacle, obstacles)
{
    public enum ChallengeObstacleType
    {
        None = -1,
        Leaf,
        Bomb,
        Padlock,
        Web,
        ChangingValue,
        Chameleon,
    }

    public override bool CouldBeResetByStockCard(int index) => false;

    public override ChallengeFullfiledMode CheckFullfiledMode(BaseCardModel card, int index)
    {
        if (!HasStep(index))
            return ChallengeFullfiledMode.none;

        // A leaf step counts only at blockingLeavesLeft 1: with 2 left the card falls through to
        // none. A web step likewise needs isBlockedBySpider to be false.
        return (sequenceData[index], card) switch
        {
            (ChallengeObstacleType.Leaf, TableauCardBlockedByLeavesCardModel { blockingLeavesLeft: 1 })
                or (ChallengeObstacleType.Bomb, TableauCardWithBombCardModel)
                or (ChallengeObstacleType.ChangingValue, ChangingValueCardModel)
                or (ChallengeObstacleType.Chameleon, TableauChameleonCardModel) => ChallengeFullfiledMode.increment,
            (ChallengeObstacleType.Padlock, TableauCardWithKeyCardModel)
                or (ChallengeObstacleType.Web, TableauCardWithWebCardModel { isBlockedBySpider: false }) =>
                ChallengeFullfiledMode.multiIncrement,
            _ => ChallengeFullfiledMode.none,
        };
    }
}
