namespace Parlor.Slots.Kit;

/// <summary>A list of values written as one JSON object with the key "list".</summary>
public sealed class ListWrapperStruct<T> where T : struct
{
    public ListWrapperStruct() { }

    public ListWrapperStruct(List<T> list) => this.list = list;

    public List<T> list { get; set; } = new();
}
