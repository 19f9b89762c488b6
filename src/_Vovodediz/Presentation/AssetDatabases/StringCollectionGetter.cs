namespace Vovodediz.Presentation;

/// <summary>Passes on the text at a position of a list, or none for a position outside it.</summary>
public sealed class StringCollectionGetter : CallbackTypeComponent
{
    public Reference<int> key { get; init; } = 0;
    public required IReadOnlyList<string> stringDatabase { get; init; }
    public CallbackEvent<string?> onGettingString { get; } = new();

    public string? GetString() => stringDatabase.ElementAtOrDefault(key.Value);

    public void Execute() => onGettingString.Invoke(GetString());

    protected override void OnChosenMoment() => Execute();
}
