namespace Parlor.Shell;

/// <summary>Two operations on short queues of view objects (main thread only).</summary>
public static class QueueUtil
{
    /// <summary>Removes and returns the newest item; the others keep their order.</summary>
    public static T DequeueLast<T>(Queue<T> queue)
    {
        ArgumentNullException.ThrowIfNull(queue);
        if (queue.Count == 0) throw new InvalidOperationException("The queue is empty.");
        var items = queue.ToArray();
        queue.Clear();
        for (var i = 0; i < items.Length - 1; i++) queue.Enqueue(items[i]);
        return items[^1];
    }

    /// <summary>Puts <paramref name="item"/> in front of all others; the others keep their order.</summary>
    public static void EnqueueFront<T>(Queue<T> queue, T item)
    {
        ArgumentNullException.ThrowIfNull(queue);
        var items = queue.ToArray();
        queue.Clear();
        queue.Enqueue(item);
        foreach (var existing in items) queue.Enqueue(existing);
    }
}
