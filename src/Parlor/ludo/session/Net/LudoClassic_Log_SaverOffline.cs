using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Net;
using Parlor.Engine.Storage;
using Parlor.Shell;

namespace Parlor.Ludo.Session.Net;

/// <summary>
/// Copies the app's log lines into a text file in the data folder, one "[date time]message" line each, for a tester
/// to send in. It is off unless <see cref="writeFile"/> is set; the player's session token and the API token are
/// masked in every line, and a file that cannot be written stops the copying rather than the app.
/// </summary>
public sealed class LudoClassic_Log_SaverOffline : Behaviour
{
    /// <summary>Whether lines are written at all; off unless a build for testers sets it.</summary>
    public bool writeFile;

    public string logFileName = "LudoLog";
    public string filename = "";

    private readonly object _gate = new();
    private bool _listening;
    private bool _started;

    // Set up once the scene has given the settings: the file of an earlier run goes, and the copying starts.
    protected internal override void Start()
    {
        var folder = PreferenceStore.Current?.Folder ?? PreferenceStore.DefaultFolder;
        filename = Path.Combine(folder, logFileName + ".text");
        if (!writeFile) return;
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(filename)) File.Delete(filename);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writeFile = false;
            Log.Warning($"Ludo log file not started: {e.Message}");
            return;
        }
        Log.Info("Ludo log file: " + filename);
        _started = true;
        OnEnable();
    }

    protected internal override void OnEnable()
    {
        if (!_started || !writeFile || _listening) return;
        Log.Written += Write;
        _listening = true;
    }

    protected internal override void OnDisable() => StopListening();

    protected internal override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (!_listening) return;
        Log.Written -= Write;
        _listening = false;
    }

    private void Write(Log.Level level, string message)
    {
        var line = "[" + DateTime.Now.ToString(CultureInfo.CurrentCulture) + "]"
                   + LogRedaction.Text(message, [Configuration.GetToken(), AppSettings.Current.ApiToken]) + Environment.NewLine;
        try
        {
            // Lines come from every thread that logs.
            lock (_gate) File.AppendAllText(filename, line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Logging the failure here would come back to this writer: stop, and say so once the handler is off.
            StopListening();
            Log.Warning($"Ludo log file stopped: {e.Message}");
        }
    }
}
