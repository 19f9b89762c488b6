using System.Text.RegularExpressions;

namespace Quillmoor.Playtest;

/// <summary>Finds the texts on screen that a player could not read or should not see.</summary>
public static partial class TextAudit
{
    /// <summary>The name that the interface's kit gives the icon of a button, a pill or an amount.</summary>
    private const string IconName = "icon";

    /// <summary>One line for each text that overflows, is too small, leaves the screen, runs under an icon or shows a term, tag or parameter.</summary>
    public static IReadOnlyList<string> FindTextFaults(this GameDriver game)
    {
        game.App.MakeCurrent();
        var faults = Localization.MissingTerms.Select(term => $"The term {term} is missing.").ToList();
        foreach (var text in SceneLoader.FindAll<IText>())
        {
            if (text is Component { Enabled: true } shown && text.Text != "" && FaultOf(text) is { } fault)
                faults.Add($"\"{text.Block}\" {fault} ({shown.Node.Path}).");
        }

        return faults;
    }

    private static string? FaultOf(IText text) => text switch
    {
        _ when Unfilled().IsMatch(text.Block.ToString()) => "shows a term, a tag or a parameter",
        Label { Overflows: true } => "overflows its box",
        Label { Block.FontSize: < Styles.SmallestSize and var size } => $"is only {size} units high",
        Label label when LeavesScreen(label) => "leaves the screen",
        Label label when RunsUnderItsIcon(label) => "runs under the icon beside it",
        _ => null,
    };

    private static bool LeavesScreen(Label label)
    {
        var area = label.Block.Bounds.Transformed(label.Node.FlatToWorld);
        var isPartlyOut = area.Overlaps(Screen.Area) && !(Screen.Area.Contains(area.Min) && Screen.Area.Contains(area.Max));
        return isPartlyOut && label.Node.GetInParents<ScrollView>() is null;
    }

    /// <summary>
    /// The words of a button laid over the icon that stands beside them on their line, as under a video's play sign. An amount
    /// that sits on the foot of its picture, as on a cell or a prize, is meant to: the picture's middle stands above it.
    /// </summary>
    private static bool RunsUnderItsIcon(Label label)
    {
        if (label.Node.Parent is not { } button || button.Get<Button>() is null)
            return false;

        var words = label.Block.Bounds.Transformed(label.Node.FlatToWorld);
        return button.Children.Any(other => other is RectNode { Name: IconName, IsActive: true } icon
            && icon.Get<Image>() is { Enabled: true }
            && icon.Rect.Transformed(icon.FlatToWorld) is var sign
            && words.Overlaps(sign) && words.Y <= sign.Center.Y && sign.Center.Y <= words.Top);
    }

    [GeneratedRegex(@"[A-Za-z]/[A-Z]|[A-Z]_[A-Z]|\{\[|\{\d|</?[a-z]+[=>]")]
    private static partial Regex Unfilled();
}
