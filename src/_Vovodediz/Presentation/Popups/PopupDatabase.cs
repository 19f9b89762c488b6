namespace Vovodediz.Presentation;

/// <summary>The templates of all popups that can be opened by name.</summary>
public sealed class PopupDatabase
{
    private static readonly RunLocal<PopupDatabase> OfThisRun = new(() => new PopupDatabase());

    private readonly Dictionary<string, Func<Node, UIPopup>> templates = [];

    public static PopupDatabase Current => OfThisRun.Value;

    public IReadOnlyCollection<string> Names => templates.Keys;

    /// <summary>Links a name to a template, which builds the popup, switched off, under the canvas it is given.</summary>
    public void Add(string popupName, Func<Node, UIPopup> template) => templates[popupName] = template;

    internal UIPopup? Create(string popupName)
    {
        if (!templates.TryGetValue(popupName, out var template))
        {
            Log.Error($"No popup named '{popupName}' can be made: the popup database has no template of that name.");
            return null;
        }

        var popup = template(Canvas.Popups.Node);
        popup.SetPopupName(popupName);
        popup.Node.SetActive(true);
        return popup;
    }
}
