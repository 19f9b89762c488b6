/*
 * Hands the builders of the chapter popups to the given registry under their names, adding the
 * scene's curtain for the level popup.
 */
namespace Quillmoor.Scenes;

/// <summary>The popups of the chapter roads.</summary>
public static class ChapterPopups
{
    public static void Register(Action<string, Func<Node, SharedValues, UIPopup>> add)
    {
        add(ChapterRoadPopup.Name, ChapterRoadPopup.Build);
        add(ChapterLevelPopup.Name, (canvas, shared) => ChapterLevelPopup.Build(canvas, shared, Curtain.OfScene()));
        add(ChapterBigChestPopup.Name, ChapterBigChestPopup.Build);
    }
}
