namespace Quillmoor.Scenes;

/// <summary>What the map's templates are made of.</summary>
public static class MapPieces
{
    /// <summary>A picture on a child of its own, at a place in world units.</summary>
    public static Sprite AddPicture(this Node parent, string picture, float x = 0, float y = 0) =>
        parent.AddChild(picture, x, y).Add(new Sprite(picture));

    /// <summary>Makes the node something that can be tapped, and returns its body, which answers hover and press.</summary>
    public static Node MakeTappable(this Node node, string tag, string layer, Collider collider)
    {
        node.Tag = tag;
        node.Add(collider);
        node.Add(new SortingGroup { SortingLayer = layer });
        return node.AddChild("Body");
    }

    /// <summary>The answer of a body to a tap that is refused.</summary>
    public static void ShakeNo(this Node body) =>
        Tweens.Progress(body, 0.36f, t => body.LocalPosition = Vector3.UnitX * 0.12f * (1 - t) * MathF.Sin(3 * t * MathF.Tau));

    /// <summary>Sways the node for as long as it is seen: the function is given a value that swings from -1 to 1.</summary>
    public static Node Swaying(this Node node, float secondsPerSwing, Action<Node, float> pose) =>
        node.Add(new Sway(secondsPerSwing, pose)).Node;

    private sealed class Sway(float secondsPerSwing, Action<Node, float> pose) : Component
    {
        protected override void OnFrame() => pose(Node, (float)Math.Sin(Time.Now * Math.Tau / secondsPerSwing));
    }
}
