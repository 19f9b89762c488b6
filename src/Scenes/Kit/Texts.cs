namespace Quillmoor.Scenes;

/// <summary>Adds texts and ties them to terms and shared values.</summary>
public static class Texts
{
    internal const string AmountName = "amount";

    /// <summary>The translation of a term, wrapped and shrunk into a box. The height defaults to one line.</summary>
    public static Label AddText(this SceneElement parent, string term, TextStyle style, float width, float height = 0)
    {
        var label = parent.AddLabel("", style, width, height);
        label.Node.Add(new LocalizedText(term));
        return label;
    }

    /// <summary>A text that is not translated, such as a number or a time.</summary>
    public static Label AddLabel(this SceneElement parent, string text, TextStyle style, float width, float height = 0) =>
        parent.AddBox("text", width, height > 0 ? height : style.Size).Add(new Label { Style = style, Text = text });

    /// <summary>An icon and a number side by side, centred together.</summary>
    public static RectNode AddAmount(this SceneElement parent, string icon, TextStyle style, float widest = 400)
    {
        var row = parent.AddRow(style.Size * 0.2f);
        row.AddIcon(icon, style.Size * 1.25f);
        row.AddAmountLabel(style, widest).Hugging();
        return row;
    }

    /// <summary>In a row, makes the label only as wide as its text.</summary>
    public static Label Hugging(this Label label)
    {
        label.HugsUpTo = label.Rect.Size.X;
        return label;
    }

    /// <summary>The first translated text in a piece: the title of a popup, the words on a button.</summary>
    public static LocalizedText Caption(this SceneElement piece) =>
        piece.Box().GetInChildren<LocalizedText>(includeInactive: true)
        ?? throw new InvalidOperationException($"{piece.Box().Path} has no caption.");

    /// <summary>The number in a pill, a price, a cell or a badge; for a label, the label itself.</summary>
    public static Label Amount(this SceneElement piece) => (piece.Box().FindNamed(AmountName) ?? piece.Box()).Require<Label>();

    /// <summary>Fills in a parameter of the piece's caption.</summary>
    public static T With<T>(this T piece, string parameter, object value) where T : SceneElement
    {
        piece.Caption().SetParameter(parameter, value);
        return piece;
    }

    /// <summary>Keeps a parameter of the piece's caption at a shared value.</summary>
    public static T With<T, TValue>(this T piece, string parameter, Variable<TValue> variable)
        where T : SceneElement where TValue : notnull
    {
        variable.Watch(piece, value => piece.With(parameter, (object)value));
        return piece;
    }

    /// <summary>Keeps the piece's number at a constant or a shared value.</summary>
    public static T Shows<T>(this T piece, Reference<int> number, string format = "{0:n0}") where T : SceneElement
    {
        var label = piece.Amount();
        label.Node.Add(new IntVarToUIText { intValue = number, UItext = label, format = format });
        return piece;
    }

    /// <summary>Like <see cref="Shows"/>, but counts up to every rise, and at first from 0 if asked.</summary>
    public static T Counts<T>(this T piece, Reference<int> number, bool fromZero = false) where T : SceneElement
    {
        var label = piece.Amount();
        var counter = label.Node.Add(new IntVarToUIText { intValue = number, UItext = label, animated = fromZero });
        label.Node.Add(new LifecycleEventInvoker { onStartedEvent = { () => counter.animated = true } });
        return piece;
    }

    internal static Label AddAmountLabel(this SceneElement parent, TextStyle style, float width) =>
        parent.AddLabel("", style with { Wraps = false }, width).Named(AmountName);
}
