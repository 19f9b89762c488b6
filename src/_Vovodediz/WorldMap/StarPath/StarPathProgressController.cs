using Vovodediz.CardGame;

namespace Vovodediz.WorldMap;

/// <summary>The map's star chest, which asks for the stars of one milestone of the star path after another.</summary>
public sealed class StarPathProgressController(MapValues map) : StarChestBar(map, LevelType.Normal, map.PostLevel.starChestFull)
{
    private readonly StarPathValues path = map.StarPath;
    private readonly ProgressValues progress = map.Progress;

    /// <summary>Stays on through the win that unlocks the chest, until <see cref="Unlock"/>.</summary>
    public BoolVariable isLocked { get; } = new(true);

    /// <summary>The chest is unlocked and the path has not run out.</summary>
    public BoolVariable isFilling { get; } = new();

    public CallbackEvent onCurrentStarsSet { get; } = new();
    public CallbackEvent onNextStarsSet { get; } = new();
    public CallbackEvent onStarScoreImprovedSet { get; } = new();

    /// <summary>Unlike the bar, this counts the stars that are still in the air.</summary>
    public bool IsChestEarned => !isLocked.Value && Step > 0 && StarsOnPath - SpentStars >= Step;

    protected override int Step => GetCurrentStarStep();
    protected override bool TakesStars => !isLocked.Value;

    private int StarsOnPath => progress.starsPerLevelPerIsland.List.SelectMany(row => row).TakeWhile(stars => stars > 0).Sum();
    private int SpentStars => path.collectedStars.Value + path.starPathWastedStars.Value;

    private bool IsBackFromUnlockingWin =>
        Map.IsBackFromSagaLevel
        && progress.currentLevelID.Value == path.starChestUnlockLevel.Value
        && progress.starsPerLevelPerIsland.GetElementByFlatIndex(progress.currentLevelID.Value) == StarsOnTheirWay;

    public static int GetCurrentStarStep(int collected) => Milestone.CurrentAt(collected)?.RequiredStars ?? 0;

    public static int GetNextStarStep(int collected) => Milestone.NextAt(collected)?.RequiredStars ?? 0;

    public static StarPathConfig.MilestoneData? GetCurrentMilestoneData(int collected) =>
        Milestone.CurrentAt(collected)?.milestoneData;

    public int GetCurrentStarStep() => GetCurrentStarStep(path.collectedStars.Value);

    public int GetNextStarStep() => GetNextStarStep(path.collectedStars.Value);

    public override void Load(GameData data)
    {
        if (Map.Results.scoreImprovedBy.Value > 0)
            onStarScoreImprovedSet.Invoke();

        isLocked.Value = progress.furthestUnlockedLevel.Value <= path.starChestUnlockLevel.Value || IsBackFromUnlockingWin;
        Refresh();
        SetMode();
    }

    public override void Refresh()
    {
        var currentStars = SetCurrentStars();
        Show(isLocked.Value ? 0 : currentStars, Step);
        isFilling.Value = !isLocked.Value && Step > 0;
    }

    /// <summary>Opens the bar empty, for all the stars won so far to fly into it.</summary>
    public void Unlock()
    {
        isLocked.Value = false;
        isFilling.Value = Step > 0;
        mode = Mode.AddAll;
    }

    public override void RefreshWhenPopupOpen()
    {
        var tmpStars = progress.starsPerLevelPerIsland.Sum() - Step - SpentStars;
        Show(tmpStars, GetNextStarStep());
        path.currentStarsProgress.Value = tmpStars;
        isFilling.Value = Maximum > 0;
        onNextStarsSet.Invoke();
    }

    protected override int SetCurrentStars()
    {
        var currentStars = path.currentStarsProgress.Value = StarsOnPath - StarsOnTheirWay - SpentStars;
        onCurrentStarsSet.Invoke();
        return currentStars;
    }

    protected override void OnStarAdded()
    {
        path.currentStarsProgress.Value = Value;
        if (Value == Maximum)
            path.tutorialStarsLimit.Value = Step;

        // Past the end of the path there is no chest to overflow, and a longer path may come that these stars count for.
        if (mode == Mode.WastaAllStars && Step > 0)
            path.starPathWastedStars.Increment();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        path.tutorialStarsLimit.Reset();
    }
}
