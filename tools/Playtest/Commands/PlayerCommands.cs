namespace Quillmoor.Playtest;

/// <summary>The commands that look at the screen and use the mouse and the keyboard.</summary>
internal static class PlayerCommands
{
    [Command("look")]
    public static object Look(GameDriver game) => new { game.Scene, game.Popups, game.Targets, game.Texts };

    [Command("tap")]
    public static void Tap(GameDriver game, string name) => game.Tap(name);

    [Command("tap")]
    public static void Tap(GameDriver game, float x, float y)
    {
        RequireInside(game, x, y);
        game.Tap(x, y);
    }

    [Command("touch")]
    public static void Touch(GameDriver game, string name) => game.Tap(name, settle: false);

    [Command("hover")]
    public static void Hover(GameDriver game, float x, float y)
    {
        RequireInside(game, x, y);
        game.MovePointer(x, y);
        game.Settle();
    }

    [Command("drag")]
    public static void Drag(GameDriver game, float x1, float y1, float x2, float y2)
    {
        RequireInside(game, x1, y1);
        RequireInside(game, x2, y2);
        game.Drag(x1, y1, x2, y2);
    }

    [Command("scroll")]
    public static void Scroll(GameDriver game, float notches) => game.Scroll(notches);

    [Command("key")]
    public static void Press(GameDriver game, Key name) => game.Press(name);

    [Command("type")]
    public static void Type(GameDriver game, string text) => game.Type(text);

    /// <summary>
    /// A point of the window, or a clear refusal: a point outside it would reach nothing and answer ok. The window's size is
    /// the running game's, so a game not started yet starts first, as for any other command that uses it.
    /// </summary>
    private static void RequireInside(GameDriver game, float x, float y)
    {
        _ = game.App;
        if (x < 0 || y < 0 || x >= Screen.Width || y >= Screen.Height)
            throw new PlaytestException($"{x:0.##} {y:0.##} is outside the window, which is {Screen.Width}x{Screen.Height}.");
    }
}
