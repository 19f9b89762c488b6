namespace Vovodediz.DevTools.LevelEditor;

/// <summary>
/// One drag of a card: where it was grabbed, and the rubber band that lets a freely dragged card trail the pointer by a short
/// smoothing time instead of sticking to it. A snapped drag puts the card's centre on the grid point, so the grab is not used.
/// </summary>
public sealed class Draggable
{
    /// <summary>The smoothing time, in seconds, of a free drag.</summary>
    public float rubberBandEffect { get; init; } = 0.1f;

    /// <summary>The depth a dragged card keeps.</summary>
    public float startZOffset { get; init; }

    /// <summary>On during a drag, for whoever watches it (the trash can).</summary>
    public BoolVariable IsDragging { get; } = new();

    public CallbackEvent<Vector3> onDrageStarted { get; } = new();
    public CallbackEvent<Vector3> onDrageEnded { get; } = new();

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
