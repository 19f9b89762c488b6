using System.Collections;

namespace Vovodediz.Presentation;

/// <summary>Writes the items of shared lists into a label, each list joined by its own separator.</summary>
public sealed class TextCollectionPresenter : BaseTextPresenter
{
    public IReadOnlyList<IEnumerable> toPresent { get; init; } = [];
    public IReadOnlyList<string> collectionSeparators { get; init; } = [];

    public override void UpdateTarget() => Write(toPresent.Select(Join));

    private string Join(IEnumerable list, int index) =>
        string.Join(collectionSeparators.ElementAtOrDefault(index), list.Cast<object>().Select(item => TextFormat.Apply("", item)));
}
