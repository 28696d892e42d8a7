using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Shell.Vorn;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Ludo.Lobby;

/// <summary>
/// The ludo module's splash, shown the first time ludo is opened in a run: its title and tokens over a bar that
/// fills, then the module's menu, the dashboard.
/// </summary>
public static class LudoSplashScene
{
    public const string Name = "LoginSplash";
    public const string MenuName = "MenuScene";

    public static void Build(Scene scene)
    {
        var canvas = UiBuild.Canvas("Canvas");
        var root = canvas.ViewObject.RectTransform!;
        UiBuild.Tint(UiBuild.Fill(root, "Background"), Color.Hex("#1A237E"));
        UiBuild.Label(root, "Title", "LUDO", 96, new Vector2(600, 130), new Vector2(0, 120), color: Color.Hex("#FFEB3B"), bold: true);
        for (var i = 0; i < LudoOfflineScene.TokenColours.Length; i++)
        {
            var token = UiBuild.Box(root, "Token" + i, new Vector2(54, 72), new Vector2(-120 + i * 80, -10));
            UiBuild.Picture(token, "token_" + LudoOfflineScene.TokenColours[i], sliced: false);
        }
        var bar = UiBuild.ProgressBar(root, "Progress", new Vector2(420, 24), new Vector2(0, -110));
        UiBuild.Label(root, "Loading", "Loading...", 26, new Vector2(420, 40), new Vector2(0, -150));
        var splash = canvas.ViewObject.AddComponent<LudoSplash>();
        splash.progress = bar;
    }
}

/// <summary>Fills the splash's bar over <see cref="seconds"/> of game time, then opens the ludo menu.</summary>
public sealed class LudoSplash : Behaviour
{
    public Slider progress = null!;
    public float seconds = 1.5f;
    private float _shown;
    private bool _left;

    protected internal override void Update()
    {
        if (_left) return;
        _shown += Parlor.Engine.Engine.Current.Clock.DeltaTime;
        progress.Value = Math.Clamp(_shown / seconds, 0f, 1f);
        if (_shown < seconds) return;
        _left = true;
        if (SceneLoader.Instance is { IsDestroyed: false } loader) loader.LoadWithoutPopup(LudoSplashScene.MenuName, content: false);
        else Parlor.Engine.Engine.Current.Scenes.LoadScene(LudoSplashScene.MenuName);
    }
}
