using Vovodediz.CardGame;
using Vovodediz.LiveEvents;

namespace Vovodediz.Presentation;

/// <summary>Chooses whether a player who wants to leave a level is first reminded of what an event would lose by it.</summary>
public sealed class DontQuitPopupChecker : Component
{
    public required Variable<LevelTypeData> currentLevelTypeVariable { get; init; }
    public Variable<LevelTypeData>? rewindEventtLevelTypeVariable { get; init; }
    public Reference<bool> rewindEventIsActiveChecker { get; init; } = false;
    public Reference<bool> dontQuitPopupForRewindEventEnabled { get; init; } = false;
    public Reference<bool> dontQuitPopupForHopaEnabled { get; init; } = false;
    public Reference<bool> IsAnyHiddenObjectsEventActive { get; init; } = false;
    public CallbackEvent onNormalDontQuitEnabled { get; } = new();
    public CallbackEvent onRewindDontQuitEnabled { get; } = new();
    public CallbackEvent onDontQuitDisabled { get; } = new();

    /// <summary>The round of the rewind event on the table, if one is.</summary>
    public Variable<RewindEventStageData.LevelData?>? currentRewindRound { get; init; }

    /// <summary>Rounds left before the stage's gift, read when asked.</summary>
    public Func<int> rewindEventRoundsToShowRewardVariable { get; init; } = () => 0;

    public Reference<int> numberOfLevelsToShowRewindEventIAP { get; init; } = 0;
    public CallbackEvent onDontQuitIAPEnabled { get; } = new();
    public CallbackEvent onDontQuitIAPDisabled { get; } = new();

    private bool IsEventAtStake =>
        (dontQuitPopupForRewindEventEnabled.Value && rewindEventIsActiveChecker.Value)
        || (dontQuitPopupForHopaEnabled.Value && IsAnyHiddenObjectsEventActive.Value);

    public void DontQuitCheck()
    {
        if (rewindEventtLevelTypeVariable is { } rewind && rewind.Value == currentLevelTypeVariable.Value)
            onRewindDontQuitEnabled.Invoke();
        else
            (IsEventAtStake ? onNormalDontQuitEnabled : onDontQuitDisabled).Invoke();
    }

    /// <summary>
    /// Whether a rewind round at its end offers the rescue purchase: near the stage's gift, and where the round allows it. A
    /// round left over from an earlier visit offers nothing in a level of another kind.
    /// </summary>
    public void DontQuitIAPCheck()
    {
        var inRound = rewindEventtLevelTypeVariable is not { } rewind || rewind.Value == currentLevelTypeVariable.Value;
        var offered = inRound && currentRewindRound?.Value is { showAdditionalPopupOnSpecialOfferAbort: true }
            && rewindEventRoundsToShowRewardVariable() < numberOfLevelsToShowRewindEventIAP.Value;
        (offered ? onDontQuitIAPEnabled : onDontQuitIAPDisabled).Invoke();
    }
}
