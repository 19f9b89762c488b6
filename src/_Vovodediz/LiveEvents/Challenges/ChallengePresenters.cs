using System.Globalization;
using Vovodediz.CardGame;

namespace Vovodediz.LiveEvents;

/// <summary>Names the type of the running level's challenge, if it has one.</summary>
public sealed class ChallengeTypePresenter(ChallengeValues challenge) : AbstractLifecycleCallback
{
    public CallbackEvent<string> onTypeGet { get; } = new();

    public override void Evaluate()
    {
        if (challenge.currentChallengeData.Value is { } current)
            onTypeGet.Invoke(current.challengeType.ToString());
    }
}

/// <summary>Writes out the coins that the level's challenge is worth.</summary>
public sealed class ChallengeClearCardsCoinsRewardPresenter(LevelPriceValues prices) : Component
{
    public CallbackEvent<string> onCostSet { get; } = new();

    protected override void OnCreate() =>
        onCostSet.Invoke(ChallengeController.CoinRewardFor(prices.levelPlayCost.Value).ToString(CultureInfo.InvariantCulture));
}
