/*
 * Builds a tutorial controller over steps made in code and records what happens to it. A test
 * constructs the rig, fills stages through the indexer, sets the level variables, calls Start to
 * create the controller, and calls Load last. Done and Events fill up in the order in which things
 * happen, so tests can compare whole sequences.
 */
namespace Quillmoor.Tests;

/// <summary>A controller over steps built in code, with a record of what their actions did.</summary>
internal sealed class TutorialRig : IDisposable
{
    private readonly TutorialTriggersTable table = new();

    public TutorialRig(string scene = "Map", params (StepTag Tag, int Stages)[] steps)
    {
        foreach (var (tag, stages) in steps)
        {
            var step = new TutorialStep(tag, stages);
            table.list.stepList.Add(step);
            // The table gets a link for each step too. Its settings stay empty because the tests
            // fill the stages themselves.
            table.allTriggers.Add(new StepStageToTriggerLink(step) { stageSettings = [] });
        }

        Scene = scene;
    }

    public TestApp App { get; } = new();
    public List<string> Done { get; } = [];
    public List<string> Events { get; } = [];
    public StringVariable Tag { get; } = new("");
    public IntVariable Level { get; } = new();
    public IntVariable TutorialLevel { get; } = new(-1);
    public IntVariable Furthest { get; } = new();
    public string Scene { get; }
    public TutorialController Controller { get; private set; } = null!;

    public TutorialStepStage this[StepTag tag, int stage] => Step(tag).stages[stage];

    /// <summary>
    /// Single throws when the tag is absent or occurs twice, so a wrong setup shows at once.
    /// </summary>
    public TutorialStep Step(StepTag tag) => table.list.stepList.Single(step => step.StepTag == tag);

    /// <summary>
    /// Only makes the action; the note is written when the controller runs it.
    /// </summary>
    public Action Note(string what) => () => Done.Add(what);

    public TutorialController Start()
    {
        // Controller is null until this point, so the tests must call Start before they read it or
        // call Load.
        Controller = App.Add(new TutorialController
        {
            linearStepTable = table,
            currentStepTag = Tag,
            furthestUnlockedLevel = Furthest,
            currentLevelID = Level,
            tutorialConfigToLoad = TutorialLevel,
            currentScene = Scene,
        });
        // The listeners are attached after the controller is added and before Load, so Events
        // holds what happens from the load on.
        Controller.onStepStart.Add(args => Events.Add($"start {args.step.StepTag}"));
        Controller.onStartStage.Add(args => Events.Add($"stage {args.step.StepTag} {args.stage}"));
        Controller.onStepEnd.Add(args => Events.Add($"end {args.step.StepTag}"));
        return Controller;
    }

    public void Load(string savedTag = "") => Controller.Load(new GameData { mainMapTutorialTag = savedTag });

    public void Dispose() => App.Dispose();
}
