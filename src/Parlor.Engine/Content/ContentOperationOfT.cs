namespace Parlor.Engine.Content;

/// <summary>A content operation that produces a value (a download size, a list of catalogues).</summary>
public sealed class ContentOperation<T> : ContentOperation
{
    internal ContentOperation(string name) : base(name)
    {
    }

    /// <summary>The value once succeeded; default otherwise.</summary>
    public T? Result { get; private set; }

    internal void Finish(T result)
    {
        if (Done) return;
        Result = result;
        Finish(true, "");
    }
}
