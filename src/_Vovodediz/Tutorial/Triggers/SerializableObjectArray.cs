/*
 * Turns a list of loosely typed values into one stored record for each slot, and back.
 * OnBeforeSerialize fills serializedParameterData from array, and OnAfterDeserialize rebuilds
 * array from it. Resolve then runs, because it writes shared values into slots that
 * OnAfterDeserialize has made. Nested arrays follow the same path through a
 * SerializableObjectArray of their own.
 */
using System.Globalization;
using System.Text.Json.Serialization;

namespace Vovodediz.Tutorial;

/// <summary>
/// The arguments of an action or condition, in a stored form that says what each value is. Numbers are written and read
/// in the invariant culture, so that a table reads back the same whatever the player's language.
/// </summary>
public sealed class SerializableObjectArray
{
    /// <summary>
    /// Stays null until a value is set or a non-empty stored form is read, so callers must allow
    /// for null.
    /// </summary>
    [JsonIgnore]
    public object?[]? array;

    public SerializableData?[] serializedParameterData = [];

    public int Length => array?.Length ?? 0;

    public object? GetValueAt(int index) => array![index];

    /// <summary>
    /// Grows the array to fit the index and leaves skipped slots null: setting index 3 on a null
    /// array gives four slots, the first three null.
    /// </summary>
    public void SetValueAt(object? value, int index)
    {
        array ??= new object?[index + 1];
        if (array.Length <= index)
            Array.Resize(ref array, index + 1);

        array[index] = value;
    }

    /// <summary>
    /// The cast picks the object overload; without it the call would choose this same method and
    /// recurse without end.
    /// </summary>
    public void SetValueAt(int value, int index) => SetValueAt((object)value, index);

    public void SetValueAt(float value, int index) => SetValueAt((object)value, index);

    public void SetValueAt(bool value, int index) => SetValueAt((object)value, index);

    public void SetValueAt(string value, int index) => SetValueAt((object)value, index);

    public void SetValueAt(char value, int index) => SetValueAt((object)value, index);

    /// <summary>
    /// A null element becomes empty text, so 1, null, "a" gives "1//a".
    /// </summary>
    public override string ToString() => array is null ? "" : string.Join("/", array.Select(value => value?.ToString()));

    public void OnBeforeSerialize()
    {
        if (array is not { Length: > 0 })
            return;

        if (serializedParameterData.Length != array.Length)
            serializedParameterData = new SerializableData?[array.Length];

        for (var i = 0; i < array.Length; i++)
            serializedParameterData[i] = SerializableData.Of(array[i], i);
    }

    public void OnAfterDeserialize()
    {
        if (serializedParameterData.Length == 0)
            return;

        // A slot that names a shared value has no text, so it reads as "" here and holds that
        // until Resolve replaces it.
        array = [.. serializedParameterData.Select(data => data?.Read())];
    }

    /// <summary>Fills in the values that name a shared value or event.</summary>
    public void Resolve(TutorialTableContext context)
    {
        // Indexes both arrays with the same i, which relies on OnAfterDeserialize having made
        // array from these records.
        for (var i = 0; i < serializedParameterData.Length; i++)
        {
            if (serializedParameterData[i] is { objectRef: { IsSet: true } reference })
            {
                reference.Resolve(context);
                array![i] = reference.value;
            }
            else if (serializedParameterData[i]?.serializedArray is { serializedParameterData.Length: > 0 } nested)
            {
                nested.Resolve(context);
                array![i] = nested.array;
            }
        }
    }

    /// <summary>One stored value.</summary>
    public sealed class SerializableData
    {
        [JsonIgnore]
        public object? enumValue;

        public int indexInArray;
        public string serializedData = "";
        public AssetReference objectRef = new();
        public SerializableObjectArray serializedArray = new();
        public SerializableType enumType = new();
        public string enumStringValue = "";

        /// <summary>
        /// Fills the one form that suits the value; Read later tells the forms apart by which of
        /// them is filled.
        /// </summary>
        public static SerializableData Of(object? value, int index)
        {
            var data = new SerializableData { indexInArray = index };
            switch (value)
            {
                case null:
                    break;
                case Array values:
                    // The element type is not kept: an int[] comes back as an object[], and a
                    // caller that needs the int[] must convert it.
                    data.serializedArray = new SerializableObjectArray { array = [.. values.Cast<object?>()] };
                    data.serializedArray.OnBeforeSerialize();
                    break;
                // Must come before IFormattable, which enums implement too; otherwise the name
                // would be stored without its type and read back as plain text.
                case Enum member:
                    data.enumType = new SerializableType(member.GetType());
                    data.enumType.OnBeforeSerialize();
                    data.enumStringValue = member.ToString();
                    break;
                case IFormattable number:
                    data.serializedData = number.ToString(null, CultureInfo.InvariantCulture);
                    break;
                default:
                    data.serializedData = value.ToString() ?? "";
                    break;
            }

            return data;
        }

        public object? Read()
        {
            if (serializedArray.serializedParameterData.Length > 0)
            {
                serializedArray.OnAfterDeserialize();
                return serializedArray.array;
            }

            if (enumType.data.Length > 0 && enumStringValue != "")
            {
                enumType.OnAfterDeserialize();
                // Throws when the stored name is no longer a member of the enum.
                enumValue = Enum.Parse(enumType.type!, enumStringValue);
                return enumValue;
            }

            return ParseText(serializedData);
        }

        /// <summary>
        /// Guesses the type from the text, trying the narrowest first: "7" gives an int, "1.5" a
        /// float, "true" a bool, "x" a char and "abc" a string. The written type can therefore
        /// change: 2f is stored as "2" and returns as the int 2. A whole number too large for an
        /// int becomes a float.
        /// </summary>
        public static object ParseText(string text)
        {
            if (text == "")
                return "";

            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole))
                return whole;

            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
                return number;

            if (bool.TryParse(text, out var flag))
                return flag;

            return text.Length == 1 ? text[0] : text;
        }
    }
}
