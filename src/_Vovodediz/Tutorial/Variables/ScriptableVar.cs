/*
 * Holds one value both as an object and as text with type data, so that it can be stored.
 * OnBeforeSerialize turns ObjValue into serializedValue and serializedType, and OnAfterDeserialize
 * turns them back through Parse. The generic class keeps a typed copy, _value, beside ObjValue and
 * calls its listeners when Value is set to something different. Code that changes one copy must
 * change the other, since saving reads ObjValue while Value reads _value unless a getter is set.
 */
using System.Globalization;
using System.Text.Json.Serialization;

namespace Vovodediz.Tutorial;

/// <summary>
/// A value of the tutorial's own that can be stored with its data as a text and a type. Numbers are written and read in
/// the invariant culture; a float text takes a decimal comma as a point.
/// </summary>
public abstract class ScriptableVar
{
    [JsonIgnore]
    public object? ObjValue { get; protected set; }

    public string serializedValue = "";
    public SerializableType serializedType = new();
    public SerializableType arrayElementSerializedType = new();

    /// <summary>
    /// Matches the exact type, so a type outside this list, such as int[], gives null and the
    /// caller must check for it.
    /// </summary>
    public static ScriptableVar? CreateConcreteTypeInstance(Type type) => type switch
    {
        _ when type == typeof(int) => new IntVar(),
        _ when type == typeof(float) => new FloatVar(),
        _ when type == typeof(bool) => new BoolVar(),
        _ when type == typeof(string) => new StringVar(),
        _ when type == typeof(long) => new LongVar(),
        _ when type == typeof(char) => new CharVar(),
        _ => null,
    };

    public virtual void OnBeforeSerialize()
    {
        // With no value, the stored text and types stay as they were and are not cleared.
        if (ObjValue is null)
            return;

        serializedType = new SerializableType(ObjValue.GetType());
        serializedType.OnBeforeSerialize();
        arrayElementSerializedType = new SerializableType();
        if (ObjValue is Array values)
        {
            arrayElementSerializedType = new SerializableType(values.GetType().GetElementType());
            arrayElementSerializedType.OnBeforeSerialize();
            // An array of 3 and 5 is stored as 3;5, and OnAfterDeserialize splits it at the same
            // sign.
            serializedValue = string.Join(";", values.Cast<object>().Select(Text));
        }
        else
        {
            serializedValue = Text(ObjValue);
        }
    }

    public virtual void OnAfterDeserialize()
    {
        // An empty type or text counts as nothing stored, and ObjValue keeps what it had.
        if (serializedType.data.Length == 0 || serializedValue == "")
            return;

        serializedType.OnAfterDeserialize();
        arrayElementSerializedType.OnAfterDeserialize();
        var type = serializedType.type!;
        if (type.IsArray && type.GetElementType() is { } element)
        {
            var pieces = serializedValue.Split(';');
            var values = Array.CreateInstance(element, pieces.Length);
            for (var i = 0; i < pieces.Length; i++)
                values.SetValue(Parse(pieces[i], element), i);

            ObjValue = values;
        }
        else
        {
            ObjValue = Parse(serializedValue, type);
        }
    }

    public virtual void SetValueFromObj(object? value) => ObjValue = value;

    /// <summary>
    /// Malformed or overflowing whole numbers and unknown booleans throw, while a bad float gives
    /// 0, a char text that is not exactly one character long gives the null character, and an
    /// unlisted type gives null.
    /// </summary>
    public static object? Parse(string text, Type type) => type switch
    {
        _ when type == typeof(int) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture),
        _ when type == typeof(float) => ParseFloat(text),
        _ when type == typeof(bool) => bool.Parse(text),
        _ when type == typeof(long) => long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture),
        _ when type == typeof(char) => text.Length == 1 ? text[0] : '\0',
        _ when type == typeof(string) => text,
        _ => null,
    };

    /// <summary>A decimal comma becomes a point; signs and exponents stay what they are.</summary>
    private static float ParseFloat(string text) =>
        float.TryParse(text.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0;

    private static string Text(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}

/// <summary>A tutorial value of one type, which tells its listeners of every change and may be read through a getter.</summary>
public class ScriptableVar<T> : ScriptableVar
{
    private readonly List<Action<T>?> listeners = [];
    private Func<T>? customGetter;
    private T _value = default!;

    public T Value
    {
        get => customGetter is null ? _value : customGetter();
        set
        {
            // Compares with what readers see, so with a getter set its result decides whether this
            // counts as a change.
            if (AreEqual(Value, value))
                return;

            // Both copies are written before the listeners run, so a listener that reads ObjValue
            // finds the new value.
            _value = value;
            ObjValue = value;
            Invoke(value);
        }
    }

    public void SetGetter(Func<T> getter) => customGetter = getter;

    public void AddOnValueChanged(Action<T> listener)
    {
        if (!listeners.Contains(listener))
            listeners.Add(listener);
    }

    public void RemoveOnValueChanged(Action<T> listener) => listeners.Remove(listener);

    public void ClearListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        // Counting by index lets a listener change the list during the call, where a foreach would
        // throw.
        for (var i = 0; i < listeners.Count; i++)
            listeners[i]?.Invoke(value);
    }

    public override void SetValueFromObj(object? value)
    {
        // Fills both copies without telling the listeners. The cast unboxes, so the object must
        // hold exactly T: a boxed int given to a LongVar throws.
        base.SetValueFromObj(value);
        _value = (T)value!;
    }

    public override void OnAfterDeserialize()
    {
        base.OnAfterDeserialize();
        if (ObjValue is T restored)
            _value = restored;

        // An IntVar with nothing stored gets a boxed 0 here, so the next save writes 0 instead of
        // stopping at the null check.
        ObjValue ??= typeof(T).IsValueType ? default(T) : null;
    }

    /// <summary>
    /// Arrays are compared by identity: another array with equal numbers is a change, the same
    /// array edited in place is not.
    /// </summary>
    private static bool AreEqual(T current, T next) => current is null
        ? next is null
        : typeof(T).IsArray ? ReferenceEquals(current, next) : EqualityComparer<T>.Default.Equals(current, next);
}

/// <summary>A tutorial switch.</summary>
public sealed class BoolVar : ScriptableVar<bool>;

/// <summary>A tutorial character.</summary>
public sealed class CharVar : ScriptableVar<char>;

/// <summary>A tutorial decimal number.</summary>
public sealed class FloatVar : ScriptableVar<float>;

/// <summary>A tutorial whole number.</summary>
public sealed class IntVar : ScriptableVar<int>;

/// <summary>A tutorial long number.</summary>
public sealed class LongVar : ScriptableVar<long>;

/// <summary>A tutorial text.</summary>
public sealed class StringVar : ScriptableVar<string>;

/// <summary>A tutorial list of whole numbers.</summary>
public sealed class IntArrayVar : ScriptableVar<int[]>;
