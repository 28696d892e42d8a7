/*
 * Collects handler calls under one lock, so handlers on different threads can add while a test
 * reads. The queries work on a snapshot, so they see the calls made up to that moment, in the
 * order added.
 */
namespace Parlor.Tests.Net.SocketIO;

/// <summary>What socket handlers saw, in order, with whether each ran on the main loop.</summary>
internal sealed class Seen
{
    private readonly object _gate = new();
    private readonly List<(string What, string Text, bool OnLoop)> _items = [];
    private readonly MainLoop? _loop;

    public Seen(MainLoop? loop = null) => _loop = loop;

    public void Add(string what, string text = "")
    {
        // Read on the handler's own thread, before the lock. With no loop given it is true, so
        // AssertAllOnLoop then passes.
        var onLoop = _loop?.OnLoop ?? true;
        lock (_gate) _items.Add((what, text, onLoop));
    }

    public IReadOnlyList<(string What, string Text, bool OnLoop)> Items
    {
        get { lock (_gate) return _items.ToList(); }
    }

    public IReadOnlyList<string> Texts(string what) => Items.Where(i => i.What == what).Select(i => i.Text).ToList();

    public int Count(string what) => Items.Count(i => i.What == what);

    public IReadOnlyList<string> Order => Items.Select(i => i.What).ToList();

    public void AssertAllOnLoop() => Assert.All(Items, i => Assert.True(i.OnLoop, $"{i.What} ran off the main loop"));
}
