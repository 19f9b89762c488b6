namespace Quillmoor.Tests;

public sealed class FlourishesTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Rays added at different moments stand at the same angle, turn a step only every other frame, and still make a turn in
    /// 24 seconds: a popup over which they turn is left as it was in the frames between.
    /// </summary>
    [Fact]
    public void AllRaysTurnTogetherInStepsOfEveryOtherFrame()
    {
        var screen = app.Root.AddChild(new RectNode("screen") { SizeDelta = new Vector2(1920, 1080) });
        var early = Rays(screen.AddRays(400));
        app.Frames(7);
        var late = Rays(screen.AddRays(300));
        app.Frames();

        var angles = new List<float>();
        for (var frame = 0; frame < 12; frame++)
        {
            app.Frames();
            Assert.Equal(early.Angle, late.Angle);
            angles.Add(early.Angle);
        }

        var steps = angles.Zip(angles.Skip(1), (before, after) => before != after).ToList();
        var isEveryOther = steps.Zip(steps.Skip(1), (first, second) => first != second).All(alternates => alternates);
        Assert.True(isEveryOther, $"The rays stood at {string.Join(", ", angles)}.");

        var start = early.Angle;
        app.Seconds(6);
        Assert.Equal(-90, Turned(start, early.Angle), 0.6f);
    }

    /// <summary>Confetti falls in the frames in which the rays turn and in no others, and lives as long as it did.</summary>
    [Fact]
    public void ConfettiMovesInTheFramesInWhichTheRaysTurn()
    {
        var screen = app.Root.AddChild(new RectNode("screen") { SizeDelta = new Vector2(1920, 1080) });
        var rays = Rays(screen.AddRays(400));
        var confetti = screen.AddConfetti();
        app.Frames();
        var (angle, poses) = (rays.Angle, Poses(confetti));
        for (var frame = 0; frame < 12; frame++)
        {
            app.Frames();
            var (nextAngle, nextPoses) = (rays.Angle, Poses(confetti));
            Assert.Equal(nextAngle != angle, !nextPoses.SequenceEqual(poses));
            (angle, poses) = (nextAngle, nextPoses);
        }

        Assert.NotEmpty(poses);
        app.Seconds(3.7f);
        Assert.Empty(Poses(confetti));
    }

    private static List<Matrix3x2> Poses(Particles particles)
    {
        var list = new DrawList();
        list.Reset();
        particles.Draw(list, Matrix3x2.Identity);
        return [.. list.Items.ToArray().Select(item => item.Transform)];
    }

    private static Node Rays(RectNode light) => light.Children.Single();

    /// <summary>How far it turned, in degrees, within a turn either way.</summary>
    private static float Turned(float from, float to) => (to - from + 540) % 360 - 180;
}
