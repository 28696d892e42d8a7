using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Rummy;

/// <summary>Points games played in the table scene against the sandbox's dealer and its computer players.</summary>
[Collection("sandbox tables")]
public sealed class PointsTableGameTests(SandboxFixture sandbox)
{
    [Fact]
    public void AGameIsDealtAndTheSeatsShowThePlayerOnViewZero()
    {
        using var rig = new RummyTableRig(sandbox);
        rig.Open();
        rig.Force([.. RummyTableRig.Winning.SelectMany(g => g)], deck: ["RPK"]);
        rig.DealAndWait();
        Assert.Equal(RummyTableRig.Player, rig.Session.placementdata[0].user_id);
    }
}
