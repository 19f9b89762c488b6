namespace Vovodediz.Presentation;

/// <summary>Base of the components that hand out a fallback text. An empty text is not handed out.</summary>
public abstract class LocEntryPresenter : AbstractLifecycleCallback
{
    /// <summary>The name of the language to show, such as "English".</summary>
    public required Reference<string> currentLangCode { get; init; }

    public CallbackEvent<string> onLocalize { get; } = new();

    protected abstract LocEntry? Entry { get; }

    public override void Evaluate()
    {
        if (Entry?.Get(currentLangCode.Value) is { Length: > 0 } text)
            onLocalize.Invoke(text);
    }
}

/// <summary>Hands out one fallback text.</summary>
public sealed class LocPresenter : LocEntryPresenter
{
    public required LocEntry locEntry { get; init; }

    protected override LocEntry Entry => locEntry;
}

/// <summary>Hands out the fallback text that a database keeps under a key.</summary>
public sealed class LocDatabaseGetter : LocEntryPresenter
{
    public required Reference<string> key { get; init; }
    public required LocDatabase database { get; init; }
    public CallbackEvent<string> onLocalized => onLocalize;

    protected override LocEntry? Entry => database.GetEntry(key.Value);
}

/// <summary>Hands out the fallback text of the current milestone.</summary>
public sealed class MilestoneLocPresenter : LocEntryPresenter
{
    public required IntVariable currentMilestoneIndex { get; init; }
    public List<LocEntry?> locEntries { get; init; } = [];

    protected override LocEntry? Entry => locEntries.ElementAtOrDefault(currentMilestoneIndex.Value);
}
