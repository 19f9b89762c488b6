namespace Quillmoor.Scenes;

/// <summary>Lets a key press a button, as a click would, while the button could be clicked: never under a popup.</summary>
public sealed class KeyShortcut(Key key, Button button) : Component
{
    protected override void OnFrame()
    {
        if (Keyboard.WentDown(key) && button.ScreenSamples().Any(button.IsReachedAt))
            button.Click();
    }
}

/// <summary>The kit's way of giving a button a key.</summary>
public static class KeyShortcuts
{
    public static T PressedBy<T>(this T button, Key key) where T : Button
    {
        button.Node.Add(new KeyShortcut(key, button));
        return button;
    }
}
