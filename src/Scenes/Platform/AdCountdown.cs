namespace Quillmoor.Scenes;

/// <summary>
/// Counts a house ad down in real seconds: an interstitial may be closed after its first seconds, a rewarded ad earns its
/// reward when it has run to the end, told to the network there and then, and closing it earlier skips the reward.
/// </summary>
public sealed class AdCountdown(AdShowRequest request) : Component
{
    /// <summary>Seconds before an interstitial shows its close button.</summary>
    public const int InterstitialLockSeconds = 3;

    /// <summary>Seconds that a rewarded ad runs.</summary>
    public const int RewardedSeconds = 15;

    public required LocalizedText caption { get; init; }
    public required Node closeButton { get; init; }
    public CallbackEvent onFinished { get; } = new();

    private int Length => request.IsRewarded ? RewardedSeconds : InterstitialLockSeconds;

    public bool IsOver { get; private set; }

    /// <summary>The player closed the ad: a rewarded one that is not over is skipped.</summary>
    public void Close() => request.End(request.IsRewarded && !IsOver ? AdShowOutcome.ClosedEarly : AdShowOutcome.Watched);

    protected override void OnStart()
    {
        closeButton.SetActive(request.IsRewarded);
        StartRoutine(Count());
    }

    private IEnumerator<Wait> Count()
    {
        for (var left = Length; left > 0; left--)
        {
            caption.SetParameter("SECONDS", left);
            yield return Wait.RealSeconds(1);
        }

        IsOver = true;
        closeButton.SetActive(true);
        caption.SetTerm(request.IsRewarded ? "Platform/AD_REWARDED_DONE" : "Platform/AD_CLOSE_NOW", "");
        if (!request.IsRewarded)
            yield break;

        // The reward is earned now, whether or not the ad is ever closed.
        request.Reward();
        onFinished.Invoke();
    }
}
