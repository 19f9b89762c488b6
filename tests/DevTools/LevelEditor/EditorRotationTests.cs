/*
 * Checks how a selected card is turned, first on bare components and then in the running editor.
 * The component tests place nodes by hand, move the handle or feed Draggable a pointer, and
 * compare the resulting angles and positions. EditorRotationJourneys drives the editor with
 * pointer and key input and reads the outcome from the screen. Angles count counter-clockwise from
 * straight up, so a turn to the right is negative. A turn has to begin with
 * SetShouldCalculate(true) before the handle moves, since the card's starting angle is taken
 * there.
 */
using System.Globalization;
using Vovodediz.DevTools.LevelEditor;
using BoolVar = Vovodediz.DevTools.LevelEditor.BoolVar;

namespace Quillmoor.Tests;

/// <summary>The handle that turns the selected card: its circle, the angle it sweeps, its snapping, and the editor that uses them.</summary>
public sealed class EditorRotationTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    private Node At(string name, float x, float y) => app.Root.AddChild(name, x, y);

    /// <summary>
    /// The offset (x, y) is taken from the centre and its length has no effect: (0, -3) still gives
    /// 180. A point to the left is a quarter turn counter-clockwise from straight up, which is 90
    /// about Z and -90 about MZ.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, TransformAngleCalculator.Axis.Z, 90)]
    [InlineData(-1, 0, TransformAngleCalculator.Axis.MZ, -90)]
    [InlineData(1, 1, TransformAngleCalculator.Axis.Z, -45)]
    [InlineData(0, -3, TransformAngleCalculator.Axis.Z, 180)]
    [InlineData(-1, 0, (TransformAngleCalculator.Axis)9, 90)]
    public void TheAngleIsSignedByTheAxisAndMeasuredFromTheCentre(float x, float y, TransformAngleCalculator.Axis axis, float degrees)
    {
        // From straight above a centre at (2, 2) to a point off it.
        var calculator = new TransformAngleCalculator
        {
            transformOne = At("one", 2, 4),
            transformTwo = At("two", 2 + x, 2 + y),
            center = At("centre", 2, 2),
            axis = axis,
        };
        Assert.Equal(degrees, calculator.GetAngle(), 3);
        // The cast value 9 has to give the zero vector, though GetAngle still returns 90 for it.
        Assert.Equal((int)axis > 5 ? Vector3.Zero : calculator.AxisToVector(), calculator.AxisToVector());
    }

    [Fact]
    public void TheHandleKeepsItsCircleAndTurnsTheCardBySweptAngleFromWhereTheTurnBegan()
    {
        var centre = At("centre", 1, 1);
        var handle = At("handle", 1, 3);
        // Starts on the same spot as the handle but stays there; a handle measured against itself
        // would sweep nothing.
        var start = At("start", 1, 3);
        var orbit = handle.Add(new OrbitingElement { center = centre });
        var card = new CardModel { Position = new Vector3(1, 1, 0), EulerAngles = new Vector3(0, 0, 30) };
        var allowed = new BoolVar(true);
        var rotatable = app.Add(new Rotatable
        {
            angleCalculator = new TransformAngleCalculator { transformOne = start, transformTwo = handle, center = centre },
            rotationGraphic = handle,
            activationCondition = allowed,
            selectable = card,
        });
        app.Frames();
        Assert.Equal(2, orbit.radius);

        // Not selected: the handle hides, and nothing turns.
        Assert.False(handle.ActiveSelf);
        card.SetSelected(true);
        app.Frames();
        Assert.True(handle.ActiveSelf);

        rotatable.SetShouldCalculate(true);
        Assert.Equal(30, rotatable.initialAngle);
        // The target lies 10 to the left, but the handle keeps its radius of 2 and lands at (-1,
        // 1). That is 90 degrees from the start, so the card goes from 30 to 30 + 90 = 120.
        orbit.Move(new Vector3(-9, 1, 0));
        Assert.Equal(new Vector3(-1, 1, 0), handle.Position);
        app.Frames();
        Assert.Equal(120, card.EulerAngles.Z, 3);

        rotatable.SetShouldCalculate(false);
        // The handle is sent straight below the centre, and the card still keeps its 120 because
        // calculating is off.
        orbit.Move(new Vector3(1, -5, 0));
        app.Frames();
        Assert.Equal(120, card.EulerAngles.Z, 3);

        allowed.Value = false;
        app.Frames();
        Assert.False(handle.ActiveSelf);
    }

    [Fact]
    public void AHandleSnapsToTheNearerStepAroundTheCardAndLogsWhatItMeasured()
    {
        var card = new CardModel { Position = new Vector3(1, 1, 0) };
        var drag = new Draggable
        {
            outputMode = Draggable.OutputMode.Vector3Event,
            rotationMode = new BoolVar(true),
            currentCard = new Variable<CardModel?>(card),
            rotationSnappingStep = new FloatVariable(15),
        };
        var sent = new List<Vector3>();
        drag.output.Add(sent.Add);

        // 20 degrees right of straight up: mod 5, two segments, snapped to one step, turned clockwise.
        var pointer = new Vector2(1 + MathF.Sin(float.DegreesToRadians(20)) * 3, 1 + MathF.Cos(float.DegreesToRadians(20)) * 3);
        // In this output mode Drag returns null and hands the point to output. 20 mod 15 is 5,
        // less than half a step, so the angle goes down to 15; right of straight up makes it -15.
        Assert.Null(drag.Drag(new Vector3(1, 3, 0), pointer, 1 / 60f, leftControlHeld: true));
        Assert.Equal(DragSnapping.HandleAt(new Vector2(1, 1), -15), sent.Single().AsVector2());
        Assert.Contains(app.Logged, line => line.Message.StartsWith("Pre-rotation angle: 20", StringComparison.Ordinal));
        Assert.Contains(app.Logged, line => line.Message.StartsWith("HIT POINT: ", StringComparison.Ordinal)
            && line.Message.Contains(" ANGLE: 15 MOD: 5", StringComparison.Ordinal) && line.Message.EndsWith(" Segment: 2", StringComparison.Ordinal));

        // Without Left Control the handle follows the pointer freely again, on the next frame.
        drag.Drag(new Vector3(1, 3, 0), pointer, 1 / 60f, leftControlHeld: false);
        Assert.NotEqual(sent[0], sent[1]);
        // The pointer's X is about 2.03; the free handle trails it, so it may lie anywhere from
        // its old X of 1 up to there.
        Assert.InRange(sent[1].X, 1, pointer.X);
    }

    [Fact]
    public void ACardSnapsToTheGridOrStaysWhereNoModeCanSnapAndDoesNothingWhileSwitchedOff()
    {
        var (gridOn, allowed) = (new BoolVar(true), new BoolVar(true));
        var drag = new Draggable { draggingMode = gridOn, snappingStep = new FloatVariable(1), activationCondition = allowed };
        var start = new Vector3(0.2f, 0.2f, 0);

        // With no output mode set here, the snapped point is the return value. The remainders are
        // counted up from the grid line below: -0.7 is 0.3 above -1, and 0.3 is 0.3 above 0, so
        // both coordinates go down.
        Assert.Equal(new Vector3(-1, 0, 0), drag.Drag(start, new Vector2(-0.7f, 0.3f), 1 / 60f, leftControlHeld: true));
        Assert.True(drag.IsDragging.Value);
        Assert.Equal((0.3f, 0.3f), (drag.moduloXSet.Value, drag.moduloYSet.Value), new ToleranceComparer());

        gridOn.Value = false;
        Assert.Null(drag.Drag(start, new Vector2(4, 4), 1 / 60f, leftControlHeld: true));
        allowed.Value = false;
        // Left Control is up, so this null comes from the activation condition and not from the
        // lack of a snapping mode.
        Assert.Null(drag.Drag(start, new Vector2(4, 4), 1 / 60f, leftControlHeld: false));
    }

    private sealed class ToleranceComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;

        /// <summary>
        /// No hash of the values can match an equality with a tolerance, so one constant keeps
        /// equal pairs on equal hashes.
        /// </summary>
        public int GetHashCode((float, float) value) => 0;
    }
}

/// <summary>The editor's handle, turned by a drag with and without Left Control, and its trash can, dragged aside.</summary>
public sealed class EditorRotationJourneys
{
    private static GameDriver EditorWithCards(int count)
    {
        var game = EditorSteps.OpenEditor();
        for (var made = 0; made < count; made++)
            game.Press(Key.N);
        return game;
    }

    [Fact]
    public void InTheEditorTheHandleSnapsTheCardWithLeftControlAndTurnsItFreelyFromThere()
    {
        using var game = EditorWithCards(1);
        var made = game.Find("card-0")!;
        game.Drag(made.X, made.Y, 640, 420);
        var (card, handle) = (game.Find("card-0")!, game.Find("handle")!);
        // A handle above its card gives a negative difference, so the sign is dropped.
        var radius = handle.Y - card.Y is var dy && dy < 0 ? -dy : dy;

        // Screen y grows downwards; a direction is degrees counter-clockwise from straight up.
        (float, float) Toward(float degrees) => (card.X - MathF.Sin(float.DegreesToRadians(degrees)) * radius * 3,
            card.Y - MathF.Cos(float.DegreesToRadians(degrees)) * radius * 3);

        game.App.Input.IsLeftControlHeld = true;
        var (x, y) = Toward(-20);
        game.Drag(handle.X, handle.Y, x, y);
        game.App.Input.IsLeftControlHeld = false;
        // 20 degrees clockwise snaps to 15, and -15 is shown as 360 - 15 = 345.
        Assert.Contains("Rotation: (0.0, 0.0, 345.0)", game.Texts);

        // A free turn trails the pointer by its rubber band, so the pointer rests at the end before it lets go.
        handle = game.Find("handle")!;
        (x, y) = Toward(75);
        game.App.Input.Press(game.MovePointer(handle.X, handle.Y));
        for (var step = 1; step <= 12; step++)
            game.MovePointer(float.Lerp(handle.X, x, step / 12f), float.Lerp(handle.Y, y, step / 12f));
        game.Frames(30);
        game.App.Input.Release(game.MovePointer(x, y));
        game.Frames();
        var turn = game.Texts.Single(text => text.StartsWith("Rotation: ", StringComparison.Ordinal));
        // In a text such as "Rotation: (0.0, 0.0, 75.0)" the third piece is the Z angle with its
        // closing bracket.
        Assert.InRange(float.Parse(turn.Split(", ")[2].TrimEnd(')'), CultureInfo.InvariantCulture), 74, 76);
    }

    [Fact]
    public void TheTrashCanIsDraggedAsideAndStillTakesTheCardsDroppedOnIt()
    {
        using var game = EditorWithCards(2);

        // From its corner (lower left) to the middle of the table, below the new cards.
        game.Drag(160, 660, 640, 560);
        var card = game.Find("card-1")!;
        // Pressed, moved and released by hand, so that the can's text can be read while the card
        // is still held.
        game.App.Input.Press(game.MovePointer(card.X, card.Y));
        game.MovePointer(640, 500);
        Assert.Contains("Drop here", game.Texts);
        game.MovePointer(640, 560);
        game.App.Input.Release(game.MovePointer(640, 560));
        game.Frames(30);

        Assert.Null(game.Find("card-1"));
        Assert.Contains("Trash", game.Texts);
        Assert.NotNull(game.Find("card-0"));
        card = game.Find("card-0")!;
        // The can's old corner must no longer take a card, which shows that the place for dropping
        // moved with the can.
        game.Drag(card.X, card.Y, 160, 660);
        Assert.NotNull(game.Find("card-0"));
    }
}
