using Vovodediz.CardGame;

namespace Vovodediz.Economy;

/// <summary>
/// At a dead end, whether a video for bonus cards is offered: its placement must be available, the tableau nearly cleared, and
/// the play must not have had its most videos of this kind yet.
/// </summary>
public sealed class DontQuitVideoRewardChecker : Component
{
    public required Reference<bool> isStopPopupFlowAtLevelEnd { get; init; }
    public required CardModelCollection tableauCards { get; init; }
    public required Reference<int> maxTableauCardsAmountToStopPopupFlowAtLevelEnd { get; init; }
    public Reference<int> maxAdsInOneGameplaySession { get; init; } = int.MaxValue;
    public IntVariable adsWatchedInGameplaySession { get; init; } = new();

    public CallbackEvent onStopPopupFlowAtLevelEnd { get; } = new();
    public CallbackEvent onVideoRewardDisabled { get; } = new();

    public void DontQuitVideoRewardCheck()
    {
        if (isStopPopupFlowAtLevelEnd.Value && tableauCards.Count <= maxTableauCardsAmountToStopPopupFlowAtLevelEnd.Value
            && adsWatchedInGameplaySession.Value < maxAdsInOneGameplaySession.Value)
        {
            Log.Info("[DEBUG] FIRING onStopPopupFlowAtLevelEnd");
            onStopPopupFlowAtLevelEnd.Invoke();
            return;
        }

        Log.Info("[DEBUG] FIRING onVideoRewardDisabled");
        onVideoRewardDisabled.Invoke();
    }
}
