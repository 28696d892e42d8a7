/*
 * Checks the titles that scenes carry in GameScenes.All and the title a placeholder puts on
 * screen. The first two tests only read the list; the last builds a scene through SceneDriver, at
 * a landscape and a portrait size, and reads the text back.
 */
using Parlor.Engine.Testing;
using Parlor.Engine.UI;
using Parlor.Tests.Support;

namespace Parlor.Tests.Shell;

/// <summary>A scene that is not built yet stands in under the game's own title, never under its internal scene name.</summary>
public sealed class PlaceholderSceneTests
{
    /// <summary>
    /// Single also fails the case when a name is missing from the list or appears twice. Two scenes
    /// may share one title, as the first two rows do.
    /// </summary>
    [Theory]
    [InlineData("Join_Table(Deal)", "Deal Rummy")]
    [InlineData("DealRummy", "Deal Rummy")]
    [InlineData("Select_Tournament", "Tournaments")]
    [InlineData("Tournament_Rummy", "Tournament Rummy")]
    [InlineData("ColorPredictionPeriods", "Colour Prediction 1-5 Min")]
    [InlineData("FunTarget", "Fun Target")]
    [InlineData("LuckyFruit", "Lucky Fruit Slot")]
    [InlineData("LudoOffline", "Ludo Offline")]
    [InlineData("MenuScene", "Ludo")]
    public void TheTitleIsTheHomeGamesOwn(string scene, string title) =>
        Assert.Equal(title, GameScenes.All.Single(s => s.Name == scene).Title);

    [Fact]
    public void NoSceneTitleShowsAnInternalName()
    {
        foreach (var scene in GameScenes.All)
            Assert.False(scene.Title.IndexOfAny(['_', '(', ')']) >= 0 || scene.Title.Length == 0, $"{scene.Name} is titled \"{scene.Title}\"");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void ThePlaceholderScreenShowsTheTitle(int width, int height)
    {
        using var driver = new SceneDriver(width, height);
        // No title is passed here, so the expected "Deal Rummy" has to come from the scene's name
        // or key.
        driver.Engine.Scenes.Register("Join_Table(Deal)", new GameScene("Join_Table(Deal)", Key: "deal").Builder);
        driver.LoadScene("Join_Table(Deal)");
        driver.Step();

        Assert.Equal("Deal Rummy", driver.Get<Text>("Canvas/Panel/Title").Value);
        ControlGeometry.AssertReachable(driver.Engine, $"the placeholder at {width}x{height}");
        LayoutShots.Save(driver.Engine, $"placeholder-{width}x{height}");
    }
}
