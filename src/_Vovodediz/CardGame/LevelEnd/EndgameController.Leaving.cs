/*
 * Takes the player out of a finished or abandoned level. Each button handler calls Leave, which
 * fills in the shared results once, tells the listeners and hands over to the ad rule. The two
 * AfterAds methods are the ways on from that check, and both lead to the map, directly or by way
 * of an interstitial.
 */
using Vovodediz.Backend;
using Vovodediz.Economy;

namespace Vovodediz.CardGame;

public sealed partial class EndgameController
{
    /// <summary>
    /// Set by the first call of Leave, so a second tap can't count the play or raise the events
    /// again.
    /// </summary>
    private bool isReturning;

    public required ConditionalInterstitialAction regularConditionalInterstitialAction { get; init; }
    public required ConditionalInterstitialAction challengeConditionalInterstitialAction { get; init; }

    public CallbackEvent onLeavingScene { get; } = new();
    public CallbackEvent onWin { get; } = new();
    public CallbackEvent onLost { get; } = new();
    public CallbackEvent onEndNormalMode { get; } = new();

    /// <summary>Whoever shows the ad calls <see cref="LoadMapScene"/> after it.</summary>
    public CallbackEvent readyToRequestInterstitial { get; } = new();

    public void OnVictoryNext() => Leave(won: true, retry: false);

    public void OnVictoryReplay() => Leave(won: true, retry: true);

    public void OnLossReplay() => Leave(won: false, retry: true);

    public void OnLossToMap() => OnLossToMap(exitFromMenu: false);

    public void OnLossToMap(bool exitFromMenu) => Leave(won: false, retry: false, exitFromMenu);

    public void InvokeOnLeavingScene() => onLeavingScene.Invoke();

    public void LoadMapOrInterstitalScene(bool afterWin, bool exitFromMenu)
    {
        // The play is counted before the save that the map reads back.
        var adRule = Kind == LevelType.Chapter ? challengeConditionalInterstitialAction : regularConditionalInterstitialAction;
        adRule.IncrementPlaysCounter();
        // A win outranks exitFromMenu, which only tells a quit from a loss.
        var result = afterWin ? GameplayResult.win : exitFromMenu ? GameplayResult.exit : GameplayResult.lose;
        QOVEventsController.Instance.SetGameplayResult(result);
        (afterWin ? onWin : onLost).Invoke();
        if (Kind == LevelType.Normal)
            onEndNormalMode.Invoke();
        if (!afterWin)
            onEnd.Invoke();

        // Comes last, since the check may lead to the scene change and the listeners above must
        // have run by then.
        adRule.CheckRequest(afterWin);
    }

    public void AfterAdsConditionFailCheck() => LoadMapScene();

    /// <summary>
    /// A passed check isn't enough: with no ad ready, the map loads at once.
    /// </summary>
    public void AfterAdsConditionSuccessCheck()
    {
        if (SOLAdsController.IsInterstitialReady())
            readyToRequestInterstitial.Invoke();
        else
            LoadMapScene();
    }

    public void LoadMapScene() => SceneLoader.Load(SceneNames.WorldMap);

    private void Leave(bool won, bool retry, bool exitFromMenu = false)
    {
        if (isReturning)
            return;

        isReturning = true;
        // The results are written before any callback, so listeners can read them.
        results.returningFromLevel.SetTrue();
        results.levelWon.Value = won;
        results.isRetray.Value = retry;
        results.starsGained.Value = StarsReached;
        // Net of spending, so it can be negative: 500 earned and 800 spent gives -300.
        results.coinsGained.Value = results.totalReward.Value - results.creditsSpent.Value;
        // A lost Chapter level doesn't raise levelLost, though onLost still fires later.
        if (!won && Kind != LevelType.Chapter)
            results.levelLost.Raise();

        InvokeOnLeavingScene();
        LoadMapOrInterstitalScene(won, exitFromMenu);
    }
}
