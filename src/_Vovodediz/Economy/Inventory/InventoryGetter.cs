namespace Vovodediz.Economy;

/// <summary>Looks one item up and hands the answer to its callbacks, when called or by itself at a chosen moment.</summary>
public abstract class InventoryGetter : Component
{
    public enum CallbackType
    {
        custom,
        onEnable,
        start,
    }

    public CallbackType callbackType { get; init; }
    public Reference<string> itemTag { get; init; } = "";

    public void SetItemTag(string tag) => itemTag.Value = tag;

    public void Execute() => LookUp(itemTag.Value);

    protected void LookUp(string? tag)
    {
        if (!string.IsNullOrEmpty(tag))
            Answer(tag);
    }

    protected abstract void Answer(string tag);

    protected override void OnEnable()
    {
        if (callbackType == CallbackType.onEnable)
            Execute();
    }

    protected override void OnStart()
    {
        if (callbackType == CallbackType.start)
            Execute();
    }
}
