/*
 * Checks how stored variables keep, announce and convert a value. Stored sets the text and the
 * type first and then calls OnAfterDeserialize, which turns the text into the value that the
 * assertions read. The array test goes the other way, from value to text and on through JSON, and
 * calls both hooks by hand.
 */
namespace Quillmoor.Tests;

public sealed class ScriptableVarTests
{
    [Fact]
    public void Listeners_hear_each_change_once()
    {
        var number = new IntVar();
        var heard = new List<int>();
        Action<int> listener = heard.Add;
        number.AddOnValueChanged(listener);
        // Adding the same listener again must not double its calls, or heard would end as [3, 3,
        // 4, 4].
        number.AddOnValueChanged(listener);

        number.Value = 3;
        number.Value = 3;
        // From here reads give 9, but a set still announces the number that was set, so heard gets
        // 4.
        number.SetGetter(() => 9);
        number.Value = 4;

        Assert.Equal([3, 4], heard);
        Assert.Equal(9, number.Value);
    }

    [Theory]
    [InlineData("1,5", 1.5f)]
    [InlineData("1.5", 1.5f)]
    [InlineData("-2.5", -2.5f)]
    [InlineData("-2", -2f)]
    [InlineData("2e3", 2000f)]
    [InlineData("soft", 0f)]
    public void A_stored_float_reads_back_with_its_sign_and_a_decimal_comma_as_a_point(string text, float expected)
    {
        var number = Stored<FloatVar>(text, typeof(float));

        Assert.Equal(expected, number.Value);
    }

    [Fact]
    public void An_int_array_is_stored_as_its_elements_and_reads_back_the_same()
    {
        var numbers = new IntArrayVar { Value = [1, 2, 3] };
        numbers.OnBeforeSerialize();
        var text = numbers.serializedValue;
        // A second pass must rebuild the text and not append to it, so it stays 1;2;3.
        numbers.OnBeforeSerialize();

        var read = Json.Parse<IntArrayVar>(Json.Write(numbers))!;
        read.OnAfterDeserialize();

        Assert.Equal(("1;2;3", "1;2;3"), (text, numbers.serializedValue));
        Assert.Equal(typeof(int), numbers.arrayElementSerializedType.type);
        Assert.Equal([1, 2, 3], read.Value);
    }

    [Fact]
    public void Only_plain_kinds_get_a_variable()
    {
        Assert.IsType<LongVar>(ScriptableVar.CreateConcreteTypeInstance(typeof(long)));
        Assert.Null(ScriptableVar.CreateConcreteTypeInstance(typeof(double)));
        Assert.Null(ScriptableVar.CreateConcreteTypeInstance(typeof(int[])));
    }

    private static T Stored<T>(string text, Type type) where T : ScriptableVar, new()
    {
        var stored = new SerializableType(type);
        stored.OnBeforeSerialize();
        var variable = new T { serializedValue = text, serializedType = stored };
        variable.OnAfterDeserialize();
        return variable;
    }
}
