namespace Quillmoor.Scenes;

/// <summary>
/// What lies over the map: coins, lives, stars and the menu along the top, the rail under them on the left, and the play
/// button below. It takes the game's values whole: the bars show what six subsystems count.
/// </summary>
public sealed class MapBars
{
    public const float TopLine = -66;

    /// <summary>The height of the buttons along the bottom left, low enough for their labels to stay under the level stones.</summary>
    public const float BottomLine = 160;

    /// <summary>
    /// Where the rail begins: its pieces stand on one line under the top bar, high enough that the level stones, which keep to
    /// the middle of the screen in every shape, pass under none of them. The harvest, the tallest, spans 140 to 420 from the top.
    /// </summary>
    private static readonly Vector2 railStart = new(36, -280);

    /// <summary>The coin counter with the shop's "+" at its end.</summary>
    private const float CoinSlot = 350;

    private readonly WorldMapScene scene;
    private readonly SharedValues shared;

    public MapBars(WorldMapScene scene)
    {
        this.scene = scene;
        shared = scene.Shared;
        var screen = scene.Interface;
        var counter = CoinCounter.Add(screen, shared.Wallet, 310);
        shared.Load.m_OnGameLoaded.Bind(counter.Pill, counter.ShowBalance);
        Coins = counter.Pill;
        Lives = screen.AddPill("ui/heart", 290);
        var topLeft = screen.AddEdgeBar("top left", Anchor.TopLeft, new Vector2(40, TopLine), Vector2.UnitX, gap: 30).BesideNotch(HorizontalSafeAreaHandler.ScreenSide.left);
        topLeft.Add(Coins, priority: 0, length: CoinSlot);
        topLeft.Add(Lives, priority: 1, length: 290);
        Stars = screen.AddPill("ui/star", 360).At(Anchor.TopRight, -404, TopLine).BesideNotch(HorizontalSafeAreaHandler.ScreenSide.right);
        screen.AddIconButton("settings", "ui/gear", Tone.Blue).At(Anchor.TopRight, -82, TopLine - 6).BesideNotch(HorizontalSafeAreaHandler.ScreenSide.right)
            .Opens(SettingsPopup.Name);
        Play = AddPlayButton();
        Coins.AddShopButton(shared);
        FreeCreditsPopups.AddButton(scene);
        ShowLives();
        ShowStars();
    }

    public Image Coins { get; }
    public Image Lives { get; }
    public Image Stars { get; }

    public Button Play { get; }

    /// <summary>The row under the top bar into which features put their buttons and badges, each by its priority.</summary>
    public static EdgeBar AddRail(RectNode screen) =>
        screen.AddEdgeBar("rail", Anchor.TopLeft, railStart, Vector2.UnitX).BesideNotch(HorizontalSafeAreaHandler.ScreenSide.left);

    private Button AddPlayButton()
    {
        var play = scene.Interface.AddButton("play", "Map/LEVEL", Tone.Green, 380, 136).At(Anchor.BottomRight, -230, 100)
            .BesideNotch(HorizontalSafeAreaHandler.ScreenSide.right);
        play.Does(() =>
        {
            if (MapTutorial.WaitsForTheSignpost(shared))
            {
                play.Refuse();
            }
            else if (MapSignposts.FurthestIslandIsBroken(shared))
            {
                play.Refuse();
                Popups.Float("Map/NEXT_ISLAND_LATER");
            }
            else
                scene.Track.Chain.GoToFurthestLevel();
        });
        shared.Progress.furthestUnlockedLevel.Watch(play, level => play.With("level", level + 1));
        return play.RefusingWhile(shared.Track.isMapBusy);
    }

    private void ShowLives()
    {
        Lives.AsButton("lives").Opens(NoMoreLivesPopup.Name);
        var time = Lives.Amount();
        var count = Lives.Icon().AddLabel("", Styles.On(Tone.Red, 40), 60).At(0, 4);
        var full = Lives.AddText("Lives/FULL", time.Style, 180).At(time.Rect.AnchoredPosition.X, time.Rect.AnchoredPosition.Y);
        var waiting = Lives.AddWaitingLives(64).At(Anchor.Right, -6, 2);
        var view = scene.Root.Add(new PlayerLivesViewController(shared.Lives, shared.Items)
        {
            onCurrentAmount = { count.SetNumber },
            onWaiting = { lives => waiting.ShowWaiting(lives) },
            onFull = { full.Node.Show, time.Node.Hide },
            onNotFull = { full.Node.Hide, time.Node.Show },
            onTimerUpdate = { time.SetText },
            onDeactivated = { Lives.Node.Hide },
        });

        shared.Load.m_OnGameLoaded.Bind(view, view.Refresh);
        shared.Lives.onLifeGained.Bind(view, Lives.Icon().Bump);
    }

    private void ShowStars()
    {
        var tally = scene.AddLoadable("Star tally", new StarTally(scene.Map) { onCountChanged = { Stars.Amount().SetNumber } });
        shared.Track.onStarFlightEnded.Bind(tally, tally.OnStarArrived);
        shared.Track.onStarFlightEnded.Bind(tally, () => Sounds.Play("reward/coin", pitch: 1.3f));
    }
}
