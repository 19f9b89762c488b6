namespace Vovodediz.Foundation;

/// <summary>Passes on the picture of the current milestone, if it has one.</summary>
public sealed class MilestoneSpritePresenter : AbstractLifecycleCallback
{
    public required IntVariable currentMilestoneIndex { get; init; }
    public List<Picture?> spriteEntries { get; } = [];
    public CallbackEvent<Picture> onSet { get; } = new();

    public override void Evaluate()
    {
        if (spriteEntries.ElementAtOrDefault(currentMilestoneIndex.Value) is { } picture)
            onSet.Invoke(picture);
    }
}
