/*
 * Drives the island editor's controller and its camera curves without the editor's scene. Uploads
 * are written to a temporary checkout that starts as a copy of one shipped configuration. An
 * editor loads its elements from an IslandConfig, a test moves their nodes or reshapes the spline,
 * and TryUpload carries the result back into that same config object. Only IslandUpload.Write then
 * puts the configuration and its edits on disk, so it has to follow a successful TryUpload.
 */
using Vovodediz.DevTools.IslandEditor;
using Vovodediz.WorldMap;

namespace Quillmoor.Tests;

/// <summary>The island editor's load and upload, the edits that the content tool lays over a recipe, and the camera's spline.</summary>
public sealed class IslandEditorTests : IDisposable
{
    private const IslandTag Egypt = IslandTag.egypt_adventure;

    private readonly TestApp app = new();
    private readonly TempFolder checkout = new();
    private readonly IslandUpload upload;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test starts from its own
    /// fresh copy of the shipped file.
    /// </summary>
    public IslandEditorTests()
    {
        upload = new IslandUpload(checkout.Path, Egypt);
        var shipped = new IslandUpload(Repository.Root, Egypt).ConfigFile;
        // File.Copy makes no folders, so the configuration's folder has to exist first;
        // content/islands is where the edits are kept.
        Directory.CreateDirectory(Path.GetDirectoryName(upload.ConfigFile)!);
        Directory.CreateDirectory(Path.Combine(checkout.Path, "content", "islands"));
        File.Copy(shipped, upload.ConfigFile);
    }

    public void Dispose()
    {
        app.Dispose();
        checkout.Dispose();
    }

    /// <summary>
    /// Without a list of its own, a test gets one resource entry for each element type, so that no
    /// element is left unplaced and blocks the upload. LoadFromConfig comes last because it works
    /// from the fields set above it.
    /// </summary>
    private IslandEditorController Editor(IslandConfig config, TypeResource[]? resources = null)
    {
        var editor = app.Add(new IslandEditorController
        {
            m_IslandElementParent = app.Root.AddChild("Elements"),
            m_CurrentConfig = config,
            m_Resources = resources ?? [.. Enum.GetValues<IslandElementType>().Select(type => new TypeResource(ExportType.SpriteOnly, type, 0, [], []))],
            m_CameraCurveLayout = CameraSpline.Level(config.DistanceBetweenEdges, -0.56f),
            m_ElementView = _ => { },
        });
        editor.LoadFromConfig();
        return editor;
    }

    [Fact]
    public void TheConfigurationWritesBackAsTheTextItWasReadFrom()
    {
        var text = File.ReadAllText(upload.ConfigFile);
        Assert.Equal(text, IslandConfigFile.Text(Json.Parse<IslandConfig>(text)!));
    }

    [Fact]
    public void AnUnchangedUploadKeepsEveryElementAndMovesAreLaidOverTheRecipeAlike()
    {
        // Read twice on purpose: TryUpload changes config, while shipped stays as the baseline
        // that Write compares against to find the moves.
        var shipped = upload.ReadShipped()!;
        var config = upload.ReadShipped()!;
        var editor = Editor(config);
        Assert.True(editor.TryUpload());
        Assert.Equal(shipped.Elements, config.Elements);

        var animal = editor.m_CurrentElements.First(element => element.Type == IslandElementType.Animal);
        // The picture's name need not be unique, so the edit is checked below by its order as well
        // as by its picture.
        var landmark = editor.m_CurrentElements.Last(element => element.m_Sprite.EndsWith("/pyramid", StringComparison.Ordinal));
        animal.Node.Position += new Vector3(1.5f, -0.25f, 0);
        landmark.Node.Position += new Vector3(-2, 0.5f, 0);
        // The knot is copied with one handle changed, so the copy has to be put back into the list
        // to take effect.
        editor.m_CameraCurveLayout.knots[1] = editor.m_CameraCurveLayout.knots[1] with { before = new(5, 3) };
        Assert.True(editor.TryUpload());
        upload.Write(shipped.Elements, config, editor.m_CameraCurveLayout);

        var edits = upload.ReadEdits(config);
        // Only the two moved elements are listed; the reshaped spline does not count as a move.
        Assert.Equal(2, edits.moved.Count);
        Assert.Contains(edits.moved, moved => moved.picture.EndsWith("/pyramid", StringComparison.Ordinal) && moved.order == 2);

        // The content tool starts again from what the recipe makes.
        var remade = Json.Parse<IslandConfig>(File.ReadAllText(new IslandUpload(Repository.Root, Egypt).ConfigFile))!;
        // ApplyTo changes the remade configuration in place. Its text must then match the uploaded
        // file exactly, camera curve included, or the next run of the content tool would undo part
        // of the upload.
        edits.ApplyTo(remade);
        Assert.Equal(File.ReadAllText(upload.ConfigFile), IslandConfigFile.Text(remade));
        Assert.Equal(120, remade.CameraCurve.keys.Count);
        Assert.True(remade.CameraCurve.Evaluate(0.3f) > -0.05f, "The raised handle lifts the camera.");
    }

    [Fact]
    public void AKindWithoutAResourceEntryIsPlacedNowhereAndStopsTheUpload()
    {
        var config = upload.ReadShipped()!;
        var count = config.Elements.Count;
        // Only decorations have an entry here, so elements of every other kind go to m_Unplaced.
        var editor = Editor(config, [new TypeResource(ExportType.SpriteOnly, IslandElementType.Decorations, 0, [], [])]);

        Assert.All(editor.m_CurrentElements, element => Assert.Equal(IslandElementType.Decorations, element.Type));
        Assert.Equal(count, editor.m_CurrentElements.Count + editor.m_Unplaced.Count);
        // The upload is refused as a whole and config keeps its full list; one rebuilt from the
        // placed elements alone would have lost the rest.
        Assert.False(editor.TryUpload());
        Assert.Equal(count, config.Elements.Count);
    }

    [Fact]
    public void TheSplineSamplesItsCurveUpToItsLastPointAndRefusesEndsThatCoincide()
    {
        var spline = CameraSpline.Level(20, -0.5f);
        var curve = spline.CameraCurve;
        Assert.Equal(120, curve.keys.Count);
        Assert.Equal((-0.5f, -0.05f), (curve.keys[0].time, curve.keys[0].value));
        // Times start at -0.5 and the last of the 120 keys stays short of 0.5.
        Assert.True(curve.keys[^1].time < 0.5f);

        // Moving the second knot onto the first makes the distance between the edges zero, so the
        // curve has no width left to be spread over.
        spline.knots[1] = spline.knots[1] with { point = spline.knots[0].point };
        Assert.Equal(0, spline.DistanceBetweenEdges);
        var editor = Editor(upload.ReadShipped()!);
        // The spline is swapped in after loading a shipped island with every kind placed, which
        // leaves the spline as the reason for the refusal.
        editor.m_CameraCurveLayout = spline;
        Assert.False(editor.TryUpload());
        Assert.Equal("Not uploaded: the camera spline's ends coincide, which leaves the camera nowhere.", editor.m_UploadProblem);
    }

    [Fact]
    public void TheBezierLayoutRedrawsInTheFrameThatAPointIsSeenToMove()
    {
        var node = app.Root.AddChild("Layout");
        var line = node.Add(new Line());
        var layout = node.Add(new BezierCurveLayout { m_LineRenderer = line, m_ControlPointTemplate = _ => { } });
        layout.CreateNewCurve();
        layout.AddControlPoint();
        // The layout draws as frames pass, so a frame has to run before its line can be read.
        app.Frames();
        Assert.Equal(3, layout.m_ControlPoints.Count);
        Assert.Equal(20, line.Points.Count);

        (layout.m_ControlPoints[0].Position, layout.m_ControlPoints[1].Position, layout.m_ControlPoints[2].Position) =
            (new(-4, 0, 0), new(0, 4, 0), new(4, 0, 0));
        // Nothing asks for a redraw here: the layout itself has to notice that its points have
        // moved.
        app.Frames();
        Assert.Equal(new Vector2(-4, 0), line.Points[0]);
        // Point 10 of 20 lies at t = 10/20 = 0.5. There the outer points weigh a quarter each and
        // the middle one a half, so x = -4/4 + 4/4 = 0 and y = 4/2 = 2.
        Assert.Equal(new Vector2(0, 2), line.Points[10]);
        Assert.Equal(new Vector3(0, 2, -0.01f), layout.GetBezier(0.5f));
        // The camera's key for the same point has time 0, the middle of the range from -0.5, and a
        // tenth of the height: 2 becomes 0.2.
        Assert.Equal((0.5f, 0.2f), (layout.m_CameraCurve.keys[10].time + 0.5f, layout.m_CameraCurve.keys[10].value));

        layout.DestroyCurrentCurve();
        // With its points gone, the layout logs a message and does not throw.
        layout.RecalculateCurve();
        Assert.Contains(app.Logged, entry => entry.Message == "Control points not found!");
    }
}
