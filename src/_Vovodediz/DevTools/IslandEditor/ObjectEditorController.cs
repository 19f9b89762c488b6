using Vovodediz.WorldMap;

namespace Vovodediz.DevTools.IslandEditor;

/// <summary>An editor that lays a configuration out in its scene and writes the scene back into it.</summary>
public abstract class ObjectEditorController : Component
{
    public abstract void LoadFromConfig();

    public abstract void UploadToConfig();
}
