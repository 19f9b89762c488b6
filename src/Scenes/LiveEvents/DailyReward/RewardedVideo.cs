using QOVEXT;

namespace Quillmoor.Scenes;

/// <summary>The game's rewarded videos, shown through the ad manager.</summary>
public static class RewardedVideo
{
    public static bool IsReady(string placement) => QAdsManager.CanShowAd(placement);

    /// <summary>Shows a rewarded video and tells whether it was watched to the end; one that cannot be shown is not watched.</summary>
    public static void Show(string placement, Action<bool> done) =>
        QAdsManager.ShowRewarded(placement, result => done(result.Result == AdResult.Completed));

    /// <summary>Shows a button only while a video of its placement can be watched, as the ad network fetches and spends them.</summary>
    public sealed class ShownWhileReady(Node button, string placement) : Component
    {
        protected override void OnStart() => OnFrame();

        protected override void OnFrame() => button.SetActive(IsReady(placement));
    }
}
