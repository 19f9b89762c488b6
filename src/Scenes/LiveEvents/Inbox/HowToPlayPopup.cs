/*
 * Stacks a fixed table of picture and term pairs as one row each in a closable popup, above a
 * footer button that does nothing but hide it.
 */
namespace Quillmoor.Scenes;

/// <summary>The rules of the game in four short steps, opened from the inbox.</summary>
public static class HowToPlayPopup
{
    public const string Name = InBoxElementFactory.GAME_RULES_POPUP_TAG;

    /// <summary>
    /// The order here is the order of the rows on screen.
    /// </summary>
    private static readonly (string Picture, string Term)[] steps =
    [
        ("cards/suit/hearts", "HowToPlay/STEP_1"), ("cards/suit/spades", "HowToPlay/STEP_2"),
        ("items/wild-card", "HowToPlay/STEP_3"), ("ui/star", "HowToPlay/STEP_4"),
    ];

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var popup = canvas.AddPopup("HowToPlay/TITLE", 1100, 900, Tone.Blue).Closable();
        var column = popup.AddColumn(18).At(0, 10);
        foreach (var (picture, term) in steps)
        {
            var line = column.AddInset(900, 140);
            // Offsets place centres: the picture spans 35 to 125 of the 900 wide row and the text
            // 140 to 860, so they do not touch.
            line.AddImage(picture, 90, 90).At(Anchor.Left, 80, 0);
            line.AddText(term, Styles.Ink.Sized(34).Left, 720, 120).At(Anchor.Left, 500, 0);
        }

        popup.AddFooter().AddButton("ok", "HowToPlay/OK", Tone.Green, 320, 120).Does(popup.Hide);
        return popup;
    }
}
