namespace Quillmoor.Tests;

/// <summary>The ad door without a network: straight continuations, the sound's pause, and the free-coins reward step.</summary>
public sealed class DirectAdControllerTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly AdValues ads = new();
    private readonly SettingsValues settings = new();
    private readonly List<string> opened = [];
    private readonly List<string> closed = [];

    public DirectAdControllerTests() => RewardsConfigController.SetConfig(new RewardsConfigs { bonusRewardAdsCountRequirement = 3 });

    public void Dispose() => app.Dispose();

    private DirectAdController Add()
    {
        var direct = app.Add(new DirectAdController(ads)
        {
            musicEnableCondition = settings.isMusicEnabled,
            soundEnableCondition = settings.isSoundEnabled,
        });
        direct.onOpenPopupRequest.Add(opened.Add);
        direct.onClosePopupRequest.Add(closed.Add);
        return direct;
    }

    [Fact]
    public void AnInterstitialRequestRunsItsContinuationBeforeItAnswersThatNoneWasShown()
    {
        var direct = Add();
        var ran = 0;
        Assert.False(direct.RequestInterstitialAd(() => ran++));
        Assert.Equal(1, ran);

        // A continuation runs once, and a request without one runs nothing that an earlier one left.
        direct.OnNextStep();
        Assert.False(direct.RequestInterstitialAd(null));
        Assert.Equal(1, ran);
        Assert.False(DirectAdController.IsInterstitialReady() || DirectAdController.IsRewardedVideoAvailable());
    }

    [Fact]
    public void ASecondCopyDestroysItselfAndTheFirstStaysTheInstance()
    {
        var first = Add();
        var second = Add();
        app.Frames(1);
        Assert.Same(first, DirectAdController.Instance);
        Assert.True(second.Node.IsDestroyed);
    }

    [Theory]
    [InlineData(true, true, 0f, 1f)]
    [InlineData(true, false, 0f, 1f)]
    [InlineData(false, false, 1f, 0.5f)]
    public void AnAdSilencesTheGameWhileMusicOrSoundIsOnAndItsCloseGivesTheSoundBack(bool music, bool sound, float paused, float resumed)
    {
        (settings.isMusicEnabled.Value, settings.isSoundEnabled.Value) = (music, sound);
        var direct = Add();
        Time.Scale = 0.5f;
        direct.OnAdOpened(rewarded: true);
        Assert.Equal(paused, Audio.ListenerVolume);
        Assert.Equal(music || sound ? 1 : 0.5f, Time.Scale);

        // With both off nothing is touched, so a volume that another hand set stays as it was.
        Audio.ListenerVolume = resumed == 1 ? Audio.ListenerVolume : resumed;
        direct.OnAdClosed(rewarded: true);
        Assert.Equal(resumed, Audio.ListenerVolume);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void TheRewardStepClosesThePopupAndASecondLaterCountsAndPaysTheVideo(int bonusCount, bool summary)
    {
        var direct = Add();
        var rewarded = 0;
        direct.onPlayerRewarded.Add(() => rewarded++);

        // What a player's bonus controller would do on the reward: count towards the bonus.
        direct.onPlayerRewarded.Add(() => ads.m_WatchVideoForCredits_Bonus_Counter.Value++);
        ads.m_WatchVideoForCredits_Bonus_Counter.Value = bonusCount;
        direct.AfterAdViewSuccess();
        app.Frames(2);
        Assert.Equal([DirectAdController.FreeCreditsPopup], closed);
        Assert.Equal(0, rewarded);

        app.Seconds(DirectAdController.RewardDelay);
        Assert.Equal((1, 1), (rewarded, ads.m_WatchVideoForCredits_Counter.Value));
        Assert.Equal(summary ? [DirectAdController.SummaryPopup] : [], opened);
    }
}
