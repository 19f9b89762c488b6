using Vovodediz.Foundation;
using Vovodediz.LiveEvents;

namespace Vovodediz.WorldMap;

/// <summary>Shows whether the event road's big chest has been claimed in this episode, and claims it.</summary>
public sealed class ChaptersStateProxy : AbstractLifecycleCallback
{
    public CallbackEvent notClaimedState { get; } = new();
    public CallbackEvent claimedState { get; } = new();

    public override void Evaluate()
    {
        if (VodeRaviduAPI.IsBigChestRewardClaimed())
            claimedState.Invoke();
        else
            notClaimedState.Invoke();
    }

    public void SetBigChestRewardClaimed() => VodeRaviduAPI.SetBigChestRewardClaimed();
}
