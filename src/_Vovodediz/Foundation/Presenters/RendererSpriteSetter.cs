/*
 * Pairs two lists by position when SetSprites is called, so both have to be assigned before that;
 * a null list is logged and changes nothing.
 */
namespace Vovodediz.Foundation;

/// <summary>Gives each sprite of a list the picture at the same position of another.</summary>
public sealed class RendererSpriteSetter : Component
{
    public IReadOnlyList<Sprite>? renderers { get; set; }
    public IReadOnlyList<Picture?>? sprites { get; set; }

    public void SetSprites()
    {
        if (renderers is null || sprites is null)
        {
            Log.Error("Error : " + (renderers is null ? "renderers array is null" : "sprites array is null"));
            return;
        }

        if (renderers.Count != sprites.Count)
            Log.Warning("Warning : renderers and sprites are of different lengths! This may lead to unexpected behaviour.");

        // Zip stops at the shorter list: with three renderers and two pictures, the third renderer
        // keeps its picture.
        foreach (var (renderer, picture) in renderers.Zip(sprites))
            renderer.Picture = picture;
    }
}
