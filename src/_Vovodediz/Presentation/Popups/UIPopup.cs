namespace Vovodediz.Presentation;

/// <summary>A window over the game that is known by name, may wait its turn in the queue and may close on a click.</summary>
public sealed class UIPopup : UIView
{
    private static readonly RunLocal<List<UIPopup>> OnScreen = new(() => []);
    private static readonly RunLocal<GameEvent> VisibilityChange = new(() => new GameEvent());
    private static readonly RunLocal<GameEvent> Opening = new(() => new GameEvent());

    // A popup that is asked for while its scene dies is shown without ever being created, and has to leave all the same.
    public UIPopup() => WhenDestroyed(LeaveScreen);

    /// <summary>The popups from the start of their show to the end of their hide, oldest first.</summary>
    public static IReadOnlyList<UIPopup> VisiblePopups => OnScreen.Value;

    public static GameEvent OnAnyPopupVisibilityChange => VisibilityChange.Value;

    /// <summary>Raised as any popup begins to show, after it has joined <see cref="VisiblePopups"/>.</summary>
    public static GameEvent OnAnyPopupOpening => Opening.Value;
    public static bool AnyPopupVisible => VisiblePopups.Count > 0;
    public static UIPopup? LastShownPopup => AnyPopupVisible ? VisiblePopups[^1] : null;

    public string PopupName { get; private set; } = "";

    /// <summary>The higher, the earlier the popup leaves the queue.</summary>
    public int PopupPriorityCategory { get; set; }

    public bool AddToPopupQueue { get; set; }
    public bool DuplicatesAllowedInQueue { get; set; }
    public bool OnlyOneInstance { get; set; }

    /// <summary>The queued popup on screen steps aside for this one and returns afterwards.</summary>
    public bool PutCurrentPopupBackInQueue { get; set; }

    public bool DestroyAfterHide { get; set; } = true;
    public bool AutoHideAfterShow { get; set; }
    public float AutoHideAfterShowDelay { get; set; }
    public bool HideOnClickAnywhere { get; set; }
    public bool HideOnClickOverlay { get; set; }
    public bool HideOnClickContainer { get; set; }
    public bool AddedToQueue { get; internal set; }

    /// <summary>The button that the back key presses while this popup is on top.</summary>
    public Button? BackButton { get; set; }

    /// <summary>The labels and buttons that the opener of the popup may fill in, in an order the two agree on.</summary>
    public List<Label> Labels { get; } = [];

    public List<Button> Buttons { get; } = [];

    public static UIPopup? GetPopup(string popupName) => UIPopupManager.GetPopup(popupName);

    public static bool IsPopupVisible(string popupName) => VisiblePopups.Any(popup => popup.PopupName == popupName);

    /// <summary>Hides every visible popup of that name and tells whether there was one.</summary>
    public static bool HidePopup(string popupName, bool instantAction = false)
    {
        UIPopupManager.Trace($"Hide PopupName: {popupName}");
        var named = VisiblePopups.Where(popup => popupName != "" && popup.PopupName == popupName).ToList();
        foreach (var popup in named)
            popup.Hide(instantAction);

        return named.Count > 0;
    }

    public void SetPopupName(string popupName) => Node.Name = PopupName = popupName;

    public void SetTargetCanvasName(string name) => Node.SetParent(Canvas.Named(name)?.Node ?? Canvas.Master.Node, false);

    public override void Show(bool instantAction)
    {
        if (PutCurrentPopupBackInQueue && UIPopupManager.CurrentVisibleQueuePopup != this)
            UIPopupManager.MakeWayFor(this);

        base.Show(instantAction);
    }

    /// <summary>Takes the popup off the screen, without its hide events, until it is shown again.</summary>
    internal void StepAside()
    {
        Suspend();
        LeaveScreen();
    }

    /// <summary>Drops a popup whose turn will never come.</summary>
    internal void Dismiss(bool instantAction)
    {
        AddedToQueue = false;
        if (!IsHidden)
            Hide(instantAction);
        else if (DestroyAfterHide)
            Node.Destroy();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Overlay?.Add(new ClickArea()).onClick.Add(() => HideOnClick(HideOnClickOverlay));
        Container.Add(new ClickArea()).onClick.Add(() => HideOnClick(HideOnClickContainer));
    }

    protected override void OnShowStarted()
    {
        Node.SetAsLastSibling();
        if (OnScreen.Value.Contains(this))
            return;

        OnScreen.Value.Add(this);
        OnAnyPopupVisibilityChange.Raise();
        OnAnyPopupOpening.Raise();
    }

    protected override void OnShown()
    {
        if (AutoHideAfterShow)
            Hide(AutoHideAfterShowDelay);
    }

    protected override void OnHidden()
    {
        UIPopupManager.RemoveFromQueue(this);
        LeaveScreen();
        if (DestroyAfterHide)
            Node.Destroy();
    }

    private void HideOnClick(bool closesHere)
    {
        if (IsVisible && (closesHere || HideOnClickAnywhere))
            Hide();
    }

    private void LeaveScreen()
    {
        if (OnScreen.Value.Remove(this))
            OnAnyPopupVisibilityChange.Raise();
    }
}
