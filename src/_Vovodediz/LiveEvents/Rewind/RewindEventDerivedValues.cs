namespace Vovodediz.LiveEvents;

/// <summary>Whether a template value is bound and holds a template.</summary>
public sealed class RewindEventIsActiveChecker : BoolVariable
{
    public RewindEventIsActiveChecker(Variable<RewindEventData?>? template) => Getter = () => template?.Value is not null;
}

/// <summary>The round in its stage of the player's real progress, from 0; 0 without a save.</summary>
public sealed class RewindEventCurrentRoundToShowVariable : IntVariable
{
    public RewindEventCurrentRoundToShowVariable(Variable<RewindEventSaveData>? save) => Getter = () => save?.Value?.roundData.RoundInStage ?? 0;
}

/// <summary>
/// The round of the player's real progress across all stages, from 0; its round in the stage while no template is held, and
/// 0 without a save.
/// </summary>
public sealed class RewindEventRoundIDAcrossAllStages : IntVariable
{
    public RewindEventRoundIDAcrossAllStages(Variable<RewindEventSaveData>? save, Variable<RewindEventData?>? templateVariable) =>
        Getter = () => save?.Value?.roundData is not { } round ? 0
            : templateVariable?.Value is { } template ? round.Round(template)
            : round.RoundInStage;
}

/// <summary>How many rounds the stage of the player's real progress holds; 0 without a template, a save or that stage.</summary>
public sealed class RewindEventTotalRoundInCurrentStageVariable : IntVariable
{
    public RewindEventTotalRoundInCurrentStageVariable(Variable<RewindEventSaveData>? save, Variable<RewindEventData?>? template) =>
        Getter = () => RewindEventStageRounds.Count(save, template);
}

/// <summary>The rounds left before the stage's gift, never below 0; 0 in the same cases as the stage's count.</summary>
public sealed class RewindEventRoundsToShowRewardVariable : IntVariable
{
    public RewindEventRoundsToShowRewardVariable(Variable<RewindEventSaveData>? save, Variable<RewindEventData?>? template) =>
        Getter = () => save?.Value is { } record && RewindEventStageRounds.Count(save, template) is > 0 and var count
            ? Math.Max(0, count - record.roundData.RoundInStage - 1)
            : 0;
}

internal static class RewindEventStageRounds
{
    public static int Count(Variable<RewindEventSaveData>? save, Variable<RewindEventData?>? template) =>
        save?.Value is { } record && template?.Value?.GetStageData(record.roundData.Stage)?.levels is { } levels ? levels.Count : 0;
}

/// <summary>Gives a how-to line the configured term of its place, or its own term where the settings give none.</summary>
public sealed class RewindEventHowToLocalizationSetter : Component
{
    public required LocalizedText m_HowToLoc { get; init; }

    /// <summary>A field that shows the line's translation as it starts, for a line that keeps no term of its own.</summary>
    public Label? m_HowToText { get; init; }

    public int howToIndex { get; init; } = -1;
    public string fallbackKey { get; init; } = "";

    public string Term() => RewindEventConfigController.GetHowDesc(howToIndex) is { Length: > 0 } configured ? configured : fallbackKey;

    protected override void OnCreate() => m_HowToLoc.Term = Term();

    protected override void OnStart()
    {
        if (m_HowToText is not null)
            m_HowToText.Text = Localization.Translate(Term());
    }
}

/// <summary>The rollback's sound falls in pitch step by step; a step past the list keeps its last pitch.</summary>
public sealed class RewindEventRollbackSfxPitchSetter : Component
{
    public required IReadOnlyList<float> pitchs { get; init; }
    public IntVariable pitchIndexToSet { get; init; } = new();
    public CallbackEvent<float> onPitchSet { get; } = new();

    public void Evaluate()
    {
        if (pitchs.Count > 0 && pitchIndexToSet.Value >= 0)
            onPitchSet.Invoke(pitchs[Math.Min(pitchIndexToSet.Value, pitchs.Count - 1)]);
    }
}
