/*
 * Moves the icons of a flight step by step and reports its progress to the markers. An Operation
 * waits out its delay, moves its icon along the path and then stays put until its OperationsGroup
 * returns the icon to the pool. The target marker hears of the start, the arrivals and the end,
 * the source marker only of start and end, and only if asked. Advance is meant to be called once a
 * frame until isEnded is set.
 */
namespace Vovodediz.Presentation;

public sealed partial class FlyController
{
    /// <summary>One flight: its icons, and what its two markers are told.</summary>
    private sealed class OperationsGroup(Marker source, DataHolder dataHolder, bool fireSourceEvents)
    {
        private bool firstParticleReached;

        public List<Operation> operations { get; } = [];
        public bool isEnded { get; private set; }

        public void OnAnimStart()
        {
            if (fireSourceEvents)
                source.OnAnimStart.Invoke();
            dataHolder.target.OnAnimStart.Invoke();
        }

        /// <summary>An icon is drawn once at the end of its path, and counts as arrived a step later.</summary>
        public void Advance()
        {
            if (isEnded)
                return;

            // Tested before the loop, so the flight ends one call after its last icon reached the
            // goal: that call releases the icon and then raises OnAnimEnd. A group without icons
            // ends on its first call.
            isEnded = operations.TrueForAll(static operation => operation.IsDone);
            foreach (var operation in operations)
            {
                if (operation.ToRelease)
                    Arrive(operation);
                else
                    operation.Tick();
            }

            if (isEnded)
                OnAnimEnd();
        }

        private void Arrive(Operation operation)
        {
            dataHolder.pooler.Release(operation.transform);
            operation.SetReleased();
            if (!firstParticleReached)
                dataHolder.target.OnFirstParticleReached.Invoke();
            firstParticleReached = true;
            dataHolder.target.OnParticleReached.Invoke();
        }

        private void OnAnimEnd()
        {
            if (fireSourceEvents)
                source.OnAnimEnd.Invoke();
            dataHolder.target.OnAnimEnd.Invoke();
        }
    }

    /// <summary>One icon, hidden while it waits and then on its way.</summary>
    private sealed class Operation(Node icon, FlyData data, Vector2 startPos, Vector2 bend, Vector2 endPos)
    {
        private readonly Curve xCurve = Curve.Through((0, startPos.X), (data.timelineMid, bend.X), (1, endPos.X));
        private readonly Curve yCurve = Curve.Through((0, startPos.Y), (data.timelineMid, bend.Y), (1, endPos.Y));
        private float progress;
        private float scaledProgress;
        private bool isReleased;

        public required float delay { get; set; }
        public Node transform => icon;
        public bool IsDone => progress >= 1;
        /// <summary>
        /// Without the released flag, an icon that arrives early would be released again on each
        /// step while others still fly.
        /// </summary>
        public bool ToRelease => IsDone && !isReleased;

        public void SetReleased() => isReleased = true;

        public void Tick()
        {
            if (delay > 0)
            {
                // The step that uses up the delay still returns, so a delayed icon first shows on
                // the step after it.
                delay -= Time.Delta;
                return;
            }

            if (IsDone)
                return;

            icon.Show();
            // Progress may pass 1: from 0.9, a frame of 0.1 with a duration of 0.5 gives 1.1. A
            // duration of zero or less jumps straight to the end.
            progress = data.duration > 0 ? progress + Time.Delta / data.duration : 1;
            scaledProgress = data.timeCurve.Evaluate(progress);
            OnMove();
            OnScale();
        }

        private void OnMove()
        {
            // The clamp keeps a time curve that overshoots from carrying the icon past the ends of
            // a straight path.
            var place = data.usePathCurve
                ? new Vector2(xCurve.Evaluate(scaledProgress), yCurve.Evaluate(scaledProgress))
                : Vector2.Lerp(startPos, endPos, Math.Clamp(scaledProgress, 0, 1));
            icon.LocalPosition = new Vector3(place, 0);
        }

        private void OnScale() => icon.LocalScale = new Vector3(new Vector2(data.scaleCurve.Evaluate(scaledProgress)), 1);
    }
}
