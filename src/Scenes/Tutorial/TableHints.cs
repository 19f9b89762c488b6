namespace Quillmoor.Scenes;

/// <summary>
/// The table's hints: on the first levels, an arrow over a card that could be played while the player waits; the first dead
/// end, the hand on the extra cards; on level 4, the hand on undo with its cloud; on the first level of each
/// special card, a cloud that says what it does, beside the card or in the corner with the hand on it; in the rewind event's
/// first round, a cloud when the second pile opens and the hand on the first card that fits both piles; and in the road's
/// lesson, a cloud that says what the road is.
/// </summary>
public static class TableHints
{
    private const float PlayableCardDelay = 8;
    private const int ArrowLevels = 10;
    private const float ArrowAboveCard = 110;

    /// <summary>The offer of extra cards and the prompt to give up pop in after a moment; the hand follows them.</summary>
    private const float ExtraCardsDelay = 1.2f;

    /// <summary>The hand points at the right end of the extra cards' button, so that their price below stays in sight.</summary>
    private static readonly Vector2 ExtraCardsFinger = new(105, 25);

    private const int UndoLevel = 3;

    /// <summary>
    /// With two piles the stock stands further left, so the cloud about them takes its corner from the stock, and is narrower
    /// than the others, as the wider bar leaves less room beside it.
    /// </summary>
    private const float SecondPileFromCorner = 490;

    private const float SecondPileCloudWidth = 460;

    /// <summary>Above undo lie the cards, so its cloud stands in the corner left of the stock.</summary>
    private const float UndoFromCorner = 980;

    /// <summary>Undo is offered as a move is made; the hand comes once the move's own events are done.</summary>
    private const float UndoDelay = 0.4f;

    /// <summary>
    /// Where the hand rests on a special card whose cloud stands in the corner: on its lower left corner, so that what the
    /// card shows, a bomb's count among it, stays in sight.
    /// </summary>
    private static readonly Vector2 CornerCardFinger = new(-40, -85);

    /// <summary>The cards settle after the opening before a cloud points at one.</summary>
    private const float ModifierDelay = 0.6f;

    /// <summary>
    /// The first level of each special card, what its cloud says, and whether the cloud stands in the corner, as undo's,
    /// with a hand on the card: the bomb's level holds open cards all round it, so a cloud beside it would cover them.
    /// </summary>
    private static readonly (ModifierCardFinder.CardModifier Kind, int Level, string Term, bool InCorner)[] modifiers =
    [
        (ModifierCardFinder.CardModifier.BlockedCards, 12, "Tutorial/HINT_LEAVES", false),
        (ModifierCardFinder.CardModifier.Lock, 17, "Tutorial/HINT_LOCK", false),
        (ModifierCardFinder.CardModifier.LimitedMoves, 24, "Tutorial/HINT_BOMB", true),
        (ModifierCardFinder.CardModifier.Grandfather, 48, "Tutorial/HINT_FOSSIL", false),
        (ModifierCardFinder.CardModifier.ChameleonCards, 65, "Tutorial/HINT_CHAMELEON", false),
        (ModifierCardFinder.CardModifier.WebCards, 73, "Tutorial/HINT_WEB", false),
    ];

    /// <summary>
    /// The hints whose clouds stand in the lower left corner wait while a lesson's cloud stands there; undo, offered once as
    /// the first move is made, is offered again as that lesson goes.
    /// </summary>
    public static void Add(CardTable table, TutorialScreen lessons)
    {
        var node = table.Root.AddChild("Hints");
        var runner = node.Add(new HintRunner());
        var cornerFree = new Condition(() => lessons.Cloud.Shown is null);
        var undoOffered = new GameEvent();
        table.Shared.Undo.onUndoPossible.Bind(node, undoOffered.Raise);
        lessons.Cloud.onEndHandlers.Add(_ => undoOffered.Raise());
        List<Hint> hints =
            [PlayableCard(table, runner), ExtraCards(table, runner, cornerFree), Undo(table, runner, undoOffered, cornerFree)];
        hints.AddRange(modifiers.Select(modifier => Modifier(table, node, runner, modifier, cornerFree)));
        var stock = HintLook.Remembered("stock");
        hints.AddRange([
            SecondPile(table, runner, stock, cornerFree), DoubleMatch(table, node, runner, stock, cornerFree), RoadLesson(table, runner, cornerFree),
        ]);
        node.Add(new HintController { m_Hints = hints });
    }

    private static Hint PlayableCard(CardTable table, Component runner)
    {
        var (shared, moves) = (table.Shared, table.Shared.Moves);
        return new Hint
        {
            m_CurrentLevelID = shared.Progress.currentLevelID,
            m_CurrentLevelStarScore = shared.Progress.currentLevelStarScore,
            m_Components =
            [
                new ArrowHint
                {
                    runner = runner,
                    m_TargetCanvasName = TutorialScreen.CanvasName,
                    template = AddArrow,
                    m_PlayableCard = () => shared.Monitors.m_FoundPlayableCard.Value?.Position,
                    m_MainCamera = () => Camera.Main,
                    m_YOffset = ArrowAboveCard,
                },
            ],
            m_OnTrigger = shared.Monitors.m_OnPlayableCardFound,
            m_OffTriggers = Moves(moves),
            m_ActiveOnLevels = [.. Enumerable.Range(0, ArrowLevels)],
            m_OnlyOnTheFirstRun = true,
            m_DelayInSeconds = new FloatVariable(PlayableCardDelay),
        };
    }

    /// <summary>
    /// Once in a game, for a player who began it with this hint still to come, at the first dead end: the extra cards are
    /// offered as soon as the stock is empty, but while a card on the table still fits, buying them would be money thrown
    /// away. The prompt to give up stands in the corner and says to buy extra cards already, so the hand comes alone, and
    /// goes with the dead end when an undo brings a move back. While a free wild card is held, the prompt names that first,
    /// and the hand waits for a dead end without one rather than point at a purchase.
    /// </summary>
    private static Hint ExtraCards(CardTable table, Component runner, Condition cornerFree)
    {
        var (shared, tutorial) = (table.Shared, table.Shared.Tutorial);
        var offered = table.Root.GetInChildren<HelpAvailability>(includeInactive: true)!.canBuyCards;
        var (deadEnd, movePossibleAgain) = (new GameEvent(), new GameEvent());
        var freeWildCards = new InventoryItemAmountGetterScriptable(shared.Items.playerInventory, ItemTag.FreeWildCardToken);
        table.State.m_OnRanOutOfMoves.Add(deadEnd.Raise);
        table.State.onMovePossibleAgain.Add(movePossibleAgain.Raise);
        var hint = new Hint
        {
            m_CurrentLevelID = shared.Progress.currentLevelID,
            m_CurrentLevelStarScore = shared.Progress.currentLevelStarScore,
            m_Components = [HintLook.Hand(runner, "extra-cards", ExtraCardsFinger)],
            m_OnTrigger = deadEnd,
            m_OffTriggers = [.. Moves(shared.Moves), shared.TablePurchases.additionalCardsBoughtCounter, movePossibleAgain],
            m_ShowConditions =
            [
                Hint.When(offered), Hint.When(tutorial.eligibleForAdditionalCardsTutorial),
                Hint.When(tutorial.additionalCardsTutorialSeen, inverted: true), cornerFree,
                new Condition(() => freeWildCards.Evaluate() == 0),
            ],
            m_ActiveAlways = true,
            m_DelayInSeconds = new FloatVariable(ExtraCardsDelay),
        };
        hint.m_OnHintShown.Add(tutorial.additionalCardsTutorialSeen.SetTrue);
        return hint;
    }

    private static Hint Undo(CardTable table, Component runner, GameEvent offered, Condition cornerFree)
    {
        var (shared, tutorial) = (table.Shared, table.Shared.Tutorial);
        var hint = new Hint
        {
            m_CurrentLevelID = shared.Progress.currentLevelID,
            m_CurrentLevelStarScore = shared.Progress.currentLevelStarScore,
            m_Components = [HintLook.Hand(runner, "undo"), HintLook.CornerCloud(runner, "undo", "Tutorial/HINT_UNDO", UndoFromCorner)],
            m_OnTrigger = offered,
            m_OffTriggers = [.. Moves(shared.Moves), shared.Undo.undoPerformedCounter],
            m_ShowConditions = [Hint.When(tutorial.undoHintSeen, inverted: true), cornerFree, new(UndoManager.IsUndoPossible)],
            m_ActiveOnLevels = [UndoLevel],
            m_OnlyOnTheFirstRun = true,
            m_DelayInSeconds = new FloatVariable(UndoDelay),
        };
        hint.m_OnHintShown.Add(tutorial.undoHintSeen.SetTrue);
        return hint;
    }

    /// <summary>
    /// The table names the first card of the kind once play begins; the cloud stands on it, or in the corner with the hand
    /// on it, until the next move.
    /// </summary>
    private static Hint Modifier(
        CardTable table, Node node, Component runner,
        (ModifierCardFinder.CardModifier Kind, int Level, string Term, bool InCorner) modifier, Condition cornerFree)
    {
        var shared = table.Shared;
        var found = shared.SpecialCards.m_OnCardWithModifierFoundEventMap[modifier.Kind];
        int? card = null;
        found.Bind(node, model => card = model.cardId);
        var target = HintLook.Card(modifier.Kind == ModifierCardFinder.CardModifier.WebCards ? () => HeldBySpider(shared) ?? card : () => card);
        return new Hint
        {
            m_CurrentLevelID = shared.Progress.currentLevelID,
            m_CurrentLevelStarScore = shared.Progress.currentLevelStarScore,
            m_Components = modifier.InCorner
                ?
                [
                    HintLook.Hand(runner, target, fromMiddle: CornerCardFinger),
                    HintLook.CornerCloud(runner, "undo", modifier.Term, UndoFromCorner),
                ]
                : [HintLook.Cloud(runner, target, modifier.Term)],
            m_ShowConditions = modifier.InCorner ? [cornerFree] : [],
            m_OnTrigger = found,
            m_OffTriggers = Moves(shared.Moves),
            m_ActiveOnLevels = [modifier.Level],
            m_OnlyOnTheFirstRun = true,
            m_DelayInSeconds = new FloatVariable(ModifierDelay),
        };
    }

    /// <summary>The web's cloud says that a spider holds the card: the one it sits on, where there are webs for it to walk to.</summary>
    private static int? HeldBySpider(SharedValues shared) =>
        shared.Piles.tableauCards.Find(card => card is TableauCardWithWebCardModel { isBlockedBySpider: true })?.cardId;

    /// <summary>
    /// The second pile's first card lands after its cloud shows, so that landing does not take the cloud away; a draw of the
    /// player's brings a card onto the first pile as well, which does. The cloud stands in the corner left of the stock,
    /// below the cards.
    /// </summary>
    private static Hint SecondPile(CardTable table, Component runner, Variable<Rect?> stock, Condition cornerFree) => new()
    {
        m_CurrentLevelID = table.Shared.Progress.currentLevelID,
        m_CurrentLevelStarScore = table.Shared.Progress.currentLevelStarScore,
        m_Components = [HintLook.CornerCloud(runner, stock, "Tutorial/HINT_TWO_PILES", SecondPileFromCorner, SecondPileCloudWidth)],
        m_ShowConditions = [cornerFree],
        m_OnTrigger = table.Shared.TableEvents.doubleWastePile_Step1_ShowHint,
        m_OffTriggers = [.. Moves(table.Shared.Moves).Where(trigger => trigger != table.Shared.Moves.onStockCardMoveToWastePile_Secondary)],
        m_ActiveAlways = true,
    };

    /// <summary>
    /// The table names the card before it asks for the hint, and how long the card in flight takes to land. The hand is on
    /// the card, and the cloud in the corner where the cloud about the two piles stood, taken from where the stock lies or
    /// last lay: above the card it covered the cards that the card lies on.
    /// </summary>
    private static Hint DoubleMatch(CardTable table, Node node, Component runner, Variable<Rect?> stock, Condition cornerFree)
    {
        var (shared, events) = (table.Shared, table.Shared.TableEvents);
        int? card = null;
        events.setup_DoubleComboBonus_Step1_Target.Bind(node, id => card = id);
        var target = HintLook.Card(() => card);
        return new Hint
        {
            m_CurrentLevelID = shared.Progress.currentLevelID,
            m_CurrentLevelStarScore = shared.Progress.currentLevelStarScore,
            m_Components =
            [
                HintLook.Hand(runner, target),
                HintLook.CornerCloud(runner, stock, "Tutorial/HINT_DOUBLE_MATCH", SecondPileFromCorner, SecondPileCloudWidth),
            ],
            m_ShowConditions = [cornerFree],
            m_OnTrigger = events.doubleComboBonus_Step1_ShowHint,
            m_OffTriggers = Moves(shared.Moves),
            m_ActiveAlways = true,
            m_DelayInSeconds = events.doubleComboBonus_Step1_Delay,
        };
    }

    /// <summary>
    /// Once the cards are dealt, until the first move. The road's first level lies face up, so the cloud stands in the corner,
    /// as undo's.
    /// </summary>
    private static Hint RoadLesson(CardTable table, Component runner, Condition cornerFree)
    {
        var shared = table.Shared;
        return new Hint
        {
            m_CurrentLevelID = shared.Progress.currentLevelID,
            m_CurrentLevelStarScore = shared.Progress.currentLevelStarScore,
            m_Components = [HintLook.CornerCloud(runner, "undo", "Tutorial/HINT_ROAD", UndoFromCorner)],
            m_OnTrigger = shared.Spawn.onStockAndTableauAnimEnded,
            m_OffTriggers = Moves(shared.Moves),
            m_ShowConditions = [Hint.When(shared.LevelBuild.isTutorialVodeRavidu), cornerFree],
            m_ActiveAlways = true,
            m_DelayInSeconds = new FloatVariable(ModifierDelay),
        };
    }

    /// <summary>What takes a table hint away: a move, or a popup that opens over the table, as the loss popup does.</summary>
    private static GameEventBase[] Moves(MoveEvents moves) =>
        [.. moves.TableauCardMoved, .. moves.StockCardMoved, moves.onBoughtWildCardCreated, UIPopup.OnAnyPopupOpening];

    private static Node AddArrow(Node canvas)
    {
        var arrow = canvas.AddBox("playable-card-arrow", 88, 116);
        var picture = arrow.AddImage("tutorial/arrow", 88, 116);
        picture.Rect.Pivot = new Vector2(0.5f, 0.03f);
        Tweens.To(picture, () => picture.Rect.AnchoredPosition, at => picture.Rect.AnchoredPosition = at, new Vector2(0, 18), 0.4f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopKind.Yoyo).Ambient();
        return arrow;
    }
}
