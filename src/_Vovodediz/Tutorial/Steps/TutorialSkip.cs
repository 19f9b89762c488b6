namespace Vovodediz.Tutorial;

/// <summary>Ends the tutorial at the player's wish: every lesson is taken as learnt, here and in every scene after.</summary>
public sealed class TutorialSkip(StringVariable mainMapTutorialTag, GameEvent saveRequest) : Component
{
    private const string Finished = nameof(StepTag.last_step);

    /// <summary>Raised after the skip, for the lessons that the current step does not hold.</summary>
    public GameEvent? onSkipped { get; init; }

    [TutorialCondition]
    public bool IsSkipped() => mainMapTutorialTag.Value == Finished;

    public void Skip()
    {
        mainMapTutorialTag.Value = Finished;
        saveRequest.Raise();
        TutorialController.SkipTo(StepTag.last_step);
        onSkipped?.Raise();
    }
}
