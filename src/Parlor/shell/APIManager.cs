using System.Text.Json.Nodes;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Net;
using Parlor.Engine.Net.Json;
using Parlor.Engine.Storage;

namespace Parlor.Shell;

/// <summary>
/// The REST client of the backend: POST requests with the <c>Token</c> header, the reply decoded
/// into a record. Each call returns at once with an <see cref="APIRequest{T}"/> to wait on. An
/// error status, a transport failure, a redirect to another host or a reply that does not decode
/// completes the request as failed (logged with its secrets masked, no toast; the caller decides
/// what the player sees); a reply with <c>code</c> 411 is delivered like any other after
/// <see cref="SessionGuard"/> has ended the session it was sent with.
/// </summary>
public sealed class APIManager : Behaviour
{
    private const int SessionEndedCode = 411;
    private static APIManager? _instance;

    /// <summary>The run-wide client: the first one created, made on first use when no scene holds one.</summary>
    public static APIManager Instance
    {
        get
        {
            if (_instance is { IsDestroyed: false }) return _instance;
            var holder = new ViewObject(nameof(APIManager));
            return holder.AddComponent<APIManager>();
        }
    }

    protected internal override void Awake() => Singleton.Claim(ref _instance, this);

    /// <summary>How long a request may take before it fails as a transport failure.</summary>
    public TimeSpan Timeout { get; set; } = WebRequest.DefaultTimeout;

    /// <summary>The largest reply taken; a larger one fails as a reply that could not be read.</summary>
    public long MaxReplyBytes { get; set; } = WebRequest.DefaultMaxResponseBytes;

    /// <summary>A multipart form, one text field per entry in order, with the API token.</summary>
    public APIRequest<T> Post<T>(string url, IEnumerable<KeyValuePair<string, string>> formData) where T : class =>
        Send<T>(url, formData, form => WebRequest.PostForm(url, form), Configuration.TokenLoginHeader);

    /// <summary>
    /// An "application/x-www-form-urlencoded" form, one field per entry in order, with the API token:
    /// the one way screens send such forms, so the session-ended routine and the log masking cover them.
    /// </summary>
    public APIRequest<T> PostUrlEncoded<T>(string url, IEnumerable<KeyValuePair<string, string>> formData) where T : class =>
        Send<T>(url, formData, form => WebRequest.PostUrlEncoded(url, form), Configuration.TokenLoginHeader);

    /// <summary>A JSON object of text members in order (no white space, UTF-8), with the API token.</summary>
    public APIRequest<T> PostRaw<T>(string url, IEnumerable<KeyValuePair<string, string>> formData) where T : class =>
        Send<T>(url, formData, form => WebRequest.PostJson(url, JsonWire.EncodeStringMap(form.Select(f => new KeyValuePair<string, string?>(f.Key, f.Value)))),
            Configuration.TokenLoginHeader);

    /// <summary>As <see cref="Post{T}"/>, with <paramref name="token"/> in the <c>Token</c> header.</summary>
    public APIRequest<T> PostWithCustomToken<T>(string url, IEnumerable<KeyValuePair<string, string>> formData, string token) where T : class =>
        Send<T>(url, formData, form => WebRequest.PostForm(url, form), token ?? "");

    /// <summary>A GET of public data: no form and no <c>Token</c> header.</summary>
    public APIRequest<T> Get<T>(string url) where T : class =>
        Send<T>(url, [], _ => WebRequest.Get(url), null);

    /// <summary>
    /// Asks for the wallet of the stored session and, when the reply's code is 200, stores it with
    /// its winning, bonus and deposit parts, all from this one reply.
    /// </summary>
    public APIRequest<Wallet> GetWallet()
    {
        var form = new Dictionary<string, string> { ["user_id"] = Configuration.GetId(), ["token"] = Configuration.GetToken() };
        var request = Post<Wallet>(Configuration.Api("/api/User/wallet"), form);
        request.Completed += r =>
        {
            if (r.Result is not { code: 200 } reply) return;
            // A wallet that does not read as an amount is a broken reply: the stored wallet stays as it was.
            if (!IsAmount(reply.wallet))
            {
                Log.Warning("The wallet reply held no readable amount; the stored wallet is kept.");
                return;
            }
            Prefs.SetString("wallet", reply.wallet);
            // The parts go in together or not at all, so they never mix two replies.
            if (IsAmount(reply.winning_wallet) && IsAmount(reply.bonus_wallet) && IsAmount(reply.unutilized_wallet))
            {
                Prefs.SetString("winning", reply.winning_wallet);
                Prefs.SetString("bonus", reply.bonus_wallet);
                Prefs.SetString("unutilized", reply.unutilized_wallet);
            }
            else
            {
                Log.Warning("The wallet reply held no readable parts; the stored parts are kept.");
            }
            Prefs.Save();
        };
        return request;
    }

    private static bool IsAmount(string? text) => CommonUtil.TryParseAmount(text, out var amount) && amount >= 0;

    private APIRequest<T> Send<T>(string url, IEnumerable<KeyValuePair<string, string>> formData,
        Func<List<KeyValuePair<string, string>>, WebRequest> build, string? token) where T : class
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(formData);
        var form = formData.ToList();
        var request = new APIRequest<T>(url);
        Log.Info("url " + LogRedaction.Url(url));
        WebRequest web;
        try
        {
            web = build(form);
            if (token is not null) web.SetHeader("Token", token);
            web.Timeout = Timeout;
            web.MaxResponseBytes = MaxReplyBytes;
        }
        catch (ArgumentException e)
        {
            Log.Info("Request finished with error! Error: " + e.Message);
            request.Fail(0, e.Message);
            return request;
        }
        var sessionToken = form.FirstOrDefault(f => f.Key == "token").Value;
        // What a log line must never show: the API token and every secret of the form.
        var secrets = form.Where(f => LogRedaction.IsSecretName(f.Key)).Select(f => f.Value).Concat(token is null ? [] : [token]).ToList();
        web.Send().Task.ContinueWith(t => Complete(request, t.Result, sessionToken, secrets),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return request;
    }

    // Runs on the main thread: the web request's task completes there.
    private static void Complete<T>(APIRequest<T> request, WebResult result, string? sessionToken, IReadOnlyList<string> secrets) where T : class
    {
        try
        {
            switch (result.Status)
            {
                case WebStatus.ConnectionError:
                    Log.Info("Request finished with error! Error: " + result.Error);
                    request.Fail(0, result.Error, connectionFailure: true);
                    return;
                case WebStatus.ProtocolError:
                    Log.Info($"Server sent an error: {result.StatusCode}-{StatusText(result)}");
                    Log.Info("Server sent an error: " + Shorten(LogRedaction.Text(result.Text, secrets)));
                    request.Fail(result.StatusCode, $"HTTP {result.StatusCode} {StatusText(result)}".TrimEnd(), serverMessage: MessageOf(result.Text));
                    return;
                case WebStatus.DataError:
                    Log.Info("Request finished with error! Error: " + result.Error);
                    request.Fail(result.StatusCode, result.Error);
                    return;
            }
            Log.Info("Res_CheckResponse: " + typeof(T).FullName);
            var reply = result.Decode<T>();
            if (!reply.IsSuccess)
            {
                Log.Info("Request finished with error! Error: " + reply.Error);
                request.Fail(result.StatusCode, reply.Error);
                return;
            }
            if (ReplyCode(result.Text) == SessionEndedCode) SessionGuard.EndSession(MessageOf(result.Text), sessionToken);
            request.Succeed(result.StatusCode, reply.Value);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            if (!request.IsDone) request.Fail(result.StatusCode, e.Message);
        }
    }

    private static string StatusText(WebResult result)
    {
        var prefix = $"HTTP {result.StatusCode}";
        return result.Error.StartsWith(prefix, StringComparison.Ordinal) ? result.Error[prefix.Length..].Trim() : result.Error;
    }

    private static string Shorten(string text) => text.Length > 1000 ? text[..1000] + "..." : text;

    private static int? ReplyCode(string text)
    {
        if (!JsonWire.TryParse(text, out var node, out _) || node is not JsonObject obj) return null;
        if (obj["code"] is not JsonValue value) return null;
        if (value.TryGetValue<int>(out var number)) return number;
        if (value.TryGetValue<double>(out var real) && real == Math.Floor(real)) return (int)real;
        return value.TryGetValue<string>(out var s) && int.TryParse(s.Trim(), System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out var parsed) ? parsed : null;
    }

    private static string MessageOf(string text) =>
        JsonWire.TryParse(text, out var node, out _) && node is JsonObject obj && obj["message"] is JsonValue v
            && v.TryGetValue<string>(out var message) ? message : "";
}
