using System.Numerics;

namespace Quillmoor.Scenes;

/// <summary>
/// After a lost level, the pack that the store sells for another try, in place of the ordinary loss popup: coins and helps,
/// its price, and the other try itself. It takes the game's values whole: it is built like the other popups of a level's end.
/// </summary>
public static class LevelLossOfferPopup
{
    public const string Name = "LevelLossOffer";

    private const float CellSize = 190;
    private const float CellsY = 50;

    /// <summary>Where the cells stand for one to four rewards shown: the coin cell first, then the items.</summary>
    private static readonly DontGiveUpOfferView.Layout[] layouts =
    [
        new([new(0, CellsY)]),
        new([new(-120, CellsY), new(120, CellsY)]),
        new([new(-230, CellsY), new(0, CellsY), new(230, CellsY)]),
        new([new(-330, CellsY), new(-110, CellsY), new(110, CellsY), new(330, CellsY)]),
    ];

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var end = shared.LevelEnd;
        var popup = canvas.AddPopup("Offers/LEVEL_LOSS", 1040, 820, Tone.Red).WithLevelNumber(shared)
            .Closable(end.onLossPopupMapButtonClick.Raise);
        var text = popup.AddText("Offers/LEVEL_LOSS_TEXT", Styles.Ink, 820, 90).At(0, 220);
        // A bomb ends the level with cards still in the stock: the popup says why.
        popup.WhenShowing(() => text.Caption().SetTerm(
            shared.SpecialCards.bombExploded.Value ? "Offers/LEVEL_LOSS_BOMB_TEXT" : "Offers/LEVEL_LOSS_TEXT", ""));
        popup.AddRays(440).At(0, CellsY);

        var coinsLarge = AddCoinCell(popup, CellSize * 1.25f);
        var coinsSmall = AddCoinCell(popup, CellSize);
        var items = Enumerable.Range(0, layouts.Length - 1).Select(_ => AddItemCell(popup, shared)).ToList();

        var sums = popup.AddInset(640, 150).At(0, -150);
        AddLostLife(sums, shared);
        sums.AddSum("Loss/COINS_EARNED", shared.Results.totalReward).At(0, -34);

        var footer = popup.AddFooter();
        var retry = footer.AddButton("replay", "Loss/RETRY", Tone.Blue, 330, 112).Does(end.onLossPopupReplayButtonClick.Raise);
        var buy = footer.AddButton("buy", "Shop/PRICE", Tone.Green, 400, 132);

        var giver = popup.AddGiver(shared, "level_loss_offer");
        var view = popup.Node.Add(new DontGiveUpOfferView(shared.Offers, shared.Shop)
        {
            coinRewardLarge = coinsLarge,
            coinRewardSmall = coinsSmall,
            rewards = items,
            layouts = layouts,
            retryButton = retry,
            closeButton = popup.BackButton!,
            rewardsGiver = giver,
            purchases = OfferObjects.IAPOffers,
            onPriceSet = { price => buy.Caption().SetParameter("price", price) },
        });
        buy.Does(view.OnBuyOfferClicked);
        return popup.WhenShowing(() => Sounds.Play("level/loss"));
    }

    /// <summary>The life that the loss took and how many are left, as the ordinary loss popup tells them.</summary>
    private static void AddLostLife(Image sums, SharedValues shared)
    {
        var line = sums.AddRow(14).At(0, 34);
        line.AddIcon("hud/broken-heart", 56);
        line.AddText("Loss/LIVES_LEFT", Styles.Ink, 520).Hugging()
            .With("LIVES", shared.Items.playerInventory.GetInventoryItemAmount(nameof(ItemTag.LiveToken)));
        line.SetActive(shared.LevelEnd.lossCostLife.Value);
    }

    private static DontGiveUpOfferRewardView AddCoinCell(UIPopup popup, float size)
    {
        var cell = popup.AddCell("items/coins", size);
        return Bind(cell, cell.Node.Add(new DontGiveUpOfferRewardView()));
    }

    private static DontGiveUpOfferRewardView AddItemCell(UIPopup popup, SharedValues shared)
    {
        var cell = popup.AddCell("items/coins", CellSize);
        var icons = cell.Icon().ItemIcons(shared);
        var view = cell.Node.Add(new DontGiveUpOfferRewardView { iconGetter = { icons.GetInventoryItemIcon } });
        return Bind(cell, view);
    }

    private static DontGiveUpOfferRewardView Bind(Image cell, DontGiveUpOfferRewardView view)
    {
        var group = cell.Node.Add(new CanvasGroup());
        view.onAmountSet.Add(amount => cell.Amount().Text = amount);
        view.onPositionSet.Add((Vector2 at) => cell.At(at.X, at.Y));
        view.onVisibilitySet.Add(shown => group.Alpha = shown ? 1 : 0);
        return view;
    }
}
