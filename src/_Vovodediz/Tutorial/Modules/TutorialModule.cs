namespace Vovodediz.Tutorial;

/// <summary>A part of the tutorial on screen, told by the scene when steps and stages start and end.</summary>
public abstract class TutorialModule : Component
{
    public CallbackEvent<TutorialStep> onStartHandlers { get; } = new();
    public CallbackEvent<(TutorialStep step, int stage)> onStageStartHandlers { get; } = new();
    public CallbackEvent<TutorialStep> onEndHandlers { get; } = new();

    public static TutorialController? Controller => TutorialController.Instance;

    public void ExecuteOnStepStart(TutorialStepEventArgs args) => onStartHandlers.Invoke(args.step);

    public void ExecuteOnStageStart(TutorialStageEventArgs args) => onStageStartHandlers.Invoke((args.step, args.stage));

    public void ExecuteOnStepEnd(TutorialStepEventArgs args) => onEndHandlers.Invoke(args.step);
}

/// <summary>A module that keeps its own settings for each stage that shows it.</summary>
public abstract class TutorialUIModule : TutorialModule
{
    protected Dictionary<StepAndStage, TutorialModuleSettings> perStepSettings { get; } = [];

    public virtual void AddStepResponseSettings(TutorialModuleSettings settings)
    {
        try
        {
            perStepSettings.Add(new StepAndStage(settings.step!, settings.stageNumber), settings);
        }
        catch (ArgumentException exception)
        {
            Log.Error($"Adding settings failed!\n:::::\n{settings.GetType().Name}\n::::\n{settings.step?.StepTag}\n::::\n{exception.Message}");
        }
    }

    public abstract TutorialModuleSettings GetNewSettings();

    /// <summary>Whether this module shows something at the given stage of a step.</summary>
    public bool RespondsTo(TutorialStep step, int stage) => perStepSettings.ContainsKey(new StepAndStage(step, stage));

    public virtual void ShowTutorialUI(TutorialStep step, int stage)
    {
        if (perStepSettings.TryGetValue(new StepAndStage(step, stage), out var settings))
            Show(settings);
    }

    public void ShowTutorialUI((TutorialStep step, int stage) at) => ShowTutorialUI(at.step, at.stage);

    public virtual void HideTutorialUI(TutorialStep step) => Hide();

    public abstract void Hide();

    protected abstract void Show(TutorialModuleSettings settings);
}
