namespace Parlor.Slots.Kit;

/// <summary>Three consecutive tape symbols of a reel, wrapping round the tape: what a three-cell window can show.</summary>
public sealed class Triple
{
    public Triple(IReadOnlyList<int> tape, int index)
    {
        ordering = [tape[index % tape.Count], tape[(index + 1) % tape.Count], tape[(index + 2) % tape.Count]];
        number = index;
    }

    public List<int> ordering { get; }
    public int number { get; }

    public static List<Triple> CreateTriples(IReadOnlyList<int> tape) => Enumerable.Range(0, tape.Count).Select(i => new Triple(tape, i)).ToList();

    public override string ToString() => string.Join(", ", ordering);
}
