namespace Vovodediz.Backend;

/// <summary>
/// Pays a share when the player comes back to the game from the app that the share opened. Each channel pays once: its
/// saved flag is set when it has paid, and a share through a channel that has paid waits for nothing. A waiting share is
/// written down as it leaves the game, so that a game that stops before paying it pays it at its next start; the coins, the
/// channel's flag and the crossing-off go into one write.
/// </summary>
public sealed class ShareRewardGiver : AbstractLifecycleCallback
{
    public const string OwedKey = "OwedShareReward";

    /// <summary>A share reward is waiting for the player's return.</summary>
    public required BoolVariable isRewardToCollect { get; init; }

    /// <summary>Each way of sharing by its name, with its saved flag that says it has paid.</summary>
    public required IReadOnlyDictionary<string, BoolVariable> channels { get; init; }

    public CallbackEvent onCollect { get; } = new();
    public CallbackEvent onDelayedCollect { get; } = new();

    /// <summary>Called as a share leaves the game: its reward waits, written down at once, unless that channel has paid already.</summary>
    public void Arm(string channel)
    {
        if (!channels.TryGetValue(channel, out var paid) || paid.Value)
            return;

        Prefs.Together(() => Prefs.SetString(OwedKey, channel));
        isRewardToCollect.Value = true;
    }

    /// <summary>
    /// Pays a share that was waiting when the game stopped, as its return would have; a channel that has paid meanwhile, as a
    /// game taken from the cloud may say, is only crossed off.
    /// </summary>
    public void PayOwed()
    {
        if (!Prefs.HasKey(OwedKey))
            return;

        if (channels.TryGetValue(Prefs.GetString(OwedKey), out var paid) && !paid.Value)
        {
            Log.Info("A share left the game before the game stopped; its reward is paid now.");
            onCollect.Invoke();
        }
        else
        {
            Prefs.Together(() => Prefs.DeleteKey(OwedKey));
        }
    }

    /// <summary>Marks the waiting share's channel as paid and crosses it off; the caller pays its coins in the same write.</summary>
    public static void Settle(IReadOnlyDictionary<string, BoolVariable> channels)
    {
        if (!Prefs.HasKey(OwedKey))
            return;

        if (channels.TryGetValue(Prefs.GetString(OwedKey), out var paid))
            paid.Value = true;

        Prefs.DeleteKey(OwedKey);
    }

    public override void Evaluate()
    {
        if (Take())
            onDelayedCollect.Invoke();
    }

    protected override void OnPause(bool isPaused)
    {
        if (!isPaused && Take())
            onCollect.Invoke();
    }

    private bool Take()
    {
        if (!isRewardToCollect.Value)
            return false;

        isRewardToCollect.Value = false;
        return true;
    }
}
