using Vovodediz.CardGame;
using Vovodediz.DevTools.LevelEditor.ScriptableVariableSystem;

namespace Vovodediz.DevTools.LevelEditor.ScriptableVariableSystem
{
    /// <summary>A listener of a value, given the new value.</summary>
    public delegate void OnValueChanged<in T>(T value);

    /// <summary>
    /// One of the editor's values with the listeners that hear its changes. Storing what it already holds tells nobody: a
    /// switch or a number compares by value, a record or a list by identity, so a new record with the same content is a change.
    /// </summary>
    public class ScriptableVar<T>(T initial)
    {
        private readonly List<OnValueChanged<T>> m_Listeners = [];
        private T m_Value = initial;

        /// <summary>The value as a general object, kept to every change.</summary>
        public object? ObjValue { get; set; } = initial;

        public T Value
        {
            get => m_Value;
            set
            {
                if (value is null && !typeof(T).IsValueType)
                {
                    Log.Error($"A {typeof(T).Name} value cannot be none; it stays as it was.");
                    return;
                }

                if (typeof(T).IsValueType ? EqualityComparer<T>.Default.Equals(m_Value, value) : ReferenceEquals(m_Value, value))
                    return;

                m_Value = value;
                ObjValue = value;
                InvokeOnValueChaged();
            }
        }

        /// <summary>Adds a listener, unless the same operation of the same receiver listens already.</summary>
        public void AddOnValueChanged(OnValueChanged<T> listener)
        {
            if (!m_Listeners.Contains(listener))
                m_Listeners.Add(listener);
        }

        public void RemoveOnValueChanged(OnValueChanged<T> listener) => m_Listeners.Remove(listener);

        /// <summary>Tells every listener the value, in the order they came; one added meanwhile is told in the same pass.</summary>
        public void InvokeOnValueChaged()
        {
            for (var i = 0; i < m_Listeners.Count; i++)
                m_Listeners[i](m_Value);
        }

        public override string ToString() => m_Value?.ToString() ?? "";
    }
}

namespace Vovodediz.DevTools.LevelEditor
{
    /// <summary>An editor flag or level switch.</summary>
    public sealed class BoolVar(bool initial = false) : ScriptableVar<bool>(initial);

    /// <summary>A level's number.</summary>
    public sealed class IntVar(int initial = 0) : ScriptableVar<int>(initial);

    /// <summary>A level's list of numbers.</summary>
    public sealed class IntArrayVar(List<int> initial) : ScriptableVar<List<int>>(initial)
    {
        public IntArrayVar()
            : this([])
        {
        }
    }

    /// <summary>The settings of the stock's card.</summary>
    public sealed class CardDataVar(CardData initial) : ScriptableVar<CardData>(initial);
}
