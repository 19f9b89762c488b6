/*
 * Builds a level editor as a scene of the game, registered on debug builds alone. Build creates
 * the camera, the card manager with a view for each card, the level data manager and the pointer,
 * then hands these same objects to the two side panels and the file bar, which act on each other
 * through their shared variables and events. Test writes the level to a test slot, keeps the
 * balance and the editor's state, and loads the card table. A request for the map from that table
 * is answered with the editor, whose Build puts back what was kept. Listeners must be bound before
 * the level is loaded, so loading comes last.
 */
using System.Globalization;
using Vovodediz.CardGame;
using Vovodediz.DevTools.LevelEditor;
using BoolVar = Vovodediz.DevTools.LevelEditor.BoolVar;
using IntArrayVar = Vovodediz.DevTools.LevelEditor.IntArrayVar;
using IntVar = Vovodediz.DevTools.LevelEditor.IntVar;
using Vovodediz.WorldMap;

namespace Quillmoor.Scenes;

/// <summary>
/// The developers' level editor: cards laid out on the table, linked into who covers whom, with panels for the level and the
/// selected card, and buttons that save, open, copy and play the level. It takes the game's values whole, since a test play
/// sets the kind of level that the table opens.
/// </summary>
public static class LevelEditorScene
{
    public const string Name = "LevelEditor";
    /// <summary>
    /// Serves the camera's position, its field of view and the camera fit alike. As the field of
    /// view is worked out from it, a change here keeps the size of things on the plane z = 0 and
    /// alters the perspective of what lies before or behind it.
    /// </summary>
    private const float CameraDistance = 5;

    /// <summary>The side panels hold a row and a margin on each side.</summary>
    public const float PanelWidth = DevRows.RowWidth + 60;
    private static readonly TextStyle Text = Styles.White.Sized(30);
    /// <summary>The framework's text that lists the suits, in the order of their numbers.</summary>
    private const string SuitOptions = "EDITOR_SUIT_OPTIONS";

    /// <summary>
    /// The stock's suit dropdown takes its entries from this array in this order, with the first
    /// letter made a capital: spades shows as Spades. The card panel's dropdown takes its list from
    /// SuitOptions instead.
    /// </summary>
    private static readonly CardSuit[] Suits = [CardSuit.spades, CardSuit.hearts, CardSuit.clubs, CardSuit.diamonds];

    /// <summary>Set while the table plays the editor's level, so that leaving the table comes back here.</summary>
    public static bool IsTesting(SharedValues shared) => shared.LevelTypes.Current == shared.LevelTypes.editorLevelType;

    /// <summary>
    /// Registers the scene's builder and the way back from a test play. On a build that is not a
    /// debug build neither exists, so the name leads to no scene from here.
    /// </summary>
    public static void Register(SharedValues shared)
    {
        if (!Platform.IsDebugBuild)
            return;

        // Both keepers are made once here and captured by the builder, because what Test puts into
        // them must outlive the editor scene that it leaves and be there for the next Build.
        var balance = new TestPlayBalance(shared.Wallet.playerCredits, shared.Save.m_OnSaveRequest);
        var testPlay = new TestPlayReturn();
        SceneLoader.Register(Name, root => Build(root, shared, balance, testPlay));
        SceneLoader.Requested.BindAlways(SceneLoader.Kept, name =>
        {
            // All three conditions are needed: the map is asked for, from the table, while the
            // editor's level type is current. An ordinary game leaves the table for the map as
            // before, and Back in the editor is not caught because the current scene is then not
            // the table. The load asks for another name than the map's, so it does not set this
            // off again.
            if (name == SceneNames.WorldMap && SceneLoader.CurrentName == SceneNames.CardTable && IsTesting(shared))
                SceneLoader.Load(Name);
        });
    }

    /// <summary>
    /// Runs at each opening of the editor, whether from elsewhere or after a test play. The steps
    /// depend on their order: the return is recognised first, then the objects are made and bound
    /// to each other, and the level is loaded at the end.
    /// </summary>
    public static void Build(Node root, SharedValues shared, TestPlayBalance balance, TestPlayReturn testPlay)
    {
        // Read before the level type is set back to the saga's below; after that IsTesting would
        // answer false and the return would pass for a fresh opening.
        var returning = IsTesting(shared);
        if (returning)
            balance.Restore();

        // Taken on each opening, even when it is not a return, so that state left from an earlier
        // test play is dropped and cannot turn up in a later one.
        var kept = testPlay.Take();
        // Null on a fresh opening, and also on a return for which nothing was kept; the uses below
        // allow for both.
        var resumed = returning ? kept : null;

        // Ends the test play: from here IsTesting is false, so a later game on the table goes back
        // to the map and not to the editor.
        shared.LevelTypes.currentLevelType.Value = shared.LevelTypes.sagaLevelType;
        shared.Results.returningFromLevel.SetFalse();

        var camera = AddCamera(root);
        var backdrop = root.AddChild("Backdrop");
        backdrop.Add(new Sprite("dev/backdrop") { SortingOrder = -100, Size = new Vector2(40, 24) });
        backdrop.Add(new Collider(new Vector2(40, 24)) { TargetName = () => "backdrop" });
        var cardsRoot = root.AddChild("Cards");
        var manager = new CardManager();
        var data = new LevelDataManager(manager, shared.LevelTypes.editorLevelType);
        // Comes before the panels are built, since AddSwitch gives its toggle the flag's value at
        // that moment, and before the test level is loaded.
        if (resumed is { } open)
            (data.useCompression.Value, data.shippedFolder) = (open.Compressed, open.ShippedFolder);

        // The views follow the manager's events and are not made by whoever adds a card, so a new
        // card and a card of a loaded level get theirs the same way. This must be bound before a
        // level is loaded.
        manager.onCardAdded.Add(card => EditorCardView.Add(cardsRoot, card, manager));
        // Finds the view by the card that it holds. Children without an EditorCardView are passed
        // over, and a card that has no view is ignored.
        manager.onCardRemoved.Add(card => cardsRoot.Children.FirstOrDefault(node => node.Get<EditorCardView>()?.Card == card)?.Destroy());

        var handle = root.AddChild("LE_Handle");
        handle.Tag = "LE_Handle";
        handle.Add(new Sprite("cards/spark") { Size = new Vector2(0.5f, 0.5f) });
        handle.Add(new Collider(new Vector2(0.5f, 0.5f)) { TargetName = () => "handle" });

        var guides = new GuideSettings();
        var grid = root.AddChild("Grid").Add(new Grid
        {
            SortingOrder = -50,
            m_MoveMode = () => guides.moveMode.Value,
            m_RotateMode = () => guides.rotateMode.Value,
            m_GridSideLength = guides.gridStep,
            m_RotationStepInDegrees = guides.rotationStep,
            m_CurrentlySelectedCardObject = () => null,
        });

        var screen = root.AddInterface();
        // Between the level's panel and the frame counter under it, which a short window brings close together.
        var trash = screen.AddImage("dev/console-field", 260, 80).At(Anchor.BottomLeft, 160, 124);
        var trashLabel = trash.AddLabel("Trash", Text, 220, 60);
        var frame = trash.AddImage("cards/glow", 290, 120);
        // One flag joins the pointer and the trash can: the pointer is handed it as IsDragging,
        // and the callback changes the label whenever the flag does.
        var dragging = new BoolVar();
        var draggingCallback = trash.Node.Add(new BoolVarCallback { targetBoolVar = dragging });
        draggingCallback.onEvent.Add(on => trashLabel.Text = on ? "Drop here" : "Trash");
        var picking = root.Add(new Raycaster());
        // Gets the very variables that the grid draws by, so a step changed in the level panel
        // moves the guide lines and the snapping together.
        var pointer = root.Add(new EditorPointer
        {
            Camera = camera,
            Picking = picking,
            Manager = manager,
            Handle = handle,
            TrashCan = trash.Rect,
            TrashFrame = frame,
            snappingStep = guides.gridStep,
            rotationSnappingStep = guides.rotationStep,
            draggingMode = guides.moveMode,
            rotationMode = guides.rotateMode,
            snappingOn = guides.snapping,
            IsDragging = dragging,
            StartPosition = new Vector3(0, 3, 0),
        });
        // Replaces the function given when the grid was made, which had to return null as there
        // was no pointer yet. It still gives null while no card is selected.
        grid.m_CurrentlySelectedCardObject = () => pointer.Selected?.Position;

        // The trash can is dragged out of the way of the cards by its own face.
        trash.BlocksPointer = true;
        trash.Node.Add(new DraggableUI { raycaster = picking, camera = camera });
        var fit = new EditorCameraFit(camera, manager, CameraDistance);
        // Fits the camera after each load, once the level's cards are known; bound before the test
        // level is loaded below, so a return is fitted too.
        data.onLevelDataLoaded.Add(_ => fit.Fit());

        AddLevelPanel(screen, data, pointer, guides, grid);
        AddCardPanel(screen, pointer);
        // The name field starts with the name it had before the test play, or with level_1 on a
        // fresh opening. The bar gives back its compression button so that the popup can be tied
        // to it here.
        var compression = AddFileBar(screen, data, pointer, shared, balance, testPlay, resumed?.Name ?? "level_1");
        compression.Does(TextCompressionPreviewPopup.Build(screen).Show);
        var status = screen.AddLabel("", Text.Left, 1300, 50).At(Anchor.Bottom, 0, 40);
        var statusLine = root.Add(new StatusLine(status, pointer));
        // While a link is being made, Escape only ends it.
        root.Get<BackButtonHandler>()!.keyTakers.Add(() => pointer.IsParenting);
        // Bound before the load below, so that what the load reports can reach the status line.
        data.onReport.Add(statusLine.Show);

        if (returning)
        {
            // Everything that listens to onLevelDataLoaded is bound by now: the camera fit and the
            // stock's open card controls among them.
            data.LoadTestLevel();
            // Comes after the load so that the kept text has the last word. The test slot may hold
            // changes that were not saved under the level's own name, and comparing with the slot
            // would hide them from the leave guard.
            data.savedLevel = resumed?.Saved;
        }
        else
        {
            // Nothing was loaded, so the level as it stands counts as saved, and leaving at once
            // raises no question.
            data.MarkSaved();
        }
    }

    private static Camera AddCamera(Node root)
    {
        // Half the height of the reference canvas in world units, which the camera must see above
        // and below its centre at z = 0.
        var halfHeight = Canvas.ReferenceSize.Y / 2 / Picture.UnitsPerWorldUnit;
        var node = root.AddChild("Camera", 0, 0, -CameraDistance);
        // Twice the arctangent of half height over distance makes the plane z = 0 fill the
        // reference height exactly. With a half height of 5 at a distance of 5, for instance, it
        // would be 2 × 45 = 90 degrees.
        return node.Add(new Camera
        {
            FieldOfView = 2 * float.RadiansToDegrees(MathF.Atan(halfHeight / CameraDistance)),
            Background = Color.Rgb(0x20302c),
        });
    }

    /// <returns>The button that opens the compression preview.</returns>
    private static Button AddFileBar(
        RectNode screen, LevelDataManager data, EditorPointer pointer, SharedValues shared, TestPlayBalance balance, TestPlayReturn testPlay, string levelName)
    {
        var bar = screen.AddRow(10).At(Anchor.Top, 0, -56);
        // One guard serves Back, Open and Islands, and its messages go out through onReport, which
        // ends in the status line.
        var leaving = new LeaveGuard("level", () => data.HasUnsavedChanges, data.onReport.Invoke);
        bar.AddDevButton("back", "Back", Tone.Grey, 130, 80).Does(() =>
        {
            if (leaving.MayLeave("Back", "leave"))
                SceneLoader.Load(SceneNames.WorldMap);
        });
        var box = bar.AddImage("dev/console-field", 300, 80).Named("level-name");
        var label = box.AddLabel(levelName, Text.Left, 270, 60);
        var name = box.Node.Add(new TextField(label) { CharacterLimit = 40 });
        name.SetTextWithoutNotify(levelName);
        // Sits on the text field's node, so that a click on Save sends the field's current text to
        // SaveToFile.
        var saveName = box.Node.Add(new InputFieldCallback());
        saveName.onTextCallback.Add(text => data.SaveToFile(text));
        bar.AddDevButton("save", "Save", Tone.Green, 130, 80).Does(saveName.FireCallback);
        bar.AddDevButton("open", "Open", Tone.Blue, 130, 80).Does(() =>
        {
            // Opening sets the compression switch before it reads, so the question is settled before then.
            var unsaved = data.HasUnsavedChanges;
            // Done before the opening, so that neither the card panel nor the handle holds on to a
            // card that the opened level replaces. The selection is dropped even when the guard
            // then refuses.
            pointer.Select(null);
            data.OpenByName(name.Text, () => leaving.MayLeave("Open", $"open {name.Text}", unsaved));
        });
        var compressor = new CompressLevelsEditor();
        bar.AddDevButton("save-to-game", "Save to game", Tone.Green, 250, 80).Does(() => data.SaveToGame(name.Text, compressor));
        bar.AddDevButton("test", "Test", Tone.Gold, 130, 80).Does(() =>
        {
            // The check for a playable level runs first, so an unplayable one does not overwrite
            // the test slot. When either step fails the editor stays open and nothing is kept.
            if (!data.CanBePlayed() || !data.SaveToTestFile())
                return;

            // The table reads the slot through the resources, which this run would otherwise take from the build's copy.
            var slot = shared.LevelTypes.editorLevelType;
            // Must follow SaveToTestFile, since it reads the file that was just written. Without
            // it the table could play the level as it was when the build was made.
            Resources.Provide(slot.GetResourceName(useCompression: true), File.ReadAllText(data.PathOf(LevelDataManager.TestSlotName)!));

            // Keeps the balance before the table opens, so that whatever the play does to the
            // coins is undone by Restore on the way back.
            balance.Keep();
            // Keeps savedLevel and not the test slot's text, as the two differ when the level has
            // unsaved changes.
            testPlay.Keep(name.Text, data.shippedFolder, data.useCompression.Value, data.savedLevel);
            shared.LevelTypes.editorLevelType.IsDoubleWastePileOn = data.isDoubleWastepileON.Value;
            // The way back rests on the editor's level type being the current one while the table
            // is open, so this has to come before the table is loaded.
            new TestEditorLevelController(shared.LevelTypes).SetTestEditorLevelData();
            SceneLoader.Load(SceneNames.CardTable);
        });
        bar.AddDevButton("copy", "Copy JSON", Tone.Purple, 210, 80).Does(data.LogLevelInJSON);
        var clipboard = bar.Add(new CopyToClipboard());
        // Passes on the level's text when LogLevelInJSON hands it over, and reports by the copy's
        // own result whether there was a clipboard to take it.
        data.onSaveLevelToJSON.Add(text => data.onReport.Invoke(clipboard.CopyTextToClipboard(text)
            ? "Copied the level's text to the clipboard."
            : "There is no clipboard to copy the level's text to."));
        var compression = bar.AddDevButton("compression", "Compression", Tone.Purple, 240, 80);
        bar.AddDevButton("islands", "Islands", Tone.Blue, 150, 80).Does(() =>
        {
            if (leaving.MayLeave("Islands", "leave for the islands"))
                SceneLoader.Load(IslandEditorScene.NameFor(IslandsOrderConfig.DEFAULT_ORDER[0]));
        });
        return compression;
    }

    /// <summary>
    /// Builds two columns in the same place, the layout and the rewards, of which one shows at a
    /// time. The controls work straight on the variables of the data manager, the guides and the
    /// grid, so there is no step that applies them.
    /// </summary>
    private static void AddLevelPanel(RectNode screen, LevelDataManager data, EditorPointer pointer, GuideSettings guides, Grid grid)
    {
        var panel = screen.AddImage("dev/console", PanelWidth, 780).At(Anchor.Left, PanelWidth / 2 + 20, 30);
        panel.BlocksPointer = true;
        panel.AddLabel("Level", Styles.Gold.Sized(40), 160, 56).At(Anchor.TopLeft, 100, -36);
        var rows = panel.AddColumn(6).At(Anchor.Top, 0, -408);
        // Steps down stop at zero: from 0 a step of -1 gives Max(0, -1) = 0. The typed field below
        // has the same lower bound in m_Least.
        rows.AddStepper("stock", () => $"Stock: {data.stockCardNumber.Value}", step => data.stockCardNumber.Value = Math.Max(0, data.stockCardNumber.Value + step));
        var stockCount = rows.Add(new StringToIntVariable { m_TargetVariable = data.stockCardNumber, m_Least = 0 });
        rows.AddField("stock-count", "Stock cards", () => data.stockCardNumber.Value.ToString(CultureInfo.InvariantCulture), stockCount.SetValue);
        AddSwitch(rows, "two-piles", "Two waste piles", data.isDoubleWastepileON);
        AddSwitch(rows, "compressed", "Compressed", data.useCompression);

        // The stock's open card: random, or the suit and rank chosen here.
        var stockFace = rows.Add(new UIToCardData
        {
            cardDataVar = data.topCardData,
            canBePresetToggle = rows.AddToggle("stock-face", "Open card preset"),
            suitDropdown = rows.AddListDropdown("stock-suit", Suits.Select(suit => char.ToUpperInvariant(suit.ToString()[0]) + suit.ToString()[1..])),
            rankDropdown = rows.AddListDropdown("stock-rank", Enum.GetValues<CardRank>().Take(13).Select(RankName)),
        });
        // A change in any of the three controls writes the whole open card anew from all three.
        // The other way, a loaded level sets the controls through SetFromSavedLevel.
        stockFace.canBePresetToggle.onValueChanged.Add(stockFace.SetValues);
        stockFace.suitDropdown.onValueChanged.Add(stockFace.SetValues);
        stockFace.rankDropdown.onValueChanged.Add(stockFace.SetValues);
        data.onLevelDataLoaded.Add(stockFace.SetFromSavedLevel);

        AddSwitch(rows, "snap-grid", "Snap to grid", guides.moveMode);
        // Each click moves the step by 0.1 within the grid's own limits, 0.5 to 0.6 for example.
        // Rounding to two places keeps the small errors of repeated float additions from piling
        // up.
        rows.AddStepper("grid-step", () => $"Grid step: {guides.gridStep.Value:0.0#}",
            step => guides.gridStep.Value = MathF.Round(Math.Clamp(guides.gridStep.Value + step * 0.1f, grid.m_MinGridSideLength, grid.m_MaxGridSideLength), 2));
        AddSwitch(rows, "snap-rotation", "Snap rotation", guides.rotateMode);
        // Moves in fives within the grid's limits, so the starting 15° goes to 20° or 10°.
        rows.AddStepper("rotation-step", () => $"Rotation step: {guides.rotationStep.Value:0}°",
            step => guides.rotationStep.Value = Math.Clamp(guides.rotationStep.Value + step * 5, grid.m_MinRotationStep, grid.m_MaxRotatonStep));
        rows.AddFlag("guides", "Guide lines", () => grid.m_ShowGrid, on => grid.m_ShowGrid = on);
        rows.AddDevButton("new-card", "New card (N)", Tone.Green, DevRows.RowWidth, 68).Does(() => pointer.SpawnNewCard());

        // The rewards take the panel's place, and give it back, at a click.
        var rewards = panel.AddColumn(6).At(Anchor.Top, 0, -408).Hidden();
        AddRewardFields(rewards, data);
        var swap = panel.AddDevButton("rewards", "Rewards", Tone.Purple, 200, 68).At(Anchor.TopRight, -130, -40);
        swap.Does(() =>
        {
            // The rewards are switched first and the layout is then set to the opposite of their
            // new state, so the two cannot show together. The button names the column that the
            // next click brings.
            rewards.SetActive(!rewards.ActiveSelf);
            rows.SetActive(!rewards.ActiveSelf);
            swap.Node.GetInChildren<Label>()!.Text = rewards.ActiveSelf ? "Layout" : "Rewards";
        });
    }

    /// <summary>A toggle kept to an editor flag both ways: a click sets the flag, and a flag set otherwise (by an opened level)
    /// shows on the toggle.</summary>
    private static void AddSwitch(RectNode rows, string name, string text, BoolVar flag)
    {
        var toggle = rows.AddToggle(name, text);
        // Takes the flag's value before the toggle is tied to it, so that building the switch does
        // not write the toggle's own starting state into the flag.
        toggle.IsOn = flag.Value;
        toggle.Node.Add(new ToggleToScriptableVar { boolVar = flag });
        var shown = toggle.Node.Add(new ToggleSetter());
        // The way from flag to toggle. After a click it merely sets the toggle to the state that
        // it already shows.
        toggle.Node.Add(new BoolVarCallback { targetBoolVar = flag }).onEvent.Add(shown.Set);
    }

    /// <summary>The level's rewards: what each card played pays and its rise, what each stock card left pays, the rewarded
    /// streaks' order and the treasure; an opened level's values show in them.</summary>
    private static void AddRewardFields(RectNode rows, LevelDataManager data)
    {
        // A list's component both writes out the array as text and reads the typed text back, so
        // the two forms stay matched in one place.
        void List(string name, string caption, IntArrayVar list)
        {
            var field = rows.Add(new InputFieldToIntArrayVar { intArrayVar = list });
            rows.AddField(name, caption, field.Text, field.SetValue);
        }

        // Shows the number from the variable itself, in the invariant culture so that the text
        // does not vary with the device's language, and hands typed text to the component.
        void Number(string name, string caption, IntVar number)
        {
            var field = rows.Add(new InputFieldToIntVar { intVar = number });
            rows.AddField(name, caption, () => number.Value.ToString(CultureInfo.InvariantCulture), field.SetValue);
        }

        List("card-coins", "Card coins", data.coinsForCardPlayData);
        Number("card-coins-rise", "Card rise", data.coinsForCardPlayIncrementData);
        Number("stock-left", "Stock left", data.rewardForStockCardLeftData);
        Number("stock-left-rise", "Stock rise", data.rewardForStockCardLeftIncrementData);
        List("streaks", "Streaks", data.rewardedStreaksOrder);
        // Goes round the three kinds in both directions. From 0 a step of -1 gives (0 - 1 + 3) % 3
        // = 2, and from 2 a step of 1 gives 6 % 3 = 0; without the added 3 the first would be -1,
        // as the remainder keeps the sign in C#. Another kind in the enum would need both threes
        // changed.
        rows.AddStepper("treasure-kind", () => $"Treasure: {data.treasureLevelType.Value}",
            step => data.treasureLevelType.Value = (TreasureLevelType)(((int)data.treasureLevelType.Value + step + 3) % 3));
        Number("treasure-cards", "Treasure cards", data.treasureAutomaticCardAmount);
        Number("treasure-coins", "Treasure coins", data.treasureAutomaticTotalCardCoins);
    }

    /// <summary>
    /// Makes the controls first and then hands them to one CardDataToUI, which joins them to the
    /// selected card through the pointer's selection event. A new modifier needs its control here
    /// and its place in that object.
    /// </summary>
    private static void AddCardPanel(RectNode screen, EditorPointer pointer)
    {
        // As tall as leaves the developers' gear in the lower right corner clear of it on the short canvas of a wide window.
        var panel = screen.AddImage("dev/console", PanelWidth, 860).At(Anchor.Right, -PanelWidth / 2 - 20, 0);
        panel.BlocksPointer = true;
        panel.AddLabel("Card", Styles.Gold.Sized(40), DevRows.RowWidth, 56).At(Anchor.Top, 0, -40);
        var rows = panel.AddColumn(4).At(Anchor.Top, 0, -426);
        var preset = rows.AddToggle("preset", "Preset face");
        var suit = rows.AddDropdown("suit", SuitOptions);
        // Takes the first thirteen ranks in the order of their values; whatever the enum holds
        // beyond them cannot be chosen here.
        var rank = rows.AddListDropdown("rank", Enum.GetValues<CardRank>().Take(13).Select(RankName), opensLeft: true);
        var (showOnUnblock, hideOnBlock) = rows.AddTogglePair(("show-on-unblock", "Show"), ("hide-on-block", "Hide"));
        var flyIndex = rows.AddNumberField("animation", "Fly-in");
        var (leaves, leavesAmount) = rows.AddToggleWithField("leaves", "Leaves");
        var (bomb, bombAmount) = rows.AddToggleWithField("bomb", "Bomb");
        var (plus, plusAmount) = rows.AddToggleWithField("plus", "Plus cards");
        var (treasure, treasureAmount) = rows.AddToggleWithField("treasure", "Treasure");
        // Key and padlock share this list, so a metal stands at the same place in both dropdowns.
        string[] metals = ["gold", "silver"];
        var (key, keyColor) = rows.AddToggleWithList("key", "Key", metals);
        var (padlock, padlockColor) = rows.AddToggleWithList("lock", "Padlock", metals);
        var (change, changeDirection) = rows.AddToggleWithList("change", "Change", ["up", "down"]);
        var (web, chameleon) = rows.AddTogglePair(("web", "Web"), ("chameleon", "Chameleon"));
        var (fossil, grandfather) = rows.AddTogglePair(("fossil", "Fossil"), ("grandfather", "Grandpa"));
        var settings = panel.Node.Add(new CardDataToUI
        {
            canBePresetToggle = preset,
            suitDropdown = suit,
            rankDropdown = rank,
            selectionEvent = pointer.SelectionChanged,
            showOnUnblockToggle = showOnUnblock,
            hideOnBlockToggle = hideOnBlock,
            animationIndex = flyIndex,
            plusXModifierOn = plus,
            plusXModifierAmount = plusAmount,
            blockedCardModifierOn = leaves,
            blockedCardModifierAmount = leavesAmount,
            changingValueModifierOn = change,
            changingValueModifierDirection = changeDirection,
            keyModifierOn = key,
            keyModifierColor = keyColor,
            lockModifierOn = padlock,
            lockModifierColor = padlockColor,
            limitedTurnsModifierOn = bomb,
            limitedTurnsModifierAmount = bombAmount,
            chameleonModifierOn = chameleon,
            webModifierOn = web,
            fossilModifierOn = fossil,
            grandfatherModifierOn = grandfather,
            treasureModifierOn = treasure,
            treasureModifierRewardAmount = treasureAmount,
            uiElements = [rows],
        });
        // The controls show only while a card is selected.
        settings.SetUIElementsVisible(false);
        settings.onCardSelected.Add(() => settings.SetUIElementsVisible(true));
        // A null card means that the selection was cleared. As uiElements holds just the column of
        // rows, the panel's frame, title and position readout stay in view.
        pointer.SelectionChanged.BindAlways(settings, card => settings.SetUIElementsVisible(card is not null));

        var readout = Styles.White.Sized(Styles.SmallestSize).Left;
        panel.Node.Add(new SelectedItemUIData
        {
            positionText = panel.AddLabel("", readout, DevRows.RowWidth, 32).At(Anchor.Bottom, 0, 56),
            rotationText = panel.AddLabel("", readout, DevRows.RowWidth, 32).At(Anchor.Bottom, 0, 22),
            selectionEvent = pointer.SelectionChanged,
        });
    }

    /// <summary>
    /// Drops any leading r, which lets an enum name stand for a number: r10 would show as 10. A
    /// name that starts with another letter stays as it is.
    /// </summary>
    private static string RankName(CardRank rank) => rank.ToString().TrimStart('r');

    /// <summary>The editor's snapping and guide-line settings.</summary>
    private sealed class GuideSettings
    {
        /// <summary>
        /// These objects are shared by the grid, the pointer and the level panel. Change their
        /// values and do not replace them, or the three would fall out of step.
        /// </summary>
        public readonly FloatVariable gridStep = new(0.5f);
        public readonly FloatVariable rotationStep = new(15);
        public readonly BoolVar moveMode = new(true);
        public readonly BoolVar rotateMode = new(true);

        /// <summary>Whether Left Control snaps at all.</summary>
        public readonly BoolVar snapping = new(true);
    }

    /// <summary>Says whether a link is being made, or for a while what the last save or opening did, or else what the keys do.</summary>
    private sealed class StatusLine(Label label, EditorPointer pointer) : Component
    {
        /// <summary>
        /// As long as the leave guard's own time, so that its question stays readable while it
        /// still counts.
        /// </summary>
        private const double ReportSeconds = LeaveGuard.Seconds;
        private string? report;
        private double reportedAt;

        /// <summary>
        /// A new report replaces the one before it and starts the time again. Unscaled time keeps
        /// it running whatever the game's time scale is.
        /// </summary>
        public void Show(string text) => (report, reportedAt) = (text, Time.UnscaledNow);

        /// <summary>
        /// Chosen anew each frame, with linking before a report and a report before the key help. A
        /// report is not cleared but grows too old, and its time runs on while a link hides it, so
        /// it may be gone when the link ends.
        /// </summary>
        protected override void OnLateFrame() => label.Text = pointer.IsParenting
            ? "Linking: click the card that lies on the selected one. Escape stops."
            : report is not null && Time.UnscaledNow - reportedAt < ReportSeconds ? report
            : "N: new card   P: link   Left Control: snap   Drag onto Trash to delete";
    }
}
