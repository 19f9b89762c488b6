namespace Vovodediz.WorldMap;

/// <summary>Moves a tile about its place in the way that its picture asks for: a tree sways, a boat bobs.</summary>
public sealed class SceneryMotion(Sprite sprite) : Component
{
    /// <summary>Half of the widest view and of the widest moving picture. What is further from the camera rests.</summary>
    private const float Sight = 15;

    private static readonly Dictionary<string, Motion> motions = new()
    {
        ["sway"] = new(4.2f, turn => new Pose(Bend: 1.5f * Swing(turn) + 0.4f * Swing(3 * turn))),
        ["bob"] = new(3.4f, turn => new Pose(Y: 0.035f * Swing(turn + 0.25f), Angle: 2.2f * Swing(turn))),
        ["hover"] = new(3, turn => new Pose(Y: 0.09f * Swing(turn))),
        ["drift"] = new(70, turn => new Pose(X: 1.4f * Swing(turn))),
        ["spin"] = new(14, turn => new Pose(Angle: -360 * turn)),
        ["wave"] = new(4.5f, turn => new Pose(X: 0.4f * turn, Y: 0.04f * Swing(turn), Alpha: Swell(turn))),
        ["surf"] = new(3.8f, turn => new Pose(Y: -0.3f * (1 - turn) * (1 - turn), Alpha: Swell(turn))),
        ["flow"] = new(1.1f, turn => new Pose(Y: -0.36f * turn, Alpha: Swell(turn))),
        ["rise"] = new(4, turn => new Pose(X: 0.15f * turn, Y: 0.6f * turn, Alpha: Swell(turn))),
        ["flutter"] = new(11, turn =>
            new Pose(0.7f * Swing(turn), 0.2f * Swing(2 * turn) + 0.04f * Swing(22 * turn), 14 * Swing(22 * turn))),
    };

    private IslandElement home = new();
    private Motion? motion;
    private float headStart;

    public static bool Knows(string motion) => motions.ContainsKey(motion);

    public void Begin(IslandElement element)
    {
        home = element;
        motion = motions.GetValueOrDefault(sprite.Picture?.Motion ?? "");
        headStart = Math.Abs(element.Position.X * 0.37f + element.Position.Y * 1.9f);
        // A tile is placed again and again, as the map scrolls, and may have shown a tree that was bent.
        (sprite.Alpha, sprite.Bend) = (1, 0);
        Enabled = motion is not null && !App.Current.Options.IsUnseen;
    }

    protected override void OnFrame()
    {
        if (motion is null || (home.Position.Z == 0 && Math.Abs(home.Position.X - (Camera.Main?.Node.Position.X ?? 0)) > Sight))
            return;

        var pose = motion.PoseAt((float)((Time.Now / motion.Seconds + headStart) % 1));
        Node.Position = home.Position + new Vector3(pose.X, pose.Y, 0) * home.Scale;
        Node.EulerAngles = home.Rotation + Vector3.UnitZ * pose.Angle;
        sprite.Alpha = pose.Alpha;
        sprite.Bend = pose.Bend;
    }

    private static float Swing(float turns) => MathF.Sin(turns * MathF.Tau);

    private static float Swell(float turn) => MathF.Sin(turn * MathF.PI);

    /// <param name="PoseAt">Is given how far the round has come, from 0 to 1.</param>
    private sealed record Motion(float Seconds, Func<float, Pose> PoseAt);

    /// <param name="Bend">Leans the top as a turn by so many degrees would, with the foot kept still.</param>
    private readonly record struct Pose(float X = 0, float Y = 0, float Angle = 0, float Alpha = 1, float Bend = 0);
}
