namespace Vovodediz.CardGame;

/// <summary>The view of a card that has more to show than its face.</summary>
public abstract class SpecialCardView(CardLayers layers) : CardView(layers)
{
    /// <summary>Gives the extra parts their places in the drawing order, once they have all been handed over.</summary>
    public abstract void AddOwnParts();
}

/// <summary>The view of a card that carries a key.</summary>
public sealed class CardViewWithKey(CardLayers layers, KeyAnimationViewController key) : SpecialCardView(layers)
{
    public Ornament Key => key.Key;

    public override void AddOwnParts() => AddParts(-4, Key.Sprite);

    public override void SetCardView()
    {
        base.SetCardView();
        key.SetSprites(((TableauCardWithKeyCardModel)Model).keyPadlockType);
    }
}

/// <summary>The view of a card in chains.</summary>
public sealed class CardViewWithPadlock(CardLayers layers, PadlockAnimationViewController irons) : SpecialCardView(layers)
{
    public PadlockAnimationViewController Irons => irons;

    public override void AddOwnParts()
    {
        AddParts(-3, irons.padlock.Sprite);
        AddParts(-4, irons.chains.Select(chain => chain.Sprite));
    }

    public override void SetCardView()
    {
        base.SetCardView();
        irons.SetSprites(((TableauCardWithPadlockCardModel)Model).keyPadlockType);
    }
}

/// <summary>The view of an overgrown card.</summary>
public sealed class CardViewWithLeaves(CardLayers layers, Ornament vines, Ornament lianes, Ornament leaves)
    : SpecialCardView(layers)
{
    /// <summary>Bottom layer first.</summary>
    public Ornament[] Growth => [vines, lianes, leaves];

    public override void AddOwnParts()
    {
        AddParts(-2, leaves.Sprite);
        AddParts(-3, lianes.Sprite);
        AddParts(-4, vines.Sprite);
    }
}

/// <summary>The view of a card under a web.</summary>
public sealed class CardViewWithWeb(CardLayers layers, Ornament web) : SpecialCardView(layers)
{
    public Ornament Web => web;

    public override void AddOwnParts() => AddParts(-4, web.Sprite);
}

/// <summary>The view of a card that carries a chest with its worth written on it.</summary>
public sealed class CardViewWithTreasure(CardLayers layers, Ornament treasure, WorldText worth) : SpecialCardView(layers)
{
    public Ornament Treasure => treasure;

    public override void AddOwnParts()
    {
        AddParts(-4, treasure.Sprite);
        AddParts(-3, worth);
    }

    public override void SetCardView()
    {
        base.SetCardView();
        worth.SetNumber(((TableauTreasureCardModel)Model).rewardAmount);
    }
}
