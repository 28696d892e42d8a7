/*
 * Checks the betting cloth: which numbers each space covers, and that a tap on the screen finds
 * the space drawn there. The coverage test compares the built spaces with the bet code table, so a
 * space cannot show one bet and send another. Tests that need the cloth build their own KitRig,
 * since the tap cases also vary the screen size. The Space helper serves the chip tests as well.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.World;
using Parlor.Wheels.Roulette;
using Parlor.Wheels.Roulette.Table3D;

namespace Parlor.Tests.Wheels.Roulette3D;

public sealed class RouletteClothTests
{
    [Fact]
    public void ASplitGroupCoversItsSplitsThenItsCorners()
    {
        // From 1 the group gives three splits into the next row (3-6, 2-5, 1-4), two splits within
        // that row and two corners with the row after it. From 31 the next row is the last, 34 to
        // 36, so there are no corners and only five spaces.
        Assert.Equal(new[] { new[] { 3, 6 }, [2, 5], [1, 4], [6, 5], [5, 4], [5, 6, 8, 9], [4, 5, 7, 8] }, SplitBetGroup.Numbers(1, 7));
        Assert.Equal(new[] { new[] { 33, 36 }, [32, 35], [31, 34], [36, 35], [35, 34] }, SplitBetGroup.Numbers(31, 5));
    }

    [Fact]
    public void EveryBetOfTheCodeTableHasOneSpaceOnTheClothCoveringItsNumbers()
    {
        using var rig = new KitRig();
        var spaces = rig.Kit.Spaces;
        var expectedNames = RouletteBetCodes.Keys.Keys.Where(k => k != "00")
            .Concat(Enumerable.Range(0, 37).Select(n => "high" + n)).Append("high00").Order(StringComparer.Ordinal).ToList();
        // The 37 number spaces and high00 make 38 of these, which leaves 96 names from the code
        // table.
        Assert.Equal(134, expectedNames.Count);
        Assert.Equal(expectedNames, spaces.Select(s => s.Name).Order(StringComparer.Ordinal).ToList());

        // The groups fill their own spaces' numbers; each must agree with the bet its name sends.
        var grouped = rig.Host.Engine.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<SplitBetGroup>(true)).ToList();
        Assert.Equal(11, grouped.Count);
        // Ten groups of seven and the last one of five make 75.
        Assert.Equal(75, grouped.Sum(g => g.spaces.Length));
        foreach (var space in spaces)
        {
            Assert.True(RouletteBetCodes.TryGetCode(space.Name, out var code), space.Name);
            // The code table writes 00 as -1 and the spaces write it as 37, so one is mapped
            // before comparing. Both sides are sorted because only the set of numbers matters.
            var expected = RouletteBetCodes.Pockets(code).Select(p => p == -1 ? 37 : p).Order();
            Assert.True(expected.SequenceEqual(space.winningNumbers.Order()), $"{space.Name}: {string.Join(",", space.winningNumbers)}");
        }
        Assert.Equal([5, 6, 8, 9], Space(rig, "568n9").winningNumbers.Order());
        // The name gives only the lowest and highest number of the corner; 30 and 32 belong to it
        // too.
        Assert.Equal([29, 30, 32, 33], Space(rig, "29to33").winningNumbers.Order());
        Assert.Equal([37], Space(rig, "high00").winningNumbers);
        Assert.Equal(BetType.Corner, Space(rig, "29to33").betType);
    }

    public static TheoryData<int, int, string, float, float> Taps => new()
    {
        // Screen size; the space aimed at; where in it, as a fraction of its size from its centre (x, z).
        { 1280, 720, "high17", 0f, 0f },
        { 1280, 720, "high17", 0.3f, -0.3f },
        { 1280, 720, "17and18", 0f, 0f },
        { 1280, 720, "17and20", 0f, 0f },
        { 1280, 720, "16to20", 0f, 0f },
        { 1280, 720, "124n5", 0f, 0f },
        { 1280, 720, "01and2", 0f, 0f },
        { 1280, 720, "0and3", 0f, 0.2f },
        { 1280, 720, "high0", 0f, -0.3f },
        { 1280, 720, "high00", 0f, 0.3f },
        { 1280, 720, "2to1row3", 0.2f, 0f },
        { 1280, 720, "3rd 12", -0.4f, 0f },
        { 1280, 720, "red", 0f, 0f },
        { 1280, 720, "19to36", 0.4f, 0.3f },
        { 540, 960, "high36", 0.2f, 0.2f },
        { 540, 960, "35and36", 0f, 0f },
        { 540, 960, "1to18", -0.4f, -0.3f },
        { 540, 960, "high00", 0f, 0f },
        { 540, 960, "32to36", 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void ATapOnTheClothPicksTheSpaceUnderIt(int width, int height, string name, float fx, float fz)
    {
        using var rig = new KitRig(width, height);
        var space = Space(rig, name);
        var box = space.GetComponent<BoxCollider>()!;
        // The fractions are of the box's full size, so 0 is the centre and 0.5 would be the edge.
        // Going through the space's transform keeps the aim right wherever the space lies on the
        // cloth.
        var aim = space.Transform.TransformPoint(new Vector3(box.Size.X * fx, box.Size.Y, box.Size.Z * fz));
        var screen = rig.Kit.Camera.WorldToScreenPoint(aim);
        // Checked before the pick, so a space outside the camera's view fails here and not as a
        // wrong pick.
        Assert.InRange(screen.X, 0, width);
        Assert.InRange(screen.Y, 0, height);
        Assert.Equal(name, ClothPicker.Pick(rig.Kit.Camera, new Vector2(screen.X, screen.Y))?.Name);
    }

    [Fact]
    public void ATapBesideTheTablePicksNothing()
    {
        using var rig = new KitRig();
        Assert.Null(ClothPicker.Pick(rig.Kit.Camera, new Vector2(4, 4)));
    }

    /// <summary>
    /// Single throws when a name is missing or used twice, so each look-up also checks that the
    /// name is unique.
    /// </summary>
    internal static BetSpace Space(KitRig rig, string name) => rig.Kit.Spaces.Single(s => s.Name == name);
}
