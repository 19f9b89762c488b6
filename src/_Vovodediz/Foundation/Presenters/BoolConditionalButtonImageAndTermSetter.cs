namespace Vovodediz.Foundation;

/// <summary>Gives a button one of two looks, a picture and its terms, by a switch.</summary>
public sealed class BoolConditionalButtonImageAndTermSetter : AbstractLifecycleCallback
{
    public Reference<bool> condition { get; init; } = false;
    public required Data trueData { get; init; }
    public required Data falseData { get; init; }
    public CallbackEvent<Picture?> onSpriteSet { get; } = new();
    public StringStringCallbackEvent onTermSet { get; } = new();

    private Data Chosen => condition.Value ? trueData : falseData;

    public override void Evaluate()
    {
        onSpriteSet.Invoke(Chosen.sprite);
        onTermSet.Invoke(Chosen.term, Chosen.secondaryTerm);
    }

    public void Evaluate(bool isTrue)
    {
        condition.Value = isTrue;
        Evaluate();
    }

    /// <summary>One look of the button.</summary>
    public sealed record Data(Picture? sprite, string term, string secondaryTerm = "");
}
