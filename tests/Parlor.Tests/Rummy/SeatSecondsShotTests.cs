using Parlor.Engine.UI;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;

namespace Parlor.Tests.Rummy;

/// <summary>
/// The turn seconds over a seat's picture read on every rummy table: the player's own picture (a gold monogram
/// from the sandbox) is as bright as the seconds, so the number needs a shade of its own under it.
/// </summary>
[Collection("sandbox tables")]
public sealed class SeatSecondsShotTests(SandboxFixture sandbox)
{
    private static readonly string[] Hand = ["RP4", "RP5", "RP7", "BL7", "BL8", "BP9", "BL10", "RS5", "BP6", "BL5", "BPJ", "BPQ", "BLK"];
    private static readonly string[] Other = [.. RummyTableRig.Winning.SelectMany(g => g)];

    [Theory]
    [InlineData("points", 1280, 720)]
    [InlineData("pool", 1280, 720)]
    [InlineData("deal", 1280, 720)]
    [InlineData("tournament", 1280, 720)]
    [InlineData("tournament", 540, 960)]
    public void TheOwnSeatsTurnSecondsStandOutFromItsPicture(string table, int width, int height)
    {
        using var rig = new RummyTableRig(sandbox, pool: table == "pool", width: width, height: height, deal: table == "deal",
            tournament: table == "tournament");
        if (table == "tournament")
        {
            TournamentTableGameTests.SeatAtRunningTournament(rig);
            rig.Until(() => rig.Session.Views!.Seats[1].Occupied.ActiveSelf, "the other player's seat");
            rig.Driver.StepSeconds(2.5f);
            rig.ForceBoth(Hand, Other, deck: ["RPK"]);
        }
        else
        {
            rig.Open();
            rig.Force(Hand, deck: ["RPK"]);
        }
        rig.DealAndWait();
        rig.DrawFromDeck();
        rig.Driver.StepSeconds(1f);

        var seconds = Seconds(rig, 0);
        Assert.True(seconds.IsActiveAndEnabled, "the own seat's seconds are shown");
        Assert.Matches("^[0-9]+$", seconds.Value);
        TableShotTests.Save(rig.Driver.Engine, $"seat-seconds-{table}-{width}x{height}");
        var share = TextContrast.LegibleShare(rig.Driver.Engine, seconds);
        Assert.True(share >= 0.9, $"only {share:P0} of the seconds' glyph pixels stand out from the picture under them");

        // The turn moves on: the own picture shows undimmed again, the next seat's seconds read over its picture.
        rig.Drag(rig.OnCard("rpk"), rig.On(Parlor.Rummy.Core.Hand.HandEngine.PileName));
        rig.Until(() => Seconds(rig, 1).IsActiveAndEnabled, "the other seat's turn");
        rig.Driver.Step();
        // A computer player's seat counts its own turn from 30; the deal table's seats wait for the server's next second.
        if (table is "points" or "pool") Assert.Equal("30", Seconds(rig, 1).Value);
        Assert.False(seconds.ViewObject.ActiveInHierarchy);
        Assert.False(Shade(rig, 0).ActiveInHierarchy, "the own picture stays dimmed after the turn");
        Assert.True(Shade(rig, 1).ActiveInHierarchy);
        if (table == "deal") return;
        var next = TextContrast.LegibleShare(rig.Driver.Engine, Seconds(rig, 1));
        Assert.True(next >= 0.9, $"only {next:P0} of the other seat's seconds stand out from its picture");
    }

    private static Parlor.Engine.Core.ViewObject Shade(RummyTableRig rig, int seat) =>
        rig.Session.Views!.Seats[seat].Root.FindChild("Occupied/AvatarFrame/SecondsShade")!;

    private static Text Seconds(RummyTableRig rig, int seat) =>
        rig.Session.Views!.Seats[seat].Root.FindChild("Occupied/AvatarFrame/Seconds")!.GetComponent<Text>()!;
}
