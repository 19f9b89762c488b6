/*
 * Checks the inbox: which messages are listed under which conditions, how unseen ones are counted
 * by tab, and what a click does. The constructor sets a config of two gifts and two plain messages
 * and gives the controller a function that returns the current conditions. A test changes the
 * conditions or the config, calls RefreshInBox and then looks at the models again. Rewards and
 * popups leave through events, which the tests record in lists.
 */
using Vovodediz.Economy;
using Action = Vovodediz.LiveEvents.InBoxElementData.Action;

namespace Quillmoor.Tests;

public sealed class InBoxTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly InBoxValues values = new();
    /// <summary>
    /// Action here is the alias for the type nested in InBoxElementData, not the System delegate.
    /// </summary>
    private readonly List<Action> granted = [];
    private readonly InBoxController inbox;
    /// <summary>
    /// The launch time starts level with the other time of 1000, so no absence has passed at first
    /// and the absence gift is not listed.
    /// </summary>
    private ConditionsData conditions = new(false, false, false, 1000, 1000, int.MaxValue);

    public InBoxTests()
    {
        values.inBoxSaveData.Value = new InBoxSaveData();
        InBoxConfigController.SetConfig(new InBoxConfig
        {
            elements =
            [
                Gift(Action.OpenClaimScreenFirstLaunch, oneTime: true),
                Gift(Action.OpenClaimScreenAfterAbsence, absence: 3600),
                new InBoxElementData { action = Action.OpenGameRules, actionGroup = InBoxElementData.ActionGroup.InGameDeeplink },
                new InBoxElementData { action = Action.OpenConnectWithFbPopup },
            ],
        });
        // The function reads the field at each call, so a test can swap the record and the next
        // refresh sees it.
        inbox = app.Add(new InBoxController(values, new IntVariable(10)) { conditions = () => conditions });
        inbox.collectReward.Add(gift =>
        {
            // Collecting only asks for the gift to be paid; whoever pays must mark it claimed. The
            // handler takes that part here, and without the mark the gift would not turn into a
            // claimed one.
            inbox.MarkRewardClaimed(gift.Action);
            granted.Add(gift.Action);
        });
    }

    public void Dispose() => app.Dispose();

    private static InBoxElementData Gift(Action action, bool oneTime = false, int absence = 0) => new()
    {
        action = action,
        actionGroup = InBoxElementData.ActionGroup.Reward,
        category = InBoxCategory.Rewards,
        IsOneTimeOnly = oneTime,
        absenceDuration = absence,
        rewards = new OffersConfig.NoConditionalOffer.Rewards { items = [new() { isCoins = true, amount = 500 }] },
    };

    /// <summary>
    /// Looks the model up anew after each refresh, and fails if the action is missing or listed
    /// twice.
    /// </summary>
    private BaseInBoxElementModel Model(Action action) => inbox.GetModels().Single(model => model.data.action == action);

    [Fact]
    public void UnseenMessagesAreCountedByTabUntilTheirTabIsShown()
    {
        inbox.UpdateUnseenMessagesCounters();
        // The first-launch gift is the one reward. The two elements without a category count as
        // messages, and the absence gift is not listed yet, which makes 1 + 2 = 3.
        Assert.Equal((1, 2, 3), (inbox.unseenMessages_Rewards.Value, inbox.unseenMessages_Messages.Value, inbox.unseenMessages_Total.Value));

        // Seeing a tab's messages clears that tab's count alone, so the gift stays unseen and the
        // total falls from 3 to 1.
        foreach (var model in inbox.Listed(InBoxCategory.Messages))
            model.OnSeen();
        inbox.UpdateUnseenMessagesCounters();
        Assert.Equal((1, 0, 1), (inbox.unseenMessages_Rewards.Value, inbox.unseenMessages_Messages.Value, inbox.unseenMessages_Total.Value));

        // Signed in, the invitation to sign in goes.
        conditions = conditions with { IsFacebookConnected = true };
        inbox.RefreshInBox();
        Assert.DoesNotContain(inbox.GetModels(), model => model.data.action == Action.OpenConnectWithFbPopup);
    }

    [Fact]
    public void AClaimedGiftPaysOnceStaysListedAsClaimedForAMinuteAndThenGoes()
    {
        inbox.RefreshInBox();
        Model(Action.OpenClaimScreenFirstLaunch).OnClick();
        inbox.RefreshInBox();
        var claimed = Model(Action.OpenClaimScreenFirstLaunch);
        Assert.Equal(BaseInBoxElementModel.State.AfterAction, claimed.GetState());
        // A click on a claimed gift must not ask for the reward again: the list of grants keeps
        // its single entry.
        claimed.OnClick();
        Assert.Equal([Action.OpenClaimScreenFirstLaunch], granted);

        // One second more than the minute for which a claimed gift remains listed. As a one-time
        // gift it is then left out.
        app.Calendar.Skip(TimeSpan.FromSeconds(61));
        inbox.RefreshInBox();
        Assert.DoesNotContain(inbox.GetModels(), model => model.data.action == Action.OpenClaimScreenFirstLaunch);
    }

    [Fact]
    public void TheAbsenceGiftComesAfterTheAbsenceOnceARunAndCanComeAgain()
    {
        inbox.RefreshInBox();
        Assert.DoesNotContain(inbox.GetModels(), model => model.data.action == Action.OpenClaimScreenAfterAbsence);

        // An absence of exactly 3600 seconds, the gift's own setting, is already enough.
        conditions = conditions with { CurrentLaunchTimeStmp = 1000 + 3600 };
        inbox.RefreshInBox();
        Model(Action.OpenClaimScreenAfterAbsence).OnClick();
        app.Calendar.Skip(TimeSpan.FromSeconds(61));
        // This refresh removes the claimed gift. The launch time still satisfies the absence, so
        // the refresh after it is the one that would list the gift again if nothing held it back
        // for this run.
        inbox.RefreshInBox();
        Assert.DoesNotContain(inbox.GetModels(), model => model.data.action == Action.OpenClaimScreenAfterAbsence);

        // Cleared once the claim has gone, but not offered again in the same run.
        inbox.RefreshInBox();
        Assert.DoesNotContain(inbox.GetModels(), model => model.data.action == Action.OpenClaimScreenAfterAbsence);
        Assert.Equal([Action.OpenClaimScreenAfterAbsence], granted);
    }

    /// <summary>Between events the road has nothing to show, and its message waits for the next one rather than being spent.</summary>
    [Fact]
    public void TheRoadsMessageIsListedWhileTheRoadIsOpenAndDoneWhenTheEventsRoadShowsNotAnIslandsRoad()
    {
        // GetConfig returns the config in use, so an element added to its list takes part from the
        // next refresh.
        InBoxConfigController.GetConfig()!.elements.Add(new InBoxElementData { action = Action.OpenVodeRaviduPopup, minChapterLevel = 5 });
        inbox.RefreshInBox();
        Assert.DoesNotContain(inbox.GetModels(), model => model.data.action == Action.OpenVodeRaviduPopup);

        conditions = conditions with { IsRoadOpen = true };
        inbox.RefreshInBox();
        var road = Model(Action.OpenVodeRaviduPopup);

        // Two popups can show a road, and only the event's own one counts as having read the
        // message.
        PopupEvents.onPopupShow.Raise(ChapterRoadPopup.Name);
        Assert.False(road.save.completed);
        // The model held since the refresh sees its save completed as the popup is raised, with no
        // refresh between.
        PopupEvents.onPopupShow.Raise(VodeRaviduMainPopup.Name);
        Assert.True(road.save.completed);
    }

    /// <summary>A quest that has ended with a milestone left to collect reads as that reward, and still opens the quest.</summary>
    [Theory]
    [InlineData(true, false, "Inbox/QUEST_HEADER", "Inbox/QUEST_BODY", "Inbox/OPEN")]
    [InlineData(true, true, "Inbox/QUEST_REWARD_HEADER", "Inbox/QUEST_REWARD_BODY", "Quest/COLLECT")]
    [InlineData(false, false, null, null, null)]
    public void TheQuestsMessageReadsAsARewardToCollectOnceTheQuestHasEnded(bool active, bool rewardLeft, string? header, string? body, string? button)
    {
        // The config holds the ordinary texts. With a reward left, the model swaps all three for
        // its own, so the expected terms differ from these in that row.
        InBoxConfigController.GetConfig()!.elements.Add(new InBoxElementData
        {
            action = Action.OpenLiveEventPopup,
            LockitTerm_Header = "Inbox/QUEST_HEADER",
            LockitTerm_Body = "Inbox/QUEST_BODY",
            LockitTerm_Button = "Inbox/OPEN",
        });
        var opened = new List<string>();
        inbox.openPopup.Add(opened.Add);
        conditions = conditions with { IsQuestEventActive = active, IsQuestRewardLeft = rewardLeft };

        inbox.RefreshInBox();
        var quest = inbox.GetModels().SingleOrDefault(model => model.data.action == Action.OpenLiveEventPopup);
        // A null header stands for a message that is not listed; both sides are then null and the
        // comparison still holds.
        Assert.Equal(header is null ? null : (header, body!, button!), quest?.Terms);
        if (quest is null)
            return;

        // The click leads to the quest popup with either set of texts, as collecting takes place
        // there.
        quest.OnClick();
        Assert.Equal([QuestPopup.Name], opened);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    public void TheUpdateMessageShowsWhileTheStoreHasANewerBuildAndOpensItsPage(int newerBy, bool listed)
    {
        var config = InBoxConfigController.GetConfig()!;
        // Zero gives a target of 0, meaning no target is set, rather than one equal to the
        // installed build. With -1 the target is older than the build, and with 1 it is newer, the
        // one case that lists the message.
        config.TargetAndroidBuildNumber = newerBy == 0 ? 0 : BuildNumberGetter.Get() + newerBy;
        config.elements.Add(new InBoxElementData { action = Action.OpenStorePageUpdate, actionGroup = InBoxElementData.ActionGroup.WWWLink });
        var opened = new List<string>();
        Platform.PhoneLinkOpened.AddListener(opened.Add);

        inbox.RefreshInBox();
        Assert.Equal(listed, inbox.GetModels().Any(model => model.data.action == Action.OpenStorePageUpdate));
        if (!listed)
            return;

        Model(Action.OpenStorePageUpdate).OnClick();
        // The link is built from the app's own package name, so it opens this app's page in the
        // store.
        Assert.Equal(["market://details?id=" + QOV.QOVPlatform.PackageName], opened);
    }
}
