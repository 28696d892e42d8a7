using System.Text;
using Parlor.Engine.Net.Json;

namespace Parlor.Engine.Net;

/// <summary>The outcome of a web request: how it ended, the status code and the reply body.</summary>
public sealed class WebResult
{
    private string? _text;
    private readonly Encoding _encoding;

    internal WebResult(WebStatus status, int statusCode, byte[] bytes, string error, Encoding? encoding = null)
    {
        Status = status;
        StatusCode = statusCode;
        Bytes = bytes;
        Error = error;
        _encoding = encoding ?? Encoding.UTF8;
    }

    public WebStatus Status { get; }

    /// <summary>The HTTP status code, 0 when no reply arrived.</summary>
    public int StatusCode { get; }

    /// <summary>The reply body; empty when there was none.</summary>
    public byte[] Bytes { get; }

    /// <summary>The reply body as text, in the reply's character set (UTF-8 when it names none).</summary>
    public string Text => _text ??= _encoding.GetString(Bytes).TrimStart('\uFEFF');

    /// <summary>Why the request failed; empty on success.</summary>
    public string Error { get; }

    public bool IsSuccess => Status == WebStatus.Success;

    public static bool IsSuccessCode(int code) => code is >= 200 and <= 299 or 304;

    internal static WebResult ConnectionFailure(string error) => new(WebStatus.ConnectionError, 0, [], error);

    internal WebResult AsDataError(string error) => new(WebStatus.DataError, StatusCode, Bytes, error, _encoding);

    /// <summary>
    /// Reads the reply body as a <typeparamref name="T"/>. A failed request stays failed; a body
    /// that does not decode makes a <see cref="WebStatus.DataError"/>; an empty body succeeds with no value.
    /// </summary>
    public WebReply<T> Decode<T>() where T : class
    {
        if (!IsSuccess) return new WebReply<T>(this, null);
        if (string.IsNullOrWhiteSpace(Text)) return new WebReply<T>(this, null);
        return JsonWire.TryDecode<T>(Text, out var value, out var error)
            ? new WebReply<T>(this, value)
            : new WebReply<T>(AsDataError(error), null);
    }

    public override string ToString() => IsSuccess ? $"{Status} {StatusCode}" : $"{Status} {StatusCode}: {Error}";
}
