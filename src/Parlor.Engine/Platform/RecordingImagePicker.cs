namespace Parlor.Engine.Platform;

/// <summary>A picker for tests: answers each request with the next queued path (null when none is queued) and records the titles asked with.</summary>
public sealed class RecordingImagePicker : IImagePicker
{
    public Queue<string?> Answers { get; } = new();

    public List<string> Titles { get; } = new();

    public Task<string?> PickImageAsync(string title)
    {
        Titles.Add(title ?? "");
        return Task.FromResult(Answers.Count > 0 ? Answers.Dequeue() : null);
    }
}
