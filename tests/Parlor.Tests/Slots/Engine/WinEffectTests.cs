/*
 * Win effects are played on a fully built slot machine, and the tile, the effect and the running
 * tweens are checked at chosen moments of the game clock. A test makes an effect template under an
 * inactive holder, puts it at the front of the machine's list or into an icon's own list, and asks
 * a tile to show it by tag. The tile then holds the running effect in wsb until DestroyWinObject
 * removes it. One frame is stepped after showing and after removal, because starting and
 * destroying take effect over a frame; only then are timed checks made.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Slots.Kit;
using static Parlor.Tests.Slots.Engine.MachineRig;

namespace Parlor.Tests.Slots.Engine;

/// <summary>The win effects a tile plays, on the built machine and the game clock.</summary>
public sealed class WinEffectTests : IDisposable
{
    private readonly MachineRig _rig;
    private readonly RectTransform _templates;

    public WinEffectTests()
    {
        var rules = DefaultRules();
        _rig = new MachineRig(rules);
        // The holder is switched off before any template is put under it, so the templates
        // themselves stay inactive and only what a tile shows from them can run.
        _templates = UiBuild.Fill(_rig.Host.Canvas.Transform, "Templates");
        _templates.ViewObject.SetActive(false);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The tag serves twice: as the object's name and as winTag, the text a tile's ShowWinPrefab is
    /// matched against.
    /// </summary>
    private T Template<T>(string tag) where T : WinSymbolBehavior, new()
    {
        var effect = new ViewObject(tag, _templates).AddComponent<T>();
        effect.winTag = tag;
        return effect;
    }

    /// <summary>The middle tile of a reel, showing the icon of the stopped board.</summary>
    private SlotSymbol Tile(int reel) => _rig.Parts.Reels[reel].TileInCell(1)!;

    /// <summary>
    /// The condition is never true, so StepUntil runs for the full time given; this is how a test
    /// lets game time pass.
    /// </summary>
    private void Frames(float seconds) => _rig.Host.StepUntil(() => false, seconds);

    [Fact]
    public void TheSortingCounterCountsToAHundredThenStartsAtZero()
    {
        // Run to the wrap, wherever the counter stands.
        var calls = 0;
        while (WinSymbolBehavior.GetNextAddSortingOrder() != 100) Assert.True(++calls <= 101, "the counter reaches 100");
        // The counter is static and may stand anywhere when the test begins, hence the run up to
        // 100 first. The next 102 calls must then give 0 to 100, which is 101 values, and 0 once
        // more.
        var round = Enumerable.Range(0, 102).Select(_ => WinSymbolBehavior.GetNextAddSortingOrder()).ToList();
        Assert.Equal(Enumerable.Range(0, 101).Append(0), round);
    }

    [Fact]
    public void ASymbolsOwnEffectComesBeforeTheMachinesAndAnUnknownTagShowsNothing()
    {
        // Index 0 puts this template ahead of the effects the machine already has, so it is the
        // first one a matching tag can find.
        _rig.Slot.winSymbolBehaviors.Insert(0, Template<WinSpriteScaleBehavior>("win_scale"));
        var tile = Tile(0);
        // The effect belongs to the icon, not to the tile, so another tile with the same icon
        // would play it too. That is why the tile compared with it below must have a different
        // IconID.
        _rig.Rules.slotIcons[tile.IconID].privateWinBehaviors.Add(Template<WinSpriteBlinkBehavior>("win_blink"));

        var other = Enumerable.Range(1, 4).Select(Tile).First(t => t.IconID != tile.IconID);
        var third = Enumerable.Range(1, 4).Select(Tile).First(t => t != other);

        // The templates are tagged "win_blink" and "win_scale" while only "win" is asked for, so
        // the lookup has to accept a tag that matches in part.
        tile.ShowWinPrefab("win");
        Assert.IsType<WinSpriteBlinkBehavior>(tile.wsb);
        other.ShowWinPrefab("win");
        Assert.IsType<WinSpriteScaleBehavior>(other.wsb);
        third.ShowWinPrefab("no such effect");
        Assert.Null(third.wsb);
        // A shown effect hangs under its tile.
        Assert.Equal(tile.Transform, tile.wsb!.Transform.Parent);
    }

    [Theory]
    [InlineData(0, 0.25f, 0f)]
    [InlineData(0, 0.55f, 1f)]
    [InlineData(0, 0.75f, 1f)]
    [InlineData(2, 0.75f, 0f)]
    [InlineData(2, 1.1f, 1f)]
    public void ABlinkFadesThePictureOutAndInCountTimesAndAtLeastOnce(int count, float at, float alpha)
    {
        var blink = Template<WinSpriteBlinkBehavior>("blink");
        // The cases fit a blink of 0.25 s out and 0.25 s in. With count 2 the second low point
        // falls at 0.5 + 0.25 = 0.75 s, where a count of 0, played as one blink, is already back
        // at full alpha.
        blink.count = count;
        _rig.Slot.winSymbolBehaviors.Insert(0, blink);
        var tile = Tile(2);
        tile.ShowWinPrefab("blink");
        // The effect gets its first frame before the measured time begins.
        _rig.Host.Host.Step(1);
        Frames(at);
        Assert.InRange(tile.image!.Color.A, alpha - 0.08f, alpha + 0.08f);
    }

    [Fact]
    public void AScaleEffectPulsesTheTileAndCancelRestoresItsScale()
    {
        var scale = Template<WinSpriteScaleBehavior>("pulse");
        scale.count = 3;
        _rig.Slot.winSymbolBehaviors.Insert(0, scale);
        var tile = Tile(1);
        var before = tile.Transform.LocalScale;
        tile.ShowWinPrefab("pulse");
        _rig.Host.Host.Step(1);
        Frames(0.15f);
        // The ratio to the earlier scale is checked, so the test holds even if the tile's own
        // scale is not 1.
        Assert.InRange(tile.Transform.LocalScale.X / before.X, 1.08f, 1.1f);
        // The cancel comes while the pulses are still running, and no frame is stepped before the
        // check, so the call itself must put the exact old scale back.
        tile.DestroyWinObject();
        Assert.Equal(before, tile.Transform.LocalScale);
    }

    [Fact]
    public void ASequenceRunsItsFramesOverAHiddenTileAndTheTileComesBackWithItsRemoval()
    {
        var seq = Template<WinSpriteSeqAnimBehavior>("burst");
        seq.hideSymbol = true;
        seq.frameTime = 0.1f;
        _rig.Slot.winSymbolBehaviors.Insert(0, seq);
        var tile = Tile(3);
        tile.ShowWinPrefab("burst");
        _rig.Host.Host.Step(1);
        var shown = Assert.IsType<WinSpriteSeqAnimBehavior>(tile.wsb);
        Assert.False(tile.image!.Enabled);
        Assert.Equal("slotfx_burst_0", shown.View!.Sprite!.Name);
        // Times are picked in the middle of a frame of the sequence, so one game frame more or
        // less does not matter: 0.35 s / 0.1 s gives frame 3, and 0.85 s gives 8, which wraps to
        // 0.
        Frames(0.35f);
        Assert.Equal(3, shown.Frame);
        Assert.Equal("slotfx_burst_3", shown.View!.Sprite!.Name);
        Frames(0.5f);
        // Eight frames, then round again.
        Assert.Equal(0, shown.Frame);

        tile.DestroyWinObject();
        // Destruction is completed by the next frame, so IsDestroyed is read only after a step.
        _rig.Host.Host.Step(1);
        Assert.True(tile.image.Enabled);
        Assert.True(shown.ViewObject.IsDestroyed);
    }

    [Fact]
    public void AJumpFliesACloneAboveTheMachineAndCancelLeavesNoCloneNorTween()
    {
        _rig.Slot.winSymbolBehaviors.Insert(0, Template<WinJumpBehavior>("jump"));
        var layer = UiBuild.Fill(_rig.Parts.Wins.Transform, "JumpLayer");
        // The layer has to be set before the effect is shown, as the clone is created under it.
        _rig.Parts.Wins.jumpLayer = layer;
        var tile = Tile(1);
        var home = tile.RectTransform!.WorldRect.Center;
        tile.ShowWinPrefab("jump");
        _rig.Host.Host.Step(1);
        var jump = Assert.IsType<WinJumpBehavior>(tile.wsb);
        var clone = jump.Clone!;
        Assert.Equal(layer.Transform, clone.Transform.Parent);
        Assert.Same(tile.GetSprite(), clone.GetComponent<Image>()!.Sprite);
        // The tile's own picture is off during the flight, otherwise the icon would be seen twice.
        Assert.False(tile.image!.Enabled);
        // It starts from the tile: same column, and at most a frame's rise above it.
        Assert.InRange(clone.RectTransform!.WorldRect.Center.X, home.X - 1f, home.X + 1f);
        Assert.InRange(Math.Abs(clone.RectTransform.WorldRect.Center.Y - home.Y), 0f, tile.RectTransform.WorldRect.Height * 0.1f);

        // Up first: at the top of its rise the clone stands half a tile above the tile, 1.25 times its size.
        Frames(0.25f);
        var tileHeight = tile.RectTransform.WorldRect.Height;
        // The distance is taken without its sign, so this checks how far the clone has gone and
        // not in which direction.
        Assert.InRange(Math.Abs(clone.RectTransform.WorldRect.Center.Y - home.Y), tileHeight * 0.4f, tileHeight * 0.55f);
        Assert.InRange(clone.Transform.LocalScale.X, 1.2f, 1.25f);

        // A second tile's jump lies above the first one's.
        Tile(2).ShowWinPrefab("jump");
        _rig.Host.Host.Step(1);
        var second = ((WinJumpBehavior)Tile(2).wsb!).Clone!;
        var order = layer.GetChildren().ToList();
        // Later children are drawn over earlier ones, so a higher index in the layer means lying
        // above.
        Assert.True(order.IndexOf(second.Transform) > order.IndexOf(clone.Transform));

        tile.DestroyWinObject();
        Tile(2).DestroyWinObject();
        // The tween list is shared by the whole game, so only entries in use that move one of the
        // two clones count. It is read before the next frame: the cancel must release the tweens
        // at once, or they would go on moving objects about to be destroyed.
        Assert.DoesNotContain(SimpleTween.TweenObjects, t => !t.IsFree && (t.gameObject == clone || t.gameObject == second));
        _rig.Host.Host.Step(1);
        Assert.True(clone.IsDestroyed);
        Assert.True(second.IsDestroyed);
        Assert.Empty(layer.GetChildren());
        Assert.True(tile.image.Enabled);
    }

    [Fact]
    public void ParticlesGoBesideTheTileAtItsPlaceAndGoWhenSwitchedOff()
    {
        var template = new ViewObject("Sparkles", _templates);
        template.AddComponent<SymbolParticles>();
        var tile = Tile(0);
        tile.ShowParticles(true, template);
        _rig.Host.Host.Step(1);
        var particles = tile.particles!;
        // Unlike a win effect, the particles are a sibling of the tile and not its child, so their
        // place has to be matched to the tile's rectangle.
        Assert.Equal(tile.Transform.Parent, particles.Transform.Parent);
        Assert.Equal(tile.RectTransform!.WorldRect, particles.RectTransform!.WorldRect);
        Assert.Equal(6, particles.GetComponent<SymbolParticles>()!.Sparks.Count);

        tile.ShowParticles(false, template);
        _rig.Host.Host.Step(1);
        Assert.Null(tile.particles);
        Assert.True(particles.IsDestroyed);
    }
}
