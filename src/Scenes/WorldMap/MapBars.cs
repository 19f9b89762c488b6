/*
 * Lays the counters, settings and play button over the map and keeps them in step with the shared
 * values. The constructor places the three pills first, because the lives and stars set-up reads
 * them back through the properties. Coins follow the wallet directly, while lives go through a
 * view controller that switches between a timer and a full label. A star request starts a flight
 * across the screen, and only its landing raises the event on which the tally counts.
 */
namespace Quillmoor.Scenes;

/// <summary>What lies over the map: coins, lives, stars and the menu along the top, and the play button below.</summary>
public sealed class MapBars
{
    /// <summary>
    /// Measured from the top anchors, so negative values lie below the screen's upper edge; the
    /// settings button sits 6 lower, at -72.
    /// </summary>
    private const float TopLine = -66;
    private const float FlightSeconds = 0.65f;

    private readonly WorldMapScene scene;
    private readonly SharedValues shared;

    public MapBars(WorldMapScene scene)
    {
        this.scene = scene;
        shared = scene.Shared;
        var screen = scene.Interface;
        Coins = screen.AddPill("ui/coin", 310).At(Anchor.TopLeft, 195, TopLine).Counts(shared.Wallet.playerCredits);
        Lives = screen.AddPill("ui/heart", 290).At(Anchor.TopLeft, 525, TopLine);
        Stars = screen.AddPill("ui/star", 220).At(Anchor.TopRight, -280, TopLine);
        screen.AddIconButton("settings", "ui/gear", Tone.Blue).At(Anchor.TopRight, -82, TopLine - 6).Opens("Settings");
        AddIslandName();
        AddPlayButton();
        ShowLives();
        ShowStars();
    }

    public Image Coins { get; }
    public Image Lives { get; }
    public Image Stars { get; }

    private void AddIslandName()
    {
        var name = scene.Interface.AddText("", Styles.White.Sized(50), 520, 70).At(Anchor.Top, 130, TopLine);
        var islands = shared.Islands;
        // Each published island tag needs an entry in the metadata, as the name key is read from
        // the result without a null check.
        islands.currentIslandTag.Bind(name, tag => name.Caption().Term = islands.metaData.GetDataByIslandTag(tag)!.islandNameKey);
    }

    private void AddPlayButton()
    {
        var play = scene.Interface.AddButton("play", "Map/LEVEL", Tone.Green, 380, 136).At(Anchor.BottomRight, -230, 100);
        play.Does(scene.Track.Chain.GoToFurthestLevel);
        // Progress counts from zero and the caption from one, so a stored 0 reads as level 1.
        shared.Progress.furthestUnlockedLevel.Watch(play, level => play.With("level", level + 1));
        shared.Track.isMapBusy.Watch(play, isBusy => play.Interactable = !isBusy);
    }

    private void ShowLives()
    {
        Lives.AsButton("lives").Opens(NoMoreLivesPopup.Name);
        var time = Lives.Amount();
        var count = Lives.Icon().AddLabel("", Styles.On(Tone.Red, 40), 60).At(0, 4);
        // Takes the timer's style and exact position, so the two would overlap if both were
        // visible; onFull and onNotFull always show one and hide the other.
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

    /// <summary>
    /// The tally is told of a star when its flight ends, not when it is requested, so the number
    /// rises together with the icon's bump and the sound.
    /// </summary>
    private void ShowStars()
    {
        var tally = scene.AddLoadable("Star tally", new StarTally(scene.Map) { onCountChanged = { Stars.Amount().SetNumber } });
        shared.Track.starFlightRequest.Bind(tally, FlyStar);
        shared.Track.onStarFlightEnded.Bind(tally, tally.OnStarArrived);
        shared.Track.onStarFlightEnded.Bind(tally, Stars.Icon().Bump);
        shared.Track.onStarFlightEnded.Bind(tally, () => Sounds.Play("reward/coin", pitch: 1.3f));
    }

    /// <summary>
    /// Flies from a world position to the star icon in screen space, with depth flattened to zero.
    /// The shared map camera must be set by then. On a screen 1000 high, a start of (500, 300) and
    /// an end of (900, 950) give a bend of (300, 800), which pulls the path left before it swings
    /// to the icon.
    /// </summary>
    private void FlyStar(Vector3 from)
    {
        var star = scene.Interface.AddImage("ui/star", 60).Node;
        var start = shared.MapCamera.mapCamera.Value!.WorldToScreenPoint(from) with { Z = 0 };
        var end = Stars.Icon().Node.Position;
        var bend = new Vector3(start.X - Screen.Height * 0.2f, end.Y - Screen.Height * 0.15f, 0);
        star.Position = start;
        Tweens.Progress(star, FlightSeconds, Pose).SetEase(Ease.InQuad).OnComplete(Land);

        void Pose(float t)
        {
            // Nested interpolation makes a quadratic curve that touches start and end but only
            // leans towards the bend: the example above passes (500, 712.5) at t = 0.5.
            star.Position = Vector3.Lerp(Vector3.Lerp(start, bend, t), Vector3.Lerp(bend, end, t), t);
            // Grows from 1 to 1.95 at halfway, then settles at 1.3 on arrival, where the sine term
            // is back to zero.
            star.LocalScale = new Vector3(1 + 0.3f * t + 0.8f * MathF.Sin(t * MathF.PI));
            star.Angle = -360 * t;
        }

        // Raises the event once per completed flight; the handlers bound in ShowStars do the
        // counting.
        void Land()
        {
            star.Destroy();
            shared.Track.onStarFlightEnded.Raise();
        }
    }
}
