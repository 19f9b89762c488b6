namespace QOV;

/// <summary>
/// A developer's screen of buttons, each with a label and an action, under a title. The framework's simulated services put
/// their result buttons here; the game draws it over everything while it is shown.
/// </summary>
public static class DebugButtonsScreen
{
    private static readonly RunLocal<State> state = new(() => new State());

    public static IReadOnlyList<(string Label, Action Action)> Buttons => state.Value.buttons;

    public static string Title => state.Value.title;

    public static bool IsShown => state.Value.isShown;

    /// <summary>Raised when the screen is shown, and again when it is hidden.</summary>
    public static CallbackEvent OnChanged => state.Value.changed;

    public static void AddGUIButton(string label, Action action) => state.Value.buttons.Add((label, action));

    public static void Show(string title)
    {
        var screen = state.Value;
        screen.title = title;
        screen.isShown = true;
        screen.changed.Invoke();
    }

    /// <summary>Hides the screen and forgets its buttons.</summary>
    public static void Hide()
    {
        var screen = state.Value;
        if (!screen.isShown && screen.buttons.Count == 0)
            return;

        screen.isShown = false;
        screen.buttons.Clear();
        screen.changed.Invoke();
    }

    /// <summary>Presses the button with that label, as a developer would.</summary>
    public static bool Press(string label)
    {
        if (!IsShown || Buttons.FirstOrDefault(button => button.Label == label) is not { Action: { } action })
            return false;

        action();
        return true;
    }

    private sealed class State
    {
        public readonly List<(string Label, Action Action)> buttons = [];
        public readonly CallbackEvent changed = new();
        public string title = "";
        public bool isShown;
    }
}
