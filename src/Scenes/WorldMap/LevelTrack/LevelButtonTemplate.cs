namespace Quillmoor.Scenes;

/// <summary>
/// A level on the map: a stone with a number, green while it is next and gold with its stars once it is won. It takes the
/// game's values whole: a pooled button outlives the scenes, and binds to the load, the track and the results.
/// </summary>
public static class LevelButtonTemplate
{
    private static readonly Vector2[] starPlaces = [new(-0.42f, -0.5f), new(0, -0.61f), new(0.42f, -0.5f)];
    private static readonly string[] segmentStones = ["map/level-moss", "map/level-slate", "map/level-sand"];

    public static LevelButton Build(Node parent, SharedValues shared)
    {
        var node = parent.AddChild("Level", active: false);
        var collider = new Collider(new Vector2(1.3f, 1.25f), new Vector2(0, -0.14f));
        var body = node.MakeTappable(MapTags.LevelButton, MapLayers.Levels, collider);
        var glow = body.AddPicture("map/level-glow").Node
            .Swaying(1.8f, (light, swing) => light.LocalScale = new Vector3(1 + 0.12f * swing));
        var horns = body.AddPicture("map/level-horns");
        var stone = body.AddPicture(segmentStones[0]);
        var openCap = body.AddPicture("map/level-open");
        var wonCap = body.AddPicture("map/level-won");
        var number = body.AddChild("Number", 0, 0.02f)
            .Add(new WorldText { Style = Styles.White.Sized(46), Box = new Vector2(92, 60) });
        var score = body.AddChild("Score");
        var slots = starPlaces.Select(place => score.AddPicture("map/star-slot", place.X, place.Y)).ToArray();

        var button = node.Add(new LevelButton(shared.Track, shared.Progress.currentLevelID, shared.Results.scoreImprovedBy)
        {
            mainButtonGraphic = stone,
            segmentSprites = [.. segmentStones.Select(picture => Preset(picture, "map/star-slot"))],
            hardLevelGFXPreset = Preset("map/level-hard", "map/star-slot-hard"),
            hardLevelDecorations = [horns.Node],
            blockedLevelAlpha = 0.92f,
            levelNumber = number,
            bestScoreGraphic = score,
            emptyStarsGFX = slots,
            stars = [.. slots.Select(slot => slot.Node.AddPicture("map/star").Node)],
            badgeGraphic = body.AddPicture("map/badge", 0.52f, 0.34f).Node,
            speedUpIconTemplate = holder => holder.AddPicture("map/speed-up"),
            buttonCollider = collider,
            gameLoaded = shared.Load.isGameLoaded,
            flyAwayAnimRequest = { shared.Track.starFlightRequest.Raise },
        });
        var look = node.Add(new LevelButtonLook(button, shared.Track, shared.Results.scoreImprovedBy)
        {
            openCap = openCap.Node,
            wonCap = wonCap.Node,
            glow = glow,
        });
        var sparkles = AddSparkles(body);

        button.onLookChanged.Add(look.Refresh);
        button.onStarScoreUpdated.Add(look.BringInStars);
        button.onStarScoreUpdated.Add(button.StartFlyAwayAnim);
        button.onRefused.Add(body.ShakeNo);
        // The stars chimed when they were earned and again on the victory popup; on the map they only sparkle.
        look.onStarAppears.Add(sparkles.Play);
        return button;
    }

    private static LevelButton.LevelGFXPreset Preset(string stone, string slot) => new(Picture.Named(stone), Picture.Named(slot));

    private static Particles AddSparkles(Node body) => body.AddChild("Sparkles", 0, -0.4f).Add(new Particles
    {
        Picture = Picture.Named("ui/sparkle"),
        Burst = 9,
        Size = (0.2f, 0.42f),
        EndScale = 0,
        Lifetime = (0.4f, 0.7f),
        Speed = (1.5f, 3),
        Drag = 2.5f,
    });
}
