namespace Vovodediz.Foundation;

/// <summary>
/// A data bundle as the server delivers it and the data folder keeps it: its name, version, a template of fixed widgets and
/// its pictures as SVG text. It holds no code: what a widget may show is a fixed list of kinds.
/// </summary>
public sealed class BundleDocument
{
    public string name = "";
    public int version;

    /// <summary>The size of the template's box on the canvas of whatever borrows it.</summary>
    public float width;
    public float height;

    public List<BundleWidget> widgets = [];

    /// <summary>SVG documents by the keys by which widgets and borrowers name them.</summary>
    public Dictionary<string, string> pictures = [];

    /// <summary>The keyed assets that borrowers look up: the key of one of the pictures for each asset key.</summary>
    public Dictionary<string, string> sprites = [];

    /// <summary>Objects that a borrower has made under an asset key, each a box of widgets.</summary>
    public Dictionary<string, BundleTemplate> templates = [];

    /// <summary>The game's own sounds by asset key: a bundle carries no sound of its own.</summary>
    public Dictionary<string, string> audioClips = [];

    /// <summary>The bundle in the bytes, or none when they do not hold the bundle of that name.</summary>
    public static BundleDocument? Read(string name, byte[] bytes)
    {
        try
        {
            var document = Json.Parse<BundleDocument>(System.Text.Encoding.UTF8.GetString(bytes));
            return document is not null && document.name == name && document.pictures.Count + document.widgets.Count > 0 ? document : null;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }
}

/// <summary>A box of widgets that a bundle makes anew for each borrower that asks for it by key.</summary>
public sealed class BundleTemplate
{
    public float width;
    public float height;
    public List<BundleWidget> widgets = [];
}

/// <summary>One widget of a bundle's template, placed on the canvas of whatever borrows the bundle.</summary>
public sealed class BundleWidget
{
    /// <summary>One of <see cref="Kinds"/>.</summary>
    public string kind = "";

    /// <summary>The key of a picture of the bundle, for pictures.</summary>
    public string picture = "";

    /// <summary>The text's term, for texts.</summary>
    public string term = "";

    public float x;
    public float y;
    public float width;
    public float height;

    /// <summary>In a quest's content, "welcome" or "milestone" shows the widget on that screen only; empty shows it on both.</summary>
    public string screen = "";

    /// <summary>
    /// "picture", "rays" and "text" show what they name; "countdown", "oldPrice" and "discount" show the offer's end, its
    /// struck old price and its discount, and hide themselves when the offer has none; "rewards" shows the offer's rewards, its
    /// coins in a cell of their own and its items by their place in the list in cells beside it, each as wide as the widget is
    /// high, as many as its width holds (the popup then shows no rewards of its own). The quest kinds show the running
    /// quest: "questText" its term with the milestone's NUMBER, TOTAL, PROGRESS and GOAL, "questTask" and "questIcon" the
    /// task, "questProgress" its bar, "questRewards" the milestone's rewards in slots as wide as the widget is high, and
    /// "questOk", "questCollect", "questStart" and "questExit" its buttons, each under its term.
    /// </summary>
    public static readonly IReadOnlyList<string> Kinds =
    [
        "picture", "rays", "text", "countdown", "oldPrice", "discount", "rewards",
        "questText", "questTask", "questIcon", "questProgress", "questRewards", "questOk", "questCollect", "questStart", "questExit",
    ];

    public bool IsQuestKind => kind.StartsWith("quest", StringComparison.Ordinal);
}
