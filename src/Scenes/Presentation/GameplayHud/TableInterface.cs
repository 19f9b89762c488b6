namespace Quillmoor.Scenes;

/// <summary>
/// Everything around the cards: the bars along the top, the helps beside the tray and the way out. It takes the game's values
/// whole: it lays out the bars of several subsystems.
/// </summary>
public static class TableInterface
{
    /// <summary>The middle line of the bars, from the top edge.</summary>
    public const float BarY = -64;

    private const float FadeInSeconds = 0.4f;

    /// <summary>How far under the star meter's middle line the level's name stands when the top row has no room for it.</summary>
    private const float LevelNameDrop = 70;

    /// <summary>What the level's name says while the level editor's level is tried out.</summary>
    public const string EditorLevel = "Editor level";

    public static void Build(CardTable table)
    {
        var shared = table.Shared;
        shared.Results.ResetForLevel();
        shared.Stars.ResetForLevel();
        shared.StreakMeter.ResetForLevel();

        // There is nothing to show before the level is built, and nothing to click before the cards lie ready.
        var hud = table.Root.AddInterface().AddBox("hud").Filling().Hidden();
        var group = hud.Add(new CanvasGroup { Alpha = 0, Interactable = false });
        table.onLevelBuilt.Add(shared.LevelTypes.NoteLoadedLevel);
        table.onLevelBuilt.Add(hud.Show);
        table.onLevelBuilt.Add(() => Tweens.Progress(group, FadeInSeconds, alpha => group.Alpha = alpha));
        table.onPlayBegins.Add(() => group.Interactable = true);

        var coins = AddCoins(hud, table);
        coins.AddShopButton(table.Shared);
        AddCoinFlights(table, coins);
        var topLeft = hud.AddEdgeBar("top left", Anchor.TopLeft, new Vector2(51, BarY), Vector2.UnitX, gap: 19)
            .BesideNotch(HorizontalSafeAreaHandler.ScreenSide.left);
        topLeft.Add(coins, priority: 0, length: 290);
        var levelName = topLeft.Add(AddLevelName(hud, table), priority: 1, length: 220);
        TableScoreCounter.Add(hud, table).At(Anchor.TopLeft, 51 + TableScoreCounter.Length / 2, BarY - 84)
            .BesideNotch(HorizontalSafeAreaHandler.ScreenSide.left);
        TableLeaderboard.Add(hud, table);
        var stars = StarMeterBar.Add(hud, table);
        AddLevelNameUnderStars(hud, table, levelName, stars);
        ChallengeBar.Add(hud, table);
        TableGems.Add(hud, table);
        var menu = hud.AddIconButton("menu", "ui/menu", Tone.Blue, 96).At(Anchor.TopRight, -76, BarY).BesideNotch(HorizontalSafeAreaHandler.ScreenSide.right)
            .Opens(TableMenuPopup.Name);
        table.Root.Get<BackButtonHandler>()!.menuButton = menu;
        HelpButtons.Add(hud, table, coins);
        OutOfMovesPrompt.Add(hud, table);
        StreakMeterBar.Add(hud, table, coins);
        LevelEnding.Add(table, freezeInterface: () => group.Interactable = false);
    }

    private static Image AddCoins(RectNode hud, CardTable table)
    {
        var counter = CoinCounter.Add(hud, table.Shared.Wallet, 290, bumps: true);
        table.onLevelBuilt.Add(counter.ShowBalance);
        return counter.Pill;
    }

    /// <summary>Each stock card that is left over turns into coins.</summary>
    private static void AddCoinFlights(CardTable table, Image coins)
    {
        table.Root.AddFlights(table.Shared).LeadTo(FlyController.ID.Coins, coins.Icon(), "ui/coin", 60);
        var card = table.Root.AddWorldMarker(new Variable<Camera?> { Getter = () => Camera.Main });
        var onPaidOut = table.Shared.Scoring.onPlayStockCardLeftRewardingAnimation;
        onPaidOut.Bind(card, cardId => card.Node.Position = TableLayoutValues.PayOutPlace(cardId));
        onPaidOut.Bind(card, () => FlyController.Run(card, Flights.SmallChange));
    }

    /// <summary>
    /// Where a notch pushes the top row into the star meter, as at 4:3 and 16:9, the level's name stands under the meter
    /// instead.
    /// </summary>
    private static void AddLevelNameUnderStars(RectNode hud, CardTable table, Label besideCoins, RectNode stars)
    {
        var underStars = AddLevelName(hud, table).At(Anchor.Top, stars.AnchoredPosition.X, BarY - LevelNameDrop).Hidden();
        hud.AddChild("level name place").Add(new StandIn(besideCoins.Rect, stars, underStars.Rect));
    }

    private static Label AddLevelName(RectNode hud, CardTable table)
    {
        var name = hud.AddText("Table/LEVEL", Styles.White.Sized(38), 200).Named("level name");
        table.onLevelBuilt.Add(() =>
        {
            // The level editor's level has no number of its own: it is named as the editor's, in English as the editor is.
            if (table.Shared.LevelTypes.Current._LevelType == LevelType.Editor)
            {
                name.Caption().Term = "";
                name.Text = EditorLevel;
                return;
            }

            // A round of the rewind event is numbered across its ladder, a level of the event road along the road.
            name.Caption().Term = "Table/LEVEL";
            name.WithLevelOrRound(table.Shared, "RewindEvent/ROUND", "VodeRavidu/TABLE_LEVEL");
        });
        return name;
    }

    /// <summary>Fills the number of the level on the table into the piece's caption.</summary>
    public static T WithLevelNumber<T>(this T piece, SharedValues shared) where T : SceneElement =>
        piece.With("LEVEL", shared.LevelTypes.loadedLevelId.Value + 1);

    /// <summary>
    /// As <see cref="WithLevelNumber"/>, but a round of the rewind event is named by its own caption, as a round and not a
    /// level, and a level of the event road by the road's, which numbers its levels along the road as its map does.
    /// </summary>
    public static T WithLevelOrRound<T>(this T piece, SharedValues shared, string? roundTerm, string? roadTerm = null) where T : SceneElement
    {
        var types = shared.LevelTypes;
        if (types.Current is RewindLevelTypeData && roundTerm is not null)
            piece.Caption().Term = roundTerm;
        else if (types.Current._LevelType == LevelType.Chapter && shared.VodeRavidu.isRoadLevel.Value && roadTerm is not null)
            piece.Caption().Term = roadTerm;

        return piece.WithLevelNumber(shared).With("ROUND", types.loadedLevelId.Value + 1);
    }
}
