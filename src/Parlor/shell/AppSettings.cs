using System.Text.Json;
using Parlor.Engine;
using Parlor.Engine.Hosts;

namespace Parlor.Shell;

/// <summary>
/// The backend hosts, the API token and the window's multisampling. Read once from "settings.json"
/// beside the executable, then the user's settings file (in PARLOR_DATA_DIR, else ~/.config/Parlor),
/// each later source replacing the values it names; the environment variables PARLOR_API_HOST,
/// PARLOR_SOCKET_HOST, PARLOR_CONTENT_HOST, PARLOR_API_TOKEN and PARLOR_MULTISAMPLING win over both.
/// The token is never part of <see cref="ToString"/> or a log line.
/// </summary>
public sealed class AppSettings
{
    public const string FileName = "settings.json";
    public const string DefaultApiHost = "http://127.0.0.1:8180/";
    public const string DefaultSocketHost = "http://127.0.0.1:8181";
    public const string DefaultContentHost = "http://127.0.0.1:8182/";

    private static AppSettings? _current;

    private AppSettings(string apiHost, string socketHost, string contentHost, string apiToken, Multisampling multisampling = Multisampling.Auto)
    {
        Multisampling = multisampling;
        ApiHost = WithSlash(CheckHost(apiHost, "apiHost"));
        SocketHost = CheckHost(socketHost, "socketHost").TrimEnd('/');
        ContentHost = WithSlash(CheckHost(contentHost, "contentHost"));
        ApiToken = apiToken.Trim();
    }

    /// <summary>The API host's root address, ending in "/".</summary>
    public string ApiHost { get; }

    /// <summary>The socket host's root address, without a trailing "/".</summary>
    public string SocketHost { get; }

    /// <summary>The content host's root address, ending in "/".</summary>
    public string ContentHost { get; }

    /// <summary>The value of the <c>Token</c> header of every backend request; empty when none is set.</summary>
    public string ApiToken { get; }

    /// <summary>"multisampling": "auto" (the default: on where the GL has a graphics device), "on" or "off".</summary>
    public Multisampling Multisampling { get; }

    /// <summary>The settings of this run: loaded on first use, or the ones a host or test installed.</summary>
    public static AppSettings Current
    {
        get => _current ??= Load();
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Settings with the given values (tests, and hosts that know their backend).</summary>
    public static AppSettings FromValues(string apiHost, string socketHost, string contentHost, string apiToken) =>
        new(apiHost, socketHost, contentHost, apiToken ?? "");

    /// <summary>
    /// Reads the settings files and the environment. A file that exists but is not valid JSON,
    /// or a host that is not an http(s) address, stops with a message naming the file or key.
    /// </summary>
    public static AppSettings Load(string? executableFolder = null, Func<string, string?>? environment = null)
    {
        var env = environment ?? Environment.GetEnvironmentVariable;
        var values = new Dictionary<string, string>
        {
            ["apiHost"] = DefaultApiHost,
            ["socketHost"] = DefaultSocketHost,
            ["contentHost"] = DefaultContentHost,
            ["apiToken"] = "",
            ["multisampling"] = "auto",
        };
        ReadFile(Path.Combine(executableFolder ?? AppContext.BaseDirectory, FileName), values);
        ReadFile(Path.Combine(UserFolder(env), FileName), values);
        Override(values, "apiHost", env("PARLOR_API_HOST"));
        Override(values, "socketHost", env("PARLOR_SOCKET_HOST"));
        Override(values, "contentHost", env("PARLOR_CONTENT_HOST"));
        Override(values, "apiToken", env("PARLOR_API_TOKEN"));
        Override(values, "multisampling", env("PARLOR_MULTISAMPLING"));
        var multisampling = MultisamplingChoice.Parse(values["multisampling"])
            ?? throw new InvalidDataException($"The setting \"multisampling\" must be \"auto\", \"on\" or \"off\", not \"{values["multisampling"]}\".");
        var settings = new AppSettings(values["apiHost"], values["socketHost"], values["contentHost"], values["apiToken"], multisampling);
        if (settings.ApiToken.Length == 0)
            Log.Warning($"No API token is set: put \"apiToken\" into {FileName} or set PARLOR_API_TOKEN.");
        return settings;
    }

    /// <summary>The user's settings folder: PARLOR_DATA_DIR, else ~/.config/Parlor.</summary>
    public static string UserFolder(Func<string, string?>? environment = null)
    {
        var env = environment ?? Environment.GetEnvironmentVariable;
        var data = env("PARLOR_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(data)) return data;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config", "Parlor");
    }

    public override string ToString() =>
        $"API {ApiHost}, socket {SocketHost}, content {ContentHost}, token {(ApiToken.Length > 0 ? "set" : "not set")}, multisampling {Multisampling.ToString().ToLowerInvariant()}";

    private static void ReadFile(string path, Dictionary<string, string> values)
    {
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"The settings file {path} does not hold a JSON object.");
            foreach (var key in values.Keys.ToList())
            {
                if (!doc.RootElement.TryGetProperty(key, out var value)) continue;
                if (value.ValueKind != JsonValueKind.String)
                    throw new InvalidDataException($"\"{key}\" in the settings file {path} is not a text.");
                Override(values, key, value.GetString());
            }
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The settings file {path} is not valid JSON: {e.Message}", e);
        }
    }

    private static void Override(Dictionary<string, string> values, string key, string? value)
    {
        if (!string.IsNullOrWhiteSpace(value)) values[key] = value.Trim();
    }

    private static string CheckHost(string value, string key)
    {
        var text = (value ?? "").Trim();
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || !string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.UserInfo))
            throw new InvalidDataException($"The setting \"{key}\" must be an http or https address without a query, not \"{text}\".");
        return text;
    }

    private static string WithSlash(string url) => url.EndsWith('/') ? url : url + "/";
}
