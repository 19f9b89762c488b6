/*
 * Follows an upload from the editor to its effects, first on files and then in the running game.
 * The file tests copy a shipped configuration into a temporary checkout, load it into an editor,
 * move elements, and pass the result through TryUpload and then IslandUpload.Write. The edits
 * written there are laid over a freshly read configuration, as the content tool would do it. The
 * remaining tests drive the whole game by console, keys, taps and drags, and look at the scene,
 * the texts, the map camera's height or the drawn pictures.
 */
using Vovodediz.DevTools.IslandEditor;
using Vovodediz.WorldMap;

namespace Quillmoor.Tests;

/// <summary>What an upload does to each shipped island, and to the map camera that flies along the uploaded curve.</summary>
public sealed class IslandUploadJourneys : IDisposable
{
    private readonly TempFolder checkout = new();

    public void Dispose() => checkout.Dispose();

    /// <summary>
    /// Only tags with a shipped configuration file become cases. The count of six below keeps a
    /// file that goes missing from quietly dropping its island from the theory.
    /// </summary>
    public static TheoryData<IslandTag> Islands => [.. Enum.GetValues<IslandTag>().Where(tag => File.Exists(new IslandUpload(Repository.Root, tag).ConfigFile))];

    [Fact]
    public void SixIslandsCanBeEdited() => Assert.Equal(6, Islands.Count);

    [Theory]
    [MemberData(nameof(Islands))]
    public void AnUnchangedUploadChangesNothingAndAMovedLandmarkSurvivesTheRecipe(IslandTag tag)
    {
        // The shipped upload is only read from; everything written goes through the one rooted in
        // the temporary checkout.
        var shipped = new IslandUpload(Repository.Root, tag);
        var upload = new IslandUpload(checkout.Path, tag);
        Directory.CreateDirectory(Path.GetDirectoryName(upload.ConfigFile)!);
        Directory.CreateDirectory(Path.Combine(checkout.Path, "content", "islands"));
        Directory.CreateDirectory(Path.Combine(checkout.Path, "content", "bundles"));
        File.Copy(shipped.ConfigFile, upload.ConfigFile);

        using var app = new TestApp();
        // Kept apart from config, whose elements TryUpload rewrites, so that both calls of Write
        // measure moves from the shipped positions.
        var before = upload.ReadShipped()!.Elements;
        var config = upload.ReadShipped()!;
        var editor = Editor(app, config);
        var shippedText = File.ReadAllText(upload.ConfigFile);
        Assert.True(editor.TryUpload());
        // Hands over m_UploadedSpline, not the layout's own spline: the level one is merely drawn
        // for an island without a recorded spline, and the file has to keep its shipped curve.
        upload.Write(before, config, editor.m_UploadedSpline);
        Assert.Equal(shippedText, File.ReadAllText(upload.ConfigFile));
        // Without a difference there is nothing to record, so no edits file is made.
        Assert.False(File.Exists(upload.EditsFile(config)));

        // The island's building is its landmark.
        var landmark = editor.m_CurrentElements.Single(element => element.Type == IslandElementType.Interior);
        landmark.Node.Position += new Vector3(-1.5f, 0.75f, 0);
        Assert.True(editor.TryUpload());
        upload.Write(before, config, editor.m_UploadedSpline);

        // The content tool makes the configuration from the recipe again and lays the edits over it.
        var remade = shipped.ReadShipped()!;
        upload.ReadEdits(config).ApplyTo(remade);
        // Recipe and edits together must give the very text that the upload wrote; otherwise the
        // move would be lost or altered when the content is made again.
        Assert.Equal(File.ReadAllText(upload.ConfigFile), IslandConfigFile.Text(remade));
        var (was, now) = (Landmark(before), Landmark(remade.Elements));
        // Adding to floats and writing them as text can round them, so the positions are compared
        // within 0.001 on each axis.
        Assert.Equal((was.X - 1.5f, was.Y + 0.75f), (now.X, now.Y), (a, b) => Math.Abs(a.Item1 - b.Item1) < 0.001f && Math.Abs(a.Item2 - b.Item2) < 0.001f);
    }

    /// <summary>An edits file that does not read, such as one mended by hand and left broken, is named, and no upload writes
    /// over it or over the configuration.</summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("{\"moved\": [1, 2")]
    [InlineData("{\"moved\": 5}")]
    public void EditsThatDoNotReadAreNamedAndNoUploadWritesOverThem(string text)
    {
        // The three texts fail in different ways: one is not JSON, one is JSON cut short, and one
        // is well-formed but has a number where the list of moves belongs.
        var tag = IslandTag.egypt_adventure;
        var upload = new IslandUpload(checkout.Path, tag);
        Directory.CreateDirectory(Path.GetDirectoryName(upload.ConfigFile)!);
        Directory.CreateDirectory(Path.Combine(checkout.Path, "content", "islands"));
        File.Copy(new IslandUpload(Repository.Root, tag).ConfigFile, upload.ConfigFile);
        var config = upload.ReadShipped()!;
        File.WriteAllText(upload.EditsFile(config), text);

        using var app = new TestApp();
        var before = upload.ReadShipped()!.Elements;
        var editor = Editor(app, config);
        editor.m_CurrentElements[0].Node.Position += new Vector3(1, 0, 0);
        // TryUpload succeeds because it only carries the moves into config; the broken edits file
        // is met in Write.
        Assert.True(editor.TryUpload());

        var refused = Assert.Throws<InvalidDataException>(() => upload.Write(before, config, editor.m_CameraCurveLayout));
        Assert.StartsWith($"content/islands/{config.BundlingKey}.edits.json does not read: ", refused.Message);
        Assert.Equal(text, File.ReadAllText(upload.EditsFile(config)));
        // The configuration on disk is also unchanged, which means Write has to read the old edits
        // before it writes either file.
        Assert.Equal(before, upload.ReadShipped()!.Elements);
    }

    private static Vector3 Landmark(IEnumerable<IslandElement> elements) =>
        elements.Single(element => element.Type == IslandElementType.Interior).Position;

    [Fact]
    public void AReshapedSplineMovesTheMapCameraAndAnIslandIsNamedNotNumbered()
    {
        using var game = new GameDriver(new DriverOptions { IsDebugBuild = true, Size = new(1280, 720) });
        game.MarkWon(10);
        game.PutOffDailyPopups();
        var tag = game.Shared.Islands.currentIslandTag.Value;
        // Taken before the new curve is provided, with the same drag as the later reading, so that
        // the curve is what makes the two differ.
        var flat = CameraHeight(game);

        var config = new IslandUpload(Repository.Root, tag).ReadShipped()!;
        // The upload runs in a short-lived app of its own, and only config outlives the block.
        using (var app = new TestApp())
        {
            var editor = Editor(app, config);
            var spline = editor.m_CameraCurveLayout;
            // Raises the handle before the second knot by 4, which bends the level spline upward.
            spline.knots[1] = spline.knots[1] with { before = spline.knots[1].before + new Vector2(0, 4) };
            Assert.True(editor.TryUpload());
        }

        // Another app has run since, so the game's own is made current again before resources are
        // provided to it.
        game.App.MakeCurrent();
        // Puts the uploaded text under the path of this island's configuration, so the game reads
        // it without a file in the repository being changed.
        Resources.Provide(new WorldManager(new IslandValues()) { m_EventMap = [] }.ConfigPath(tag), IslandConfigFile.Text(config));
        // Going to the editor and back loads the map again, and with it the provided
        // configuration; the key closes the console so that the tap reaches the button.
        game.Console("editor");
        game.Press(Key.BackQuote);
        game.Tap("back");
        Assert.Equal(SceneNames.WorldMap, game.Scene);
        // The tolerance works in reverse here: the heights must differ by more than 0.05, so a
        // tiny drift does not pass as a moved camera.
        Assert.NotEqual(flat, CameraHeight(game), tolerance: 0.05);

        // Enum parsing accepts numbers as well as names, so "1" has to be turned away explicitly.
        // The name itself may be written in any case, as "Medieval" shows below.
        Assert.Equal("islandeditor 1\nType: islandeditor ISLAND\nThere is no island \"1\" to edit; there are jungle, egypt, atlantis, medieval, rome, china.",
            game.Console("islandeditor 1"));
        Assert.StartsWith("islandeditor panda\nType: islandeditor ISLAND\nThere is no island \"panda\" to edit;", game.Console("islandeditor panda"));
        Assert.Equal("islandeditor Medieval\nIsland editor open.", game.Console("islandeditor Medieval"));
    }

    /// <summary>Back, the arrows and Load leave moves that were not uploaded only at a second press of the same button, once the
    /// line under the island has said so; an island left as it was goes at once.</summary>
    [Fact]
    public void LeavingMovesThatWereNotUploadedTakesTheSameButtonTwice()
    {
        using var game = new GameDriver(new DriverOptions { IsDebugBuild = true, Size = new(1280, 720) });
        var editor = IslandEditorScene.NameFor(IslandTag.egypt_adventure);
        // The first visit changes nothing, so a single press of Back leaves.
        game.Console("islandeditor egypt");
        game.Press(Key.BackQuote);
        game.Tap("back");
        Assert.Equal(SceneNames.WorldMap, game.Scene);

        game.Console("islandeditor egypt");
        game.Press(Key.BackQuote);
        var element = game.Targets.First(target => target.Name.StartsWith("Decorations", StringComparison.Ordinal));
        // The drag moves a decoration, which gives the island a change that was not uploaded.
        game.Drag(element.X, element.Y, element.X + 60, element.Y + 30);
        game.Tap("back");
        Assert.Equal(editor, game.Scene);
        Assert.Contains("The island has unsaved changes: press Back again to leave without them.", game.Texts);
        // Back's warning does not count for another button: this first press of the arrow only
        // brings up the arrow's own warning.
        game.Tap("next");
        Assert.Equal(editor, game.Scene);
        Assert.Contains("The island has unsaved changes: press > again to go on without them.", game.Texts);
        game.Tap("next");
        // Egypt stands at index 1 of the order, so the next island is the one at index 2.
        Assert.Equal(IslandEditorScene.NameFor(IslandsOrderConfig.DEFAULT_ORDER[2]), game.Scene);
    }

    /// <summary>
    /// The editor looks wider than the map: the sky is carried on past its edges, and the sea past the ground's, as far as the
    /// window reaches.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, "jungle")]
    [InlineData(1280, 720, "egypt")]
    [InlineData(1680, 720, "rome")]
    public void TheSkyAndTheSeaFillTheEditorsWindowAcross(int width, int height, string island)
    {
        using var game = new GameDriver(new DriverOptions { IsDebugBuild = true, Size = new(width, height) });
        game.MarkWon(3);
        game.Console($"islandeditor {island}");
        game.Press(Key.BackQuote);
        // Scrolling adds up over the loop: the view is checked as it opens, then 6 notches one
        // way, then 30 back the other way, to take in both closer and wider views.
        foreach (var notches in new[] { 0, -6, 30 })
        {
            game.Scroll(notches);
            var items = game.Draw().Items.ToArray();
            // Finds the smallest rectangle around the matching pictures, each first carried into
            // window coordinates by its transform. Aggregate has no starting value, so it throws
            // when no picture matches, and a missing sky or ground fails the test.
            Rect Covered(Func<string, bool> isPart) => items.Where(item => item.Picture?.Name is { } name && isPart(name))
                .Select(item => item.Area.Transformed(item.Transform))
                .Aggregate((one, other) => Rect.Between(Vector2.Min(one.Min, other.Min), Vector2.Max(one.Max, other.Max)));
            var sky = Covered(name => name == $"islands/{island}/sky");
            Assert.True(sky.X <= 0 && sky.Right >= width && sky.Top >= height, $"At {width}x{height} the sky of {island} covers only {sky}.");
            // The ground is checked only from side to side, while the sky must also reach the
            // window's top.
            var sea = Covered(name => name.StartsWith($"islands/{island}/ground/", StringComparison.Ordinal));
            Assert.True(sea.X <= 0 && sea.Right >= width, $"At {width}x{height} the ground of {island} covers only {sea}.");
        }
    }

    /// <summary>The camera's height after a drag along the island, where the curve has a say.</summary>
    private static float CameraHeight(GameDriver game)
    {
        // A drag of 400 pixels to the left, then a second for the camera to come to rest before
        // its height is read.
        game.Drag(900, 400, 500, 400);
        game.Wait(1);
        return game.Shared.MapCamera.mapCamera.Value!.Node.Position.Y;
    }

    /// <summary>
    /// Gives every element type a resource entry, since an unplaced element would make TryUpload
    /// refuse. The fields have to be set before LoadFromConfig, which builds the elements from
    /// them.
    /// </summary>
    private static IslandEditorController Editor(TestApp app, IslandConfig config)
    {
        var editor = app.Add(new IslandEditorController
        {
            m_IslandElementParent = app.Root.AddChild("Elements"),
            m_CurrentConfig = config,
            m_Resources = [.. Enum.GetValues<IslandElementType>().Select(type => new TypeResource(ExportType.SpriteOnly, type, 0, [], []))],
            m_CameraCurveLayout = CameraSpline.Level(config.DistanceBetweenEdges, -0.56f),
            // The shipped islands have no edits: the editor draws a level spline in place of their curves.
            m_SplineIsRecorded = false,
            m_ElementView = _ => { },
        });
        editor.LoadFromConfig();
        return editor;
    }
}
