using System.Net.Http.Headers;
using System.Text;
using Parlor.Engine.Threading;
using Parlor.Engine.Timing;

namespace Parlor.Engine.Net;

/// <summary>
/// One HTTP request: built by a factory, given headers, sent once. It completes on the main
/// thread: <see cref="Result"/> and <see cref="IsDone"/> change there, and the continuation of
/// code awaiting <see cref="Task"/> runs there, inline, when the queue is drained. A timed
/// routine can yield the request itself to wait for it.
/// </summary>
public sealed class WebRequest : IWait
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    /// <summary>Replies above this size are refused unless a request sets its own cap.</summary>
    public const long DefaultMaxResponseBytes = 32L * 1024 * 1024;

    /// <summary>Redirects within the request's own origin that are followed; one to another origin never is.</summary>
    public const int MaxRedirects = 5;

    private static readonly TimeSpan TimeoutGrace = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan MaxWatchedTimeout = TimeSpan.FromDays(20);

    private readonly Func<HttpContent?> _content;
    private readonly List<KeyValuePair<string, string>> _headers = [];
    private readonly TaskCompletionSource<WebResult> _completion = new();
    private readonly CancellationTokenSource _abort = new();
    private int _sent;

    private WebRequest(HttpMethod method, string url, Func<HttpContent?> content)
    {
        ArgumentNullException.ThrowIfNull(url);
        Method = method;
        Url = url;
        _content = content;
    }

    /// <summary>GET of text or bytes.</summary>
    public static WebRequest Get(string url) => new(HttpMethod.Get, url, () => null);

    /// <summary>POST of a multipart form: one text field per entry, in the given order.</summary>
    public static WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields)
    {
        var copy = Snapshot(fields);
        return new WebRequest(HttpMethod.Post, url, () =>
        {
            if (copy.Count == 0) return EmptyMultipart();
            var form = new MultipartFormDataContent();
            foreach (var (name, value) in copy) form.Add(new StringContent(value, Encoding.UTF8), name);
            return form;
        });
    }

    /// <summary>POST of an URL-encoded form, fields in the given order.</summary>
    public static WebRequest PostUrlEncoded(string url, IEnumerable<KeyValuePair<string, string>> fields)
    {
        var copy = Snapshot(fields);
        return new WebRequest(HttpMethod.Post, url, () => new FormUrlEncodedContent(copy));
    }

    /// <summary>POST of a JSON body, sent as UTF-8 with the content type "application/json".</summary>
    public static WebRequest PostJson(string url, string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return new WebRequest(HttpMethod.Post, url, () =>
        {
            var content = new ByteArrayContent(Encoding.UTF8.GetBytes(json));
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            return content;
        });
    }

    public HttpMethod Method { get; }

    public string Url { get; }

    public TimeSpan Timeout { get; set; } = DefaultTimeout;

    public long MaxResponseBytes { get; set; } = DefaultMaxResponseBytes;

    /// <summary>Where the completion is delivered; the host's queue unless a caller (a test) gives another.</summary>
    public MainThreadQueue Queue { get; set; } = MainThreadQueue.Shared;

    /// <summary>Completes on the main thread with the result; never faults.</summary>
    public Task<WebResult> Task => _completion.Task;

    public WebResult? Result { get; private set; }

    public bool IsDone { get; private set; }

    public bool KeepWaiting => !IsDone;

    /// <summary>Sets a request header, replacing one of the same name. Values are never logged.</summary>
    public WebRequest SetHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        if (name.Any(c => c <= ' ' || c >= 127 || "()<>@,;:\\\"/[]?={}".Contains(c)))
            throw new ArgumentException($"\"{name}\" is not a header name.", nameof(name));
        if (value.Any(c => c is '\r' or '\n' or '\0'))
            throw new ArgumentException($"The value of header {name} holds a line break.", nameof(value));
        _headers.RemoveAll(h => h.Key.Equals(name, StringComparison.OrdinalIgnoreCase));
        _headers.Add(new(name, value));
        return this;
    }

    /// <summary>Starts the request. It is sent once; the result arrives through the queue, exactly once.</summary>
    public WebRequest Send()
    {
        if (Interlocked.Exchange(ref _sent, 1) == 1) throw new InvalidOperationException("A web request is sent only once.");
        var queue = Queue;
        _ = System.Threading.Tasks.Task.Run(async () =>
        {
            var result = await RunWithinTimeoutAsync().ConfigureAwait(false);
            queue.Post(() => Complete(result));
        });
        return this;
    }

    /// <summary>Stops a request in flight; it completes as a connection error.</summary>
    public void Abort() => _abort.Cancel();

    private void Complete(WebResult result)
    {
        if (IsDone) return;
        Result = result;
        IsDone = true;
        _completion.TrySetResult(result);
    }

    // The time limit cancels the transfer; should some stage of it not heed the cancellation,
    // the request still ends shortly after its limit, and whatever fails inside ends it too.
    private async Task<WebResult> RunWithinTimeoutAsync()
    {
        var run = RunAsync();
        try
        {
            if (Timeout == System.Threading.Timeout.InfiniteTimeSpan || Timeout >= MaxWatchedTimeout) return await run.ConfigureAwait(false);
            var first = await System.Threading.Tasks.Task.WhenAny(run, System.Threading.Tasks.Task.Delay(Timeout + TimeoutGrace)).ConfigureAwait(false);
            if (first == run) return await run.ConfigureAwait(false);
            _abort.Cancel();
            return WebResult.ConnectionFailure(TimedOut());
        }
        catch (Exception e)
        {
            return WebResult.ConnectionFailure("The request failed: " + e.Message);
        }
    }

    private async Task<WebResult> RunAsync()
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return WebResult.ConnectionFailure($"\"{LogRedaction.Url(Url)}\" is not a web address.");
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(_abort.Token);
        limit.CancelAfter(Timeout);
        try
        {
            var target = uri;
            var method = Method;
            for (var hop = 0; ; hop++)
            {
                using var message = new HttpRequestMessage(method, target) { Content = method == Method ? _content() : null };
                foreach (var (name, value) in _headers)
                {
                    if (message.Headers.TryAddWithoutValidation(name, value) || message.Content is null) continue;
                    // Content-Type and its kin belong to the body.
                    message.Content.Headers.Remove(name);
                    message.Content.Headers.TryAddWithoutValidation(name, value);
                }
                using var response = await SharedHttp.Requests.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
                var code = (int)response.StatusCode;
                if (IsRedirect(code) && response.Headers.Location is { } location)
                {
                    // The headers and the form (a token, a password) go only where they were addressed.
                    var next = location.IsAbsoluteUri ? location : new Uri(target, location);
                    if (!SameOrigin(uri, next))
                        return new WebResult(WebStatus.ProtocolError, code, [], $"HTTP {code}: a redirect to another host ({LogRedaction.Url(next.GetLeftPart(UriPartial.Authority))}) is not followed.");
                    if (hop == MaxRedirects) return new WebResult(WebStatus.ProtocolError, code, [], $"HTTP {code}: more than {MaxRedirects} redirects.");
                    if (code is 301 or 302 or 303 && method != HttpMethod.Head) method = HttpMethod.Get;
                    target = next;
                    continue;
                }
                var encoding = EncodingOf(response.Content.Headers.ContentType);
                byte[]? body;
                try
                {
                    body = await BodyReader.ReadAsync(response.Content, MaxResponseBytes, limit.Token).ConfigureAwait(false);
                }
                catch (InvalidDataException e)
                {
                    return new WebResult(WebStatus.DataError, code, [], "The reply body could not be read: " + e.Message, encoding);
                }
                if (body is null)
                    return new WebResult(WebStatus.DataError, code, [], $"The reply is larger than {MaxResponseBytes} bytes.", encoding);
                return WebResult.IsSuccessCode(code)
                    ? new WebResult(WebStatus.Success, code, body, "", encoding)
                    : new WebResult(WebStatus.ProtocolError, code, body, $"HTTP {code} {response.ReasonPhrase}".TrimEnd(), encoding);
            }
        }
        catch (OperationCanceledException) when (_abort.IsCancellationRequested)
        {
            return WebResult.ConnectionFailure("The request was aborted.");
        }
        catch (OperationCanceledException)
        {
            return WebResult.ConnectionFailure(TimedOut());
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return WebResult.ConnectionFailure(e.Message);
        }
        catch (Exception e)
        {
            return WebResult.ConnectionFailure("The request failed: " + e.Message);
        }
    }

    private string TimedOut() => $"No reply within {Timeout.TotalSeconds:0.###} s.";

    private static bool IsRedirect(int code) => code is 301 or 302 or 303 or 307 or 308;

    private static bool SameOrigin(Uri a, Uri b) =>
        Uri.Compare(a, b, UriComponents.SchemeAndServer, UriFormat.SafeUnescaped, StringComparison.OrdinalIgnoreCase) == 0;

    // The framework writes an empty part for an empty form, which form parsers refuse; a lone
    // closing delimiter is the multipart body with no fields.
    private static ByteArrayContent EmptyMultipart()
    {
        var boundary = Guid.NewGuid().ToString("N");
        var content = new ByteArrayContent(Encoding.ASCII.GetBytes($"--{boundary}--\r\n"));
        content.Headers.ContentType = MediaTypeHeaderValue.Parse($"multipart/form-data; boundary={boundary}");
        return content;
    }

    private static Encoding EncodingOf(MediaTypeHeaderValue? type)
    {
        var charset = type?.CharSet?.Trim('"');
        if (string.IsNullOrEmpty(charset)) return Encoding.UTF8;
        try { return Encoding.GetEncoding(charset); }
        catch (ArgumentException) { return Encoding.UTF8; }
    }

    private static List<KeyValuePair<string, string>> Snapshot(IEnumerable<KeyValuePair<string, string>> fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        return fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value ?? "")).ToList();
    }
}
