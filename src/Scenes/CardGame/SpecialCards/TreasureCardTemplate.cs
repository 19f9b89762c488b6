namespace Quillmoor.Scenes;

/// <summary>
/// A card with a chest on it, which bursts into coins when the card is played. It takes the game's values whole: every kind
/// of card is built with the same signature, and the kinds reach different groups.
/// </summary>
public static class TreasureCardTemplate
{
    public static CardObject Build(Node parent, SharedValues shared)
    {
        var (card, view) = SpecialCardParts.Build(parent, shared, (card, mount) =>
        {
            var chest = mount.Add("cards/special/treasure");
            var worth = chest.Node.AddChild("Worth", 0, -0.25f).Add(new WorldText
            {
                Style = new TextStyle(32, Color.White).Outlined(Color.Rgb(0x3d2410)),
                Box = new(84, 40),
            });
            return new CardViewWithTreasure(card.Layers, chest, worth);
        });
        var coins = card.AddBurst(SpecialCardParts.Shower("ui/coin", 14, gravity: 14));
        card.WearOnTableau(view.Treasure, view.Treasure.PopOut);
        var clink = card.Root.AddSound("special/treasure");
        shared.Moves.TableauCardMoved.Bind(card.Root, card.Controller.IfOwn(coins + clink.PlaySound));
        return card;
    }
}
