namespace Quillmoor.Scenes;

/// <summary>
/// A round of the hunt: the scene filling the screen with its items hidden in it, the clock above and the list of what to find
/// below. A found item flies into its place in the list; a tap beside the items is a miss, and quick misses cost seconds.
/// </summary>
public static class HiddenObjectsRoundPopup
{
    public const string Name = "HORound";

    public const string SecondTerm = "Hidden_objects/SECOND";

    private static readonly Color Surround = Color.Rgb(0x3c4844);

    private const float ListY = -455;

    /// <summary>The list's two rows share the strip below the picture; a cell is as wide as its item's name needs.</summary>
    public const float ListWidth = 1800;

    public const float EntrySpacing = 8;
    private const float EntryHeight = 80;
    private const float EntryIcon = 60;
    private const float NameWidest = 250;
    private const float PopSeconds = 0.25f;
    private const float FlightSeconds = 0.55f;

    /// <summary>Set, the next round is built for a developer's look: it ends with its last find or its time, and books nothing.</summary>
    private static readonly RunLocal<bool> forALook = new(() => false);

    public static void BuildNextForALook() => forALook.Value = true;

    public static UIPopup Build(Node canvas, HiddenObjectsValues values, Variable<HiddenObjectsSaveData> save)
    {
        var lookOnly = forALook.Value;
        forALook.Value = false;
        var popup = canvas.AddBarePopup(1920, 1080);
        var surround = ((RectNode)popup.Box().Parent!).AddBox("surround").Filling();
        surround.SetAsFirstSibling();
        var backdrop = surround.Add(new Image { Picture = Picture.Named("hiddenobjects/jungle/scene"), Covers = true, Color = Surround });
        var setter = popup.Node.Add(new HiddenObjectRoundPopupSetter(values));
        var spam = popup.Node.Add(new HiddenObjectSpamController(values.hiddenObjectsRound));

        popup.AddImage("ui/frame", HiddenObjectsLooks.PictureWidth + 64, HiddenObjectsLooks.PictureHeight + 64).At(0, 60);
        var scene = popup.AddImage("hiddenobjects/jungle/scene", HiddenObjectsLooks.PictureWidth, HiddenObjectsLooks.PictureHeight)
            .At(0, 60).Named("picture");
        scene.BlocksPointer = true;
        var misses = scene.Box().Add(new Button());
        var items = scene.AddBox("items", HiddenObjectsLooks.PictureWidth, HiddenObjectsLooks.PictureHeight);

        var clock = popup.AddPill("ui/clock", 250, 76).At(Anchor.TopLeft, 180, -62).BesideNotch(HorizontalSafeAreaHandler.ScreenSide.left);
        clock.BlocksPointer = false;
        var round = popup.AddRibbon("HiddenObjects/ROUND", 560, Tone.Blue).At(Anchor.Top, 0, -100).StepsBackWith(popup);
        var found = popup.AddPill("ui/check", 290, 76).At(Anchor.TopRight, -270, -62).BesideNotch(HorizontalSafeAreaHandler.ScreenSide.right);
        found.BlocksPointer = false;

        // Leaving, by this button or the back key, is giving up: the loupe is spent and the round waits to be played again.
        popup.BackButton = popup.AddIconButton("give-up", "ui/close", Tone.Red, 92).At(Anchor.TopRight, -60, -72).BesideNotch(HorizontalSafeAreaHandler.ScreenSide.right)
            .Does(popup.Hide)
            .StepsBackWith(popup);
        var list = popup.AddImage("ui/paper", ListWidth, 176).At(0, ListY).AddColumn(6);
        var rows = new[] { list.AddRow(EntrySpacing), list.AddRow(EntrySpacing) };
        var penalties = popup.AddBox("penalties").Filling();

        setter.onTimeTick.Add(text => clock.Amount().Text = text);
        setter.onSetInitTimer.Add(text => clock.Amount().Text = text);
        setter.onHiddenObjectCollected.Add(() => ShowFound(found, setter));
        if (lookOnly)
        {
            setter.onAllHiddenObjectCollected.Add(() => Tweens.After(popup, FlightSeconds, popup.Hide));
            setter.onTimeUp.Add(popup.Hide);
        }
        else
        {
            // From the last find on, the round's rewards are owed, whatever ends the game before they are collected.
            setter.onAllHiddenObjectCollected.Add(() => HiddenObjectsModel.MarkRoundWon(save.Value));
            setter.onAllHiddenObjectCollected.Add(() => Tweens.After(popup, FlightSeconds, () =>
            {
                popup.Hide();
                Popups.Show(HiddenObjectsRoundWonPopup.Name);
            }));
            setter.onTimeUp.Add(() => Popups.Show(HiddenObjectsTimeUpPopup.Name));

            // However the round ends, won, lost on time or left, it is over once its popup is gone.
            popup.WhenHidden(() => HiddenObjectsModel.EndRound(save.Value));
        }

        values.bonusTimeRequest.Bind(popup, setter.TryToStartTimerExtension);
        spam.onTap.Add(setter.SubstractCurrentTime);
        spam.onTap.Add(place => ShowPenalty(penalties, place, values));
        misses.Does(() => spam.PenaltyCheck(penalties.FromScreen(Pointer.Position)));
        values.roundEndUnixTime.Watch(popup, _ => clock.Amount().Text = ServerTime.GetFormatedTime(setter.SecondsLeft));

        return popup.WhenShowing(() =>
        {
            var template = values.hiddenObjectsTemplate.Value;
            var bundle = HiddenObjectItemsScriptable.Load(template?.assetBundleName ?? "");
            if (bundle is not null)
                scene.Picture = backdrop.Picture = Picture.Named(bundle.background.sprite);
            round.Box().With("ROUND", $"{save.Value.currentRoundIndex + 1}/{template?.rounds.Count ?? 0}");
            items.DestroyChildren();
            foreach (var row in rows)
                row.DestroyChildren();
            var choices = setter.Evaluate(bundle);
            var (listed, topRow) = (0, (setter.ItemsSetAmount + 1) / 2);
            foreach (var choice in choices)
                listed += Place(items, rows[listed < topRow ? 0 : 1], choice, setter);
            ShowFound(found, setter);
        });
    }

    private static void ShowFound(Image found, HiddenObjectRoundPopupSetter setter) =>
        found.Amount().Text = $"{setter.ItemsSetAmount - setter.itemAmount}/{setter.ItemsSetAmount}";

    /// <summary>
    /// Puts an item where the scene's document says, its top left corner counted from the picture's, and returns how many
    /// entries of the list it took.
    /// </summary>
    private static int Place(RectNode items, RectNode list, HiddenObjectChoice choice, HiddenObjectRoundPopupSetter setter)
    {
        var data = choice.data;
        var image = items.AddImage(data.sprite, data.Width, data.Height)
            .At(Anchor.TopLeft, data.x + data.Width / 2f, -data.y - data.Height / 2f).Turned(data.angle);
        image.BlocksPointer = true;
        image.AlphaHitThreshold = 0.001f;
        if (choice.IsBackground)
            return 0;

        var entry = AddEntry(list, choice.ItemTag, data.sprite);
        var icon = entry.Icon();
        var tick = icon.AddIcon("ui/tick", 44).At(Anchor.Bottom, 6, 14).Hidden();

        // No swell under the pointer, or the pointer would give the item away.
        var button = image.Named($"item/{choice.ItemTag}").Box().Add(new Button());
        var clicked = false;
        button.Does(() =>
        {
            if (clicked)
                return;

            clicked = true;
            setter.OnHiddenObjectResponseToClick();
            Sounds.Play("reward/star-1");
            FloatReward(items, image, setter);
            Fly(image, icon, () =>
            {
                image.Box().Destroy();
                tick.Box().Show();
                entry.Bump();
                setter.OnHiddenObjectElementClicked();
            });
        });
        return 1;
    }

    /// <summary>An item's cell in the list: its picture, and its name beside it.</summary>
    public static Image AddEntry(RectNode row, string tag, string picture)
    {
        var entry = row.AddImage("hiddenobjects/entry", 0, EntryHeight).Named($"entry/{tag}");
        entry.BorderScale = 0.7f;
        entry.Node.Add(new LineLayout(Axis.Horizontal) { Spacing = 6, Padding = new Vector2(10, 8) });
        entry.AddIcon(picture, EntryIcon);
        entry.AddText(HiddenObjectsLooks.ItemTerm(tag), Styles.Ink.Sized(Styles.SmallestSize), NameWidest, EntryHeight - 16).Hugging();
        return entry;
    }

    /// <summary>The item swells where it was found, then flies onto its picture in the list and shrinks to fit it.</summary>
    private static void Fly(Image image, Image entry, Action landed)
    {
        var node = image.Box();
        node.SetAsLastSibling();
        var (start, scale) = (node.Position, node.LocalScale);
        Tweens.Sequence(node)
            .Append(node.ScaleTo(scale * 1.35f, PopSeconds).SetEase(Ease.OutBack))
            .Append(Tweens.Progress(node, FlightSeconds, share =>
            {
                var eased = Ease.InOutQuad.Evaluate(share);
                node.Position = Vector3.Lerp(start, entry.Box().Position, eased);
                node.LocalScale = Vector3.Lerp(scale * 1.35f, scale * 0.6f, eased);
            }))
            .AppendCallback(landed);
    }

    /// <summary>What a find is worth rises from it and fades. The amount is shown only: a round pays its rewards.</summary>
    private static void FloatReward(RectNode items, Image found, HiddenObjectRoundPopupSetter setter)
    {
        if (setter.perObjectReward <= 0)
            return;

        var worth = items.AddAmount("ui/coin", Styles.Gold.Sized(40), 200).Shows(setter.perObjectReward, "+{0:n0}");
        var node = worth.Box();
        node.LocalPosition = found.Box().LocalPosition;
        var group = node.Add(new CanvasGroup());
        Tweens.Sequence(node)
            .Append(node.MoveLocalBy(new Vector3(0, 110, 0), 0.8f).SetEase(Ease.OutQuad))
            .Append(Tweens.Progress(node, 0.3f, share => group.Alpha = 1 - share))
            .AppendCallback(node.Destroy);
    }

    /// <summary>A penalty's mark at the miss, with the seconds it cost, rising and fading.</summary>
    private static void ShowPenalty(RectNode layer, Vector2 place, HiddenObjectsValues values)
    {
        Sounds.Play("ui/refusal");
        var mark = layer.AddIcon("hiddenobjects/penalty", 110);
        mark.Box().LocalPosition = new Vector3(place, 0);
        mark.AddLabel(
            string.Format(Localization.Culture, Localization.Translate(SecondTerm), -(values.hiddenObjectsRound.Value?.spamPenaltyDuration ?? 0)),
            Styles.White.Sized(36), 120).At(0, -70);
        var group = mark.Box().Add(new CanvasGroup());
        mark.PopIn();
        var node = mark.Box();
        Tweens.Sequence(node)
            .Append(node.MoveLocalBy(new Vector3(0, 90, 0), 0.9f).SetEase(Ease.OutQuad))
            .Append(Tweens.Progress(node, 0.3f, share => group.Alpha = 1 - share))
            .AppendCallback(node.Destroy);
    }
}
