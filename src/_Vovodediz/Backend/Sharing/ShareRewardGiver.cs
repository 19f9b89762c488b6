namespace Vovodediz.Backend;

/// <summary>
/// Pays a share when the player comes back to the game from the app that the share opened. Each channel pays once: its
/// saved flag is set when it has paid, and a share through a channel that has paid waits for nothing.
/// </summary>
public sealed class ShareRewardGiver : AbstractLifecycleCallback
{
    private BoolVariable? pendingChannel;

    /// <summary>A share reward is waiting for the player's return.</summary>
    public required BoolVariable isRewardToCollect { get; init; }

    public CallbackEvent onCollect { get; } = new();
    public CallbackEvent onDelayedCollect { get; } = new();

    /// <summary>Called as a share leaves the game: its reward waits unless that channel has paid already.</summary>
    public void Arm(BoolVariable channelPaid)
    {
        if (channelPaid.Value)
            return;

        pendingChannel = channelPaid;
        isRewardToCollect.Value = true;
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
        if (pendingChannel is { } channel)
            channel.Value = true;

        pendingChannel = null;
        return true;
    }
}
