/*
 * Builds the nodes that show one CardModel and copies the model's state into them. Add creates the
 * sprites, text and collider, subscribes Refresh to the card's Changed and runs it once; later
 * notices repeat the copy. State flows from model to picture only: EditorPointer picks the node,
 * takes Card from this component and changes that model, never the node.
 */
using Vovodediz.CardGame;
using Vovodediz.DevTools.LevelEditor;

namespace Quillmoor.Scenes;

/// <summary>The picture of one editor card: body, face, the three highlights and the power indicator, kept to its model.</summary>
public sealed class EditorCardView : Component
{
    private static readonly Color Selected = Color.Rgb(0xffe36e);
    private static readonly Color Parent = Color.Rgb(0x4fc3f7);
    private static readonly Color Child = Color.Rgb(0xef5350);

    /// <summary>The power's badge sits on the card's top edge, above its suit: the cards that lie on a card cover its lower part.</summary>
    private const float BadgeHeight = 0.93f;

    public required CardModel Card { get; init; }
    public required CardManager Manager { get; init; }

    private Sprite body = null!, suit = null!, rank = null!, normal = null!, parent = null!, child = null!, badge = null!;
    private WorldText indicator = null!;

    public static EditorCardView Add(Node parent, CardModel card, CardManager manager)
    {
        var node = parent.AddChild("Card");
        node.Tag = "Card";
        var view = node.Add(new EditorCardView { Card = card, Manager = manager });
        view.body = node.Add(new Sprite("cards/front"));
        view.normal = Glow(node, Selected);
        view.parent = Glow(node, Parent);
        view.child = Glow(node, Child);
        view.suit = node.AddChild("Suit", -0.38f, 0.55f).Add(new Sprite());
        view.rank = node.AddChild("Rank", 0.3f, -0.2f).Add(new Sprite());
        view.badge = node.AddChild("Indicator", 0, BadgeHeight).Add(new Sprite("dev/console-field") { Size = new Vector2(1.2f, 0.36f) });
        view.indicator = view.badge.Node.AddChild("Text").Add(new WorldText { Style = Styles.White.Sized(22), Box = new(118, 34) });
        // The name is worked out when asked for, so it follows the card's current place in the
        // manager's list: card-3 becomes card-2 once an earlier card is removed.
        node.Add(new Collider(new Vector2(1.28f, 1.78f)) { TargetName = () => $"card-{manager.cards.IndexOf(card)}" });
        // Subscribed only after every sprite field is set, since Refresh uses them all.
        card.Changed.Add(view.Refresh);
        view.Refresh();
        return view;
    }

    private static Sprite Glow(Node node, Color color) =>
        node.AddChild("Highlight").Add(new Sprite("cards/glow") { Color = color, Visible = false, Size = new Vector2(1.6f, 2.1f) });

    /// <summary>
    /// The card's Changed holds a reference to this view, and would go on refreshing a destroyed
    /// picture for as long as the card lives.
    /// </summary>
    protected override void OnDestroy() => Card.Changed.Remove(Refresh);

    private void Refresh()
    {
        // Depth is flattened here, so what covers what rests on the sorting orders below.
        Node.LocalPosition = Card.Position with { Z = 0 };
        Node.LocalEulerAngles = Card.EulerAngles;
        // An order of 10 puts the glows at 9, the body at 10, suit and rank at 11 and the badge
        // with its text at 12; EditorPointer places the rotation handle above them, at 13. An
        // unsorted card counts as 0.
        var order = Card.sortingOrder == CardModel.Unsorted ? 0 : Card.sortingOrder;
        body.SortingOrder = order;
        (suit.SortingOrder, rank.SortingOrder) = (order + 1, order + 1);

        // The glows lie under the body, so that they frame the card rather than cover it.
        foreach (var sprite in new[] { normal, parent, child })
            sprite.SortingOrder = order - 1;
        (badge.SortingOrder, indicator.SortingOrder) = (order + 2, order + 2);
        (normal.Visible, parent.Visible, child.Visible) = (Card.normalSelection, Card.parentSelection, Card.childSelection);

        var red = Card.CardSuit is CardSuit.hearts or CardSuit.diamonds;
        // Enum names cannot start with a digit; a rank named r7 in hearts would ask for the
        // picture cards/rank/red-7.
        var rankName = Card.CardRank.ToString().TrimStart('r');
        suit.Picture = Card.CanBeRandomed ? null : Picture.Find($"cards/suit/{Card.CardSuit}");
        rank.Picture = Card.CanBeRandomed ? null : Picture.Find($"cards/rank/{(red ? "red" : "black")}-{rankName}");
        badge.Visible = indicator.Visible = Card.IsAnyModifierActive();
        if (Card.ModificatorInfo() is { } info)
            indicator.Text = info;
    }
}
