namespace Vovodediz.Deal;

/// <summary>Publishes which of a list of modifiers have been applied, as a text with a digit for each.</summary>
public sealed class ModifierMask(StringVariable text, int length)
{
    private int activeModifiersMask;

    public void Add(int index) => Publish(activeModifiersMask | (1 << (length - 1 - index)));

    public void Reset() => Publish(0);

    private void Publish(int mask)
    {
        activeModifiersMask = mask;
        text.Value = GetBinaryString(mask);
    }

    private string GetBinaryString(int n) => n.ToString("B32")[^length..];
}
