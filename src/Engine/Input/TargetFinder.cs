namespace Quillmoor.Engine;

/// <summary>
/// Finds what a click can reach, by asking the same hit tests that a real click goes through. Scripts, tests and anything
/// that points at a part of the screen by name use it.
/// </summary>
public static class TargetFinder
{
    public static IEnumerable<Target> Find(Predicate<string> isWanted) =>
        InWorld(isWanted).Concat(OnCanvases(isWanted)).OfType<Target>();

    /// <summary>
    /// The wanted buttons and text fields in the order of the tree, which is looked through only once no collider has served.
    /// </summary>
    private static IEnumerable<Target?> OnCanvases(Predicate<string> isWanted)
    {
        foreach (var widget in WidgetsBelow(App.Current.Scenes.Top, isWanted, []))
            yield return FirstHit(widget.Node.Name, widget.ScreenSamples(), widget.IsReachedAt);
    }

    private static List<PointerTarget> WidgetsBelow(Node node, Predicate<string> isWanted, List<PointerTarget> found)
    {
        foreach (var component in node.Components)
        {
            if (component is Button or TextField && isWanted(node.Name))
                found.Add((PointerTarget)component);
        }

        // Counted through, since the tree is walked at every look for a target and its list's enumerator would be boxed.
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
                WidgetsBelow(children[i], isWanted, found);
        }

        return found;
    }

    private static IEnumerable<Target?> InWorld(Predicate<string> isWanted)
    {
        if (Camera.Main is not { } camera)
            yield break;

        foreach (var collider in Collider.Active)
        {
            if (collider.TargetName?.Invoke() is { } name && isWanted(name))
                yield return FirstHit(name, camera, collider);
        }
    }

    private static Target? FirstHit(string name, Camera camera, Collider collider) => FirstHit(name, collider.ScreenSamples(camera),
        point => Overlay.NodeAt(point) is null && camera.Pick(point, layerMask: 1 << collider.Layer) == collider);

    private static Target? FirstHit(string name, IEnumerable<Vector2> samples, Predicate<Vector2> reaches) => samples
        .Select(point => Target.At(name, point))
        .FirstOrDefault(target =>
            Target.ToScreen(target.X, target.Y) is var point && Screen.Area.Contains(point) && reaches(point));
}
