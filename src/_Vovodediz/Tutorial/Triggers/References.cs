using System.Text.Json.Serialization;

namespace Vovodediz.Tutorial;

/// <summary>What a table's references are found in: the scene's components, the shared values and events, the click targets.</summary>
public sealed class TutorialTableContext(Node sceneRoot, Func<string, object?> findAsset, Func<string, Func<Rect?>> findTarget)
{
    public Node SceneRoot => sceneRoot;

    /// <summary>What could not be found, one line each; a shipped table has none.</summary>
    public List<string> Unresolved { get; } = [];

    public object? Asset(string name)
    {
        var found = findAsset(name);
        if (found is null)
            Unresolved.Add($"no value or event '{name}'");

        return found;
    }

    public Func<Rect?> Target(string name) => findTarget(name);

    public Component? Component(string path, Type? type)
    {
        var node = path == "" ? sceneRoot : path.Split('/').Aggregate<string, Node?>(sceneRoot, (at, step) =>
            at?.Children.FirstOrDefault(child => child.Name == step));
        var found = type is null ? null : node?.Components.ToArray().FirstOrDefault(type.IsInstanceOfType);
        if (found is null)
            Unresolved.Add($"no {type?.Name ?? "component"} at '{path}'");

        return found;
    }
}

/// <summary>A component of the scene, kept as the path of its node below the scene's root and its type.</summary>
public sealed class ComponentReference
{
    [JsonIgnore]
    public Component? value;

    public string path = "";
    public SerializableType type = new();

    public bool IsSet => type.data.Length > 0;

    public void Resolve(TutorialTableContext context)
    {
        if (!IsSet)
            return;

        try
        {
            type.OnAfterDeserialize();
        }
        catch (TypeLoadException exception)
        {
            context.Unresolved.Add(exception.Message);
            return;
        }

        value = context.Component(path, type.type);
    }
}

/// <summary>A shared value or event, kept by the name under which the game's values are known.</summary>
public sealed class AssetReference
{
    [JsonIgnore]
    public object? value;

    public string name = "";

    public bool IsSet => name != "";

    public void Resolve(TutorialTableContext context)
    {
        if (IsSet)
            value = context.Asset(name);
    }
}

/// <summary>Something on the screen that a module points at, kept by the name by which a click reaches it.</summary>
public sealed class TargetReference
{
    [JsonIgnore]
    public Func<Rect?> area = () => null;

    public string name = "";

    public bool IsSet => name != "";

    public void Resolve(TutorialTableContext context)
    {
        if (IsSet)
            area = context.Target(name);
    }
}
