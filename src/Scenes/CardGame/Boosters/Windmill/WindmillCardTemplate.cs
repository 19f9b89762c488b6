namespace Quillmoor.Scenes;

/// <summary>
/// The windmill: shown large, slipped into the stock, and gone from its pile once it has swept the tableau. It takes the
/// game's values whole: every kind of card is built with the same signature, and the kinds reach different groups.
/// </summary>
public static class WindmillCardTemplate
{
    private const string Face = "boosters/windmill";
    private const int SailsOrder = -4;
    private const float ShownScale = 2.3f;
    private const float GrowTime = 0.35f;
    private const float DropTime = 0.45f;
    private const float DropsAfter = ClearAllFacedupCardsController.ShowTime - 0.25f;
    private const float VanishTime = 0.22f;
    private static readonly Vector3 Stage = new(0, 0.3f, 0);

    public static CardObject Build(Node parent, SharedValues shared)
    {
        var controller = new StockCardController(shared.Moves) { onCardPlayed = shared.Boosters.onWindMillCardTapped };
        var card = StockCardTemplate.Build(parent, shared, controller, Arrival).WithFace(Face);

        // A windmill on both sides, so that the player sees it coming.
        card.Layers.back.Picture = card.Layers.front.Picture;
        var sails = card.Root.Add(new WindmillSails(AddSails(card, card.Face), AddSails(card, card.Back)));
        var spawner = card.Root.Require<StockCardSpawnController>();
        spawner.onSpawn.Add(sails.Storm);
        spawner.onSpawn.Add(() => Present(card, onDropping: sails.Calm));
        shared.BoosterHits.onClearPlayablesBoosterUsed.Bind(sails, sails.Storm);
        card.Pile.onCardReturnFromWastePile.Add(sails.Calm);
        VanishAfterSweep(card);
        return card;
    }

    /// <summary>Adds the wind that blows across the table, and answers what sets it off.</summary>
    public static Action AddGust(Node parent)
    {
        var node = parent.AddChild("Gust", -9, 0.8f);
        var wind = node.Add(new Particles
        {
            Picture = Picture.Named("boosters/gust"),
            SortingLayer = CardSortingLayers.Effects,
            Burst = 26,
            Box = new Vector2(12, 7),
            Size = (2.2f, 4),
            Lifetime = (0.8f, 1.3f),
            Speed = (10, 16),
            Direction = (-4, 4),
            StartAngle = (-4, 4),
        });
        return wind.Play + (Action)node.AddSound("booster/gust").PlaySound;
    }

    private static Node AddSails(CardObject card, Node side)
    {
        var sails = side.AddChild("Sails", 0, 0.22f).Add(new Sprite("boosters/sails"));
        card.View.AddParts(SailsOrder, sails);
        return sails.Node;
    }

    private static BaseCardSpawnAnimation Arrival(CardObject card, IntVariable order) => new BoosterCardSpawnAnimation
    {
        objectToMove = card.Root,
        objectToRotate = card.Root,
        startPosition = Stage,
        duration = DropTime,
        animationDelayFactor = DropsAfter,
        animationDelayOrder = 1,
        ease = Ease.InOutCubic,
    };

    private static void Present(CardObject card, Action onDropping)
    {
        card.Root.LocalScale = Vector3.Zero;
        card.View.SetSortingLayer_Unveil();
        Tweens.Sequence(card.Root)
            .Append(card.Root.ScaleTo(ShownScale, GrowTime).SetEase(Ease.OutBack))
            .InsertCallback(DropsAfter, onDropping)
            .Insert(DropsAfter, card.Root.ScaleTo(1, DropTime).SetEase(Ease.OutCubic))
            .InsertCallback(DropsAfter + DropTime * 0.7f, card.View.SetSortingLayer_Cards);
    }

    /// <summary>The windmill stays in its pile with the rank of the card beneath, which is the one to show.</summary>
    private static void VanishAfterSweep(CardObject card)
    {
        var shrink = card.Root.Add(card.Animate(TweenAnimationKind.Scale, VanishTime, Ease.InBack));
        shrink.target = card.Face;
        card.Shared.Boosters.onSweepEnded.Bind(shrink, shrink.CreateTween);
        card.Shared.Boosters.onSweepEnded.Bind(shrink, shrink.Play);
        card.Pile.onCardReturnFromWastePile.Add(Restore);
        card.Pool.onRestoreDefaults.Add(Restore);

        void Restore()
        {
            shrink.Kill();
            card.Face.LocalScale = Vector3.One;
        }
    }
}
