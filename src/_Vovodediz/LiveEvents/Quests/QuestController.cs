namespace Vovodediz.LiveEvents;

/// <summary>
/// The controller of a quest bundle's popup content: the values that the content's views show, written by the popup that
/// borrows the content, and the content's buttons passed back to that popup while it listens.
/// </summary>
public sealed class QuestController : Component, IAssetBundleController
{
    /// <summary>What the borrowing popup does with the content's buttons.</summary>
    public interface IListener
    {
        void OnOkButtonClicked();

        void OnCollectButtonClicked();

        void OnWelcomePopupOkClicked();

        void OnWelcomePopupExitClicked();
    }

    public StringVariable langCode { get; } = new("");
    public StringVariable milestoneType { get; } = new("");
    public StringVariable questReward { get; } = new("");

    /// <summary>From 1; <see cref="currentMilestoneIndex"/> counts from 0.</summary>
    public IntVariable currentMilestone { get; } = new();
    public IntVariable currentMilestoneIndex { get; } = new();
    public IntVariable questProgress { get; } = new();
    public IntVariable questGoal { get; } = new();
    public IntVariable totalMilestones { get; } = new();
    public BoolVariable showWelcomePopup { get; } = new();

    public IListener? listener { get; private set; }

    public void Initialize(IListener listener, string langCode, string milestoneType, string serializedMilestoneReward, int currentMilestone,
        int milestoneProgress, int milestoneGoal, int totalMilestones, bool showWelcomePopup)
    {
        this.listener = listener;
        SetLangCode(langCode);
        SetMilestoneType(milestoneType);
        SetSerializedMilestoneReward(serializedMilestoneReward);
        SetCurrentMilestone(currentMilestone);
        SetMilestoneProgress(milestoneProgress);
        SetMilestoneGoal(milestoneGoal);
        SetTotalMilestones(totalMilestones);
        SetShowWelcomePopup(showWelcomePopup);
    }

    public void SetLangCode(string value) => langCode.Value = value;

    public void SetMilestoneType(string value) => milestoneType.Value = value;

    public void SetSerializedMilestoneReward(string value) => questReward.Value = value;

    public void SetCurrentMilestone(int value)
    {
        currentMilestone.Value = value;
        currentMilestoneIndex.Value = value - 1;
    }

    public void SetMilestoneProgress(int value) => questProgress.Value = value;

    public void SetMilestoneGoal(int value) => questGoal.Value = value;

    public void SetTotalMilestones(int value) => totalMilestones.Value = value;

    public void SetShowWelcomePopup(bool value) => showWelcomePopup.Value = value;

    /// <summary>Called as the popup goes, so that a late press on the content does nothing.</summary>
    public void ClearListener() => listener = null;

    void IAssetBundleController.ClearListeners() => ClearListener();

    public void OnOkButtonClicked() => listener?.OnOkButtonClicked();

    public void OnCollectButtonClicked() => listener?.OnCollectButtonClicked();

    public void OnWelcomePopupOkClicked() => listener?.OnWelcomePopupOkClicked();

    public void OnWelcomePopupExitClicked() => listener?.OnWelcomePopupExitClicked();
}

/// <summary>
/// The strip of a milestone's rewards: entry i of the reward text goes to slot i, so an entry that gives nothing leaves a
/// hidden gap and entries past the last slot are not shown.
/// </summary>
public sealed class MilestoneRewards : AbstractLifecycleCallback
{
    public List<MilestoneReward> rewards { get; init; } = [];
    public required StringVariable serializedRewards { get; init; }

    public override void Evaluate()
    {
        foreach (var slot in rewards)
            slot.Node.SetActive(false);

        if (Read(serializedRewards.Value) is not { } data)
            return;

        for (var index = 0; index < data.rewards.Count && index < rewards.Count; index++)
        {
            var entry = data.rewards[index];
            if (!entry.IsSet())
                continue;

            rewards[index].Set(entry.tag, entry.amount);
            rewards[index].Node.SetActive(true);
        }
    }

    private static MilestoneRewardsData? Read(string text)
    {
        try
        {
            return Json.Parse<MilestoneRewardsData>(text);
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    /// <summary>For the developers: a sample reward text, as the strip reads it.</summary>
    public static void LogRewards() => Log.Error(Json.Write(new MilestoneRewardsData
    {
        rewards =
        [
            new() { tag = "RemoveCardsBooster", amount = 1 },
            new() { tag = "FreeUndoToken", amount = 2 },
            new() { tag = "FreeAdditionalCardsToken", amount = 3 },
        ],
    }));
}

/// <summary>One slot of the reward strip: its amount as text, then the tag of its picture.</summary>
public sealed class MilestoneReward : Component
{
    public CallbackEvent<string> onAmountSet { get; } = new();
    public CallbackEvent<string> onTagSet { get; } = new();

    public void Set(string rewardTag, int amount)
    {
        onAmountSet.Invoke(amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        onTagSet.Invoke(rewardTag);
    }
}

/// <summary>Asks for the running quest's bundle, and tells whether it came.</summary>
public sealed class QuestAssetsController : AbstractLifecycleCallback
{
    public required StringVariable abName { get; init; }
    public required IntVariable abVersion { get; init; }
    public CallbackEvent onAbLoaded { get; } = new();
    public CallbackEvent onAbLoadedFailure { get; } = new();

    public override void Evaluate()
    {
        if (AssetBundlesController.Instance is not { } bundles)
        {
            onAbLoadedFailure.Invoke();
            return;
        }

        bundles.Preload(abName.Value, abVersion.Value, onSuccess: onAbLoaded.Invoke, onFailure: onAbLoadedFailure.Invoke);
    }
}

/// <summary>
/// Places the running quest's content from its bundle into the quest popup and starts it with the quest's state; the
/// content's buttons come back as this setter's own events.
/// </summary>
public sealed class QuestPopupSetter : BaseAssetBundleWithControllerPopupSetter<QuestController>, QuestController.IListener
{
    public required QuestValues quest { get; init; }

    public CallbackEvent OnOkClicked { get; } = new();
    public CallbackEvent OnCollectClicked { get; } = new();
    public CallbackEvent OnWelcomeScreenOkClicked { get; } = new();
    public CallbackEvent OnWelcomeScreenExitClicked { get; } = new();

    public override string? AssetBundleName() => quest.m_AssetBundleTag.Value is { Length: > 0 } name ? name : null;

    public override int AssetBundleVersion() => quest.m_AssetBundleVersion.Value;

    protected override void InitController()
    {
        var total = quest.m_ActiveQuestData?.milestones.Count ?? quest.questData.Value.milestones.Count;
        var welcome = quest.showQuestWelcomeScreen.Value && (quest.m_ActiveQuestData?.showWelcomeScreen ?? false);
        controller!.Initialize(this, Localization.CurrentLanguageCode, quest.m_CurrentMilestoneType.Value, quest.m_RewardJSON.Value,
            quest.m_CurrentMilestoneID.Value + 1, quest.m_CurrentMilestoneProgress.Value, quest.m_CurrentMilestoneGoal.Value, total, welcome);
        abObject!.SetActive(true);
        quest.showQuestWelcomeScreen.Value = false;
    }

    /// <summary>From the welcome to the milestone.</summary>
    public void RedirectToMainEvent()
    {
        quest.showQuestWelcomeScreen.Value = false;
        Evaluate();
    }

    void QuestController.IListener.OnOkButtonClicked() => OnOkClicked.Invoke();

    void QuestController.IListener.OnCollectButtonClicked() => OnCollectClicked.Invoke();

    void QuestController.IListener.OnWelcomePopupOkClicked() => OnWelcomeScreenOkClicked.Invoke();

    void QuestController.IListener.OnWelcomePopupExitClicked() => OnWelcomeScreenExitClicked.Invoke();
}
