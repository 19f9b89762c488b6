namespace Vovodediz.Tutorial;

/// <summary>An action of a stage; a permanent one makes a lasting change and is replayed when its step is passed over.</summary>
public readonly record struct Triggerable(Action? method, bool isPermanent);

/// <summary>A question that a stage asks before it waits for its triggers.</summary>
public sealed class Condition(Func<bool> conditionFunc)
{
    public bool Check() => conditionFunc();
}

/// <summary>One stage of a step: what it does when it starts and ends, when it is passed at once, and what moves it on.</summary>
public sealed class TutorialStepStage
{
    public List<Triggerable> onStartTriggerables = [];
    public List<Triggerable> onEndtriggerables = [];
    public List<Condition> conditions = [];
    public List<Trigger> triggers = [];
    public LogicalOperator triggerLogicalOperator;
    public LogicalOperator conditionLogicalOperator;
}

/// <summary>What the controller's step events carry.</summary>
public readonly record struct TutorialStepEventArgs(TutorialStep step, TutorialController controller);

/// <summary>What the controller's stage event carries.</summary>
public readonly record struct TutorialStageEventArgs(TutorialStep step, int stage, TutorialController controller);
