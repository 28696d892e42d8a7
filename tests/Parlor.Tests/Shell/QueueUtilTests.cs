/*
 * Checks the helpers that use a Queue from its other end, taking the newest item or putting one in
 * front, while the remaining items keep their order.
 */
using Parlor.Shell;

namespace Parlor.Tests.Shell;

public sealed class QueueUtilTests
{
    [Theory]
    [InlineData(new[] { 1 }, 1, new int[0])]
    [InlineData(new[] { 1, 2, 3 }, 3, new[] { 1, 2 })]
    public void DequeueLastTakesTheNewestAndKeepsTheRestInOrder(int[] items, int last, int[] rest)
    {
        var queue = new Queue<int>(items);

        Assert.Equal(last, QueueUtil.DequeueLast(queue));
        // A queue is enumerated from oldest to newest, so this compares order as well as content.
        Assert.Equal(rest, queue);
    }

    [Theory]
    [InlineData(new int[0], new[] { 9 })]
    [InlineData(new[] { 1, 2 }, new[] { 9, 1, 2 })]
    public void EnqueueFrontPutsTheItemBeforeAllOthers(int[] items, int[] after)
    {
        var queue = new Queue<int>(items);

        QueueUtil.EnqueueFront(queue, 9);

        Assert.Equal(after, queue);
    }

    [Fact]
    public void DequeueLastOfAnEmptyQueueIsRefused() =>
        Assert.Throws<InvalidOperationException>(() => QueueUtil.DequeueLast(new Queue<int>()));
}
