namespace Quillmoor.Scenes;

/// <summary>
/// The three ends of a level (won, lost, left through the menu) and the way from each back to the map. It takes the game's
/// values whole: the three ends of a level touch lives, coins, ads, challenges and the save.
/// </summary>
public static class LevelEnding
{
    /// <summary>Lets the star meter reach its last star before the popup covers it.</summary>
    private const float PopupDelay = 0.6f;

    public static void Add(CardTable table, Action freezeInterface)
    {
        var shared = table.Shared;
        var (moves, requests) = (shared.Moves, shared.LevelEnd);
        var node = table.Root.AddChild("Level end");
        var endgame = AddEndgame(node, shared);
        LevelAnalytics.Add(table, endgame);

        // The map begins by loading the save, so whatever is not in it by now, the level counts of analytics too, would be lost.
        endgame.onWin.Add(shared.Save.m_OnSaveRequest.Raise);
        endgame.onLost.Add(shared.Save.m_OnSaveRequest.Raise);
        var popups = node.Add(new LevelTypePopupInvoker(shared.LevelTypes) { m_PopupOpenRequest = { Popups.Show } });

        AddVictory(node, table, endgame);
        TableRewind.Add(table);
        TableVodeRavidu.Add(table);
        AddLoss(node, shared, endgame, popups);

        // An empty tableau is paid out either way; what follows depends on the challenge.
        var outcome = node.Add(new BoolVarConditionalAction
        {
            subscribeToOnValueChanged = false,
            invokeOnAwake = false,
            condition = shared.Challenge.isLevelChallengeCompleted,
            ifTrueListeners = { popups.OpenVictoryPopup },
            ifFalseListeners = { requests.loseLevelRequest.Raise },
        });
        table.Payout.onLastStockCardRewardingAnimated.Add(() => outcome.InvokeDelayed(outcome.Evaluate, PopupDelay));

        GameEvent[] ends =
            [moves.onLevelCleared, moves.onChallengeLevelLose, requests.loseLevelRequest, requests.quitLevelRequest];
        foreach (var end in ends)
        {
            end.Bind(node, freezeInterface);
            end.Bind(node, shared.Locks.tableauAndStockBlocked.SetTrue);

            // A windmill or a bomb may end the level behind the open menu.
            end.Bind(node, () => Popups.Hide(TableMenuPopup.Name));
        }
    }

    private static EndgameController AddEndgame(Node node, SharedValues shared)
    {
        var configs = shared.Configs;
        ConditionalInterstitialAction[] adRules =
        [
            AddAdRule(configs.InterstitialAfterSuccessLevel, configs.InterstitialAfterFailLevel,
                configs.InterstitialLevelsInterval, configs.InterstitialUnlockLevel),
            AddAdRule(configs.ChallengeInterstitialAfterSuccessLevel, configs.ChallengeInterstitialAfterFailLevel,
                configs.ChallengeInterstitialLevelsInterval, configs.ChallengeInterstitialUnlockLevel),
        ];
        var missions = node.Add(new DailyMissionsNotifyProxy(shared.Progress, shared.ChapterLevels.chapter_furthestUnlockedLevel, shared.Piles)
        {
            CurrentRewardedStreakId = shared.StreakMeter.currentStreakId,
        });
        var leaderboard = node.Add(new LeaderboardLevelProgressEndgameController(shared.TableEvents));
        leaderboard.onFirstLevelToStartEventEnded.Add(node.Add(new LeaderboardCoreProxy()).SetEventActivatedByPlayer);
        var quest = node.Add(new QuestLevelFeed(shared.Quests));
        shared.Moves.onChallengeTableaCardPlayed.Bind(quest, quest.OnCardPlayed);
        shared.Moves.onChallengeTableaCardReturnedFromWastePile.Bind(quest, quest.OnCardReturned);
        void QuestLevelEnd(bool won) => quest.OnLevelEnd(won, shared.Results.starsGained.Value, shared.StreakMeter.currentStreakId.Value);
        var lossCounted = false;
        void CountLoss()
        {
            if (lossCounted)
                return;

            lossCounted = true;
            missions.NotiffyProgressUpdateOnEndGame(false);
            leaderboard.EndGameLoss();
            QuestLevelEnd(false);
        }

        var endgame = node.Add(new EndgameController(
            shared.Results, shared.Stars, shared.Prices, shared.LevelTypes,
            shared.Lives, shared.Progress, shared.ChapterLevels, shared.Challenge)
        {
            regularConditionalInterstitialAction = adRules[0],
            challengeConditionalInterstitialAction = adRules[1],
            onLost = { CountLoss },
        });

        // A level's end counts for the missions, the leaderboard and the quest as soon as it is certain, and is saved with it, so
        // that a game closed or killed on its victory or loss keeps them: a win in the write of its last card, a loss when it
        // is given (its popup only leads back to the map or to the level again), a level left through the menu as it is left.
        shared.Results.onLevelRewardCalculated.Bind(node, () =>
        {
            missions.NotiffyProgressUpdateOnEndGame(true);
            leaderboard.EndGameWin();
            QuestLevelEnd(true);
        });
        shared.LevelEnd.loseLevelRequest.Bind(node, () =>
        {
            CountLoss();
            shared.Save.m_OnSaveRequest.Raise();
        });
        foreach (var rule in adRules)
        {
            rule.abort.Add(endgame.AfterAdsConditionFailCheck);
            rule.process.Add(endgame.AfterAdsConditionSuccessCheck);
        }

        endgame.readyToRequestInterstitial.Add(() => SOLAdsController.RequestInterstitialAd(endgame.LoadMapScene));

        return endgame;

        // The copies of the installed config, as the installer leaves them.
        ConditionalInterstitialAction AddAdRule(BoolVariable afterSuccess, BoolVariable afterFail, IntVariable interval,
            IntVariable unlock) => node.Add(new ConditionalInterstitialAction
            {
                afterSuccessLevel = new(afterSuccess),
                afterFailLevel = new(afterFail),
                levelsInterval = new(interval),
                unlockLevel = new(unlock),
                playsCounter = shared.Ads.playsCounter,
                currentLevel = shared.LevelTypes.loadedLevelId,
            });
    }

    private static void AddVictory(Node node, CardTable table, EndgameController endgame)
    {
        var shared = table.Shared;
        var stars = node.Add(new StarPointsController(shared.Stars, shared.Results, shared.Piles));
        var recorder = node.Add(new GameplayResultRecorder(shared.Results, shared.LevelTypes, shared.Save)
        {
            levelTypesToBeRecorded = [shared.LevelTypes.sagaLevelType, shared.LevelTypes.chapterLevelType],
        });
        var bonus = node.Add(new CreditTransactionRequester(shared.Wallet, new CreditTransaction
        {
            m_Amount = shared.Results.levelClearedReward,
            m_Source = new EconomySource("level_cleared"),
            InstantUIUpdate = false,
        }));

        table.onLevelBuilt.Add(recorder.OnRecordLoss);
        shared.Stars.changeStarPointsAmount.Bind(stars, stars.OnStarPointsUpdated);

        // The win is paid and saved with the last card, in one write with all that it moves on (a rewind round's ladder, the
        // event road), since a save handed to the cloud on the way writes what was gathered so far; all that follows only shows it.
        shared.Moves.onLevelCleared.Bind(stars, () => Prefs.Together(stars.OnLevelCleared));
        shared.Stars.onAllStarPointsGiven.Bind(endgame, endgame.CalculateResults);
        shared.Results.onLevelRewardCalculated.Bind(bonus, () => bonus.SendRequest());
        shared.Results.onLevelRewardCalculated.Bind(recorder, recorder.OnRecordVictory);

        shared.LevelEnd.onVictoryPopupNextButtonClick.Bind(endgame, endgame.OnVictoryNext);
        shared.LevelEnd.onVictoryPopupReplayButtonClick.Bind(endgame, endgame.OnVictoryReplay);
    }

    private static void AddLoss(Node node, SharedValues shared, EndgameController endgame, LevelTypePopupInvoker popups)
    {
        var end = shared.LevelEnd;
        var lives = node.Add(new LiveSystemEndGameController(shared.Lives, shared.LevelTypes, shared.Piles, shared.Play)
        {
            onLiveDrainActiveOnEndGame = { shared.Lives.takeLifeRequest.Raise, end.lossCostLife.SetTrue },
            onLiveDrainNotActiveOnEndGame = { end.lossCostLife.SetFalse },
            onLiveDrainActiveOnQuit = { shared.Lives.takeLifeRequest.Raise },
        });
        end.levelUsesLives.Getter = () => lives.LevelUsesLives;
        end.quittingCostsLife.Getter = () => lives.QuittingCostsLife;

        var types = shared.LevelTypes;
        var lossOffer = node.Add(new DontGiveUpOfferController
        {
            currentLevel = types.loadedLevelId,
            rewardsVariable = shared.Offers.lossOfferRewards,
            isSagaLevel = () => types.currentLevelType.Value == types.sagaLevelType,
            onShowStandardLossPopup = { popups.OpenLossPopup },
            onShowOfferLossPopup = { () => Popups.Show(LevelLossOfferPopup.Name) },
        });
        var loss = node.Add(new GameEventListener(end.loseLevelRequest)
        {
            response = { lives.EvaluateOnEndGame, endgame.CalculateRewardsOnLoss, lossOffer.Evaluate },
        });
        loss.response.Add(loss.DestroyNow);
        end.onLossPopupMapButtonClick.Bind(endgame, () => endgame.OnLossToMap());
        end.onLossPopupReplayButtonClick.Bind(endgame, endgame.OnLossReplay);

        end.quitLevelRequest.Bind(loss, lives.EvaluateOnQuit);
        end.quitLevelRequest.Bind(loss, endgame.CalculateRewardsOnLoss);
        end.quitLevelRequest.Bind(loss, () => endgame.OnLossToMap(exitFromMenu: true));
    }
}
