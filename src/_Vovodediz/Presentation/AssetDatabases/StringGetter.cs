namespace Vovodediz.Presentation;

/// <summary>Passes on the text with a tag; an unknown tag gives the empty text.</summary>
public sealed class StringGetter : CallbackTypeComponent
{
    public Reference<string> stringTag { get; init; } = "";
    public required StringDatabase stringDatabase { get; init; }
    public CallbackEvent<string> onGettingString { get; } = new();

    public void GetString() => GetString(stringTag.Value);

    public void GetString(string tag)
    {
        if (!string.IsNullOrEmpty(tag))
            onGettingString.Invoke(stringDatabase.GetString(tag));
    }

    protected override void OnChosenMoment() => GetString();
}
