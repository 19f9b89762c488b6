namespace Vovodediz.CardGame;

/// <summary>Holds a card's ornaments below the rank on its face, and high on its back, where the cards that cover it leave room.</summary>
public sealed class OrnamentMount(Node holder, Node face, Node back) : Component
{
    public const float HeightOnFace = -0.33f;

    private const float HeightOnBack = 0.36f;

    public Node Holder => holder;

    public Ornament Add(string? picture = null) => Add(new Sprite(picture is null ? null : Picture.Named(picture)));

    public Ornament Add(Sprite sprite, float dropSide = 1)
    {
        var node = holder.AddChild("Ornament");
        return node.Add(new Ornament(node.Add(sprite)) { DropSide = dropSide });
    }

    public void SetDefaults()
    {
        foreach (var child in holder.Children)
            child.Get<Ornament>()?.SetShown(true);
    }

    protected override void OnEnable() => OnLateFrame();

    protected override void OnLateFrame()
    {
        holder.SetActive(face.ActiveSelf || back.ActiveSelf);
        holder.LocalPosition = new Vector3(0, back.ActiveSelf ? HeightOnBack : HeightOnFace, 0);
        holder.LocalEulerAngles = new Vector3(0, back.ActiveSelf ? CardAnimator.FaceDownAngle : 0, 0);
    }
}
