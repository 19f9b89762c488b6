namespace Quillmoor.Scenes;

/// <summary>
/// What a hint shows, copied under a canvas at each showing: the hand that points at a target and a cloud of text beside it.
/// Each takes the name of the click target it points at, found again every frame, as a target that moves stays pointed at.
/// </summary>
public static class HintLook
{
    private const float CloudWidth = 500;
    private const float CloudHeight = 150;
    private const float HandBob = 14;

    /// <summary>Where the cloud stands from its target, on the 1920 x 1080 screen; it turns to the other side near an edge.</summary>
    private static readonly Vector3 cloudOffset = new(0, 190, 0);

    /// <summary>The air between a cloud beside its target and that target.</summary>
    private const float SideGap = 20;

    /// <summary>How far a corner cloud stands below the bar's buttons.</summary>
    private const float CornerDrop = -40;

    public static PointerHint Hand(Component runner, string target, string canvas = TutorialScreen.CanvasName) =>
        Hand(runner, Target(target), canvas);

    /// <summary>A hand whose finger rests that far from the target's middle, on the 1920 x 1080 screen.</summary>
    public static PointerHint Hand(Component runner, string target, Vector2 fromMiddle) =>
        Hand(runner, Target(target), TutorialScreen.CanvasName, fromMiddle);

    public static PointerHint Hand(
        Component runner, Variable<Rect?> target, string canvas = TutorialScreen.CanvasName, Vector2 fromMiddle = default) => new()
        {
            runner = runner,
            m_TargetCanvasName = canvas,
            m_Target = target,
            m_RelativePosition = new Vector3(fromMiddle, 0),
            m_WaitForTargetRect = true,
            m_FollowTargetRectEveryFrame = true,
            template = AddHand,
        };

    public static TextCloudHint Cloud(Component runner, string target, string term, string canvas = TutorialScreen.CanvasName) =>
        Cloud(runner, Target(target), term, canvas);

    public static TextCloudHint Cloud(
        Component runner, Variable<Rect?> target, string term, string canvas = TutorialScreen.CanvasName) => new()
        {
            runner = runner,
            m_TargetCanvasName = canvas,
            m_Target = target,
            m_WaitForTargetRect = true,
            m_LocKey = term,
            m_StandardOffset = cloudOffset,
            template = AddCloud,
        };

    /// <summary>
    /// A cloud level with its target, on its left, for a target with texts above it that the cloud must leave readable; it
    /// never turns, as the other side holds what the target stands among.
    /// </summary>
    public static TextCloudHint CloudLeftOf(Component runner, string target, string term, float targetWidth, string canvas) => new()
    {
        runner = runner,
        m_TargetCanvasName = canvas,
        m_Target = Target(target),
        m_WaitForTargetRect = true,
        m_LocKey = term,
        m_StandardOffset = new Vector3(-(CloudWidth + targetWidth) / 2 - SideGap, 0, 0),
        m_ForceNoFlip = true,
        template = AddCloud,
    };

    /// <summary>
    /// A cloud in the table's lower left corner, for a hint whose target sits in the bar below the cards at the given
    /// distance to the right of that corner, on the 1920 x 1080 screen; it never turns, as the corner is where it must stand.
    /// A narrower cloud keeps clear of a wider bar.
    /// </summary>
    public static TextCloudHint CornerCloud(
        Component runner, string target, string term, float fromCorner, float width = CloudWidth) =>
        CornerCloud(runner, Target(target), term, fromCorner, width);

    public static TextCloudHint CornerCloud(
        Component runner, Variable<Rect?> target, string term, float fromCorner, float width = CloudWidth) => new()
        {
            runner = runner,
            m_TargetCanvasName = TutorialScreen.CanvasName,
            m_Target = target,
            m_WaitForTargetRect = true,
            m_LocKey = term,
            m_StandardOffset = new Vector3(-fromCorner, CornerDrop, 0),
            m_ForceNoFlip = true,
            template = canvas => AddCloud(canvas, width),
        };

    /// <summary>Where a click target lies on the screen now; nothing while it cannot be reached.</summary>
    public static Variable<Rect?> Target(string name) => new() { Getter = TutorialTargets.Area(name) };

    /// <summary>
    /// Where a click target lies now, or else where it lay when last asked while it could be reached: the stock's place once
    /// its last card is drawn.
    /// </summary>
    public static Variable<Rect?> Remembered(string name)
    {
        var area = TutorialTargets.Area(name);
        Rect? last = null;
        return new Variable<Rect?> { Getter = () => last = area() ?? last };
    }

    /// <summary>
    /// A card of the tableau by its id, known only once the table names it; unlike a click target it is found while it
    /// cannot be tapped, as a card of a pair is.
    /// </summary>
    public static Variable<Rect?> Card(Func<int?> id)
    {
        Collider? found = null;
        return new Variable<Rect?>
        {
            Getter = () =>
            {
                var name = id() is { } wanted ? $"card/{wanted}" : null;
                if (found is null || found.IsDestroyed || !found.Node.IsActive || found.TargetName?.Invoke() != name)
                    found = name is null ? null : CardColliders().FirstOrDefault(collider => collider.TargetName?.Invoke() == name);

                return found is { } card && Camera.Main is { } camera ? card.Area.Transformed(camera.LocalToScreen(card.Node)) : null;
            },
        };
    }

    private static IEnumerable<Collider> CardColliders() =>
        CardsPooler.instance?.Node.GetAllInChildren<Collider>(includeInactive: true).Where(collider => collider.Node.IsActive) ?? [];

    private static TutorialPointer AddHand(Node canvas) =>
        TutorialScreen.AddHand((RectNode)canvas, "hint-hand", HandBob, offset: Vector3.Zero);

    private static RectNode AddCloud(Node canvas) => AddCloud(canvas, CloudWidth);

    private static RectNode AddCloud(Node canvas, float width)
    {
        var cloud = ((RectNode)canvas).AddBox("hint-cloud", width, CloudHeight);
        cloud.Add(new CanvasGroup { BlocksInput = false });
        cloud.AddImage("ui/paper", width, CloudHeight);
        cloud.AddText("", Styles.Ink.Sized(32), width - 50, CloudHeight - 30);
        return cloud;
    }
}

/// <summary>Runs the waits of the hints of its scene or popup, and ends them with it.</summary>
public sealed class HintRunner : Component;
