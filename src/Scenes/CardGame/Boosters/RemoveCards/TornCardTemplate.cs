/*
 * Builds the copy switched off, with everything it will play already wired, and returns its
 * controller. The controller holds the entrance: scale, turn and hop run together, and the hop's
 * end starts a delayed action. After the hold, that action sets off the fall, the bits, the sound
 * and the fade, and calls onTorn a little later. The fade ends by hiding the copy and putting its
 * scale back to one, as the entrance had raised it to 1.6.
 */
namespace Quillmoor.Scenes;

/// <summary>The copy of a removed card: it hops to the middle of the table and is torn into three scraps.</summary>
public static class TornCardTemplate
{
    private const float ShownScale = 1.6f;
    private const float HopTime = 0.38f;
    private const float HoldTime = 0.12f;
    private const float FallTime = 0.8f;
    private const float FadesFrom = 0.65f;

    /// <summary>From the tear to the next card.</summary>
    private const float PauseTime = 0.12f;
    private static readonly Vector3 Stage = new(0, 0.6f, 0);

    /// <summary>
    /// Counted from the start of the hop, the tear comes at 0.38 + 0.12 = 0.5 seconds, onTorn at
    /// 0.62 and the end of the fall at 1.3, so the caller can go on while the scraps are still in
    /// the air.
    /// </summary>
    public static TornCardController Build(Node parent, Action onTorn)
    {
        var root = parent.AddChild("Torn card", active: false);
        root.Add(new SortingGroup { SortingLayer = CardSortingLayers.Effects });
        Sprite[] scraps =
            [AddScrap(root, "boosters/scrap-body"), AddScrap(root, "boosters/scrap-rank"), AddScrap(root, "boosters/scrap-suit")];
        var (body, rank, suit) = (scraps[0].Node, scraps[1].Node, scraps[2].Node);
        // Nothing here picks a colour: both sets are told to play at the tear, and the controller
        // holds both nodes.
        var (black, red) = (AddBits(root, 0x232946), AddBits(root, 0xd8283a));

        var hop = new RemoveXCardsBoosterRemovedCardFlyInTween
        {
            objectToMove = root,
            targetPosition = Stage,
            duration = HopTime,
            startHandlerForce = 1.6f,
            ease = Ease.OutSine,
        };
        var torn = root.Add(new TornCardController(CardArt.Pictures)
        {
            frontRenderers = scraps,
            cardScraps = [body, rank, suit],
            rankCenterRenderers = [AddPrint(body, Vector2.Zero)],
            suitCenterRenderer = AddPrint(body, new Vector2(0, CardObject.PipHeight)),
            rankCornerRenderer = AddPrint(rank, CardObject.RankCorner),
            suitCornerRenderer = AddPrint(suit, CardObject.SuitCorner),
            particlesBlack = black.Node,
            particlesRed = red.Node,
            animationManager = AddAnimation(root, [
                new TweenAnimation(TweenAnimationKind.Scale) { target = root, endValueV3 = new(ShownScale), duration = HopTime },
                new TweenAnimation(TweenAnimationKind.Rotate) { target = root, duration = HopTime },
                hop,
            ]),
        });
        // Kept apart from the entrance, as it must wait for the tear. Each scrap turns by its own
        // amount, the suit's the opposite way to the others.
        var fall = AddAnimation(root, [.. Fall(body, 70), .. Fall(rank, 200), .. Fall(suit, -240)]);
        var tear = root.Add(new DelayedAction
        {
            m_Delay = HoldTime,
            m_OnAction =
            {
                fall.PlayAnimation, black.Play, red.Play, root.AddSound("booster/tear").PlaySound, () => FadeAway(torn),
                () => torn.InvokeDelayed(onTorn, PauseTime),
            },
        });
        hop.onComplete.Add(tear.Execute);
        return torn;
    }

    private static Sprite AddScrap(Node root, string picture) => root.AddChild("Scrap").Add(new Sprite(picture));

    /// <summary>
    /// The print starts without a picture; the controller, which is given the card pictures, holds
    /// its renderer.
    /// </summary>
    private static Sprite AddPrint(Node scrap, Vector2 place) => scrap.AddChild("Print", place.X, place.Y).Add(new Sprite());

    private static Particles AddBits(Node root, int ink) => root.AddChild("Bits", 0, 0.25f).Add(new Particles
    {
        Picture = Picture.Named("boosters/bit"),
        Tints = [Color.White, Color.White, Color.Rgb(ink)],
        Burst = 26,
        Box = new Vector2(1.2f, 0.2f),
        Size = (0.1f, 0.22f),
        Lifetime = (0.5f, FallTime),
        Speed = (1.5f, 4),
        Spin = (-500, 500),
        Gravity = new Vector2(0, -6),
        Drag = 1.5f,
    });

    /// <summary>The tweens' node stays switched off, so that none is built before it is asked for.</summary>
    private static TweenAnimationManager AddAnimation(Node root, TweenComponent[] tweens)
    {
        // The tweens sit on this node but move others, their targets, so it can stay off while the
        // card is in view.
        var node = root.AddChild("Animation", active: false);
        foreach (var tween in tweens)
            node.Add(tween);

        return node.Add(new TweenAnimationManager { animationToPlay = node });
    }

    private static TweenComponent[] Fall(Node scrap, float spin) =>
    [
        new TweenAnimation(TweenAnimationKind.LocalRotate)
        {
            target = scrap,
            endValueV3 = new Vector3(0, 0, spin),
            rotateMode = RotateMode.Add,
            duration = FallTime,
        },
        new TornCardFlyOutTween
        {
            objectToMoves = scrap,
            targetPosition = new Vector3(3.4f, -2, 0),
            targetMinPositionVariation = new Vector3(-1.2f, -1, 0),
            targetMaxPositionVariation = new Vector3(1.2f, 1, 0),
            startHandlerDirection = new Vector3(1, 1.2f, 0),
            startHandlerForce = 1.5f,
            endHandlerForce = 2f,
            duration = FallTime,
        },
    ];

    /// <summary>
    /// Alpha is the share still to run of the last 35% of the fall, capped at 1: at progress 0.65
    /// it is 1, at 0.825 it is 0.5 and at the end 0.
    /// </summary>
    private static void FadeAway(TornCardController torn) =>
        Tweens.Progress(torn, FallTime, progress => torn.SetAlpha(Math.Min(1, (1 - progress) / (1 - FadesFrom))))
            .OnComplete(torn.Node.Hide)
            .OnComplete(() => torn.Node.LocalScale = Vector3.One);
}
