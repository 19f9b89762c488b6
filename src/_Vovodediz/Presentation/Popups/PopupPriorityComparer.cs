namespace Vovodediz.Presentation;

/// <summary>Orders queue entries so that the highest priority category comes first.</summary>
public sealed class PopupPriorityComparer : IComparer<UIPopupQueueData>
{
    public int Compare(UIPopupQueueData? x, UIPopupQueueData? y) =>
        -Nullable.Compare(x?.Popup.PopupPriorityCategory, y?.Popup.PopupPriorityCategory);
}
