/*
 * Passes reads through to an inner stream up to a byte limit and appends what was read to a hash,
 * so the hash covers just the bytes handed out. The hash is never finished here; whoever supplied
 * it does that after reading. Disposing this reader leaves the inner stream and the hash open.
 */
using System.Security.Cryptography;

namespace Parlor.Engine.Graphics;

/// <summary>Reads at most a given number of bytes from a stream, feeding each byte read to a hash.</summary>
internal sealed class HashingReader(Stream inner, IncrementalHash hash, long limit) : Stream
{
    private long _remaining = limit;

    public long Remaining => _remaining;

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        // Reaching the limit looks like the end of the stream, even if the inner one holds more.
        if (_remaining <= 0) return 0;
        // The cast cannot overflow, since the remainder is below an int length here.
        if (buffer.Length > _remaining) buffer = buffer[..(int)_remaining];
        var n = inner.Read(buffer);
        // A read may fill only part of the buffer, so only the first n bytes are hashed.
        hash.AppendData(buffer[..n]);
        _remaining -= n;
        return n;
    }

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
