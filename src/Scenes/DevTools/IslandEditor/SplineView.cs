/*
 * Draws a CameraSpline and lets its knots be edited through pickable nodes. Add builds two lines
 * and three handle nodes per knot; IslandEditorPointer then finds a picked handle with HandleOf,
 * reads its place with PlaceOf and changes it with Move, which redraws everything through Refresh.
 * The knots stay in the CameraSpline that the scene also gives to its controller, so an edit here
 * is what an upload reads. Handles are made only in Add: a knot added later would have none, and a
 * removed one would send Refresh past the end of the list.
 */
using Vovodediz.DevTools.IslandEditor;

namespace Quillmoor.Scenes;

/// <summary>The camera's spline over the island: its line, and a handle for each end point and each of their handles.</summary>
public sealed class SplineView : Component
{
    private const int Samples = 120;
    private const int AboveEverything = 100_000;
    private static readonly Color PointColor = Color.Rgb(0xff7043);
    private static readonly Color HandleColor = Color.Rgb(0x4fc3f7);

    public required CameraSpline Spline { get; init; }
    private Line curve = null!, arms = null!;
    private readonly List<(Node Node, int Knot, int Part)> handles = [];

    public static SplineView Add(Node node, CameraSpline spline)
    {
        var view = node.Add(new SplineView { Spline = spline });
        view.curve = node.AddChild("Curve").Add(new Line { Width = 0.12f, Color = PointColor, SortingOrder = AboveEverything });
        view.arms = node.AddChild("Arms").Add(new Line { Width = 0.05f, Color = HandleColor, SortingOrder = AboveEverything });
        for (var knot = 0; knot < spline.knots.Count; knot++)
        {
            for (var part = 0; part < 3; part++)
            {
                var handle = node.AddChild($"spline-{knot}-{part}");
                handle.Add(new Sprite("cards/spark") { Size = new(part == 0 ? 0.7f : 0.45f), Color = part == 0 ? PointColor : HandleColor, SortingOrder = AboveEverything + 1 });
                // Copies for the lambda below: the loop variables are shared by all closures, so
                // each name would otherwise show their final values.
                var (k, p) = (knot, part);
                handle.Add(new Collider(new Vector2(0.5f)) { TargetName = () => $"spline-{k}-{p}" });
                view.handles.Add((handle, knot, part));
            }
        }

        view.Refresh();
        return view;
    }

    /// <summary>The handle's knot and part (0 the end point, 1 the handle before it, 2 the one after), or null.</summary>
    public (int Knot, int Part)? HandleOf(Node node) =>
        handles.FirstOrDefault(handle => handle.Node == node) is { Node: not null } found ? (found.Knot, found.Part) : null;

    /// <summary>Moves an end point with its handles, or one handle alone.</summary>
    public void Move(int knot, int part, Vector2 to)
    {
        var old = Spline.knots[knot];
        // Moving the point (2, 0) to (2, 1) gives the shift (0, 1), so a handle at (1, 0) goes to
        // (1, 1) and the knot keeps its shape.
        var shift = to - (part == 0 ? old.point : part == 1 ? old.before : old.after);
        Spline.knots[knot] = part switch
        {
            0 => new(old.point + shift, old.before + shift, old.after + shift),
            1 => old with { before = to },
            _ => old with { after = to },
        };
        Refresh();
    }

    public Vector2 PlaceOf(int knot, int part) =>
        part == 0 ? Spline.knots[knot].point : part == 1 ? Spline.knots[knot].before : Spline.knots[knot].after;

    private void Refresh()
    {
        curve.Points.Clear();
        // One point more than Samples, so that the parameter runs from 0 to 1 with both ends
        // included; the cast avoids integer division.
        curve.Points.AddRange(Enumerable.Range(0, Samples + 1).Select(i => Spline.GetPoint((float)i / Samples)));
        arms.Points.Clear();
        // All arms share one line, so the point comes twice: the line returns from after to the
        // point before it runs on to the next knot.
        foreach (var knot in Spline.knots)
            arms.Points.AddRange([knot.before, knot.point, knot.after, knot.point]);

        foreach (var (node, knot, part) in handles)
            node.LocalPosition = new Vector3(PlaceOf(knot, part), 0);
    }
}
