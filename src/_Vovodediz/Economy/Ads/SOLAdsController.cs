using Vovodediz.Backend;

namespace Vovodediz.Economy;

/// <summary>
/// The game's one door to ads: the interstitial after a level and every rewarded video. A video pays when the ad service
/// reports it watched to its end, never on the manager's answer alone; one that cannot be shown, is skipped or fails runs the
/// failure, once. A video asked for without a reward takes the free-coins step, which the scene binds. A reward that stands on
/// its own is owed from the moment it is earned (<see cref="OwedAdRewards"/>) and crossed off in the write that pays it.
/// </summary>
public static class SOLAdsController
{
    public const string AfterGameplay = nameof(AdGamePlacement.AfterGameplay);

    private static readonly RunLocal<Rewarded> rewarded = new(() => new Rewarded());

    /// <summary>Raised with the placement's id after a rewarded video of any placement but the free coins'.</summary>
    public static CallbackEvent<string> onRewardedAdEnded => rewarded.Value.ended;

    /// <summary>Raised with the placement's id after a free-coins video.</summary>
    public static CallbackEvent<string> onCoinRewardedAdEnded => rewarded.Value.coinEnded;

    /// <summary>Runs for a video that was watched and asked for without a reward of its own: the free coins.</summary>
    public static CallbackEvent onFreeCreditsReward => rewarded.Value.freeCredits;

    public static AdGamePlacement CachedRewardedAdPlacemenet => rewarded.Value.placement;

    public static bool IsInterstitialReady() => QAdsManager.CanShowAd(AfterGameplay);

    public static bool IsRewardedReady(AdGamePlacement placement) => QAdsManager.CanShowAd(placement.Id());

    /// <summary>Shows the ad after a level and goes on when it is over, whatever became of it; without an ad it goes on at once.</summary>
    public static bool RequestInterstitialAd(Action onNext)
    {
        if (!QAdsManager.CanShowAd(AfterGameplay))
        {
            onNext();
            return false;
        }

        Log.Info("Show Interstitial");
        var analytics = StartAdFunnel(AdGamePlacement.AfterGameplay, PlacementType.Interstitial);
        var once = onNext;
        void Ended(AdCallbackData data)
        {
            if (data.PlacementId != AfterGameplay)
                return;

            Log.Info($"INTERSTITIAL AD ENDED: {data.Result}.");
            analytics.Send(EventName.video_finished);
        }

        QAds.Service.OnInterstitialEnded.Remove(Ended);
        QAds.Service.OnInterstitialEnded.Add(Ended);
        QAdsManager.ShowInterstitial(AfterGameplay, result =>
        {
            Log.Info($"Callback received: {result.Result}.");
            QAds.Service.OnInterstitialEnded.Remove(Ended);
            once?.Invoke();
            once = null;
        });
        return true;
    }

    /// <summary>
    /// A new request replaces the callbacks of one still pending. The video of an offer names it by its tag and goods in
    /// <paramref name="offer"/>: those goods, not the placement's reward, are what it owes once earned.
    /// </summary>
    public static void ShowRewardedVideo(AdGamePlacement placement, Action? onRewardedVideoReward = null,
        Action? onRewardedVideoFailure = null, (string Tag, OffersConfig.NoConditionalOffer.Rewards Goods)? offer = null)
    {
        var current = rewarded.Value;
        current.Detach();
        current.placement = placement;
        current.offer = offer;
        var id = placement.Id();
        if (!QAdsManager.CanShowAd(id))
        {
            QAds.Service.Fetch(PlacementType.Rewarded, id);
            onRewardedVideoFailure?.Invoke();
            return;
        }

        current.Attach(onRewardedVideoReward, onRewardedVideoFailure);
        StartAdFunnel(placement, PlacementType.Rewarded);
        QAdsManager.ShowRewarded(id, result =>
        {
            Log.Info($"Callback received : rewarded Ads : {result.Result}");
            if (result.Result != AdResult.Completed)
                current.Fail();
        });
    }

    /// <summary>A new funnel for the ad about to show, which analytics hear has started.</summary>
    private static QOVEventsController StartAdFunnel(AdGamePlacement placement, PlacementType type)
    {
        var analytics = QOVEventsController.Instance;
        analytics.GenerateAdSession();
        analytics.SetAdGamePlacement(placement);
        analytics.SetAdType(type);
        analytics.Send(EventName.video_started);
        return analytics;
    }

    /// <summary>The one video that is waited for.</summary>
    private sealed class Rewarded
    {
        public readonly CallbackEvent<string> ended = new();
        public readonly CallbackEvent<string> coinEnded = new();
        public readonly CallbackEvent freeCredits = new();
        public AdGamePlacement placement = AdGamePlacement.SimplifiedCreditsReward;
        public (string Tag, OffersConfig.NoConditionalOffer.Rewards Goods)? offer;
        private Action? onReward;
        private Action? onFailure;
        private bool attached;

        public void Attach(Action? reward, Action? failure)
        {
            (onReward, onFailure) = (reward, failure);
            if (!attached)
            {
                QAds.Service.OnRewardedEnded.Add(Ended);
                QAds.Service.OnRewardedEarned.Add(Earned);
            }

            attached = true;
        }

        public void Detach()
        {
            if (attached)
            {
                QAds.Service.OnRewardedEnded.Remove(Ended);
                QAds.Service.OnRewardedEarned.Remove(Earned);
            }

            attached = false;
            onReward = onFailure = null;
        }

        public void Fail()
        {
            var failure = onFailure;
            Detach();
            failure?.Invoke();
        }

        private void Earned(AdCallbackData data)
        {
            if (data.PlacementId != placement.Id())
                return;

            if (offer is var (tag, goods))
                OwedAdRewards.OweOffer(tag, goods);
            else
                OwedAdRewards.Owe(placement);
        }

        private void Ended(AdCallbackData data)
        {
            var id = placement.Id();
            if (data.PlacementId != id)
                return;

            Log.Info("REWARDED AD ON ENDED");
            if (data.Result != AdResult.Completed)
            {
                Fail();
                QAds.Service.Fetch(PlacementType.Rewarded, id);
                return;
            }

            var (reward, paid, shown) = (onReward, placement, offer);
            Detach();
            QAds.Service.Fetch(PlacementType.Rewarded, id);
            if (reward is null)
                freeCredits.Invoke();
            else if (shown is var (tag, _))
                Prefs.Together(() =>
                {
                    reward();
                    OwedAdRewards.SettleOffer(tag);
                });
            else if (OwedAdRewards.StandsAlone(paid))
                Prefs.Together(() =>
                {
                    reward();
                    OwedAdRewards.Settle(paid);
                });
            else
                reward();
            QOVEventsController.Instance.Send(EventName.video_finished);
            (placement == AdGamePlacement.SimplifiedCreditsReward ? coinEnded : ended).Invoke(id);
        }
    }
}
