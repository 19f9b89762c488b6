/*
 * Chains computed variables into one line of text and checks that it follows its inputs.
 */
namespace Quillmoor.Tests;

public sealed class ComputedValueTests
{
    [Fact]
    public void ComputedValuesFollowTheirInputsAndIgnoreWrites()
    {
        var (count, sum, current) = (new IntVariable(3), new IntVariable(9), new IntVariable());
        var enough = new IntComparer
        {
            m_ValueOne = new IntVariableAdder(count, current),
            m_ValueOneOptionalAddition = 2,
            m_Operation = ConditionalOperator.GreaterThanOrEquals,
            m_ValueTwo = sum,
        };
        var line = new ScriptableVariableArrayToStringAppender
        {
            m_Variables = { new AvgStreakLength(count, sum, current), new BoolVarToInt(enough), null },
            m_Separator = "|",
        };

        // This write must have no effect: 3 + 0 + 2 is below 9, so the middle part stays 0. With
        // current at 4 the sum is exactly 9 and it turns to 1. The null entry adds only its
        // separator.
        enough.Value = true;
        Assert.Equal("2.50|0|", line.Value);
        current.Value = 4;
        Assert.Equal("3.33|1|", line.Value);
    }
}
