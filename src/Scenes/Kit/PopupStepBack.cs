namespace Quillmoor.Scenes;

/// <summary>
/// Lets a popup step back while another stands on it: its title and its close button go, with any button that could not be
/// pressed beneath, and come back when it is on top again, so that only one ribbon and one way back show at a time. The shade
/// of the popup on top dims it.
/// </summary>
public sealed class PopupStepBack(UIPopup popup) : Component
{
    private readonly List<Node> heads = [];
    private readonly List<Node> putAway = [];

    /// <summary>Names a piece that only the popup on top shows.</summary>
    public void Add(Node head) => heads.Add(head);

    protected override void OnCreate() => UIPopup.OnAnyPopupVisibilityChange.Bind(this, Follow);

    protected override void OnEnable() => Follow();

    private bool IsCovered
    {
        get
        {
            var above = UIPopup.VisiblePopups.SkipWhile(other => other != popup).Skip(1);
            return above.Any(other => other.Overlay is not null);
        }
    }

    private void Follow()
    {
        if (IsCovered)
        {
            foreach (var head in heads.Where(head => head.ActiveSelf))
            {
                head.Hide();
                putAway.Add(head);
            }
        }
        else
        {
            putAway.ForEach(head => head.Show());
            putAway.Clear();
        }
    }
}

/// <summary>The kit's way of marking what steps back with a popup.</summary>
public static class PopupStepBacks
{
    public static T StepsBackWith<T>(this T head, UIPopup popup) where T : SceneElement
    {
        (popup.Node.Get<PopupStepBack>() ?? popup.Node.Add(new PopupStepBack(popup))).Add(head.Box());
        return head;
    }
}
