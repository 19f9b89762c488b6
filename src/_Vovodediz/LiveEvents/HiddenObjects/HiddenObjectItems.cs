using System.Text.Json.Serialization;

namespace Vovodediz.LiveEvents;

/// <summary>
/// One hunt's picture and what hides in it: the backdrop, the masks drawn over items, and each item with its placements. Units
/// are the picture's own, with y growing downwards.
/// </summary>
public sealed class HiddenObjectItemsScriptable
{
    public HiddenObjectBackgroundData background = new();
    public List<HiddenObjectMaskData> masks = [];
    public List<HiddenObjectItemData> elements = [];

    /// <summary>The document of a hunt's scene, shipped beside the islands' bundles; none when it is missing or unreadable.</summary>
    public static HiddenObjectItemsScriptable? Load(string bundleName) =>
        ReadBundle(bundleName) is { Length: > 0 } text ? Json.Parse<HiddenObjectItemsScriptable>(text) : null;

    /// <summary>A bundle's text by its name from the config, which is never let out of the bundles' folder.</summary>
    public static string? ReadBundle(string bundleName)
    {
        if (string.IsNullOrEmpty(bundleName) || bundleName.Any(letter => !char.IsAsciiLetterOrDigit(letter) && letter != '_'))
            return null;

        return Resources.LoadText($"bundles/{bundleName}.bundle");
    }
}

/// <summary>The picture of a hunt, and its size in its own units.</summary>
public sealed class HiddenObjectBackgroundData
{
    [Names(ContentKind.Picture)] public string sprite = "";
    public float width = 1440;
    public float height = 810;
}

/// <summary>A foreground piece: drawn over the items, never to be found.</summary>
public sealed class HiddenObjectMaskData
{
    [Names(ContentKind.Picture)] public string sprite = "";
    public float x;
    public float y;
    public float width;
    public float height;
    public int orderID;
}

/// <summary>One item and the places where it may hide.</summary>
public sealed class HiddenObjectItemData
{
    public string tag = "";
    public List<Variant> variants = [];

    /// <summary>One placement of an item.</summary>
    public sealed class Variant
    {
        public enum Difficulity
        {
            Easy = 0,
            Normal = 1,
            Hard = 2,
        }

        public Difficulity difficulity;
        [Names(ContentKind.Picture)] public string sprite = "";

        /// <summary>The top left corner, as the picture's units count it.</summary>
        public float x;

        public float y;

        public float width;
        public float height;
        public float angle;
        public int orderID;
        public bool overlapCheck = true;

        [JsonIgnore] public int Width => (int)width;
        [JsonIgnore] public int Height => (int)height;
        [JsonIgnore] public Rect Rect => new(x, y, Width, Height);
    }
}

/// <summary>An item chosen for a round: to find, or only drawn, as masks and the items that were not asked for are.</summary>
public sealed record HiddenObjectChoice(string ItemTag, HiddenObjectItemData.Variant data, bool IsBackground);

/// <summary>The picture that a hunt leaves behind when it is over.</summary>
public sealed class HiddenObjectEndScreen
{
    [Names(ContentKind.Picture)] public string sprite = "";

    public static HiddenObjectEndScreen? Load(string bundleName) =>
        HiddenObjectItemsScriptable.ReadBundle(bundleName) is { Length: > 0 } text ? Json.Parse<HiddenObjectEndScreen>(text) : null;
}
