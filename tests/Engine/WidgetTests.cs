/*
 * Tests canvas layout and widgets by playing a pointer against a running TestApp. The buttons from
 * AddButton write their names to the shared list "heard", which most tests compare with the clicks
 * they expect. Drag presses, moves and releases with a frame after each step, because input and
 * layout take effect as frames run. Middle turns a widget into the screen point to aim at.
 */
namespace Quillmoor.Tests;

public sealed class WidgetTests : IDisposable
{
    private readonly TestApp test = new TestApp().WithSound();
    private readonly List<string> heard = [];

    public void Dispose() => test.Dispose();

    /// <summary>
    /// The smaller of width / 1920 and height / 1080 sets the scale, so the canvas is never below
    /// 1920 × 1080 units. For 1024 × 768 it is 1024 / 1920 = 0.533, and 768 / 0.533 = 1440 units
    /// high.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080)]
    [InlineData(1024, 768, 1920, 1440)]
    [InlineData(2520, 1080, 2520, 1080)]
    public void TheCanvasCoversAnyWindowAndAnchoredPiecesKeepToTheirEdge(int width, int height, float unitsWide, float unitsHigh)
    {
        var corner = Canvas.Master.AddBox("corner", 100, 100).At(Anchor.TopRight, -50, -50);
        // Reading the position before the resize would expose a value kept from the old window
        // size.
        _ = corner.Position;

        Screen.Resize(width, height);

        Assert.Equal(0, Vector2.Distance(new Vector2(unitsWide, unitsHigh), Canvas.Master.Rect.Size), 0.01);
        // The box is 100 wide with its centre 50 in from the corner, so its own corner must touch
        // the window's.
        Assert.Equal(0, Vector2.Distance(Screen.Size, corner.ScreenRect.Max), 0.01);
    }

    [Fact]
    public void OnlyTheTopmostButtonHearsAClickAndOnlyWhenPressedAndReleasedOnIt()
    {
        var below = AddButton(Canvas.Master, "below", 600);
        var above = AddButton(Canvas.Popups, "above", 200);
        var (middle, side) = (Middle(above), Middle(above) + new Vector2(150, 0));
        Assert.Null(ScreenInputModule.ObjectUnderPointer());

        // The first drag clicks the upper button. The second leaves it before release and clicks
        // nothing, not even the button below; the third lies beside the upper one and clicks the
        // lower.
        Drag(middle, middle);
        Drag(middle, side);
        Drag(side, side);

        Assert.Equal(["above", "below"], heard);
        Assert.Equal((PointerState.Away, PointerState.Hovering), (above.State, below.State));
        Assert.Same(below.Node, ScreenInputModule.ObjectUnderPointer());
        Assert.Null(ScreenInputModule.ObjectUnderPointer(pointerId: 3));
    }

    [Fact]
    public void ARestingPointerFindsWhatCameUnderItWhenItPressesOrWhatItRestedOnGoes()
    {
        var below = AddButton(Canvas.Master, "below", 600);
        test.App.Input.MovePointer(Middle(below));
        test.Frames(2);

        var above = AddButton(Canvas.Popups, "above", 200);
        test.Frames(2);
        // The pointer has not moved since the upper button appeared, so the press itself must look
        // up what lies there now.
        Drag(Middle(below), Middle(below));
        above.Node.Destroy();
        test.Frames(2);

        Assert.Equal(["above"], heard);
        Assert.Same(below.Node, ScreenInputModule.ObjectUnderPointer());
    }

    /// <summary>
    /// A button switched off by itself reports a refusal. One switched off by its group swallows
    /// the click in silence, and a group that does not block input lets it through to the button
    /// below.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, "above refused")]
    [InlineData(true, false, true, "")]
    [InlineData(true, true, false, "below")]
    public void SwitchedOffButtonsRefuseSwallowOrLetThrough(bool interactable, bool groupInteractable, bool blocks, string expected)
    {
        AddButton(Canvas.Master, "below", 600);
        var above = AddButton(Canvas.Popups, "above", 200);
        above.Interactable = interactable;
        Canvas.Popups.Node.Add(new CanvasGroup { Interactable = groupInteractable, BlocksInput = blocks });

        Drag(Middle(above), Middle(above));

        Assert.Equal(expected, string.Join(",", heard));
    }

    [Fact]
    public void ADropdownOpensItsRowsAndAClickedRowChoosesAndClosesIt()
    {
        var caption = Canvas.Master.AddBox("caption", 300, 60).Add(new Label { Style = Styles.White });
        var list = Canvas.Master.AddColumn(10).At(-400, 0);
        var dropdown = caption.AsDropdown("choice", new Dropdown
        {
            captionText = caption,
            list = list,
            buildItem = (rows, option) => rows.AddBox(option.text, 200, 60).Add(new Button()),
        });
        dropdown.onValueChanged.Add(index => heard.Add($"chose {index}"));
        dropdown.AddOptions([new DropdownOptionData("oak"), new DropdownOptionData("elm"), new DropdownOptionData("ash")]);
        test.Frames();

        Drag(Middle(caption), Middle(caption));
        // The rows are listed while the dropdown is open, since choosing one destroys them.
        var rows = list.GetAllInChildren<Button>().ToList();
        Drag(Middle(rows[2]), Middle(rows[2]));
        // Index 7 lies beyond the three options and must not cause a second report.
        dropdown.Value = 7;
        dropdown.SetValueWithoutNotify(0);

        Assert.Equal(3, rows.Count);
        Assert.Equal(["chose 2"], heard);
        Assert.False(dropdown.IsExpanded);
        // Destroyed rows may still be among the children, so only living ones count.
        Assert.DoesNotContain(list.Children, child => !child.IsDestroyed);
        Assert.Equal(("oak", 0), (caption.Text, dropdown.Value));
    }

    [Fact]
    public void APixelExactImageCatchesThePointerOnlyOnItsDrawing()
    {
        var heart = Canvas.Master.AddImage("ui/heart", 300);
        (heart.BlocksPointer, heart.AlphaHitThreshold) = (true, 0.5f);
        var area = heart.Rect.ScreenRect;

        // Both points are inside the picture's rectangle. The first is on the heart's upper right
        // lobe; the second is at the lower right, where the heart has narrowed and the picture is
        // transparent.
        Assert.Same(heart.Node, Overlay.NodeAt(area.Center + area.Size * new Vector2(0.3f, 0.25f)));
        Assert.Null(Overlay.NodeAt(area.Center + area.Size * new Vector2(0.35f, -0.35f)));
    }

    [Fact]
    public void AListScrollsByDragAndWheelWithinItsEndsAndClipsItsButtons()
    {
        var (list, entries) = AddList();
        Assert.Equal(1, list.NormalizedPosition.Y, 0.001);
        // The view is 300 high and the entries 100 each, so the fourth lies below the edge and
        // must not catch the pointer there.
        Assert.Null(Overlay.NodeAt(Middle(entries[3])));

        // Press and release both fall on the same entry, yet moving 40 units makes it a scroll and
        // no longer a click.
        Drag(Middle(entries[0]), Middle(entries[0]) + new Vector2(0, 40));
        Assert.Empty(heard);
        Assert.InRange(list.NormalizedPosition.Y, 0.5, 0.99);

        test.App.Input.MovePointer(Middle(list));
        // The normalized position is 1 at the top and 0 at the end. The wheel turns far past the
        // end, and two seconds let the list settle there.
        test.App.Input.Scroll(-100);
        test.Seconds(2);
        Assert.Equal(0, list.NormalizedPosition.Y, 0.001);
        Drag(Middle(entries[^1]), Middle(entries[^1]));
        Assert.Equal(["9"], heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSnapperBringsAnEntryToTheViewsOriginAndThenReports(bool instant)
    {
        var (list, entries) = AddList();
        // With the pivot at the top, the view's origin is its upper edge, which is where the entry
        // should arrive.
        list.Rect.Pivot = Anchor.Top;
        var snapper = list.Node.Add(new ScrollRectSnapper { scrollRect = list, contentPanel = list.Content });
        snapper.onComplete.Add(() => heard.Add("event"));

        Action<Node, Action> snapTo = instant ? snapper.InstantSnapTo : snapper.AnimatedSnapTo;
        snapTo(entries[4].Node, () => heard.Add("action"));
        // Even the instant snap reports later and not within the call, so a caller cannot rely on
        // its callback having run on return.
        Assert.Empty(heard);
        test.Seconds(1);

        Assert.Equal(["event", "action"], heard);
        Assert.Equal(list.Node.Position.Y, entries[4].Node.Position.Y, 0.01);
    }

    [Fact]
    public void ARefusalShakesAButtonEvenInsideARow()
    {
        var button = Canvas.Master.AddRow().AddBlankButton("buy", Tone.Green, 200, 100);
        test.Frames();
        var rest = Middle(button);

        button.Refuse();
        test.Frames(2);
        // The row sets its children's places, so the shake has to show in spite of that and leave
        // the button exactly where the row put it.
        Assert.NotEqual(rest, Middle(button));
        test.Seconds(1);
        Assert.Equal(rest, Middle(button));
    }

    [Theory]
    [InlineData(false, VisibilityState.Visible)]
    [InlineData(true, VisibilityState.NotVisible)]
    public void AViewThatIsSwitchedOffInMidMotionArrivesWhenItComesBack(bool isHiding, VisibilityState expected)
    {
        var panel = Canvas.Master.AddBox("panel");
        var view = panel.Add(new UIView
        {
            Container = panel.AddBox("moving part"),
            ShowBehaviour = { Fade = true },
            HideBehaviour = { Fade = true },
        });
        // To test hiding, the view must first be fully shown, so it is shown at once; otherwise
        // the showing itself is the motion to interrupt.
        view.Show(instantAction: isHiding);
        if (isHiding)
            view.Hide();

        test.Frames(3);
        panel.Hide();
        // No frame runs after this, so the interrupted motion has to jump to its end as the panel
        // comes back.
        panel.Show();

        Assert.Equal(expected, view.Visibility);
    }

    private static Vector2 Middle(Widget widget) => widget.Rect.ScreenRect.Center;

    private Button AddButton(SceneElement parent, string name, float size) => parent.AddBox(name, size, size).Add(new Button
    {
        onClick = { () => heard.Add(name) },
        onRefused = { () => heard.Add($"{name} refused") },
    });

    private (ScrollView List, Button[] Entries) AddList()
    {
        var list = Canvas.Master.AddScrollList(300, 300);
        var entries = Enumerable.Range(0, 10).Select(number => AddButton(list.Content, $"{number}", 100)).ToArray();
        // The frames let the list lay out its entries, so that Middle gives their real places.
        test.Frames(2);
        return (list, entries);
    }

    /// <summary>
    /// Called with the same point twice, this is a click.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        test.App.Input.Press(from);
        test.Frames();
        test.App.Input.MovePointer(to);
        test.Frames();
        test.App.Input.Release(to);
        test.Frames();
    }
}
