/*
 * Checks the popup queue and the components around it, from opening order to scene changes. Popups
 * are defined by name and built when they are opened, and each one writes "+name" when showing and
 * "-name" when hidden into one shared list. The tests ask for popups by name, let time pass and
 * compare that list or the names on screen. At game start the queue waits for its sources to
 * answer, so Request skips that wait; tests about the wait itself call Popups.Show instead. Queue
 * and database are reached through static members.
 */
using Source = Vovodediz.Foundation.PopupQueueDataProvider.Source;

namespace Quillmoor.Tests;

public sealed class PopupQueueTests : IDisposable
{
    private readonly TestApp test = new TestApp().WithSound();
    private readonly List<string> heard = [];

    /// <summary>
    /// A higher number opens earlier. AtOnce is not queued, so it opens beside whatever is on
    /// screen.
    /// </summary>
    public PopupQueueTests()
    {
        Define("Low", popup => popup.Queued(1));
        Define("Middle", popup => popup.Queued(2));
        Define("High", popup => popup.Queued(3));
        Define("AtOnce", _ => { });
        test.Root.AddInterface();
    }

    private static string OnScreen => string.Join(",", UIPopup.VisiblePopups.Select(popup => popup.PopupName));

    public void Dispose() => test.Dispose();

    [Fact]
    public void PopupsOpenOneAtATimeByPriorityWithFiveFramesBetween()
    {
        Request("Low", "High", "Middle", "High");
        // The second High is dropped as a duplicate, and the one on screen still counts: High,
        // Middle and Low make 3.
        Assert.Equal(("High", 3), (OnScreen, UIPopupManager.GetPopupCountInQueue));

        UIPopup.HidePopup("High", instantAction: true);
        // Five frames stay empty and the sixth opens the next popup.
        test.Frames(5);
        Assert.Equal("", OnScreen);
        test.Frames();
        Assert.Equal("Middle", OnScreen);

        // A higher priority decides who is next but does not push out the popup on screen, so High
        // waits behind Middle.
        Request("High", "AtOnce");
        Assert.Equal("Middle,AtOnce", OnScreen);
    }

    [Fact]
    public void APopupBesideTheQueueOpensOnceUntilItIsHiddenAndATwinOnScreenIsNoticed()
    {
        UIPopupManager.SkipGameStartQueue();
        var requested = new BoolVariable();
        var invoker = test.Add(new NotQueueablePopupInvoker
        {
            showingAlreadyRequested = requested,
            popupName = "AtOnce",
            popupQueueProxy = test.Add(new PopupQueueProxy()),
        });
        var twins = test.Add(new UIObjectPopupVisibilityChecker { checkPopupName = "AtOnce", m_OnOtherSamePopupVisible = { () => heard.Add("twin") } });

        // The second call is swallowed because the shared flag is already set. With one AtOnce on
        // screen the checker finds no twin.
        invoker.ShowPopup();
        invoker.ShowPopup();
        test.Frames();
        twins.Execute();
        Assert.Equal(("AtOnce", true), (OnScreen, requested.Value));

        // This clears the flag without closing the popup, so the next call opens a second AtOnce
        // beside the first and the checker reports it.
        invoker.OnPopupHide();
        invoker.ShowPopup();
        test.Frames();
        twins.Execute();
        Assert.Equal("AtOnce,AtOnce", OnScreen);
        Assert.Equal(["+AtOnce", "+AtOnce", "twin"], heard);
    }

    [Fact]
    public void AVictoryShowsTheEarningsAndTheirSumAndPassesOnTheChoice()
    {
        Define("Victory", popup =>
        {
            // The script fills labels and buttons by position: collected credits, level reward and
            // their sum, then next and replay.
            popup.Labels.AddRange(Enumerable.Range(0, 3).Select(_ => popup.AddLabel("", Styles.White, 200)));
            popup.Buttons.AddRange([popup.AddButton("next", "", Tone.Green), popup.AddButton("replay", "", Tone.Blue)]);
        });
        var (next, replay) = (new GameEvent(), new GameEvent());
        next.AddListener(() => heard.Add("next"));
        replay.AddListener(() => heard.Add("replay"));
        var script = test.Add(new VictoryPopupScript
        {
            popupName = "Victory",
            creditsCollected = new IntVariable(120),
            levelClearedReward = new IntVariable(80),
            onVictoryPopupNextButtonClick = next,
            onVictoryPopupReplayButtonClick = replay,
        });

        script.ShowPopup();
        test.Frames();
        var popup = UIPopup.VisiblePopups.Single();
        Assert.Equal(["120", "80", "200"], popup.Labels.Select(label => label.Text));
        // The choice is passed on before the popup has finished hiding, and the script closes it
        // without further help.
        popup.Buttons[1].Click();
        test.Seconds(1);

        Assert.Equal("", OnScreen);
        Assert.Equal(["+Victory", "replay", "-Victory"], heard);
    }

    [Fact]
    public void TheRegistryClosesEveryOpenWindowOnceAndSkipsABlockedOne()
    {
        var (opened, closed) = (new GameEvent<object>(), new GameEvent<object>());
        // Manager and windows know each other through these two shared events, so they must be
        // given the same objects.
        var manager = test.Add(new PopupManager { onPopupOpened = opened, onPopupClosed = closed });
        var windows = Enumerable.Range(0, 3).Select(index => test.Add(new Popup
        {
            onPopupOpened = opened,
            onPopupClosed = closed,
            onPopupClosedCallback = { _ => heard.Add($"closed {index}") },
        })).ToList();
        var blocked = test.Add(new Popup { onPopupOpened = opened, onPopupClosed = closed, isBlocked = true });

        windows.ForEach(window => window.Open());
        // Opening a window again makes it the latest but does not close it twice later. The
        // blocked window refuses to open and therefore never becomes the latest.
        windows[0].Open();
        blocked.Open();
        var latest = manager.GetLatestOpenedPopup();
        manager.CloseAllPopups();
        manager.CloseAllPopups();

        Assert.Equal(windows[0], latest);
        Assert.Equal(["closed 0", "closed 1", "closed 2"], heard);
    }

    [Fact]
    public void EntryPopupsAreUnblockedTheFirstTimeThePinComesToRest()
    {
        var (rested, block) = (new GameEvent(), new BoolVariable(true));
        test.Add(new EntryPopupBlock { onPlayerFinishedMoving = rested, block = block });

        // The component reacts to the first raise alone. The flag is set again by hand, and it has
        // to survive the second raise.
        rested.Raise();
        block.Value = true;
        rested.Raise();

        Assert.True(block.Value);
    }

    [Fact]
    public void AViewIsShownAndHiddenThroughItsController()
    {
        var box = Canvas.Master.AddBox("view", 100, 100);
        var view = box.Add(new UIView { Container = box.AddBox("container", 100, 100), ShowBehaviour = new() { Fade = true }, HideBehaviour = new() { Fade = true } });
        var controller = box.Add(new ViewController());
        test.Frames();

        controller.ShowView();
        test.Seconds(1);
        // Visibility is read here because hiding changes it; a second is enough for either fade.
        var shown = view.Visibility;
        controller.HideView();
        test.Seconds(1);

        Assert.Equal((VisibilityState.Visible, VisibilityState.NotVisible), (shown, view.Visibility));
    }

    [Fact]
    public void WithoutAnswersTheQueueOpensAfterTwoSecondsAndReportsNothing()
    {
        UIPopupManager.AddOnQueueDelayEndListener(() => heard.Add("answered"));
        Popups.Show("Low");

        // The two checks stand on either side of the two-second limit, at 1.9 and 2.1 s. The
        // listener hears about answers, not about the wait running out.
        test.Seconds(1.9f);
        Assert.Equal("", OnScreen);
        test.Seconds(0.2f);
        Assert.Equal("Low", OnScreen);
        Assert.DoesNotContain("answered", heard);
    }

    [Fact]
    public void AGiveUpIsHeardByAWatcherBuiltSwitchedOffOnceItComesOn()
    {
        var node = test.Root.AddChild("built-off");
        // The node is off when the watcher is added, so the watcher must catch up once it is
        // switched on, and the give-up must still reach it at about two seconds.
        node.SetActive(false);
        var givenUp = new GameEvent();
        givenUp.AddListener(() => heard.Add("given up"));
        node.Add(new PopupQueueGiveUpProxy { m_OnPopupQueueGivenUp = givenUp });
        test.Frames();
        node.SetActive(true);

        test.Seconds(1.9f);
        Assert.Empty(heard);
        test.Seconds(0.2f);
        Assert.Equal(["given up"], heard);

        // Off and on again after it fired, it does not fire twice.
        node.SetActive(false);
        node.SetActive(true);
        test.Seconds(1);
        Assert.Equal(["given up"], heard);
    }

    [Theory]
    [InlineData(true, "High")]
    [InlineData(false, "Low")]
    public void AnAnnouncedPopupHoldsTheQueueUntilItArrivesOrTheQueueIsReleased(bool arrives, string first)
    {
        UIPopupManager.AddOnQueueDelayEndListener(() => heard.Add("answered"));
        // One source announces High while the others report that they have nothing. The slice
        // skips the first value of the enum, so the test relies on DailyReward standing there.
        PopupQueueDataProvider.SendData_ToShow(Source.DailyReward, "High");
        test.Add(new SilentStartPopupSources(Enum.GetValues<Source>()[1..]));
        Popups.Show("Low");
        // Three seconds are past the usual limit, yet Low is still held back, because every source
        // has answered and High is promised. Either High arrives and goes first by priority, or
        // the reset releases the queue and Low opens.
        test.Seconds(3);
        Assert.Equal(["answered"], heard);

        if (arrives)
            Popups.Show("High");
        else
            UIPopupManager.ResetCurrentFrameDelay();

        test.Frames();
        Assert.Equal(first, OnScreen);
    }

    [Fact]
    public void ThePopupOnScreenFreesTheQueueEvenAfterItsEntryWasCleared()
    {
        Define("Kept", popup => popup.Queued(9).DestroyAfterHide = false);
        Request("Kept", "Middle");
        // The queue loses its entries while Kept is on screen, Middle among them. Closing Kept
        // must still let the next request through, even though its own entry is gone and its node
        // is not destroyed.
        Popups.Proxy.ClearQueueAfterCurrentPopup();
        Request("Low");
        Assert.Equal("Kept", OnScreen);

        Close("Kept");

        Assert.Equal("Low", OnScreen);
        Assert.Null(Canvas.Popups.Node.FindNamed("Middle"));
    }

    [Fact]
    public void APopupThatMayExistOnceIsNotOpenedOverItself()
    {
        Define("Single", popup => popup.OnlyOneInstance = true);
        // The second Single is refused, while AtOnce, which has no such limit, opens twice.
        Request("Single", "Single", "AtOnce", "AtOnce");
        Assert.Equal("Single,AtOnce,AtOnce", OnScreen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APopupPushedAsideComesBackAndItsEventsFireOnce(bool intruderIsQueued)
    {
        // Urgent sends the current popup back to the queue whether or not it is queued itself.
        Define("Urgent", popup => (popup.PutCurrentPopupBackInQueue, popup.AddToPopupQueue) = (true, intruderIsQueued));
        Request("High");
        var pushed = UIPopup.LastShownPopup;

        Request("Urgent");
        Assert.Equal("Urgent", OnScreen);
        Assert.Contains("High", UIPopupManager.PopupQueueNamesHashSet);

        Close("Urgent");
        // The same instance returns. Being pushed aside and coming back adds neither "-High" nor a
        // second "+High" to the record.
        Assert.Same(pushed, UIPopup.LastShownPopup);
        Close("High");
        Assert.Equal(["+High", "+Urgent", "-Urgent", "-High"], heard);
        Assert.True(UIPopupManager.QueueIsEmpty);
    }

    [Fact]
    public void HidingAllOrLeavingTheSceneDropsWhatWaitsAndTheQueueRunsOn()
    {
        Request("High", "Middle");
        // Hiding all also drops the waiting Middle. The queue must not stay blocked by the
        // vanished High, and the new requests are ordered by priority as usual.
        Popups.Proxy.HideAllPopups();
        Request("Low", "Middle");
        Assert.Equal("Middle", OnScreen);

        // The new scene needs its own interface, or the popup requested after the change would
        // have no canvas to open on.
        SceneLoader.Register("Next", root => root.AddInterface());
        SceneLoader.Load("Next");
        test.Frames();
        Assert.True(UIPopupManager.QueueIsEmpty && !UIPopup.AnyPopupVisible);

        Request("Low");
        Assert.Equal("Low", OnScreen);
    }

    [Fact]
    public void AClosingPopupTakesNoSecondClick()
    {
        // The button hides the popup first and pays afterwards, so a click that got through while
        // it is closing would pay again.
        Define("Reward", popup => popup.AddBox("claim", 200, 200).Add(new Button()).Does(popup.Hide, () => heard.Add("paid")));
        Request("Reward");

        for (var click = 0; click < 3; click++)
        {
            // The claim box lies in the middle of the screen, so all three clicks aim at it;
            // "paid" must appear once.
            test.App.Input.Press(Screen.Size / 2);
            test.App.Input.Release(Screen.Size / 2);
        }

        test.Seconds(1);
        Assert.Equal(["+Reward", "paid", "-Reward"], heard);
    }

    [Fact]
    public void AProxyDecidesWhetherAClickBesideThePopupClosesIt()
    {
        UIPopupProxy? proxy = null;
        // The proxy exists once the popup has been built, which happens after the request; hence
        // the variable outside.
        Define("Beside", popup => proxy = popup.Node.Add(new UIPopupProxy { popup = popup }));
        Request("Beside");

        void ClickBeside()
        {
            // This point is near the corner of the screen, outside the popup of 400 by 400.
            test.App.Input.Press(new Vector2(5, 5));
            test.App.Input.Release(new Vector2(5, 5));
            test.Seconds(1);
        }

        ClickBeside();
        var stayed = OnScreen;
        proxy!.HideOnClickOverlay(true);
        ClickBeside();

        Assert.Equal(("Beside", ""), (stayed, OnScreen));
    }

    [Fact]
    public void UnknownAndUnanimatedPopupsAreLoggedAndStayShut()
    {
        // A scale of 1 without a fade leaves the show animation nothing to do, and such a popup is
        // refused.
        Define("Stiff", popup => (popup.ShowBehaviour.Scale, popup.ShowBehaviour.Fade) = (1, false));
        Request("", "Unknown", "Stiff");

        Assert.Equal("", OnScreen);
        Assert.All(["Name is null or empty", "by name Unknown is null", "did not enable any SHOW animations"], text =>
            Assert.Contains(test.Logged, entry => entry.Message.Contains(text)));
    }

    [Theory]
    [InlineData("Low,AtOnce", "watched")]
    [InlineData("AtOnce", "other")]
    [InlineData("High,AtOnce", "other")]
    public void TheWatcherIgnoresAPopupOnlyBesideAWatchedOne(string shown, string expected)
    {
        // AtOnce is ignored while the watched Low is there. Alone, or beside High, it counts as
        // another popup.
        var watcher = test.Add(new UIObjectPopupQueueUpdater { checkPopupNames = ["Low"], ignorePopupNames = ["AtOnce"] });
        var verdict = "";
        watcher.m_OnCheckPopupVisible.Add(() => verdict = "watched");
        watcher.m_OnOtherPopupVisible.Add(() => verdict = "other");
        watcher.m_OnQueueEmptyAction.Add(() => verdict = "empty");

        Request(shown.Split(','));
        Assert.Equal(expected, verdict);
        // When the last popup has closed the watcher reports the empty queue, which overwrites the
        // earlier verdict.
        Array.ForEach(shown.Split(','), Close);
        Assert.Equal("empty", verdict);
    }

    [Fact]
    public void ADelayedActionWaitsForTheQueueUnlessItsOneExceptionIsInIt()
    {
        Request("High", "Low");
        heard.Clear();
        // Both actions start while High is shown and Low waits. The first waits for the whole
        // queue; the second finds its exception Low in the queue and runs at once, before anything
        // closes.
        test.Add(new DelayedActionTillAllPopupsClosed { m_OnAction = { () => heard.Add("patient") } }).Execute();
        test.Add(new DelayedActionTillAllPopupsClosed
        {
            m_OnAction = { () => heard.Add("hasty") },
            notCheckPopupNames = ["Low"],
        }).Execute();

        Close("High");
        Close("Low");

        Assert.Equal(["hasty", "-High", "+Low", "-Low", "patient"], heard);
    }

    [Fact]
    public void APopupAskedForByADyingSceneIsNotLeftOnTheListOfVisibleOnes()
    {
        Define("Farewell", _ => { });
        SceneLoader.Register("Next", _ => { });
        // The request comes while the old scene is being destroyed, so Farewell would belong to a
        // dying canvas. It must not remain among the visible popups or be taken for the last one
        // shown.
        test.Add(new DestructionNotifier { onDestory = { () => Popups.Show("Farewell") } });

        SceneLoader.Load("Next");
        test.Frames();
        Request("Low");

        Assert.Equal(["Low"], UIPopup.VisiblePopups.Select(popup => popup.PopupName));
        Assert.True(UIPopup.LastShownPopup!.IsActive);
    }

    [Fact]
    public void AChangedFlightPathServesOnePopupAndIsMirroredOnRequest()
    {
        var isEnabled = new BoolVariable(true);
        // The flip turns the sign of x and leaves y alone: 800 becomes -800 and -300 becomes 300.
        Define("Flying", popup => popup.Node.Add(new UIPopupAnimationMoveInMoveOutVectorChanger
        {
            showMoveFrom = new Vector3(800, 10, 0),
            hideMoveTO = new Vector3(-300, 0, 0),
            isEnabled = isEnabled,
            isXFlipped = true,
        }));

        // Both popups share the one flag. The first uses it up, so the second keeps its zero
        // vectors.
        Request("Flying", "Flying");

        Assert.Equal(
            [(new(-800, 10, 0), new(300, 0, 0)), (Vector3.Zero, Vector3.Zero)],
            UIPopup.VisiblePopups.Select(popup => (popup.ShowBehaviour.Move, popup.HideBehaviour.Move)));
    }

    /// <summary>
    /// Registers a recipe that runs when the popup is opened. The listeners are attached before the
    /// author's part, and the author may change settings or add content.
    /// </summary>
    private void Define(string name, Action<UIPopup> author) => PopupDatabase.Current.Add(name, canvas =>
    {
        var popup = canvas.AddBarePopup(400, 400).WhenShowing(() => heard.Add($"+{name}")).WhenHidden(() => heard.Add($"-{name}"));
        author(popup);
        return popup;
    });

    /// <summary>
    /// Asks for the names in one go, so the queue can sort them before the first opens. The second
    /// that follows covers the show animation and the pause between popups.
    /// </summary>
    private void Request(params string[] names)
    {
        UIPopupManager.SkipGameStartQueue();
        Array.ForEach(names, Popups.Show);
        test.Seconds(1);
    }

    /// <summary>
    /// Waits a second after hiding, so that on return the popup is gone and the next one in the
    /// queue has opened.
    /// </summary>
    private void Close(string name)
    {
        Popups.Hide(name);
        test.Seconds(1);
    }
}
