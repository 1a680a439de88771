using System.Collections;

namespace zavari.sdk;

/// <summary>
/// The newest records a stand-in service has handed on, oldest first. Only the last <see cref="Capacity"/> are
/// kept, so a long session's record does not grow without bound.
/// </summary>
internal sealed class RecentRecords<T>(int capacity = RecentRecords<T>.DefaultCapacity) : IEnumerable<T>
{
    public const int DefaultCapacity = 2000;

    private readonly Queue<T> items = new();

    public int Capacity { get; } = Math.Max(1, capacity);

    public int Count => items.Count;

    public void Add(T item)
    {
        if (items.Count == Capacity)
        {
            items.Dequeue();
        }

        items.Enqueue(item);
    }

    public void Clear() => items.Clear();

    public IEnumerator<T> GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
