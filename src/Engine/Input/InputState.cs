namespace Quillmoor.Engine;

/// <summary>The keys that the game tells apart. Escape is the back key, and <see cref="Undo"/> is the desktop's undo chord.</summary>
public enum Key
{
    Escape,
    Enter,
    Space,
    Tab,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Undo,

    /// <summary>The key of the back quote and the tilde.</summary>
    BackQuote,

    N,
    P,
}

/// <summary>
/// The host's side of input. Events wait here for their frame, and a frame takes at most one press or release, so that the
/// quickest click is still seen as both. Positions are screen pixels from the bottom left.
/// </summary>
public sealed class InputState
{
    private readonly Queue<(Vector2 Position, bool IsDown)> buttonChanges = new();
    private readonly Queue<Key> keys = new();
    private Vector2 latestPosition = new(-1);
    private float queuedWheel;
    private string queuedText = "";

    internal Vector2 Position { get; private set; } = new(-1);
    internal Vector2 Delta { get; private set; }
    internal bool IsDown { get; private set; }
    internal bool WasDown { get; private set; }
    internal float Wheel { get; private set; }
    internal Key? PressedKey { get; private set; }
    internal string TypedText { get; private set; } = "";
    /// <summary>The text field that takes the keyboard's keys, while one is focused.</summary>
    internal object? TextFocus { get; set; }

    /// <summary>Whether the left Control key is held down now.</summary>
    public bool IsLeftControlHeld { get; set; }

    internal bool HasQueuedEvents => buttonChanges.Count > 0 || keys.Count > 0 || queuedText != "";

    public void MovePointer(Vector2 position) => latestPosition = position;

    public void Press(Vector2 position) => buttonChanges.Enqueue((latestPosition = position, true));

    public void Release(Vector2 position) => buttonChanges.Enqueue((latestPosition = position, false));

    /// <summary>In notches; positive is away from the player.</summary>
    public void Scroll(float notches) => queuedWheel += notches;

    public void PressKey(Key key) => keys.Enqueue(key);

    public void Type(string text) => queuedText += text;

    internal void BeginFrame()
    {
        var before = Position;
        WasDown = IsDown;
        (Position, IsDown) = buttonChanges.TryDequeue(out var change) ? change : (latestPosition, IsDown);
        Delta = IsDown && !WasDown ? Vector2.Zero : Position - before;
        (Wheel, queuedWheel) = (queuedWheel, 0);
        (TypedText, queuedText) = (queuedText, "");
        PressedKey = keys.TryDequeue(out var key) ? key : null;
    }
}
