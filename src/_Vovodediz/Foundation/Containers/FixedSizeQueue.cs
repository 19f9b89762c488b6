/*
 * Holds at most a set number of entries by wrapping a standard queue. Only Enqueue enforces the
 * limit; the other members pass straight through to the inner queue, so reads run from oldest to
 * newest.
 */
using System.Collections;

namespace Vovodediz.Foundation;

/// <summary>A queue that forgets its oldest entry to make room for a new one.</summary>
public sealed class FixedSizeQueue<T>(int size) : IReadOnlyCollection<T>
{
    private readonly Queue<T> m_Queue = new(size);
    private readonly int m_MaxSize = size;

    public int Count => m_Queue.Count;

    public void Enqueue(T element)
    {
        // Making room first keeps Count within the limit: with a size of 3 holding 1, 2, 3, adding
        // 4 leaves 2, 3, 4. The size must be at least 1, since Dequeue throws on an empty queue.
        if (m_Queue.Count >= m_MaxSize)
            m_Queue.Dequeue();

        m_Queue.Enqueue(element);
    }

    public T Dequeue() => m_Queue.Dequeue();

    public T Peek() => m_Queue.Peek();

    public void Clear() => m_Queue.Clear();

    public bool Contains(T item) => m_Queue.Contains(item);

    public void CopyTo(T[] array, int index) => m_Queue.CopyTo(array, index);

    public T[] ToArray() => m_Queue.ToArray();

    public void TrimExcess() => m_Queue.TrimExcess();

    public Queue<T>.Enumerator GetEnumerator() => m_Queue.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
