using Vovodediz.WorldMap;

namespace Vovodediz.DevTools.IslandEditor;

/// <summary>An editable element of a configuration: the template and the picture that it was made from, by name.</summary>
public class EditorObjectElement : Component
{
    public string m_Template { get; private set; } = "";
    public string m_Sprite { get; private set; } = "";

    public void Init(string? template, string? sprite) => (m_Template, m_Sprite) = (template ?? "", sprite ?? "");
}

/// <summary>One element of the island being edited, where the designer has put it.</summary>
public sealed class EditorIslandElement : EditorObjectElement
{
    public IslandElementType m_Type { get; private set; }
    public int m_UnlockLevel { get; private set; }
    public ExportType m_ExportSettings { get; private set; }

    public IslandElementType Type => m_Type;
    public int UnlockLevel => m_UnlockLevel;

    public void Init(IslandElementType type, int unlockLevel, ExportType exportSettings, string? template, string? sprite)
    {
        Init(template, sprite);
        (m_Type, m_UnlockLevel, m_ExportSettings) = (type, unlockLevel, exportSettings);
        Node.Name = type.ToString();
    }

    /// <summary>
    /// The element's record, or null once its object is gone. Its placement is read as it was set, under a parent at the
    /// origin, so that an element left alone writes the very numbers that it was read with. A template is written for a whole
    /// template, and the picture for a picture alone; an element that came with both keeps both, since the map draws it by
    /// its picture.
    /// </summary>
    public IslandElement? GetData()
    {
        if (IsDestroyed || Node.IsDestroyed)
            return null;

        return new IslandElement
        {
            Type = m_Type,
            UnlockLevel = m_UnlockLevel,
            ObjectTemplate = m_ExportSettings == ExportType.WholeTemplate ? m_Template : "",
            SpriteName = m_ExportSettings == ExportType.SpriteOnly || (m_ExportSettings == ExportType.WholeTemplate && m_Template.Length > 0)
                ? m_Sprite
                : "",
            Position = Node.LocalPosition,
            Rotation = Node.LocalEulerAngles,
            Scale = Node.LocalScale,
        };
    }
}
