/*
 * Opens chest popups from a queue, holding back new requests while one is up. Init adds a chest
 * and opens it if none is showing. Open publishes the chest in the shared values and hangs a
 * callback on it for when its cards are hidden. After a queued chest that callback only clears the
 * open flag once nothing waits, so ShowNext must be called for the next one; after a forced chest
 * it is ShowNext itself.
 */
namespace Vovodediz.Presentation;

/// <summary>Lines up the chests that want to open, and makes one at a time the current one.</summary>
public sealed class AnimatedChestPopupInitializer(ChestValues chests) : Component
{
    private readonly Queue<AnimatedChestConfig> m_PopupQueue = [];
    private bool m_PopupOpen;

    public AnimatedChestConfigCallbackEvent m_OnInitPopup { get; } = new();
    public AnimatedChestConfigCallbackEvent m_OnForceInitPopup { get; } = new();

    private AnimatedChestConfig? Current => chests.m_CurrentlySetConfig.Value;

    public void Init(AnimatedChestConfig config)
    {
        // Only waiting chests count: with A showing, a second Init(A) queues it again and a third
        // does nothing.
        if (m_PopupQueue.Contains(config))
            return;

        m_PopupQueue.Enqueue(config);
        if (!m_PopupOpen)
            ShowNext();
    }

    public void ShowNext()
    {
        LetGoOfCurrent();
        if (m_PopupQueue.TryDequeue(out var config))
            Open(config, whenHidden: CheckIfQueueEmpty, m_OnInitPopup);
        else
            m_PopupOpen = false;
    }

    public void CheckIfQueueEmpty()
    {
        Current?.RemoveOnRewardCardsHiddenCallback(CheckIfQueueEmpty);
        if (m_PopupQueue.Count == 0)
            m_PopupOpen = false;
    }

    /// <summary>Goes ahead of the waiting chests, which follow by themselves.</summary>
    public void ForceShowPopup(AnimatedChestConfig config)
    {
        Current?.RemoveOnRewardCardsHiddenCallback(ShowNext);
        Open(config, whenHidden: ShowNext, m_OnForceInitPopup);
    }

    protected override void OnDestroy() => LetGoOfCurrent();

    private void Open(AnimatedChestConfig config, Action whenHidden, AnimatedChestConfigCallbackEvent openPopup)
    {
        chests.m_CurrentlySetConfig.Value = config;
        chests.chestTitleKey.Value = config.TitleKey;
        // Added before the popup event, since a chest runs its last-added callback first: a grant
        // added by the popup then comes before ShowNext.
        config.AddOnRewardCardsHiddenCallback(whenHidden);
        m_PopupOpen = true;
        openPopup.Invoke(config);
        config.RaiseOnChestShownEvents();
    }

    private void LetGoOfCurrent()
    {
        Current?.RemoveOnRewardCardsHiddenCallback(ShowNext);
        Current?.RemoveOnRewardCardsHiddenCallback(CheckIfQueueEmpty);
    }
}
