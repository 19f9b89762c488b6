namespace Quillmoor.Scenes;

/// <summary>
/// Makes a data bundle's instance from its template: its pictures received under the bundle's name, and one piece for each
/// widget, bound to the values of the creative that the popup fills. A bundle whose pictures cannot be read is no instance.
/// </summary>
public static class BundleTemplates
{
    private static readonly Color StrikeRed = Color.Rgb(0xd63a2f);

    /// <summary>Thin enough that the old price stays legible under it.</summary>
    public const float StrikeThickness = 6;

    /// <summary>The run's bundles; as another scene is asked for, every borrowed instance goes back before its scene goes.</summary>
    /// <summary>The items whose pictures a bundle's content may show, once the run has them.</summary>
    private static readonly RunLocal<InventoryValues?> items = new(() => null);

    public static AssetBundlesController AddController(Node kept, InventoryValues inventory)
    {
        items.Value = inventory;
        var node = kept.AddChild(nameof(AssetBundlesController));
        var requester = node.Add(new BackToPoolRequester());
        SceneLoader.Requested.Bind(requester, _ => requester.Raise());
        return node.Add(new AssetBundlesController(Instantiate));
    }

    /// <summary>The picture of a bundle in memory; none when the bundle has not come or holds no such picture.</summary>
    public static Picture? PictureOf(string bundle, string key) =>
        AssetBundlesController.Instance?.IsInMemory(bundle) == true ? Picture.Find(AssetBundlesController.PictureName(bundle, key)) : null;

    public static Node? Instantiate(BundleDocument document, Node pool)
    {
        foreach (var (key, svg) in document.pictures)
        {
            if (!AssetBundlesController.IsPlainName(key) || Picture.Received(AssetBundlesController.PictureKey(document.name, key), svg) is null)
            {
                Log.Warning($"The bundle {document.name} has a picture \"{key}\" that cannot be drawn.");
                return null;
            }
        }

        var root = pool.AddBox(document.name, document.width, document.height);
        var values = root.Add(new SaleOfferController());
        // A badge's bundle is told the language and the offer's end by the badge that borrows it, into the same values.
        var badge = root.Add(new SaleOfferBadgeController_so(values.language, values.endUnixTime));
        badge.onInitialized.Add(values.onInitialized.Invoke);
        var quest = QuestBundleContent.AddController(root, document.widgets);
        foreach (var widget in document.widgets)
        {
            var node = quest is not null && widget.IsQuestKind
                ? QuestBundleContent.Add(root, quest, widget, ItemIcon)
                : Add(root, values, document.name, widget);
            if (quest is not null && node is not null)
                QuestBundleContent.KeepOnScreen(quest, node, widget.screen);
        }

        root.Add(Database(document));
        return root;
    }

    /// <summary>The bundle's keyed assets; a key that names a picture the bundle lacks is left out, so the borrower falls back.</summary>
    private static AssetsAccesorDatabase Database(BundleDocument document)
    {
        var database = new AssetsAccesorDatabase();
        foreach (var (key, picture) in document.sprites)
        {
            if (Picture.Find(AssetBundlesController.PictureName(document.name, picture)) is { } found)
                database.sprites.Add(new SpriteElement(key, found));
        }

        foreach (var (key, template) in document.templates)
            database.templates.Add(new SceneObjectElement(key, parent => Make(parent, document.name, key, template)));
        foreach (var (key, sound) in document.audioClips)
            database.audioClips.Add(new AudioClipElement(key, sound));
        return database;
    }

    private static Picture? ItemIcon(string tag) => items.Value?.inventoryItemsDatabase.GetInventoryItemData(tag)?.itemIcon;

    private static Node Make(Node parent, string bundle, string key, BundleTemplate template)
    {
        var box = parent.AddBox(key, template.width, template.height);
        var values = box.Add(new SaleOfferController());
        foreach (var widget in template.widgets)
            Add(box, values, bundle, widget);
        return box;
    }

    /// <summary>Puts a borrowed instance into the box that shows it, switched on, at its middle.</summary>
    public static void Place(Node instance, SceneElement container)
    {
        var box = container is Node node ? node : ((Component)container).Node;
        instance.SetParent(box, keepWorldPosition: false);
        instance.SetActive(true);
        if (instance is RectNode rect)
            rect.At(0, 0);
    }

    /// <returns>The widget's node; none for a picture that the bundle lacks or a kind that this game does not know.</returns>
    private static Node? Add(RectNode root, SaleOfferController values, string bundle, BundleWidget widget)
    {
        switch (widget.kind)
        {
            case "picture" when Picture.Find(AssetBundlesController.PictureName(bundle, widget.picture)) is not null:
                return root.AddImage(AssetBundlesController.PictureName(bundle, widget.picture), widget.width, widget.height).At(widget.x, widget.y).Node;
            case "rays":
                return root.AddRays(widget.width).At(widget.x, widget.y);
            case "text":
                return root.AddText(widget.term, Styles.Ink, widget.width, widget.height).At(widget.x, widget.y).Node;
            case "countdown":
                AddCountdown(root, values, widget);
                return null;
            case "oldPrice":
                AddOldPrice(root, values, widget);
                return null;
            case "discount":
                AddDiscount(root, values, widget);
                return null;
            case "rewards":
                return AddRewards(root, values, widget);
            default:
                Log.Warning($"The bundle {bundle} has a widget \"{widget.kind}\" that this game does not know.");
                return null;
        }
    }

    private static void AddCountdown(RectNode root, SaleOfferController values, BundleWidget widget)
    {
        var pill = root.AddPill("ui/clock", widget.width, widget.height).At(widget.x, widget.y);
        var timer = pill.Node.AddCountdown(pill.Amount().SetText);
        // A creative is filled before the popup that borrows it is shown, and lent again later: it counts from each coming on.
        timer.callback = AbstractLifecycleCallback.LifecycleCallback.Enabled;
        values.onInitialized.Add(() =>
        {
            timer.endUnixTime.Value = values.endUnixTime.Value;
            pill.Node.SetActive(values.endUnixTime.Value > 0);
            if (timer.IsActive)
                timer.Evaluate();
        });
    }

    /// <summary>The old price, struck through from end to end of its text.</summary>
    private static void AddOldPrice(RectNode root, SaleOfferController values, BundleWidget widget)
    {
        var label = root.AddLabel("", Styles.Note.Sized(widget.height), widget.width, widget.height).At(widget.x, widget.y);
        var strike = label.AddImage("ui/strike", widget.width, StrikeThickness).At(0, 0).Tinted(StrikeRed);
        values.onInitialized.Add(() =>
        {
            label.Text = values.oldLocalizedPrize.Value;
            label.Node.SetActive(label.Text.Length > 0);
            var width = Math.Min(widget.width, label.Block.Bounds.Width + 24);
            strike.Rect.Size = strike.Rect.Size with { X = width };
        });
    }

    /// <summary>The most item cells that a creative's rewards show; more are granted all the same.</summary>
    private const int MostRewardSlots = 5;

    /// <summary>
    /// The offer's rewards from the JSON that the creative carries: the coins in a cell of their own, shown only when the offer
    /// pays coins, and the items by their place in the list, in as many cells beside it as the widget's width holds.
    /// </summary>
    private static Node AddRewards(RectNode root, SaleOfferController values, BundleWidget widget)
    {
        var size = Math.Max(1, widget.height);
        var row = root.AddRow(24).At(widget.x, widget.y);
        var coins = row.AddBox("coins", size, size);
        var coinsSlot = coins.AddRewardCell("items/coins", size, ItemIcon);
        var count = Math.Clamp((int)(widget.width / size) - 1, 1, MostRewardSlots);
        var slots = Enumerable.Range(0, count).Select(_ => row.AddRewardCell("items/coins", size, ItemIcon)).ToList();

        // The filler reads the rewards once, before its first frame; a creative lent again for an offer gets a new one.
        OfferRewardsSetter? filler = null;
        values.onInitialized.Add(() =>
        {
            filler?.DestroyNow();
            filler = row.Add(new OfferRewardsSetter
            {
                offerRewards = values.first.rewards,
                slots = slots,
                coinsSlot = coinsSlot,
                coinRewardWrapper = coins,
            });
        });
        return row;
    }

    private static void AddDiscount(RectNode root, SaleOfferController values, BundleWidget widget)
    {
        var badge = root.AddImage("ui/badge", widget.width, widget.width).At(widget.x, widget.y);
        var label = badge.AddLabel("", Styles.On(Tone.Red, widget.width * 0.27f), widget.width * 0.93f);
        values.onInitialized.Add(() =>
        {
            badge.Node.SetActive(values.discount.Value > 0);
            label.Text = $"-{values.discount.Value}%";
        });
    }
}
