/*
 * Checks how AppSettings.Load combines defaults, a shipped settings.json, a user settings.json and
 * environment variables, with later sources winning. Each test gets two temporary folders, for the
 * program and the user, and a dictionary in place of the process environment, so the machine's own
 * settings play no part. The last test instead loads the real output folder and compares it with
 * the sandbox's defaults.
 */
using System.Text.Json;
using Parlor.Engine.Hosts;
using Parlor.Shell;

namespace Parlor.Tests.Shell;

public sealed class AppSettingsTests : IDisposable
{
    private readonly string _exe = Directory.CreateTempSubdirectory("parlor-exe-").FullName;
    private readonly string _user = Directory.CreateTempSubdirectory("parlor-user-").FullName;
    private readonly Dictionary<string, string> _env = new();

    /// <summary>
    /// Load finds the user's folder through this variable, so it must be set before any test calls
    /// Load.
    /// </summary>
    public AppSettingsTests() => _env["PARLOR_DATA_DIR"] = _user;

    public void Dispose()
    {
        Directory.Delete(_exe, recursive: true);
        Directory.Delete(_user, recursive: true);
    }

    /// <summary>
    /// A name missing from the dictionary gives null, which Load takes as an unset variable.
    /// </summary>
    private AppSettings Load() => AppSettings.Load(_exe, name => _env.GetValueOrDefault(name));

    [Fact]
    public void WithoutFilesOrVariablesTheHostsAreTheLocalSandbox()
    {
        var settings = Load();

        Assert.Equal(("http://127.0.0.1:8180/", "http://127.0.0.1:8181", "http://127.0.0.1:8182/", ""),
            (settings.ApiHost, settings.SocketHost, settings.ContentHost, settings.ApiToken));
    }

    [Fact]
    public void TheUserFileOverridesTheShippedOneAndVariablesWinOverBoth()
    {
        // Sources are merged key by key. apiHost is only here and stays at port 1000, socketHost
        // is replaced by the user's port 3000, and apiToken is set in three places, where the
        // variable wins. The API and content hosts gain a trailing slash, while the socket host
        // has none.
        File.WriteAllText(Path.Combine(_exe, "settings.json"),
            """{"apiHost":"http://127.0.0.1:1000","socketHost":"http://127.0.0.1:2000/","apiToken":"shipped"}""");
        File.WriteAllText(Path.Combine(_user, "settings.json"), """{"socketHost":"http://127.0.0.1:3000","apiToken":"mine"}""");
        _env["PARLOR_CONTENT_HOST"] = "http://127.0.0.1:4000";
        _env["PARLOR_API_TOKEN"] = "from-env";

        var settings = Load();

        Assert.Equal(("http://127.0.0.1:1000/", "http://127.0.0.1:3000", "http://127.0.0.1:4000/", "from-env"),
            (settings.ApiHost, settings.SocketHost, settings.ContentHost, settings.ApiToken));
        Assert.DoesNotContain("from-env", settings.ToString());
    }

    /// <summary>
    /// The rows cover broken JSON, a wrong scheme, an address with a query, a value of the wrong
    /// JSON type and an unknown word. Load must throw for each, not fall back to a default.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "not valid JSON")]
    [InlineData("""{"apiHost":"ftp://127.0.0.1/"}""", "\"apiHost\" must be an http or https address")]
    [InlineData("""{"apiHost":"http://127.0.0.1/?x=1"}""", "\"apiHost\" must be an http or https address")]
    [InlineData("""{"apiToken":42}""", "\"apiToken\" in the settings file")]
    [InlineData("""{"multisampling":"sometimes"}""", "\"multisampling\" must be \"auto\", \"on\" or \"off\"")]
    public void ABadSettingsFileStopsWithAMessageNamingTheProblem(string text, string message)
    {
        File.WriteAllText(Path.Combine(_user, "settings.json"), text);

        var error = Assert.Throws<InvalidDataException>(Load);

        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// Null means that source is absent. With "on" in the file and "off" in the variable the result
    /// is Off, and "ON" shows that case does not matter.
    /// </summary>
    [Theory]
    [InlineData(null, null, Multisampling.Auto)]
    [InlineData("off", null, Multisampling.Off)]
    [InlineData("ON", null, Multisampling.On)]
    [InlineData("on", "off", Multisampling.Off)]
    [InlineData(null, "on", Multisampling.On)]
    public void MultisamplingComesFromTheFileAndTheVariableWins(string? file, string? variable, Multisampling expected)
    {
        // With two dollar signs, double braces insert a value and single braces stay literal JSON.
        if (file is not null) File.WriteAllText(Path.Combine(_user, "settings.json"), $$"""{"multisampling":"{{file}}"}""");
        if (variable is not null) _env["PARLOR_MULTISAMPLING"] = variable;

        Assert.Equal(expected, Load().Multisampling);
    }

    [Fact]
    public void TheShippedSettingsFileHoldsTheSandboxToken()
    {
        var sandbox = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoRoot(), "sandbox", "defaults.json")));
        // The user folder is empty and other variables read as null, so the values can come only
        // from the shipped file or the defaults.
        var shipped = AppSettings.Load(AppContext.BaseDirectory, name => name == "PARLOR_DATA_DIR" ? _user : null);

        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "settings.json")), "settings.json is not copied to the output.");
        Assert.Equal(sandbox.RootElement.GetProperty("apiToken").GetString(), shipped.ApiToken);
        Assert.Equal(AppSettings.DefaultApiHost, shipped.ApiHost);
    }

    /// <summary>
    /// Climbs from the test output folder until a directory holds Parlor.sln, and throws if it
    /// passes the drive's root without finding one.
    /// </summary>
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Parlor.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The repository root was not found.");
    }
}
