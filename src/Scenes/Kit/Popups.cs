namespace Quillmoor.Scenes;

/// <summary>
/// Opens the popups of the <see cref="PopupRegistry"/> from anywhere in a scene. It takes the game's values whole: the popups
/// that it installs are handed their groups from it.
/// </summary>
public static class Popups
{
    private static readonly RunLocal<PopupQueueProxy> proxy =
        new(() => SceneLoader.Kept.AddChild("Popups").Add(new PopupQueueProxy()));

    /// <summary>For the components that take one.</summary>
    public static PopupQueueProxy Proxy => proxy.Value;

    /// <summary>Queues the popup or opens it at once, as its template says.</summary>
    public static void Show(string popupName) => Proxy.ShowPopup(popupName);

    public static void Hide(string popupName) => Proxy.HidePopup(popupName);

    /// <summary>Lets a short message float over the game.</summary>
    public static void Float(string term, params ReadOnlySpan<(string Name, object Value)> parameters) =>
        Proxy.Node.Require<UIFloatController>().ShowFloat(Localization.Translate(term, parameters));

    /// <summary>Gives a scene its popup queue and its back key, and returns the canvas for its bars and buttons.</summary>
    public static RectNode AddInterface(this Node root)
    {
        // Asking for the manager makes it, which starts the wait for start popups.
        _ = UIPopupManager.Instance;
        root.Add(new UIPopupManagerQueueResetter());
        root.Add(new BackButtonHandler { popupProxy = Proxy, quitPopupName = QuitGamePopup.Name });
        return Canvas.Master.Rect;
    }

    internal static void Install(SharedValues shared)
    {
        var floats = Proxy.Node.Add(new UIFloatController(shared.Interface) { m_FloatPopupName = FloatPopup.Name });
        shared.Interface.m_FloatOpenRequest.Bind(floats, Proxy.InstantHidePopup);
        shared.Interface.m_FloatOpenRequest.Bind(floats, (string popupName) => Proxy.ShowPopup(popupName));
    }
}
