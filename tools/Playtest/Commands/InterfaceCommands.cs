/*
 * Opens popups and switches the language in the running game, then settles it so that the next
 * command meets the finished result. Unknown names and tags end in a PlaytestException, and the
 * audit hands back the text faults that the driver finds.
 */
namespace Quillmoor.Playtest;

/// <summary>Commands for looking over popups and their texts.</summary>
public static class InterfaceCommands
{
    [Command("popup")]
    public static void OpenPopup(GameDriver game, string name)
    {
        game.App.MakeCurrent();
        if (!PopupSamples.Show(game.Shared, name))
            throw new PlaytestException($"There is no popup \"{name}\".");

        game.Settle();
    }

    /// <summary>Opens the tracking pre-prompt through the consent flow's dialog reference, as a flow that asks for it would.</summary>
    [Command("tracking")]
    public static object ShowTrackingPrompt(GameDriver game)
    {
        game.App.MakeCurrent();
        // Missing consent settings and settings without this dialog end in the same error.
        if (QOV.QPolicyGuard.GetConfig()?.referenceToATTPreOptInPopup is not { } dialog)
            throw new PlaytestException("The consent settings have no tracking pre-prompt.");

        var shown = QOV.QGenericDialog.ShowDialog(dialog, out _);
        game.Settle();
        return new { shown };
    }

    [Command("language")]
    public static void ChooseLanguage(GameDriver game, string tag)
    {
        var languages = SupportedLanguages.Shipped;
        // The tag is checked before the event is raised, so an unknown one leaves the language as
        // it was.
        if (languages.GetSupportedLanguageEntryByTag(tag) is null)
            throw new PlaytestException(
                $"There is no language \"{tag}\"; there are {string.Join(", ", languages.supportedLanguages.Select(entry => entry.tag))}.");

        // The choice goes out as an event, leaving the change itself to whatever listens.
        game.Shared.Language.onToggleOnEvent_Tag.Raise(tag);
        game.Settle();
    }

    [Command("audit")]
    public static object Audit(GameDriver game) => new { Faults = game.FindTextFaults() };
}
