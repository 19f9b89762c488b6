/*
 * Builds the bomb card and gives cards their flight away from a blast. In Build, a
 * CardBombController reports what happens to the bomb, and its handler lists pass that on to the
 * fuse, the view, the smoke and the sounds. The controller is handed the shared onBombExplodedV3
 * event, and FlyFromBlasts binds each card it is given to the same event. That event is the only
 * link between the two halves, so a card needs no reference to the bomb that hits it.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// A card with a bomb on it, and what a blast does to every tableau card. It takes the game's values whole: every kind of
/// card is built with the same signature, and the kinds reach different groups.
/// </summary>
public static class BombCardTemplate
{
    /// <summary>
    /// The move and the spin share this time so that they end together. Over BlastDistance it makes
    /// a mean speed of 26 / 1.25 = 20.8 units a second.
    /// </summary>
    private const float BlastTime = 1.25f;

    /// <summary>Clears the widest screen from any place on the table.</summary>
    private const float BlastDistance = 26;

    /// <summary>
    /// From here to FuseBurnt the fuse goes 0.17 to the left and 0.19 down. AddBomb places the fuse
    /// node at this same point, so the picture starts where the animation expects it.
    /// </summary>
    private static readonly Vector3 FuseOut = new(0.27f, 0.33f, 0);
    private static readonly Vector3 FuseBurnt = new(0.1f, 0.14f, 0);
    private static readonly Vector2 FuseTip = new(0.27f, 0.17f);

    /// <summary>
    /// The fuse controller needs the view, and the bomb controller's handlers need both, so the
    /// parts are made in that order.
    /// </summary>
    public static CardObject Build(Node parent, SharedValues shared)
    {
        var (card, view) = SpecialCardParts.Build(parent, shared, AddBomb);
        var hiss = card.Root.AddSoundProxy("special/fuse");
        var fuse = card.Root.Add(new BombAnimationController(view)
        {
            matchDefaultPosition = FuseOut,
            match1MoveLeftPosition = FuseBurnt,
            matchSoundPlayer = card.Root.AddSound(hiss),
            matchSoundManagerProxy = hiss,
        });
        // A removed bomb and a covered card quiet the fuse through the same method. The lists
        // below therefore pair putOut with a handler for the bomb itself, which putOut leaves
        // alone.
        Action putOut = fuse.OnCardBlocked;
        Action rearm = view.bomb.PopIn;
        var smoke = card.AddBurst(SpecialCardParts.Smoke(7, 0.5f, Color.White));
        var defused = card.Root.AddSound("special/defuse");

        // Each way for the bomb to go has its own list: a played card adds the defusing sound, the
        // boosters give only smoke, and an explosion hides the bomb at once without popping it
        // out. The two ways back both rearm the bomb and then wake the fuse.
        var bomb = card.Root.Add(new CardBombController(card.Controller, shared.Piles.tableauCards)
        {
            onBombExplodedV3 = shared.SpecialCards.onBombExplodedV3,
            onBombValueInitialized = { fuse.SetInitialMovesLeft, view.ShowMovesLeft },
            onBombValueDecreased = { fuse.PlayMovesDecreasedAnimation, view.ShowMovesLeft, view.bomb.Wobble },
            onBombValueIncreased = { fuse.PlayMovesIncreasedAnimation, view.ShowMovesLeft },
            onBombExploded = { putOut, () => view.bomb.SetShown(false) },
            onBombCardPlayed = { putOut, view.bomb.PopOut, smoke, defused.PlaySound },
            onBombCardReturnedFromWastePile = { rearm, fuse.OnCardUnblocked },
            onBombRemovedByRemoveXCardsBooster = { putOut, view.bomb.PopOut, smoke },
            onBombRemovedByClearAllFacedupCardsBooster = { putOut, view.bomb.PopOut, smoke },
            onBombReturnedOnUndoOnClearAllFacedupCardsBooster = { rearm, fuse.OnCardUnblocked },
        });
        card.CountMovesFor(bomb);

        var hits = shared.BoosterHits;
        // These events are shared by the cards on the table and the fuse's methods take no card,
        // so OnOwn has to pick out this card's events.
        card.OnOwn(shared.Moves.onCardUnblocked, fuse.OnCardUnblocked);
        card.OnOwn(shared.Moves.onCardBlocked, fuse.OnCardBlocked);
        // The booster events are bound straight to the controller, without OnOwn, so telling its
        // own card from others is left to the controller.
        hits.removeCardByRemoveXCardsBooster.Bind(bomb, bomb.OnBombRemovedByRemoveXCardsBooster);
        hits.removeCardByClearAllFacedupCardsBooster.Bind(bomb, bomb.OnBombRemovedByClearAllFacedupCardsBooster);
        hits.undoRemoveCardByClearAllFacedupCardsBooster.Bind(bomb, bomb.OnBombReturnedOnUndoOnClearAllFacedupCardsBooster);
        // A lost level quiets the fuse but leaves the bomb in the picture.
        shared.LevelEnd.loseLevelRequest.Bind(fuse, putOut);
        // The fuse keeps its state between uses, so a card restored by the pool must have it
        // reset, or it would start with the last bomb's fuse.
        card.Pool.onRestoreDefaults.Add(fuse.SetDefaults);
        return card;
    }

    /// <summary>
    /// Call this once for a card that should react to blasts: each call adds another client and
    /// another binding.
    /// </summary>
    public static void FlyFromBlasts(CardObject card)
    {
        // The cards gather speed, or they would be off the screen before their faces could be seen.
        var move = card.Animate(TweenAnimationKind.Move, BlastTime, Ease.InSine);
        // It gets no end value here, because the client draws a new one for every blast: from -720
        // to 720 degrees, up to two full turns either way, added to the angle the card already
        // has.
        var spin = card.Animate(TweenAnimationKind.Rotate, BlastTime, Ease.Linear);
        spin.rotateMode = RotateMode.Add;
        var flight = card.AddMotion("Blast", move, spin);
        var faces = SpecialCardParts.Faces(card.Shared);
        // The spin's end value is listed ahead of the flight that uses it. Started first, the
        // flight could run with the turn of an earlier blast.
        var client = card.Root.Add(new BombExplosionClient(card.Controller, card.Shared.Piles.tableauCards, faces)
        {
            moveAnimation = move,
            moveDistance = BlastDistance,
            onBombExploded =
            {
                () => spin.endValueV3 = new Vector3(0, 0, Rng.Cosmetic.Range(-720f, 720f)),
                card.Flip.TurnUp,
                flight.PlayAnimation,
            },
        });
        card.Shared.SpecialCards.onBombExplodedV3.Bind(client, client.OnBombExploded);
    }

    /// <summary>
    /// The nodes are nested as shadow, shell, fuse and tip, so the flame and the sparks follow the
    /// fuse as it burns down. Measured from the shell, the tip goes from (0.54, 0.50) with the fuse
    /// out to (0.37, 0.31) with it burnt. The glow hangs on the shadow, beside the shell.
    /// </summary>
    private static CardViewWithBomb AddBomb(CardObject card, OrnamentMount mount)
    {
        var bomb = mount.Add("cards/special/bomb-shadow");
        var shell = bomb.Node.AddChild("Shell");
        var fuse = shell.AddChild("Fuse", FuseOut.X, FuseOut.Y);
        var tip = fuse.AddChild("Tip", FuseTip.X, FuseTip.Y);
        return new CardViewWithBomb(card.Layers)
        {
            bomb = bomb,
            bombFront = shell.Add(new Sprite("cards/special/bomb")),
            bombMatch = fuse.Add(new Sprite("cards/special/bomb-fuse")),
            bombGlow = bomb.Node.AddChild("Glow").Add(new Sprite("cards/special/bomb-glow")),
            movesLeftLabel = shell.AddChild("Moves left", 0, -0.04f).Add(new WorldText
            {
                Style = new TextStyle(52, Color.White),
                Box = new(66, 70),
            }),
            fireParticles = tip.Add(new Particles
            {
                Picture = Picture.Named("cards/special/puff"),
                Tints = [Color.Rgb(0xffd23e), Color.Rgb(0xff7a1c)],
                Rate = 30,
                Size = (0.16f, 0.26f),
                EndScale = 0.2f,
                Direction = (50, 130),
                Speed = (0.3f, 0.9f),
                Lifetime = (0.2f, 0.4f),
            }),
            sparksParticles = tip.Add(new Particles
            {
                Picture = Picture.Named("cards/spark"),
                Rate = 22,
                Size = (0.08f, 0.16f),
                Speed = (0.8f, 1.7f),
                Gravity = new(0, -3),
                Lifetime = (0.2f, 0.45f),
            }),
        };
    }
}
