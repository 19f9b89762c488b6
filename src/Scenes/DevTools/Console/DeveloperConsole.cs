/*
 * Builds a drop-down command line and the tools that its commands drive. A submitted line goes
 * from the text field to the input handler, which raises an event for a validated command; the
 * executor runs that against the command table, and its response goes back into the history that
 * the panel shows. The helpers at the end check a command's argument or the current scene first
 * and refuse by exception, before anything is changed. Two small components handle the Escape key
 * and the mouse wheel.
 */
using MLV.Utilities;
using MLV.Utilities.CommandLine;
using Vovodediz.DevTools;
using Vovodediz.DevTools.LevelEditor;

namespace Quillmoor.Scenes;

/// <summary>
/// The developers' console, which the back-quote or tilde key slides down over every scene. It is made only for a developers'
/// build: a player's game has no console and its key does nothing. It takes the game's values whole: its commands may reach any
/// of them.
/// </summary>
public static class DeveloperConsole
{
    public const string Name = "DeveloperConsole";
    /// <summary>
    /// One above ten times the popups' order, so that a popup canvas has to go far beyond its usual
    /// order to cover the console.
    /// </summary>
    private const int AboveEverything = 10 * Canvas.PopupsOrder + 1;
    private const float Height = 500;
    private const float FieldHeight = 76;
    private const int VisibleLines = 10;

    public static void Build(Node parent, SharedValues shared, Saver saver)
    {
        if (!Platform.IsDebugBuild)
            return;

        var canvas = Canvas.Create(parent, Name, AboveEverything);
        var panel = canvas.AddImage("dev/console", 0, Height);
        // Keeps clicks on the open console from reaching the scene behind it.
        panel.BlocksPointer = true;
        // With the anchors in both top corners, a width of 0 in SizeDelta means the full width of
        // the canvas. The top pivot lets the panel slide by its y position alone.
        var rect = panel.Rect;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta) = (Anchor.TopLeft, Anchor.TopRight, Anchor.Top, new(0, Height));

        var history = new CommandLineHistory();
        history.Enable();
        // The height comes to 500 - 76 - 60 = 364 for ten lines of size 29, about 36 a line. From
        // its offset of 22 the text ends 386 below the panel's top, and the field begins at 400; a
        // change to any of these sizes has to keep that gap.
        var lines = panel.AddLabel("", Styles.White.Sized(29).Left.Top, 0, Height - FieldHeight - 60);
        (lines.Rect.AnchorMin, lines.Rect.AnchorMax, lines.Rect.Pivot) = (Anchor.TopLeft, Anchor.TopRight, Anchor.Top);
        (lines.Rect.AnchoredPosition, lines.Rect.SizeDelta) = (new(0, -22), lines.Rect.SizeDelta with { X = -64 });
        var shown = panel.Node.Add(new CommandLineHistoryPresenter(lines, history) { m_VisibleLines = VisibleLines });
        panel.Node.Add(new HistoryWheel(shown, rect));

        var field = AddField(panel);
        var input = panel.Node.Add(new CommandLineInputHandler(history));
        // The key that toggles the console also types a character, which would otherwise end up in
        // the field.
        var validator = panel.Node.Add(new CommandLineInputFieldValidator(field) { m_SubstringsToTrimFromInput = ["`", "~"] });
        field.onValueChanged.Add(validator.Validate);
        field.onSubmit.Add(line =>
        {
            // Cleared before the line is handled, so that the field is empty even if the command
            // throws or loads another scene. Clearing without notice spares a validation of the
            // empty text.
            field.SetTextWithoutNotify("");
            input.OnCommandInput(line);
        });

        var tracer = panel.Node.Add(new ScriptableVariableValueChangeTracer
        {
            variables = [shared.Wallet.playerCredits, shared.Progress.furthestUnlockedLevel],
        });
        var options = DebugOptionsView.Build(canvas.Node, shared, tracer);
        var camera = CameraTuning.Build(canvas.Node, shared.MapCamera.mapCamera);
        // Needs both panels to exist, since it watches whether each is open.
        canvas.Node.Add(new EscapeClosesPanels(options, camera.m_Popup));
        var executor = panel.Node.Add(new CommandExecutor { m_CommandDatabase = Commands(panel.Node, shared, saver, options, camera) });
        input.m_OnCommandValidated.Add(executor.ProcessCommand);
        // A command registered in code, such as copytoclipboard, says what it did itself and answers with an empty text.
        executor.m_OnCommandResponse.Add(response =>
        {
            if (response.Length > 0)
                input.AppendToLog(response);
        });

        // The two positions are the open one, at 0, and the closed one, 516 up: the panel's height
        // of 500 and 16 to spare, so that nothing of it shows at the window's top.
        var window = canvas.Node.Add(new CommandLineWindow
        {
            m_WindowsElementSettings = [new(rect, Vector3.Zero, new Vector3(0, Height + 16, 0), PositionSpace.Anchored)],
            m_TransitionAnimationTimeInSeconds = 0.25f,
        });
        // Starts the panel at the closed position, so the two values must change together;
        // otherwise it would show at the start or jump on the first toggle.
        rect.AnchoredPosition = new Vector2(0, Height + 16);
        window.m_OnOpenKeyPressed.Add(window.Toggle);
        window.m_OnShow.Add(field.Focus);
        window.m_OnHide.Add(field.Blur);
        // Appended after the presenter is built, and with observers notified, so that the greeting
        // is shown at once.
        history.Append("Developer console. Type help for the commands, the back quote to close.", dontNotifyObservers: false);
    }

    private static TextField AddField(Image panel)
    {
        // Stretched between the bottom corners, the field is 48 narrower than the panel, 24 on
        // each side. Its centre lies 24 + 38 = 62 above the panel's bottom edge, which leaves 24
        // below it as well.
        var box = panel.AddImage("dev/console-field", 0, FieldHeight).At(Anchor.Bottom, 0, 24 + FieldHeight / 2).Named("console-line");
        (box.Rect.AnchorMin, box.Rect.AnchorMax, box.Rect.SizeDelta) = (Anchor.BottomLeft, Anchor.BottomRight, new(-48, FieldHeight));
        var label = box.AddLabel("", Styles.White.Sized(30).Left, 0, FieldHeight - 16);
        (label.Rect.AnchorMin, label.Rect.AnchorMax, label.Rect.SizeDelta) = (Anchor.Left, Anchor.Right, new(-40, FieldHeight - 16));
        return box.Node.Add(new TextField(label) { HoldsKeyboard = true });
    }

    /// <summary>The commands, each bound to the developers' tool that does its work.</summary>
    private static CommandLineDB Commands(
        Node tools, SharedValues shared, Saver saver, DebugOptionsFullscreenController options, CameraSettingsController camera)
    {
        // Has no handler of its own here; the table names it as the help command and also lists it
        // among the others.
        var help = new ScriptableCommand { m_Command = "help", m_Aliases = ["?"], m_NoteForHelp = "Lists every command." };
        var unlocker = tools.Add(new FullMapUnlocker { m_StarScores = [shared.Progress.starsPerLevelPerIsland], m_CoinScores = shared.Progress.coinsPerLevelPerIsland });
        // The save is requested before the reload, so that the new scores are stored by the time
        // the map loads again.
        unlocker.m_OnScoresSet.Add(() =>
        {
            shared.Save.m_OnSaveRequest.Raise();
            shared.Save.sceneReloadRequest.Raise();
        });

        var coins = tools.Add(new CreditSetter(shared.Wallet) { m_TransactionValue = new IntVariable() });
        // SetCreditsTo does not write the balance here: it works out the difference, and this
        // handler turns that into an ordinary credit request. From 300 coins to 1000 the request
        // is a reward of 700.
        coins.m_OnTransactionValueCalculated.Add(() => shared.Wallet.creditRequest.Raise(CoinChange(coins.m_TransactionValue.Value)));
        var hardLevels = tools.AddChild("HardLevelsTest");
        hardLevels.Add(new HardLevelsTest());
        hardLevels.Add(new Loadable(shared.Load.m_OnGameLoaded));
        var results = tools.Add(new DebugLevelResultGenerator(shared.Results, tools.Add(new MySceneManager())));

        return new CommandLineDB
        {
            m_HelpCommand = help,
            m_Commands =
            [
                help,
                Command("unlock", "Gives three stars to every level up to N and none after it, then loads the map again.",
                    Parameter("level", "the number of levels won, 0 up to the last", (int n) => unlocker.UnlockLevelsUpToAndIncluding(0, n)),
                    ok: "Unlocked; the map loads again.", failed: "Type: unlock level N"),
                Command("unlockall", "Gives three stars to every level.", onExecute: () => unlocker.UnlockAllLevels(0), ok: "Every level unlocked."),
                Command("coins", "Sets the coins to an amount.",
                    Parameter("amount", "the new balance, 0 or more", (int n) => SetCoins(coins, n)),
                    ok: "Coins set.", failed: "Type: coins amount N"),
                Command("win", "On the map: comes back as from a won level.", onExecute: () => OnTheMap(() => results.Generate(true)), ok: "Won."),
                Command("lose", "On the map: comes back as from a lost level.", onExecute: () => OnTheMap(() => results.Generate(false)), ok: "Lost."),
                Command("debug", "Opens the developer options: performance, load times, overrides, traces, start popups.",
                    onExecute: () => options.m_View.Show(), ok: "Developer options open."),
                Command("camera", "On the map: tunes the camera's feel.", onExecute: () => OnTheMap(camera.Init), ok: "Camera tuning open."),
                Command("editor", "Opens the level editor.", onExecute: () => SceneLoader.Load(LevelEditorScene.Name), ok: "Level editor open."),
                Command("islandeditor", "Opens the island editor on an island.",
                    Parameter("", "the island, such as egypt", (string island) => OpenIslandEditor(island)),
                    ok: "Island editor open.", failed: "Type: islandeditor ISLAND"),
                Command("stand", $"Opens a stand that shows one feature alone: {string.Join(", ", StandScene.Stands)}.",
                    Parameter("", "the stand's name", (string stand) => OpenStand(stand)),
                    ok: "Stand open.", failed: "Type: stand NAME"),
                Command("compresslevels", "Packs the plain level files of the checkout into the levels that the game reads.",
                    onExecute: CompressLevels, ok: "Levels compressed."),
                Command("wipe", "Replaces the save by a new game's, here and in the cloud.",
                    Parameter("", "yes, to be sure", (string answer) => Wipe(answer, saver)),
                    ok: "Wiped; the game starts anew.", failed: "Type: wipe yes"),
            ],
        };
    }

    /// <summary>
    /// Turns a signed difference into a transaction, whose amount is passed without a sign: -200
    /// becomes a payment of 200. A difference of 0 becomes a reward of 0.
    /// </summary>
    private static CreditTransaction CoinChange(int delta) => delta >= 0
        ? CreditTransaction.Reward(delta, "developer_console")
        : CreditTransaction.Payment(-delta, "developer_console");

    /// <summary>
    /// Checks the amount before the setter runs, so that a negative one raises no credit request.
    /// Zero is allowed and empties the balance.
    /// </summary>
    private static void SetCoins(CreditSetter coins, int amount)
    {
        if (amount < 0)
            throw new ArgumentOutOfRangeException(nameof(amount), $"the balance is 0 or more, not {amount}.");

        coins.SetCreditsTo(amount);
    }

    /// <summary>
    /// Guards the commands that need the world map. The action runs only after the check, so in
    /// another scene nothing is begun.
    /// </summary>
    private static void OnTheMap(Action action)
    {
        if (SceneLoader.CurrentName != SceneNames.WorldMap)
            throw new InvalidOperationException("This works on the map only.");

        action();
    }

    /// <summary>
    /// An island must both be found and be among the editable ones; a known island without an
    /// editable version is refused too. The message lists what can be typed instead.
    /// </summary>
    private static void OpenIslandEditor(string island)
    {
        var editable = IslandEditorScene.Editable();
        if (IslandEditorScene.Find(island) is not { } tag || !editable.Contains(IslandEditorScene.ShortName(tag)))
            throw new ArgumentException($"There is no island \"{island}\" to edit; there are {string.Join(", ", editable)}.");

        SceneLoader.Load(IslandEditorScene.NameFor(tag));
    }

    /// <summary>
    /// The typed name is put into lower case for the check and for the load, so "ABC" is looked up
    /// as "abc". A new entry in Stands therefore has to be in lower case to be found.
    /// </summary>
    private static void OpenStand(string stand)
    {
        if (!StandScene.Stands.Contains(stand.ToLowerInvariant()))
            throw new ArgumentException($"There is no stand \"{stand}\"; there are {string.Join(", ", StandScene.Stands)}.");

        SceneLoader.Load(StandScene.NameFor(stand.ToLowerInvariant()));
    }

    private static void CompressLevels()
    {
        var compressor = new CompressLevelsEditor();
        if (!compressor.CompressLevels())
            throw new InvalidOperationException("Not all levels were compressed; the log says why.");

        // A run that went well but packed nothing is an error as well, since the command's success
        // text would claim that levels were compressed.
        if (compressor.packedCount == 0)
            throw new InvalidOperationException("There was no plain level file to pack: the level editor's Save to game writes them.");
    }

    private static void Wipe(string answer, Saver saver)
    {
        // Only the exact text "yes" goes on; "Yes" or "y" stops here with the save untouched.
        if (answer != "yes")
            throw new ArgumentException("Nothing wiped.");

        // The cloud side is told that the local save prevails before that save is wiped. Without
        // an instance this step is skipped and the local wipe still happens.
        PlayFabSaveLoadManager.Instance?.KeepLocalOverCloud();
        saver.WipeSave();
    }

    /// <summary>
    /// A command does its work either in its parameter's handler or in onExecute, and each entry of
    /// the table gives one of the two. Without a parameter the list of expected ones is empty. If
    /// both were given, both would be attached.
    /// </summary>
    private static ScriptableCommand Command(
        string word, string note, CommandParameters? parameter = null, Action? onExecute = null, string ok = "Done.", string failed = "That didn't work.")
    {
        var command = new ScriptableCommand
        {
            m_Command = word,
            m_NoteForHelp = note,
            m_ExpectedParameters = parameter is null ? [] : [parameter],
            m_SuccessResponse = ok,
            m_FailedRespone = failed,
        };
        if (onExecute is not null)
            command.m_OnCommandExecute.Add(onExecute);

        return command;
    }

    /// <summary>
    /// The type declared in the lambda picks the overload: (int n) leads here, (string name) to the
    /// one below. The expected type and the event must agree, or the parsed value would go to an
    /// event without a handler.
    /// </summary>
    private static CommandParameters Parameter(string name, string description, Action<int> onValue)
    {
        var parameter = new CommandParameters { parameterName = name, parameterDescription = description, expectedParameterType = ExpectedParameterType.Int };
        parameter.onParameterInt.Add(onValue);
        return parameter;
    }

    private static CommandParameters Parameter(string name, string description, Action<string> onValue)
    {
        var parameter = new CommandParameters { parameterName = name, parameterDescription = description, expectedParameterType = ExpectedParameterType.String };
        parameter.onParameterString.Add(onValue);
        return parameter;
    }

    /// <summary>
    /// Escape closes the developer options, or the camera's tuning unsaved, which lie over every popup, and goes no further
    /// back: while either is open, the scene's back key is taken.
    /// </summary>
    private sealed class EscapeClosesPanels(DebugOptionsFullscreenController options, Node camera) : Component
    {
        /// <summary>
        /// The back key that already has IsOpen among its takers. Without this memory the check
        /// would be added again on every frame.
        /// </summary>
        private BackButtonHandler? told;

        protected override void OnFrame()
        {
            if (!Keyboard.BackPressed)
                return;

            // One press closes one panel, the camera's first: with both open, a second press is
            // needed for the developer options.
            if (camera.ActiveSelf)
                camera.Hide();
            else if (options.m_View.ActiveSelf)
                options.Close();
        }

        /// <summary>
        /// The console outlives the scenes, so it looks on every frame for a back key that it has
        /// not met yet. A scene without one is passed over until one appears.
        /// </summary>
        protected override void OnLateFrame()
        {
            // Each scene has a back key of its own.
            if (SceneLoader.Root.Get<BackButtonHandler>() is not { } back || back == told)
                return;

            back.keyTakers.Add(IsOpen);
            told = back;
        }

        /// <summary>
        /// Asked anew whenever the back key consults its takers, so the scene gets its key back as
        /// soon as both panels are closed.
        /// </summary>
        private bool IsOpen() => camera.ActiveSelf || options.m_View.ActiveSelf;
    }

    /// <summary>The wheel over the open console scrolls its history.</summary>
    private sealed class HistoryWheel(CommandLineHistoryPresenter history, RectNode panel) : Component
    {
        protected override void OnFrame()
        {
            // One step of the wheel scrolls three lines and half a step two, as 1.5 rounds to 2; a
            // step of 0.1 rounds to none. The closed panel lies above the window, where the
            // pointer does not hit it, so no check for an open console is needed.
            if (Pointer.Wheel != 0 && panel.ScreenRect.Contains(Pointer.Position))
                history.ScrollBy((int)MathF.Round(Pointer.Wheel * 3));
        }
    }
}
