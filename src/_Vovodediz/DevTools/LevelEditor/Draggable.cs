namespace Vovodediz.DevTools.LevelEditor;

/// <summary>A drag's start, its target on each frame, or its end, with the position that goes with it.</summary>
public sealed class DragStartedEvent : CallbackEvent<Vector3>;

public sealed class DragOutputEvent : CallbackEvent<Vector3>;

public sealed class DragEndedEvent : CallbackEvent<Vector3>;

/// <summary>
/// One drag of a card or a handle: where it was grabbed, and the rubber band that lets a freely dragged object trail the
/// pointer by a short smoothing time instead of sticking to it. With snapping on and Left Control held it lands on the grid
/// or, for a handle, on a whole rotation step around the selected card; a snapped drag puts the object's centre on the grid
/// point, so the grab is not used there.
/// </summary>
public sealed class Draggable
{
    public enum OutputMode
    {
        /// <summary>The caller moves the dragged object to each target.</summary>
        ThisTransform = 0,

        /// <summary>Each target goes out through <see cref="output"/> instead.</summary>
        Vector3Event = 1,
    }

    public OutputMode outputMode { get; init; }

    /// <summary>While set and off, dragging does nothing.</summary>
    public BoolVar? activationCondition { get; init; }

    public DragOutputEvent output { get; } = new();
    public DragEndedEvent onDrageEnded { get; } = new();
    public DragStartedEvent onDrageStarted { get; } = new();

    /// <summary>On during a drag, for whoever watches it (the trash can).</summary>
    public BoolVar IsDragging { get; init; } = new();

    public BoolVar snappingOn { get; init; } = new(true);
    public BoolVar draggingMode { get; init; } = new();
    public BoolVar rotationMode { get; init; } = new();

    /// <summary>The selected card, around which a handle snaps.</summary>
    public Variable<CardModel?> currentCard { get; init; } = new();

    public FloatVariable rotationSnappingStep { get; init; } = new(15);
    public FloatVariable snappingStep { get; init; } = new(1);

    /// <summary>The pointer's remainders against the grid step, written by each grid snap.</summary>
    public FloatVariable moduloXSet { get; init; } = new();
    public FloatVariable moduloYSet { get; init; } = new();

    /// <summary>The smoothing time, in seconds, of a free drag.</summary>
    public float rubberBandEffect { get; init; } = 0.1f;

    /// <summary>The depth a dragged object keeps.</summary>
    public float startZOffset { get; init; }

    public bool dragStarted { get; private set; }
    public Vector3 velocity { get; private set; }
    public Vector3 offset { get; private set; }

    /// <summary>Starts a drag of something at <paramref name="position"/> grabbed at <paramref name="point"/>.</summary>
    public void Begin(Vector3 position, Vector2 point)
    {
        offset = position - new Vector3(point, 0);
        velocity = Vector3.Zero;
        dragStarted = true;
        IsDragging.Value = true;
        onDrageStarted.Invoke(position);
    }

    /// <summary>
    /// One frame of the drag of an object at <paramref name="position"/> toward the pointer at <paramref name="point"/>: the
    /// target, for the caller to move the object to, or null when the object stays (dragging switched off, snapping with no
    /// mode that can snap, or a target sent out through <see cref="output"/>).
    /// </summary>
    public Vector3? Drag(Vector3 position, Vector2 point, float delta, bool leftControlHeld)
    {
        if (activationCondition is { Value: false })
            return null;

        if (!dragStarted)
            Begin(position, point);

        if (Target(position, point, delta, leftControlHeld) is not { } target)
            return null;

        if (outputMode == OutputMode.Vector3Event)
        {
            output.Invoke(target);
            return null;
        }

        return target;
    }

    private Vector3? Target(Vector3 position, Vector2 point, float delta, bool leftControlHeld)
    {
        if (!snappingOn.Value || !leftControlHeld)
            return Follow(position, point, delta);

        if (draggingMode.Value)
        {
            var step = snappingStep.Value;
            moduloXSet.Value = step + point.X % step;
            moduloYSet.Value = point.Y % step;
            return DragSnapping.ToGrid(point, step, startZOffset);
        }

        // Snapping with no mode that can snap leaves the object where it is, rather than at the origin.
        if (!rotationMode.Value || currentCard.Value is not { } card || point == Vector2.Zero)
            return null;

        var centre = card.Position.AsVector2();
        var angle = DragSnapping.AngleFromUp(centre, point);
        Log.Info($"Pre-rotation angle: {angle}");
        var (turn, snapped, mod, segment) = DragSnapping.RotationStep(angle, rotationSnappingStep.Value);
        Log.Info($"HIT POINT: {point} ANGLE: {snapped} MOD: {mod} Segment: {segment}");
        return new Vector3(DragSnapping.HandleAt(centre, turn), startZOffset);
    }

    /// <summary>One frame of a free drag: the step from <paramref name="position"/> toward the pointer plus the grab.</summary>
    public Vector3 Follow(Vector3 position, Vector2 point, float delta)
    {
        var target = new Vector3(point, 0) + offset;
        var (next, speed) = Smooth(position, target, velocity, rubberBandEffect, delta);
        velocity = speed;
        return next with { Z = startZOffset };
    }

    public void End(Vector3 position)
    {
        if (!dragStarted)
            return;

        dragStarted = false;
        IsDragging.Value = false;
        onDrageEnded.Invoke(position);
    }

    /// <summary>
    /// A critically damped step toward the target that takes about <paramref name="time"/> seconds to close most of the gap
    /// and never passes it.
    /// </summary>
    public static (Vector3 Position, Vector3 Velocity) Smooth(Vector3 position, Vector3 target, Vector3 velocity, float time, float delta)
    {
        time = Math.Max(0.0001f, time);
        var omega = 2 / time;
        var x = omega * delta;
        var decay = 1 / (1 + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = position - target;
        var temp = (velocity + omega * change) * delta;
        var nextVelocity = (velocity - omega * temp) * decay;
        var next = target + (change + temp) * decay;

        // A step past the target stops on it.
        if (Vector3.Dot(target - position, next - target) > 0)
            return (target, Vector3.Zero);

        return (next, nextVelocity);
    }
}

/// <summary>A panel of the editor's screen that the developer drags about: on each frame of its drag it goes to the pointer.</summary>
public sealed class DraggableUI : Component
{
    public required Raycaster raycaster { get; init; }

    /// <summary>The camera that shows the table, through which the pointer's point on it is put back on the screen.</summary>
    public required Camera camera { get; init; }

    public RectNode rect { get; private set; } = null!;

    protected override void OnCreate() => rect = (RectNode)Node;

    public void OnDrag() => rect.Position = camera.WorldToScreenPoint(raycaster.GetCurrentHitPoint()) with { Z = 0 };
}
