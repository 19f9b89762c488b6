using IslandMetaData = Vovodediz.WorldMap.IslandMetaDatabase.IslandMetaData;

namespace Quillmoor.Scenes;

/// <summary>An island as the popups picture it. Its record need not name any pictures.</summary>
public static class IslandPictures
{
    private const float ThumbnailShape = 0.75f;

    public static Image AddThumbnail(this SceneElement parent, IslandMetaData island, float width) =>
        parent.AddBox("thumbnail", width, width * ThumbnailShape).Add(new Image { Picture = Picture.Wanted(island.islandThumbnail) });

    /// <summary>The thumbnail in a paper mount, with one of the island's animals looking in at the corner.</summary>
    public static Image AddPostcard(this SceneElement parent, IslandMetaData island, float width)
    {
        var mount = parent.AddImage("ui/cell", width + 34, width * ThumbnailShape + 44);
        mount.AddThumbnail(island, width).At(0, 5);
        mount.AddBox("portrait", width * 0.26f, width * 0.26f).At(Anchor.BottomLeft, width * 0.13f, width * 0.12f)
            .Add(new Image { Picture = Picture.Wanted(island.islandAnimalProtrait) });
        return mount;
    }
}
