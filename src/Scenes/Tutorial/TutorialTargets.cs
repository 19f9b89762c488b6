namespace Quillmoor.Scenes;

/// <summary>
/// Where on the screen a lesson's target lies, found by the name by which a click reaches it: a button, a thing in the
/// world, or otherwise a named part of the interface.
/// </summary>
public static class TutorialTargets
{
    public static Func<Rect?> Area(string name)
    {
        SceneElement? found = null;
        return () =>
        {
            if (found is null || found.IsDestroyed || !found.IsActive)
                found = Find(name);

            return found switch
            {
                Collider collider when Camera.Main is { } camera => collider.Area.Transformed(camera.LocalToScreen(collider.Node)),
                Button button => button.Rect.ScreenRect,
                RectNode part => part.ScreenRect,
                _ => null,
            };
        };
    }

    private static SceneElement? Find(string name) =>
        (SceneElement?)SceneLoader.FindAll<Button>().FirstOrDefault(button => button.IsActive && button.Node.Name == name)
        ?? (SceneElement?)Collider.Active.FirstOrDefault(collider => collider.TargetName?.Invoke() == name)
        ?? SceneLoader.Root.Subtree().OfType<RectNode>().FirstOrDefault(part => part.Name == name);
}
