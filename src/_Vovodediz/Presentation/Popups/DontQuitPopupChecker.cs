using Vovodediz.CardGame;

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
}
