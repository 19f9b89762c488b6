namespace Quillmoor.Engine;

/// <summary>The mouse in this frame, the game's one touch. Positions are screen pixels from the bottom left.</summary>
public static class Pointer
{
    public const int TouchId = 0;

    public static Vector2 Position => State.Position;
    public static Vector2 Delta => State.Delta;
    public static bool IsDown => State.IsDown;
    public static bool WentDown => State.IsDown && !State.WasDown;
    public static bool WentUp => State.WasDown && !State.IsDown;

    /// <summary>The notches turned in this frame; positive is away from the player.</summary>
    public static float Wheel => State.Wheel;

    private static InputState State => App.Current.Input;
}

/// <summary>The keyboard in this frame.</summary>
public static class Keyboard
{
    public static bool BackPressed => WentDown(Key.Escape);
    public static string TypedText => App.Current.Input.TypedText;

    /// <summary>Never while a text field takes the keys.</summary>
    public static bool WentDown(Key key) => App.Current.Input.TextFocus is null && WentDownWhileTyping(key);

    /// <summary>Also while a text field takes the keys, for the key that closes what the field lies on.</summary>
    public static bool WentDownWhileTyping(Key key) => App.Current.Input.PressedKey == key;

    /// <summary>Held, also while typing: a modifier, never a key of its own.</summary>
    public static bool IsLeftControlHeld => App.Current.Input.IsLeftControlHeld;

    /// <summary>Whether a text field takes the keys, so that what is typed is no shortcut.</summary>
    public static bool IsTyping => App.Current.Input.TextFocus is not null;
}
