using System.Text.RegularExpressions;

namespace QOV;

/// <summary>Opens the address of the link under a tap on a rich text, such as a dialog's words on its privacy policy.</summary>
public sealed partial class Hyperlink : PointerTarget
{
    public required Label text { get; init; }

    /// <summary>The address of a text's link, counted from 0 in the order of its link tags; none for a link without one.</summary>
    public static string? LinkAddress(string richText, int link) =>
        link < 0 ? null : LinkTag().Matches(richText).ElementAtOrDefault(link)?.Groups["address"] is { Success: true } address ? address.Value : null;

    protected override void OnClick(Vector2 pointer)
    {
        if (LinkAddress(text.Text, text.LinkAt(pointer)) is { Length: > 0 } address)
            Platform.OpenUrl(address);
    }

    [GeneratedRegex("""<link(?:="?(?<address>[^">]*)"?)?>""")]
    private static partial Regex LinkTag();
}
