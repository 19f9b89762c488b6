using Vovodediz.WorldMap;

namespace Vovodediz.LiveEvents;

/// <summary>Restores the score ranking at every load with the values that its rankings are made from.</summary>
public sealed class ScoreRankingMonoController(ScoreRankingInputs inputs, BoolVariable isScoreRankingActive) : Component, ILoadable
{
    public void Load(GameData data)
    {
        ScoreRankingAPI.SetDataFromSharedValues(inputs);
        ScoreRankingAPI.OnGameLoaded();
        isScoreRankingActive.Value = ScoreRankingAPI.IsAbleToShowRanking();
    }

    /// <summary>A developer's aid: logs the ranking of a level, its best rows and the player's score and place.</summary>
    public static void _devPrintLevelScoreRanking(int index)
    {
        if (ScoreRankingAPI.GetScoreRankingPopupData(index) is not { } ranking)
        {
            Log.Error("No score ranking available");
            return;
        }

        var text = new System.Text.StringBuilder()
            .AppendLine($"ScoreRankingPopupData on LevelIndex : {index}")
            .AppendLine($"PlayerScore {ranking.playerScore}")
            .AppendLine($"PlayerRanking {ranking.playerRankingPlace}");
        foreach (var (place, row) in ranking.users.Index())
            text.AppendLine($"{place + 1}) Score: {row.Score}, Name: {row.Name}.");
        Log.Error(text.ToString().TrimEnd());
    }
}

/// <summary>The best three of a level's ranking in their slots, and the player's own score, when the ranking is available.</summary>
public sealed class ScoreRankingView(ProgressValues progress, IntVariable currentLevelPlayerRanking) : Component
{
    public required IReadOnlyList<ScoreRankingSlotView> _scoresList { get; init; }

    /// <summary>Shows the ranking, or what stands in its place when it is not available.</summary>
    public CallbackEvent<bool> onAvailable { get; } = new();

    public CallbackEvent<int> onPlayerScore { get; } = new();

    public void Refresh()
    {
        var ranking = ScoreRankingAPI.GetScoreRankingPopupData(progress.currentLevelID.Value);
        currentLevelPlayerRanking.Value = ranking?.playerRankingPlace ?? -1;
        onAvailable.Invoke(ranking is not null);
        foreach (var slot in _scoresList)
            slot.SetupPlayer(null);

        if (ranking is null)
            return;

        foreach (var row in ranking.users)
        {
            if (row.RankingPlace - 1 is >= 0 and var index && index < _scoresList.Count)
                _scoresList[index].SetupPlayer(row);
            else
                Log.Error("Ranking Data Ranking Place doesnt match RankingList indexes");
        }

        onPlayerScore.Invoke(ranking.playerScore);
    }
}

/// <summary>One place of a level's ranking: a portrait, a name and a score, the player's own on a background of its own.</summary>
public sealed class ScoreRankingSlotView : Component
{
    public CallbackEvent<bool> onShown { get; } = new();
    public CallbackEvent<bool> onIsMe { get; } = new();
    public CallbackEvent<string> onName { get; } = new();
    public CallbackEvent<string?> onAvatar { get; } = new();
    public CallbackEvent<int> onScore { get; } = new();

    public ScoreRankingData.Entry? _displayData { get; private set; }

    public void SetupPlayer(ScoreRankingData.Entry? row)
    {
        _displayData = row;
        onShown.Invoke(row is not null);
        if (row is null)
            return;

        onIsMe.Invoke(row.IsMe);
        onName.Invoke(row.Name);
        onAvatar.Invoke(row.Avatar);
        onScore.Invoke(row.Score);
        if (row.fbModel is { } friend)
            friend.UpdatePlayerName(name =>
            {
                if (!IsDestroyed && _displayData == row)
                    onName.Invoke(name);
            });
    }
}
