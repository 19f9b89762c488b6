using Vovodediz.Economy;

namespace Vovodediz.LiveEvents;

/// <summary>What the inbox's messages ask of the inbox that lists them.</summary>
public interface IInBoxElementCallbacks
{
    void OpenPopup(string name);

    void ContactSupport();

    /// <summary>Grants a gift; the gift's mark of completion goes into the same save as the grant.</summary>
    void CollectReward(OffersConfig.NoConditionalOffer.Rewards rewards, InBoxElementData.Action action);

    void SetActionCompleted(InBoxElementData.Action action);

    void OpenVodeRaviduPopup();

    void SetMessageSeen(InBoxElementData.Action action);

    void SetMessageRead(InBoxElementData.Action action);

    int GetFurthestUnlockedLevel();

    void SetLastClaimedVersion();

    void SetRewardAfterAbsenceClaimed();
}

/// <summary>One message of the inbox, with its condition, its visibility and what its click does.</summary>
public abstract class BaseInBoxElementModel(InBoxElementData data)
{
    /// <summary>Where a message stands: to be clicked, claimed and still listed, or gone.</summary>
    public enum State
    {
        Disabled = 0,
        ReadyForAction = 1,
        AfterAction = 2,
    }

    protected IInBoxElementCallbacks? callbacks;

    public InBoxElementData data { get; } = data;
    public InBoxSaveData.ElementData save { get; private set; } = new();

    private bool IsReward => data.actionGroup == InBoxElementData.ActionGroup.Reward;

    private static long Now => ServerTime.GetServerUnixTimeSeconds();

    public void SetCallbacks(IInBoxElementCallbacks? value) => callbacks = value;

    public void SetSaveData(InBoxSaveData.ElementData value) => save = value;

    public bool HasRequiredLevel() => callbacks is not null && callbacks.GetFurthestUnlockedLevel() >= data.minLevel;

    public virtual bool IsSpecificRunningConditionFullfiled(ConditionsData conditions) => true;

    /// <summary>The texts of the message's row: its header, body and button.</summary>
    public virtual (string Header, string Body, string Button) Terms => (data.LockitTerm_Header, data.LockitTerm_Body, data.LockitTerm_Button);

    public virtual void OnDestroy()
    {
    }

    /// <summary>Whether the message is listed; a gift that is claimed stays listed for the configured delay.</summary>
    public bool ToShow()
    {
        var withinDelay = (long)save.completedTimeStamp + InBoxConfigController.GetDelayAfterRewardClaim() >= Now;
        if (data.IsOneTimeOnly)
            return !save.completed || (IsReward && withinDelay);

        if (!IsReward || !(save.running && save.completed))
            return true;

        if (withinDelay)
            return true;

        save.Clear();
        return false;
    }

    public State GetState()
    {
        if (!IsReward || !save.completed)
            return State.ReadyForAction;

        return (long)save.completedTimeStamp + InBoxConfigController.GetDelayAfterRewardClaim() >= Now ? State.AfterAction : State.Disabled;
    }

    /// <summary>Only a message that waits for its action acts: a claimed gift that is still listed pays nothing.</summary>
    public void OnClick()
    {
        if (callbacks is null || GetState() != State.ReadyForAction)
            return;

        if (!IsReward)
            callbacks.SetActionCompleted(data.action);
        callbacks.SetMessageRead(data.action);
        OnClicked();
    }

    public void OnSeen() => callbacks?.SetMessageSeen(data.action);

    protected abstract void OnClicked();
}

/// <summary>A message that opens a popup, and is done when that popup shows.</summary>
public class OpenPopupInBoxElementModel : BaseInBoxElementModel
{
    private readonly string popupName;

    public OpenPopupInBoxElementModel(InBoxElementData data, string popupName) : base(data)
    {
        this.popupName = popupName;
        PopupEvents.onPopupShow.AddListener(OnPopupShown);
    }

    public override void OnDestroy() => PopupEvents.onPopupShow.RemoveListener(OnPopupShown);

    protected override void OnClicked() => callbacks?.OpenPopup(popupName);

    private void OnPopupShown(string name)
    {
        if (name == popupName)
            callbacks?.SetActionCompleted(data.action);
    }
}

/// <summary>A message that opens a popup while a condition holds.</summary>
public sealed class ConditionalPopupInBoxElementModel(InBoxElementData data, string popupName, Func<ConditionsData, bool> condition)
    : OpenPopupInBoxElementModel(data, popupName)
{
    public override bool IsSpecificRunningConditionFullfiled(ConditionsData conditions) => condition(conditions);
}

/// <summary>
/// The message of the running quest, which opens the quest's popup. Once the quest has ended with a milestone reached and not
/// collected, the popup opens on that milestone's Collect, and the message tells of the reward instead of a running quest.
/// </summary>
public sealed class QuestInBoxElementModel(InBoxElementData data) : OpenPopupInBoxElementModel(data, InBoxElementFactory.QUEST_POPUP_TAG)
{
    public const string RewardHeaderTerm = "Inbox/QUEST_REWARD_HEADER";
    public const string RewardBodyTerm = "Inbox/QUEST_REWARD_BODY";
    public const string CollectTerm = "Quest/COLLECT";

    private bool isRewardLeft;

    public override bool IsSpecificRunningConditionFullfiled(ConditionsData conditions)
    {
        isRewardLeft = conditions.IsQuestRewardLeft;
        return conditions.IsQuestEventActive;
    }

    public override (string Header, string Body, string Button) Terms =>
        isRewardLeft ? (RewardHeaderTerm, RewardBodyTerm, CollectTerm) : base.Terms;
}

/// <summary>Tells of a newer release while one is in the store, and opens the game's page there.</summary>
public sealed class NewUpdateAvailableInBoxElementModel(InBoxElementData data) : BaseInBoxElementModel(data)
{
    public const string StoreAddress = "market://details?id=";

    public static int GetTargetBuildNumber() => InBoxConfigController.GetStoreAndroidBuildNumber();

    public override bool IsSpecificRunningConditionFullfiled(ConditionsData conditions) => BuildNumberGetter.Get() < GetTargetBuildNumber();

    protected override void OnClicked() => Platform.OpenUrl(StoreAddress + QOV.QOVPlatform.PackageName);
}

/// <summary>
/// A message that leads into the event road, for players whose furthest chapter level is at most the message's, while the road
/// is open: between events the road has nothing to show, and a click would spend the message on that. Clicking it completes it.
/// </summary>
public sealed class VodeRaviduPopupOpenInBoxElementModel(InBoxElementData data)
    : OpenPopupInBoxElementModel(data, InBoxElementFactory.VODE_RAVIDU_POPUP_TAG)
{
    public override bool IsSpecificRunningConditionFullfiled(ConditionsData conditions) =>
        conditions.IsRoadOpen && conditions.FurthestChapterLevel <= data.minChapterLevel;

    protected override void OnClicked()
    {
        callbacks?.SetActionCompleted(data.action);
        callbacks?.OpenVodeRaviduPopup();
    }
}

/// <summary>Writes to the game's support.</summary>
public sealed class ContactSupportInBoxElementModel(InBoxElementData data) : BaseInBoxElementModel(data)
{
    protected override void OnClicked() => callbacks?.ContactSupport();
}

/// <summary>A gift: the first launch's always, the others while their trigger holds, claimed once.</summary>
public class RewardInBoxElementModel(InBoxElementData data) : BaseInBoxElementModel(data)
{
    protected override void OnClicked() => callbacks?.CollectReward(data.rewards, data.action);
}

/// <summary>The gift of a new version, offered once per version that is newer than the last one claimed.</summary>
public sealed class AfterUpdateRewardInBoxElementModel(InBoxElementData data) : RewardInBoxElementModel(data)
{
    public override bool IsSpecificRunningConditionFullfiled(ConditionsData conditions)
    {
        if (save.running)
            return true;

        save.running = conditions.MaxBuildNumber_ClaimedReward < BuildNumberGetter.Get();
        return save.running;
    }

    protected override void OnClicked()
    {
        callbacks?.SetLastClaimedVersion();
        base.OnClicked();
    }
}

/// <summary>The gift for a player who comes back after the configured absence, once a run.</summary>
public sealed class AfterAbsenceRewardInBoxElementModel(InBoxElementData data, Func<bool> claimedInThisRun) : RewardInBoxElementModel(data)
{
    public override bool IsSpecificRunningConditionFullfiled(ConditionsData conditions)
    {
        if (save.running)
            return true;

        save.running = conditions.LastLaunchTimeStmp != 0
            && (long)conditions.CurrentLaunchTimeStmp - conditions.LastLaunchTimeStmp >= data.absenceDuration && !claimedInThisRun();
        return save.running;
    }

    protected override void OnClicked()
    {
        callbacks?.SetRewardAfterAbsenceClaimed();
        base.OnClicked();
    }
}
