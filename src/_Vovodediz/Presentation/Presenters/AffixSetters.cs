namespace Vovodediz.Presentation;

/// <summary>Hands a text on with something after it.</summary>
public sealed class PostfixSetter : Component
{
    public string postfix { get; init; } = "";
    public CallbackEvent<string> onPostfixSet { get; } = new();

    public void SetPostfix(string text) => onPostfixSet.Invoke(text + postfix);

    public void SetPostfix(int number) => SetPostfix(TextFormat.Apply("", number));
}

/// <summary>Hands a text on with something before it.</summary>
public sealed class PrefixSetter : Component
{
    public string prefix { get; init; } = "";
    public CallbackEvent<string> onPrefixSet { get; } = new();

    public void SetPrefix(string text) => onPrefixSet.Invoke(prefix + text);

    public void SetPrefix(int number) => SetPrefix(TextFormat.Apply("", number));

    public void SetPrefix(IntVariable number) => SetPrefix(number.Value);
}
