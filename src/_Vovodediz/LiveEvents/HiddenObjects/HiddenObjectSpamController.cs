namespace Vovodediz.LiveEvents;

/// <summary>
/// Punishes tapping at random: quick misses use up an allowance, and once it is gone each quick miss costs seconds of the round.
/// A quiet spell restores the allowance. Times are whole seconds of the game's clock.
/// </summary>
public sealed class HiddenObjectSpamController(Variable<HiddenObjectsEventData.Round?> round) : Component
{
    private int lastTapTime;
    private int currentAvailableWrongClick;

    /// <summary>A penalty, with where the miss was.</summary>
    public CallbackEvent<Vector2> onTap { get; } = new();

    private static int Now => (int)ServerTime.GetServerUnixTimeSeconds();

    protected override void OnCreate()
    {
        if (round.Value is { } current)
            currentAvailableWrongClick = current.antiSpamTapAmount;
    }

    protected override void OnFrame()
    {
        if (CouldResetPenalty())
            ResetPenalty();
    }

    public void PenaltyCheck(Vector2 touchPos)
    {
        if (round.Value is not { useAntiSpam: true } current)
            return;

        var previous = lastTapTime;
        lastTapTime = Now;
        if (previous != 0 && lastTapTime - previous >= current.antiSpamTimeLimit)
            return;

        currentAvailableWrongClick--;
        if (currentAvailableWrongClick >= 1)
        {
            Log.Info($"HOPA Time Penatly when spam {currentAvailableWrongClick} more times");
            return;
        }

        Log.Info("HOPA Time Penatly !");
        onTap.Invoke(touchPos);
    }

    public bool CouldResetPenalty() => round.Value is { useAntiSpam: true } current
        && Now - lastTapTime >= current.antiSpamTimeLimit && currentAvailableWrongClick < current.antiSpamTapAmount;

    public void ResetPenalty()
    {
        currentAvailableWrongClick = round.Value?.antiSpamTapAmount ?? 0;
        Log.Info("Reset Penatly");
    }
}
