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

/// <summary>
/// The best three of a level's ranking in their slots, and the player's own score, when the ranking is available; beside it,
/// for a player who is not connected to the social network, the way to connect.
/// </summary>
public sealed class ScoreRankingView(ProgressValues progress, IntVariable currentLevelPlayerRanking) : Component
{
    public required IReadOnlyList<ScoreRankingSlotView> _scoresList { get; init; }

    public BoolVariable _isFacebookConnected { get; init; } = new();

    /// <summary>Whether this view offers the connect button beside the ranking.</summary>
    public bool _showFbButtonHere { get; init; }

    /// <summary>Whether the slots keep their usual skin on a hard level.</summary>
    public bool NoHardLevelSkinAviable { get; init; }

    /// <summary>Shows the ranking, or what stands in its place when it is not available.</summary>
    public CallbackEvent<bool> onAvailable { get; } = new();

    public CallbackEvent<bool> onFacebookButton { get; } = new();

    public CallbackEvent<int> onPlayerScore { get; } = new();

    public void Refresh()
    {
        var ranking = ScoreRankingAPI.GetScoreRankingPopupData(progress.currentLevelID.Value);
        currentLevelPlayerRanking.Value = ranking?.playerRankingPlace ?? -1;
        onAvailable.Invoke(ranking is not null);
        onFacebookButton.Invoke(ranking is not null && !_isFacebookConnected.Value && _showFbButtonHere);
        foreach (var slot in _scoresList)
            slot.SetupPlayer(null, NoHardLevelSkinAviable);

        if (ranking is null)
            return;

        foreach (var row in ranking.users)
        {
            if (row.RankingPlace - 1 is >= 0 and var index && index < _scoresList.Count)
                _scoresList[index].SetupPlayer(row, NoHardLevelSkinAviable);
            else
                Log.Error("Ranking Data Ranking Place doesnt match RankingList indexes");
        }

        onPlayerScore.Invoke(ranking.playerScore);
    }
}

/// <summary>
/// One place of a level's ranking: a portrait, a name and a score, on the player's own background, another player's, or
/// another player's of a hard level.
/// </summary>
public sealed class ScoreRankingSlotView : Component
{
    public enum Background
    {
        Player,
        NotPlayer,
        NotPlayerHardLevel,
    }

    /// <summary>Whether the level of the ranking is a hard one.</summary>
    public BoolVariable _isHardLevel { get; init; } = new();

    public CallbackEvent<bool> onShown { get; } = new();
    public CallbackEvent<Background> onBackground { get; } = new();
    public CallbackEvent<string> onName { get; } = new();
    public CallbackEvent<string?> onAvatar { get; } = new();
    public CallbackEvent<int> onScore { get; } = new();

    public ScoreRankingData.Entry? _displayData { get; private set; }

    public bool _noHardLevelSkinAvaiable { get; private set; }

    public void SetupPlayer(ScoreRankingData.Entry? row, bool noHardLevelSkinAvaiable = false)
    {
        _displayData = row;
        _noHardLevelSkinAvaiable = noHardLevelSkinAvaiable;
        onShown.Invoke(row is not null);
        if (row is null)
            return;

        var hard = !noHardLevelSkinAvaiable && _isHardLevel.Value;
        onBackground.Invoke(row.IsMe ? Background.Player : hard ? Background.NotPlayerHardLevel : Background.NotPlayer);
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

/// <summary>The score gained in the level so far, as a small counter on the table.</summary>
public sealed class ScoreRankingCardplayScoreView(IntVariable _totalScoreGained) : Component
{
    public CallbackEvent onScoreHolderShown { get; } = new();
    public CallbackEvent<string> onScoreValue { get; } = new();

    /// <summary>The holder goes back to its own size after each change.</summary>
    public CallbackEvent onScaleReset { get; } = new();

    public string _scoreValue { get; private set; } = "";

    public void Setup()
    {
        onScoreHolderShown.Invoke();
        Show("0");
    }

    public void SetupScoreValue()
    {
        var text = _totalScoreGained.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (text != _scoreValue)
            Show(text);
        onScaleReset.Invoke();
    }

    protected override void OnEnable() => Setup();

    private void Show(string text)
    {
        _scoreValue = text;
        onScoreValue.Invoke(text);
    }
}
