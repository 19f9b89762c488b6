namespace Vovodediz.Economy;

/// <summary>Decides whether an ad may follow the level that is being left. With both switches off it never may.</summary>
public sealed class ConditionalInterstitialAction : Component
{
    public Reference<bool> afterSuccessLevel { get; init; } = false;
    public Reference<bool> afterFailLevel { get; init; } = false;
    public Reference<int> levelsInterval { get; init; } = 0;
    public Reference<int> unlockLevel { get; init; } = 0;
    public required IntVariable playsCounter { get; init; }
    public required IntVariable currentLevel { get; init; }

    public CallbackEvent process { get; } = new();
    public CallbackEvent abort { get; } = new();

    private bool IsDue => (levelsInterval.Value == 0 ? playsCounter.Value : playsCounter.Value % levelsInterval.Value) == 0;

    /// <summary>Counts a play, from the first level with ads on.</summary>
    public void IncrementPlaysCounter()
    {
        if (currentLevel.Value >= unlockLevel.Value)
            playsCounter.Value++;

        Log.Info($"PLAYS COUNTER: {playsCounter.Value}, CURRENT LEVEL INDEX: {currentLevel.Value}, UNLOCK LEVEL: {unlockLevel.Value}");
    }

    public void CheckRequest(bool afterWin)
    {
        bool isAllowed = currentLevel.Value >= unlockLevel.Value && (afterWin ? afterSuccessLevel : afterFailLevel).Value;
        (isAllowed && IsDue ? process : abort).Invoke();
    }
}
