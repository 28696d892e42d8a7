namespace Parlor.Slots.Kit;

/// <summary>A list of records written as one JSON object with the key "list".</summary>
public sealed class ListWrapper<T> where T : class
{
    public ListWrapper() { }

    public ListWrapper(List<T> list) => this.list = list;

    public List<T> list { get; set; } = new();
}
