namespace Quillmoor.Scenes;

/// <summary>What the hunt's popups share: the picture of the running hunt, the names of its items and the shell of a notice.</summary>
public static class HiddenObjectsLooks
{
    public const float PictureWidth = 1440;
    public const float PictureHeight = 810;

    public static string ItemTerm(string tag) => $"HiddenObjects/ITEM_{tag.ToUpperInvariant().Replace('-', '_')}";

    /// <summary>The running hunt's scene in a frame, or the first hunt's when none runs.</summary>
    public static Image AddThumbnail(this SceneElement parent, HiddenObjectsValues values, float width)
    {
        var frame = parent.AddInset(width + 24, width * PictureHeight / PictureWidth + 24);
        var picture = frame.AddImage("hiddenobjects/jungle/scene", width, width * PictureHeight / PictureWidth);
        values.hiddenObjectsTemplate.Watch(picture, template => picture.Picture = Picture.Named(SceneOf(template)));
        return frame;
    }

    public static string SceneOf(HiddenObjectsEventData? template) =>
        HiddenObjectItemsScriptable.Load(template?.assetBundleName ?? "")?.background.sprite ?? "hiddenobjects/jungle/scene";

    /// <summary>A popup with a picture, a line of text and one green button, which hides it and then does the rest.</summary>
    public static UIPopup AddNotice(this Node canvas, string title, string text, string buttonName, string buttonTerm, Tone? ribbon = null)
    {
        var popup = canvas.AddPopup(title, 1060, 820, ribbon ?? Tone.Blue);
        popup.AddText(text, Styles.Ink.Sized(40), 880, 150).At(0, -170).Named("message");
        popup.AddFooter().AddButton(buttonName, buttonTerm, Tone.Green, 380).Does(popup.Hide);
        return popup;
    }

    /// <summary>The most rewards that a round shows; more are paid all the same.</summary>
    public const int RewardSlots = 4;

    /// <summary>Cells for a round's rewards, each of which shows a reward's picture and amount once it is set.</summary>
    public static List<OfferRewardSetter> AddRewardSlots(RectNode row, InventoryValues items, float size) =>
        [.. Enumerable.Range(0, RewardSlots).Select(_ =>
            row.AddRewardCell("ui/sparkle", size, tag => items.inventoryItemsDatabase.GetInventoryItemData(tag)?.itemIcon))];

    public static Button Button(this UIPopup popup, string name) => popup.Node.FindNamed(name)!.Require<Button>();
}
