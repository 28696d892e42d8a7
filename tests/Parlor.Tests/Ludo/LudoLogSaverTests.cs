/*
 * Runs the log saver against a real file in the preference folder and reads back what it wrote.
 * The constructor stores the token before a saver exists, Saver sets the switch and steps the host
 * once, and Dispose ends that host after the test. Both tests log through the shared Log, so the
 * file is the only evidence of what the saver did.
 */
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Hosts;
using Parlor.Engine.Storage;
using Parlor.Ludo.Session.Net;

namespace Parlor.Tests.Ludo;

public sealed class LudoLogSaverTests : IDisposable
{
    private const string Token = "f00dfeedcafe1234";
    private readonly HeadlessHost _host = new();

    public LudoLogSaverTests() => Prefs.SetString("token", Token);

    public void Dispose() => _host.Dispose();

    private LudoClassic_Log_SaverOffline Saver(bool writeFile)
    {
        var saver = new ViewObject("LogSaver").AddComponent<LudoClassic_Log_SaverOffline>();
        saver.writeFile = writeFile;
        _host.Step();
        return saver;
    }

    [Fact]
    public void EachLineIsTheTimeInBracketsThenTheMessageWithTheTokenMaskedAndAnEarlierRunsFileGoes()
    {
        var folder = PreferenceStore.Current?.Folder ?? PreferenceStore.DefaultFolder;
        Directory.CreateDirectory(folder);
        // The file has to exist before the saver is made, or its absence afterwards would prove
        // nothing.
        File.WriteAllText(Path.Combine(folder, "LudoLog.text"), "an earlier run\n");

        var saver = Saver(writeFile: true);
        Log.Info($"Ludo: SIGNUP {{\"acessToken\":\"{Token}\"}}");
        // Deactivating the object is what stops the saver, so the next line must not reach the
        // file.
        saver.ViewObject.SetActive(false);
        Log.Info("Ludo: after the saver stopped");

        var lines = File.ReadAllLines(saver.filename);
        Assert.DoesNotContain(lines, l => l.Contains("earlier run", StringComparison.Ordinal) || l.Contains("stopped", StringComparison.Ordinal));
        var line = Assert.Single(lines, l => l.Contains("SIGNUP", StringComparison.Ordinal));
        Assert.Matches(@"^\[[^\]]+\]Ludo: SIGNUP \{""acessToken"":""\*\*\*""\}$", line);
        Assert.DoesNotContain(Token, File.ReadAllText(saver.filename), StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutTheSwitchNothingIsWritten()
    {
        var saver = Saver(writeFile: false);
        // Deleted after the saver's first step, so only a write caused by the next line could
        // bring it back.
        File.Delete(saver.filename);
        Log.Info("Ludo: a line");
        Assert.False(File.Exists(saver.filename));
    }
}
