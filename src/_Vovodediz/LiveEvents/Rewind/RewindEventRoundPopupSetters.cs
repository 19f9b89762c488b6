namespace Vovodediz.LiveEvents;

/// <summary>
/// The entry to a rewind round: its number across the whole ladder and its fee in tickets, and Play, which pays the fee and
/// lets the player in, or, with too few tickets, pays nothing and says so.
/// </summary>
public sealed class RewindEventLevelEntrySetter : Component
{
    public const string RoundPlaceholder = "{[ROUND]}";

    public required IText m_RoundNumber { get; init; }
    public required IText m_RoundCost { get; init; }
    public required Variable<RewindEventStageData.LevelData?> m_RoundData { get; init; }
    public required Variable<RewindEventSaveData> m_SaveData { get; init; }
    public required Variable<RewindEventData?> m_Template { get; init; }
    public required RewindEventModel m_Model { get; init; }
    public CallbackEvent m_OnSuccessLevelEntry { get; } = new();
    public CallbackEvent m_OnFailureLevelEntry { get; } = new();

    /// <summary>Fills the fee and the number in; a number already filled in stays as it is.</summary>
    public void SetPopup()
    {
        if (m_RoundData.Value is { } round)
            m_RoundCost.Text = $"{Localization.Number(round.entryCostInTickets)}x";
        if (m_Template.Value is { } template)
        {
            var number = Localization.Number(m_SaveData.Value.roundData.Round(template) + 1);
            m_RoundNumber.Text = m_RoundNumber.Text.Replace(RoundPlaceholder, number);
        }
    }

    /// <summary>Whether the tickets held pay the selected round's fee; no round selected cannot be entered.</summary>
    public bool CanEnter => m_RoundData.Value is { } round && m_SaveData.Value.ticketsAmount >= round.entryCostInTickets;

    /// <summary>The fee is paid on entry, whatever the round's end.</summary>
    public void TryEnterLevel()
    {
        if (!CanEnter || m_RoundData.Value is not { } round)
        {
            m_OnFailureLevelEntry.Invoke();
            return;
        }

        m_Model.RemoveTickets(round.entryCostInTickets);
        m_Model.Refresh(true);
        m_OnSuccessLevelEntry.Invoke();
    }
}

/// <summary>
/// The stage's progress on a won round's victory: the bar stands at the rounds won before it and a moment later fills by the
/// round just won; the stage's gift picture is named for the popup to show.
/// </summary>
public sealed class RewindEventVictoryPopupSetter : Component
{
    public ProgressBar? m_Progressor { get; init; }
    public required Variable<RewindEventSaveData> m_SaveData { get; init; }
    public required Variable<RewindEventData?> m_Template { get; init; }

    /// <summary>The key of each stage's gift picture, stage by stage.</summary>
    public IReadOnlyList<string> m_PossibleGiftGFXDatabaseKeys { get; init; } = [];

    public required Variable<string> m_GiftGFXDatabaseKey { get; init; }
    public CallbackEvent m_OnPopupSet { get; } = new();

    /// <summary>
    /// The round that was won. The table counts a win before its victory opens, so the scene names the round that began;
    /// without it the player's position is taken as the round won.
    /// </summary>
    public Func<RewindEventSaveData.RoundData?>? wonRound { get; init; }

    public void SetPopup()
    {
        var won = wonRound?.Invoke() ?? m_SaveData.Value.roundData;
        var stages = m_Template.Value?.stages.Count ?? 0;
        if (m_Progressor is not null)
        {
            var rounds = m_Template.Value?.GetStageData(won.Stage)?.levels.Count ?? 0;
            m_Progressor.InstantSetValue(rounds > 0 ? won.RoundInStage / (float)rounds : 0);
            if (rounds > 0)
                StartRoutine(FillLater(won.RoundInStage + 1, rounds));
        }

        // A stage past the keys' list keeps the key that was there.
        if (won.Stage >= 0 && won.Stage < stages && won.Stage < m_PossibleGiftGFXDatabaseKeys.Count)
            m_GiftGFXDatabaseKey.Value = m_PossibleGiftGFXDatabaseKeys[won.Stage];
        m_OnPopupSet.Invoke();
    }

    private IEnumerator<Wait> FillLater(int won, int rounds)
    {
        yield return Wait.Seconds(1);
        m_Progressor!.SetValue(won / (float)rounds);
    }
}
