namespace Quillmoor.Scenes;

/// <summary>
/// The hunt on the map: its model, checked at each load; its button with the countdown, gems and loupes; the gems that levels
/// dropped, booked and turned into loupes; and the popups that the model asks for.
/// </summary>
public static class MapHiddenObjects
{
    private const float ButtonWidth = 230;
    private const float ButtonHeight = 300;
    private const float MedallionSize = 196;
    private const int RailPriority = 30;
    private const int SecondsPerDay = 86400;

    public static void Add(WorldMapScene scene)
    {
        var (shared, values) = (scene.Shared, scene.Shared.HiddenObjects);
        var node = scene.Root.AddChild("Hidden objects");
        var model = node.Add(new HiddenObjectsModel(values, shared.LiveEvents.hiddenObjectsSave, shared.Progress));
        var controller = node.Add(new HiddenObjectsController(model, values));

        var button = AddButton(scene, model, values);
        var gems = button.FindNamed("gems")!;
        shared.Load.m_OnGameLoaded.Bind(node, controller.Load);
        shared.Load.m_OnGameLoaded.Bind(node, () => Book(model, scene));

        model.openPopup.Add(name => ShowPopup(name));
        model.onRoundStart.Add(() => Popups.Show(HiddenObjectsRoundPopup.Name));
        model.onEventPassed.Add(() => Popups.Show(HiddenObjectsEventOverPopup.Name));
        model.onGemsAdded.Add(_ => gems.Box().Bump());
        values.startRoundRequest.Bind(node, model.StartRound);
        values.roundWon.Bind(node, model.OnRoundWin);
        values.roundWon.Bind(node, values.isHiddenObjectsRoundFinished.SetTrue);
        values.startRoundRequest.Bind(node, shared.Save.m_OnSaveRequest.Raise);
        values.roundRewardCollected.Bind(node, model.AddLoupes);
        values.roundRewardCollected.Bind(node, model.OnRoundRewardCollected);
        values.starterKitCollected.Bind(node, model.OnStarterKitRewardCollected);
        values.welcomePopupOpened.Bind(node, model.OnWelcomePopupOpened);
        values.starterKitCollected.Bind(node, shared.Save.m_OnSaveRequest.Raise);
        values.welcomePopupOpened.Bind(node, shared.Save.m_OnSaveRequest.Raise);
    }

    /// <summary>Between rounds the next round's entry follows at once; the hunt draws no curtain of its own.</summary>
    private static void ShowPopup(string name)
    {
        if (name != HiddenObjectsModel.CurtainPopup)
            Popups.Show(name);
    }

    /// <summary>Gems from the levels go into the save, whole loupes are made of them, and both are kept at once.</summary>
    private static void Book(HiddenObjectsModel model, WorldMapScene scene)
    {
        model.StartGemAnimOnMapLoad();
        model.RecalcLoups();
        model.Refresh();
        scene.Shared.Save.m_OnSaveRequest.Raise();
    }

    /// <summary>Where the hunt's button stands: on the side rail while the events have no grid of their own.</summary>
    private static void Place(WorldMapScene scene, RectNode button, BoolVariable shownWhile) =>
        scene.Rail.Add(button, RailPriority, ButtonHeight, shownWhile);

    private static RectNode AddButton(WorldMapScene scene, HiddenObjectsModel model, HiddenObjectsValues values)
    {
        var button = scene.Interface.AddBox("hunt", ButtonWidth, ButtonHeight).AsButton("hunt");
        var gems = button.AddBar(170, 38, Tone.Green).At(Anchor.Top, 14, -22).Named("gems");
        gems.AddIcon("hiddenobjects/gem", 62).At(Anchor.Left, -8, 2);
        var progress = gems.AddLabel("", Styles.White.Sized(28), 120).At(14, 1);
        model.updateStarsProgress.Add(gems.SetValue);
        model.updateStarsProgressText.Add(text => progress.Text = text);

        button.AddImage("hiddenobjects/button", MedallionSize, MedallionSize).At(0, 8);
        var loupes = button.AddPill("hiddenobjects/loupe", 124, 56).At(62, -66);
        loupes.BlocksPointer = false;
        model.updateLoupesAmountString.Add(text => loupes.Amount().Text = text);

        var clock = button.AddPill("ui/clock", 220, 56).At(Anchor.Bottom, 0, 28);
        clock.BlocksPointer = false;
        var left = new IntVariable();
        var timer = button.Node.Add(new UITimer_so { timeLeftInSeconds = left });
        left.Watch(clock, seconds => clock.Amount().Text = TimeLeft(seconds));
        model.updateEndEventTime.Add((int end) => timer.Evaluate(end));

        // An occurrence has passed only once its last second is over.
        timer.onTimeElapsed.Add(() => Tweens.After(button.Box(), 1.5f, model.CheckEventState));

        Place(scene, button.Box(), values.isHiddenObjectsEventActive);
        button.Does(() => Popups.Show(model.IsStarterKitDue() ? HiddenObjectsStarterKitPopup.Name : HiddenObjectsRoundEntryPopup.Name));
        return button.Box();
    }

    /// <summary>Days and hours while more than a day is left, then the clock.</summary>
    private static string TimeLeft(int seconds) => seconds >= SecondsPerDay
        ? Localization.Translate("HiddenObjects/DAYS_LEFT", ("DAYS", seconds / SecondsPerDay), ("HOURS", seconds % SecondsPerDay / 3600))
        : ServerTime.GetFormatedTime(seconds);
}
