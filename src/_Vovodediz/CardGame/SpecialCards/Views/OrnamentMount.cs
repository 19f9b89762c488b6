/*
 * Creates ornaments under a shared holder node and re-poses that holder in every late frame,
 * following whichever side of the card is active. The same pass hides the centre sprites while an
 * ornament is shown. Add fills the list that this pass and SetDefaults read.
 */
namespace Vovodediz.CardGame;

/// <summary>
/// Holds a card's ornaments: on its face in place of the pip or portrait, and high on its back, where covering cards leave room.
/// </summary>
public sealed class OrnamentMount(Node holder, Node face, Node back, params Sprite[] centre) : Component
{
    public const float HeightOnFace = -0.33f;

    private const float HeightOnBack = 0.36f;

    private readonly List<Ornament> ornaments = [];

    public Node Holder => holder;

    public Ornament Add(string? picture = null) => Add(picture is null ? new Sprite() : new Sprite(picture));

    public Ornament Add(Sprite sprite, float dropSide = 1)
    {
        var node = holder.AddChild("Ornament");
        ornaments.Add(node.Add(new Ornament(node.Add(sprite)) { DropSide = dropSide }));
        return ornaments[^1];
    }

    public void SetDefaults() => ornaments.ForEach(ornament => ornament.SetShown(true));

    /// <summary>
    /// Poses the holder at once on enabling, without waiting for the next late frame.
    /// </summary>
    protected override void OnEnable() => OnLateFrame();

    protected override void OnLateFrame()
    {
        holder.SetActive(face.ActiveSelf || back.ActiveSelf);
        holder.LocalPosition = new Vector3(0, back.ActiveSelf ? HeightOnBack : HeightOnFace, 0);
        holder.LocalEulerAngles = new Vector3(0, back.ActiveSelf ? CardAnimator.FaceDownAngle : 0, 0);

        // IsShown turns false as soon as an ornament starts to leave, so the centre reappears
        // while it is still falling. An empty list also counts as bare.
        var isBare = !ornaments.Exists(static ornament => ornament.IsShown);
        foreach (var sprite in centre)
            sprite.Visible = isBare;
    }
}
