/*
 * Checks how stakes turn into chips, labels, balances and payouts on a KitRig, with no server
 * involved. Tests set values on stacks, place bets on spaces or call the result sequence directly,
 * then read the scene objects and the static totals. Timed effects are checked by stepping the
 * host's clock. The balance figures all count from a starting balance of 1000.
 */
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.World;
using Parlor.Wheels.Roulette.Table3D;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Tests.Wheels.Roulette3D;

public sealed class RouletteChipTests : IDisposable
{
    private readonly KitRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Chips come largest first, each used as often as it fits: 37 is three 10s, a 5 and two 1s.
    /// The order of the array is compared too.
    /// </summary>
    [Theory]
    [InlineData(37f, new[] { 10, 10, 10, 5, 1, 1 })]
    [InlineData(656f, new[] { 500, 100, 50, 5, 1 })]
    [InlineData(1000f, new[] { 500, 500 })]
    [InlineData(1f, new[] { 1 })]
    public void APreviewIsMadeOfTheLargestChipsFirst(float amount, int[] chips) => Assert.Equal(chips, GhostStack.Decompose(amount));

    [Fact]
    public void APreviewOfAnAmountTheChipsCannotMakeFailsAfterTheChipsItCould()
    {
        // The caller's list keeps what was made before the failure: 2.5 yields 1 and 1, and no
        // chip fits the 0.5 left over.
        var made = new List<int>();
        var error = Assert.Throws<InvalidOperationException>(() => GhostStack.Decompose(2.5f, made));
        Assert.Equal("Impossible value", error.Message);
        Assert.Equal([1, 1], made);

        ChipManager.IsBetSuccess = true;
        var ghost = new ViewObject("Ghost").AddComponent<GhostStack>();
        Assert.Throws<InvalidOperationException>(() => ghost.SetValue(2.5f));
        // The two chips of the failed value stay on the ghost. The next SetValue must remove them,
        // or the six chips expected for 37 would be eight.
        Assert.Equal(2, ghost.chips!.Count);
        ghost.SetValue(37);
        Assert.Equal(["Chip10", "Chip10", "Chip10", "Chip5", "Chip1", "Chip1"], ghost.chips!.Select(c => c.Name.Replace("(Clone)", "")));
        // Each chip sits 0.01 above the one below it. Rounding to four places keeps float noise
        // out of the comparison.
        Assert.Equal([0.01f, 0.02f, 0.03f, 0.04f, 0.05f, 0.06f], ghost.chips!.Select(c => MathF.Round(c.Transform.LocalPosition.Y, 4)));
        Assert.All(ghost.chips!, c => Assert.True(c.GetComponent<MeshRenderer>()!.Transparent));
    }

    [Fact]
    public void AStackShowsOneChipOfItsValueOrTheFirstTemplateForAnOddAmount()
    {
        ChipManager.IsBetSuccess = true;
        var stack = Space("high5").stack!;
        stack.SetValue(500);
        Assert.Equal("Chip500", stack.chips!.Single().Name.Replace("(Clone)", ""));
        stack.SetValue(7);
        // No single chip is worth 7, so the picture falls back to Chip1 while the stack's value
        // stays 7.
        Assert.Equal(("Chip1", 7f), (stack.chips!.Single().Name.Replace("(Clone)", ""), stack.value));
        stack.SetValue(0);
        // Zero leaves the chip list null, not empty, and a later Clear must cope with that and
        // return 0.
        Assert.Null(stack.chips);
        Assert.Equal(0f, stack.Clear());
    }

    [Fact]
    public void RepeatedChipsOnASpaceRaiseItsLabelAndTheLocalBalanceMovesOnce()
    {
        Select(10);
        var space = Space("high17");
        // Three bets of 10 take the space's label to 30, yet the balance drops by only one 10, to
        // 990, and the total bet is 10.
        for (var i = 0; i < 3; i++) space.ApplyBet(10);
        Assert.Single(space.stack!.chips!);
        Assert.Equal("30", space.text_for_bet!.Text);
        Assert.Equal((990f, 10f), (BalanceManager.Balance, ResultManager.totalBet));
        Assert.Equal("990.00", Label("Balance"));
        Assert.Equal("Bet: 10.00", Label("Bet"));

        BetPool.Instance!.Undo();
        BetPool.Instance!.Undo();
        Assert.Equal((1000f, 0f), (BalanceManager.Balance, ResultManager.totalBet));
        // After the undos the list is still there but empty, unlike the null that a zero value
        // leaves.
        Assert.Empty(space.stack!.chips!);
    }

    [Fact]
    public void TheSettledPocketPaysEachSpaceByHowManyNumbersItCovers()
    {
        Select(5);
        Space("high17").ApplyBet(5);
        Space("odd").ApplyBet(5);
        Space("even").ApplyBet(5);
        Space("high00").ApplyBet(5);
        Assert.Equal(980f, BalanceManager.Balance);

        ResultManager.SetResult(17);
        // 5 x 37 on the number, 5 x 2 on odd; even and 00 lose.
        Assert.Equal(980f + 185f + 10f, BalanceManager.Balance);
        // Both 17 and odd win, but only the number space is left lit.
        Assert.True(Space("high17").mesh!.Enabled);
        Assert.False(Space("odd").mesh!.Enabled);
        // A losing stack is cleared as soon as the result is set, while the winning one is still
        // on the cloth at this point.
        Assert.Null(Space("even").stack!.chips);
        Assert.Single(Space("high17").stack!.chips!);
        // A won stack stays 1.5 s, flies off in 1 s and is empty again.
        _rig.Host.StepSeconds(2.6f);
        Assert.Null(Space("high17").stack!.chips);
        Assert.Equal(0f, ResultManager.totalBet);
    }

    /// <summary>
    /// Both -1 and 37 stand for the 00 pocket. The zeros show green, 19 red, and 20, a black
    /// number, is written in white.
    /// </summary>
    [Theory]
    [InlineData(-1, "00", 0f, 1f, 0f)]
    [InlineData(37, "00", 0f, 1f, 0f)]
    [InlineData(0, "0", 0f, 1f, 0f)]
    [InlineData(19, "19", 1f, 0f, 0f)]
    [InlineData(20, "20", 1f, 1f, 1f)]
    public void TheResultShowsInItsColour(int pocket, string shown, float r, float g, float b)
    {
        _rig.Kit.Scene.GetComponent<WinSequence>()!.ShowResult(pocket, 0);
        var text = _rig.Host.Engine.Scenes.Find("ResultText", true)!.GetComponent<Text>()!;
        Assert.Equal(shown, text.Value);
        Assert.Equal(new Color(r, g, b, 1), text.Color);
        // With 0 as the second argument the result appears without the win panel.
        Assert.False(_rig.Host.Engine.Scenes.Find("WinPanel", includeInactive: true)!.ActiveSelf);
    }

    [Fact]
    public void TheStripKeepsTheFifteenNewestResultsNewestFirst()
    {
        var sequence = _rig.Kit.Scene.GetComponent<WinSequence>()!;
        // Sixteen results go into a strip of fifteen, so result 1 drops off and the strip runs
        // from 16 down to 2.
        for (var i = 1; i <= 16; i++) sequence.ShowResult(i, 0);
        _rig.Host.Step(2);
        // Destroyed entries are filtered out, so a dropped one that is still listed as a child
        // does not count.
        var entries = sequence.historyContent!.GetChildren().Where(c => !c.ViewObject.IsDestroyed).ToList();
        Assert.Equal(15, entries.Count);
        // An entry may hold several texts. Single insists that exactly one of them is active, and
        // that one is the number the player sees.
        Assert.Equal("16", entries[0].ViewObject.GetComponentsInChildren<Text>(true).Single(t => t.ViewObject.ActiveInHierarchy).Value);
        Assert.Equal("2", entries[14].ViewObject.GetComponentsInChildren<Text>(true).Single(t => t.ViewObject.ActiveInHierarchy).Value);
    }

    [Fact]
    public void TheShownResultBlinksItsNumberSpaceThreeTimesAfterASecond()
    {
        var mesh = Space("high00").mesh!;
        _rig.Kit.Scene.StartRoutine(_rig.Controller.winninghighlight("00"));
        var seen = new List<bool>();
        // These are steps, not times: 0.9 and then 0.2 reach 1.1 s. From there each sample falls
        // about 0.1 s after a half-second change, so a frame of rounding does not flip it, and the
        // last one shows that the space stays dark.
        foreach (var at in new[] { 0.9f, 0.2f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 1.5f })
        {
            _rig.Host.StepSeconds(at);
            seen.Add(mesh.Enabled);
        }
        // At 0.9, 1.1, 1.6, 2.1, 2.6, 3.1, 3.6 and 5.1 s.
        Assert.Equal([false, true, false, true, false, true, false, false], seen);
    }

    private void Select(int value)
    {
        ChipManager.IsBetSuccess = true;
        // Chips are children of the bar named by their value, so only a value the bar carries can
        // be selected; another would fail here on the null.
        _rig.Kit.ChipBar.Transform.Find(value.ToString())!.ViewObject.GetComponent<Chip>()!.Select();
    }

    private BetSpace Space(string name) => RouletteClothTests.Space(_rig, name);

    private string Label(string name) => _rig.Host.Engine.Scenes.Find(name, true)!.GetComponent<Text>()!.Value;
}
