/*
 * Lists the content folders once, on first use, for the tests that look names up.
 */
namespace Quillmoor.Tests;

/// <summary>The names of what ships with the game.</summary>
internal static class ShippedContent
{
    /// <summary>
    /// Files whose name starts with an underscore are left out, so they are neither rendered nor
    /// accepted as picture names.
    /// </summary>
    public static IReadOnlyList<string> Pictures { get; } =
        [.. ContentFolder.List("art", ".svg").Where(name => !Path.GetFileName(name).StartsWith('_'))];

    public static IReadOnlyList<string> Sounds { get; } = ContentFolder.List("audio", ".score");
    public static IReadOnlyList<string> Languages { get; } = ContentFolder.List("text", ".txt");
    public static IReadOnlyList<string> Terms { get; } = [.. Localization.TermsOf(Localization.FallbackLanguageCode).Keys];
}
