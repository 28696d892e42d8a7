using Parlor.Engine.UI;
using Parlor.Poker;
using Parlor.Tests.Lobby;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;

namespace Parlor.Tests.Poker;

/// <summary>The poker table mid-hand and at the showdown, and the lobby, in a landscape and a portrait window.</summary>
[Collection("sandbox")]
public sealed class PokerLayoutTests(SandboxFixture sandbox)
{
    public static TheoryData<string, int, int> TableMoments => LayoutShots.InShapes(["mid-hand", "showdown"], (1280, 720), (540, 960));

    [Theory]
    [MemberData(nameof(TableMoments))]
    public void TheTableIsLetterboxedWholeWithEveryControlReachable(string moment, int width, int height)
    {
        using var rig = new PokerRig(sandbox, seed: 18);
        rig.Driver.Host.Resize(width, height);
        rig.OpenAndDeal();
        Assert.True(rig.WaitForTurn());
        // Each deal lands before the next move, as it would with the computer players taking their time.
        rig.Driver.StepSeconds(4.5f);
        if (moment == "showdown")
        {
            while (rig.WaitForTurn())
            {
                rig.Act(rig.CheckOffered ? "CheckPanel/Check" : "CallPanel/Call");
                if (!rig.Table.gameended) rig.Driver.StepSeconds(1.6f);
            }
            rig.Driver.StepSeconds(1.6f);
            Assert.True(rig.Driver.IsShown("Canvas/Table/Seat0/Occupied/Winner"));
        }
        Canvas.ForceUpdateCanvases();

        var table = rig.Driver.Get("Canvas/Table").RectTransform!.WorldRect;
        Assert.Equal(1280f / 720f, table.Width / table.Height, 2);
        Assert.True(Math.Abs(table.Width - width) < 0.5f || Math.Abs(table.Height - height) < 0.5f, $"{table} fills one side of {width}x{height}");
        Assert.Equal(height / 2f, table.Y + table.Height / 2, 0);
        ControlGeometry.AssertReachable(rig.Driver.Engine, $"poker {moment} at {width}x{height}", rig.Driver.Get("Canvas/Table").Transform);
        LayoutShots.Save(rig.Driver.Engine, $"poker-{moment}-{width}x{height}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void TheLobbyListsTheTablesWithTheirPlayButtonsReachable(int width, int height)
    {
        using var rig = new TablesRig(sandbox);
        rig.Driver.Host.Resize(width, height);
        rig.Open(PokerLobbyScene.Name);
        var lobby = rig.Driver.Get<PokerTableListing>("PokerTableListing");
        rig.Driver.WaitFor(() => lobby.Replies > 0 && lobby.listofroom.Count == 3, 10, "the table list");
        rig.Driver.StepSeconds(0.5f);
        Canvas.ForceUpdateCanvases();
        ControlGeometry.AssertReachable(rig.Driver.Engine, $"poker lobby at {width}x{height}");
        LayoutShots.Save(rig.Driver.Engine, $"poker-lobby-{width}x{height}");
    }
}
