using Vovodediz.WorldMap;

namespace Vovodediz.DevTools.IslandEditor;

/// <summary>
/// Lays the elements of an island's configuration out as editable objects, and writes them, with the camera's curve, back
/// into it. An element of a kind that has no resource entry is reported and placed nowhere, and the island is then not
/// uploaded, since the upload would lose it.
/// </summary>
public sealed class IslandEditorController : ObjectEditorController
{
    /// <summary>Lies at the origin: an element's place under it is its place on the map.</summary>
    public required Node m_IslandElementParent { get; init; }
    public IslandConfig? m_CurrentConfig { get; set; }
    public required TypeResource[] m_Resources { get; init; }
    public required CameraSpline m_CameraCurveLayout { get; set; }

    /// <summary>
    /// False when the spline is a stand-in drawn level, for an island whose curve comes from its recipe and was never edited:
    /// an upload then keeps the configuration's curve until the spline is moved.
    /// </summary>
    public bool m_SplineIsRecorded { get; set; } = true;

    /// <summary>The spline that the last upload put into the configuration, or null when it kept the configuration's curve.</summary>
    public CameraSpline? m_UploadedSpline { get; private set; }

    private List<CameraSpline.Knot> standIn = [];
    public List<EditorIslandElement> m_CurrentElements { get; } = [];

    /// <summary>Shows a new element: its picture, or a marker for one that has none.</summary>
    public required Action<EditorIslandElement> m_ElementView { get; init; }

    /// <summary>The configuration's elements that no resource entry could place at the last load.</summary>
    public List<IslandElement> m_Unplaced { get; } = [];

    public TypeResource[] Resources => m_Resources;

    public override void LoadFromConfig()
    {
        standIn = [.. m_CameraCurveLayout.knots];
        for (var i = m_CurrentElements.Count - 1; i >= 0; i--)
            m_CurrentElements[i].Node.Destroy();
        m_CurrentElements.Clear();
        m_Unplaced.Clear();
        if (m_CurrentConfig?.Elements is not { } elements)
            return;

        foreach (var element in elements)
        {
            var before = m_CurrentElements.Count;
            if (element.ObjectTemplate.Length > 0 || element.SpriteName.Length > 0)
            {
                var export = element.ObjectTemplate.Length > 0 ? ExportType.WholeTemplate : ExportType.SpriteOnly;
                SpawnElement(element.Type, element.UnlockLevel, export, element.SpriteName, element.ObjectTemplate);
            }
            else
            {
                SpawnElement(element.Type, element.UnlockLevel, 0);
            }

            if (m_CurrentElements.Count == before)
            {
                Log.Error($"The island has a {element.Type} element, and the editor has nothing to place it with: it is left out, and the island cannot be uploaded.");
                m_Unplaced.Add(element);
                continue;
            }

            var placed = m_CurrentElements[^1].Node;
            placed.LocalPosition = element.Position;
            placed.LocalScale = element.Scale;
            placed.LocalEulerAngles = element.Rotation;
            m_ElementView(m_CurrentElements[^1]);
        }
    }

    /// <summary>Why the last upload wrote nothing, in the words of the log; null after one that wrote.</summary>
    public string? m_UploadProblem { get; private set; }

    /// <summary>False, with nothing written, when there is no configuration or an element was left out at the load.</summary>
    public bool TryUpload()
    {
        m_UploadProblem = null;
        m_UploadedSpline = null;
        if (m_CurrentConfig is not { } config)
            return false;

        if (m_Unplaced.Count > 0)
            return Refuse($"Not uploaded: {m_Unplaced.Count} elements of the island could not be placed, and would be lost.");

        var spline = m_SplineIsRecorded || !m_CameraCurveLayout.knots.SequenceEqual(standIn) ? m_CameraCurveLayout : null;
        if (spline?.DistanceBetweenEdges <= 0)
            return Refuse("Not uploaded: the camera spline's ends coincide, which leaves the camera nowhere.");

        config.UploadElements(m_CurrentElements.Select(element => element.GetData()));
        if (spline is not null)
        {
            config.SetCameraCurve(spline.CameraCurve);
            config.DistanceBetweenEdges = spline.DistanceBetweenEdges;
            m_SplineIsRecorded = true;
        }

        m_UploadedSpline = spline;
        return true;
    }

    public override void UploadToConfig() => TryUpload();

    private bool Refuse(string why)
    {
        m_UploadProblem = why;
        Log.Error(why);
        return false;
    }

    public void SpawnElement(IslandElementType type, int unlockLevel, int templateIndex)
    {
        foreach (var resource in m_Resources.Where(resource => resource.Type == type))
        {
            var template = resource.Templates.ElementAtOrDefault(templateIndex);
            var sprite = resource.Sprites.ElementAtOrDefault(templateIndex);
            Spawn(type, unlockLevel, resource.ExportSettings, template, sprite);
        }
    }

    public void SpawnElement(IslandElementType type, int unlockLevel, ExportType export, string? sprite, string? template)
    {
        foreach (var _ in m_Resources.Where(resource => resource.Type == type))
            Spawn(type, unlockLevel, export, template, sprite);
    }

    private void Spawn(IslandElementType type, int unlockLevel, ExportType export, string? template, string? sprite)
    {
        var element = m_IslandElementParent.AddChild(type.ToString()).Add(new EditorIslandElement());
        element.Init(type, unlockLevel, export, template, sprite);
        m_CurrentElements.Add(element);
    }
}
