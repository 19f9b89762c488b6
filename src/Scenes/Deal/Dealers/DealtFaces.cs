/*
 * Passes the shared event of a randomized card through a client made for this card's controller,
 * which then has the view redraw the face; a debug build also gets a text label about the deal.
 */
namespace Quillmoor.Scenes;

/// <summary>How a card on the table shows the face that it has just been dealt.</summary>
public static class DealtFaces
{
    private const int LabelOrder = 9;

    public static void Follow(CardObject card)
    {
        var client = card.Root.Add(new RandomizationClientController(card.Controller));
        client.onCardRandomized.Add(card.View.SetCardView);
        card.Shared.Moves.onCardRandomized.Bind(card.Root, client.OnCardRandomized);
        if (!Platform.IsDebugBuild)
            return;

        var label = card.Face.AddChild("Deal label").Add(new WorldText { Style = Styles.White.Sized(24) });
        card.View.AddParts(LabelOrder, label);
        var debugView = card.Root.Add(new CardDebugView(card.Shared.Deal.showDebugText, label));
        // The model is read when the event arrives, not when the handler is added.
        client.onCardRandomized.Add(() => debugView.UpdateCardDebug(card.Controller.Model));
    }
}
