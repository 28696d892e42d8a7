/*
 * Opens the table screens at a landscape and a portrait size and has ControlGeometry check that
 * their controls can be reached. Screens maps a name to a function that opens that screen and
 * returns the root to check, and ScreensInBothShapes turns the names into test cases. The openers
 * wait for the list to load and step two frames, so the geometry is measured on a filled, settled
 * layout.
 */
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Rendering;
using Parlor.Engine.UI;
using Parlor.Lobby.Tables;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;

namespace Parlor.Tests.Lobby;

/// <summary>
/// The table lists and the private-table panel in landscape and portrait windows, filled from the
/// sandbox: a player can reach every control. With PARLOR_SCREENSHOTS set to a folder, each is
/// also saved there as a picture.
/// </summary>
[Collection("sandbox")]
public sealed class TableLayoutTests : IDisposable
{
    private readonly TablesRig _rig;

    public TableLayoutTests(SandboxFixture sandbox) => _rig = new TablesRig(sandbox);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Each entry returns the root whose controls are checked. "private" returns the panel's
    /// backdrop and not the canvas, so the list behind it is left out of the check. "pool" passes
    /// no tab and uses the one the lobby starts on.
    /// </summary>
    private static readonly Dictionary<string, Func<TablesRig, ViewObject>> Screens = new()
    {
        ["points"] = rig => OpenPoints(rig),
        ["private"] = rig =>
        {
            OpenPoints(rig);
            rig.Driver.Click("PrivateTableButton");
            rig.Driver.Step(2);
            return rig.Driver.Get(PrivateTablePanel.PanelName + "Backdrop");
        },
        ["pool"] = rig => OpenLobby(rig, null),
        ["rummy"] = rig => OpenLobby(rig, "RummyTab"),
        ["ludo"] = rig => OpenLobby(rig, "LudoTab"),
        ["deal"] = rig => OpenLobby(rig, "DealTab"),
    };

    /// <summary>
    /// Built from the keys of Screens, so a new entry there is tested in both shapes without
    /// further changes; six screens give twelve cases.
    /// </summary>
    public static TheoryData<string, int, int> ScreensInBothShapes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in Screens.Keys)
        {
            data.Add(screen, 1280, 720);
            data.Add(screen, 540, 960);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ScreensInBothShapes))]
    public void EveryControlIsOnTheScreenAndApartFromTheOthers(string screen, int width, int height)
    {
        // Resized before the screen is opened, so the layout is built at this size. Turning a
        // screen that is already open is covered by the next test.
        _rig.Driver.Host.Resize(width, height);
        var root = Screens[screen](_rig);
        _rig.Driver.Step(2);

        ControlGeometry.AssertReachable(_rig.Driver.Engine, $"{screen} at {width}x{height}", root.Transform);
        // Comes after the assertion, so a layout that fails the check is not saved as a picture.
        Save($"{screen}-{width}x{height}");
    }

    [Fact]
    public void TheLobbyTurnsWithTheWindowAndKeepsItsRows()
    {
        var root = OpenLobby(_rig, null);
        // Row count before any turn; each resize below must leave the same number of rows.
        var rows = TablesRig.Rows(_rig.Driver.Get<RummyAPIManager>("RummyAPIManager").tableparent!).Count;
        foreach (var (width, height) in new[] { (540, 960), (1280, 720) })
        {
            _rig.Driver.Host.Resize(width, height);
            _rig.Driver.Step(3);
            ControlGeometry.AssertReachable(_rig.Driver.Engine, $"lobby turned to {width}x{height}", root.Transform);
            Assert.Equal(rows, TablesRig.Rows(_rig.Driver.Get<RummyAPIManager>("RummyAPIManager").tableparent!).Count);
        }
    }

    private static ViewObject OpenPoints(TablesRig rig)
    {
        rig.Open(PointTableScene.Name);
        rig.Driver.WaitFor(() => !rig.Driver.Get<PointRummyTableManager>("PointRummyTableManager").Loading, 10, "the points list");
        rig.Driver.Step(2);
        return rig.Driver.Get("Canvas");
    }

    private static ViewObject OpenLobby(TablesRig rig, string? tab)
    {
        rig.Open(TableLobbyScene.Name);
        var lobby = rig.Driver.Get<RummyAPIManager>("RummyAPIManager");
        rig.Driver.WaitFor(() => !lobby.Loading, 10, "the table list");
        if (tab is not null)
        {
            rig.Driver.Click(tab);
            // Choosing a tab loads its list, so Loading has to clear a second time.
            rig.Driver.WaitFor(() => !lobby.Loading, 10, "the table list");
        }
        rig.Driver.Step(2);
        return rig.Driver.Get("Canvas");
    }

    private void Save(string name)
    {
        // An unset or empty variable skips the picture, so ordinary runs render and write nothing.
        if (Environment.GetEnvironmentVariable("PARLOR_SCREENSHOTS") is not { Length: > 0 } folder) return;
        var engine = _rig.Driver.Engine;
        var ui = engine.GetSystem<UiRenderSystem>()!;
        // Rebuilds the draw list first so that the picture shows the current layout.
        ui.Rebuild();
        var picture = SoftwareRenderer.Render(ui.DrawList, engine.ScreenWidth, engine.ScreenHeight, Color.Black);
        Directory.CreateDirectory(folder);
        // Yields names such as "tables-pool-1280x720.png" and overwrites the picture from an
        // earlier run.
        File.WriteAllBytes(Path.Combine(folder, "tables-" + name + ".png"), ImageCodec.EncodePng(picture));
    }
}
