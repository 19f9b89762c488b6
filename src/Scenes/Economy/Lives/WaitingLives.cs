namespace Quillmoor.Scenes;

/// <summary>
/// A small heart with "+N" beside a count of lives: the lives paid for that found no room under the capacity and come as lives
/// are used. It is hidden while none waits.
/// </summary>
public static class WaitingLives
{
    public const string Name = "waiting-lives";

    public static Image AddWaitingLives(this SceneElement parent, float size)
    {
        var heart = parent.AddIcon("ui/heart", size).Named(Name).Hidden();
        heart.AddAmountLabel(Styles.On(Tone.Red, Math.Max(Styles.SmallestSize, size * 0.46f)), size * 0.9f).At(0, size * 0.05f);
        return heart;
    }

    /// <summary>Shows the number that waits, on the heart and on whatever else tells of it.</summary>
    public static void ShowWaiting(this Image heart, int lives, SceneElement? shownWith = null)
    {
        heart.Amount().Text = "+" + Localization.Number(lives);
        heart.Box().SetActive(lives > 0);
        shownWith?.Box().SetActive(lives > 0);
    }
}
