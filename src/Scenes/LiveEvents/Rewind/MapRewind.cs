namespace Quillmoor.Scenes;

/// <summary>
/// The rewind event on the map: checked at every load, its badge in the events grid with the time left and the tickets held,
/// and its screen opened at once after a round.
/// </summary>
public static class MapRewind
{
    public static void Add(WorldMapScene scene)
    {
        var shared = scene.Shared;
        var badge = scene.Events.AddBadge(ElementId.RewindEventBadge, "rewind", "rewind/badge", Tone.Purple);
        badge.Button.Opens(RewindEventPopup.Name);
        var tickets = new IntVariable();
        var count = badge.Button.AddBadge(58).Shows(tickets);
        count.BlocksPointer = false;

        var model = RewindObjects.AddModel(scene.Root.AddChild("Rewind event"), shared);
        var values = shared.RewindEvent;

        // The screens ask for their bundles as they are due, and show at once: the bundle's look takes over once it has come.
        var bundles = model.Node.AddChild("Rewind bundles").Add(new RewindEventAssetBundlePopupInvoker { template = values.rewindTemplate });
        var passed = model.Node.AddChild("Passed rewind bundles")
            .Add(new RewindEventAssetBundlePopupInvoker { template = values.rewindPassedTemplate });
        model.popupInvoker = bundles;
        model.openPopup.Add(Popups.Show);
        model.onEventPassed.Add(passed.OpenEndEventScreen);
        model.onEventPassed.Add(() => Popups.Show(RewindEventOverPopup.Name));
        var button = badge.Button.Node.Add(new RewindEventUIButtonController(model) { isAnyEventActive = values.isRewindEventActive });
        button.visibilitySet.Add(badge.Show);
        button.updateTicketsAmount.Add(held => tickets.Value = held);
        model.updateTicketsAmount.Add(held => tickets.Value = held);
        model.updateEndEventTime.Add((int end) => badge.Timer.Evaluate(end));
        scene.AddLoadable("Rewind event check", new RewindEventInitializer(model, shared.LevelTypes)
        {
            isReturningFromLevel = shared.Results.returningFromLevel,
            onSaveRequest = { shared.Save.m_OnSaveRequest.Raise },
            onDataLoaded =
            {
                button.OnDataLoaded,
                active =>
                {
                    if (active)
                        bundles.OpenGameplayPoup();
                },
            },
            showRewindEventInstant = { () => Popups.Show(RewindEventPopup.Name) },
        });
        badge.Timer.onTimeElapsed.Add(() => badge.Show(false));
        AddDeveloperOperations(model.Node);
        shared.RewindEvent.onRefresh.Bind(scene.Root, button.OnRefresh);
        tickets.AddListener(held => count.Node.SetActive(held > 0));
    }

    /// <summary>The shipped config as JSON, and another in its place until the next start; the event takes it at the next map.</summary>
    private static void AddDeveloperOperations(Node owner)
    {
        // The installer's own shipped record, which it put in force at the start.
        static RewindEventConfigScriptable Shipped() => FirebaseConfigsController.Instance!.defaultRewindEventConfig;
        DeveloperOperations.Add(owner,
            new(nameof(RewindEventConfigScriptable.ShowConfig), "Prints the rewind event's config as JSON.", () => Shipped().ShowConfig()),
            DeveloperOperations.Operation.WithText(nameof(RewindEventConfigScriptable.SetConfigFromString),
                "Takes a rewind config, JSON without blanks, in place of the shipped one.", "the config", text =>
                {
                    var shipped = Shipped();
                    shipped.serializedCfg = text;
                    shipped.SetConfigFromString();
                    RewindEventConfigController.SetConfig(shipped.rewindEventConfig!);
                    Log.Error($"The rewind event has {RewindEventConfigController.GetTemplates().Count} templates.");
                }));
    }
}
