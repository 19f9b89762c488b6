using System.Text.Json;
using Vovodediz.DevTools.IslandEditor;
using Vovodediz.DevTools.LevelEditor;
using Vovodediz.WorldMap;

namespace Quillmoor.Scenes;

/// <summary>
/// The developers' island editor: one island's elements laid out as on the map, to be dragged into place, and the camera's
/// spline over them; Upload writes both into the island's configuration and beside its recipe. One scene per island.
/// </summary>
public static class IslandEditorScene
{
    public const string Name = "IslandEditor";

    /// <summary>The map camera's height where an island has no curve of its own.</summary>
    private const float MapCameraHeight = -0.56f;
    private const float CameraDistance = 10;
    private const float FieldOfView = 99;
    private const int OverEverything = 100_000;
    private const float StatusWidth = 1400;
    private static readonly TextStyle Text = Styles.White.Sized(30);
    private static readonly Color CurveColor = Color.Rgb(0x9ccc65);

    public static string NameFor(IslandTag tag) => $"{Name}/{tag}";

    /// <summary>The island whose tag or recipe name this is, in any letter case; a number names no island.</summary>
    public static IslandTag? Find(string name) =>
        name.Length == 0 || !name.All(letter => char.IsAsciiLetter(letter) || letter == '_') ? null
        : Enum.TryParse<IslandTag>(name, ignoreCase: true, out var tag) && Enum.IsDefined(tag) ? tag
        : Enum.GetValues<IslandTag>().Cast<IslandTag?>().FirstOrDefault(tag => tag.ToString()!.StartsWith(name + "_", StringComparison.OrdinalIgnoreCase));

    /// <summary>The islands that the checkout has a configuration for, by their short names; none outside a checkout.</summary>
    public static IReadOnlyList<string> Editable() => LevelFolders.Checkout is { } checkout
        ? [.. Enum.GetValues<IslandTag>().Where(tag => File.Exists(new IslandUpload(checkout, tag).ConfigFile)).Select(ShortName)]
        : [];

    /// <summary>An island's tag up to its first "_": the name its recipe goes by.</summary>
    public static string ShortName(IslandTag tag) => tag.ToString().Split('_')[0];

    public static void Register()
    {
        if (!Platform.IsDebugBuild)
            return;

        foreach (var tag in Enum.GetValues<IslandTag>())
            SceneLoader.Register(NameFor(tag), root => Build(root, tag));
    }

    public static void Build(Node root, IslandTag tag)
    {
        var cameraNode = root.AddChild("Camera", 0, 0, -CameraDistance);
        var camera = cameraNode.Add(new Camera { FieldOfView = FieldOfView, Background = Color.Rgb(0x20302c) });
        var elements = root.AddChild("Elements");
        var upload = LevelFolders.Checkout is { } checkout ? new IslandUpload(checkout, tag) : null;
        var config = upload?.ReadShipped();
        string? editsProblem = null;
        var recorded = true;
        var spline = config is null ? new CameraSpline() : StartingSpline(config, upload!, out recorded, out editsProblem);
        var splineView = SplineView.Add(root.AddChild("CameraSpline"), spline);
        var controller = root.Add(new IslandEditorController
        {
            m_IslandElementParent = elements,
            m_CurrentConfig = config,
            m_Resources = Resources(),
            m_CameraCurveLayout = spline,
            m_SplineIsRecorded = recorded,
            m_ElementView = ElementView.Add,
        });
        controller.LoadFromConfig();
        BackdropEdges.Add(controller.m_CurrentElements);
        if (controller.m_CurrentElements.Find(element => element.Type == IslandElementType.Level) is { } first)
            cameraNode.LocalPosition = cameraNode.LocalPosition with { X = first.Node.Position.X + 6 };

        var layoutNode = root.AddChild("BezierCurve");
        var layout = layoutNode.Add(new BezierCurveLayout
        {
            m_LineRenderer = layoutNode.Add(new Line { Width = 0.08f, Color = CurveColor, SortingOrder = OverEverything }),
            m_ControlPointTemplate = point =>
            {
                point.Add(new Sprite("cards/spark") { Size = new(0.6f), Color = CurveColor, SortingOrder = OverEverything + 1 });
                point.Add(new Collider(new Vector2(0.5f)) { TargetName = () => point.Name });
            },
        });

        var screen = root.AddInterface();
        // As wide as leaves the frame counter and the build in the lower left corner, and the gear in the right, clear of it.
        var status = screen.AddLabel("", Text.Left, StatusWidth, 50).At(Anchor.Bottom, 0, 40);
        var uploaded = Placement(controller, spline);
        var leaving = new LeaveGuard("island", () => Placement(controller, spline) != uploaded, text => status.Text = text);
        void Leave(string button, string what, string scene)
        {
            if (leaving.MayLeave(button, what))
                SceneLoader.Load(scene);
        }

        var bar = screen.AddRow(12).At(Anchor.Top, 0, -56);
        bar.AddDevButton("back", "Back", Tone.Grey, 130, 80).Does(() => Leave("Back", "leave", SceneNames.WorldMap));
        var order = IslandsOrderConfig.DEFAULT_ORDER.ToArray();
        var here = Array.IndexOf(order, tag);
        bar.AddDevButton("previous", "<", Tone.Blue, 80, 80).Does(() => Leave("<", "go on", NameFor(order[(here + order.Length - 1) % order.Length])));
        bar.AddLabel(config is null ? $"{tag}: no configuration" : $"Island {config.BundlingKey}", Styles.Gold.Sized(40), 340, 70);
        bar.AddDevButton("next", ">", Tone.Blue, 80, 80).Does(() => Leave(">", "go on", NameFor(order[(here + 1) % order.Length])));
        bar.AddDevButton("load", "Load", Tone.Blue, 130, 80).Does(() => Leave("Load", "load the island again", NameFor(tag)));
        var curveBar = screen.AddRow(12).At(Anchor.Bottom, 0, 110);
        curveBar.AddDevButton("new-curve", "New curve", Tone.Grey, 200, 64).Does(() => Centred(layout, cameraNode, layout.CreateNewCurve));
        curveBar.AddDevButton("add-point", "Add point", Tone.Grey, 200, 64).Does(() => Centred(layout, cameraNode, layout.AddControlPoint));
        curveBar.AddDevButton("drop-curve", "Drop curve", Tone.Grey, 200, 64).Does(layout.DestroyCurrentCurve);
        bar.AddDevButton("upload", "Upload", Tone.Green, 160, 80).Does(() =>
        {
            var placed = Placement(controller, spline);
            (var written, status.Text) = Upload(controller, upload);
            if (written)
                uploaded = placed;
        });
        var assets = new IslandAssetManager { m_Configs = [.. Enum.GetValues<IslandTag>().Select(other => new IslandUpload(LevelFolders.Checkout ?? "", other).ReadShipped()).OfType<IslandConfig>()] };
        bar.AddDevButton("shared-assets", "Shared assets", Tone.Purple, 260, 80).Does(() => status.Text = $"{assets.FindSharedDependencies().Count} pictures counted; the log lists them.");
        status.Text = controller.m_Unplaced.Count > 0
            ? $"{controller.m_Unplaced.Count} elements have no kind the editor can place: this island cannot be uploaded."
            : editsProblem is not null ? editsProblem
            : "Drag elements into place (Left Control snaps), drag the spline's points, drag the water to look around.";
        root.Add(new IslandEditorPointer { Camera = camera, Spline = splineView });
    }

    /// <summary>Runs a curve operation, and brings the points that it made, which start at the origin, into view.</summary>
    private static void Centred(BezierCurveLayout layout, Node camera, Action operation)
    {
        var before = layout.m_ControlPoints.Count;
        operation();
        foreach (var point in layout.m_ControlPoints.Skip(before))
            point.Position = new Vector3(camera.Position.X + point.Get<BezierCurveControlPoint>()!.ID - 1, 1, point.Position.Z);
    }

    /// <summary>Where the elements and the camera spline's knots stand: what an upload writes, as text to compare.</summary>
    private static string Placement(IslandEditorController controller, CameraSpline spline) =>
        Json.Write(controller.m_CurrentElements.Select(element => element.GetData()).ToList()) + Json.Write(spline.knots);

    /// <returns>Whether the island was written, and what to say under it.</returns>
    private static (bool Written, string Report) Upload(IslandEditorController controller, IslandUpload? upload)
    {
        if (upload?.ReadShipped() is not { } shipped || controller.m_CurrentConfig is not { } config)
            return (false, "Nothing uploaded: this build has no island configuration to write.");

        if (!controller.TryUpload())
            return (false, controller.m_UploadProblem ?? "Not uploaded: the log says why.");

        try
        {
            upload.Write(shipped.Elements, config, controller.m_UploadedSpline);
        }
        catch (InvalidDataException problem)
        {
            Log.Error(problem.Message);
            return (false, problem.InnerException is JsonException
                ? $"Not uploaded: {upload.EditsName(config)} does not read; the log says why."
                : $"Not uploaded: {problem.Message}");
        }

        Log.Info($"Uploaded the island to {upload.ConfigFile}.");
        return (true, controller.m_UploadedSpline is null
            ? $"Uploaded {config.Elements.Count} elements; the camera keeps the recipe's curve."
            : $"Uploaded {config.Elements.Count} elements and the camera's curve.");
    }

    /// <summary>The spline of the last upload (<paramref name="recorded"/>), or a level one at the map camera's height between
    /// the island's edges, also when the edits do not read (<paramref name="problem"/> says why).</summary>
    private static CameraSpline StartingSpline(IslandConfig config, IslandUpload upload, out bool recorded, out string? problem)
    {
        (recorded, problem) = (false, null);
        try
        {
            if (upload.ReadEdits(config).spline is { Count: >= 2 } knots)
            {
                recorded = true;
                return new CameraSpline { knots = knots };
            }
        }
        catch (InvalidDataException unread)
        {
            Log.Error(unread.Message);
            problem = $"{upload.EditsName(config)} does not read, and Upload writes nothing while it does not: the log says why.";
        }

        return CameraSpline.Level(config.DistanceBetweenEdges, MapCameraHeight);
    }

    /// <summary>One entry per kind; the level spots have no picture of their own and export only their placement.</summary>
    private static TypeResource[] Resources() =>
    [
        .. Enum.GetValues<IslandElementType>().Select(type => type == IslandElementType.Level
            ? new TypeResource(ExportType.Nothing, type, 0, ["level"], [])
            : new TypeResource(ExportType.SpriteOnly, type, 0, [], [])),
    ];
}
