namespace Vovodediz.WorldMap;

// Restoring the saved progress onto the built track, and choosing how the visit begins.
public sealed partial class LevelManager
{
    private const int MostStars = 3;

    /// <summary>The map was left before the current level's reward was opened.</summary>
    public CallbackEvent onRewardLeftUnopened { get; } = new();

    /// <summary>The map was entered from a saga level, whose result is now to be played out.</summary>
    public CallbackEvent onBackFromLevel { get; } = new();

    /// <summary>Invoked with what the camera should show when there is no pin to look at.</summary>
    public TransformCallbackEvent centeringRequest { get; } = new();
    public CallbackEvent m_OnLevelLoadFinished { get; } = new();

    public bool m_LevelsLoaded { get; private set; }

    /// <summary>The current level's best stars before the play that the player returns from.</summary>
    public int m_CurrentLevelPreviousScore { get; private set; }
    public bool m_FinishedLevelForFirstTime { get; private set; }

    public void Load(GameData gameData)
    {
        if (levels.Count == 0 || m_LevelsLoaded)
            return;

        islands.islandWillGetUnlocked.Value = false;
        LoadLevels(gameData);
        track.furthestUnlockedLevelTransform.Value = GetLevelObject(progress.furthestUnlockedLevel.Value);
        CheckLastLevel();
        SetButtonsInteractable(false);
        if (map.Results.returningFromLevel.Value && !IsPlayable(progress.currentLevelID.Value))
            ForgetLevelOutOfTurn();

        if (islands.visitingMode.Value)
            centeringRequest.Invoke(levels[0].Node);
        else if (map.IsBackFromSagaLevel)
            ReturnFromLevel();
        else
            StartAfresh();

        m_LevelsLoaded = true;
        m_OnLevelLoadFinished.Invoke();
    }

    public void RecordStarScores()
    {
        track.levelStarScores.Value = [.. levels.Select(level => level.BestStarScore)];
        track.levelCoinScores.Value = [.. levels.Select(level => level.BestCoinScore)];
    }

    public void ResetScoreImprovedBy() => map.Results.scoreImprovedBy.Value = 0;

    private bool IsPlayable(int id) => IsLevelIDOnCurrentIsland(id) && GetLevelUnlocked(id);

    /// <summary>Developers can open a level that is not unlocked. Its result has no place on the track.</summary>
    private void ForgetLevelOutOfTurn()
    {
        map.Results.returningFromLevel.Value = false;
        ResetScoreImprovedBy();
        progress.currentLevelID.Value = GetFurthestUnlockedLevelID();
    }

    private void StartAfresh()
    {
        var isRewardLeft = CurrentLevel is { UnlocksMapReward: true, BestStarScore: > 0 };
        if (isRewardLeft)
        {
            Log.Info("[Level Manager] Handling chest on startup");
            onRewardLeftUnopened.Invoke();
        }

        if (levels[0].BestStarScore == 0 || (!isRewardLeft && Loader.s_FirstLoad))
            progress.currentLevelID.Value = GetFurthestUnlockedLevelID();

        // A click that sent the pin elsewhere would leave the reward behind for good.
        SetButtonsInteractable(!isRewardLeft);
        track.onGameStart.Raise();
    }

    private void ReturnFromLevel()
    {
        var (level, announce) = (CurrentLevel, map.PostLevel);
        if (level.BestStarScore + map.FreshStars == MostStars)
            announce.finishedLevelForMaxScore.Raise(level.ID);

        m_FinishedLevelForFirstTime = map.Results.levelWon.Value && level.BestStarScore == 0 && map.FreshStars > 0;
        if (m_FinishedLevelForFirstTime)
        {
            announce.finishedLevelForFirstTime.Raise(level.ID);
            if (Segments.IsLastLevelInSegment(CurrentLevelID_OnIsland))
                announce.segmentFinishedForFirstTime.Raise(CurrentSegmentID);
        }

        onBackFromLevel.Invoke();
    }

    private void LoadLevels(GameData gameData)
    {
        if (islands.metaData.LastChestBelow(gameData.furthestUnlockedLevel) is { } lastChest)
            gameData.furthestUnlockedChest = lastChest;
        Log.Info($"Furthest unlocked chest calculated : {gameData.furthestUnlockedChest}");

        var saved = gameData.perIslandStarScores.ElementAtOrDefault(islands.currentIslandID.Value);
        var (stars, points) = (saved?.starScores ?? [], saved?.pointScores ?? []);
        var speedUps = 0;
        foreach (var (index, level) in levels.Index())
        {
            var score = stars.ElementAtOrDefault(index);
            var isCurrent = level.ID == progress.currentLevelID.Value;
            level.IsUnlocked = score > 0 || (index == 0 ? !islands.visitingMode.Value : stars.ElementAtOrDefault(index - 1) > 0);

            // The stars just won are held back for the chain to bring in.
            level.SetStarScore(isCurrent ? score - map.FreshStars : score, animate: false);
            if (isCurrent)
                m_CurrentLevelPreviousScore = score - map.FreshStars;

            level.SetCoinScore(points.ElementAtOrDefault(index));
            level.HasBadge &= progress.furthestPlayedLevel.Value < level.ID;
            if (level.HasSpeedUp)
                level.HasSpeedUp = !progress.animalUnlockList.ElementAtOrDefault(speedUps++);
            if (level.UnlockedMapReward is { } reward)
                LoadReward(reward, level.ID, score, gameData);
        }
    }

    private void LoadReward(IMapReward reward, int levelID, int stars, GameData gameData)
    {
        var furthest = gameData.furthestUnlockedLevel;
        var isMarkedOpened = reward.ID <= progress.furthestUnlockedChest.Value;

        // The very last level stays the furthest one after it is won, so only the mark tells that its reward is taken.
        if (levelID >= furthest && reward.ID > gameData.furthestUnlockedChest)
            reward.Opened = stars > 0 && isMarkedOpened;
        else if (levelID + 1 == furthest)
            reward.Opened = isMarkedOpened && !(map.IsBackFromSagaLevel && stars == map.FreshStars);
        else
            reward.Opened = true;

        if (levelID + 1 < furthest && !isMarkedOpened)
            progress.furthestUnlockedChest.Value = reward.ID;
    }
}
