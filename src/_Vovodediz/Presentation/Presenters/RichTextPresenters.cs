namespace Vovodediz.Presentation;

/// <summary>Presents a shared whole number, with something added.</summary>
public sealed class RichTextIntPresenter : BaseRichTextPresenter<int>
{
    public IntVariable? toPresent { get; init; }
    public Reference<int> toAdd { get; init; } = 0;

    protected override bool FormatTextToShow() => toPresent != null && Format(toPresent.Value + toAdd.Value);
}

/// <summary>Presents a shared whole number, or a real one that is handed to it.</summary>
public sealed class RichTextFloatPresenter : BaseRichTextPresenter<float>
{
    public IntVariable? toPresent { get; init; }

    protected override bool FormatTextToShow() => toPresent != null && Format(toPresent.Value);
}

/// <summary>Presents several shared values through one format.</summary>
public sealed class RichTextVariablePresenter : BaseRichTextPresenter
{
    public IReadOnlyList<IVariable> toPresent { get; init; } = [];

    protected override bool FormatTextToShow() => Format([.. toPresent.Select(TextFormat.TextOf)]);
}
