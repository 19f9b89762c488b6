/*
 * Checks that shared variables, toggles, collections and camera positions reach the labels and
 * nodes that show them. Tests build their objects, change a value or call a method, then read back
 * the label, node or variable. Some results are read at once and others only after frames or
 * seconds have been run through the app, so the order of those steps is part of the check. xUnit
 * creates a new instance, and so a new TestApp, for every test case, and Dispose ends it.
 */
namespace Quillmoor.Tests;

public sealed class BoundWidgetTests : IDisposable
{
    private readonly TestApp test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// At the first check the label stands at 8/15 of the rise: 8/15 of 1,000,000 is 533,333, and
    /// 10 + 4 × 8/15 = 12.13 is shown as 12. The two waits add up to 0.55 seconds, just past the
    /// end of the climb. The fall to 200 is already complete at the first check.
    /// </summary>
    [Theory]
    [InlineData(10, 14, "12", "14")]
    [InlineData(0, 1_000_000, "533,333", "1,000,000")]
    [InlineData(500, 200, "200", "200")]
    public void ACounterClimbsToAnyRiseInHalfASecondAndDropsAtOnce(int from, int to, string halfway, string end)
    {
        var coins = new IntVariable(from);
        var label = Canvas.Master.AddPill("ui/coin").Counts(coins).Amount();
        test.Frames();

        coins.Value = to;
        test.Seconds(0.25f);
        Assert.Equal(halfway, label.Text);
        test.Seconds(0.3f);
        Assert.Equal(end, label.Text);
    }

    [Fact]
    public void AToggleWritesItsValueSilentlyAndFollowsIt()
    {
        var (setting, toggle, raises) = (new BoolVariable(true), new Toggle(), 0);
        test.Add(new BoolVariableUIToggle { m_TargetToggle = toggle, m_Variable = setting });
        // The variable began as true, so false here shows that adding the component copied the
        // toggle's off state into it. The listener comes after that and counts later raises only.
        Assert.False(setting.Value);
        setting.AddListener(() => raises++);

        toggle.Click();
        Assert.Equal((true, 0), (setting.Value, raises));
        setting.Value = false;
        Assert.Equal((false, 1), (toggle.IsOn, raises));
    }

    [Theory]
    [InlineData(7, 5, "5/5", 1)]
    [InlineData(-3, 5, "0/5", 0)]
    [InlineData(2, 0, "0/0", 0)]
    public void ProgressStaysWithinItsTotal(int progress, int total, string text, float fill)
    {
        // A fill of -1 is outside the valid range, so a callback that is never run fails the
        // check. A total of 0 must give fill 0, not the result of a division by zero.
        var shown = (Text: "", Fill: -1f);
        var setter = test.Add(new ProgressorSetter { progress = new(progress), total = new(total) });
        setter.setText.Add(value => shown.Text = value);
        setter.setProgressFill.Add(value => shown.Fill = value);
        test.Frames();

        Assert.Equal((text, fill), shown);
    }

    [Fact]
    public void PresentersFillTheirFormats()
    {
        var label = Canvas.Master.AddLabel("", Styles.White, 300);
        var (five, word) = (new IntVariable(5), new StringVariable("up"));

        // The text is 5 + 2 = 7 put into the format, and it stays x7 after five becomes 6. Only
        // the next presenter subscribes to changes.
        test.Add(new RichTextIntPresenter { toPresent = five, toAdd = 2, format = "x{0}" });
        test.Add(new TextVariablePresenter
        {
            target = label,
            toPresent = [five, word],
            format = "{1} {0}",
            subscribeOnValueChanged = true,
        });
        five.Value = 6;
        Assert.Equal("x7", SceneLoader.Find<RichTextIntPresenter>()!.textToShow);
        Assert.Equal("up 6", label.Text);

        IntCollection numbers = [1, 2];
        // There is one separator for two collections: the first is joined as 1+2, while the second
        // has none and runs together as 12.
        test.Add(new TextCollectionPresenter
        {
            target = label,
            toPresent = [numbers, numbers],
            collectionSeparators = ["+"],
            format = "{0} {1}",
        });
        Assert.Equal("1+2 12", label.Text);
    }

    [Fact]
    public void BadgesTakeTheirConfiguredPlacesWhateverOrderTheyArriveIn()
    {
        ElementId[] order = [ElementId.RewindEventBadge, ElementId.HiddenObjectsBadge, ElementId.LeaderboardsBadge];
        var grid = test.Add(new GridLayoutController { container = test.Root.AddChild("badges"), elementsOrder = [.. order] });
        // The badges arrive third, first, unlisted, second. EventSoonBadge is not in elementsOrder
        // and must stay out of the container. ToList makes the lazy Select create the badges here,
        // once.
        var badges = new[] { order[2], order[0], ElementId.EventSoonBadge, order[1] }
            .Select(id => test.Add(new GridLayoutElement { elementId = id }))
            .ToList();
        test.Frames();
        // Placing a badge a second time must neither duplicate it nor change the order.
        badges[1].PutElementToGridLayout();

        Assert.Equal(order, grid.container.Children.Select(child => child.Require<GridLayoutElement>().elementId));
    }

    [Fact]
    public void TwinsAppearWhereTheirOriginalsWereOnScreen()
    {
        var camera = test.Root.AddChild("camera", 3, 1, -10).Add(new Camera());
        var original = test.Root.AddChild("coin", 5, -2);
        // Worked out before the move, because the move destroys the original.
        var pixels = camera.WorldToScreenPoint(original.Position).AsVector2();
        _ = Canvas.Master;

        original.Add(new WorldObjectToUIObject
        {
            targetCamera = camera,
            uiObjectTemplate = parent => parent.AddBox("twin").Add(new UIObject()),
        })
            .MoveFromWorldToUI();
        test.Frames();
        var twin = SceneLoader.Find<UIObject>()!.Node;
        Assert.True(original.IsDestroyed);
        Assert.Equal(0, Vector2.Distance(pixels, twin.Position.AsVector2()), 0.01);

        // The coin lies at z 0, so a displacement of UnitZ makes the expected point (5, -2, 1).
        var under = new Vector3Variable();
        twin.Add(new UIPositionToWorldSpacePosition { worldSpacePosition = under, targetCamera = camera, worldPositionDisplacement = Vector3.UnitZ });
        Assert.Equal(0, Vector3.Distance(new Vector3(5, -2, 1), under.Value), 0.01);

        twin.Add(new UIObjectToWorldObject
        {
            targetCamera = camera,
            worldObjectTemplate = parent => parent.AddChild("back").Add(new WorldObject()),
        })
            .MoveFromUIToWorld();
        test.Frames();
        Assert.Equal(0, Vector3.Distance(new Vector3(5, -2, 0), SceneLoader.Find<WorldObject>()!.Node.Position), 0.01);
    }

    [Fact]
    public void ASpawnedImageLandsAtTheTopOfTheSceneAndAnUnusableTemplateLeavesNothing()
    {
        var anchor = Canvas.Master.AddBox("anchor", 10, 10);
        var spawner = test.Root.AddChild("spawner").Add(new UIImageTemplateSpawner
        {
            m_DefaultParent = anchor,
            m_DefaultSpawnPosition = new Vector3(30, -40, 9),
            m_DefaultScale = new Vector3(2, 2, 1),
            m_DefaultTemplatePool = [parent => parent.AddBox("image", 20, 20), parent => parent.AddChild("plain")],
        });

        // The pool holds indices 0 and 1, so 2 and -1 are out of range; the call without an index
        // spawns nothing either.
        spawner.SpawnTemplate(2);
        spawner.SpawnTemplate(-1);
        spawner.SpawnTemplate();
        Assert.Null(spawner.m_SpawnedObject);

        // This template makes a plain node, not a RectNode. It is recorded in m_SpawnedObject but
        // destroyed once frames have run.
        spawner.SpawnTemplate(1);
        test.Frames();
        Assert.True(spawner.m_SpawnedObject!.IsDestroyed);

        spawner.SpawnTemplate(0);
        var image = Assert.IsType<RectNode>(spawner.m_SpawnedObject);
        // The parent is the scene root although m_DefaultParent is the anchor, and the z of 9 has
        // no part in the two-dimensional anchored position.
        Assert.Same(SceneLoader.Root, image.Parent);
        Assert.Equal(new Vector3(2, 2, 1), image.LocalScale);
        Assert.Equal(new Vector2(30, -40), image.AnchoredPosition);
    }

    [Fact]
    public void AScrollPositionAskedOfAHiddenListIsAppliedOnceItShows()
    {
        var list = Canvas.Master.AddScrollList(300, 300).Hidden();
        list.Content.AddBox("long", 100, 900);
        // The request is made while the list is hidden and must outlast three hidden frames.
        // Content 900 high in a list of 300 leaves room to scroll, so 0.25 is a real position.
        list.Node.Add(new ScrollRectVerticalNormalizedPositionSetter { scrollRect = list }).SetScrollVerticalPosition(0.25f);
        test.Frames(3);

        list.Node.Show();
        test.Frames(3);

        Assert.Equal(0.25, list.NormalizedPosition.Y, 0.001);
    }

    /// <summary>
    /// The shape is the longer side over the shorter. 1750/1000 = 1.75 lies halfway between 1.5 and
    /// 2 and gives half of 100; 1 is held at the lower end, and 3000/1000 = 3 at the upper.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, 0)]
    [InlineData(1750, 1000, 50)]
    [InlineData(1000, 3000, 100)]
    public void AspectSettersFollowTheWindowsShape(int width, int height, float x)
    {
        var target = test.Root.AddChild("target", 7, 7);
        test.Add(new AspectRatioRelatedPositionSetter
        {
            target = target,
            minAspectRatio = 1.5f,
            maxAspectRatio = 2,
            maxPositionDelta = new Vector3(100, 0, 0),
        });
        test.Frames();

        // No frame runs after this, so the setter has to react to the resize itself. It replaces
        // the starting position of (7, 7) and does not add to it.
        Screen.Resize(width, height);

        Assert.Equal(new Vector3(x, 0, 0), target.LocalPosition);
    }
}
