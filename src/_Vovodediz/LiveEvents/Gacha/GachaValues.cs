using Vovodediz.WorldMap;

namespace Vovodediz.LiveEvents;

/// <summary>The shown island's own pictures for the gacha board, none where it has none, and the board that waits for its Collect.</summary>
public sealed class GachaValues : ISavedValues
{
    public readonly GachaSaveVariable keptBoard = new();

    public readonly PictureVariable m_GachaBackground = new();
    public readonly PictureVariable m_GachaGround = new();
    public readonly PictureVariable m_GachaRubble = new();
    public readonly PictureVariable m_GachaBoxBack = new();
    public readonly PictureVariable m_GachaBoxFront = new();
    public readonly PictureVariable m_GachaFlag = new();

    public void TakePicturesOf(IslandConfig.GachaSpriteCollection island)
    {
        m_GachaBackground.Value = Picture.Find(island.gachaBackground);
        m_GachaGround.Value = Picture.Find(island.gachaGround);
        m_GachaRubble.Value = Picture.Find(island.gachaRubble);
        m_GachaBoxBack.Value = Picture.Find(island.gachaBoxBack);
        m_GachaBoxFront.Value = Picture.Find(island.gachaBoxFront);
        m_GachaFlag.Value = Picture.Find(island.gachaFlag);
    }

    /// <summary>A save whose record of the board is missing leaves none waiting.</summary>
    public void Link(SaveFields save) =>
        save.Keep(() => keptBoard.Value, kept => keptBoard.Value = kept ?? new(), data => ref data.gachaBoard);
}
