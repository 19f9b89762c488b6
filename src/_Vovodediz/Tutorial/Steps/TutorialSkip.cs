namespace Vovodediz.Tutorial;

/// <summary>Ends the tutorial at the player's wish: every lesson is taken as learnt, here and in every scene after.</summary>
public sealed class TutorialSkip(StringVariable mainMapTutorialTag, GameEvent saveRequest) : Component
{
    private const string Finished = nameof(StepTag.last_step);

    [TutorialCondition]
    public bool IsSkipped() => mainMapTutorialTag.Value == Finished;

    public void Skip()
    {
        mainMapTutorialTag.Value = Finished;
        saveRequest.Raise();
        TutorialController.SkipTo(StepTag.last_step);
    }
}
