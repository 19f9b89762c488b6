namespace Quillmoor.Scenes;

/// <summary>
/// Asks a player who has come some way whether to rate the game, after a closed level entry or a won level; rating opens the
/// game's store page. It is bound on the map, where the level entry and the chain after a level are.
/// </summary>
public static class RateUsPopup
{
    public const string Name = "RateUs";

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var popup = canvas.AddPopup("RateUs/TITLE", 900, 640, Tone.Blue).Closable();
        popup.OnlyOneInstance = true;
        var stars = popup.AddRow(16).At(0, 110);
        foreach (var angle in new[] { 12f, 6, 0, -6, -12 })
            stars.AddImage("ui/star", 120).Turned(angle);
        popup.AddText("RateUs/BODY", Styles.Ink, 740, 150).At(0, -60);

        var rater = popup.Node.Add(new RateUsController(shared.Rating)
        {
            openPopupRequest = { Popups.Show },
            openStorePage = _ => Popups.Show(StorePageSheet.Name),
        });
        var footer = popup.AddFooter();
        footer.AddButton("later", "RateUs/LATER", Tone.Blue, 300, 112).Does(popup.Hide);
        footer.AddButton("rate", "RateUs/RATE", Tone.Green, 360, 124).Does(rater.RequestRateUs, popup.Hide);
        return popup.WhenHidden(shared.Rating.onRateUsClosed.Raise);
    }

    /// <summary>The level entry's closings are counted, and the chain after a level asks for the prompt and hears it closed.</summary>
    public static void Add(WorldMapScene scene)
    {
        var (shared, chain) = (scene.Shared, scene.Shared.PostLevel);
        var invoker = scene.Root.Add(new RateUsInvoker
        {
            LevelEntryPopupCloseCounter = shared.Progress.entryLevelPopupCloseCounter,
            CurrentlySelectedLevel = shared.Progress.currentLevelID,
            m_RateUsCondition = RateUsCrossPlatformChecker.Of(shared.Rating),
            showRateUsPopup = { () => Popups.Show(Name) },
        });
        shared.Rating.onLevelEntryClosed.Bind(invoker, invoker.TryToIncrementLevelEntryCloseCounter);
        shared.Rating.onLevelEntryClosed.Bind(invoker, () => invoker.TryToShowRateUs());

        var step = scene.Root.Add(new RateUsInvoker.ChainStep(invoker) { onAnswered = { chain.onRateUsClosed.Raise } });
        chain.rateUsTrigger.Bind(step, step.Ask);
        shared.Rating.onRateUsClosed.Bind(step, step.OnPromptClosed);
    }
}
