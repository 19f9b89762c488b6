using Vovodediz.WorldMap;

namespace Vovodediz.DevTools.IslandEditor;

/// <summary>What an edited element writes back into its island's configuration beside its placement.</summary>
public enum ExportType
{
    WholeTemplate = 0,
    SpriteOnly = 1,
    Nothing = 2,
}

/// <summary>What the designer can place of one kind of element: the kind's templates and pictures, by name.</summary>
public sealed record TypeResource(ExportType ExportSettings, IslandElementType Type, int UnlockLevel, string[] Templates, string[] Sprites);
