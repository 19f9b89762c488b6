namespace Vovodediz.LiveEvents;

/// <summary>
/// Runs one round of the hunt on its popup: chooses the items, starts the clock, counts the finds, takes seconds off for
/// penalties and adds them for a bonus video, and says when all are found or the time is up.
/// </summary>
public sealed class HiddenObjectRoundPopupSetter(HiddenObjectsValues values) : Component
{

    public CallbackEvent onAllHiddenObjectCollected { get; } = new();
    public CallbackEvent onHiddenObjectCollected { get; } = new();
    public CallbackEvent onTimerDisabled { get; } = new();
    public CallbackEvent onPopupSet { get; } = new();
    public CallbackEvent onLastItemClicked { get; } = new();
    public CallbackEvent onStartTimer { get; } = new();
    public CallbackEvent onTimeUp { get; } = new();
    public CallbackEvent<int> onRewardValueSet { get; } = new();
    public CallbackEvent<string> onSetInitTimer { get; } = new();
    public CallbackEvent<string> onTimeTick { get; } = new();

    /// <summary>Items still to find.</summary>
    public int itemAmount { get; private set; }

    public int ItemsSetAmount { get; private set; }

    /// <summary>What each find is said to be worth in this round.</summary>
    public int perObjectReward => values.hiddenObjectPerObjectReward.Value;

    private static int Now => (int)ServerTime.GetServerUnixTimeSeconds();
    private HiddenObjectsEventData.Round? round => values.hiddenObjectsRound.Value;

    /// <summary>The round's items, findable and not, in drawing order; none when the hunt's scene cannot be read.</summary>
    public List<HiddenObjectChoice> Evaluate(HiddenObjectItemsScriptable? scene)
    {
        if (values.hiddenObjectsTemplate.Value is not { tag.Length: > 0 } template || round is not { } current)
            return [];

        values.hiddenObjectPerObjectReward.Value = current.perObjectReward;
        onRewardValueSet.Invoke(current.perObjectReward);
        TryToStartTimer();
        if (scene is null)
        {
            Log.Error($"Asset bundle: {template.assetBundleName} not in memory or null");
            return [];
        }

        var chosen = HiddenObjectsItemsRandomizer.Randomize(scene.elements, [.. values.itemsToFindInThePreviousRound],
            current.objectsToFoundTier1, current.objectsToFoundTier2, current.objectsToFoundTier3);
        var findable = chosen.Where(choice => !choice.IsBackground).ToList();
        values.itemsToFindInThePreviousRound.Clear();
        values.itemsToFindInThePreviousRound.AddRange(findable.Select(choice => choice.ItemTag));
        ItemsSetAmount = itemAmount = values.itemsLeft.Value = findable.Count;
        values.isHiddenObjectRoundEnd.Value = false;
        onPopupSet.Invoke();

        var masks = scene.masks.Select((mask, index) => new HiddenObjectChoice($"HO_Mask {index}",
            new HiddenObjectItemData.Variant { sprite = mask.sprite, x = mask.x, y = mask.y, width = mask.width, height = mask.height, orderID = mask.orderID },
            IsBackground: true));
        return [.. chosen.Concat(masks).OrderBy(choice => choice.data.orderID)];
    }

    public void TryToStartTimer()
    {
        if (round is not { duration: > 0 } current)
        {
            values.roundEndUnixTime.Value = 0;
            onTimerDisabled.Invoke();
            return;
        }

        values.roundEndUnixTime.Value = Now + current.duration;
        onSetInitTimer.Invoke(ServerTime.GetFormatedTime(current.duration));
        onStartTimer.Invoke();
    }

    /// <summary>The bonus time starts from now; what was left before is not added to it.</summary>
    public void TryToStartTimerExtension(int roundTimeExtension)
    {
        if (round is not { duration: > 0 })
        {
            values.roundEndUnixTime.Value = 0;
            onTimerDisabled.Invoke();
            return;
        }

        values.roundEndUnixTime.Value = Now + roundTimeExtension;
        values.isHiddenObjectRoundEnd.Value = false;
        onStartTimer.Invoke();
    }

    public void SubstractCurrentTime()
    {
        if (round is { } current && values.roundEndUnixTime.Value > 0)
            values.roundEndUnixTime.Value -= current.spamPenaltyDuration;
    }

    public void OnHiddenObjectResponseToClick()
    {
        if (itemAmount == 1)
            onLastItemClicked.Invoke();
    }

    public void OnHiddenObjectElementClicked()
    {
        if (itemAmount <= 0)
            return;

        values.itemsLeft.Value = --itemAmount;
        onHiddenObjectCollected.Invoke();
        if (itemAmount > 0)
            return;

        values.isHiddenObjectRoundEnd.Value = true;
        onAllHiddenObjectCollected.Invoke();
    }

    public int SecondsLeft => Math.Max(0, values.roundEndUnixTime.Value - Now);

    protected override void OnFrame()
    {
        if (values.roundEndUnixTime.Value <= 0 || values.isHiddenObjectRoundEnd.Value)
            return;

        onTimeTick.Invoke(ServerTime.GetFormatedTime(SecondsLeft));
        if (SecondsLeft > 0)
            return;

        values.isHiddenObjectRoundEnd.Value = true;
        onTimeUp.Invoke();
    }
}

/// <summary>Tells whether the round may still be lengthened by a video, and counts those watched.</summary>
public sealed class HiddenObjectAdChecker(Variable<HiddenObjectsSaveData> save) : Component
{
    public CallbackEvent onAvailable { get; } = new();
    public CallbackEvent onNotAvailable { get; } = new();

    public bool IsAvailable(int cap) => save.Value.currentRoundVideoWached < cap;

    public void Check(int cap)
    {
        if (IsAvailable(cap))
            onAvailable.Invoke();
        else
            onNotAvailable.Invoke();
    }

    public void IncrementAdWatchAmount() => save.Value.currentRoundVideoWached++;
}
