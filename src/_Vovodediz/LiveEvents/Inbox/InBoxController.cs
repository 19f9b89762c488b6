/*
 * Turns the configured messages into clickable models and keeps the counts of unseen ones. Load
 * and later calls to UpdateUnseenMessagesCounters run RefreshInBox, which drops the old models,
 * has the factory build new ones, ties them to the controller and to their saved state, and keeps
 * those that pass their checks. A click travels back from the model through
 * IInBoxElementCallbacks, where the controller updates the save data or raises an event for the
 * scene to act on.
 */
using Vovodediz.Economy;
using Action = Vovodediz.LiveEvents.InBoxElementData.Action;

namespace Vovodediz.LiveEvents;

/// <summary>Makes the model of each kind of message.</summary>
public static class InBoxElementFactory
{
    /// <summary>
    /// A popup model both sends its tag through openPopup and compares it with the name that
    /// PopupEvents reports, so a tag that differs from the popup's name would never complete its
    /// message.
    /// </summary>
    public const string QUEST_POPUP_TAG = "Quest";
    public const string SHARE_POPUP_TAG = "Share";
    public const string CONNECT_TO_FB_POPUP_TAG = "ConnectToFacebook";
    public const string FREE_CREDITS_POPUP_TAG = "FreeCredits";
    public const string GAME_RULES_POPUP_TAG = "HowToPlay";

    /// <summary>The event's road, whose showing completes the message that leads to it.</summary>
    public const string VODE_RAVIDU_POPUP_TAG = VodeRaviduBadgeController.m_MainPopupName;

    /// <summary>
    /// Popup models subscribe to PopupEvents in their constructor, so whoever takes an instance
    /// must call its OnDestroy.
    /// </summary>
    public static BaseInBoxElementModel? GetInstance(InBoxElementData? data, Func<bool> absenceClaimedInThisRun)
    {
        BaseInBoxElementModel? model = data?.action switch
        {
            null => null,
            Action.OpenLiveEventPopup => new QuestInBoxElementModel(data),
            Action.OpenSharePopup => new OpenPopupInBoxElementModel(data, SHARE_POPUP_TAG),
            Action.OpenConnectWithFbPopup =>
                new ConditionalPopupInBoxElementModel(data, CONNECT_TO_FB_POPUP_TAG, state => !state.IsFacebookConnected),
            Action.OpenGameRules => new OpenPopupInBoxElementModel(data, GAME_RULES_POPUP_TAG),
            Action.OpenVodeRaviduPopup => new VodeRaviduPopupOpenInBoxElementModel(data),
            Action.OpenFreeCredits =>
                new ConditionalPopupInBoxElementModel(data, FREE_CREDITS_POPUP_TAG, state => state.FreeCreditsReadyToCollect),
            Action.OpenStorePageUpdate => new NewUpdateAvailableInBoxElementModel(data),
            Action.OpenSupportEmail => new ContactSupportInBoxElementModel(data),
            Action.OpenClaimScreenFirstLaunch => new RewardInBoxElementModel(data),
            Action.OpenClaimScreenForUpdate => new AfterUpdateRewardInBoxElementModel(data),
            Action.OpenClaimScreenAfterAbsence => new AfterAbsenceRewardInBoxElementModel(data, absenceClaimedInThisRun),
            _ => null,
        };
        // An action without a case, such as OpenFAQPage, is logged and yields null, which the
        // caller skips; null data yields null silently.
        if (model is null && data is not null)
            Log.Info($"No model for {data.action} element!");
        return model;
    }
}

/// <summary>
/// The inbox: lists the messages whose conditions hold, counts those not seen yet, and answers their clicks by asking the
/// scene to open a popup, grant a gift or write to support.
/// </summary>
public sealed class InBoxController(InBoxValues inbox, IntVariable furthestUnlockedLevel) : Component, ILoadable,
    IInBoxElementCallbacks
{
    private static readonly RunLocal<bool> rewardAfterAbsenceClaimedInThisSession = new(() => false);

    private readonly List<BaseInBoxElementModel> models = [];

    public required Func<ConditionsData> conditions { get; init; }

    public CallbackEvent<string> openPopup { get; } = new();
    public CallbackEvent contactSupport { get; } = new();
    public CallbackEvent openVodeRaviduPopup { get; } = new();
    public CallbackEvent<(OffersConfig.NoConditionalOffer.Rewards Rewards, Action Action)> collectReward { get; } = new();
    public CallbackEvent saveRequest { get; } = new();
    public GameEvent refreshInboxPopupEvent { get; } = new();

    public IntVariable unseenMessages_Total { get; } = new();
    public IntVariable unseenMessages_Rewards { get; } = new();
    public IntVariable unseenMessages_Messages { get; } = new();

    /// <summary>
    /// Created on first use and stored back into the variable, so that later marks land in the same
    /// object.
    /// </summary>
    private InBoxSaveData Save => inbox.inBoxSaveData.Value ??= new InBoxSaveData();

    /// <summary>
    /// The live list, not a copy: a refresh empties and refills it.
    /// </summary>
    public IReadOnlyList<BaseInBoxElementModel> GetModels() => models;

    public void Load(GameData data) => UpdateUnseenMessagesCounters();

    public void RefreshInBox()
    {
        var state = conditions();
        foreach (var model in models)
            model.OnDestroy();
        models.Clear();

        foreach (var element in InBoxConfigController.GetElements() ?? [])
        {
            if (InBoxElementFactory.GetInstance(element, () => rewardAfterAbsenceClaimedInThisSession.Value) is not { } model)
                continue;

            model.SetCallbacks(this);
            // The callbacks and the save come before the checks: HasRequiredLevel is false without
            // callbacks, and the update and absence gifts read and set save.running in their
            // condition.
            model.SetSaveData(Save.GetElement(element.action));
            // The order matters, since ToShow may clear the save of a gift whose claim delay has
            // run out; a disabled message stops before its condition can start it.
            if (element.enabled && model.IsSpecificRunningConditionFullfiled(state) && model.HasRequiredLevel() && model.ToShow())
            {
                models.Add(model);
                continue;
            }

            // A rejected popup model would otherwise go on listening and mark its message
            // completed when that popup shows.
            model.OnDestroy();
            model.SetCallbacks(null);
        }
    }

    public void UpdateUnseenMessagesCounters()
    {
        RefreshInBox();
        var unseen = models.Where(model => !model.save.wasSeen).ToList();
        unseenMessages_Rewards.Value = unseen.Count(model => model.data.category == InBoxCategory.Rewards);
        unseenMessages_Messages.Value = unseen.Count(model => model.data.category == InBoxCategory.Messages);
        // A message of the Undefined category counts nowhere: two unseen gifts, one unseen message
        // and one undefined give 3.
        unseenMessages_Total.Value = unseenMessages_Rewards.Value + unseenMessages_Messages.Value;
    }

    /// <summary>The listed messages of a tab that are not gone, oldest first.</summary>
    public List<BaseInBoxElementModel> Listed(InBoxCategory category) =>
        [.. models.Where(model => model.data.category == category && model.GetState() != BaseInBoxElementModel.State.Disabled)
            .OrderBy(model => model.save.spawnTimeStamp)];

    public void OpenPopup(string name) => openPopup.Invoke(name);

    public void ContactSupport() => contactSupport.Invoke();

    public void OpenVodeRaviduPopup() => openVodeRaviduPopup.Invoke();

    public void CollectReward(OffersConfig.NoConditionalOffer.Rewards rewards, Action action) => collectReward.Invoke((rewards, action));

    public void SetActionCompleted(Action action)
    {
        Save.OnMessageCompleted(action);
        saveRequest.Invoke();
    }

    /// <summary>Marks a gift claimed without a save of its own: the grant that follows saves both.</summary>
    public void MarkRewardClaimed(Action action) => Save.OnMessageCompleted(action);

    public void SetMessageSeen(Action action) => Save.OnMessageSeen(action);

    /// <summary>
    /// OnClick calls this before OnClicked, so the refresh is raised before a gift's claim is
    /// passed on.
    /// </summary>
    public void SetMessageRead(Action action)
    {
        Save.OnMessageRead(action);
        refreshInboxPopupEvent.Raise();
    }

    public int GetFurthestUnlockedLevel() => furthestUnlockedLevel.Value;

    public void SetLastClaimedVersion()
    {
        // The maximum keeps the claimed build from falling: with 120 claimed, running build 118
        // leaves 120, and the update gift does not start again.
        inbox.maxBuildNumberRewardClaimed.Value = Math.Max(inbox.maxBuildNumberRewardClaimed.Value, BuildNumberGetter.Get());
        inbox.lastRewardClaimedVersion.Value = Platform.Version;
    }

    /// <summary>
    /// Stops the absence gift from starting again in this run; one whose save is already running
    /// passes its condition without asking this flag.
    /// </summary>
    public void SetRewardAfterAbsenceClaimed() => rewardAfterAbsenceClaimedInThisSession.Value = true;

    protected override void OnDestroy()
    {
        foreach (var model in models)
            model.OnDestroy();
    }
}
