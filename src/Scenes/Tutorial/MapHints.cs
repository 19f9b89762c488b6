namespace Quillmoor.Scenes;

/// <summary>
/// The map's hints: at the entry of the first level with boosters, the hand on their slots; and the clouds for which the
/// way on after a level waits, closed by the player: before the first treasure dig, when the star chest opens its lock and
/// when it is first full, at the buildings and at the islands.
/// </summary>
public static class MapHints
{
    private const int FirstBoosterLevel = 6;

    /// <summary>The popup's first slot is the booster that comes first.</summary>
    private const string FirstSlot = "remove-cards";

    private const string StarChest = "star-chest";

    /// <summary>A cloud in the middle of the screen stays clear of the popups that follow it.</summary>
    private const float CloudWidth = 640;

    private const float CloudHeight = 230;

    /// <summary>
    /// Where the clouds stand, on the 2688 x 1242 screen from its middle: high, in the band of the map's rail under the top bar,
    /// above the level stones, so that the way on that they talk of stays in sight. A pin that the camera shows up there sends
    /// the cloud as far below the middle.
    /// </summary>
    private static readonly Vector3 cloudPlace = new(0, 330, 0);

    public static void AddChainWaits(WorldMapScene scene)
    {
        var (shared, chain, tutorial) = (scene.Shared, scene.Shared.PostLevel, scene.Shared.Tutorial);
        var node = scene.Root.AddChild("Map hints");
        var runner = node.Add(new HintRunner());
        (GameEvent Request, GameEvent Answer, string Term, string? Target)[] waits =
        [
            (chain.tutorialGachaTrigger, chain.tutorialGachaOnClosed, "Tutorial/HINT_GACHA", null),
            (tutorial.onStarChestUnlocked, chain.starChestTutorialCompleted, "Tutorial/HINT_STAR_CHEST", StarChest),
            (chain.starChestBecameFull, tutorial.onFullStarChestHintClosed, "Tutorial/HINT_STAR_CHEST_FULL", StarChest),
            (chain.tutorialInteriorTrigger, chain.tutorialInteriorOnClosed, "Tutorial/HINT_INTERIOR", null),
            (chain.tutorialShowcaseTrigger, chain.tutorialShowcaseOnClosed, "Tutorial/HINT_SHOWCASE", null),
        ];
        var hints = waits.Select(wait => ChainWait(node, runner, shared, wait)).ToList();
        node.Add(new HintController { m_Hints = hints });
    }

    /// <summary>A cloud that the player closes, and a hand on what it speaks of, if it speaks of one thing.</summary>
    private static Hint ChainWait(
        Node node, Component runner, SharedValues shared, (GameEvent Request, GameEvent Answer, string Term, string? Target) wait)
    {
        var closed = new GameEvent();
        var cloud = new TextCloudHint
        {
            runner = runner,
            m_TargetCanvasName = TutorialScreen.CanvasName,
            m_ForceAbsolutePosition = true,
            m_ForcedAbsolutePosition = cloudPlace,
            template = canvas => AddClosableCloud(canvas, wait.Term, closed),
        };
        var hint = new Hint
        {
            m_CurrentLevelID = shared.Progress.currentLevelID,
            m_CurrentLevelStarScore = shared.Progress.currentLevelStarScore,
            m_Components = wait.Target is { } target ? [cloud, HintLook.Hand(runner, ChestOf(target))] : [cloud],
            // The request shows it through its answer, which must know whether it showed.
            m_OnTrigger = new GameEvent(),
            m_OffTriggers = [closed, UIPopup.OnAnyPopupOpening],
            m_ActiveAlways = true,
        };
        var asking = node.Add(new HintRequestAnswer(hint, wait.Answer));
        wait.Request.Bind(node, asking.Ask);
        return hint;
    }

    /// <summary>The chest at the right end of the star bar, its right side, so that the hand leaves the bar's texts readable.</summary>
    private static Variable<Rect?> ChestOf(string bar)
    {
        var area = TutorialTargets.Area(bar);
        return new Variable<Rect?>
        {
            Getter = () => area() is { } pill ? Rect.Centered(new Vector2(pill.Height), new Vector2(pill.Right, pill.Center.Y)) : null,
        };
    }

    private static RectNode AddClosableCloud(Node canvas, string term, GameEvent closed)
    {
        var cloud = ((RectNode)canvas).AddBox("hint-cloud", CloudWidth, CloudHeight);
        cloud.Add(new ClearOfThePin { pin = TutorialTargets.Area("pin") });
        cloud.AddImage("ui/paper", CloudWidth, CloudHeight);
        cloud.AddText(term, Styles.Ink.Sized(34), CloudWidth - 70, CloudHeight - 60);
        cloud.AddIconButton("close-hint", "ui/close", Tone.Red, 84).At(Anchor.TopRight, -10, -10).Does(closed.Raise);
        return cloud;
    }

    public static void AddBoosterSlots(UIPopup popup, SharedValues shared)
    {
        var node = popup.Container;
        var (shown, hiding) = (new GameEvent(), new GameEvent());
        popup.ShowBehaviour.OnFinished.Add(shown.Raise);
        popup.HideBehaviour.OnStart.Add(hiding.Raise);
        var runner = node.Add(new HintRunner());
        var hint = new Hint
        {
            m_CurrentLevelID = shared.Progress.currentLevelID,
            m_CurrentLevelStarScore = shared.Progress.currentLevelStarScore,
            m_Components =
            [
                HintLook.Hand(runner, FirstSlot, Canvas.PopupsName),
                // Beside the slots, as the level's goal above them stays readable.
                HintLook.CloudLeftOf(runner, FirstSlot, "Tutorial/HINT_BOOSTERS", BoosterSlots.SlotSize, Canvas.PopupsName),
            ],
            m_OnTrigger = shown,
            m_OffTriggers = [hiding, shared.BoosterChoice.useRemoveCardsBooster, UIPopup.OnAnyPopupOpening],

            // A booster still armed from an earlier play is a choice made already, and a tap as the hint says would undo it.
            m_ShowConditions = [new(() => !BoosterKind.All(shared).Any(kind => kind.Use.Value))],
            m_ActiveOnLevels = [FirstBoosterLevel],
            m_OnlyOnTheFirstRun = true,
        };
        node.Add(new HintController { m_Hints = [hint] });
    }
}

/// <summary>
/// Moves a hint's cloud off the pin, once: along its band to the side of the pin with room for it, or else to the other side
/// of the screen's middle.
/// </summary>
public sealed class ClearOfThePin : Component
{
    private const float Margin = 16;

    private bool placed;

    public required Func<Rect?> pin { get; init; }

    protected override void OnLateFrame()
    {
        if (placed || Node is not RectNode cloud)
            return;

        placed = true;
        if (pin() is not { } area || !area.Overlaps(cloud.ScreenRect))
            return;

        var width = cloud.ScreenRect.Width;
        if (area.X - Margin >= width)
            cloud.Position = cloud.Position with { X = area.X - Margin - width / 2 };
        else if (Screen.Width - area.Right - Margin >= width)
            cloud.Position = cloud.Position with { X = area.Right + Margin + width / 2 };
        else
            cloud.Position = cloud.Position with { Y = Screen.Height - cloud.Position.Y };
    }
}
