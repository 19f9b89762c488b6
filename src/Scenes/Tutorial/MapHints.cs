namespace Quillmoor.Scenes;

/// <summary>
/// The map's hints: at the entry of the first level with boosters, the hand on their slots; and the clouds for which the
/// way on after a level waits, closed by the player: before the first treasure dig, when the star chest opens its lock and
/// when it is first full, at the buildings and at the islands.
/// </summary>
public static class MapHints
{
    /// <summary>The popup's first slot is the booster that comes first.</summary>
    private const string FirstSlot = "remove-cards";

    private const string StarChest = "star-chest";

    /// <summary>The name by which a click reaches the player's pin.</summary>
    public const string Pin = "pin";

    /// <summary>The name by which a click reaches the stone of a level that is open to play.</summary>
    private const string WonStone = "level/";

    /// <summary>How many levels' stones, from the one to play on, a cloud leaves in sight.</summary>
    private const int WayOnLevels = 3;

    /// <summary>
    /// A cloud in the middle of the screen stays clear of the popups that follow it, and fits between the rail's badges and
    /// the offers on the right, or between the buttons along the bottom, on a 4:3 screen too. With its close button it stays
    /// narrow enough for the gap between the coin tree's bonus and the play button on a 16:9 screen, where the stones won
    /// before it fill the map's band.
    /// </summary>
    private const float CloudWidth = 500;

    private const float CloudHeight = 230;

    /// <summary>
    /// Where the clouds stand, on the 2688 x 1242 screen from its middle: high, in the band of the map's rail under the top bar,
    /// above the level stones, so that the way on that they talk of stays in sight. The pin, a stone of the way on or a button
    /// up there sends the cloud along that band, or below the middle.
    /// </summary>
    private static readonly Vector3 cloudPlace = new(0, 330, 0);

    /// <summary>The clouds for which the way on of the map shown now waits.</summary>
    private static readonly RunLocal<IReadOnlyList<Hint>> chainWaits = new(() => []);

    /// <summary>Whether a cloud for which the way on waits is on the map, however long the player takes over it.</summary>
    public static bool IsWayOnWaiting => chainWaits.Value.Any(hint => hint.IsVisible);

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
        chainWaits.Value = hints;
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
            template = canvas => AddClosableCloud(canvas, wait.Term, closed, shared.Progress.currentLevelID.Value + 1, wait.Target),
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
        wait.Request.Bind(node, () => AfterThePopups(asking, asking.Ask));
        return hint;
    }

    /// <summary>
    /// A popup that the map opened on its own, such as the daily missions the first time they unlock, goes before a cloud of the
    /// way on, which would lie under it with its hand over it: the cloud waits until no popup shows or waits to show.
    /// </summary>
    private static void AfterThePopups(Component owner, Action show)
    {
        static bool Free() => UIPopupManager.QueueIsEmpty && !UIPopup.AnyPopupVisible;
        if (Free())
        {
            show();
            return;
        }

        owner.StartRoutine(WaitForNoPopup()).Ambient();

        IEnumerator<Wait> WaitForNoPopup()
        {
            yield return Wait.Until(Free);
            show();
        }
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

    /// <summary>
    /// Where the way on lies on the screen: the pin, the stones of the level to play and of the two after it, and at an
    /// island's end the signpost and the boat to the next.
    /// </summary>
    public static IEnumerable<Func<Rect?>> WayOn(int level)
    {
        string[] names =
        [
            Pin, "next-island", "boat", .. Enumerable.Range(level, WayOnLevels).SelectMany(next => new[] { $"level/{next}", $"locked/{next}" }),
        ];
        return names.Select(TutorialTargets.Area);
    }

    /// <summary>Where the stones of the levels won before this one lie on the screen now.</summary>
    public static IEnumerable<Rect?> WonStones(int level)
    {
        if (Camera.Main is not { } camera)
            yield break;

        foreach (var collider in Collider.Active)
        {
            if (collider.TargetName?.Invoke() is { } name && name.StartsWith(WonStone, StringComparison.Ordinal)
                && int.TryParse(name.AsSpan(WonStone.Length), out var won) && won < level)
                yield return collider.Area.Transformed(camera.LocalToScreen(collider.Node));
        }
    }

    /// <summary>
    /// A cloud that keeps the way on in sight, and the stones won before it where it can. A tap on what its hand points at
    /// closes it too.
    /// </summary>
    private static RectNode AddClosableCloud(Node canvas, string term, GameEvent closed, int level, string? target)
    {
        var cloud = ((RectNode)canvas).AddBox("hint-cloud", CloudWidth, CloudHeight);
        var way = WayOn(level).ToList();
        cloud.Add(new ClearOfTheWay { way = () => way.Select(area => area()), rather = () => WonStones(level) });
        cloud.AddImage("ui/paper", CloudWidth, CloudHeight);
        cloud.AddText(term, Styles.Ink.Sized(34), CloudWidth - 70, CloudHeight - 60);
        var close = cloud.AddIconButton("close-hint", "ui/close", Tone.Red, 84).At(Anchor.TopRight, -10, -10).Does(closed.Raise);
        close.Node.Add(new PressedByBackKey { button = close });
        if (target is not null)
            cloud.Add(new TapOnTheTargetCloses { targetName = target, closed = closed });

        return cloud;
    }

    public static void AddBoosterSlots(UIPopup popup, SharedValues shared)
    {
        var node = popup.Container;
        var (shown, hiding) = (new GameEvent(), new GameEvent());
        popup.ShowBehaviour.OnFinished.Add(shown.Raise);
        popup.HideBehaviour.OnStart.Add(hiding.Raise);
        var runner = node.Add(new HintRunner());
        var (first, seen) = (BoosterKind.RemoveCards(shared).UnlockLevel.Value, shared.BoosterChoice.furthestBoosterHintSeen);
        var hint = new Hint
        {
            m_CurrentLevelID = shared.Progress.currentLevelID,
            m_CurrentLevelStarScore = shared.Progress.currentLevelStarScore,
            m_Components =
            [
                // The finger rests on the slot's upper half, so that the cuff keeps above the line under the slots.
                HintLook.Hand(runner, HintLook.Target(FirstSlot), Canvas.PopupsName, new Vector2(0, 45)),
                // Beside the slots, as the level's goal above them stays readable.
                HintLook.CloudLeftOf(runner, FirstSlot, "Tutorial/HINT_BOOSTERS", BoosterSlots.SlotSize, Canvas.PopupsName),
            ],
            m_OnTrigger = shown,
            m_OffTriggers = [hiding, shared.BoosterChoice.useRemoveCardsBooster, UIPopup.OnAnyPopupOpening],

            // A booster still armed from an earlier play is a choice made already, and a tap as the hint says would undo it.
            m_ShowConditions = [new(() => seen.Value < first && !BoosterKind.All(shared).Any(kind => kind.Use.Value))],

            // The first booster's own level may open straight onto the table for its lesson, and then the entry of the level
            // after it is the first to offer the booster.
            m_ActiveOnLevels = [first, first + 1],
            m_OnlyOnTheFirstRun = true,
        };
        hint.m_OnHintShown.Add(() => seen.Value = first);
        node.Add(new HintController { m_Hints = [hint] });
    }
}

/// <summary>
/// Moves a hint's cloud, with its close button, off the way on and the map's buttons, once: along its band, or a little
/// lower, to the free place nearest to where it stands, or else to the band as far on the other side of the screen's middle,
/// or lower, or last between the two; with no free place anywhere it stays. A place that also leaves clear what it would
/// rather not cover, such as the stones already won, comes first wherever there is one.
/// </summary>
public sealed class ClearOfTheWay : Component
{
    /// <summary>The air kept beside what the cloud leaves clear, which also holds the texts under a badge's button.</summary>
    private const float Margin = 16;

    /// <summary>The air kept above and below it: the cloud's band lies close under the top bar.</summary>
    private const float Air = 4;

    /// <summary>How many steps of <see cref="Margin"/> the cloud may sink in its own band, to clear the top bar.</summary>
    private const int LowerSteps = 2;

    private bool placed;
    private Vector2? home;

    /// <summary>What the cloud leaves in sight besides the buttons, where it is on the screen now.</summary>
    public required Func<IEnumerable<Rect?>> way { get; init; }

    /// <summary>What the cloud would rather leave in sight too, where it is on the screen now.</summary>
    public Func<IEnumerable<Rect?>> rather { get; init; } = () => [];

    /// <summary>The size of a button that stands on the cloud's top right corner without being its part, in the cloud's units.</summary>
    public Vector2 corner { get; init; }

    /// <summary>A cloud that shows again starts from its own place.</summary>
    protected override void OnEnable()
    {
        placed = false;
        if (home is { } start && Node is RectNode cloud)
            cloud.AnchoredPosition = start;
    }

    protected override void OnLateFrame()
    {
        if (placed || Node is not RectNode cloud)
            return;

        placed = true;
        home ??= cloud.AnchoredPosition;

        // The close button stands out over the cloud's corner, so the two are placed together.
        var scale = cloud.ScreenRect.Width / cloud.Size.X;
        var button = Rect.Centered(corner * scale, cloud.ScreenRect.Max);
        var whole = cloud.Children.OfType<RectNode>().Select(part => part.ScreenRect).Append(button)
            .Aggregate(cloud.ScreenRect, (sum, part) => Rect.Between(Vector2.Min(sum.Min, part.Min), Vector2.Max(sum.Max, part.Max)));
        var (at, size) = (new Vector2(cloud.Position.X, cloud.Position.Y), whole.Size);
        var shift = whole.Center - at;
        var kept = WithAir(Buttons().Concat(way()));
        foreach (var keep in new[] { [.. kept, .. WithAir(rather())], kept })
        {
            foreach (var band in Bands(at.Y, cloud.ScreenRect.Height))
            {
                if (FreePlace(keep, size, whole.Center.X, band + shift.Y) is { } free)
                {
                    cloud.Position = cloud.Position with { X = free - shift.X, Y = band };
                    return;
                }
            }
        }
    }

    private static List<Rect> WithAir(IEnumerable<Rect?> areas) =>
        [.. areas.OfType<Rect>().Select(area => new Rect(area.X - Margin, area.Y - Air, area.Width + 2 * Margin, area.Height + 2 * Air))];

    /// <summary>
    /// Its own height and a little lower, that as far on the other side of the middle and then lower in steps down to the
    /// lower edge, and last the heights between the two.
    /// </summary>
    private static IEnumerable<float> Bands(float y, float height)
    {
        for (var step = 0; step <= LowerSteps; step++)
            yield return y - step * Margin;

        for (var band = Screen.Height - y; band >= height / 2 + Margin; band -= Margin)
            yield return band;

        for (var band = y - (LowerSteps + 1) * Margin; band > Screen.Height - y; band -= Margin)
            yield return band;
    }

    /// <summary>The buttons over the map, where they are on the screen now.</summary>
    internal static IEnumerable<Rect?> Buttons() =>
        Canvas.Named(Canvas.MasterName)?.Rect.GetAllInChildren<Button>().Where(button => button.IsActive)
            .Select(button => (Rect?)button.Rect.ScreenRect) ?? [];

    /// <summary>The middle nearest to <paramref name="wanted"/> at which a cloud of that size, at that height, overlaps nothing kept.</summary>
    private static float? FreePlace(List<Rect> kept, Vector2 size, float wanted, float height)
    {
        var row = Rect.Centered(size, new Vector2(Screen.Width / 2f, height)) with { X = 0, Width = Screen.Width };
        var taken = kept.Where(row.Overlaps).OrderBy(area => area.X).Append(new Rect(Screen.Width, 0, 0, 0));
        float? best = null;
        var from = 0f;
        foreach (var area in taken)
        {
            if (area.X - from >= size.X)
            {
                var place = Math.Clamp(wanted, from + size.X / 2, area.X - size.X / 2);
                if (best is not { } known || MathF.Abs(place - wanted) < MathF.Abs(known - wanted))
                    best = place;
            }

            from = Math.Max(from, area.Right);
        }

        return best;
    }
}
