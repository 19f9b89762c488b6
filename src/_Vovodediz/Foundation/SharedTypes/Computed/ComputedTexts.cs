using System.Globalization;

namespace Vovodediz.Foundation;

/// <summary>One of two texts, chosen by a switch. No switch counts as on.</summary>
public sealed class ConditionalStringVariable : StringVariable
{
    public ConditionalStringVariable(BoolVariable? m_Condition, string m_IfTrueString, string m_IfFalseString) =>
        Getter = () => m_Condition is { Value: false } ? m_IfFalseString : m_IfTrueString;
}

/// <summary>The average length of a level's streaks, with two decimals.</summary>
public sealed class AvgStreakLength : StringVariable
{
    public AvgStreakLength(IntVariable streaksCount, IntVariable streaksSum, IntVariable currentStreakLength) => Getter = () =>
        ((streaksSum.Value + 1.0) / (streaksCount.Value + (currentStreakLength.Value == 0 ? 1 : 0)))
        .ToString("0.00", CultureInfo.InvariantCulture);
}

/// <summary>The tag of the offer that a value holds, or the word "null".</summary>
public sealed class SaleOfferTagGetter : StringVariable
{
    public SaleOfferTagGetter(SaleOfferDataVariable m_Data) => Getter = () => m_Data.Value?.offerTag ?? "null";
}

/// <summary>The texts of several shared values, joined by a separator.</summary>
public sealed class ScriptableVariableArrayToStringAppender : StringVariable
{
    public ScriptableVariableArrayToStringAppender() => Getter = AppendAllValuesToString;

    public List<IVariable?> m_Variables { get; } = [];
    public Reference<string> m_Separator { get; init; } = "";

    public string AppendAllValuesToString() => string.Concat(m_Variables.Select((variable, index) =>
        variable is null ? "" : $"{variable.BoxedValue}{(index < m_Variables.Count - 1 ? m_Separator.Value : "")}"));
}
