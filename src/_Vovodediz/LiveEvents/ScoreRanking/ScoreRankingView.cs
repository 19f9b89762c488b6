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
/// for a player who is not connected to the social network, the way to connect. What stands in for the ranking shows while
/// it is not available.
/// </summary>
public sealed class ScoreRankingView : Component
{
    private ScoreRankingPopupData? _scoreRankingData;

    /// <summary>The level to rank, by its index.</summary>
    public required IntVariable Level { get; init; }

    /// <summary>The player's place in the ranking shown last; -1 without one.</summary>
    public required IntVariable _currentLevelPlayerRanking { get; init; }

    public required IReadOnlyList<ScoreRankingSlotView> _scoresList { get; init; }

    /// <summary>Shown only while the ranking is not available.</summary>
    public IReadOnlyList<Node?> _listOfObjectToHideWhenRankingIsActive { get; init; } = [];

    public Node? _scoreRankingRoot { get; init; }
    public Node? _top3Image { get; init; }
    public Node? _playerScoreTextHolder { get; init; }
    public Label? _playerScoreText { get; init; }
    public BoolVariable _isFacebookConnected { get; init; } = new();
    public Node? _facebookButton { get; init; }

    /// <summary>Whether this view offers the connect button beside the ranking.</summary>
    public bool _showFbButtonHere { get; init; }

    /// <summary>Whether the player's own score is shown.</summary>
    public bool ShowScore { get; init; }

    /// <summary>Whether the slots keep their usual skin on a hard level.</summary>
    public bool NoHardLevelSkinAviable { get; init; }

    /// <summary>The player's score to show while there is no ranking.</summary>
    public IntVariable _playerScoreVariable { get; init; } = new();

    public IReadOnlyList<ScoreRankingData.Entry>? RankingData => _scoreRankingData?.users;

    public int PlayersScore => _scoreRankingData?.playerScore ?? _playerScoreVariable.Value;

    public bool IsAbleToShowRanking => ScoreRankingAPI.IsAbleToShowRanking();

    private bool IsAvailable => _scoreRankingData is not null;

    public void Refresh()
    {
        _scoreRankingData = ScoreRankingAPI.GetScoreRankingPopupData(Level.Value);
        _currentLevelPlayerRanking.Value = _scoreRankingData?.playerRankingPlace ?? -1;
        SetUpVisibility();
        SetUpSlots();
        SetUpPlayersScore();
    }

    /// <summary>Shows the ranking with each slot's entrance, when there is one.</summary>
    public void StartAnimation()
    {
        _scoreRankingRoot?.SetActive(IsAvailable);
        if (!IsAvailable)
            return;

        foreach (var slot in _scoresList)
            slot.StartAnimation();
    }

    /// <summary>Keeps the ranking off the screen until its entrance.</summary>
    public void HoldAnimation() => _scoreRankingRoot?.SetActive(false);

    private void SetUpVisibility()
    {
        _scoreRankingRoot?.SetActive(IsAvailable);
        _top3Image?.SetActive(IsAvailable);
        _facebookButton?.SetActive(IsAvailable && !_isFacebookConnected.Value && _showFbButtonHere);
        foreach (var stand in _listOfObjectToHideWhenRankingIsActive)
            stand?.SetActive(!IsAvailable);
    }

    private void SetUpSlots()
    {
        foreach (var slot in _scoresList)
            slot.SetupPlayer(null, NoHardLevelSkinAviable, ignoreLog: true);

        if (!IsAvailable)
            return;

        if (RankingData is not { } rows)
        {
            Log.Error("RankingDataList is null, couldn't setup slots");
            return;
        }

        foreach (var row in rows)
        {
            if (row.RankingPlace - 1 is >= 0 and var index && index < _scoresList.Count)
                _scoresList[index].SetupPlayer(row, NoHardLevelSkinAviable);
            else
                Log.Error("Ranking Data Ranking Place doesnt match RankingList indexes");
        }
    }

    private void SetUpPlayersScore()
    {
        _playerScoreTextHolder?.SetActive(ShowScore);
        _playerScoreText?.SetText(Localization.Number(PlayersScore));
    }
}

/// <summary>
/// One place of a level's ranking: a portrait, a name and a score, on the player's own background, another player's, or
/// another player's of a hard level. The player who is not connected to the social network reads their own label instead of
/// a name; a friend's name and portrait come as the social network sends them.
/// </summary>
public sealed class ScoreRankingSlotView : Component
{
    public Image? _userImage { get; init; }
    public Label? _score { get; init; }
    public Label? _name { get; init; }
    public Node? _nameHolder { get; init; }
    public Node? _myNameHolder { get; init; }
    public Node? _playerBg { get; init; }
    public Node? _notPlayerBg { get; init; }
    public Node? _notPlayerHardLevelBg { get; init; }

    /// <summary>Whether the level of the ranking is a hard one.</summary>
    public BoolVariable _isHardLevel { get; init; } = new();

    public BoolVariable _isFacebookConnected { get; init; } = new();

    /// <summary>The slot's entrance.</summary>
    public CallbackEvent _animation { get; } = new();

    public ScoreRankingData.Entry? _displayData { get; private set; }

    public bool _noHardLevelSkinAvaiable { get; private set; }

    public void SetupPlayer(ScoreRankingData.Entry? row, bool noHardLevelSkinAvaiable = false, bool ignoreLog = false)
    {
        _displayData = row;
        _noHardLevelSkinAvaiable = noHardLevelSkinAvaiable;
        if (row is null && !ignoreLog)
            Log.Info("ScoreRankingSlotView displayData is null, setting up default view.");

        SetUpTexts(row);
        SetUpBackground(row);
        SetUpPicture(row);
    }

    public void StartAnimation() => _animation.Invoke();

    private void SetUpTexts(ScoreRankingData.Entry? row)
    {
        _name?.SetText(row?.Name ?? "");
        _score?.SetText(row is null ? "" : Localization.Number(row.Score));
        var ownLabel = row is null || (row.IsMe && !_isFacebookConnected.Value);
        _myNameHolder?.SetActive(ownLabel);
        _nameHolder?.SetActive(!ownLabel);
        row?.fbModel?.GetPlayerName(name =>
        {
            if (IsCurrent(row))
                _name?.SetText(name);
        });
    }

    private void SetUpBackground(ScoreRankingData.Entry? row)
    {
        var hard = !_noHardLevelSkinAvaiable && _isHardLevel.Value;
        var me = row?.IsMe ?? false;
        _playerBg?.SetActive(me);
        _notPlayerBg?.SetActive(!hard && !me);
        _notPlayerHardLevelBg?.SetActive(hard && !me);
    }

    /// <summary>A friend's portrait is shown as it arrives, since a friend's row has none of its own.</summary>
    private void SetUpPicture(ScoreRankingData.Entry? row)
    {
        if (_userImage is not { } image)
            return;

        image.Node.SetActive(row?.Avatar is not null);
        if (row?.Avatar is { } picture)
            image.Picture = picture;
        row?.fbModel?.GetProfilePicture(arrived =>
        {
            if (!IsCurrent(row))
                return;

            image.Picture = arrived;
            image.Node.SetActive(true);
        });
    }

    private bool IsCurrent(ScoreRankingData.Entry row) => !IsDestroyed && _displayData == row;
}

/// <summary>The score gained in the level so far, as a small counter on the table.</summary>
public sealed class ScoreRankingCardplayScoreView(IntVariable _totalScoreGained) : Component
{
    public required Node scoreHolder { get; init; }
    public required Label _scoreValue { get; init; }

    /// <summary>Told each time the counter shows a new score, for the scene to play its change.</summary>
    public CallbackEvent _scoreValueChangedAnimaton { get; } = new();

    public void Setup()
    {
        scoreHolder.SetActive(true);
        _scoreValue.Text = "0";
    }

    /// <summary>The holder goes back to its own size after each change.</summary>
    public void SetupScoreValue()
    {
        var text = Localization.Number(_totalScoreGained.Value);
        var changed = text != _scoreValue.Text;
        if (changed)
            _scoreValue.Text = text;
        scoreHolder.LocalScale = Vector3.One;
        if (changed)
            _scoreValueChangedAnimaton.Invoke();
    }

    protected override void OnEnable() => Setup();
}
