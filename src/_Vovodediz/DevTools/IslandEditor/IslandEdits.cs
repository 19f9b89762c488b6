using Vovodediz.WorldMap;

using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vovodediz.DevTools.IslandEditor;

/// <summary>
/// What the island editor changed of an island that is made from its recipe: the elements that were moved, each known by its
/// kind, its picture (or template) and its place among the elements of that kind and picture, and the camera's spline. The
/// content tool lays these over what the recipe makes, so the recipe and the editor make one configuration.
/// </summary>
public sealed class IslandEdits
{
    /// <summary>An island's edits are the file NAME.edits.json beside its recipe.</summary>
    public const string Suffix = ".edits";

    public List<Moved> moved { get; set; } = [];
    public List<CameraSpline.Knot> spline { get; set; } = [];

    /// <summary>One moved element and where it now stands.</summary>
    public sealed record Moved(IslandElementType kind, string picture, int order, Vector3 position, Vector3 rotation, Vector3 scale);

    [JsonIgnore] public bool IsEmpty => moved.Count == 0 && spline.Count == 0;

    /// <summary>The edits that a file's text holds, none for no text; a text that is no edits is refused, under the file's name.</summary>
    public static IslandEdits Read(string? text, string file)
    {
        try
        {
            return Json.Parse<IslandEdits>(text) ?? new();
        }
        catch (JsonException problem)
        {
            throw new InvalidDataException($"{file} does not read: {problem.Message.TrimEnd('.')}.", problem);
        }
    }

    /// <summary>The name that tells an element apart from the others of its kind.</summary>
    public static string PictureOf(IslandElement element) => element.SpriteName.Length > 0 ? element.SpriteName : element.ObjectTemplate;

    /// <summary>Each element with its kind, picture and place among the elements of both.</summary>
    public static IEnumerable<(IslandElement Element, int Order)> Numbered(IEnumerable<IslandElement> elements)
    {
        var seen = new Dictionary<(IslandElementType, string), int>();
        foreach (var element in elements)
        {
            var key = (element.Type, PictureOf(element));
            var order = seen.GetValueOrDefault(key);
            seen[key] = order + 1;
            yield return (element, order);
        }
    }

    /// <summary>
    /// Takes in the elements of an upload that stand elsewhere than before, one for one with the earlier elements, and the
    /// spline, where one is given; an element moved by an earlier upload keeps its record until it is moved again.
    /// </summary>
    public void Record(IReadOnlyList<IslandElement> before, IReadOnlyList<IslandElement> after, CameraSpline? camera)
    {
        if (before.Count != after.Count)
            throw new InvalidOperationException("The upload has other elements than the island had; only moves are recorded.");

        foreach (var ((element, order), earlier) in Numbered(after).Zip(before))
        {
            if (element.Position == earlier.Position && element.Rotation == earlier.Rotation && element.Scale == earlier.Scale)
                continue;

            moved.RemoveAll(record => record.kind == element.Type && record.picture == PictureOf(element) && record.order == order);
            moved.Add(new(element.Type, PictureOf(element), order, element.Position, element.Rotation, element.Scale));
        }

        if (camera is not null)
            spline = [.. camera.knots];
    }

    /// <summary>Moves the configuration's elements and sets its camera curve; fails on a record that no element answers.</summary>
    public void ApplyTo(IslandConfig config)
    {
        var places = Numbered(config.Elements).Select((numbered, index) => (numbered, index))
            .ToDictionary(entry => (entry.numbered.Element.Type, PictureOf(entry.numbered.Element), entry.numbered.Order), entry => entry.index);
        foreach (var record in moved)
        {
            if (!places.TryGetValue((record.kind, record.picture, record.order), out var index))
                throw new InvalidDataException($"No element {record.kind} {record.picture} #{record.order} is left to move.");

            config.Elements[index] = config.Elements[index] with { Position = record.position, Rotation = record.rotation, Scale = record.scale };
        }

        if (spline.Count < 2)
            return;

        var camera = new CameraSpline { knots = spline };
        if (camera.DistanceBetweenEdges <= 0)
            throw new InvalidDataException("The camera spline's ends coincide.");

        config.SetCameraCurve(camera.CameraCurve);
        config.DistanceBetweenEdges = camera.DistanceBetweenEdges;
    }
}
