/*
 * Puts up a pill with the item's icon and name that takes itself away; a new call destroys the
 * banner before it, so banners do not pile up.
 */
namespace Quillmoor.Scenes;

/// <summary>Names the booster at work, for a moment, under the table's top bars.</summary>
public sealed class BoosterBanner(RectNode canvas)
{
    private const float Seconds = 1.4f;
    private const float LeavingSeconds = 0.15f;

    private Node? shown;

    public void Show(InventoryItemData item)
    {
        shown?.Destroy();
        var banner = canvas.AddImage("ui/pill", 560, 92).Named("booster banner").At(Anchor.Top, 24, -170);
        banner.BorderScale = banner.Rect.Size.Y / banner.Picture!.Size.Y;
        banner.AddRays(260).At(Anchor.Left, 26, 0);
        banner.AddIcon(item.itemIcon.Name, 150).At(Anchor.Left, 26, 0);
        banner.AddText(item.itemNameTerm, Styles.Gold.Sized(48), 420).At(42, 3);
        banner.PopIn();
        shown = banner.Node;
        // The delay is the time on show: 1.4 seconds, then 0.15 of shrinking, so the node is gone
        // after about 1.55.
        shown.ScaleTo(0, LeavingSeconds).SetDelay(Seconds).OnComplete(shown.Destroy).Ambient();
    }
}
