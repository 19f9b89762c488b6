/*
 * Counts a level's challenge and draws its steps, two jobs that meet only in the shared challenge
 * values. Add feeds a ChallengeController from the table's events, and builds a bar whose
 * ChallengeSequencePresenter makes the tiles through AddStep and AddObstacle. Both finish their
 * tile in WithFaceAndSounds, which waits for the step's code before it draws a face with AddFace.
 */
namespace Quillmoor.Scenes;

/// <summary>
/// Counts the level's challenge and, in a level that has one, shows its steps under the coins. It takes the game's values
/// whole: a challenge counts moves, piles and prices of the table.
/// </summary>
public static class ChallengeBar
{
    private const float TileSize = 76;

    public static void Add(RectNode hud, CardTable table)
    {
        var shared = table.Shared;
        var moves = shared.Moves;
        var counter = table.Root.AddChild("Challenge")
            .Add(new ChallengeController(shared.Challenge, shared.Piles, shared.Prices));
        // The count is set up again whenever a level is built, not once for the table.
        table.onLevelBuilt.Add(counter.InitChallenge);
        // Plays and returns are bound in pairs, for the tableau and for the stock. Without its
        // return, a card taken back would still count as played.
        moves.onChallengeTableaCardPlayed.Bind(counter, counter.OnChallengeTableaCardPlayed);
        moves.onChallengeTableaCardReturnedFromWastePile.Bind(counter, counter.OnChallengeTableaCardReturnedFromWastePile);
        moves.onChallengeStockCardPlayed.Bind(counter, counter.OnChlengeStockCardPlayed);
        moves.onChallengeStockCardReturnedFromWastePile.Bind(counter, counter.OnChallengeStockCardReturnedFromWastePile);

        var bar = hud.AddBox("challenge").At(Anchor.TopLeft, 40, -150).BesideNotch(HorizontalSafeAreaHandler.ScreenSide.left);
        var task = bar.AddText("", Styles.White.Sized(Styles.SmallestSize).Left, 440).At(220, 14);
        var steps = bar.AddRow(4).At(0, -46);
        steps.Pivot = Anchor.Left;
        // The caption starts without a term. The presenter passes the challenge's type to SetTerm,
        // and the category here says where its words are found.
        var taskName = bar.Add(new LocalizationTermSetter
        {
            m_TargetLocalizer = task.Caption(),
            m_LocalizationCategory = "Challenge/",
            m_ToUpper = false,
        });
        bar.Add(new ChallengeSequencePresenter
        {
            chapterLevelIndexToLoad = shared.LevelTypes.chapterLoadedleveld,
            currentLevelTypeVariable = shared.LevelTypes.currentLevelType,
            isLevelChallengeCompleted = shared.Challenge.isLevelChallengeCompleted,
            parent = steps,
            elementTemplate = parent => AddStep(parent, shared),
            obstacleTemplate = parent => AddObstacle(parent, shared),
            onSetTooltipType = { taskName.SetTerm },
            onChalengeComplete = { () => task.Color = Styles.Gold.Color },
            onChalengeReset = { () => task.Color = Color.White },
        });
    }

    private static ChallengeUIElementSetter AddStep(Node parent, SharedValues shared)
    {
        var tile = parent.AddImage("hud/chip", TileSize);
        // The pitch must be set here, since WithFaceAndSounds reads it from the finished step. The
        // coin's sound refers to this variable, so a change to it is heard on this tile alone.
        return WithFaceAndSounds(tile, new ChallengeUIElementSetter(shared.Challenge.currentChallengeProgressValue)
        {
            icon = tile,
            checkmark = AddTick(tile),
            soundProxyNonFinalPitch = new FloatVariable(1),
        });
    }

    private static ObstacleChallengeUIElementSetter AddObstacle(Node parent, SharedValues shared)
    {
        var tile = parent.AddImage("hud/chip", TileSize);
        return WithFaceAndSounds(tile, new ObstacleChallengeUIElementSetter(shared.Challenge.currentChallengeProgressValue)
        {
            icon = tile,
            checkmark = AddTick(tile),
            soundProxyNonFinalPitch = new FloatVariable(1),
            m_AmountText = tile.AddLabel("", Styles.White.Left, 100).At(92, 0),
        });
    }

    private static RectNode AddTick(Image tile) => tile.AddImage("ui/tick", 40).At(22, -22).Hidden().Rect;

    private static T WithFaceAndSounds<T>(Image tile, T step) where T : ChallengeUIElementSetter
    {
        // The tick is already on the tile when the code arrives, so the face goes in as first
        // sibling to be drawn beneath it.
        step.onCodeGet.Add(code => AddFace(tile, code).SetAsFirstSibling());
        step.soundProxyNonFinal.Add(tile.Node.AddSound("reward/coin", step.soundProxyNonFinalPitch).PlaySound);
        step.soundProxyFinal.Add(tile.Node.AddSound("reward/streak").PlaySound);
        // The step joins the node last, with its handlers already in place for whatever it raises.
        return tile.Node.Add(step);
    }

    /// <summary>A code is a suit, a colour, an obstacle or, as in "k_red", a rank. A rank of any colour is purple.</summary>
    public static RectNode AddFace(Image tile, string code)
    {
        // Exactly two parts make a rank: "k_red" gives a red K, and "r10_black" loses its r and
        // gives a dark 10. A code without an underscore goes on to the pictures, so an obstacle's
        // code must not contain a single one.
        if (code.Split('_') is [var rank, var colour])
        {
            int ink = colour switch { "red" => 0xd8283a, "black" => 0x232a45, _ => 0x6c2bd9 };
            return tile.AddLabel(rank.TrimStart('r').ToUpperInvariant(), new TextStyle(40, Color.Rgb(ink)), 54).Rect;
        }

        // Suits are tried before obstacles, and an unknown code gets the sparkle instead of
        // failing.
        var picture = Picture.Find($"cards/suit/{code}") ?? Picture.Find($"hud/challenge/{code}") ?? Picture.Named("ui/sparkle");
        return tile.AddIcon(picture.Name, 48).Rect;
    }
}
