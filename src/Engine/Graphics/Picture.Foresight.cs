namespace Quillmoor.Engine;

public sealed partial class Picture
{
    /// <summary>
    /// Tells whoever shows the game that the picture is about to be shown, at <paramref name="scale"/> times its natural
    /// size, so that its pixels can be made while the game waits for something else.
    /// </summary>
    public static void Foresee(Picture picture, float scale = 1) => App.Current.Foreseen.Add(new ForeseenPicture(picture, scale));
}

/// <summary>A picture that is about to be shown, and at what multiple of its natural size.</summary>
public readonly record struct ForeseenPicture(Picture Picture, float Scale);
