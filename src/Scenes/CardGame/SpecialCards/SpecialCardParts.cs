namespace Quillmoor.Scenes;

/// <summary>
/// The building blocks that the templates of the special cards share. It takes the game's values whole: every kind of card is
/// built with the same signature, and the kinds reach different groups.
/// </summary>
public static class SpecialCardParts
{
    /// <summary>The card that opens the pile is not the player's move, and neither is the windmill.</summary>
    public static List<CardType> UncountedCards => [CardType.firstWastePile, CardType.windMillCard];

    public static CardRevealer Faces(SharedValues shared) =>
        new(shared.Deal.cardRandomizationRequest, shared.Moves.onCardRandomized);

    /// <summary>Builds a tableau card whose view carries ornaments.</summary>
    public static (CardObject Card, TView View) Build<TView>(
        Node parent, SharedValues shared, Func<CardObject, OrnamentMount, TView> view, TableauCardController? controller = null)
        where TView : SpecialCardView
    {
        var built = TableauCardTemplate.Build(parent, shared, controller, card => view(card, AddMount(card)));
        var builtView = (TView)built.View;
        builtView.AddOwnParts();
        built.Pool.onRestoreDefaults.Add(built.Root.Require<OrnamentMount>().SetDefaults);
        return (built, builtView);
    }

    public static void CountMovesFor(this CardObject card, IMoveCounter counter) =>
        card.Root.Add(new CountedMoves(counter, card.Shared.Piles, card.Shared.Moves) { ignoredCardTypes = UncountedCards });

    /// <summary>Takes the ornament off as the card leaves the tableau, and puts it back when an undo returns the card.</summary>
    public static void WearOnTableau(this CardObject card, Ornament ornament, Action takeOff)
    {
        var (moves, hits) = (card.Shared.Moves, card.Shared.BoosterHits);
        moves.TableauCardMoved.Append(hits.removeCardByClearAllFacedupCardsBooster).Bind(card.Root, card.Controller.IfOwn(takeOff));
        moves.TableauCardReturned.Append(hits.undoRemoveCardByClearAllFacedupCardsBooster)
            .Bind(card.Root, card.Controller.IfOwn(ornament.PopIn));
    }

    /// <summary>Shows the card's picture on its back too, in shadow, so that the player can plan for it.</summary>
    public static CardObject WithFaceOnBothSides(this CardObject card, string picture)
    {
        card.Layers.back.Picture = Picture.Named(picture);
        card.Pool.onRestoreDefaults.Add(() => card.Layers.back.Color = Color.Rgb(0xa9a9bd));
        return card.WithFace(picture);
    }

    /// <summary>Answers the action that sets the particles off where the card is. They stay there when it flies on.</summary>
    public static Action AddBurst(this CardObject card, Particles particles)
    {
        var node = card.Root.Parent!.AddChild("Burst");
        node.Add(particles).SortingLayer = CardSortingLayers.Effects;
        card.Pool.onRestoreDefaults.Add(particles.Clear);
        return () =>
        {
            node.Position = card.Root.TransformPoint(new Vector3(0, OrnamentMount.HeightOnFace, 0));
            particles.Emit(particles.Burst);
        };
    }

    public static Particles Sparkles(int count, params Color[] tints) => new()
    {
        Picture = Picture.Named("cards/spark"),
        Tints = tints.Length > 0 ? tints : [Color.White],
        Burst = count,
        Box = new(0.6f),
        Size = (0.18f, 0.38f),
        EndScale = 0.2f,
        Speed = (1.5f, 4),
        Drag = 3,
        Spin = (-200, 200),
        Lifetime = (0.4f, 0.7f),
    };

    /// <summary>Things that are thrown up and fall.</summary>
    public static Particles Shower(string picture, int count, float gravity) => new()
    {
        Picture = Picture.Named(picture),
        Burst = count,
        Box = new(0.7f, 0.5f),
        Size = (0.26f, 0.42f),
        Direction = (25, 155),
        Speed = (gravity * 0.25f, gravity * 0.5f),
        Gravity = new(0, -gravity),
        Drag = 0.8f,
        Spin = (-260, 260),
        Lifetime = (0.7f, 1.1f),
    };

    public static Particles Smoke(int count, float size, Color tint) => new()
    {
        Picture = Picture.Named("cards/special/puff"),
        Tints = [tint],
        Burst = count,
        Box = new(size),
        Size = (size * 0.7f, size),
        EndScale = 1.7f,
        Speed = (size, size * 3),
        Drag = 2.5f,
        Spin = (-60, 60),
        Lifetime = (0.45f, 0.8f),
    };

    private static OrnamentMount AddMount(CardObject card) => card.Root.Add(
        new OrnamentMount(card.Body.AddChild("Ornaments"), card.Face, card.Back, card.Layers.frontSymbol, card.Layers.rankBig));
}
