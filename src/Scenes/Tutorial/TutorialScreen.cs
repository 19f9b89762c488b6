namespace Quillmoor.Scenes;

/// <summary>
/// What a lesson shows: the hand, the clouds of text with the way to skip the tutorial, the close button and the shade,
/// on a canvas of their own between the scene's interface and its popups.
/// </summary>
public sealed class TutorialScreen
{
    public const string CanvasName = "TutorialCanvas";

    private const int CanvasOrder = Canvas.PopupsOrder - 10;
    private const float CloudWidth = 540;
    private const float CloudHeight = 240;

    /// <summary>
    /// The table's clouds stand in its lower left corner, left of the stock and below the lowest cards of every layout, at
    /// every window shape; the hand shows what they speak of.
    /// </summary>
    private const float TableCornerX = CloudWidth / 2 + 15;

    private const float TableCornerY = CloudHeight / 2 + 30;

    /// <summary>
    /// The stock's cloud stands left of the stock and level with it, its tail towards it. The table keeps the stock at this
    /// height below the window's middle in every shape, where the window's lower edge moves away from it in a squarer one.
    /// </summary>
    private const float StockCloudY = -375;

    /// <summary>
    /// The cloud over the next level stands high, over the pin that waits beside that level, at this height above the
    /// window's middle, where the map keeps its stones in every shape; on a squarer screen it so stands under the top bar,
    /// and on a wider one it comes down under the bar where the pin leaves room.
    /// </summary>
    private const float NextLevelCloudY = 390;

    /// <summary>
    /// The coin tree's clouds stand right of the tree, past the video button beside it, their tail towards the tree's
    /// label, under that button, so that it stays in sight and within reach.
    /// </summary>
    private const float CoinTreeCloudX = 520 + CloudWidth / 2;

    private const float CoinTreeCloudY = -350;
    private const float HandBob = 16;
    private const float CloseSize = 84;
    private const string LevelMarkerName = "lesson-level";
    private const float LevelMarkerSize = 150;

    private static readonly Vector2 freeCoinsHole = new(270, 300);
    private static readonly Vector2 nextLevelHole = new(190, 190);

    private readonly RectNode canvas;
    private readonly Node middleCloud;
    private readonly Node nextLevelCloud;

    public TutorialScreen(Node root, TutorialSkip skip, GameEvent lessonClosed)
    {
        var canvas = this.canvas = Canvas.Create(root, CanvasName, CanvasOrder).Rect;
        Shade = canvas.AddBox("Shade").Add(new TutorialVignette
        {
            m_VignettePresets =
            [
                new(TutorialVignette.VignettePreset.FREE_COINS, parent => HoleShade.Add(parent, freeCoinsHole)),
                new(TutorialVignette.VignettePreset.NEXT_LEVEL, parent => HoleShade.Add(parent, nextLevelHole)),
            ],
        });
        Hand = AddHand(canvas);
        Cloud = canvas.AddBox("Cloud").Add(new TutorialTextCloud
        {
            m_Presets =
            [
                // The middle cloud speaks of the screen or of what the hand shows: a tail would point at whatever lies below.
                new(TutorialTextCloud.Preset.TEXT_MIDDLE, middleCloud = AddCloud(canvas, skip, "cloud-text-middle", Anchor.TopLeft, 330, -250, Tail.None)),
                new(TutorialTextCloud.Preset.TEXT_ARROW_STOCK, AddCloud(canvas, skip, "cloud-text-arrow-stock", Anchor.Left, TableCornerX, StockCloudY, Tail.Right)),
                new(TutorialTextCloud.Preset.TEXT_STREAK_INFO, AddCloud(canvas, skip, "cloud-text-streak-info", Anchor.BottomLeft, TableCornerX, TableCornerY, Tail.None)),
                new(TutorialTextCloud.Preset.TEXT_TAP_NEXT_LEVEL, nextLevelCloud = AddCloud(canvas, skip, "cloud-text-tap-next-level", Anchor.Center, 0, NextLevelCloudY, Tail.Down)),
                new(TutorialTextCloud.Preset.TEXT_WILD_CARD, AddCloud(canvas, skip, "cloud-text-wild-card", Anchor.BottomLeft, TableCornerX, TableCornerY, Tail.None)),
                new(TutorialTextCloud.Preset.TEXT_BESIDE_COIN_TREE, AddCloud(canvas, skip, "cloud-text-coin-tree", Anchor.TopLeft, CoinTreeCloudX, CoinTreeCloudY, Tail.Left)),
            ],
        });

        // The close button sits on the corner of its cloud, so it is drawn after the clouds.
        Close = AddClose(canvas, lessonClosed);
    }

    public TutorialVignette Shade { get; }
    public TutorialPointer Hand { get; }
    public CloseHintButton Close { get; }
    public TutorialTextCloud Cloud { get; }

    public IEnumerable<TutorialUIModule> Modules => [Shade, Hand, Close, Cloud];

    /// <summary>Whether the running stage of the tutorial shows a lesson here, or is about to after its delay.</summary>
    public bool IsShowingLesson() =>
        TutorialController.CurrentStep is { Completed: false } step && Modules.Any(module => module.RespondsTo(step, step.currentStage));

    /// <summary>
    /// Shows each stage's parts and takes down those of the stage before, which stay otherwise. A lesson that ran beside the
    /// steps gives the screen back to the step that it interrupted.
    /// </summary>
    public void Follow(TutorialController controller)
    {
        foreach (var module in Modules)
        {
            module.onStageStartHandlers.Add(module.Hide);
            module.onStageStartHandlers.Add(module.ShowTutorialUI);
            module.onEndHandlers.Add(module.HideTutorialUI);
            controller.onStartStage.Add(module.ExecuteOnStageStart);
            controller.onStepEnd.Add(module.ExecuteOnStepEnd);
            controller.onStepEnd.Add(ended =>
            {
                if (TutorialController.CurrentStep is { Completed: false } current && current != ended.step)
                    module.ShowTutorialUI(current, current.currentStage);
            });
        }
    }

    /// <summary>
    /// Has the middle cloud step off the way on, the map's buttons and what the hand points at each time it shows, with the
    /// close button on its corner, and off what it would rather leave in sight where it can: it stands by the map's rail,
    /// which grows with the features that open.
    /// </summary>
    public void KeepMiddleCloudClear(Func<IEnumerable<Rect?>> way, Func<IEnumerable<Rect?>> rather) =>
        middleCloud.Add(new ClearOfTheWay
        {
            way = () => way().Append(Hand.IsShown ? Hand.TargetArea : null),
            rather = rather,
            corner = new Vector2(CloseSize),
        });

    /// <summary>
    /// Has the next level's cloud come down under the top bar each time it shows, as far as the pin below leaves room for
    /// it and its tail.
    /// </summary>
    public void KeepNextLevelCloudUnderTheBar(Func<Rect?> pin) => nextLevelCloud.Add(new UnderTheBar { aim = pin });

    /// <summary>
    /// A spot over the button of the level that a lesson leads into, kept there as the camera glides; the lessons point
    /// their hand and shade at it by its name.
    /// </summary>
    public void AddLevelMarker(NodeVariable level, CameraVariable camera)
    {
        var marker = canvas.AddBox(LevelMarkerName, LevelMarkerSize, LevelMarkerSize);
        marker.Add(new UIMarkerFollowObject(level, camera));
    }

    /// <summary>The bobbing hand, hidden until a step shows it; hints build theirs here too, with their own name and bob.</summary>
    internal static TutorialPointer AddHand(RectNode canvas, string name = "Hand", float bob = HandBob, Vector3? offset = null)
    {
        var node = canvas.AddBox(name);
        var pointer = node.AddBox("pointer", 150, 172);
        var picture = pointer.AddImage("tutorial/hand", 150, 172);
        picture.Rect.Pivot = new Vector2(0.2f, 0.93f);
        Tweens.To(picture, () => picture.Rect.AnchoredPosition, at => picture.Rect.AnchoredPosition = at, new Vector2(bob, -bob), 0.45f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopKind.Yoyo).Ambient();
        return node.Add(new TutorialPointer
        {
            pointer = pointer,
            alphaGroup = pointer.Add(new CanvasGroup { Alpha = 0, BlocksInput = false }),
            defaultOffset = offset ?? new Vector3(10, -20, 0),
        });
    }

    private static CloseHintButton AddClose(RectNode canvas, GameEvent lessonClosed)
    {
        var node = canvas.AddBox("Close");
        var button = node.AddIconButton("close-lesson", "ui/close", Tone.Red, CloseSize).Does(lessonClosed.Raise);
        button.Node.Add(new PressedByBackKey { button = button });
        var group = button.Rect.Add(new CanvasGroup { Alpha = 0, Interactable = false, BlocksInput = false });
        return node.Add(new CloseHintButton { pointer = button.Rect, alphaGroup = group });
    }

    private enum Tail { None, Down, Up, Right, Left }

    private static Node AddCloud(RectNode canvas, TutorialSkip skip, string name, Vector2 anchor, float x, float y, Tail side)
    {
        var cloud = canvas.AddBox(name, CloudWidth, CloudHeight).At(anchor, x, y).Hidden();
        var tail = cloud.AddImage("tutorial/tail", 60, 40);
        tail.Node.SetActive(side != Tail.None);
        (tail.Rect.AnchoredPosition, tail.Rect.Angle) = side switch
        {
            Tail.Down => (new Vector2(0, -CloudHeight / 2 - 14), 0f),
            Tail.Up => (new Vector2(0, CloudHeight / 2 + 14), 180f),
            Tail.Left => (new Vector2(-CloudWidth / 2 - 14, 0), -90f),
            _ => (new Vector2(CloudWidth / 2 + 14, 0), 90f),
        };
        cloud.AddImage("ui/paper", CloudWidth, CloudHeight);
        var lesson = cloud.AddBox("lesson", CloudWidth, CloudHeight);
        lesson.AddText("", Styles.Ink.Sized(34), CloudWidth - 56, 120).At(0, 34);
        var question = cloud.AddBox("question", CloudWidth, CloudHeight).Hidden();
        question.AddText("Tutorial/SKIP_QUESTION", Styles.Ink.Sized(36), CloudWidth - 60, 70).At(0, 40);
        var answers = question.AddRow(24).At(0, -50);
        var skipRow = lesson.AddBox("skip row", CloudWidth, 60).At(0, -76);
        skipRow.AddButton("skip-tutorial", "Tutorial/SKIP", Tone.Blue, 400, 76).Does(question.Show, lesson.Hide);
        answers.AddButton("skip-yes", "Tutorial/SKIP_YES", Tone.Red, 230, 84).Does(skip.Skip, question.Hide, lesson.Show);
        answers.AddButton("skip-no", "Tutorial/SKIP_NO", Tone.Green, 230, 84).Does(question.Hide, lesson.Show);
        return cloud;
    }
}
