namespace Parlor.Engine.Content;

/// <summary>The download of a key's groups; its progress rises with the bytes received.</summary>
public sealed class ContentDownload : ContentOperation
{
    private long _downloaded;
    private long _total = -1;

    internal ContentDownload(string name) : base(name)
    {
    }

    /// <summary>Bytes to fetch; -1 until known.</summary>
    public long TotalBytes => Interlocked.Read(ref _total);

    public long DownloadedBytes => Interlocked.Read(ref _downloaded);

    public override float PercentComplete
    {
        get
        {
            if (Done && Succeeded) return 1f;
            var total = TotalBytes;
            return total <= 0 ? 0f : (float)Math.Clamp((double)DownloadedBytes / total, 0, 1);
        }
    }

    internal void SetTotal(long bytes) => Interlocked.Exchange(ref _total, bytes);

    internal void Add(int bytes) => Interlocked.Add(ref _downloaded, bytes);
}
