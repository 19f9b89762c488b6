namespace Quillmoor.Content;

/// <summary>How often, in percent, the bot is to win a kind of level without buying anything.</summary>
public sealed record WinBand(int Least, int Aim, int Most)
{
    private const int GentleLevels = 20;

    public static WinBand Beginner { get; } = new(90, 99, 100);
    public static WinBand Ordinary { get; } = new(50, 70, 90);
    public static WinBand Hard { get; } = new(25, 40, 55);

    public static WinBand Of(LevelRecipe level) =>
        level.IsHard ? Hard
        : level.IsBeginners ? Beginner
        : level.Number <= GentleLevels || level.IsEasy ? Ordinary with { Aim = 78 }
        : Ordinary;

    public bool Holds(double percent) => percent >= Least && percent <= Most;
}
