namespace Quillmoor.Scenes;

/// <summary>The pieces of the rewind event that the map, its popups and the card table share.</summary>
public static class RewindObjects
{
    /// <summary>The model holds no state of its own, so each scene or popup that needs it adds one.</summary>
    public static RewindEventModel AddModel(Node node, SharedValues shared) =>
        node.Add(new RewindEventModel(shared.RewindEvent, shared.LiveEvents.rewindEventSaveData, shared.Progress));

    /// <summary>The backdrop of the stage that the player is in.</summary>
    public static string Backdrop(SharedValues shared) =>
        shared.RewindEvent.rewindTemplate.Value?.GetStageData(shared.LiveEvents.rewindEventSaveData.Value.displayedRoundData.Stage)
            is { backgroundKey: { Length: > 0 } key } ? key : "rewind/backdrop-1";

    /// <summary>The stage's backdrop from the occurrence's main bundle, or the shipped picture of its key while it has none.</summary>
    public static Image AddBackdrop(UIPopup popup, SharedValues shared, float width, float height)
    {
        var key = Backdrop(shared);
        var image = popup.AddImage(key, width, height);
        var accessor = image.Node.Add(new RewindEventAssetsAccesor
        {
            template = shared.RewindEvent.rewindTemplate,
            assetKey = key,
            callback = AbstractLifecycleCallback.LifecycleCallback.Custom,
        });
        accessor.onSetSprite.Add(picture => image.Picture = picture);
        accessor.onSetSpriteFallback.Add(() => image.Picture = Picture.Named(key));
        WhenBundleIsThere(popup, accessor.GetABName, accessor.Evaluate);
        return image;
    }

    /// <summary>The asset under a key of the occurrence's main bundle, or the shipped picture of that name while the bundle has none.</summary>
    public static Picture Asset(SharedValues shared, string key)
    {
        var found = Picture.Named(key);
        var accessor = new RewindEventAssetsAccesor { template = shared.RewindEvent.rewindTemplate, assetKey = key };
        accessor.onSetSprite.Add(picture => found = picture);
        accessor.Evaluate();
        return found;
    }

    /// <summary>
    /// Places a bundle's instance in the popup in place of the shipped art, which stays while the bundle has not come. The
    /// quest popup's content comes the same way.
    /// </summary>
    public static void AddBundledArt(UIPopup popup, RectNode shipped, BaseAssetBundlePopupSetter setter) =>
        WhenBundleIsThere(popup, setter.AssetBundleName, () =>
        {
            setter.Evaluate();
            shipped.SetActive(setter.abObject is null);
        });

    /// <summary>Applies a bundle as the popup shows, and again when the bundle comes while it shows.</summary>
    private static void WhenBundleIsThere(UIPopup popup, Func<string?> bundle, Action apply)
    {
        popup.WhenShowing(apply);
        popup.Node.Add(new BundleArrival(bundle, apply));
    }

    /// <summary>The ticket counter of the event's screens.</summary>
    public static Image AddTickets(SceneElement parent, SharedValues shared)
    {
        var pill = parent.AddPill("rewind/ticket", 250, 84);
        pill.Icon().Box().SizeDelta = new Vector2(96, 62);
        var tickets = new IntVariable(shared.LiveEvents.rewindEventSaveData.Value.ticketsAmount);
        shared.RewindEvent.onRefresh.Bind(pill, () => tickets.Value = shared.LiveEvents.rewindEventSaveData.Value.ticketsAmount);
        pill.Shows(tickets);
        return pill;
    }

    /// <summary>Hears, while its popup shows, that a bundle has come or cannot be had.</summary>
    private sealed class BundleArrival(Func<string?> bundle, Action apply) : Component
    {
        protected override void OnEnable() => AssetBundlesController.Instance?.endPreloading.Add(Heard);

        protected override void OnDisable() => AssetBundlesController.Instance?.endPreloading.Remove(Heard);

        private void Heard(string name)
        {
            if (name == bundle())
                apply();
        }
    }
}
