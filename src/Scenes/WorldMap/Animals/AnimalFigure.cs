namespace Quillmoor.Scenes;

/// <summary>An animal that breathes, tilts its head and now and then hops, for as long as this component is enabled.</summary>
public sealed class AnimalFigure(Node body, Node neck) : Component
{
    private const float BreathSeconds = 2.2f;
    private const float BreathDepth = 0.022f;
    private const float TiltSeconds = 3.7f;
    private const float TiltDegrees = 7;
    private const float SecondsBetweenHops = 6.5f;
    private const float HopSeconds = 0.4f;
    private const float HopHeight = 0.16f;

    /// <summary>How far up its picture a head is joined to the body.</summary>
    private const float NeckShare = 0.2f;

    private float age;

    /// <param name="animal">The whole animal. Its "body" and "head" lie in the folder of its name, and share its pivot.</param>
    public static AnimalFigure Add(Node parent, Picture animal)
    {
        var body = parent.AddPicture($"{animal.Name}/body").Node;
        var head = Picture.Named($"{animal.Name}/head");
        var joint = (head.Bounds.Min + head.Size * new Vector2(0.5f, NeckShare)) / Picture.UnitsPerWorldUnit;
        var neck = body.AddChild("Neck", joint.X, joint.Y);
        neck.AddPicture(head.Name, -joint.X, -joint.Y);
        return body.Add(new AnimalFigure(body, neck));
    }

    protected override void OnFrame()
    {
        age += Time.Delta;
        var breath = BreathDepth * MathF.Sin(age * MathF.Tau / BreathSeconds);
        var hop = Math.Max(0, age % SecondsBetweenHops - (SecondsBetweenHops - HopSeconds)) / HopSeconds;
        body.LocalScale = new Vector3(1 - breath / 2, 1 + breath, 1);
        body.LocalPosition = Vector3.UnitY * HopHeight * 4 * hop * (1 - hop);
        neck.LocalEulerAngles = Vector3.UnitZ * TiltDegrees * MathF.Sin(age * MathF.Tau / TiltSeconds);
    }
}
