namespace Quillmoor.Scenes;

/// <summary>
/// What every card on the table is made of: two sides, a way to turn over, and flights to the waste piles and back. It takes
/// the game's values whole: every kind of card is built with the same signature, and the kinds reach different groups.
/// </summary>
public sealed partial class CardObject
{
    public static readonly Vector2 RankCorner = new(-0.17f, 0.54f);
    public static readonly Vector2 SuitCorner = new(0.4f, 0.56f);
    public const float PipHeight = -0.32f;
    private const int GlowOrder = -9;

    /// <param name="view">Makes the view of a card that has more to show; it may add to the <see cref="Face"/>.</param>
    public CardObject(Node parent, SharedValues shared, BaseCardController controller, Func<CardObject, CardView>? view = null)
    {
        Shared = shared;
        Root = parent.AddChild("Card", active: false);
        var pose = Root.AddChild("Pose");
        Body = pose.AddChild("Body");
        Face = Body.AddChild("Face");
        Back = Body.AddChild(new Node("Back") { LocalEulerAngles = new(0, CardAnimator.FaceDownAngle, 0) });
        motionHolder = Root.AddChild("Motions", active: false);

        Controller = Root.Add(controller);
        Layers = new CardLayers
        {
            cardController = controller,
            spritesDictionaries = CardArt.Pictures,
            cardBackGFX = shared.LevelBuild.cardBackGFX,
            shadow = Face.AddChild("Shadow", 0.01f, -0.05f).Add(new Sprite("cards/shadow")),
            front = Face.Add(new Sprite("cards/front")),
            rankBig = Face.Add(new Sprite()),
            rankSmall = Face.AddChild("Rank", RankCorner.X, RankCorner.Y).Add(new Sprite()),
            suitSymbol = Face.AddChild("Suit", SuitCorner.X, SuitCorner.Y).Add(new Sprite()),
            frontSymbol = Face.AddChild("Pip", 0, PipHeight).Add(new Sprite()),
            shadow_back = Back.AddChild("Shadow", 0.01f, -0.05f).Add(new Sprite("cards/shadow")),
            back = Back.Add(new Sprite("cards/back")),
        };
        View = Root.Add(view?.Invoke(this) ?? new CardView(Layers));
        var glow = Body.Add(new Sprite("cards/glow"));
        View.AddParts(GlowOrder, glow);

        Collider = Root.Add(new Collider(TableLayoutValues.CardSize));
        Blocker = Root.Add(new CardBlocker3D(controller, Collider));
        Pile = Root.Add(new WastePileClientController(controller, shared.Piles, Collider));
        Animator = Root.Add(new CardAnimator(controller) { animationTarget = Body, frontObjects = [Face], backObjects = [Back] });
        Flip = Root.Add(new CardFlip(controller, Animator));
        Pose = Root.Add(new CardPose(pose, glow));
        Stacking = Root.Add(new PileStacking(controller, Animator, Pose, shared.Piles));
        Pool = Root.Add(new PoolCard(controller)
        {
            onRestoreDefaults =
            {
                StopMotions, controller.SetDefaults, View.SetDefaults, View.SetSortingLayer_Cards, Blocker.SetDefaults,
                Flip.SetDefaults, Animator.SetDefaults, Stacking.Surface, Pose.SetDefaults, () => Root.LocalScale = Vector3.One,
            },
        });

        DealtFaces.Follow(this);
        FollowWastePiles();
        LeavesCardTemplate.MakeSpendable(this);
    }

    public SharedValues Shared { get; }

    /// <summary>Carries the components and makes the flights.</summary>
    public Node Root { get; }

    /// <summary>Turns over. What is added here shows on both sides, mirrored on the back.</summary>
    public Node Body { get; }
    public Node Face { get; }
    public Node Back { get; }

    public BaseCardController Controller { get; }
    public CardLayers Layers { get; }
    public CardView View { get; }
    public Collider Collider { get; }
    public CardBlocker Blocker { get; }
    public WastePileClientController Pile { get; }
    public CardAnimator Animator { get; }
    public CardFlip Flip { get; }
    public CardPose Pose { get; }
    public PileStacking Stacking { get; }
    public PoolCard Pool { get; }

    /// <summary>Runs the actions, in order, whenever the event carries this card's id.</summary>
    public void OnOwn(GameEvent<int> cardEvent, params Action[] actions) =>
        cardEvent.Bind(Root, Controller.IfOwn((Action)Delegate.Combine(actions)!));

    /// <summary>Gives the card a face of its own in place of a rank and a suit.</summary>
    public CardObject WithFace(string picture)
    {
        Layers.front.Picture = Picture.Named(picture);
        return this;
    }
}
