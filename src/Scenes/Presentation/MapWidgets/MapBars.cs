namespace Quillmoor.Scenes;

/// <summary>What lies over the map: coins, lives, stars and the menu along the top, and the play button below.</summary>
public sealed class MapBars
{
    public const float TopLine = -66;

    private readonly WorldMapScene scene;
    private readonly SharedValues shared;

    public MapBars(WorldMapScene scene)
    {
        this.scene = scene;
        shared = scene.Shared;
        var screen = scene.Interface;
        Coins = screen.AddPill("ui/coin", 310).At(Anchor.TopLeft, 195, TopLine);
        Lives = screen.AddPill("ui/heart", 290).At(Anchor.TopLeft, 525, TopLine);
        Stars = screen.AddPill("ui/star", 360).At(Anchor.TopRight, -404, TopLine);
        screen.AddIconButton("settings", "ui/gear", Tone.Blue).At(Anchor.TopRight, -82, TopLine - 6).Opens("Settings");
        Play = AddPlayButton();
        ShowCoins();
        Coins.AddShopButton(shared);
        FreeCreditsPopups.AddButton(screen);
        ShowLives();
        ShowStars();
    }

    public Image Coins { get; }
    public Image Lives { get; }
    public Image Stars { get; }
    public Button Play { get; }

    private Button AddPlayButton()
    {
        var play = scene.Interface.AddButton("play", "Map/LEVEL", Tone.Green, 380, 136).At(Anchor.BottomRight, -230, 100);
        play.Does(scene.Track.Chain.GoToFurthestLevel);
        shared.Progress.furthestUnlockedLevel.Watch(play, level => play.With("level", level + 1));
        return play.RefusingWhile(shared.Track.isMapBusy);
    }

    /// <summary>The counter lags behind the balance while coins are in the air.</summary>
    private void ShowCoins()
    {
        var shown = new IntVariable(shared.Wallet.playerCredits.Value);
        Coins.Counts(shown);
        shared.Load.m_OnGameLoaded.Bind(Coins, ShowBalance);
        shared.Wallet.onPlayerCreditsUpdated.Bind(Coins, ShowBalance);

        void ShowBalance() => shown.Value = shared.Wallet.playerCredits.Value;
    }

    private void ShowLives()
    {
        Lives.AsButton("lives").Opens(NoMoreLivesPopup.Name);
        var time = Lives.Amount();
        var count = Lives.Icon().AddLabel("", Styles.On(Tone.Red, 40), 60).At(0, 4);
        var full = Lives.AddText("Lives/FULL", time.Style, 180).At(time.Rect.AnchoredPosition.X, time.Rect.AnchoredPosition.Y);
        var view = scene.Root.Add(new PlayerLivesViewController(shared.Lives, shared.Items)
        {
            onCurrentAmount = { count.SetNumber },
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
