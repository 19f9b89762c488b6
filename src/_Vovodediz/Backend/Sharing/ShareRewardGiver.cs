namespace Vovodediz.Backend;

/// <summary>
/// Pays a share when the player comes back to the game from the app that the share opened. Each channel pays once: its
/// saved flag is set when it has paid, and a share through a channel that has paid waits for nothing. A waiting share is
/// written down as it leaves the game, each channel's beside the others that still wait, so that a game that stops before
/// paying them pays them at its next start; the coins, the channels' flags and the crossing-off go into one write.
/// </summary>
public sealed class ShareRewardGiver : AbstractLifecycleCallback
{
    /// <summary>The channels whose shares wait, in the order in which they left the game; an earlier build wrote one alone.</summary>
    public const string OwedKey = "OwedShareReward";

    private const char Separator = '|';

    /// <summary>A share reward is waiting for the player's return.</summary>
    public required BoolVariable isRewardToCollect { get; init; }

    /// <summary>Each way of sharing by its name, with its saved flag that says it has paid.</summary>
    public required IReadOnlyDictionary<string, BoolVariable> channels { get; init; }

    public CallbackEvent onCollect { get; } = new();
    public CallbackEvent onDelayedCollect { get; } = new();

    /// <summary>
    /// Called as a share leaves the game: its reward waits, written down at once beside any other channel's that still waits,
    /// unless that channel has paid already.
    /// </summary>
    public void Arm(string channel)
    {
        if (!channels.TryGetValue(channel, out var paid) || paid.Value)
            return;

        var owed = Owed();
        if (!owed.Contains(channel))
            owed.Add(channel);
        Prefs.Together(() => Prefs.SetString(OwedKey, string.Join(Separator, owed)));
        isRewardToCollect.Value = true;
    }

    /// <summary>
    /// Pays the shares that were waiting when the game stopped, as their return would have; channels that have paid
    /// meanwhile, as a game taken from the cloud may say, are only crossed off.
    /// </summary>
    public void PayOwed()
    {
        if (!Prefs.HasKey(OwedKey))
            return;

        if (Unpaid(channels) > 0)
        {
            Log.Info("A share left the game before the game stopped; its reward is paid now.");
            onCollect.Invoke();
        }
        else
        {
            Prefs.Together(() => Prefs.DeleteKey(OwedKey));
        }
    }

    /// <summary>The waiting shares whose channels have not paid.</summary>
    public static int Unpaid(IReadOnlyDictionary<string, BoolVariable> channels) =>
        Owed().Count(channel => channels.TryGetValue(channel, out var paid) && !paid.Value);

    /// <summary>
    /// Marks the channel of every waiting share as paid and crosses them off; answers how many it marked, whose coins the
    /// caller pays in the same write.
    /// </summary>
    public static int Settle(IReadOnlyDictionary<string, BoolVariable> channels)
    {
        var settled = 0;
        foreach (var channel in Owed())
        {
            if (channels.TryGetValue(channel, out var paid) && !paid.Value)
            {
                paid.Value = true;
                settled++;
            }
        }

        if (Prefs.HasKey(OwedKey))
            Prefs.DeleteKey(OwedKey);
        return settled;
    }

    private static List<string> Owed() =>
        Prefs.GetString(OwedKey) is { Length: > 0 } owed ? [.. owed.Split(Separator).Distinct()] : [];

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

    /// <summary>A return pays only while a share waits whose channel has not paid, as a game taken meanwhile may say it has.</summary>
    private bool Take()
    {
        if (!isRewardToCollect.Value)
            return false;

        isRewardToCollect.Value = false;
        return Unpaid(channels) > 0;
    }
}
