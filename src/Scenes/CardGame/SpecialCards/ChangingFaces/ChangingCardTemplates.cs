/*
 * Builds the chameleon and the card of changing value. Each method makes its controller first,
 * because the view and the card are both built around that one instance. The shared Change method
 * then ties the controller's onFaceChanged to the card's bump, the ornament's wobble and a
 * flourish of the kind's own. A new kind should go through Change too, or its moves won't be
 * counted and its changes will go unseen.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// The cards whose faces change as the player moves. It takes the game's values whole: every kind of card is built with the
/// same signature, and the kinds reach different groups.
/// </summary>
public static class ChangingCardTemplates
{
    private const int DriftingArrows = 3;
    /// <summary>
    /// The arrows' path runs from -0.45 to 0.45, so each drifts 0.9 units upwards about the middle
    /// of the lane.
    /// </summary>
    private const float DriftReach = 0.45f;

    public static CardObject Chameleon(Node parent, SharedValues shared)
    {
        var controller = new TableauChameleonCardController(shared.Moves, shared.Play, shared.Piles.tableauCards);
        // Stages count from 1 in the picture names but from 0 in the arrays: stage 1 is at index
        // 0. The border and the animal are listed from this same range, so an index means the same
        // stage in both.
        var stages = Enumerable.Range(1, TableauChameleonCardController.Stages);
        var (card, view) = SpecialCardParts.Build(parent, shared, (card, mount) => new CardViewChameleon(card.Layers, controller)
        {
            m_ChameleonOverlay = card.Face.AddChild("Border").Add(new Sprite()),
            m_ChameleonSprites = [.. stages.Select(stage => Picture.Named($"cards/special/chameleon-border-{stage}"))],
            animal = mount.Add(),
            animalSprites = [.. stages.Select(stage => Picture.Named($"cards/special/chameleon-{stage}"))],
        }, controller);

        var colours = SpecialCardParts.Sparkles(16, Color.Rgb(0x7dff6a), Color.Rgb(0xff7ad9), Color.Rgb(0x62d0ff), Color.White);
        // The burst and the sound are joined into one action, since Change takes a single
        // flourish.
        Change(card, controller, view.animal, card.AddBurst(colours) + card.Root.AddSound("special/chameleon").PlaySound);
        return card;
    }

    public static CardObject ChangingValue(Node parent, SharedValues shared)
    {
        var controller = new TableauChangingValueCardController(shared.Moves, shared.Play, shared.Piles.tableauCards);
        var (card, view) = SpecialCardParts.Build(parent, shared, (card, mount) =>
        {
            // The lane sits at the ornament's height on the face, so the arrows drift past the
            // pointer. They all start at its origin and are spread by the animation, not here.
            var lane = card.Face.AddChild("Arrows", 0, OrnamentMount.HeightOnFace);
            return new CardViewChangingValue(card.Layers, controller)
            {
                frame = card.Face.AddChild("Frame").Add(new Sprite()),
                arrowParent = lane,
                arrows = [.. Enumerable.Range(0, DriftingArrows).Select(_ => lane.AddChild("Arrow").Add(new Sprite()))],
                pointer = mount.Add(),
                pointerSprites = [Picture.Named("cards/special/arrow-up"), Picture.Named("cards/special/arrow-down")],
            };
        }, controller);

        var drift = card.Root.Add(new ChangingValuesAnimation(view.arrows)
        {
            m_Path = [new(0, -DriftReach, 0), new(0, DriftReach, 0)],
            m_FadeOutTime = 0.2f,
        });
        // The drift rests while the card is away from the tableau and goes on when an undo or the
        // like brings it back; the two handlers must stay a pair.
        card.onLeaving.Add(drift.PauseAnimation);
        card.onReturned.Add(drift.PlayAnimation);
        Change(card, controller, view.pointer, card.Root.AddSound("special/tick").PlaySound);
        return card;
    }

    /// <summary>
    /// Expects a card already built with this controller. The ornament is also handed to
    /// WearOnTableau, with PopOut as its way to go.
    /// </summary>
    private static void Change(CardObject card, ChangingFaceCardController controller, Ornament ornament, Action flourish)
    {
        card.CountMovesFor(controller);
        card.WearOnTableau(ornament, ornament.PopOut);
        controller.onFaceChanged.Add(card.Pose.Bump);
        controller.onFaceChanged.Add(ornament.Wobble);
        controller.onFaceChanged.Add(flourish);
    }
}
