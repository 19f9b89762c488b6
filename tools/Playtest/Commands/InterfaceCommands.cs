namespace Quillmoor.Playtest;

/// <summary>Commands for looking over popups and their texts.</summary>
public static class InterfaceCommands
{
    [Command("popup")]
    public static void OpenPopup(GameDriver game, string name)
    {
        game.App.MakeCurrent();
        if (!PopupDatabase.Current.Names.Contains(name))
            throw new PlaytestException($"There is no popup \"{name}\".");

        Popups.Proxy.ForceShowPopup(name);
        game.Settle();
    }

    [Command("language")]
    public static void ChooseLanguage(GameDriver game, string tag)
    {
        game.Shared.Language.onToggleOnEvent_Tag.Raise(tag);
        game.Settle();
    }

    [Command("audit")]
    public static object Audit(GameDriver game) => new { Faults = game.FindTextFaults() };
}
