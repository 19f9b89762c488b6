namespace Quillmoor.Scenes;

/// <summary>
/// The hunt on the map: its model, checked at each load; its button with the countdown, gems and loupes; the gems that levels
/// dropped, booked and turned into loupes; and the popups that the model asks for.
/// </summary>
public static class MapHiddenObjects
{
    /// <summary>How far to the left of its place the button waits off the screen, and how it slides in.</summary>
    private const float SlideDistance = 900;

    private const float SlideSeconds = 0.45f;
    private const float SlideDelay = 0.6f;

    public static void Add(WorldMapScene scene)
    {
        var (shared, values) = (scene.Shared, scene.Shared.HiddenObjects);
        var node = scene.Root.AddChild("Hidden objects");
        var model = node.Add(new HiddenObjectsModel(values, shared.LiveEvents.hiddenObjectsSave, shared.Progress));
        var controller = node.Add(new HiddenObjectsController(model, values));
        node.Add(new HiddenObjectsModelRefresher(model));
        DeveloperOperations.Add(node, new DeveloperOperations.Operation(nameof(model._devEventPassed), "Tells of the saved hunt as if it had passed.", model._devEventPassed));

        var button = AddButton(scene, node, model, values);
        var offer = AddOffer(scene, model, button);
        var gems = button.Box().FindNamed("gems")!;
        shared.Load.m_OnGameLoaded.Bind(node, controller.Load);
        shared.Load.m_OnGameLoaded.Bind(node, () => Book(model, scene));
        shared.Load.m_OnGameLoaded.Bind(node, () => PayOwedRound(model, values));

        var afterQueue = node.Add(new QuietMomentWaiter());
        model.openPopup.Add(name => ShowPopup(name, afterQueue));
        model.onRoundStart.Add(() => Popups.Show(HiddenObjectsRoundPopup.Name));
        model.onEventPassed.Add(() => Popups.Show(HiddenObjectsEventOverPopup.Name));
        model.onGemsAdded.Add(_ => gems.Box().Bump());
        // The loupes taken, the note of the round under way and the save that holds both are one write.
        values.startRoundRequest.Bind(node, () => Prefs.Together(() =>
        {
            model.StartRound();
            shared.Save.m_OnSaveRequest.Raise();
        }));
        values.roundWon.Bind(node, model.OnRoundWin);
        values.roundWon.Bind(node, values.isHiddenObjectsRoundFinished.SetTrue);
        values.roundRewardCollected.Bind(node, model.AddLoupes);
        values.roundRewardCollected.Bind(node, model.OnRoundRewardCollected);
        values.starterKitCollected.Bind(node, model.OnStarterKitRewardCollected);
        values.welcomePopupOpened.Bind(node, model.OnWelcomePopupOpened);
        values.starterKitCollected.Bind(node, shared.Save.m_OnSaveRequest.Raise);
        values.welcomePopupOpened.Bind(node, shared.Save.m_OnSaveRequest.Raise);

        // A round ends on the map, whose load does not come again: the offer's rules are asked once its reward is in.
        values.roundRewardCollected.Bind(node, () => AfterWaitingPopups(afterQueue, offer.HiddenObjectsController_OnDataLoaded));
    }

    /// <summary>The running hunt's own offer, at the corner of its badge until the hunt ends, and its popup after a round.</summary>
    private static HiddenObjectBadgeController AddOffer(WorldMapScene scene, HiddenObjectsModel model, Button button)
    {
        OfferBadges.AddEventOffer(scene, (RectNode)button.Box().Parent!, BadgeEntryPoint.HOPABadge, "hunt-offer", atLeft: true);
        var offer = scene.AddLoadable("Hidden objects offer", new HiddenObjectBadgeController(model, scene.Shared.HiddenObjects, () => OfferObjects.Engine));
        offer.onNewOffer.Add(shown => OfferObjects.Open(shown, scene.Shared.Offers));
        return offer;
    }

    /// <summary>A round won before a kill, whose rewards were not collected, is paid now, even after its occurrence has ended.</summary>
    private static void PayOwedRound(HiddenObjectsModel model, HiddenObjectsValues values)
    {
        if (model.OwedRound() is not { } owed)
            return;

        Log.Info("A hunt's round was won before the game ended and its rewards were not collected: they are offered again.");
        values.hiddenObjectsRound.Value = owed;
        // It waits in the queue ahead of the greetings, so that neither the hunt's end nor the next hunt's welcome opens over it.
        if (UIPopup.GetPopup(HiddenObjectsRoundWonPopup.Name) is { } popup)
            UIPopupManager.ShowPopup(popup.Queued(ChestPopup.Priority), addToQueue: true, instantAction: false);
    }

    /// <summary>
    /// Between rounds the next round's entry follows at once; the hunt draws no curtain of its own. What a round's rewards lead
    /// to waits for the popups that wait in the queue, as the greetings do behind a reward owed from an earlier game.
    /// </summary>
    private static void ShowPopup(string name, QuietMomentWaiter afterQueue)
    {
        if (name is HiddenObjectsModel.RoundEntryPopup or HiddenObjectsModel.EventFinishPopup)
            AfterWaitingPopups(afterQueue, () => Popups.Show(name));
        else if (name != HiddenObjectsModel.CurtainPopup)
            Popups.Show(name);
    }

    /// <summary>
    /// Opens at once, or, while other popups wait their turn in the queue, once they are all over: a popup that opens at once
    /// would lie under the next of them.
    /// </summary>
    private static void AfterWaitingPopups(QuietMomentWaiter waiter, Action open)
    {
        if (UIPopupManager.PopupQueue.Any(entry => entry.Popup != UIPopupManager.CurrentVisibleQueuePopup))
            waiter.Wait(open);
        else
            open();
    }

    /// <summary>
    /// Gems from the levels go into the save, whole loupes are made of them, the loupes of a round that a kill cut short come
    /// back, and all are kept at once.
    /// </summary>
    private static void Book(HiddenObjectsModel model, WorldMapScene scene) => Prefs.Together(() =>
    {
        model.GiveBackLoupesOfKilledRound();
        model.StartGemAnimOnMapLoad();
        model.RecalcLoups();
        model.Refresh();
        scene.Shared.Save.m_OnSaveRequest.Raise();
    });

    /// <summary>
    /// The hunt's badge in the events grid, with its gems towards the next loupe and the loupes held, and no count while none
    /// are. At a run's first map it slides in from the left; later maps show it in place, and it slides out as the hunt ends.
    /// </summary>
    private static Button AddButton(WorldMapScene scene, Node node, HiddenObjectsModel model, HiddenObjectsValues values)
    {
        var badge = scene.Events.AddBadge(ElementId.HiddenObjectsBadge, "hunt", "hiddenobjects/loupe", Tone.Green);
        var controller = node.Add(new HiddenObjectsUIButtonController(model)
        {
            buttonRect = badge.Face,
            isAnyEventActive = values.isHiddenObjectsEventActive,
            shownXPos = badge.Face.AnchoredPosition.X,
            hiddenXPos = badge.Face.AnchoredPosition.X - SlideDistance,
            moveTimeInSeconds = SlideSeconds,
            moveAnimationCurve = Curve.EaseInOut(),
        });
        controller.visibilitySet.Add(shown => Arrive(controller, badge.Face, shown));

        var loupes = badge.Button.AddBadge(56);
        loupes.BlocksPointer = false;
        void ShowLoupes(int held)
        {
            loupes.Amount().Text = Localization.Number(held);
            loupes.Node.SetActive(held > 0);
        }

        model.updateLoupesAmount.Add(ShowLoupes);
        controller.baseLoupes.AddListener(ShowLoupes);
        AddStarterKitFlight(scene, model, controller, badge.Button);
        var gems = badge.Button.AddBar(136, 34, Tone.Green).At(Anchor.Bottom, 6, 22).Named("gems");
        gems.AddIcon("hiddenobjects/gem", 56).At(Anchor.Left, -6, 2);
        var progress = gems.AddLabel("", Styles.White.Sized(Styles.SmallestSize), 100).At(12, 1);
        model.updateStarsProgress.Add(gems.SetValue);
        model.updateStarsProgressText.Add(text => progress.Text = text);

        model.updateEndEventTime.Add((int end) => badge.Timer.Evaluate(end));
        badge.Pill.Amount().Node.SetActive(false);
        var left = badge.Pill.AddLabel("", badge.Pill.Amount().Style, badge.Pill.Box().Size.X - 16).At(0, 2);
        badge.Timer.onTimeTickSB.Add(_ => left.Text = TimeLeft(badge.Timer.endUnixTime.Value));

        // An occurrence has passed only once its last second is over.
        badge.Timer.onTimeElapsed.Add(() => controller.Hide(0));
        badge.Timer.onTimeElapsed.Add(() => Tweens.After(badge.Cell, 1.5f, () => EndAfterTheRound(badge.Cell, model)));
        values.isHiddenObjectsEventActive.Watch(badge.Cell, badge.Show);
        return badge.Button.Does(() =>
            Popups.Show(model.IsStarterKitDue() ? HiddenObjectsStarterKitPopup.Name : HiddenObjectsRoundEntryPopup.Name));
    }

    /// <summary>
    /// The starter kit's loupes fly from the middle of the screen, where its popup showed them, to the hunt's button, which
    /// counts them as they land; the round's entry follows.
    /// </summary>
    private static void AddStarterKitFlight(WorldMapScene scene, HiddenObjectsModel model, HiddenObjectsUIButtonController button,
        Button target)
    {
        var kit = scene.Interface.AddBox("starter kit loupes", 10, 10).At(0, 60).Add(new Marker());
        var arrivals = scene.Flights.LeadTo(FlyController.ID.Loupes, target.Icon(), "hiddenobjects/loupe", 70);
        arrivals.OnAnimStart.Add(button.OnLoupesAnimStarted);
        arrivals.OnParticleReached.Add(button.OnLoupeReceived);
        arrivals.OnParticleReached.Add(() => Sounds.Play("reward/item"));
        arrivals.OnAnimEnd.Add(() => Popups.Show(HiddenObjectsRoundEntryPopup.Name));
        model.onStarterKitReceived.Add(() => scene.Flights.Process(kit, Flights.Loupes, null, 0, new(model.GetStarterKitLoupes())));
    }

    /// <summary>
    /// The button slides in at a run's first map, and back after it slid out for an occurrence that another follows; otherwise
    /// it stands in its place.
    /// </summary>
    private static void Arrive(HiddenObjectsUIButtonController button, RectNode face, bool shown)
    {
        if (!shown)
            return;

        if (!HiddenObjectsController.FirstLoadDone)
        {
            face.AnchoredPosition = face.AnchoredPosition with { X = button.hiddenXPos };
            button.Show(SlideDelay);
        }
        else if (face.AnchoredPosition.X != button.shownXPos)
            button.Show(0);
        else
            button.ShowInstant();
    }

    private static string TimeLeft(int end) => Countdowns.Until(end);

    /// <summary>The popups of a round from its start to its rewards.</summary>
    private static readonly string[] RoundPopups = [HiddenObjectsRoundPopup.Name, HiddenObjectsTimeUpPopup.Name, HiddenObjectsRoundWonPopup.Name];

    /// <summary>
    /// A round that is open when the hunt's time runs out is played to its end, and a won one collected, since its loupe
    /// was paid: the hunt ends once none of its popups is left.
    /// </summary>
    private static void EndAfterTheRound(Node cell, HiddenObjectsModel model)
    {
        if (RoundPopups.Any(UIPopup.IsPopupVisible))
        {
            Tweens.After(cell, 0.5f, () => EndAfterTheRound(cell, model)).Ambient();
            return;
        }

        model.CheckEventState();
        HiddenObjectsController.CallOnDataLoaded();
    }
}
