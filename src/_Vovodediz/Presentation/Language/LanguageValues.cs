namespace Vovodediz.Presentation;

/// <summary>The language in force and the player's choice of another.</summary>
public sealed class LanguageValues
{
    public readonly StringVariable selectedLanguageTag = new("");
    public readonly StringVariable savedSelectedLanguageTag = new("");
    public readonly GameEvent<string> onToggleOnEvent_Tag = new();
}
