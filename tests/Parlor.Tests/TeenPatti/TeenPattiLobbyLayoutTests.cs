using Parlor.Engine.Core;
using Parlor.Tests.Lobby;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;
using Parlor.TeenPatti.Lobby;

namespace Parlor.Tests.TeenPatti;

/// <summary>
/// The Teen Patti lobby and its private and customised table panels, filled from the sandbox, in
/// landscape and portrait windows: a player can reach every control.
/// </summary>
[Collection("sandbox")]
public sealed class TeenPattiLobbyLayoutTests : IDisposable
{
    private readonly TablesRig _rig;

    public TeenPattiLobbyLayoutTests(SandboxFixture sandbox) => _rig = new TablesRig(sandbox);

    public void Dispose() => _rig.Dispose();

    // The panel opened over the lobby, by its opener; none for the lobby itself.
    private static readonly Dictionary<string, string?> Openers = new()
    {
        ["lobby"] = null,
        ["private"] = "PrivateTableButton",
        ["custom"] = "CustomTableButton",
    };

    public static TheoryData<string, int, int> ScreensInEveryShape() => LayoutShots.InShapes(Openers.Keys);

    [Theory]
    [MemberData(nameof(ScreensInEveryShape))]
    public void EveryControlIsOnTheScreenAndApartFromTheOthers(string screen, int width, int height)
    {
        _rig.Driver.Host.Resize(width, height);
        // A table the player made shows the invite button too.
        Engine.Storage.Prefs.SetString(TeenPattiKeys.TableId, "246810");
        Engine.Storage.Prefs.SetString(TeenPattiKeys.Create, "create");
        _rig.Open(TeenPattiLobbyScene.Name);
        _rig.Driver.Step();
        _rig.Driver.WaitFor(() => _rig.Driver.Get<TeenPattiGetTable>("TeenPattiGetTable").responseData is not null, 10, "the Teen Patti list");
        _rig.Driver.Step(2);
        var root = _rig.Driver.Get("Canvas");
        if (Openers[screen] is { } opener)
        {
            _rig.Driver.Click(opener);
            _rig.Driver.Step(2);
            root = _rig.Driver.Get(opener == "PrivateTableButton" ? "TeenPattiPrivateTableBackdrop" : "TeenPattiCustomTableBackdrop");
        }

        ControlGeometry.AssertReachable(_rig.Driver.Engine, $"{screen} at {width}x{height}", root.Transform);
        LayoutShots.Save(_rig.Driver.Engine, $"teenpatti-{screen}-{width}x{height}");
    }
}
