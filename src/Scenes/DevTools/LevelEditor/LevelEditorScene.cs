using Vovodediz.CardGame;
using Vovodediz.DevTools.LevelEditor;

namespace Quillmoor.Scenes;

/// <summary>
/// The developers' level editor: cards laid out on the table, linked into who covers whom, with panels for the level and the
/// selected card, and buttons that save, open, copy and play the level. It takes the game's values whole, since a test play
/// sets the kind of level that the table opens.
/// </summary>
public static class LevelEditorScene
{
    public const string Name = "LevelEditor";
    private const float CameraDistance = 5;
    private static readonly TextStyle Text = Styles.White.Sized(30);
    private static readonly CardSuit[] Suits = [CardSuit.spades, CardSuit.hearts, CardSuit.clubs, CardSuit.diamonds];

    /// <summary>Set while the table plays the editor's level, so that leaving the table comes back here.</summary>
    public static bool IsTesting(SharedValues shared) => shared.LevelTypes.Current == shared.LevelTypes.editorLevelType;

    public static void Register(SharedValues shared)
    {
        if (!Platform.IsDebugBuild)
            return;

        SceneLoader.Register(Name, root => Build(root, shared));
        SceneLoader.Requested.BindAlways(SceneLoader.Kept, name =>
        {
            if (name == SceneNames.WorldMap && SceneLoader.CurrentName == SceneNames.CardTable && IsTesting(shared))
                SceneLoader.Load(Name);
        });
    }

    public static void Build(Node root, SharedValues shared)
    {
        var returning = IsTesting(shared);
        shared.LevelTypes.currentLevelType.Value = shared.LevelTypes.sagaLevelType;
        shared.Results.returningFromLevel.SetFalse();

        var camera = AddCamera(root);
        var backdrop = root.AddChild("Backdrop");
        backdrop.Add(new Sprite("dev/backdrop") { SortingOrder = -100, Size = new Vector2(40, 24) });
        backdrop.Add(new Collider(new Vector2(40, 24)) { TargetName = () => "backdrop" });
        var cardsRoot = root.AddChild("Cards");
        var manager = new CardManager();
        var data = new LevelDataManager(manager, shared.LevelTypes.editorLevelType);
        manager.onCardAdded.Add(card => EditorCardView.Add(cardsRoot, card, manager));
        manager.onCardRemoved.Add(card => cardsRoot.Children.FirstOrDefault(node => node.Get<EditorCardView>()?.Card == card)?.Destroy());

        var handle = root.AddChild("LE_Handle");
        handle.Add(new Sprite("cards/spark") { Size = new Vector2(0.5f, 0.5f) });
        handle.Add(new Collider(new Vector2(0.5f, 0.5f)) { TargetName = () => "handle" });

        var screen = root.AddInterface();
        var trash = screen.AddImage("dev/console-field", 260, 180).At(Anchor.BottomLeft, 160, 200);
        trash.AddLabel("Trash", Text, 220, 60);
        var frame = trash.AddImage("cards/glow", 280, 220);
        var pointer = root.Add(new EditorPointer
        {
            Camera = camera,
            Manager = manager,
            Handle = handle,
            TrashCan = trash.Rect,
            TrashFrame = frame,
            GridStep = new FloatVariable(0.5f),
            RotationStep = new FloatVariable(15),
            SnapToGrid = new BoolVariable(true),
            StartPosition = new Vector3(0, 3, 0),
        });

        AddFileBar(screen, data, pointer, shared);
        AddLevelPanel(screen, data, pointer);
        AddCardPanel(screen, pointer);
        var status = screen.AddLabel("", Text.Left, 1300, 50).At(Anchor.Bottom, 0, 40);
        root.Add(new StatusLine(status, pointer));

        if (returning)
            data.LoadTestLevel();
    }

    private static Camera AddCamera(Node root)
    {
        var halfHeight = Canvas.ReferenceSize.Y / 2 / Picture.UnitsPerWorldUnit;
        var node = root.AddChild("Camera", 0, 0, -CameraDistance);
        return node.Add(new Camera
        {
            FieldOfView = 2 * float.RadiansToDegrees(MathF.Atan(halfHeight / CameraDistance)),
            Background = Color.Rgb(0x20302c),
        });
    }

    private static void AddFileBar(RectNode screen, LevelDataManager data, EditorPointer pointer, SharedValues shared)
    {
        var bar = screen.AddRow(10).At(Anchor.Top, -190, -60);
        bar.AddDevButton("back", "Back", Tone.Grey, 130, 80).Does(() => SceneLoader.Load(SceneNames.WorldMap));
        var box = bar.AddImage("dev/console-field", 300, 80);
        var label = box.AddLabel("level_1", Text.Left, 270, 60);
        var name = box.Node.Add(new TextField(label) { CharacterLimit = 40 });
        name.SetTextWithoutNotify("level_1");
        bar.AddDevButton("save", "Save", Tone.Green, 130, 80).Does(() => data.SaveToFile(name.Text));
        bar.AddDevButton("open", "Open", Tone.Blue, 130, 80).Does(() =>
        {
            pointer.Select(null);
            data.OpenByName(name.Text);
        });
        var compressor = new CompressLevelsEditor();
        bar.AddDevButton("save-to-game", "Save to game", Tone.Green, 220, 80).Does(() => data.SaveToGame(name.Text, compressor));
        bar.AddDevButton("test", "Test", Tone.Gold, 130, 80).Does(() =>
        {
            if (!data.SaveToTestFile())
                return;

            // The table reads the slot through the resources, which this run would otherwise take from the build's copy.
            var slot = shared.LevelTypes.editorLevelType;
            Resources.Provide(slot.GetResourceName(useCompression: true), File.ReadAllText(data.PathOf(LevelDataManager.TestSlotName)!));

            shared.LevelTypes.editorLevelType.IsDoubleWastePileOn = data.isDoubleWastepileON.Value;
            shared.LevelTypes.currentLevelType.Value = shared.LevelTypes.editorLevelType;
            SceneLoader.Load(SceneNames.CardTable);
        });
        bar.AddDevButton("copy", "Copy JSON", Tone.Purple, 190, 80).Does(data.LogLevelInJSON);
        data.onSaveLevelToJSON.Add(Platform.CopyToClipboard);
    }

    private static void AddLevelPanel(RectNode screen, LevelDataManager data, EditorPointer pointer)
    {
        var panel = screen.AddImage("dev/console", 420, 520).At(Anchor.Left, 230, 160);
        panel.BlocksPointer = true;
        panel.AddLabel("Level", Styles.Gold.Sized(40), 380, 56).At(Anchor.Top, 0, -40);
        var rows = panel.AddColumn(10).At(Anchor.Top, 0, -270);
        Stepper(rows, "stock", () => $"Stock: {data.stockCardNumber.Value}", step => data.stockCardNumber.Value = Math.Max(0, data.stockCardNumber.Value + step));
        Flag(rows, "two-piles", "Two waste piles", () => data.isDoubleWastepileON.Value, on => data.isDoubleWastepileON.Value = on);
        Flag(rows, "compression", "Compressed", () => data.useCompression.Value, on => data.useCompression.Value = on);
        Flag(rows, "stock-face", "Stock card preset", () => !data.topCardData.Value.canBeRandomed,
            on => data.topCardData.Value = new CardData { canBeRandomed = !on, showOnUnblock = true, hideOnBlock = true });
        rows.AddDevButton("new-card", "New card (N)", Tone.Green, 360, 70).Does(() => pointer.SpawnNewCard());
    }

    private static void AddCardPanel(RectNode screen, EditorPointer pointer)
    {
        var panel = screen.AddImage("dev/console", 420, 900).At(Anchor.Right, -230, 40);
        panel.BlocksPointer = true;
        panel.AddLabel("Card", Styles.Gold.Sized(40), 380, 56).At(Anchor.Top, 0, -40);
        var rows = panel.AddColumn(6).At(Anchor.Top, 0, -460);
        CardModel Card() => pointer.Selected!;
        Flag(rows, "preset", "Preset face", () => !Card().CanBeRandomed, on => Card().CanBeRandomed = !on);
        Stepper(rows, "suit", () => $"Suit: {Card().CardSuit}", step => Card().CardSuit = Suits[(Array.IndexOf(Suits, Card().CardSuit) + step + 4) % 4]);
        Stepper(rows, "rank", () => $"Rank: {Card().CardRank.ToString().TrimStart('r')}", step => Card().CardRank = (CardRank)(((int)Card().CardRank + step + 13) % 13));
        Stepper(rows, "leaves", () => Amount("Leaves", Card().HasBlockedModifier, Card().BlockedModifierAmount), step =>
            (Card().BlockedModifierAmount, Card().HasBlockedModifier) = Bump(Card().BlockedModifierAmount, step));
        Stepper(rows, "bomb", () => Amount("Bomb", Card().HasLimitedTurnsModifier, Card().LimitedTurnsModifierAmount), step =>
            (Card().LimitedTurnsModifierAmount, Card().HasLimitedTurnsModifier) = Bump(Card().LimitedTurnsModifierAmount, step));
        Stepper(rows, "plus", () => Amount("Plus cards", Card().HasPlusXModifier, Card().PlusXModifierAmount), step =>
            (Card().PlusXModifierAmount, Card().HasPlusXModifier) = Bump(Card().PlusXModifierAmount, step));
        Stepper(rows, "treasure", () => Amount("Treasure", Card().HasTreasureModifier, Card().TreasureModifierRewardAmount), step =>
            (Card().TreasureModifierRewardAmount, Card().HasTreasureModifier) = Bump(Card().TreasureModifierRewardAmount, step * 50));
        Flag(rows, "key", "Key", () => Card().HasKeyModifier, on => Card().HasKeyModifier = on);
        Flag(rows, "lock", "Padlock", () => Card().HasLockModifier, on => Card().HasLockModifier = on);
        Flag(rows, "silver", "Silver key and padlock", () => Card().KeyModifierColor == KeyPadlockType.silver,
            on => Card().KeyModifierColor = Card().LockModifierColor = on ? KeyPadlockType.silver : KeyPadlockType.gold);
        Flag(rows, "web", "Spider web", () => Card().HasWebModifier, on => Card().HasWebModifier = on);
        Flag(rows, "chameleon", "Chameleon", () => Card().HasChameleonModifier, on => Card().HasChameleonModifier = on);
        Flag(rows, "change", "Changing value", () => Card().HasChangingValueModifier, on => Card().HasChangingValueModifier = on);
        panel.Node.Add(new ShownWithSelection(pointer, rows));
    }

    private static string Amount(string what, bool on, int amount) => on ? $"{what}: {amount}" : $"{what}: off";

    private static (int, bool) Bump(int amount, int step) => Math.Max(0, amount + step) is var next ? (next, next > 0) : default;

    private static void Flag(RectNode rows, string name, string text, Func<bool> get, Action<bool> set)
    {
        var button = rows.AddDevButton(name, "", Tone.Grey, 360, 52);
        var label = button.Node.GetInChildren<Label>()!;
        button.Does(() => set(!get()));
        button.Node.Add(new Refresher(() => label.Text = $"{text}: {(get() ? "on" : "off")}"));
    }

    private static void Stepper(RectNode rows, string name, Func<string> show, Action<int> step)
    {
        var row = rows.AddBox(name, 360, 52);
        row.AddDevButton(name + "-less", "-", Tone.Blue, 60, 52).At(Anchor.Left, 30, 0).Does(() => step(-1));
        var label = row.AddLabel("", Text.Sized(26), 230, 44);
        row.AddDevButton(name + "-more", "+", Tone.Blue, 60, 52).At(Anchor.Right, -30, 0).Does(() => step(1));
        row.Add(new Refresher(() => label.Text = show()));
    }

    /// <summary>Keeps a label to what it shows, a frame late at most.</summary>
    private sealed class Refresher(Action refresh) : Component
    {
        protected override void OnLateFrame() => refresh();
    }

    /// <summary>The card panel's controls show only while a card is selected.</summary>
    private sealed class ShownWithSelection(EditorPointer pointer, RectNode rows) : Component
    {
        protected override void OnLateFrame() => rows.SetActive(pointer.Selected is not null);
    }

    /// <summary>Says what the keys do now, and whether a link is being made.</summary>
    private sealed class StatusLine(Label label, EditorPointer pointer) : Component
    {
        protected override void OnLateFrame() => label.Text = pointer.IsParenting
            ? "Linking: click the card that lies on the selected one. Escape stops."
            : "N: new card   P: link   Left Control: snap   Drag onto Trash to delete";
    }
}
