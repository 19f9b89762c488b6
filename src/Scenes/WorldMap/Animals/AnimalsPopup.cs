/*
 * Builds the popup from the values as they stand when it opens, with one card for each animal of
 * the island and an inset for the chest. Build adds up the current island's stars and works out
 * each animal's price, and AddCard compares the two to choose between a named picture and a
 * silhouette with a progress bar. AddChest takes its wording and tick from the list of islands
 * whose chest is collected, and leaves the prize's icon and amount to AnimalChestController.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// The shown island's animals, those still hiding as silhouettes, and the chest that all of them together earn. It takes the
/// game's values whole: its rewards may be of any kind.
/// </summary>
public static class AnimalsPopup
{
    public const string Name = "Animals";

    private static readonly Color silhouette = Color.Rgb(0x000000, 0.3f);

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var (values, island) = (shared.IslandRewards, shared.Islands.currentIslandID.Value);
        var stars = shared.Progress.starsPerLevelPerIsland[island].Sum();
        var popup = canvas.AddPopup("Animals/TITLE", 1380, 800, Tone.Blue).Queued().Closable();
        popup.AddText("Animals/EXPLANATION", Styles.Ink.Sized(36), 1220, 56).At(0, 250).With("stars", values.m_UnlockStep.Value);

        var row = popup.AddRow(22).At(0, 20);
        foreach (var animal in values.islandAnimals)
        {
            // UnlockOrder counts from zero, so the one is added to keep the first animal from
            // being free: with a step of 10, orders 0, 1 and 2 cost 10, 20 and 30 stars.
            var price = (animal.UnlockOrder + 1) * values.m_UnlockStep.Value;
            AddCard(row, animal, stars, price);
        }

        AddChest(popup.AddInset(1230, 160).At(0, -260), shared, isTaken: values.animalCollectedChests.Value.Contains(island));
        return popup;
    }

    private static void AddCard(RectNode row, AnimalData animal, int stars, int price)
    {
        var card = row.AddImage("ui/cell", 290, 370);
        var figure = card.AddImage(animal.UISprite!.Name, 230, 230).At(0, 48);
        // Reaching the price exactly is enough: 20 stars against a price of 20 give the name, and
        // the return keeps the tint and the bar off the card.
        if (stars >= price)
        {
            card.AddText(animal.AnimalName, Styles.Ink, 250, 56).At(0, -118);
            return;
        }

        figure.Tinted(silhouette);
        var bar = card.AddBar(210, 52).At(14, -118);
        bar.AddIcon("ui/star", 72).At(Anchor.Left, 0, 2);
        var count = bar.AddLabel("", Styles.White.Sized(32), 140).At(12, 2);
        // The setter drives both the label's text and the bar's fill from the same two numbers, so
        // they cannot disagree.
        bar.Node.Add(new ProgressorSetter
        {
            progress = new(stars),
            total = new(price),
            setText = { count.SetText },
            setProgressFill = { bar.SetValue },
        });
    }

    private static void AddChest(Image inset, SharedValues shared, bool isTaken)
    {
        inset.AddImage("chests/animal/closed", 150, 150).At(Anchor.Left, 110, 4);
        inset.AddText(isTaken ? "Animals/CHEST_TAKEN" : "Animals/CHEST_GOAL", Styles.Ink.Left, 660, 120).At(-70, 0);
        var prize = inset.AddAmount("items/coins", Styles.Gold, 200).At(Anchor.Right, -180, 0);
        if (isTaken)
            inset.AddImage("ui/tick", 84).At(Anchor.Left, 170, -36);

        prize.Add(new AnimalChestController(shared.Islands)
        {
            spriteDatabaseGetter = prize.Icon().CoinIcons("Coins4"),
            inventoryItemIconGetter = prize.Icon().ItemIcons(shared),
            onAmountSet = { (Action<string>)prize.Amount().SetText },
        });
    }
}
