using Parlor.Engine.UI;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;

namespace Parlor.Tests.Wheels;

[Collection("sandbox tables")]
public sealed class ColourPeriodsShotTests : IDisposable
{
    private readonly ColourPeriodsRig _rig;

    public ColourPeriodsShotTests(SandboxFixture sandbox) => _rig = new ColourPeriodsRig(sandbox);

    public void Dispose() => _rig.Dispose();

    /// <summary>The table mid-round, with its bet pop-up open and with a result pop-up: whole in a tall window, between bars in a wide one.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheTableFitsTheWindowMidRoundWithItsPopUps(int width, int height)
    {
        _rig.PlayRounds(ColourPeriodsRig.Thirty, "3", "0", "8", "5", "2", "9");
        _rig.Open();
        // A wide window that cannot turn (a desktop window the player sized) keeps the table whole between bars.
        ScreenShape.RequestedOrientation = width > height ? ScreenOrientation.AutoRotation : ScreenOrientation.Portrait;
        _rig.Driver.Host.Resize(width, height);
        _rig.Driver.Step(2);
        _rig.Bet("Number7", 10);
        _rig.Bet("Red", 100);
        _rig.Driver.StepSeconds(2.5f);

        Canvas.ForceUpdateCanvases();
        var table = _rig.Driver.Get("Canvas/Table").RectTransform!.WorldRect;
        Assert.Equal(720f / 1280f, table.Width / table.Height, 3);
        Assert.Equal(height, table.Height, 0);
        Assert.Equal(width / 2f, table.X + table.Width / 2, 0);
        if (width < height) ScreenSizes.AssertReadable(_rig.Driver.Get("Canvas/Table").Transform, $"the table at {width}x{height}");
        LayoutShots.Save(_rig.Driver.Engine, $"colour-periods-round-{width}x{height}");

        _rig.Click("Big");
        _rig.Driver.Step();
        LayoutShots.Save(_rig.Driver.Engine, $"colour-periods-bet-{width}x{height}");
        _rig.Click("BetPanel/Box/Cancel");

        _rig.Decide(ColourPeriodsRig.Thirty, "7");
        _rig.WaitResult(1);
        Assert.True(_rig.Shown("WinPopup"));
        LayoutShots.Save(_rig.Driver.Engine, $"colour-periods-win-{width}x{height}");
    }
}
