namespace Vovodediz.Economy;

/// <summary>The refill timer of lives and the requests that give and take them. The lives lie in the inventory.</summary>
public sealed class LivesValues : ISavedValues
{
    [OtherNames("LiveSystemActive", "systemActive")]
    public readonly BoolVariable isLivesSystemActive = new(LivesSystemConfig.DEFAULT_IS_ACTIVE);

    /// <summary>The Unix time at which the next life is due; 0 while no refill runs.</summary>
    public readonly IntVariable liveRefillTimestmp = new();

    /// <summary>Gives that many lives, up to the capacity, and saves.</summary>
    public readonly GameEvent<int> addLivesRequest = new();

    /// <summary>Takes one life, starts the refill and saves.</summary>
    public readonly GameEvent takeLifeRequest = new();

    /// <summary>Once a second while a refill runs, with the seconds until the next life.</summary>
    public readonly GameEvent<int> onLivesCounterTick = new();

    public readonly GameEvent<bool> onLivesCounterActivityChanged = new();
    public readonly GameEvent onLivesAmountChanged = new();
    public readonly GameEvent onLifeGained = new();
    public readonly GameEvent onLifeLost = new();

    /// <summary>The name of the <see cref="IncomeLivesSourceSetter.Source"/> that the lives last gained came from.</summary>
    public readonly StringVariable livesIncomeSource = new("");

    public void Link(SaveFields save) => save.Keep(liveRefillTimestmp, data => ref data.liveRefillTimestmp);
}
