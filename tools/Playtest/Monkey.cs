namespace Quillmoor.Playtest;

/// <summary>Taps, drags and presses keys at random, without ever waiting for the game to be ready.</summary>
public sealed class Monkey(GameDriver game)
{
    private const double LongestWait = 1.5;

    /// <summary>A monkey let loose later in the same game does other things.</summary>
    private readonly Random dice = new(game.App.Options.Seed.GetValueOrDefault() ^ (int)Time.FrameCount << 8);

    public void Play(int actions)
    {
        for (var i = 0; i < actions; i++)
        {
            Act();
            if (game.App.IsQuitRequested)
                game.Restart();
        }
    }

    private float AnyX => dice.Next(Screen.Width);
    private float AnyY => dice.Next(Screen.Height);

    private void Act()
    {
        switch (dice.NextDouble())
        {
            case < 0.55 when game.Targets is { Count: > 0 } targets:
                var target = targets[dice.Next(targets.Count)];
                game.Tap(target.X, target.Y, settle: false);
                break;
            case < 0.65:
                game.Tap(AnyX, AnyY, settle: false);
                break;
            case < 0.75:
                game.Drag(AnyX, AnyY, AnyX, AnyY, settle: false);
                break;
            case < 0.8:
                game.Press(dice.Next(2) == 0 ? Key.Escape : dice.GetItems(Enum.GetValues<Key>(), 1)[0], settle: false);
                break;
            default:
                game.Wait(dice.NextDouble() * LongestWait);
                break;
        }
    }
}
